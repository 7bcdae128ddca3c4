/*
 * Drops physical boxes carrying an ImpactSound onto a floor or onto each other and checks which
 * cue each contact plays. Speeds and heights are set by hand, and the physics run by stepping a
 * TestWorld. The first test covers a piece outside the barrel, the second one marked with
 * ImpactSound.InBarrel.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Audio;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Audio;

public class ImpactSoundTests
{
    /// <summary>
    /// Makes a cube 0.3 wide, already moving at the given velocity. No step runs in here, so the
    /// caller can still change the ImpactSound before its first contact.
    /// </summary>
    private static ImpactSound Box(Vector3 at, Vector3 velocity)
    {
        var box = new SceneObject("Piece");
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var body = box.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return box.AddComponent<ImpactSound>();
    }

    [Fact]
    public void ADroppedPieceSplashesOnItsFirstContactKnocksAfterAndAGentleTouchIsSilent()
    {
        using var world = new TestWorld();
        var floor = new SceneObject("Floor");
        // The floor's top is at y 0.1. The gentle piece, centred at 0.26, has its underside at
        // 0.11 and so falls just 0.01.
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.2f, 10f);
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;

        var fast = Box(new Vector3(0f, 1.5f, 0f), new Vector3(0f, -6f, 0f));
        // Set down just above the floor: it touches at well under the speed that makes a sound.
        Box(new Vector3(3f, 0.26f, 0f), Vector3.Zero);
        world.StepSeconds(1.5f);

        Assert.Equal(Cue.Splash, heard[0]);
        Assert.All(heard.Skip(1), h => Assert.Equal(Cue.Settle, h));
        Assert.InRange(heard.Count, 1, 5);

        // Without the reset the piece has already had its first landing, and this fall would not
        // splash again.
        fast.ResetLanding();
        fast.Transform.Position = new Vector3(0f, 2f, 0f);
        fast.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -6f, 0f);
        heard.Clear();
        world.StepSeconds(1f);
        Assert.Equal(Cue.Splash, heard[0]);
    }

    [Fact]
    public void InTheBarrelTheFirstLandingIsLeftToTheBrewThenTheWallThudsAndThePileSettles()
    {
        using var world = new TestWorld();
        var floor = new SceneObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.2f, 10f);
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;

        var piece = Box(new Vector3(0f, 1.5f, 0f), new Vector3(0f, -6f, 0f));
        // Has to come before the first step, so that the very first landing is already treated as
        // one in the barrel.
        ImpactSound.InBarrel(piece.SceneObject);
        world.StepSeconds(0.6f);
        Assert.DoesNotContain(Cue.Splash, heard);

        // Knocked down onto the static floor again, then hit by a falling body.
        heard.Clear();
        piece.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -6f, 0f);
        piece.Transform.Position = new Vector3(0f, 1f, 0f);
        world.StepSeconds(0.6f);
        Assert.Equal(Cue.SoftThud, heard[0]);

        heard.Clear();
        // The new body starts 1.2 above the piece and lands on it, a contact between two moving
        // bodies and not with the static floor, hence Settle where the floor gave SoftThud.
        Box(piece.Transform.Position + new Vector3(0f, 1.2f, 0f), new Vector3(0f, -6f, 0f)).firstCue = "";
        world.StepSeconds(0.6f);
        Assert.Contains(Cue.Settle, heard);
    }
}
