/*
 * Assembles the testers' console and wires it to the behaviours that run it. Build puts
 * QaConsoleController, FPSCounter and QAConsole on one canvas, then makes the command panel from a
 * table of rows, each turned into a button with a description by Row. Rows with an action call it
 * directly; the row without one becomes the button QAConsole uses for the level panel.
 * BuildLevelPanel makes that second panel and hands its parts to QAConsole. Build switches the
 * command panel off last and returns the controller.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The testers' tools in the main scene, on a canvas of their own above the game: the command
/// panel with its frame counter, opened by three fingers or F1, and the level panel that its
/// "Level" row opens. Both are out of sight until opened.
/// </summary>
public static class QaConsoleView
{
    public const int SortOrder = 950;
    /// <summary>
    /// Rows repeat every RowHeight + 10, which is 106. The panel's height is worked out from the
    /// same sum, so both follow when this changes.
    /// </summary>
    public const float RowHeight = 96f;

    private static readonly Color PanelColor = new(0.06f, 0.05f, 0.2f, 0.9f);

    public static QaConsoleController Build()
    {
        var canvas = UIBuilder.CreateCanvas("QA Console", SortOrder);
        var controller = canvas.SceneObject.AddComponent<QaConsoleController>();
        var fps = canvas.SceneObject.AddComponent<FPSCounter>();
        var console = canvas.SceneObject.AddComponent<QAConsole>();

        var panel = UiKit.Card(canvas.Transform, "QA Commands", PanelColor, 40f);
        panel.OutlineWidth = 5f;
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        // The controller is given the panel and not the canvas, so switching the content off
        // leaves the three behaviours on the canvas object active.
        controller.content = panel.SceneObject;
        var p = panel.Transform;

        var title = UiKit.Label(p, "Title", "QA console", 56f, alignment: UIAlignment.MiddleLeft);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(500f, 80f), new Vector2(0f, 0.5f));
        var fpsLabel = UiKit.Label(p, "FPS Caption", "fps", 34f, bold: false, alignment: UIAlignment.MiddleRight);
        fpsLabel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-150f, -60f), new Vector2(90f, 60f), new Vector2(1f, 0.5f));
        fps.counterText = UiKit.Label(p, "FPS", "--", 52f, alignment: UIAlignment.MiddleRight);
        // The header is packed from the right edge: the close button covers 30 to 120, the "fps"
        // caption 150 to 240 and this number 250 to 390. All are centred 60 below the top edge.
        fps.counterText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-250f, -60f), new Vector2(140f, 70f), new Vector2(1f, 0.5f));
        fps.counterText.Color = Color.FromHex("7EE06A");
        var close = UiKit.Button(p, "QA Close Button", "×", UiKit.Red, new Vector2(90f, 90f), 60f);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-30f, -60f), new Vector2(90f, 90f), new Vector2(1f, 0.5f));
        close.OnClick.AddListener(controller.Close);

        // Each entry makes one row, from the top down. A null action marks the row whose button
        // goes to QAConsole instead of getting a listener here. QAConsole has one slot for it, so
        // a second null entry would replace the first.
        var rows = new (string button, string description, (Color, Color) colors, Action? action)[]
        {
            ("+10", "Make 10 random characters", UiKit.Green, controller.Generate10RandomCharacters),
            ("+1", "Make 1 random character", UiKit.Green, controller.Generate1RandomCharacter),
            ("Win", "End the level as won", UiKit.Orange, controller.Win),
            ("Lose", "End the level as lost", UiKit.Red, controller.Lose),
            ("Battle", "Load the battle level", UiKit.Blue, controller.LoadBattleScene),
            ("Merge", "Load the merge level", UiKit.Blue, controller.LoadMergeScene),
            ("O", "Open the character conveyor: press O", UiKit.Blue, controller.OpenCharactersMergeInventory),
            ("Skip", "Skip the tutorial", UiKit.Orange, controller.SkipTutorial),
            ("Review", "Ask for a rating", UiKit.Green, () => MyReviewController.Instance.ShowReviewWindow()),
            ("Level", "Set the level number", UiKit.Blue, null),
        };
        // The first row starts 130 below the panel's top, clear of the title, which ends at 100.
        // Positions are negative because they count down from the top edge.
        float top = -130f;
        for (int i = 0; i < rows.Length; i++)
        {
            // Row 0 is at -130, row 1 at -236 and the last of the ten, row 9, at -1084.
            var part = Row(p, rows[i].button, rows[i].description, rows[i].colors, top - i * (RowHeight + 10f));
            if (rows[i].action is { } action) part.clickButton.OnClick.AddListener(action);
            else console.showQAConsoleButton = part.clickButton;
        }
        // Ten rows give 130 + 10 * 106 + 30 = 1220. The last row ends at 1180, which leaves 40
        // under it.
        float height = -top + rows.Length * (RowHeight + 10f) + 30f;
        // The panel is placed after its rows because its height depends on their number. It hangs
        // from the top of the canvas and the rows hang from its top edge, so more rows make it
        // grow downwards.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiKit.SafeMargin), new Vector2(1000f, height), new Vector2(0.5f, 1f));
        BuildLevelPanel(canvas.Transform, console);
        panel.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The value y is the row's top edge, measured from the top of the panel. The row is 940 wide
    /// in a panel of 1000, which leaves 30 on each side.
    /// </summary>
    private static QaConsoleButtonPart Row(Transform panel, string label, string description, (Color, Color) colors, float y)
    {
        var row = UiKit.Rect(label + " Row", panel);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(940f, RowHeight), new Vector2(0.5f, 1f));
        var part = row.SceneObject.AddComponent<QaConsoleButtonPart>();
        part.clickButton = UiKit.Button(row, "Button", label, colors, new Vector2(200f, RowHeight), 40f);
        ((RectTransform)part.clickButton.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, RowHeight), new Vector2(0f, 0.5f));
        // The search covers the button's own children, so it finds the label made by UiKit.Button
        // and not the description, which is a sibling. It relies on the button having a Text.
        part.buttonText = part.clickButton.GetComponentInChildren<Text>()!;
        part.descriptionText = UiKit.Label(row, "Description", "", 38f, bold: false, alignment: UIAlignment.MiddleLeft);
        // The description starts 30 to the right of the 200 wide button. It is created empty, and
        // its words are passed to Init.
        part.descriptionText.RectTransform.Stretch(left: 230f);
        part.Init(label, description);
        return part;
    }

    /// <summary>
    /// Fills the four fields of QAConsole that belong to the level panel: the panel itself, the
    /// input field, the load button and, through the field, its texts. It wires no click here.
    /// </summary>
    private static void BuildLevelPanel(Transform canvas, QAConsole console)
    {
        var panel = UiKit.Card(canvas, "QA Level Panel", PanelColor, 40f);
        panel.OutlineWidth = 5f;
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(1000f, 220f), new Vector2(0.5f, 0f));
        console.qaPanel = panel.SceneObject;
        var caption = UiKit.Label(panel.Transform, "Caption", "Level", 48f, alignment: UIAlignment.MiddleLeft);
        // Across the width of 1000 the caption covers 40 to 200, the field 210 to 670 and the
        // button 720 to 960.
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(160f, 80f), new Vector2(0f, 0.5f));

        var box = UiKit.Shape(panel.Transform, "Level Field", UIShape.RoundedRectangle, Color.White, 24f, Color.FromHex("E6EBFA"));
        // The InputField sits on this box, so the box has to catch the taps that start the typing.
        box.RaycastTarget = true;
        box.OutlineWidth = 5f;
        box.OutlineColor = UiKit.Ink;
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(460f, 120f), new Vector2(0f, 0.5f));
        var field = box.SceneObject.AddComponent<InputField>();
        field.Content = InputField.ContentType.IntegerNumber;
        // Nine digits reach 999,999,999 at most, which still fits an int; ten digits could pass
        // its limit of 2,147,483,647.
        field.CharacterLimit = 9;
        var text = UIBuilder.Create<Text>("Text", box.Transform);
        text.Font = Fonts.Bold;
        text.FontSize = 60f;
        text.Color = UiKit.Ink;
        text.Alignment = UIAlignment.MiddleLeft;
        text.RectTransform.Stretch(left: 30f, right: 20f);
        var placeholder = UiKit.Label(box.Transform, "Placeholder", "number", 48f, bold: false, alignment: UIAlignment.MiddleLeft);
        placeholder.Color = new Color(0.35f, 0.38f, 0.5f, 0.8f);
        placeholder.OutlineWidth = 0f;
        placeholder.ShadowColor = Color.Clear;
        placeholder.RectTransform.Stretch(left: 30f, right: 20f);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        console.levelInputField = field;

        console.loadLevelButton = UiKit.Button(panel.Transform, "Load Level", "Set", UiKit.Green, new Vector2(240f, 120f), 52f);
        ((RectTransform)console.loadLevelButton.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(240f, 120f), new Vector2(1f, 0.5f));
    }
}
