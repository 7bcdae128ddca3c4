/*
 * Drives the reward stage without the end screens around it: Setup pops a model in and returns the
 * texture it renders into, Clear pops the model out, and Release lets the texture go. The
 * constructor builds the stage in a fresh TestWorld, and time passes only when a test steps that
 * world. Callbacks are therefore checked by the step on which they come.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.UI;

/// <summary>The end screens' reward stage on its own: a model popping in and out before its own camera, and the textures it renders into.</summary>
public sealed class RewardStageTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly WinUIRewardItemPrefab stage;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// stage.
    /// </summary>
    public RewardStageTests()
    {
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        GameScene.Data();
        stage = SceneObject.Instantiate(EndScreenTemplates.Stage());
        stage.Transform.Position = WinUI.StageSpot;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private static InventoryItemData Item(ItemType kind) => DataHolder.Instance.itemsData.GetByType(kind);

    [Fact]
    public void AModelPopsInAndTheStageRendersEveryFrameIntoATextureOfThePicturesSizeUntilItIsLetGo()
    {
        bool popped = false;
        var first = stage.Setup(Item(ItemType.Shark), () => popped = true);

        Assert.Equal((Screen.RenderWidth, Screen.RenderHeight, true), (first.Width, first.Height, first.HasDepth));
        Assert.True(stage.camera.Enabled);
        Assert.Same(first, stage.camera.TargetTexture);
        Assert.Contains(stage.camera, Camera.AllEnabled);
        // Half the pop-in time must not be enough for the callback; the second half, with 0.1 s to
        // spare, must be.
        world.StepSeconds(stage.modelScaleTime * 0.5f);
        Assert.False(popped);
        world.StepSeconds(stage.modelScaleTime * 0.5f + 0.1f);
        Assert.True(popped);
        Assert.Equal(stage.modelScale, stage.curItem!.LocalScale.X, 3);

        // The next reward's texture replaces the first, which is let go.
        var second = stage.Setup(Item(ItemType.Zebra), null);
        Assert.True(first.IsReleased);
        Assert.False(second.IsReleased);

        stage.Release();
        Assert.True(second.IsReleased);
        Assert.False(stage.camera.Enabled);
        // Release ends the rendering only: the model stays on the stage until Clear takes it away.
        Assert.True(stage.HasModel);
    }

    [Fact]
    public void ClearingPopsTheModelOutAndCallsBackTheFrameAfterItHasGoneOrAtOnceWhenThereIsNone()
    {
        int called = 0;
        stage.Clear(() => called++);
        // With nothing to pop out, the callback has run before Clear returns, without a single
        // world step.
        Assert.Equal(1, called);

        stage.Setup(Item(ItemType.Cola), null);
        world.StepSeconds(stage.modelScaleTime + 0.1f);
        // The stage forgets its model as soon as Clear is called, while the object lives on
        // through its pop-out. This reference is kept to see when it is really destroyed, at which
        // point it tests as false in the loop below.
        var model = stage.curItem!;
        stage.Clear(() => called++);
        Assert.False(stage.HasModel);
        int frames = 0;
        while (model && frames++ < 120) world.Step();
        // Gone after its pop-out, a third of the pop-in; the callback comes on the next frame.
        Assert.InRange(frames / 60f, stage.modelScaleTime / 3f - 0.05f, stage.modelScaleTime / 3f + 0.05f);
        // The count still stands at 1 from the empty Clear, which shows that the second callback
        // does not come on the frame the model goes.
        Assert.Equal(1, called);
        world.Step();
        Assert.Equal(2, called);
    }

    [Fact]
    public void AnItemWithoutAModelShowsNothingAndStillCallsBack()
    {
        using var log = Log.Capture();
        var item = Item(ItemType.Octopus);
        var model = item.itemModel;
        item.itemModel = null;
        bool called = false;
        try
        {
            stage.Setup(item, () => called = true);
        }
        finally
        {
            // The model is missing only for the Setup call; putting it back in a finally keeps the
            // item data whole even if Setup throws.
            item.itemModel = model;
        }

        Assert.True(called);
        Assert.False(stage.HasModel);
        // Exactly one logged error must name the item, so the missing model is reported once and
        // not passed over in silence.
        Assert.Single(log.Errors, e => e.Contains("Octopus"));
    }
}
