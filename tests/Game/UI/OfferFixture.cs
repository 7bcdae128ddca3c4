using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.UI;

/// <summary>The items offer as the main scene builds it, over a save store, the design data with its art and a ready publisher SDK.</summary>
internal sealed class OfferFixture : IDisposable
{
    /// <summary>From Show until the window is up, the cards have fallen, the captions are typed and the close cross has grown.</summary>
    public const float OpenTime = 3f;

    public readonly TestWorld World = new();
    public readonly LogCapture Log = Barrelborn.Engine.Log.Capture();
    public readonly OrvaneSdk Sdk;
    public readonly OfferController Controller;
    public readonly ItemsOffer Offer;

    /// <summary>How many times the offer's closing callback has run.</summary>
    public int Closed;

    /// <param name="design">Design data to use instead of the shipped one.</param>
    public OfferFixture(DesignData? design = null)
    {
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        GameScene.Save();
        GameScene.Data(design);
        GameScene.RemoteConfig();
        Sdk = Orvane.Sdk;
        Sdk.initializeDelay = 0f;
        Sdk.advertLoadTime = 0f;
        Orvane.Initialize(new OrvaneConfig { disableAutoBanner = true });
        Controller = ItemsOfferView.Build();
        Offer = (ItemsOffer)Controller.offersDictionary[OfferController.OfferType.ItemsOffer];
        World.Step();
    }

    public InventoryData Inventory => SLS.Data.InventoryData;

    /// <summary>Opens the offer with a callback that counts its runs, and steps until it is fully open.</summary>
    public void Open()
    {
        Controller.Show(OfferController.OfferType.ItemsOffer, null, () => Closed++);
        World.StepSeconds(OpenTime);
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="element"/>.</summary>
    public void Tap(Component element)
    {
        var centre = ((RectTransform)element.Transform).ScreenRect.Center;
        Tap(centre);
    }

    public void Tap(Vector2 point)
    {
        World.Input.Press(point.X, point.Y);
        World.Step();
        World.Input.Release();
        World.Step();
    }

    /// <summary>Presses the get button and watches the advert to its end (or skips it after <paramref name="watchSeconds"/>).</summary>
    public void Take(float? watchSeconds = null)
    {
        Tap(Offer.getButton);
        var advert = Sdk.CurrentAdvert ?? throw new Xunit.Sdk.XunitException("No advert was shown.");
        World.StepSeconds(watchSeconds ?? Sdk.rewardedDuration + 0.1f);
        advert.Close();
        World.Step();
    }

    /// <summary>The inventory record as stored in the key-value store.</summary>
    public InventoryData Stored() => JsonRecord.Parse<InventoryData>(KeyValueStore.Current.GetText(nameof(InventoryData), "{}"));

    public static int CountOf(List<InventoryData.ItemIdentificatorCountStruct> rows, int id) => rows.Where(r => r.itemIdentificator == id).Sum(r => r.itemCount);

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
    }
}
