/*
 * Builds ready-made tutorial steps for tests, each from one call with the fields that must agree
 * already set together. The target type picks where the finger points, the complete type picks the
 * action that ends the step, and the inventory flags switch on the action that step needs.
 * TutorialPlay.PlayPart reads the complete type to choose between a tap and a drag, so a step with
 * a mismatched pair would be played the wrong way.
 */
using System.Numerics;
using Barrelborn.Game.Core;
using Barrelborn.Game.Tutorial;
using Complete = Barrelborn.Game.Tutorial.FTUEController.TutorialCompleteType;
using Move = Barrelborn.Game.Tutorial.FTUEController.TutorialMoveType;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;
using Target = Barrelborn.Game.Tutorial.FTUEController.TargetGetType;

namespace Barrelborn.Tests.Game.Tutorial;

/// <summary>Tutorial parts for tests, written as the design document would hold them.</summary>
internal static class TutorialParts
{
    /// <summary>
    /// The offset lifts the aim half a unit above the cell, and PlayPart adds the same offset
    /// before it taps.
    /// </summary>
    public static Part Drop(Target target = Target.GetCurCell, float timeout = 0.2f, bool after = false) => new()
    {
        tutorialType = Move.MoveToTarget, tutorialCompleteType = Complete.DropItem, tutorialScene = LevelKeyData.MergeLevel,
        targetGetType = target, timeout = timeout, setInventorySettingAfterTimeout = after, isEnableInventoryDrop = true,
        targetObjectOffset = new Vector3(0f, 0.5f, 0f), caption = "Drop a piece",
    };

    public static Part DropCharacter() => new()
    {
        tutorialType = Move.MoveToTarget, tutorialCompleteType = Complete.DropCharacter, tutorialScene = LevelKeyData.MergeLevel,
        targetGetType = Target.GetCurCellCharacters, timeout = 0.2f, isEnableInventoryDrop = true,
        targetObjectOffset = new Vector3(0f, 0.5f, 0f),
    };

    /// <summary>
    /// Its target is a list of points, which PlayPart drags through from the last to the first.
    /// </summary>
    public static Part Swipe(float timeout = 0.2f, bool after = false) => new()
    {
        tutorialType = Move.RepeatMove, tutorialCompleteType = Complete.MoveInventory, tutorialScene = LevelKeyData.MergeLevel,
        targetGetType = Target.GetInventoryMovePoints, timeout = timeout, setInventorySettingAfterTimeout = after, isEnableInventoryMove = true,
    };

    public static Part Button(Target target, LevelKeyData level = LevelKeyData.MergeLevel, float timeout = 0.2f) => new()
    {
        isUITutorial = true, tutorialType = Move.MoveToTarget, tutorialCompleteType = Complete.UIButton, tutorialScene = level,
        targetGetType = target, timeout = timeout,
    };

    public static Part OpenCharacters() => new()
    {
        tutorialType = Move.MoveToTarget, tutorialCompleteType = Complete.OpenCharactersInventory, tutorialScene = LevelKeyData.MergeLevel,
        targetGetType = Target.GetOpenCharactersInventoryButton, timeout = 0.2f, isEnableInventoryTypeChange = true,
    };

    /// <summary>
    /// PlayPart has no case for this complete type and throws, so a test must finish such a step
    /// itself.
    /// </summary>
    public static Part Spot(string name) => new()
    {
        isUITutorial = true, tutorialType = Move.MoveToTarget, tutorialCompleteType = Complete.TachToScreen, tutorialScene = LevelKeyData.MergeLevel,
        targetGetType = Target.Select, targetName = name, timeout = 0.2f,
    };
}
