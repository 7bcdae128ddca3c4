/*
 * Checks where the camera rig moves, how its veil and zoom come on, and that both are fully
 * undone. Two tests build a bare rig and simple figures in an empty world, which lets them work
 * out the expected positions and render queues by hand. The last one runs a mega attack in a real
 * battle level and compares the highest render queue before, during and after it. The veil works
 * through draw order: a fighter whose material queue is above the veil's is drawn over it, and the
 * others stay beneath.
 */
using System.Numerics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Support;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>The battle camera: the follow, the mega attack's zoom and veil, and their pairing.</summary>
public class BattleCameraTests
{
    /// <summary>A bare fighter standing at <paramref name="at"/> with one part drawn in a shared material.</summary>
    private static BattleCharacterController Figure(string name, Vector3 at, Material shared)
    {
        // The figures get no battle data, only a position and a mesh. Handing the same material
        // instance to several of them lets a test notice when a change meant for one fighter leaks
        // to the rest.
        var fighter = new SceneObject(name).AddComponent<BattleCharacterController>();
        fighter.Transform.Position = at;
        var part = new SceneObject("Part", fighter.Transform);
        part.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        part.AddComponent<MeshRenderer>().SharedMaterial = shared;
        return fighter;
    }

    [Fact]
    public void WithOneFighterLeftOnEachSideTheRigGlidesToTheirMidpointAndFollowsTheSurvivorWhenOneFalls()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var rig = BattleCameraRig.Build(Color.White);
        var shared = new Material();
        var player = new List<BattleCharacterController> { Figure("P", new Vector3(-2f, 0f, -4f), shared) };
        var enemy = new List<BattleCharacterController> { Figure("E", new Vector3(4f, 0f, 6f), shared) };
        world.Step();

