/*
 * Sets up a repeatable rendering load. Both public builders run the same private Build, which lays
 * out camera, light and stage and then fills a grid with figures from DemoFigure. Each figure
 * comes back as its motion component, which is given its own phase and tempo here and then
 * animates itself every frame.
 */
namespace Barrelborn.Showcase;

/// <summary>
/// The render bench's crowd: sixty ten-part figures dancing on a stage at the game's 75 % render
/// resolution, to time against the bare Raylib loop (desktop options --scene FxCrowd --bare-bench).
/// The dressed variant adds what characters wear in the game: an outline and a contact shadow each.
/// </summary>
public static class FxCrowdScene
{
    public const string Name = "FxCrowd";
    public const string DressedName = "FxCrowdDressed";
    public const int Columns = 6, Rows = 10;

    public static void Build(Scene scene) => Build(dressed: false);

    public static void BuildDressed(Scene scene) => Build(dressed: true);

    private static void Build(bool dressed)
    {
        DemoBannerHider.AddTo();
        // Multiplying first matters in whole numbers, where 3 / 4 alone would be 0; a width of
        // 1280 becomes 960.
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = new Color(0.55f, 0.79f, 0.95f);
        cameraObject.Transform.Position = new Vector3(0f, 13f, -13.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.5f));

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.94f, 0.84f);
        sun.Intensity = 0.8f;
        sun.Transform.Forward = new Vector3(0.5f, -0.85f, 0.55f);

        var stage = new SceneObject("Stage");
        // Sunk by its own height so that its top lies at y = 0, where the figures stand.
        stage.Transform.Position = new Vector3(0f, -FxDemoArt.StageHeight, 1.5f);
        stage.AddComponent<MeshFilter>().Mesh = FxDemoArt.Stage();
        stage.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.LitFlat, "Stage");

        // The fixed seed repeats the same poses on each run. Dressing draws nothing from it, so
        // both variants dance alike.
        var random = new RandomSource(7);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int index = row * Columns + column;
                var figure = DemoFigure.Build($"Figure {index}", null, palette: column + row * 2);
                // Centres the grid on x = 0, z = 1.5, like the stage: columns run from -2.875 to
                // 2.875, rows from -2.775 to 5.775.
                figure.Transform.Position = new Vector3((column - (Columns - 1) * 0.5f) * 1.15f, 0f, (row - (Rows - 1) * 0.5f) * 0.95f + 1.5f);
                figure.Transform.LocalEulerAngles = new Vector3(0f, random.Range(-30f, 30f), 0f);
                figure.Phase = random.Value;
                figure.Tempo = random.Range(1.3f, 1.9f);
                if (!dressed) continue;
                figure.SceneObject.AddComponent<OutlineEffect>();
                figure.SceneObject.AddComponent<BlobShadow>();
            }
        }
    }
}
