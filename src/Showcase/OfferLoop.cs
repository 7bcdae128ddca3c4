using System.Collections;
using System.Globalization;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// The offer leak check (desktop option --scene OfferLoop): opens and closes the items offer again
/// and again, four times as fast as the game, and logs the backend's GPU texture and mesh counts
/// every few offers; after the last one it logs a summary and quits. As --scene OfferOpen it opens
/// one offer and keeps it open, for measuring its frames.
/// </summary>
public sealed class OfferLoop : Behaviour
{
    public const string SceneName = "OfferLoop";
    public const string OpenSceneName = "OfferOpen";

    /// <summary>Opens one offer and keeps it, instead of the loop.</summary>
    public bool holdOpen;

    public int Offers = 200;
    public int LogEvery = 25;

    /// <summary>Game seconds each offer stays open: long enough for the window, the photos and the card fall.</summary>
    public float OpenSeconds = 1.6f;

    [NonSerialized] private readonly List<string> counts = new();

    protected override void Start()
    {
        if (holdOpen) OfferController.Instance.Show(OfferController.OfferType.ItemsOffer, null, null);
        else StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        Time.TimeScale = 4f;
        yield return Wait.Seconds(1f);
        var controller = OfferController.Instance;
        var offer = SceneObject.FindFirst<ItemsOffer>()!;
        for (int n = 1; n <= Offers; n++)
        {
            bool closed = false;
            controller.Show(OfferController.OfferType.ItemsOffer, null, () => closed = true);
            yield return Wait.Seconds(OpenSeconds);
            offer.Hide(null);
            yield return Wait.Until(() => closed);
            yield return Wait.Seconds(0.3f);
            if (n == 1 || n % LogEvery == 0) Report(n);
        }
        Time.TimeScale = 1f;
        // A few frames so the last releases reach the backend, then report.
        for (int i = 0; i < 30; i++) yield return null;
        Report(Offers);
        Log.Info("Offer loop: " + string.Join(" | ", counts));
        Application.Quit();
    }

    private void Report(int offers)
    {
        var d = Graphics.Diagnostics;
        string line = string.Create(CultureInfo.InvariantCulture, $"{offers} offers, GPU textures {d?.GpuTextureCount ?? -1}, GPU meshes {d?.GpuMeshCount ?? -1}");
        counts.Add(line);
        Log.Info("Offer loop at " + line);
    }

    /// <summary>Builds what the offer needs of the main scene, a backdrop to photograph against, and the loop.</summary>
    public static void Build(Scene scene) => Build(holdOpen: false);

    /// <summary>Builds the same with one offer held open.</summary>
    public static void BuildOpen(Scene scene) => Build(holdOpen: true);

    private static void Build(bool holdOpen)
    {
        DemoBannerHider.AddTo();
        new SceneObject("Save Store").AddComponent<SaveLoadSystem>();
        var data = new SceneObject("Design Data");
        data.AddComponent<DataHolder>();
        data.AddComponent<RemoteConfigData>();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearColor = new Color(0.42f, 0.7f, 0.9f);
        new SceneObject("Key Light").AddComponent<Light>().Transform.Forward = new Vector3(0.5f, -0.85f, 0.55f);
        ItemsOfferView.Build();
        new SceneObject("Offer Loop").AddComponent<OfferLoop>().holdOpen = holdOpen;
    }
}
