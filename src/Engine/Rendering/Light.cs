using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>A directional light: parallel rays along its object's forward axis, like the sun.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> all = new();

    /// <summary>Colour of the light, multiplied by <see cref="Intensity"/>.</summary>
    public Color Color = Color.White;
    /// <summary>Brightness: 1 lights a surface facing it at its full colour.</summary>
    public float Intensity = 1f;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public static IReadOnlyList<Light> AllEnabled => all;

    /// <summary>The light the scene is lit by: the brightest enabled one, or null.</summary>
    public static Light? Main
    {
        get
        {
            Light? best = null;
            foreach (var l in all)
                if (best is null || l.Intensity * l.Color.Luminance > best.Intensity * best.Color.Luminance) best = l;
            return best;
        }
    }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);
}
