/*
 * Checks how scenes are loaded, activated, kept and unloaded, and in which order their objects get
 * their callbacks. The tests register builders by name, request loads through SceneManager and
 * step the world until an operation is done. Most scenes come from Register, whose builder makes
 * one object with a labelled Probe. Probes that share a journal list write entries such as
 * "Main.OnCreate" into it, which makes the order across scenes visible.
 */
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class SceneTests
{
    /// <summary>
    /// The lambda runs when the scene is built, not when it is registered. Label and Journal are
    /// set after AddComponent, yet OnCreate appears in the journal under the right name, because
    /// callbacks wait until the builder has finished.
    /// </summary>
    private static void Register(string name, List<string>? journal = null)
        => SceneManager.Table.Register(name, scene =>
        {
            var root = new SceneObject(name + " Root");
            var probe = root.AddComponent<Probe>();
            probe.Label = name;
            probe.Journal = journal;
        });

    [Fact]
    public void HeldActivationStopsAtNinetyPercentUntilAllowed()
    {
        using var world = new TestWorld(createScene: false);
        var journal = new List<string>();
        Register("Main", journal);
        var op = SceneManager.LoadAsync("Main");
        op.AllowActivation = false;
        // Ten frames are more than a load needs when it is not held, so the progress of 0.9 is a
        // real stop and not a load caught halfway.
        world.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Empty(journal);

        op.AllowActivation = true;
        world.Step();
        Assert.True(op.IsDone);
        // A single frame takes the new objects from creation through to LateUpdate, in this order.
        Assert.Equal(["Main.OnCreate", "Main.OnEnable", "Main.Start", "Main.Update", "Main.LateUpdate"], journal);
        Assert.Equal("Main", SceneManager.Active!.Name);
    }

    [Fact]
    public void ObjectsMadeWhileBuildingWaitForTheWholeScene()
    {
        using var world = new TestWorld(createScene: false);
        Probe? seen = null;
        SceneManager.Table.Register("Level", scene =>
        {
            // The callback is assigned only after AddComponent, and B is made after A. If OnCreate
            // ran inside AddComponent, Found would still be null and seen would stay null.
            var a = new SceneObject("A").AddComponent<FindsPeer>();
            new SceneObject("B").AddComponent<Probe>().Label = "b";
            a.Found = p => seen = p;
        });
        SceneManager.LoadAsync("Level");
        world.Step(5);
        Assert.Equal("b", seen?.Label);
    }

    public class FindsPeer : Behaviour
    {
        public Action<Probe?>? Found;
        protected override void OnCreate() => Found?.Invoke(SceneObject.FindFirst<Probe>());
    }

    [Fact]
    public void AdditiveLoadsKeepLoadOrderAndUnloadRemovesOne()
    {
        using var world = new TestWorld(createScene: false);
        Register("Main");
        Register("Battle");
        Register("Environment");
        SceneManager.LoadAsync("Main");
        SceneManager.LoadAsync("Battle", SceneLoadMode.Additive);
        var env = SceneManager.LoadAsync("Environment", SceneLoadMode.Additive);
        // Only the last request is waited for. The order check then shows that the two earlier
        // loads came in before it.
        world.StepUntil(() => env.IsDone);
        Assert.Equal(["Main", "Battle", "Environment"], SceneManager.Loaded.Select(s => s.Name));
        Assert.Equal("Main", SceneManager.Active!.Name);
        SceneManager.SetActive(env.Scene!);

        var battleProbe = SceneObject.FindAll<Probe>().Single(p => p.Label == "Battle");
        // Index 1 is Battle, which is neither the first scene nor the active one, so the others
        // must close the gap and keep their order.
        var unload = SceneManager.UnloadAsync(SceneManager.Loaded[1]);
        world.StepUntil(() => unload.IsDone);
        Assert.Equal(["Main", "Environment"], SceneManager.Loaded.Select(s => s.Name));
        // The reference itself is not null. An engine object converts to false once it is
        // destroyed, and that is what is tested here.
        Assert.False(battleProbe);

        // Without a mode the load replaces both scenes that are still loaded. It also shows that
        // an unloaded scene can be loaded again by name.
        var single = SceneManager.LoadAsync("Battle");
        world.StepUntil(() => single.IsDone);
        Assert.Equal(["Battle"], SceneManager.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void KeptObjectsSurviveSingleLoadsAndAreFound()
    {
        using var world = new TestWorld(createScene: false);
        Register("One");
        Register("Two");
        SceneManager.Table.Register("WithStore", _ =>
        {
            var store = new SceneObject("Store");
            store.AddComponent<Probe>().Label = "store";
            // The object is marked while its own scene is still being built. The load of "One"
            // then removes that scene, and the load of "Two" shows that the object outlives more
            // than one replacement.
            SceneObject.DontDestroyOnLoad(store);
        });
        var store = SceneManager.LoadAsync("WithStore");
        world.StepUntil(() => store.IsDone);
        var first = SceneManager.LoadAsync("One");
        world.StepUntil(() => first.IsDone);
        var second = SceneManager.LoadAsync("Two");
        world.StepUntil(() => second.IsDone);
        Assert.Equal(["Two"], SceneManager.Loaded.Select(s => s.Name));
        Assert.Contains(SceneObject.FindAll<Probe>(), p => p.Label == "store");
    }

    [Fact]
    public void ClosingTheRuntimeUnloadsTheNewestSceneFirstAndTheKeptObjectsLast()
    {
        // There is no using here, because the disposal is the step under test and happens before
        // the assertion.
        var world = new TestWorld(createScene: false);
        var journal = new List<string>();
        Register("Main", journal);
        Register("Level", journal);
        world.Runtime.Scenes.Load("Main");
        var kept = new SceneObject("Kept");
        kept.AddComponent<Probe>().Label = "Kept";
        kept.GetComponent<Probe>()!.Journal = journal;
        SceneObject.DontDestroyOnLoad(kept);
        SceneManager.LoadAsync("Level", SceneLoadMode.Additive);
        world.Step(5);
        // Clearing drops the entries from creation and updates, so the journal holds only what
        // disposal writes. The assertion then filters for OnDestroy, which leaves other callbacks
        // out of the comparison.
        journal.Clear();

        world.Dispose();

        Assert.Equal(["Level.OnDestroy", "Main.OnDestroy", "Kept.OnDestroy"], journal.Where(e => e.EndsWith(".OnDestroy")));
    }
}
