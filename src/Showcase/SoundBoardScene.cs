using System.Reflection;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Showcase;

/// <summary>
/// Every sound of the game on one board (--scene SoundBoard): a button per cue and per music loop,
/// and a slow-motion switch. Left alone it plays them all in turn and says which in the log, so a
/// recording (--record-audio) holds the whole set with its events named.
/// </summary>
public static class SoundBoardScene
{
    public const string Name = "SoundBoard";

    /// <summary>The cue names in the order the board lists them.</summary>
    public static IReadOnlyList<string> CueNames { get; } = typeof(Cue).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    public static IReadOnlyList<string> TuneNames { get; } = [Tune.MergeCalm, Tune.BattleUpbeat, Tune.ResultsBright];

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        Application.TargetFrameRate = 60;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().ClearColor = Color.FromHex("4A52E0");

        var canvas = UIBuilder.CreateCanvas("Sound Board Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, Color.FromHex("63D3FF"), Color.FromHex("4A52E0"));
        var board = canvas.SceneObject.AddComponent<SoundBoard>();

        var title = UiKit.Label(root, "Title", "Sound board", 96f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 130f));
        board.status = UiKit.Label(root, "Status", "", 44f, bold: false);
        board.status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 70f));
        board.status.Color = Color.FromHex("FFF1B8");

        const int columns = 4;
        var size = new Vector2(246f, 96f);
        for (int i = 0; i < CueNames.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector2(-393f + column * 262f, -290f - row * 108f);
            board.cueButtons.Add(Key(root, CueNames[i], position, size, UiKit.Blue));
        }
        float musicY = -290f - (CueNames.Count + columns - 1) / columns * 108f - 30f;
        for (int i = 0; i < TuneNames.Count; i++)
            board.tuneButtons.Add(Key(root, TuneNames[i], new Vector2(-350f + i * 350f, musicY), new Vector2(330f, 110f), UiKit.Orange));
        board.stopButton = Key(root, "stop music", new Vector2(-175f, musicY - 130f), new Vector2(330f, 110f), UiKit.Red);
        board.slowMotionButton = Key(root, "slow motion", new Vector2(175f, musicY - 130f), new Vector2(330f, 110f), UiKit.Green);
    }

    /// <summary>A button that plays its own sound only (no click on top).</summary>
    private static Button Key(Transform root, string label, Vector2 position, Vector2 size, (Color top, Color bottom) colors)
    {
        var button = UiKit.Button(root, label, label.Replace('_', ' '), colors, size, 32f);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), position, size);
        var text = button.GetComponentInChildren<Text>()!;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit = true;
        text.MinSize = 20f;
        text.MaxSize = 32f;
        button.SceneObject.AddComponent<UISound>().cue = "";
        return button;
    }
}
