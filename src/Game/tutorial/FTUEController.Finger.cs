using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Tutorial;

public sealed partial class FTUEController
{
    // Kept: the press loop waits with these over and over.
    private static readonly WaitSeconds ReleasedWait = new(ReleasedTime), PressedWait = new(PressedTime);

    /// <summary>The finger a part uses: the interface finger or the world finger.</summary>
    private Transform FingerOf(TutorialPartSettings part) => part.isUITutorial ? ftueFingerUI : ftueFingerWorld;

    private void MoveToTarget(TutorialPartSettings part, Action complete)
    {
        ShowLooks(pressed: false);
        var finger = FingerOf(part);
        ShowObject(finger);
        var target = FindTargetInScene(part);
        if (!IsUsable(target))
        {
            SkipMissingTarget(part, finger, complete);
            return;
        }
        var to = FingerPlace(part, target!);
        FingerMoveTween(part, finger, to, fingerMoveTime).SetEase(Ease.OutBack).OnComplete(RestartPressLoop);
        ShowFinger(part);
        WireCompletion(part, finger, target!, complete);
    }

    private void RepeatMove(TutorialPartSettings part, Action complete)
    {
        if (fingerPressRoutine is not null) StopRoutine(fingerPressRoutine);
        fingerPressRoutine = null;
        ShowLooks(pressed: false);
        isRepeatMoveRunning = true;
        var finger = FingerOf(part);
        ShowObject(finger);
        FindTargetInScene(part);
        var points = part.repeatMoveTargetList;
        if (points.Count == 0 || !points.TrueForAll(static p => (bool)p))
        {
            isRepeatMoveRunning = false;
            SkipMissingTarget(part, finger, complete);
            return;
        }
        if (repeatMoveRoutine is not null) StopRoutine(repeatMoveRoutine);
        repeatMoveRoutine = StartRoutine(RepeatMotion(part, finger));
        ShowFinger(part);
        WireCompletion(part, finger, points[0], () =>
        {
            isRepeatMoveRunning = false;
            complete();
        });
    }

    /// <summary>Pressed from the last point back to the first, released along the others, over and over.</summary>
    private IEnumerator RepeatMotion(TutorialPartSettings part, Transform finger)
    {
        var points = part.repeatMoveTargetList;
        var step = new WaitSeconds(fingerMoveTime);
        while (isRepeatMoveRunning)
        {
            ShowLooks(pressed: true);
            if (!points[0]) yield break;
            FingerMoveTween(part, finger, FingerPlace(part, points[0]), fingerMoveTime);
            yield return step;
            for (int i = 1; i < points.Count && isRepeatMoveRunning; i++)
            {
                ShowLooks(pressed: false);
                if (!points[i]) yield break;
                FingerMoveTween(part, finger, FingerPlace(part, points[i]), fingerMoveTime);
                yield return step;
            }
            yield return null;
        }
    }

    private void RestartPressLoop()
    {
        if (fingerPressRoutine is not null) StopRoutine(fingerPressRoutine);
        fingerPressRoutine = StartRoutine(PressLoop());
    }

    private IEnumerator PressLoop()
    {
        while (true)
        {
            ShowLooks(pressed: false);
            yield return ReleasedWait;
            ShowLooks(pressed: true);
            yield return PressedWait;
        }
    }

    /// <summary>Both fingers' looks together: pressed or released. Each press is heard.</summary>
    private void ShowLooks(bool pressed)
    {
        bool wasPressed = ftueFingerUIPress.SceneObject.ActiveSelf || ftueFingerWorldPress.SceneObject.ActiveSelf;
        ftueFingerUINormal.SceneObject.SetActive(!pressed);
        ftueFingerWorldNormal.SceneObject.SetActive(!pressed);
        ftueFingerUIPress.SceneObject.SetActive(pressed);
        ftueFingerWorldPress.SceneObject.SetActive(pressed);
        if (pressed && !wasPressed && (ftueFingerUI.SceneObject.ActiveSelf || ftueFingerWorld.SceneObject.ActiveSelf))
            GameAudio.Play(Cue.FingerPress, volume: 0.7f);
    }

    /// <summary>The finger is up for the player to follow, with the part's words when it has any.</summary>
    private void ShowFinger(TutorialPartSettings part)
    {
        isFingerShown = true;
        if (caption && part.caption.Length > 0) caption!.Show(part.caption, part.captionHeight);
    }

    /// <summary>A part whose target is not there: an error line, and the part counts as passed rather than holding the player.</summary>
    private void SkipMissingTarget(TutorialPartSettings part, Transform finger, Action complete)
    {
        Log.Error($"Tutorial part {DescribePart(part)}: its target is not in the loaded scenes; the part is skipped.");
        HideObject(finger);
        complete();
    }

    private string DescribePart(TutorialPartSettings part)
    {
        int main = tutorialParts.IndexOf(part);
        return main >= 0 ? $"{main} of the main tutorial ({part.targetGetType})"
            : $"{characterMergeTutorialParts.IndexOf(part)} of the character merge tutorial ({part.targetGetType})";
    }

    private static bool IsUsable(Transform? target) => target is not null && (bool)target;

    /// <summary>Where the finger goes for <paramref name="target"/>: in the interface finger's parent, or in the world.</summary>
    private Vector3 FingerPlace(TutorialPartSettings part, Transform target)
    {
        if (!part.isUITutorial) return target.Position + part.targetObjectOffset;
        var parent = (RectTransform)ftueFingerUI.Parent!;
        var screen = ScreenPointOf(target);
        if (!parent.ScreenPointToLocalPoint(screen, out var local)) local = Vector2.Zero;
        return new Vector3(local, 0f) + part.targetObjectOffset;
    }

    /// <summary>
    /// The window point of a target's middle. An interface element is measured as laid out, not
    /// as scaled now, so a button waiting at scale 0 to pop in is pointed at where it will stand.
    /// </summary>
    public static Vector2 ScreenPointOf(Transform target)
    {
        if (target is RectTransform rect)
        {
            var centre = rect.Rect.Center;
            if (rect.Parent is RectTransform parent)
                return parent.LocalPointToScreenPoint(new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y) + centre);
            return rect.LocalPointToScreenPoint(centre);
        }
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(target.Position);
        return new Vector2(p.X, p.Y);
    }

    private static Tween FingerMoveTween(TutorialPartSettings part, Transform finger, Vector3 to, float time)
        => part.isUITutorial ? finger.LocalMoveTo(to, time) : finger.MoveTo(to, time);
}
