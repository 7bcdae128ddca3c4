/*
 * Builds the simple bodies and colliders that the physics tests start from. The static box gets no
 * rigid body and so serves as fixed scenery, while ball and crate come back as their rigid body,
 * for the caller to adjust gravity, velocity or kinematic state before stepping. The stepping
 * helper then advances the world one physics step per frame.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Tests.Engine.Physics;

/// <summary>Small builders the physics tests share.</summary>
internal static class PhysicsScene
{
    public static BoxCollider StaticBox(Vector3 center, Vector3 size, string name = "Static box", int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var obj = new SceneObject("Ball");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The size is the full edge length, so a 0.4 m crate rests with its centre 0.2 m above the
    /// floor.
    /// </summary>
    public static Rigidbody Crate(Vector3 position, Vector3 size, float mass = 1f, Quaternion? rotation = null)
    {
        var obj = new SceneObject("Crate");
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Steps whole fixed steps (frames of exactly one fixed step), so the physics runs once per frame.</summary>
    public static void StepFixed(this Barrelborn.Tests.Support.TestWorld world, int steps)
        => world.Step(steps, Time.FixedDeltaTime);
}
