/*
 * Checks the validator of the tutorial design: the shipped document must pass, and damaged ones
 * must be reported with a message that names the fault. TutorialProblems takes the JSON text,
 * returns the problems and hands out the parsed design. The tests of faults therefore start from
 * the shipped text and damage it, either as objects that are written back to JSON or in the text
 * itself.
 */
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Barrelborn.Game.Tutorial;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;
using Target = Barrelborn.Game.Tutorial.FTUEController.TargetGetType;

namespace Barrelborn.Tests.Game.Tutorial;

public class TutorialDesignCheckTests
{
    [Fact]
    public void TheShippedTutorialsAreSoundAndLeadFromTheMergeLevelIntoTheFirstBattle()
    {
        var problems = DesignDataCheck.TutorialProblems(File.ReadAllText(TutorialDesign.ShippedPath), out var design);
        Assert.Empty(problems);
        // The ends of the list matter: it has to begin on the merge level, where a new player
        // stands, and finish in the battle.
        Assert.True(design!.tutorialParts[0].IsMergeScene);
        Assert.False(design.tutorialParts[^1].IsMergeScene);
        Assert.Contains(design.tutorialParts, p => p.targetGetType == Target.GetUltimateButton);
        Assert.Contains(design.characterMergeTutorialParts, p => p.targetGetType == Target.GetCurCellCharacters);
        Assert.All(design.tutorialParts.Concat(design.characterMergeTutorialParts), p => Assert.False(string.IsNullOrWhiteSpace(p.caption)));
    }

    /// <summary>
    /// Each row holds a label for the failure message, an edit and a piece of the expected problem.
    /// Most edits spoil part 0, a drop from the current cell; adding part 0 again at the end puts a
    /// merge part behind the closing battle part.
    /// </summary>
    public static TheoryData<string, Action<TutorialDesign>, string> Broken => new()
    {
        { "no move", d => d.tutorialParts[0].tutorialType = FTUEController.TutorialMoveType.None, "part 0: the finger does not move" },
        { "a spot that is not there", d => { d.tutorialParts[0].targetGetType = Target.Select; d.tutorialParts[0].targetName = "Moon"; }, "spot \"Moon\" does not exist" },
        { "a battle target on the merge level", d => d.tutorialParts[0].targetGetType = Target.GetUltimateButton, "target GetUltimateButton is not on level MergeLevel" },
        { "the wrong finger", d => d.tutorialParts[0].isUITutorial = true, "target GetCurCell is shown by the world finger" },
        { "a drop with drops off", d => d.tutorialParts[0].isEnableInventoryDrop = false, "asks for a drop with drops switched off" },
        { "the other tutorial's conveyor", d => d.tutorialParts[0].tutorialCompleteType = FTUEController.TutorialCompleteType.DropCharacter, "needs the other tutorial's conveyor" },
        { "a merge part after the battle", d => d.tutorialParts.Add(d.tutorialParts[0]), "a merge-level part after a battle part" },
        { "a button that is no button", d => d.tutorialParts[0].tutorialCompleteType = FTUEController.TutorialCompleteType.UIButton, "is no interface button to press" },
        { "a long caption", d => d.tutorialParts[0].caption = new string('a', 80), "the caption has 80 characters" },
        { "a battle part in the character tutorial", d => d.characterMergeTutorialParts.Add(d.tutorialParts[^1]), "runs on the merge level only" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenPartIsNamedWithWhatIsWrong(string what, Action<TutorialDesign> breakIt, string expected)
    {
        // The design is read anew for each row, since the edit changes it in place and would
        // otherwise carry over into the next row.
        DesignDataCheck.TutorialProblems(File.ReadAllText(TutorialDesign.ShippedPath), out var design);
        breakIt(design!);
        var problems = DesignDataCheck.TutorialProblems(JsonRecord.Write(design!), out _);
        // One matching problem is enough, as a single edit may break more than one rule.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void AMergePartMustNameEverySwitch()
    {
        string text = File.ReadAllText(TutorialDesign.ShippedPath);
        // Finds the first occurrence, which lies in part 0 of the main tutorial. The comma and the
        // space are cut out along with the switch, so the rest is still valid JSON; if the shipped
        // text were laid out differently, IndexOf would give -1 and Remove would throw.
        int at = text.IndexOf("\"isEnableInventoryTypeChange\": false, ", StringComparison.Ordinal);
        string without = text.Remove(at, "\"isEnableInventoryTypeChange\": false, ".Length);

        // The whole list is compared: a switch left out must be reported, not quietly read as
        // false, and must cause no second problem.
        Assert.Equal(["Main tutorial, part 0: the merge-level part does not name its switch isEnableInventoryTypeChange."],
            DesignDataCheck.TutorialProblems(without, out _));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"tutorialParts\": null}")]
    public void ADocumentThatIsNoTutorialIsRefused(string text)
    {
        // One row can't be parsed at all, the other is valid JSON whose list is null. Both end the
        // same way, with no design and a single problem, so a caller must not use the design
        // before looking at the problems.
        var problems = DesignDataCheck.TutorialProblems(text, out var design);
        Assert.Null(design);
        Assert.Single(problems);
    }
}