        // The midpoint of (-2, 0, -4) and (4, 0, 6) is (1, 0, 1), which is the position expected
        // below.
        rig.AutoCenterLook(player, enemy);
        // Each move is replaced halfway by the next: the rig closes in by half every half move.
        world.StepSeconds(4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), rig.Transform.Position) < 0.01f, rig.Transform.Position.ToString());

        // The follow reads the living lists as they are now.
        player[0].Transform.Position = new Vector3(0f, 0f, 0f);
        // The list passed to the rig is emptied in place. With the enemy gone, the centre is the
        // player alone, who now stands at the origin.
        enemy.Clear();
        world.StepSeconds(4f);
        Assert.True(Vector3.Distance(Vector3.Zero, rig.Transform.Position) < 0.01f);

        // Its own form for one army adds the start offset.
        rig.AutoCenterLook(player);
        // The player is still at the origin, so the rig should come to rest exactly on the start
        // offset.
        world.StepSeconds(5f);
        Assert.True(Vector3.Distance(BattleCameraRig.StartRunOffset, rig.Transform.Position) < 0.01f);
        // With nobody to centre on, the result is null and not the vector passed in, so a caller
        // must handle having no centre.
        Assert.Null(BattleCameraController.CentreOf([], null, Vector3.One));
    }

    [Fact]
    public void TheVeilLiftsOnlyTheAttackerOverItZoomsByTheCritZoomAndEveryLiftIsUndoneSoQueuesEndWhereTheyStarted()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var rig = BattleCameraRig.Build(Color.White);
        var shared = new Material();
        var attacker = Figure("Attacker", new Vector3(0f, 0f, 3f), shared);
        var second = Figure("Second", new Vector3(2f, 0f, 3f), shared);
        var bystander = Figure("Bystander", new Vector3(-2f, 0f, 3f), shared);
        world.Step();
        var camera = rig.cam!;
        float startFov = camera.FieldOfView;
        int veilQueue = rig.fogMaterial!.RenderQueue;
        // Looks the material up afresh at each call, because a lifted fighter draws with a
        // different material from the shared one. A reference kept from before the lift would show
        // the wrong queue.
        Material Base(BattleCharacterController f) => f.SceneObject.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;

        rig.EnableFog(attacker);
        // Zoom and veil run side by side, so the wait covers the longer of the two plus a margin.
        world.StepSeconds(MathF.Max(rig.fovChangeTime, BattleCameraController.FogFadeTime) + 0.1f);
        Assert.Equal(startFov - rig.cameraCritZoom, camera.FieldOfView, 3);
        Assert.True(Base(attacker).RenderQueue > veilQueue);
        Assert.True(Base(bystander).RenderQueue < veilQueue);
        // The shared material must keep its opaque queue while the attacker is lifted; otherwise
        // the bystander would rise above the veil too.
        Assert.Equal(Material.OpaqueQueue, shared.RenderQueue);
        Assert.True(rig.fogPlane!.Enabled);
        Assert.Equal(BattleCameraController.FogAlpha, rig.fogMaterial.Color.A, 3);

        // A second veil before the first lifted moves the lift to the new attacker.
        rig.EnableFog(second);
        Assert.Equal(Material.OpaqueQueue, Base(attacker).RenderQueue);
        Assert.True(Base(second).RenderQueue > veilQueue);

        // Lifting the veil twice must end in the same state as lifting it once, with queues, zoom
        // and rotation back at their starting values.
        rig.DisableFog(second);
        rig.DisableFog(second);
        world.StepSeconds(MathF.Max(rig.backMoveAndMove.ToBackDuration.Y, rig.fovChangeTime) + 0.5f);
        Assert.All(new[] { attacker, second, bystander }, f => Assert.Equal(Material.OpaqueQueue, Base(f).RenderQueue));
        Assert.Equal(startFov, camera.FieldOfView, 3);
        Assert.Equal(rig.cameraStartLocalRot, camera.Transform.LocalRotation);
        Assert.False(rig.fogPlane.Enabled);
    }

    [Fact]
    public void AfterARealMegaAttackEveryFightersMaterialsAreBackInTheirQueuesAndTheViewIsBackToItsStart()
    {
        using var fixture = new BattleLevelFixture();
        var level = fixture.Level;
        level.SetupBattle(BattleLevelFixture.Army((ItemType.Cow, ItemType.Saw, ItemType.Dino, RarityEnum.Epic)),
            BattleLevelFixture.Army((ItemType.Zebra, ItemType.Toaster, ItemType.Cow, RarityEnum.Epic), (ItemType.Shark, ItemType.Saw, ItemType.Cow, RarityEnum.Epic)));
        // Fifty times the health keeps the fighters alive through the mega attack, so the effect
        // runs its full course.
        foreach (var fighter in level.Battle!.Fighters) fighter.hp *= 50f;
        level.StartBattle();
        fixture.World.StepSeconds(2f);
        // Goes through the starting armies and not the living ones, so a fallen fighter left with
        // a raised material would still be found.
        int Highest() => level.playerStartArmy.Concat(level.enemyStartArmy)
            .SelectMany(f => f.SceneObject.GetComponentsInChildren<MeshRenderer>()).Max(r => r.SharedMaterial!.RenderQueue);
        Assert.True(Highest() < 2500);

        level.BlackEffect(level.enemyArmy[1]);
        fixture.World.StepUntil(() => level.isSlowTimeNow, 10);
        fixture.World.StepSeconds(0.3f);
        Assert.True(level.cameraController!.IsFogOn);
        Assert.True(Highest() >= 3000);
        fixture.World.StepUntil(() => !level.isSlowTimeNow, 60 * 10);
        // Normal time returns before the view has settled, so the camera gets another second to
        // reach its starting field of view.
        fixture.World.StepSeconds(1f);

        Assert.False(level.cameraController.IsFogOn);
        Assert.True(Highest() < 2500);
        Assert.Equal(level.cameraController.cameraStartFOV, level.cameraController.cam!.FieldOfView, 3);
    }
}
