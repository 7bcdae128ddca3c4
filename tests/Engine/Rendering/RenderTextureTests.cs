/*
 * Covers off-screen photos from the view to the memory behind it: what a rig's camera sees, when a
 * requested render happens, and how a texture's GPU copy is let go. Render requests and released
 * textures pass through static queues, which a host or a test empties with TakeInto and
 * TakeReleasedInto. Because that state outlives a single test, tests drain the release queue
 * before they measure and reset the render hook when they finish.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class RenderTextureTests
{
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One).ToMesh("Cube");

    /// <summary>A photo rig as the game builds one: a disabled camera with a 256 × 256 target and a model in front of it.</summary>
    private static (Camera camera, MeshRenderer model) PhotoRig(string name, Vector3 position)
    {
        var rig = new SceneObject(name + " Camera");
        rig.Transform.Position = position;
        var camera = rig.AddComponent<Camera>();
        // A disabled camera takes no part in the normal frame. It draws only when Render is called
        // or, as in Sees, when a list is built for it directly.
        camera.Enabled = false;
        // At 3.5 ahead, a 30 degree view is about 1.9 across (2 × 3.5 × tan 15°), so the unit cube
        // fits with some margin.
        camera.FieldOfView = 30f;
        camera.TargetTexture = new RenderTexture(256, 256, hasDepth: false);
        // The model is a child of the camera's object. RenderChildrenOnly depends on that, and
        // destroying the rig takes the model along.
        var model = new SceneObject(name, rig.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0f, 3.5f);
        model.AddComponent<MeshFilter>().Mesh = Cube;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        return (camera, renderer);
    }

    private static string[] Sees(Camera camera)
    {
        var list = new RenderList();
        list.Build(camera);
        return list.Items.Select(i => i.Source.Name).ToArray();
    }

    [Theory]
    [InlineData(1f, 1.05f)]
    [InlineData(2.5f, 9.7f)]
    [InlineData(10f, 1f)]
    public void TwoPhotosFarFromTheSceneInOneFrameEachSeeOnlyTheirOwnModel(float r1, float r2)
    {
        using var world = new TestWorld();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        var scenery = new SceneObject("Scenery");
        scenery.Transform.Position = new Vector3(0f, 0f, 5f);
        scenery.AddComponent<MeshFilter>().Mesh = Cube;
        scenery.AddComponent<MeshRenderer>().SharedMaterial = new Material();

        var (a, _) = PhotoRig("Shark", Vector3.One * 999f * r1);
        var (b, _) = PhotoRig("Toaster", Vector3.One * 999f * r2);

        Assert.Equal(["Shark"], Sees(a));
        Assert.Equal(["Toaster"], Sees(b));
        Assert.Equal(["Scenery"], Sees(main));
    }

    [Fact]
    public void ACameraRenderingItsChildrenOnlyIgnoresAModelRightInFrontOfIt()
    {
        using var world = new TestWorld();
        var (a, _) = PhotoRig("Near", new Vector3(5000f, 5000f, 5000f));
        // A second photo rig straight ahead of the first, inside its view.
        PhotoRig("Ahead", new Vector3(5000f, 5000f, 5006f));
        // Proves first that the other model really is in view, at 9.5 ahead against 3.5; without
        // this the check with children only could pass for the wrong reason.
        Assert.Equal(["Near", "Ahead"], Sees(a));
        a.RenderChildrenOnly = true;
        Assert.Equal(["Near"], Sees(a));
    }

    [Fact]
    public void ImmediateRendersHappenDuringTheFrameAndOtherwiseWaitForTheNextDraw()
    {
        using var world = new TestWorld();
        var rendered = new List<string>();
        // The hook is static and would stay set for later tests, hence the finally block that
        // clears it. It only records names, so the rise in Version checked below comes from Render
        // itself.
        RenderRequests.Immediate = camera => rendered.Add(camera.Name);
        try
        {
            var (a, _) = PhotoRig("First", new Vector3(999f));
            var (b, _) = PhotoRig("Second", new Vector3(2997f));
            int before = a.TargetTexture!.Version;
            a.Render();
            b.Render();
            Assert.Equal(["First Camera", "Second Camera"], rendered);
            Assert.True(a.TargetTexture.Version > before);
        }
        finally
        {
            RenderRequests.Immediate = null;
        }

        var (c, _) = PhotoRig("Later", new Vector3(3996f));
        c.Render();
        var pending = new List<Camera>();
        RenderRequests.TakeInto(pending);
        // Only the third camera is waiting, so the two rendered at once were not queued as well.
        Assert.Equal([c], pending);
    }

    [Fact]
    public void TexturesReachTheReleaserWhenTheirOwnerGoesOnceAndOnlyWithAGpuCopy()
    {
        using var world = new TestWorld();
        var frame = new SceneObject("Photo Frame");
        var owner = frame.AddComponent<TextureOwner>();
        var photo = owner.Own(new RenderTexture(256, 256, hasDepth: false) { BackendHandle = "gpu copy" });
        var stage = owner.Own(new RenderTexture(1080, 1920, hasDepth: true) { BackendHandle = "gpu copy" });
        var neverDrawn = owner.Own(new RenderTexture(256, 256, hasDepth: false));
        var released = new List<Texture>();
        // Empties the static queue of anything released earlier, so the final check sees only this
        // test's textures.
        TextureReleaser.TakeReleasedInto(released);

        owner.ReleaseNow(stage);
        SceneObject.Destroy(frame);
        // Destroy takes effect when the frame ends, and only then does the owner release what it
        // still holds.
        world.Step();
        photo.Release();
        TextureReleaser.TakeReleasedInto(released);

        // The stage comes first because it was released before the frame was destroyed. The photo
        // is listed once despite its second Release, and the texture without a backend handle is
        // released but not queued.
        Assert.Equal([stage, photo], released);
        Assert.True(neverDrawn.IsReleased);
        Assert.Empty(owner.Owned);
    }

    [Fact]
    public void TheLiveCountRisesWithEveryTextureMadeAndFallsOnceWithItsRelease()
    {
        // The counter is static, so the test compares differences: up by 2, down to 1 after two
        // releases of the same photo, then back to the start.
        int before = Texture.LiveCount;
        var photo = new RenderTexture(256, 256, hasDepth: false);
        var pixels = new Texture2D(4, 4);
        Assert.Equal(before + 2, Texture.LiveCount);

        photo.Release();
        photo.Release();
        Assert.Equal(before + 1, Texture.LiveCount);
        pixels.Release();
        Assert.Equal(before, Texture.LiveCount);
    }

    [Fact]
    public void HeadlessHostDropsTheGpuCopiesOfReleasedTexturesSoAThousandPhotosLeaveNothing()
    {
        using var host = new HeadlessHost();
        var released = new List<Texture>();
        TextureReleaser.TakeReleasedInto(released);
        var photos = new List<RenderTexture>();
        for (int i = 0; i < 1000; i++)
        {
            // The rigs cycle through nine spots, from 999 to 8991 on each axis.
            var (camera, model) = PhotoRig("Model", Vector3.One * 999f * (1f + i % 9));
            Assert.Contains(model, MeshRenderer.AllEnabled);
            // The backend's copy, as the desktop host would make it on render.
            camera.TargetTexture!.BackendHandle = new object();
            camera.Render();
            photos.Add(camera.TargetTexture);
            // The target is released and the rig destroyed right after the render is asked for,
            // before the host has stepped.
            camera.TargetTexture.Release();
            SceneObject.Destroy(camera.SceneObject);
            // Steps after every tenth photo, at i = 9, 19 and so on, so the host has to clear a
            // batch of releases at a time.
            if (i % 10 == 9) host.Step();
        }
        host.Step();

        Assert.All(photos, p => Assert.Null(p.BackendHandle));
        TextureReleaser.TakeReleasedInto(released);
        // The host has already taken each released texture, so nothing is left in the queue for
        // the test.
        Assert.Empty(released);
        Assert.Empty(Camera.AllEnabled);
        Assert.Empty(MeshRenderer.AllEnabled);
    }
}
