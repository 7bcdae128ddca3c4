using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class SceneTests
{
    private static void Register(string name, List<string>? journal = null)
        => Scenes.Table.Register(name, scene =>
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
        var op = Scenes.LoadAsync("Main");
        op.AllowActivation = false;
        world.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Empty(journal);

        op.AllowActivation = true;
        world.Step();
        Assert.True(op.IsDone);
        Assert.Equal(["Main.OnCreate", "Main.OnEnable", "Main.Start", "Main.Update", "Main.LateUpdate"], journal);
        Assert.Equal("Main", Scenes.Active!.Name);
    }

    [Fact]
    public void ObjectsMadeWhileBuildingWaitForTheWholeScene()
    {
        using var world = new TestWorld(createScene: false);
        Probe? seen = null;
        Scenes.Table.Register("Level", scene =>
        {
            var a = new SceneObject("A").AddComponent<FindsPeer>();
            new SceneObject("B").AddComponent<Probe>().Label = "b";
            a.Found = p => seen = p;
        });
        Scenes.LoadAsync("Level");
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
        Scenes.LoadAsync("Main");
        Scenes.LoadAsync("Battle", SceneLoadMode.Additive);
        var env = Scenes.LoadAsync("Environment", SceneLoadMode.Additive);
        world.StepUntil(() => env.IsDone);
        Assert.Equal(["Main", "Battle", "Environment"], Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("Main", Scenes.Active!.Name);
        Scenes.SetActive(env.Scene!);

        var battleProbe = SceneObject.FindAll<Probe>().Single(p => p.Label == "Battle");
        var unload = Scenes.UnloadAsync(Scenes.Loaded[1]);
        world.StepUntil(() => unload.IsDone);
        Assert.Equal(["Main", "Environment"], Scenes.Loaded.Select(s => s.Name));
        Assert.False(battleProbe);

        var single = Scenes.LoadAsync("Battle");
        world.StepUntil(() => single.IsDone);
        Assert.Equal(["Battle"], Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void KeptObjectsSurviveSingleLoadsAndAreFound()
    {
        using var world = new TestWorld(createScene: false);
        Register("One");
        Register("Two");
        Scenes.Table.Register("WithStore", _ =>
        {
            var store = new SceneObject("Store");
            store.AddComponent<Probe>().Label = "store";
            SceneObject.DontDestroyOnLoad(store);
        });
        var store = Scenes.LoadAsync("WithStore");
        world.StepUntil(() => store.IsDone);
        var first = Scenes.LoadAsync("One");
        world.StepUntil(() => first.IsDone);
        var second = Scenes.LoadAsync("Two");
        world.StepUntil(() => second.IsDone);
        Assert.Equal(["Two"], Scenes.Loaded.Select(s => s.Name));
        Assert.Contains(SceneObject.FindAll<Probe>(), p => p.Label == "store");
    }
}
