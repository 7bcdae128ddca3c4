using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Rendering;

/// <summary>Scene-wide lighting of the running engine: ambient light and distance fog.</summary>
public static class RenderSettings
{
    private sealed class State
    {
        public Color AmbientSky = new(0.62f, 0.7f, 0.86f);
        public Color AmbientGround = new(0.42f, 0.38f, 0.4f);
        public bool Fog;
        public Color FogColor = new(0.7f, 0.82f, 0.92f);
        public float FogStart = 20f;
        public float FogEnd = 60f;
    }

    private static readonly ConditionalWeakTable<EngineRuntime, State> states = new();

    private static State Current => states.GetValue(EngineRuntime.Current, static _ => new State());

    /// <summary>Light from above that reaches every surface, whatever the sun does.</summary>
    public static Color AmbientColor { get => Current.AmbientSky; set => Current.AmbientSky = value; }

    /// <summary>Ambient light from below; surfaces blend between it and <see cref="AmbientColor"/> by how much they face up.</summary>
    public static Color AmbientGroundColor { get => Current.AmbientGround; set => Current.AmbientGround = value; }

    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }

    public static Color FogColor { get => Current.FogColor; set => Current.FogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get => Current.FogStart; set => Current.FogStart = value; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float FogEndDistance { get => Current.FogEnd; set => Current.FogEnd = value; }
}
