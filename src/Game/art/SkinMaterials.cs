using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The materials of the art: one per shading and skin, shared by every part drawn that way, so a
/// screen full of characters needs a few dozen materials. Renderers that change their material
/// (flashes, dissolves) take their own copy through <see cref="MeshRenderer.Material"/>. Every
/// material carries the thin dark outline the art direction asks for; an
/// <see cref="OutlineEffect"/> above a model (a rarity colour, a highlight) overrides it.
/// </summary>
public static class SkinMaterials
{
    /// <summary>World units of the outline every piece and character wears.</summary>
    public const float OutlineWidth = 0.022f;

    private static readonly Dictionary<(ShaderKind, ItemType), Material> materials = new();
    private static readonly Dictionary<(ShaderKind, ItemType, Color), Material> glowing = new();

    public static Material For(ShaderKind shading, Skin skin)
    {
        lock (materials)
        {
            if (materials.TryGetValue((shading, skin.Kind), out var known)) return known;
            var material = new Material(shading, $"{skin.Kind} {shading}")
            {
                Color = Color.White,
                MainTexture = skin.Pattern,
                Glossiness = shading == ShaderKind.LitFlat ? MathF.Min(1f, skin.Glossiness + 0.1f) : skin.Glossiness,
                OutlineWidth = OutlineWidth,
            };
            materials[(shading, skin.Kind)] = material;
            return material;
        }
    }

    /// <summary>The same look giving off <paramref name="emission"/>: flames, screens, pixels.</summary>
    public static Material Glowing(ShaderKind shading, Skin skin, Color emission)
    {
        lock (materials)
        {
            if (glowing.TryGetValue((shading, skin.Kind, emission), out var known)) return known;
            // A dark rim round a flame or a glow would dull it.
            var material = new Material(For(shading, skin)) { Name = $"{skin.Kind} {shading} glowing", EmissionColor = emission, OutlineWidth = 0f };
            glowing[(shading, skin.Kind, emission)] = material;
            return material;
        }
    }
}
