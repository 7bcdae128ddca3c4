namespace Barrelborn.Game.Fx;

/// <summary>Shader property names the game sets by name.</summary>
public static class MaterialProperties
{
    public const string Emission = "_EmissionColor";
}
