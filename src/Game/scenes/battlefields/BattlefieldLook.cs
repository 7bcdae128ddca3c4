/*
 * Swaps the scene-wide ambient and fog settings for this battlefield's when the component is
 * created, and restores the earlier ones when it is destroyed. RenderSettings is global, so if two
 * of these overlap they must be destroyed in reverse order of creation, or stale values are put
 * back.
 */
namespace Barrelborn.Game.Scenes;

/// <summary>A battlefield's light: ambient and fog while it is loaded, and the scene-wide values it found put back when it goes.</summary>
public sealed class BattlefieldLook : Behaviour
{
    public Color ambientSky = new(0.62f, 0.7f, 0.86f);
    public Color ambientGround = new(0.42f, 0.38f, 0.4f);
    public Color fogColor = Color.White;
    public float fogStart = 30f;
    public float fogEnd = 90f;

    [NonSerialized] private (Color sky, Color ground, bool fog, Color fogColor, float start, float end) saved;

    /// <summary>
    /// The current values have to be saved before the first assignment. The public fields are read
    /// once here, so changing them later does not alter the light.
    /// </summary>
    protected override void OnCreate()
    {
        saved = (RenderSettings.AmbientColor, RenderSettings.AmbientGroundColor, RenderSettings.Fog, RenderSettings.FogColor,
            RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        RenderSettings.AmbientColor = ambientSky;
        RenderSettings.AmbientGroundColor = ambientGround;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
    }

    protected override void OnDestroy()
    {
        RenderSettings.AmbientColor = saved.sky;
        RenderSettings.AmbientGroundColor = saved.ground;
        RenderSettings.Fog = saved.fog;
        RenderSettings.FogColor = saved.fogColor;
        RenderSettings.FogStartDistance = saved.start;
        RenderSettings.FogEndDistance = saved.end;
    }
}
