using System.Numerics;

using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Showcase.Sandboxes;

/// <summary>
/// Ready-made physics scenery built from plain colliders, for demos, tests and benchmarks: a
/// barrel (a floor and a ring of wall boxes), loose pieces to drop in it, and a jointed ragdoll.
/// Everything is made in the scene being built or else the active scene.
/// </summary>
public static class PhysicsSandbox
{
    /// <summary>A barrel whose floor top is at <paramref name="floorCenter"/>: a ring of <paramref name="sides"/> wall boxes around an inner radius.</summary>
    public static SceneObject BuildBarrel(Vector3 floorCenter, float innerRadius = 0.9f, float height = 1.2f, int sides = 12, float wallThickness = 0.08f)
    {
        var root = new SceneObject("Barrel");
        root.Transform.Position = floorCenter;
        float outer = innerRadius + wallThickness;
        var floor = new SceneObject("Floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -wallThickness * 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(outer * 2f, wallThickness, outer * 2f);
        // Each wall's inner face is tangent to the inner circle; widths overlap a little to close the corners.
        float width = 2f * outer * MathF.Tan(MathF.PI / sides) + wallThickness;
        for (int i = 0; i < sides; i++)
        {
            float angle = i * 360f / sides;
            var wall = new SceneObject($"Wall {i}", root.Transform);
            var rotation = VectorMath.AngleAxis(angle, Vector3.UnitY);
            wall.Transform.LocalRotation = rotation;
            wall.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, height * 0.5f, innerRadius + wallThickness * 0.5f), rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(width, height, wallThickness);
        }
        return root;
    }

    /// <summary>A static ground slab whose top face is at <paramref name="topCenter"/>.</summary>
    public static SceneObject BuildGround(Vector3 topCenter, Vector2 size, float thickness = 0.5f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        ground.Transform.Position = topCenter - new Vector3(0f, thickness * 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size.X, thickness, size.Y);
        return ground;
    }

    /// <summary>One loose piece: kind 0 a box, 1 a ball, 2 a capsule, of about <paramref name="size"/> metres.</summary>
    public static Rigidbody BuildPiece(int kind, Vector3 position, Quaternion rotation, float size = 0.3f, float mass = 1f)
    {
        var piece = new SceneObject(kind switch { 0 => "Box piece", 1 => "Ball piece", _ => "Capsule piece" });
        piece.Transform.SetPositionAndRotation(position, rotation);
        switch (kind % 3)
        {
            case 0:
                piece.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.8f, size * 1.1f);
                break;
            case 1:
                piece.AddComponent<SphereCollider>().Radius = size * 0.5f;
                break;
            default:
                var capsule = piece.AddComponent<CapsuleCollider>();
                capsule.Radius = size * 0.3f;
                capsule.Height = size * 1.4f;
                capsule.Direction = CapsuleAxis.X;
                break;
        }
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Drops <paramref name="count"/> pieces of mixed kinds, sizes and turns in a column above <paramref name="center"/>.</summary>
    public static List<Rigidbody> DropPieces(int count, Vector3 center, float spread, RandomSource random, float minSize = 0.22f, float maxSize = 0.36f)
    {
        var pieces = new List<Rigidbody>(count);
        for (int i = 0; i < count; i++)
        {
            var offset = random.InsideUnitCircle() * spread;
            var position = center + new Vector3(offset.X, i * maxSize * 1.1f, offset.Y);
            var rotation = Quaternion.Normalize(new Quaternion(random.InsideUnitSphere(), 1f));
            pieces.Add(BuildPiece(i % 3, position, rotation, random.Range(minSize, maxSize)));
        }
        return pieces;
    }

