using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Tutorial;
using Barrelborn.Tests.Game.Scenes;
using Complete = Barrelborn.Game.Tutorial.FTUEController.TutorialCompleteType;

namespace Barrelborn.Tests.Game.Tutorial;

/// <summary>A player who does what the tutorial's finger shows, through the pointer only.</summary>
internal static class TutorialPlay
{
    /// <summary>Waits for the finger of the part running now and does what it shows; returns the part's index in the main tutorial.</summary>
    public static int PlayPart(BootFixture boot, Action? beforeActing = null)
    {
        var director = FTUEController.Instance;
        boot.StepUntil(() => director.isFingerShown, maxFrames: 60 * 30);
        var part = director.currentPart!;
        int index = director.tutorialParts.IndexOf(part);
        // The finger arrives and the player looks at it.
        boot.StepSeconds(director.fingerMoveTime + 0.2f);
        beforeActing?.Invoke();
        switch (part.tutorialCompleteType)
        {
            case Complete.UIButton:
                var button = part.targetMoveObjectFromFinger!.GetComponent<Button>()!;
                boot.StepUntil(() => button.IsActiveAndEnabled && button.IsInteractable(), maxFrames: 60 * 20);
                boot.Tap(button);
                break;
            case Complete.DropItem or Complete.DropCharacter:
                Tap(boot, World(part.targetMoveObjectFromFinger!.Position + part.targetObjectOffset));
                break;
            case Complete.MoveInventory:
                var points = part.repeatMoveTargetList;
                Drag(boot, World(points[^1].Position + part.targetObjectOffset), World(points[0].Position + part.targetObjectOffset));
                break;
            case Complete.OpenItemsInventory or Complete.OpenCharactersInventory:
                Tap(boot, World(part.targetMoveObjectFromFinger!.Position));
                break;
            default:
                throw new Xunit.Sdk.XunitException($"No way to play a {part.tutorialCompleteType} part.");
        }
        boot.StepUntil(() => !ReferenceEquals(director.currentPart, part) || !director.isFingerShown, maxFrames: 60 * 5);
        return index;
    }

    public static Vector2 World(Vector3 point)
    {
        var p = Camera.Main!.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    public static void Tap(BootFixture boot, Vector2 at)
    {
        boot.Input.Press(at.X, at.Y);
        boot.Step(4);
        boot.Input.Release();
        boot.Step();
    }

    /// <summary>A held drag from <paramref name="from"/> to <paramref name="to"/> over a third of a second.</summary>
    public static void Drag(BootFixture boot, Vector2 from, Vector2 to)
    {
        boot.Input.Press(from.X, from.Y);
        boot.Step();
        const int frames = 20;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            boot.Input.MoveTo(p.X, p.Y);
            boot.Step();
        }
        boot.Input.Release();
        boot.Step();
    }
}
