using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>Meshes made in code for the effects: a ground quad for contact shadows and tornado funnels.</summary>
public static class EffectMeshes
{
    private static Mesh? groundQuad;

    /// <summary>A 1 × 1 square in the XZ plane facing up, centred on the origin, with 0..1 texture coordinates.</summary>
    public static Mesh GroundQuad => groundQuad ??= new MeshBuilder().Plane(1f, 1f).ToMesh("Ground Quad");

    /// <summary>
    /// A whirling funnel standing on the origin: an outer and a thinner inner wall widening
    /// upwards, u around and v up for a scrolling swirl texture, and vertex alpha fading out at
    /// the foot and the rim so its ends stay soft. Draw it with a double-sided transparent material
    /// (see <see cref="EffectMaterials.Tornado"/>).
    /// </summary>
    public static Mesh Tornado(float height = 2f, float bottomRadius = 0.22f, float topRadius = 1f, int segments = 14, int rings = 9)
    {
        var b = new MeshBuilder();
        Funnel(b, height, bottomRadius, topRadius, segments, rings, 1f);
        Funnel(b, height * 0.94f, bottomRadius * 0.6f, topRadius * 0.7f, segments, rings, 0.7f);
        return b.ToMesh("Tornado");
    }

    private static void Funnel(MeshBuilder b, float height, float bottom, float top, int segments, int rings, float strength)
    {
        var profile = new Vector2[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float t = k / (float)rings;
            // Narrow and tall at the foot, flaring out at the top.
            profile[k] = new Vector2(bottom + (top - bottom) * MathF.Pow(t, 1.6f), height * t);
        }
        int first = b.VertexCount;
        b.Lathe(profile, segments);
        // Lathe lays out one row of (segments + 1) vertices per profile point; fade each row by height.
        int columns = segments + 1;
        for (int k = 0; k <= rings; k++)
        {
            float t = k / (float)rings;
            float alpha = GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0f, 0.2f, t)) * (1f - GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.82f, 1f, t))) * strength;
            for (int s = 0; s < columns; s++) b.SetVertexColor(first + k * columns + s, Color.White.WithAlpha(alpha));
        }
    }
}
