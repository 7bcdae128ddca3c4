/*
 * Plays the reveal of a newly merged character in the merge level and checks its colours, timing
 * and motion. A test builds a level with LegendaryArea, starts the reveal with Create, then steps
 * the simulated world by seconds or through StepUntilShown, and reads the state of
 * characterPreview and of the area's barrel. Order matters: Create first waits for its button, and
 * the checks on the podium's ends and on the standing character hold once StepUntilShown has
 * returned. Waiting times are taken from the preview's own settings, with a small margin to land
 * clearly before or after a change.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

/// <summary>Reveals of a Legendary character: a stored full area of two pieces and a Legendary character restores, and create runs the reveal.</summary>
public class CharacterPreviewTests
{
    private static int Id(ItemType kind) => MergeLevelFixture.Id(kind);

    private static MergeLevelFixture LegendaryArea() => new(editInventory: inventory =>
    {
        // Four of each kind stay on the belt, so a test can tap three more pieces after the first
        // reveal and create a second character.
        inventory.itemsInInventory.AddRange([new Row(Id(ItemType.Shark), 4), new Row(Id(ItemType.Zebra), 4)]);
        inventory.selectedItems.AddRange([new Row(Id(ItemType.Cola), 1), new Row(Id(ItemType.Toaster), 1)]);
        inventory.selectedCharacters.Add(new CharacterSaveData("Goldo", 4, Id(ItemType.Cow), Id(ItemType.Saw), Id(ItemType.Eagle)));
    });

    private static Color Legendary => DataHolder.Instance.rarityData.Get(RarityEnum.Legendary).color;

    private static void Create(MergeLevelFixture level)
    {
        // The click handler is called directly, past the button itself, so the wait for
        // Interactable has to be made here.
        level.World.StepUntil(() => level.UI.createButton.Interactable, 120);
        level.UI.OnCreateButtonClick();
    }

    /// <summary>
    /// The button must be both clickable and at full scale, so a button that is still growing does
    /// not count as the end of the reveal. The limit is 600 steps, ten seconds at 60 a second.
    /// </summary>
    private static void StepUntilShown(MergeLevelFixture level)
        => level.World.StepUntil(() => level.UI.createMorebutton.Interactable && level.UI.createMorebutton.Transform.LocalScale == Vector3.One, 60 * 10);

    [Fact]
    public void TheTornadoStartsInItsOwnColourAndTakesTheRaritysOnlyAfterTAndThePodiumsParticlesTakeItToo()
    {
        using var level = LegendaryArea();
        var preview = level.Controller.characterPreview;
        var tornado = level.Area.barrel.tornadoSettings[0];
        float t = preview.tornadoShowTime;
        Create(level);
        level.World.StepSeconds(preview.barrelMoveTime + 0.05f);
        Assert.Equal(level.Area.barrel.Transform.Position, preview.barrelMovePos.Position);

        // Counted from the end of the barrel's move, 0.05 + 0.9t seconds have passed. That is
        // short of t as long as t is above half a second, so a shorter tornadoShowTime would need
        // a smaller margin.
        level.World.StepSeconds(t * 0.9f);
        Assert.Equal(tornado.startColor, tornado.targetMat!.Color);
        Assert.True(tornado.targetMat.Alpha > 0.5f, "faded in");
        // Brings the total to about 2.1t, well past the colour change.
        level.World.StepSeconds(t * 1.2f);
        Assert.Equal(Legendary, tornado.targetMat.Color);

        StepUntilShown(level);
        var sparkles = Assert.Single(preview.podiumParticles);
        // Alpha is left out here and checked on its own below, so the particles must be opaque
        // whatever alpha the rarity's colour has.
        Assert.Equal((Legendary.R, Legendary.G, Legendary.B), (sparkles.startColor.R, sparkles.startColor.G, sparkles.startColor.B));
        Assert.Equal(1f, sparkles.startColor.A);
        // A burst may have stopped emitting while its particles still live, so either sign counts
        // as playing.
        Assert.True(preview.onSpawnedParticles[RarityEnum.Legendary].All(p => p.IsEmitting || p.HasLife));
        // Visibility 0 means the barrel has dissolved away for the reveal; it is back at 1 after
        // create more.
        Assert.Equal(0f, level.Area.barrel.disolveRenderers[0].Material!.GetFloat(Material.VisibleProperty), 3);
    }

    [Fact]
    public void TheBobbingEndsAreFixedAtTheFirstRevealAndKeptForEveryLaterOne()
    {
        using var level = LegendaryArea();
        var preview = level.Controller.characterPreview;
        Create(level);
        StepUntilShown(level);
        var up = preview.podiumUpMoveTarget;
        var down = preview.podiumDownMoveTarget;
        // Taken from where the podium stands when it has risen, the raised place give or take a frame of its rise.
        Assert.True(Vector3.Distance(preview.podiumTargetMove + preview.upDownMoveOffset, up) < 0.01f, $"up {up}");
        // The ends lie one offset above and one below the middle, hence twice the offset between
        // them.
        Assert.Equal(2f * preview.upDownMoveOffset.Y, up.Y - down.Y, 4);
        float highest = float.MinValue, lowest = float.MaxValue;
        // 180 frames, three seconds, have to hold a full bob, or the extremes would never be
        // reached.
        for (int i = 0; i < 60 * 3; i++)
        {
            level.World.Step();
            highest = MathF.Max(highest, preview.podium.Position.Y);
            lowest = MathF.Min(lowest, preview.podium.Position.Y);
        }
        // Two decimals, because a frame need not fall exactly on the turning point.
        Assert.Equal(up.Y, highest, 2);
        Assert.Equal(down.Y, lowest, 2);

        level.UI.OnCreateMoreButtonClick();
        // Leaves time for the old character to go and the podium to come down before new pieces
        // are tapped.
        level.World.StepSeconds(3f);
        // The next podium rises higher, but bobs between the first reveal's ends.
        preview.podiumTargetMove += new Vector3(0f, 0.5f, 0f);
        level.TapPiece(ItemType.Shark);
        level.TapPiece(ItemType.Zebra);
        level.TapPiece(ItemType.Shark);
        Create(level);
        StepUntilShown(level);
        // The raised place has moved by 0.5 in between, so exact equality shows that the ends were
        // not worked out again.
        Assert.Equal(up, preview.podiumUpMoveTarget);
        Assert.Equal(down, preview.podiumDownMoveTarget);
    }

    /// <summary>
    /// A still press, a vertical drag and a sideways drag: vertical travel must not leak into the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 20f, false)]
    [InlineData(20f, 0f, true)]
    public void TheCharacterTurnsOnlyWhileThePointerMovesSideways(float dx, float dy, bool turns)
    {
        using var level = LegendaryArea();
        Create(level);
        StepUntilShown(level);
        var character = level.Controller.characterPreview.character!;
        var before = character.Transform.LocalRotation;

        level.Press(level.ScreenOf(character.Transform, 1f));
        level.Move(new Vector2(dx, dy), 10);
        level.Release();

        float turned = VectorMath.Angle(before, character.Transform.LocalRotation);
        if (turns)
        {
            // Ten frames of 20 pixels, in reference pixels, times a frame's time and the speed.
            float expected = 10 * (dx / TouchScale.Factor) / 60f * level.Controller.characterPreview.characterRotateSpeed;
            // Precision 0 compares whole units. With a touch factor of 1, ten frames of 20 pixels
            // give 200 / 60, about 3.33 times the speed.
            Assert.Equal(expected, turned, 0);
        }
        else Assert.Equal(0f, turned, 3);
    }

    [Fact]
    public void CreateMoreSendsTheCharacterUpThreeUnitsInHalfASecondOnceTheDoorsHaveOpenedWhileThePodiumGoesDown()
    {
        using var level = LegendaryArea();
        var preview = level.Controller.characterPreview;
        Create(level);
        StepUntilShown(level);
        var character = preview.character!;
        float d = preview.doorMoveTime;
        float start = character.Transform.Position.Y;

        level.UI.OnCreateMoreButtonClick();
        // Stops 0.05 seconds before the doors have finished opening.
        level.World.StepSeconds(d - 0.05f);
        Assert.True(character, "still there while the doors open");
        // Precision 0 leaves room for the podium's bobbing, which still carries the character.
        Assert.Equal(start, character.Transform.Position.Y, 0);
        float highest = start;
        // The character converts to false once destroyed, which ends the loop early; 60 frames is
        // twice the half second expected.
        for (int i = 0; i < 60 && character; i++)
        {
            level.World.Step();
            // The step just made may have destroyed the character, so it is tested again before
            // its position is read.
            if (character) highest = MathF.Max(highest, character.Transform.Position.Y);
        }
        Assert.False(character, "gone at the top");
        // Three units in 30 frames average 0.1 a frame, and the last position before destruction
        // can be a little short of the top. The range allows for that below and for a bit of
        // bobbing above.
        Assert.InRange(highest - start, 2.7f, 3.05f);
        level.World.StepSeconds(2f);
        Assert.Equal(preview.podiumStartPos, preview.podium.Position);
        Assert.Equal(1f, level.Area.barrel.disolveRenderers[0].Material!.GetFloat(Material.VisibleProperty), 3);
    }
}
