using System.Numerics;
using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Autoplay;

/// <summary>Where things are for the pointer: interface elements by their window rectangles, 3D objects through their camera.</summary>
public sealed class ScreenPointsTests : IDisposable
{
    private readonly TestWorld world = new(width: 540, height: 960);

    public void Dispose() => world.Dispose();

    private static Camera MakeCamera(bool orthographic = false)
    {
        var holder = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        holder.Transform.Position = new Vector3(0f, 10f, -12f);
        holder.Transform.LookAt(new Vector3(0f, 1f, 2f));
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 1f, 2f)]
    [InlineData(false, 2.5f, 0f, 4f)]
    [InlineData(false, -1.2f, 2f, -1f)]
    [InlineData(true, 1.5f, 0.5f, 3f)]
    public void AWorldPointLandsOnThePixelWhoseRayPassesThroughIt(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);

        var pixel = ScreenPoints.OfWorld(world);

        Assert.NotNull(pixel);
        Assert.InRange(pixel.Value.X, 0f, 540f);
        Assert.InRange(pixel.Value.Y, 0f, 960f);
        var ray = camera.ScreenPointToRay(pixel.Value);
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 10f, -20f)]
    [InlineData(40f, 0f, 2f)]
    [InlineData(0f, -30f, 2f)]
    public void APointBehindTheCameraOrOutsideTheWindowHasNoPlace(float x, float y, float z)
    {
        MakeCamera();
        Assert.Null(ScreenPoints.OfWorld(new Vector3(x, y, z)));
    }

    [Fact]
    public void WithoutACameraNothingInTheWorldHasAPlace() => Assert.Null(ScreenPoints.OfWorld(Vector3.Zero));

    [Fact]
    public void AnElementsPlacesLieInItsMiddleInWindowPixels()
    {
        var canvas = UIKit.Canvas();
        // 400 x 200 reference units at the 540 x 960 window's scale of 0.5, centred 100 units right of the middle.
        var image = UIKit.Image(canvas.Transform, "Card", new Vector2(100f, 0f), new Vector2(400f, 200f));
        world.Step();
        var random = new Random(1);

        Assert.Equal(new Vector2(320f, 480f), ScreenPoints.Centre(image.RectTransform));
        for (int i = 0; i < 50; i++)
        {
            var p = ScreenPoints.Inside(image.RectTransform, random)!.Value;
            Assert.InRange(p.X, 220f + 0.3f * 200f, 420f - 0.3f * 200f);
            Assert.InRange(p.Y, 430f + 0.3f * 100f, 530f - 0.3f * 100f);
        }
        image.Transform.LocalScale = Vector3.Zero;
        Assert.Null(ScreenPoints.Centre(image.RectTransform));
    }

    /// <summary>Casts the frame's press through the main camera, as the game's 3D input does.</summary>
    private sealed class PressCaster : Behaviour
    {
        public readonly List<string> Hits = new();

        protected override void Update()
        {
            if (!Input.PointerPressed || Camera.Main is not { } camera) return;
            if (Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit)) Hits.Add(hit.Collider.SceneObject.Name);
        }
    }

    [Fact]
    public void ATapAtAnObjectsPlaceReachesItThroughTheCameraAsTheGamesRaysDo()
    {
        MakeCamera();
        var cubes = new[] { ("Left Cube", new Vector3(-3f, 0.5f, 3f)), ("Right Cube", new Vector3(2.5f, 0.5f, 0f)) };
        foreach (var (name, at) in cubes)
        {
            var cube = new SceneObject(name);
            cube.Transform.Position = at;
            cube.AddComponent<BoxCollider>();
        }
        var caster = new SceneObject("Caster").AddComponent<PressCaster>();
        var table = new ScreenPlayerTable
        {
            new ScriptedPlayer("cubes", _ => true, play =>
            [
                play.Perform(Gesture.Tap(ScreenPoints.Of(SceneObject.Find("Right Cube")!.Transform)!.Value), "tap Right Cube"),
                play.Perform(Gesture.Tap(ScreenPoints.Of(SceneObject.Find("Left Cube")!.Transform)!.Value), "tap Left Cube"),
                play.Wait(999f),
            ]),
        };
        AutoplayInput.Attach(world.Runtime, seed: 1, table);

        world.StepSeconds(1f);

        Assert.Equal(["Right Cube", "Left Cube"], caster.Hits);
    }
}
