/*
 * Checks the tutorials' document in two passes over the same text. TutorialDesign.Read turns it
 * into parts, which the private TutorialProblems walks in order, handing each to TargetProblems
 * and CompletionProblems. SwitchesNamed goes through the raw JSON for what the parts cannot show:
 * whether a switch was written down at all. The helpers append to one shared list, so a single
 * call reports on both tutorials, while a text that cannot be read ends the check with that one
 * problem.
 */
using System.Text.Json;
using Barrelborn.Game.Core;
using Barrelborn.Game.Tutorial;
using Complete = Barrelborn.Game.Tutorial.FTUEController.TutorialCompleteType;
using Move = Barrelborn.Game.Tutorial.FTUEController.TutorialMoveType;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;
using Target = Barrelborn.Game.Tutorial.FTUEController.TargetGetType;

namespace Barrelborn.Game.Data;

public static partial class DesignDataCheck
{
    /// <summary>Longest caption, characters: a line or two the player reads at a glance.</summary>
    public const int LongestCaption = 64;

    /// <summary>Longest delay before a part's finger, seconds.</summary>
    public const float LongestPartTimeout = 15f;

    /// <summary>
    /// Property names as the document spells them. TryGetProperty compares them case-sensitively,
    /// so a rename in the document must be made here too, or the merge-level parts are reported as
    /// not naming their switches.
    /// </summary>
    private static readonly string[] Switches = ["isEnableInventoryMove", "isEnableInventoryDrop", "isEnableInventoryTypeChange"];

    /// <summary>
    /// Every broken rule of the tutorials' document, one sentence each (empty when sound), and the
    /// tutorials read from it. Every part moves its finger, points at a target that exists on its
    /// level with the right finger, ends in a way its target and tutorial allow, and a merge-level
    /// part names all three conveyor switches.
    /// </summary>
    public static List<string> TutorialProblems(string text, out TutorialDesign? design)
    {
        var problems = new List<string>();
        // A design that was read stays in the out parameter even when rules are broken further
        // down, so a caller has to look at the list and not only at whether the design is null.
        design = TutorialDesign.Read(text, out var problem);
        if (design is null)
        {
            problems.Add(problem!);
            return problems;
        }
        // The text is parsed again because a bool in a part is true or false either way and cannot
        // tell a switch that was written from one left out. The sentences are plain strings, so
        // they outlive the document disposed at the end of this block.
        using (var document = JsonDocument.Parse(text))
        {
            SwitchesNamed(document.RootElement, "tutorialParts", "Main tutorial", problems);
            SwitchesNamed(document.RootElement, "characterMergeTutorialParts", "Character merge tutorial", problems);
        }
        TutorialProblems(design.tutorialParts, "Main tutorial", main: true, problems);
        TutorialProblems(design.characterMergeTutorialParts, "Character merge tutorial", main: false, problems);
        // Emptiness is tested first because [^1] throws on an empty list. The character merge
        // tutorial has no such test and may be empty.
        if (design.tutorialParts.Count == 0) problems.Add("The main tutorial has no parts.");
        else if (design.tutorialParts[^1].IsMergeScene) problems.Add("The main tutorial must end in the battle it leads to.");
        return problems;
    }

