namespace Barrelborn.Game.Scenes;

/// <summary>The glowing ring on the podium's top takes the revealed character's rarity colour, and its own glow back when the character has gone.</summary>
public sealed class PodiumGlow : Behaviour
{
    public Merge.CharacterPreviewController preview = null!;
    public MeshRenderer ring = null!;
    public Color restColor = Art.PodiumArt.Glow;

    [NonSerialized] private Data.MergeCharacter? shown;

    protected override void LateUpdate()
    {
        var character = preview.character;
        if (ReferenceEquals(character, shown) || (character is null && shown is null)) return;
        shown = character;
        var colour = character && character!.Data is { } data ? data.rarity.color : restColor;
        var material = ring.Material!;
        material.ColorTo(Material.ColorProperty, colour, 0.4f);
        material.ColorTo(Material.EmissionColorProperty, colour * 0.6f, 0.4f);
    }
}