    /// <summary>
    /// A ragdoll of eleven bones (pelvis, chest, head, two-part arms and legs) standing with its
    /// feet at <paramref name="feet"/>, each bone a body with a collider, joined by ball joints to
    /// its parent bone. Bones are nested in the hierarchy like a skeleton's.
    /// </summary>
    public static SandboxRagdoll BuildRagdoll(Vector3 feet, bool kinematic = false)
    {
        var root = new SceneObject("Ragdoll");
        root.Transform.Position = feet;
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();

        Rigidbody Bone(float mass, Collider collider)
        {
            var body = collider.SceneObject.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.IsKinematic = kinematic;
            body.UseGravity = !kinematic;
            collider.Enabled = !kinematic;
            bodies.Add(body);
            colliders.Add(collider);
            return body;
        }

        SceneObject Node(string name, Transform parent, Vector3 localPivot)
        {
            var node = new SceneObject(name, parent);
            node.Transform.LocalPosition = localPivot;
            return node;
        }

        T Shape<T>(SceneObject node, Vector3 center) where T : Collider, new()
        {
            var c = node.AddComponent<T>();
            c.Center = center;
            return c;
        }

        var pelvis = Node("Pelvis", root.Transform, new Vector3(0f, 1.0f, 0f));
        var pelvisBox = Shape<BoxCollider>(pelvis, Vector3.Zero);
        pelvisBox.Size = new Vector3(0.34f, 0.22f, 0.2f);
        Bone(10f, pelvisBox);

        var chest = Node("Chest", pelvis.Transform, new Vector3(0f, 0.12f, 0f));
        var chestBox = Shape<BoxCollider>(chest, new Vector3(0f, 0.22f, 0f));
        chestBox.Size = new Vector3(0.38f, 0.4f, 0.22f);
        Join(Bone(12f, chestBox), bodies[0], 40f);

        var head = Node("Head", chest.Transform, new Vector3(0f, 0.44f, 0f));
        var headBall = Shape<SphereCollider>(head, new Vector3(0f, 0.14f, 0f));
        headBall.Radius = 0.12f;
        Join(Bone(5f, headBall), bodies[1], 45f);

        var chestBody = bodies[1];
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var upperArm = Node($"UpperArm{s}", chest.Transform, new Vector3(0.21f * side, 0.38f, 0f));
            var upperArmShape = Limb(upperArm, new Vector3(0.145f * side, 0f, 0f), 0.05f, 0.28f, CapsuleAxis.X);
            var upperArmBody = Bone(2.5f, upperArmShape);
            Join(upperArmBody, chestBody, 80f);
            var lowerArm = Node($"LowerArm{s}", upperArm.Transform, new Vector3(0.29f * side, 0f, 0f));
            var lowerArmShape = Limb(lowerArm, new Vector3(0.14f * side, 0f, 0f), 0.045f, 0.26f, CapsuleAxis.X);
            Join(Bone(2f, lowerArmShape), upperArmBody, 70f);

            var upperLeg = Node($"UpperLeg{s}", pelvis.Transform, new Vector3(0.1f * side, -0.1f, 0f));
            var upperLegShape = Limb(upperLeg, new Vector3(0f, -0.2f, 0f), 0.07f, 0.4f, CapsuleAxis.Y);
            var upperLegBody = Bone(7f, upperLegShape);
            Join(upperLegBody, bodies[0], 60f);
            var lowerLeg = Node($"LowerLeg{s}", upperLeg.Transform, new Vector3(0f, -0.42f, 0f));
            var lowerLegShape = Limb(lowerLeg, new Vector3(0f, -0.22f, 0f), 0.06f, 0.44f, CapsuleAxis.Y);
            Join(Bone(5f, lowerLegShape), upperLegBody, 70f);
        }
        return new SandboxRagdoll(root, bodies, colliders);

        CapsuleCollider Limb(SceneObject node, Vector3 center, float radius, float height, CapsuleAxis axis)
        {
            var c = Shape<CapsuleCollider>(node, center);
            c.Radius = radius;
            c.Height = height;
            c.Direction = axis;
            return c;
        }

        static void Join(Rigidbody child, Rigidbody parent, float limit)
        {
            var joint = child.SceneObject.AddComponent<BallJoint>();
            joint.ConnectedBody = parent;
            joint.AngularLimit = limit;
        }
    }
}