    private static void TutorialProblems(List<Part> parts, string tutorial, bool main, List<string> problems)
    {
        // Turns true at the first part off the merge level and stays true, so each later
        // merge-level part is a problem. Merge, merge, battle passes; merge, battle, merge reports
        // part 2.
        bool battleSeen = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Parts are numbered from 0, as in SwitchesNamed, so both passes give the same part
            // the same number.
            string where = $"{tutorial}, part {i}";
            if (!main && !part.IsMergeScene) problems.Add($"{where}: the character merge tutorial runs on the merge level only.");
            if (part.tutorialScene is not (LevelKeyData.MergeLevel or LevelKeyData.BattleLevel)) problems.Add($"{where}: level {part.tutorialScene} is neither the merge level nor the battle level.");
            if (!part.IsMergeScene) battleSeen = true;
            else if (battleSeen) problems.Add($"{where}: a merge-level part after a battle part; the tutorial only goes from the merge level into the battle.");
            if (part.tutorialType is not (Move.MoveToTarget or Move.RepeatMove)) problems.Add($"{where}: the finger does not move ({part.tutorialType}), so the part would never end.");
            // Both sides must agree: a repeating finger with the swipe points passes, and so does
            // another movement with another target; either one without the other is reported.
            if ((part.tutorialType == Move.RepeatMove) != (part.targetGetType == Target.GetInventoryMovePoints))
                problems.Add($"{where}: a repeating finger goes with the belt's swipe points, and only with them.");
            TargetProblems(part, where, problems);
            CompletionProblems(part, where, main, problems);
            // A negated in-range test, as for the caption height below, so that NaN is reported as
            // well; both ends pass.
            if (!(part.timeout >= 0f && part.timeout <= LongestPartTimeout)) problems.Add($"{where}: timeout {part.timeout} s is not between 0 and {LongestPartTimeout} s.");
            if (part.caption.Length > LongestCaption) problems.Add($"{where}: the caption has {part.caption.Length} characters; at most {LongestCaption} read at a glance.");
            if (!(part.captionHeight >= 0.1f && part.captionHeight <= 0.9f)) problems.Add($"{where}: caption height {part.captionHeight} is off the screen's middle band (0.1 to 0.9).");
        }
    }

    private static void TargetProblems(Part part, string where, List<string> problems)
    {
        // For None and Select this answer is not used: the spot's entry in TutorialSpot.Names says
        // which finger shows it, and the return skips the tests meant for the other targets.
        var (level, ui) = TargetPlace(part.targetGetType);
        if (part.targetGetType is Target.None or Target.Select)
        {
            if (!TutorialSpot.Names.TryGetValue(part.targetName, out bool spotUI)) problems.Add($"{where}: spot \"{part.targetName}\" does not exist.");
            else if (spotUI != part.isUITutorial) problems.Add($"{where}: spot \"{part.targetName}\" is shown by the {(spotUI ? "interface" : "world")} finger.");
            return;
        }
        if (part.targetName.Length > 0) problems.Add($"{where}: a spot name goes only with a part that points at a spot.");
        // A null level means that TargetPlace knows no fixed one, and the test is skipped.
        // Otherwise both sides must match: GetFightButton belongs to the merge level, so in a
        // battle part true meets false and it is reported.
        if (level is { } on && (on == LevelKeyData.MergeLevel) != part.IsMergeScene) problems.Add($"{where}: target {part.targetGetType} is not on level {part.tutorialScene}.");
        if (ui != part.isUITutorial) problems.Add($"{where}: target {part.targetGetType} is shown by the {(ui ? "interface" : "world")} finger.");
    }

    private static void CompletionProblems(Part part, string where, bool main, List<string> problems)
    {
        // At most one case applies, while the tests after the switch run independently, so a part
        // can collect several sentences. DropItem in the character merge tutorial, on a battle
        // part with drops switched off, gives three.
        switch (part.tutorialCompleteType)
        {
            case Complete.UIButton when !IsButtonTarget(part.targetGetType):
                problems.Add($"{where}: target {part.targetGetType} is no interface button to press.");
                break;
            // Each when covers the whole list of its own label. Items and the swipe belong to the
            // main tutorial, characters to the other, and each is refused the other's actions.
            case Complete.DropItem or Complete.MoveInventory or Complete.OpenItemsInventory when !main:
            case Complete.DropCharacter or Complete.OpenCharactersInventory when main:
                problems.Add($"{where}: {part.tutorialCompleteType} needs the other tutorial's conveyor.");
                break;
            case Complete.TachToScreen when !part.IsMergeScene:
                problems.Add($"{where}: a touch of the screen is read on the merge level only.");
                break;
        }
        // The or joins the types into one pattern before && applies, so the level condition counts
        // for each of them.
        if (part.tutorialCompleteType is Complete.DropItem or Complete.MoveInventory or Complete.OpenItemsInventory or Complete.DropCharacter or Complete.OpenCharactersInventory && !part.IsMergeScene)
            problems.Add($"{where}: {part.tutorialCompleteType} happens on the merge level only.");
        // This test and the next two pair an action with the switch it needs; with that switch
        // off, the part would ask for something the player is kept from doing.
        if (part.tutorialCompleteType is Complete.DropItem or Complete.DropCharacter && !part.isEnableInventoryDrop)
            problems.Add($"{where}: the part asks for a drop with drops switched off.");
        if (part.tutorialCompleteType == Complete.MoveInventory && !part.isEnableInventoryMove)
            problems.Add($"{where}: the part asks for a swipe of the belt with the belt held.");
        if (part.tutorialCompleteType is Complete.OpenItemsInventory or Complete.OpenCharactersInventory && !part.isEnableInventoryTypeChange)
            problems.Add($"{where}: the part asks to open a conveyor with the switch held.");
    }

    /// <summary>
    /// These are the same targets for which TargetPlace answers ui = true. A new button must be
    /// entered in both: left out there, it falls to the default and counts as a world target
    /// without a fixed level.
    /// </summary>
    private static bool IsButtonTarget(Target target) => target is Target.GetCreateButton or Target.GetFightButton
        or Target.GetFirstPlayerSelectArmyButton or Target.GetToFightButtonInBattle or Target.GetUltimateButton;

    /// <summary>The level a kind of target is on (null for a spot) and whether it is an interface element.</summary>
    private static (LevelKeyData? level, bool ui) TargetPlace(Target target) => target switch
    {
        Target.GetCreateButton or Target.GetFightButton => (LevelKeyData.MergeLevel, true),
        Target.GetFirstPlayerSelectArmyButton or Target.GetToFightButtonInBattle or Target.GetUltimateButton => (LevelKeyData.BattleLevel, true),
        Target.GetCurCell or Target.GetInventoryMovePoints or Target.GetOpenItemsInventoryButton or Target.GetOpenCharactersInventoryButton
            or Target.GetCurCellCharacters or Target.GetCellFromItemAndMove => (LevelKeyData.MergeLevel, false),
        _ => (null, false),
    };

    /// <summary>
    /// A list that is missing or not an array is passed over without a sentence. Only the presence
    /// of a name is tested, so a switch written as false is enough.
    /// </summary>
    private static void SwitchesNamed(JsonElement root, string list, string tutorial, List<string> problems)
    {
        if (!root.TryGetProperty(list, out var parts) || parts.ValueKind != JsonValueKind.Array) return;
        int i = 0;
        foreach (var part in parts.EnumerateArray())
        {
            // A part without a numeric tutorialScene counts as a merge-level part, so it must name
            // its switches too.
            bool merge = !part.TryGetProperty("tutorialScene", out var scene) || scene.ValueKind != JsonValueKind.Number || scene.GetInt32() == (int)LevelKeyData.MergeLevel;
            if (merge)
                foreach (var name in Switches)
                    if (!part.TryGetProperty(name, out _)) problems.Add($"{tutorial}, part {i}: the merge-level part does not name its switch {name}.");
            i++;
        }
    }
}
