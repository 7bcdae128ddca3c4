/*
 * Tries out buttons, toggles and sliders through simulated pointer input instead of calling their
 * handlers. Each test puts a control in the middle of a canvas, taps or drags there, and records
 * what the listeners receive in a list. Comparing the whole list catches missing, repeated and
 * misordered notifications alike.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class ControlTests
{
    /// <summary>
    /// The point where an element placed at Vector2.Zero is hit in the default test window; the
    /// slider's 800-long track, for one, runs from 140 to 940 around it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The template has a listener before it is copied, and the copy gets another. A tap must reach
    /// the copy's alone, and the template's count of 1 shows that the copy's listener did not end
    /// up there.
    /// </summary>
    [Fact]
    public void ACopiedButtonStartsWithItsOwnListeners()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var clicks = new List<string>();
        var template = SceneObject.CreateTemplate<RectTransform>("Card");
        ((RectTransform)template.Transform).SizeDelta = new Vector2(200, 200);
        template.AddComponent<Image>();
        var original = template.AddComponent<Button>();
        original.OnClick.AddListener(() => clicks.Add("template"));

        var copy = SceneObject.Instantiate(template, canvas.Transform).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks.Add("copy"));
        UIKit.Tap(world, Centre);

        Assert.Equal(["copy"], clicks);
        Assert.Equal(1, original.OnClick.ListenerCount);
        Assert.True(copy.IsInteractable());
    }

    /// <summary>
    /// First replaces itself with Second while the click is being delivered. Second must wait for
    /// the next click, so the first tap logs one entry, the second tap another and the third none.
    /// </summary>
    [Fact]
    public void ListenersChangedDuringAClickApplyFromTheNextClick()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var clicks = new List<string>();
        var button = UIKit.Button(canvas.Transform, "Next", Vector2.Zero, new Vector2(300, 120));
        void Second() => clicks.Add("second part");
        void First()
        {
            clicks.Add("first part");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Second);
        }
        button.OnClick.AddListener(First);

        UIKit.Tap(world, Centre);
        UIKit.Tap(world, Centre);
        // Naming the method again makes a new delegate, but delegates for the same method and
        // target are equal, so the listener is found.
        button.OnClick.RemoveListener(Second);
        UIKit.Tap(world, Centre);

        Assert.Equal(["first part", "second part"], clicks);
    }

    [Fact]
    public void ATogglesClickFlipsItAndShowsItsCheckmark()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var toggle = UIKit.Image(canvas.Transform, "Sound", Vector2.Zero, new Vector2(120, 120)).SceneObject.AddComponent<Toggle>();
        var check = UIKit.Image(toggle.Transform, "Check", Vector2.Zero, new Vector2(80, 80));
        // The checkmark lies over the tap point; taken out of raycasts, it leaves the toggle's own
        // image to be hit.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        UIKit.Tap(world, Centre);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        UIKit.Tap(world, Centre);
        // Hides the checkmark like a click would but calls no listener, so changes keeps its two
        // entries.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void ASliderFollowsThePointerAlongItsTrack()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var track = UIKit.Image(canvas.Transform, "Volume", Vector2.Zero, new Vector2(800, 60));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UIBuilder.Create<Image>("Fill", track.Transform).RectTransform;
        // With no size of its own, the fill is shaped by its anchors alone, which the slider
        // moves.
        fill.SizeDelta = Vector2.Zero;
        var handle = UIBuilder.Create<Image>("Handle", track.Transform).RectTransform;
        handle.SizeDelta = new Vector2(40, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        world.Input.Press(140 + 240, 960);       // 0.3 along the 800-long track starting at 140
        world.Step();
        Assert.Equal(3f, slider.Value);
        world.Input.MoveTo(140 + 600, 960);       // 7.5 rounds to the even 8
        world.Step();
        // Far beyond the track's end at 940, so the value must stop at the maximum of 10.
        world.Input.MoveTo(2000, 960);
        world.Step();
        world.Input.Release();
        world.Step();

        Assert.Equal(10f, slider.Value);
        // At full value the fill's right anchor and the handle's left anchor both sit at 1, the
        // end of the track.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(new Vector2(1, 0), handle.AnchorMin);
        // Three entries for a press, two moves and a release: letting go reports no further
        // change.
        Assert.Equal([3f, 8f, 10f], values);
    }
}
