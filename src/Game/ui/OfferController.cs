using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

/// <summary>
/// Opens the offers by kind. The end screens leave through <see cref="ContinueAfterBattle"/>: the
/// items offer first when the battle just counted is one of its battles, then the merge level.
/// </summary>
public sealed class OfferController : MonoSingleton<OfferController>
{
    public enum OfferType
    {
        ItemsOffer = 0,
    }

    /// <summary>One kind and the component that shows it.</summary>
    [Serializable]
    public struct TypeOffer
    {
        public OfferType type;
        public OfferBase offer;

        public TypeOffer(OfferType type, OfferBase offer)
        {
            this.type = type;
            this.offer = offer;
        }
    }

    public List<TypeOffer> offers = new();
    public Dictionary<OfferType, OfferBase> offersDictionary = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        offersDictionary.Clear();
        foreach (var row in offers)
        {
            if (!offersDictionary.TryAdd(row.type, row.offer))
                Log.Error($"Offers: {row.type} is listed twice; the first one is kept.");
        }
    }

    /// <summary>Opens the offer of <paramref name="offer"/>; <paramref name="onHided"/> runs when it has closed.</summary>
    public void Show(OfferType offer, Action? onShowed, Action? onHided)
    {
        if (Find(offer) is { } shown) shown.Show(onShowed, onHided);
        // The caller waits for the close to go on; without the offer it goes on now rather than never.
        else onHided?.Invoke();
    }

    /// <summary>Closes the offer of <paramref name="offer"/>.</summary>
    public void Hide(OfferType offer, Action? onHided)
    {
        if (Find(offer) is { } shown) shown.Hide(onHided);
        else onHided?.Invoke();
    }

    /// <summary>Whether the items offer follows the battle just counted (<see cref="BattleData.allBattleCount"/>).</summary>
    public static bool IsItemsOfferDue()
        => RemoteConfigData.Instance.IsItemsOfferBattle(SLS.Data.BattleData.allBattleCount.Value);

    /// <summary>
    /// How an end screen is left: when the items offer is due it opens, and the merge level loads
    /// when it closes; otherwise the merge level loads now. Returns whether the offer opened.
    /// </summary>
    public bool ContinueAfterBattle()
    {
        if (!IsItemsOfferDue())
        {
            LoadMergeLevel();
            return false;
        }
        Show(OfferType.ItemsOffer, null, LoadMergeLevel);
        return true;
    }

    private static void LoadMergeLevel() => GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);

    private OfferBase? Find(OfferType offer)
    {
        if (offersDictionary.TryGetValue(offer, out var shown) && shown) return shown;
        Log.Error($"Offers: no {offer} is set up; the game goes on without it.");
        return null;
    }
}
