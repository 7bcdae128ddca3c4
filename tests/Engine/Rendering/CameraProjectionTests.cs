/*
 * Checks the camera's mappings between world and screen against each other, in perspective and
 * orthographic views. The TestWorld's size sets the pixel space unless the camera has a target
 * texture. A point goes to the screen and comes back both as a ray and as a world point, so an
 * error in one direction shows as a distance. Fixed pixels for the centre and the directions of
 * the axes catch errors that such a round trip would cancel out.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(bool orthographic, float yaw, float pitch, Vector3 position)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 4f;
        camera.Transform.Position = position;
        // The Euler vector takes pitch before yaw, the reverse of the parameter order.
        camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 2f, 9f)]
    [InlineData(false, 35f, 20f, -3f, -1f, 6f)]
    [InlineData(false, -120f, -10f, 0.5f, 4f, 2.5f)]
    [InlineData(true, 0f, 0f, 2f, -1.5f, 8f)]
    [InlineData(true, 60f, 30f, -1f, 1f, 4f)]
    public void ScreenPointRayPassesThroughTheProjectedPoint(bool orthographic, float yaw, float pitch, float x, float y, float ahead)
    {
        using var world = new TestWorld(width: 540, height: 960);
        var camera = MakeCamera(orthographic, yaw, pitch, new Vector3(3f, 1f, -2f));
        var t = camera.Transform;
        // Built from the camera's own axes, so x, y and ahead are offsets in view space, whatever
        // the rotation and position.
        var point = t.Position + t.Right * x + t.Up * y + t.Forward * ahead;

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray to find the nearest place on it. This holds only while
        // Direction has unit length.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);

        Assert.True(along > 0f, "the point lies behind the ray");
        Assert.True(Vector3.Distance(point, closest) < 1e-3f, $"ray misses the point by {Vector3.Distance(point, closest)}");
        // Screen Z is the depth along Forward, not the distance to the point: with x = 1, y = 2
        // and ahead = 9 it is 9, though the point is about 9.27 away. ScreenToWorldPoint expects
        // that same depth.
        Assert.Equal(ahead, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"ScreenToWorldPoint returned {back} for {point}");
    }

    [Fact]
    public void RightAndUpOfTheCameraLandRightAndUpOnScreen()
    {
        // Left-handed: looking along +Z, +X is to the right; pixels count up from the bottom.
        using var world = new TestWorld(width: 540, height: 960);
        var camera = MakeCamera(orthographic: false, 0f, 0f, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 5));

        // A point straight ahead lands in the middle of the screen: 540 / 2 = 270 and 960 / 2 =
        // 480.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(right.X > centre.X && Math.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y > centre.Y && Math.Abs(up.X - centre.X) < 1e-3f);
    }

    [Fact]
    public void TargetTextureSetsThePixelSpace()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var camera = MakeCamera(orthographic: false, 0f, 0f, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(256, 256, hasDepth: false);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 3));
        // The texture replaces the window as pixel space, so the middle is 256 / 2 = 128 and the
        // aspect is 1 instead of 540 / 960.
        Assert.Equal(new Vector2(128f, 128f), new Vector2(MathF.Round(centre.X, 3), MathF.Round(centre.Y, 3)));
        Assert.Equal(1f, camera.Aspect);
    }
}
