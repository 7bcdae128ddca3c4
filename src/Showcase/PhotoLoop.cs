using System.Globalization;

namespace Barrelborn.Showcase;

/// <summary>
/// The photo leak check (desktop option --scene PhotoLoop): takes photos as the game does, several
/// per frame, releasing each one, and logs the backend's GPU object counts and the process's memory
/// every few hundred photos; after the last round it logs a summary and quits.
/// </summary>
public sealed class PhotoLoop : Behaviour, IUIDrawProvider
{
    public const string SceneName = "PhotoLoop";

    public int PhotosPerRound = 1000;
    public int Rounds = 3;
    public int PhotosPerFrame = 10;
    public int LogEvery = 250;

    [NonSerialized] private RenderTexture? shown;
    [NonSerialized] private string[] status = [];
    [NonSerialized] private DrawOverlay? overlay;
    [NonSerialized] private readonly List<string> rounds = new();
    private int taken;
    private int idleFrames;

    protected override void OnEnable() => (overlay ??= new DrawOverlay(this)).Claim();

    protected override void LateUpdate() => overlay?.Claim();

    protected override void OnDisable()
    {
        overlay?.Release();
        shown?.Release();
    }

    protected override void Update()
    {
        int total = PhotosPerRound * Rounds;
        if (taken >= total)
        {
            // A few frames so the last releases and destructions reach the backend, then report.
            if (++idleFrames == 30)
            {
                Report("done");
                Log.Info("Photo loop: " + string.Join(" | ", rounds));
                Application.Quit();
            }
            return;
        }
        if (Time.FrameCount < 30) return;
        for (int i = 0; i < PhotosPerFrame && taken < total; i++)
        {
            int n = taken++;
            var photo = FxPhotos.Take("Loop Photo", parent =>
            {
                var f = DemoFigure.Build("Loop Figure", parent, palette: n);
                f.SceneObject.AddComponent<OutlineEffect>();
                return f.Transform;
            }, new Vector3(0f, -0.72f, 3.6f), yaw: n * 7f);
            // Keep the newest on screen; every other one is released at once, as a photo frame does when it goes.
            shown?.Release();
            shown = photo;
            if (taken == 1 || taken % LogEvery == 0) Report(taken.ToString(CultureInfo.InvariantCulture));
            if (taken % PhotosPerRound == 0) rounds.Add(Summary());
        }
    }

    private void Report(string at)
    {
        string summary = Summary();
        // On screen in two lines, so that it fits a portrait window.
        int split = summary.IndexOf(", RSS", StringComparison.Ordinal);
        status = split < 0 ? [summary] : [summary[..split], summary[(split + 2)..]];
        Log.Info($"Photo loop at {at}: {summary}");
    }

    private string Summary()
    {
        var d = Graphics.Diagnostics;
        return string.Create(CultureInfo.InvariantCulture,
            $"{taken} photos, GPU textures {d?.GpuTextureCount ?? -1}, GPU meshes {d?.GpuMeshCount ?? -1}, RSS {Environment.WorkingSet / 1048576.0:0.0} MB, managed {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
    }

    public void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight)
    {
        overlay?.DrawUnder(list, windowWidth, windowHeight);
        float s = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        if (shown is { IsReleased: false })
        {
            ref var image = ref list.Add(UIDrawKind.Texture);
            image.Origin = new Vector2(windowWidth * 0.5f, windowHeight * 0.4f);
            image.Rect = new Rect(-300 * s, -300 * s, 600 * s, 600 * s);
            image.Texture = shown;
            image.Uv = new Rect(0, 0, 1, 1);
        }
        float size = 34 * s;
        float widest = 0;
        foreach (var line in status) widest = MathF.Max(widest, Graphics.TextMetrics.MeasureWidth(Fonts.Regular, size, line));
        // Never wider than the window, whatever its size.
        if (widest > windowWidth * 0.92f) size *= windowWidth * 0.92f / widest;
        float lineHeight = Graphics.TextMetrics.LineHeight(Fonts.Regular, size);
        for (int i = 0; i < status.Length; i++)
            list.AddCenteredText(new Vector2(windowWidth * 0.5f, windowHeight * 0.8f + i * lineHeight * 1.2f), status[i], Fonts.Regular, size, Color.White, 0f, Color.Black);
    }

    /// <summary>Builds the photo loop scene.</summary>
    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.24f, 0.36f);
        new SceneObject("Key Light").AddComponent<Light>().Transform.Forward = new Vector3(0.5f, -0.85f, 0.55f);
        new SceneObject("Photo Loop").AddComponent<PhotoLoop>();
    }
}
