/*
 * Moves a simulated pointer over small interfaces and checks which objects receive presses,
 * clicks, drags and hovers. Every test creates a TestWorld first, builds its canvas with UIKit,
 * then drives the pointer through world.Input or UIKit.Tap. Input set on world.Input takes effect
 * when world.Step runs a frame, which is why a press and its release have a step each. Outcomes
 * are read from the clicks list that buttons add their names to, from a PointerRecorder's journal,
 * or from the static Input.PointerOverUI.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class PointerTests
{
    // 1080 × 1920 window: canvas units are window pixels; the centre is (540, 960).
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void APressOnAButtonIsUIAndAPressBesideItIsNot()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        // The button covers x 390 to 690 and y 900 to 1020, so (100, 100) is well outside it.
        UIKit.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(300, 120));

        world.Input.Press(Centre.X, Centre.Y);
        world.Step();
        Assert.True(Input.PointerOverUI);
        world.Input.MoveTo(100, 100);
        world.Step();
        Assert.True(Input.PointerOverUI);    // the press began on the interface, wherever it goes now
        world.Input.Release();
        world.Step();
        // The frame that handles the release still belongs to the press; the flag drops one step
        // later.
        Assert.True(Input.PointerOverUI);
        world.Step();
        Assert.False(Input.PointerOverUI);

        world.Input.Press(100, 100);
        world.Step();
        Assert.False(Input.PointerOverUI);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheButton()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var clicks = new List<string>();
        UIKit.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(300, 120), clicks);

        world.Input.Press(Centre.X, Centre.Y);
        world.Step();
        Assert.Empty(clicks);
        world.Input.Release();
        world.Step();
        Assert.Equal(["Play"], clicks);

        // Pressed on the button but released at (100, 100): the count must stay at one.
        world.Input.Press(Centre.X, Centre.Y);
        world.Step();
        world.Input.MoveTo(100, 100);
        world.Step();
        world.Input.Release();
        world.Step();
        Assert.Single(clicks);

        // The reverse case: the release is on the button but the press was not, so again nothing
        // is added.
        world.Input.Press(100, 100);
        world.Step();
        world.Input.MoveTo(Centre.X, Centre.Y);
        world.Step();
        world.Input.Release();
        world.Step();
        Assert.Single(clicks);

        // Moving within the button is no drag (nothing there drags), so it still clicks.
        world.Input.Press(Centre.X - 100, Centre.Y);
        world.Step();
        world.Input.MoveTo(Centre.X + 100, Centre.Y);
        world.Step();
        world.Input.Release();
        world.Step();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void WhatIsOnTopTakesThePress()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = UIKit.Canvas();
        UIKit.Button(canvas.Transform, "Under", Vector2.Zero, new Vector2(300, 120), clicks);
        // The cover is fully transparent and still takes the press, because RaycastTarget decides
        // that and not the colour. It comes after the button under the same parent, which puts it
        // on top.
        var cover = UIKit.Image(canvas.Transform, "Cover", Vector2.Zero, new Vector2(1080, 1920), Color.Clear);

        UIKit.Tap(world, Centre);
        Assert.Empty(clicks);

        cover.RaycastTarget = false;
        UIKit.Tap(world, Centre);
        Assert.Equal(["Under"], clicks);

        cover.RaycastTarget = true;
        // RaycastTarget is on again, so only the inactive object lets the tap through here.
        cover.SceneObject.SetActive(false);
        UIKit.Tap(world, Centre);
        Assert.Equal(2, clicks.Count);

        // A later canvas with a higher sort order is on top whatever the creation order.
        cover.SceneObject.SetActive(true);
        cover.Transform.SetParent(null);
        // Created last but sorted at -1, this canvas lies beneath the first one, so the
        // window-sized cover no longer hides the button.
        var low = UIKit.Canvas(sortOrder: -1);
        cover.Transform.SetParent(low.Transform, worldPositionStays: false);
        UIKit.Tap(world, Centre);
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void CanvasGroupsBlockOrLetThroughAndSwitchControlsOff()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var menu = UIKit.Canvas();
        var panel = UIKit.Rect(menu.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        var panelGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = UIKit.Button(panel, "Play", Vector2.Zero, new Vector2(300, 120), clicks);
        // Sort order 100 puts the fader above the menu, so a tap meets it first for as long as it
        // blocks.
        var faderCanvas = UIKit.Canvas(sortOrder: 100);
        var fade = UIKit.Image(faderCanvas.Transform, "Fade", Vector2.Zero, new Vector2(1080, 1920), Color.Black);
        var fader = fade.SceneObject.AddComponent<CanvasGroup>();

        // Faded out but still blocking: taps stop at the fader and count as UI.
        fader.Alpha = 0f;
        // Press and release are written out instead of using Tap, because PointerOverUI has to be
        // read between them.
        world.Input.Press(Centre.X, Centre.Y);
        world.Step();
        Assert.True(Input.PointerOverUI);
        world.Input.Release();
        world.Step();
        Assert.Empty(clicks);

        fader.BlocksRaycasts = false;
        UIKit.Tap(world, Centre);
        Assert.Equal(["Play"], clicks);

        // The panel's group acts on the button below it in the hierarchy: IsInteractable turns
        // false although the button's own Interactable was not touched.
        panelGroup.Interactable = false;
        UIKit.Tap(world, Centre);
        Assert.Single(clicks);
        Assert.False(button.IsInteractable());

        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        // A group on the button that ignores its parents shuts out the panel's Interactable =
        // false, so the tap clicks again.
        inner.IgnoreParentGroups = true;
        UIKit.Tap(world, Centre);
        Assert.Equal(2, clicks.Count);

        // Restores both groups, leaving the button's own flag as the one thing that can stop the
        // next click.
        inner.IgnoreParentGroups = false;
        panelGroup.Interactable = true;
        button.Interactable = false;
        UIKit.Tap(world, Centre);
        Assert.Equal(2, clicks.Count);

        // A group that lets the pointer through makes the button under it unreachable, and the press is not UI.
        button.Interactable = true;
        // The fader already lets the pointer through and the inner group no longer ignores its
        // parents, so once the panel does the same, nothing is left to hit at the centre.
        panelGroup.BlocksRaycasts = false;
        world.Input.Press(Centre.X, Centre.Y);
        world.Step();
        Assert.False(Input.PointerOverUI);
        world.Input.Release();
        world.Step();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void DraggingSendsBeginDragEndAndCancelsTheClick()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var image = UIKit.Image(canvas.Transform, "Piece", Vector2.Zero, new Vector2(300, 300));
        var recorder = image.SceneObject.AddComponent<PointerRecorder>();

        world.Input.Press(540, 960);
        world.Step();
        world.Input.MoveTo(545, 960);     // under the 10 px threshold: no drag yet
        world.Step();
        // Now 20 pixels from the press, so the drag begins. The begin entry carries the press
        // position, while the first delta is this frame's move alone: 560 - 545 = 15.
        world.Input.MoveTo(560, 960);
        world.Step();
        world.Input.MoveTo(560, 1000);
        world.Step();
        world.Step();                      // no movement: no drag call
        world.Input.Release();
        world.Step();

        // The release gives up, drop and end in that order, and no click because a drag took
        // place. The piece receives its own drop, as the pointer is still over it at (560, 1000).
        Assert.Equal(["enter", "down 540,960", "begin 540,960", "drag", "drag", "up", "drop", "end"], recorder.Journal);
        Assert.Equal([new Vector2(15, 0), new Vector2(0, 40)], recorder.DragDeltas);
    }

    [Fact]
    public void ADragHandlerAboveTakesThePressFromAButton()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = UIKit.Canvas();
        var list = UIKit.Image(canvas.Transform, "List", Vector2.Zero, new Vector2(800, 800));
        var recorder = list.SceneObject.AddComponent<PointerRecorder>();
        // The row covers y 910 to 1010 inside the list, so the press lands on the button while the
        // drag handler sits on its parent.
        UIKit.Button(list.RectTransform, "Row", Vector2.Zero, new Vector2(600, 100), clicks);

        world.Input.Press(540, 960);
        world.Step();
        world.Input.MoveTo(540, 1100);
        world.Step();
        world.Input.Release();
        world.Step();

        Assert.Empty(clicks);
        // There is no down or up, because the row's button is closer to the hit and takes the
        // press; enter, begin and drag reach the list above it. The pointer ends at y 1100, off
        // the row but over the list, which therefore gets the drop.
        Assert.Equal(["enter", "begin 540,960", "drag", "drop", "end"], recorder.Journal);
    }

    [Fact]
    public void EnterAndExitFollowThePointer()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var outer = UIKit.Image(canvas.Transform, "Outer", Vector2.Zero, new Vector2(600, 600));
        var outerRecorder = outer.SceneObject.AddComponent<PointerRecorder>();
        var inner = UIKit.Image(outer.RectTransform, "Inner", Vector2.Zero, new Vector2(100, 100));
        var innerRecorder = inner.SceneObject.AddComponent<PointerRecorder>();

        // Outer covers x 240 to 840 and inner 490 to 590, so x 740 is over outer alone and x 540
        // is over both.
        world.Input.MoveTo(540 + 200, 960);
        world.Step();
        world.Input.MoveTo(540, 960);
        world.Step();
        world.Input.MoveTo(540 + 200, 960);
        world.Step();
        world.Input.MoveTo(10, 10);
        world.Step();

        // Moving onto a child does not count as leaving the parent, and coming back from it is no
        // second enter.
        Assert.Equal(["enter", "exit"], outerRecorder.Journal);
        Assert.Equal(["enter", "exit"], innerRecorder.Journal);
    }

    [Fact]
    public void HandlersOnDisabledComponentsAreSkipped()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = UIKit.Canvas();
        var button = UIKit.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(300, 120), clicks);
        // This silences the button's handler but leaves its object hittable, which the raycast
        // below confirms.
        button.Enabled = false;

        UIKit.Tap(world, Centre);
        Assert.Empty(clicks);
        Assert.True(UISystem.Current.Raycast(Centre, out var hit));
        Assert.Equal("Play", hit.SceneObject.Name);
    }

    [Fact]
    public void MasksKeepThePointerOffClippedChildren()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = UIKit.Canvas();
        var view = UIKit.Rect(canvas.Transform, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask>();
        // The view covers y 760 to 1160, and this button lies at 1310 to 1410, wholly outside it.
        // Without the mask the first tap would land on it and add "Hidden".
        UIKit.Button(view, "Hidden", new Vector2(0, 400), new Vector2(300, 100), clicks);
        UIKit.Button(view, "Shown", Vector2.Zero, new Vector2(300, 100), clicks);

        UIKit.Tap(world, new Vector2(540, 960 + 400));
        UIKit.Tap(world, Centre);
        Assert.Equal(["Shown"], clicks);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var clicks = new List<string>();
        var canvas = UIKit.Canvas();
        var button = UIKit.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(300, 120));
        // The throwing listener has to come first: in second place it would run after the other
        // one and prove nothing about carrying on.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("second"));

        UIKit.Tap(world, Centre);

        Assert.Equal(["second"], clicks);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }
}
