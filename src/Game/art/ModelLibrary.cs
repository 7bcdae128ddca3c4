using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The character templates of every kind in every skin, built the first time each is asked for
/// and kept: 17 kinds × 17 skins × 3 models would be 867 templates up front, while a session
/// shows a few dozen. Shapes are shared across skins (<see cref="SkinnableMesh"/>), so a new
/// variant costs a rig and colour arrays.
/// </summary>
public sealed class ModelLibrary
{
    private enum Role { Body, LeftHand, RightHand }

    private readonly Dictionary<(ItemType, Role, ItemType), SceneObject> templates = new();
    private readonly Dictionary<ItemType, (Engine.Effects.ParticleSystem, Engine.Effects.ParticleSystem)> fireEffects = new();

    /// <summary>How many templates have been built so far.</summary>
    public int BuiltCount => templates.Count;

    public SceneObject Body(ItemType kind, ItemType skin) => Get(kind, Role.Body, skin);

    public SceneObject LeftHand(ItemType kind, ItemType skin) => Get(kind, Role.LeftHand, skin);

    public SceneObject RightHand(ItemType kind, ItemType skin) => Get(kind, Role.RightHand, skin);

    /// <summary>The lazy entries of one kind: a factory per skin for the body and each hand.</summary>
    public void AddEntries(ItemType kind, ItemModelSet set)
    {
        foreach (var skin in Skins.Kinds)
        {
            set.bodyModel.Add(new(skin, () => Body(kind, skin)));
            set.leftHandModel.Add(new(skin, () => LeftHand(kind, skin)));
            set.rightHandModel.Add(new(skin, () => RightHand(kind, skin)));
        }
    }

    private SceneObject Get(ItemType kind, Role role, ItemType skin)
    {
        lock (templates)
        {
            if (templates.TryGetValue((kind, role, skin), out var known)) return known;
            var style = KindStyles.For(kind);
            var built = role switch
            {
                Role.Body => CharacterModels.Body(style, skin, ArtDresser.Instance).Root,
                Role.LeftHand => CharacterModels.Hand(style, HandSide.Left, skin, FireEffects(style), ArtDresser.Instance).Root,
                _ => CharacterModels.Hand(style, HandSide.Right, skin, FireEffects(style), ArtDresser.Instance).Root,
            };
            templates[(kind, role, skin)] = built;
            return built;
        }
    }

    // One pair of shot effects per kind, shared by all its hands as the characters code expects.
    private (Engine.Effects.ParticleSystem, Engine.Effects.ParticleSystem)? FireEffects(KindStyle style)
    {
        if (!style.Weapon.IsRanged) return null;
        if (!fireEffects.TryGetValue(style.Kind, out var effects)) fireEffects[style.Kind] = effects = CharacterModels.FireEffects(style);
        return effects;
    }
}
