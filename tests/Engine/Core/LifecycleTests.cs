/*
 * Checks when the engine calls a behaviour and when objects count as alive. Probe writes its calls
 * to a shared journal and ActionBehaviour runs code supplied by a test, while TestWorld advances
 * frames by hand. The journal is often cleared between stages, so each assertion covers only the
 * calls since the last clear, in exact order.
 */
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void CallsComeInLifecycleOrderAcrossFrames()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "a";
        probe.RecordFixedSteps = true;
        // OnCreate and OnEnable ran inside AddComponent, before the journal was attached.
        journal.Clear();

        // A frame of 0.02 s gives one fixed step here, and Start comes before it.
        world.Step(1, 0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        SceneObject.Destroy(obj);
        // Destroy only marks the object: it stays valid and gets one more full frame, and
        // OnDisable and OnDestroy come after that frame's LateUpdate.
        Assert.True(obj);
        world.Step(1, 0.02f);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.False(obj);
        // The variable still holds a reference, but a destroyed object converts to false and
        // compares equal to null.
        Assert.True(obj == null);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void CreationAndEnableRunAtOnceOnALiveObject()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        // Switched off before the component is added, which holds back OnCreate as well as
        // OnEnable until the object is activated.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "p";
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["p.OnCreate", "p.OnEnable"], journal);

        journal.Clear();
        probe.Enabled = false;
        probe.Enabled = true;
        obj.SetActive(false);
        // Enabled and SetActive lead to the same pair of calls, and OnCreate is not repeated. No
        // Start or Update appears, since no frame has run yet.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.OnDisable"], journal);

        journal.Clear();
        world.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void DeactivatedParentSilencesChildrenAndTheyComeBack()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "c";
        world.Step();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays set while its parent is off, which is how it returns without
        // being activated itself.
        Assert.True(child.ActiveSelf);
        journal.Clear();
        world.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        world.Step();
        // Start is missing because it already ran in the first step; reactivation repeats only
        // OnEnable.
        Assert.Equal(["c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void BehaviourEnabledDuringUpdateStartsNextFrame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("A");
        var late = obj.AddComponent<Probe>();
        late.Enabled = false;
        late.Journal = journal;
        late.Label = "late";
        var trigger = obj.AddComponent<ActionBehaviour>();
        // Assigns true on each update, but only the first time changes anything, so OnEnable is
        // journalled once.
        trigger.OnUpdate = () => late.Enabled = true;
        world.Step();
        // OnEnable runs at once, inside the other behaviour's update. Start, Update and even this
        // frame's LateUpdate are held back to the next frame.
        Assert.Equal(["late.OnEnable"], journal);

        journal.Clear();
        world.Step();
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void ExceptionInOneBehaviourIsLoggedAndOthersStillRun()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var obj = new SceneObject("A");
        // Added first, so its exception comes before the counting behaviour's update in each frame
        // and would stop it if it were not caught.
        obj.AddComponent<ActionBehaviour>().OnUpdate = () => throw new InvalidOperationException("boom");
        int ran = 0;
        obj.AddComponent<ActionBehaviour>().OnUpdate = () => ran++;
        world.Step(3);
        Assert.Equal(3, ran);
        // One error a frame: a behaviour that throws stays enabled and is called again, unlike an
        // audio sink, which is removed.
        Assert.Equal(3, log.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("A");
        SceneObject.Destroy(obj, 0.5f);
        // 0.45 s is just short of the 0.5 s delay; the next 0.1 s brings the total to 0.55 s.
        world.StepSeconds(0.45f);
        Assert.True(obj);
        world.StepSeconds(0.1f);
        Assert.False(obj);
    }

    [Fact]
    public void FindSeesOnlyActiveUnlessAsked()
    {
        using var world = new TestWorld();
        var a = new SceneObject("A");
        a.AddComponent<Probe>().Label = "a";
        var b = new SceneObject("B");
        b.AddComponent<Probe>().Label = "b";
        a.SetActive(false);
        Assert.Equal("b", SceneObject.FindFirst<Probe>()!.Label);
        // The expected order is the order of creation, with the inactive object in its place.
        Assert.Equal(["a", "b"], SceneObject.FindAll<Probe>(includeInactive: true).Select(p => p.Label));
        Assert.Same(b, SceneObject.Find("B"));
        // The search by name skips inactive objects, so null does not mean the object was
        // destroyed.
        Assert.Null(SceneObject.Find("A"));
    }
}

/// <summary>A behaviour whose update runs a test's code.</summary>
public class ActionBehaviour : Behaviour
{
    public Action? OnUpdate;

    /// <summary>
    /// Tests assign OnUpdate only after AddComponent has returned, so null has to be accepted and
    /// does nothing.
    /// </summary>
    protected override void Update() => OnUpdate?.Invoke();
}
