namespace Barrelborn.Game.Scenes;

/// <summary>The colours and light of one battlefield: its sky, the haze the distance fades into, the ambient light and the sun.</summary>
public sealed record BattlefieldPalette(
    Color SkyTop,
    Color SkyBottom,
    Color AmbientSky,
    Color AmbientGround,
    Color Sun,
    float SunIntensity,
    float FogStart = 34f,
    float FogEnd = 120f);
