using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Tutorial;
using Complete = Barrelborn.Game.Tutorial.FTUEController.TutorialCompleteType;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// While a tutorial part runs, the player follows the finger and does only what it shows: waits
/// for it, looks at it, then taps where it presses (a button, a piece, a key of the conveyor
/// switch) or drags along the way it swipes. The screen's own player takes over between tutorials.
/// </summary>
public sealed class TutorialPlayer : ScreenPlayer
{
    /// <summary>Window heights a second of a swipe that follows the finger's.</summary>
    public const float SwipeSpeed = 1.2f;

    public override string Name => "tutorial";

    public override float StuckAfterSeconds => 60f;

    /// <summary>A part runs and its level is the one shown; on another level (opened from the testers' console) that level's player plays.</summary>
    public override bool Recognises(ScreenView screen)
        => ScreenView.OnSceneRoot<FTUEController>() is { currentPart: { } part }
           && (part.IsMergeScene ? ScreenView.OnSceneRoot<MergeSceneController>() is not null : ScreenView.OnSceneRoot<BattleLevelController>() is not null);

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var director = ScreenView.OnSceneRoot<FTUEController>();
        if (director?.currentPart is not { } part) yield break;
        yield return play.WaitUntil(() => director.isFingerShown || !ReferenceEquals(director.currentPart, part),
            part.timeout + FTUEController.UltimateButtonWait + 20f, "the tutorial's finger");
        if (!ReferenceEquals(director.currentPart, part) || !director.isFingerShown) yield break;
        // The finger travels to its place and presses once before the player follows it.
        yield return play.Wait(director.fingerMoveTime);
        yield return play.Look(0.6f, 1.2f);
        bool Done() => !ReferenceEquals(director.currentPart, part) || !director.isFingerShown;
        string what = $"follow the tutorial's finger: {part.tutorialCompleteType} at {part.targetGetType}";

        if (part.tutorialCompleteType == Complete.UIButton)
        {
            var target = part.targetMoveObjectFromFinger;
            var button = target ? target!.GetComponent<Button>() ?? target.SceneObject.GetComponentInChildren<Button>(includeInactive: true) : null;
            if (button is null)
            {
                yield return play.Fail($"the tutorial points at {target?.Name ?? "nothing"}, which is no button");
                yield break;
            }
            yield return play.Note(what);
            yield return play.Press(button, reacted: Done);
            yield break;
        }
        if (part.tutorialCompleteType == Complete.MoveInventory)
        {
            var points = part.repeatMoveTargetList;
            var path = new List<Vector2>();
            for (int i = points.Count - 1; i >= 0; i--)
                if (points[i] && ScreenPoints.OfWorld(points[i].Position + part.targetObjectOffset) is { } p) path.Add(p);
            if (path.Count < 2)
            {
                yield return play.Fail("the tutorial's swipe is not on screen");
                yield break;
            }
            yield return play.Perform(Gesture.DragAlong(path, SwipeSpeed * Screen.Height), what, reacted: Done);
            yield break;
        }
        var spot = part.targetMoveObjectFromFinger;
        // A key of the conveyor switch is pressed on itself; a piece where the finger lifts it.
        bool key = part.tutorialCompleteType is Complete.OpenItemsInventory or Complete.OpenCharactersInventory;
        Vector2? at = !spot ? null
            : part.isUITutorial ? FTUEController.ScreenPointOf(spot!)
            : ScreenPoints.OfWorld(spot!.Position + (key ? Vector3.Zero : part.targetObjectOffset));
        if (at is null)
        {
            yield return play.Fail("the tutorial's finger points off screen");
            yield break;
        }
        yield return play.Perform(Gesture.Tap(at.Value), what, reacted: Done);
    }
}
