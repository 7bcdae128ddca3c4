/*
 * Sets up the whole crowd scene in one pass: window and lighting, item art and design data,
 * camera, light and stage, then a grid of characters. Each character is cloned from one template,
 * set up with randomly drawn parts and handed to a GalleryActor, which animates it from then on.
 */
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>
/// Sixty assembled characters (mixed bodies, weapons, skins and rarities) animating on a stage, as
/// a crowded battle would show them: the render bench's gallery load (--scene GalleryCrowd --bare-bench).
/// </summary>
public static class GalleryCrowdScene
{
    public const string Name = "GalleryCrowd";
    public const int Columns = 6, Rows = 10;

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        // Multiplies before dividing because this is integer arithmetic: 1080 × 3 / 4 is 810,
        // while 3 / 4 alone would be 0.
        Screen.SetResolution(Screen.Width * 3 / 4, Screen.Height * 3 / 4, false);
        Application.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.56f, 0.62f, 0.8f);
        RenderSettings.AmbientGroundColor = new Color(0.46f, 0.4f, 0.42f);
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        var design = DesignData.LoadShipped();
        // The art must be registered before it is applied to the items, and both must happen
        // before characters are set up from those items.
        registry.ApplyTo(design.itemsData);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Color.FromHex("8FD3F4");
        cameraObject.Transform.Position = new Vector3(0f, 12f, -12.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.2f));

        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.82f);
        sun.Intensity = 0.85f;
        sun.Transform.Forward = new Vector3(0.45f, -0.8f, 0.55f);

        var stage = new SceneObject("Stage");
        stage.Transform.Position = new Vector3(0f, -FxDemoArt.StageHeight, 1.5f);
        stage.AddComponent<MeshFilter>().Mesh = FxDemoArt.Stage();
        stage.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.LitFlat, "Stage");

        var kinds = Skins.Kinds;
        // The fixed seed repeats the same crowd on every run. Adding, removing or reordering a
        // draw in the loop changes every character after it.
        var random = new RandomSource(11);
        var items = design.itemsData;
        var template = CharacterTemplate.Create("Crowd character");
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int index = row * Columns + column;
                var body = kinds[random.Range(0, kinds.Count)];
                var weapon = kinds[random.Range(0, kinds.Count)];
                var skin = kinds[random.Range(0, kinds.Count)];
                // The upper bound is exclusive, so rarity is 0 to 4 and raritySettings needs five
                // entries.
                int rarity = random.Range(0, 5);
                var character = SceneObject.Instantiate(template.SceneObject).GetComponent<MergeCharacter>()!;
                // Centres the grid on x = 0, z = 1.5, the stage's own centre: x runs from −3 to 3
                // and z from −3 to 6.
                character.Transform.Position = new Vector3((column - (Columns - 1) * 0.5f) * 1.2f, 0f, (row - (Rows - 1) * 0.5f) * 1f + 1.5f);
                // This camera stands on the −Z side, opposite to the gallery pages, hence the half
                // turn, varied by up to 30° either way.
                character.Transform.LocalEulerAngles = new Vector3(0f, 180f + random.Range(-30f, 30f), 0f);
                var data = new MergeCharacterData().Init($"{body}", items.FindByType(body)!, items.FindByType(weapon)!, items.FindByType(skin)!, design.rarityData.raritySettings[rarity]);
                character.Setup(data);
                character.SetModelScale(0.8f * (1f + 0.1f * rarity));
                var actor = character.SceneObject.AddComponent<GalleryActor>();
                actor.character = character;
                actor.next = index;
                // Uneven key times let the characters drift out of step with one another.
                actor.secondsPerKey = random.Range(1.8f, 3f);
            }
        }
    }
}
