using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.UI;

/// <summary>
/// One fighter's card on the end screens: its portrait, the frame of its rarity, and, for a fighter
/// that fell in the battle, a greyed portrait under a skull.
/// </summary>
public sealed class WinUICharacterUIPrefab : Behaviour
{
    public RawImage characterImage = null!;
    public Transform deathSkull = null!;
    public Dictionary<RarityEnum, Transform> rariryImages = new();
    public BattleCharacterController? controller;

    /// <summary>The fighter's name under the portrait, when the card has a plate for it.</summary>
    public Text? nameText;

    /// <summary>The rarity's name beside its colour, so the rarity reads without the colour.</summary>
    public Text? rarityText;

    /// <summary>Shows <paramref name="fighter"/> with <paramref name="texture"/> as its portrait (it may come later, <see cref="SetPortrait"/>), greyed and under the skull exactly when <paramref name="isDeath"/>.</summary>
    public void Setup(BattleCharacterController fighter, RenderTexture? texture, bool isDeath)
    {
        controller = fighter;
        SetPortrait(texture);
        characterImage.Grayscale = isDeath ? 1f : 0f;
        deathSkull.SceneObject.SetActive(isDeath);
        var data = fighter.Data ?? fighter.battleData;
        var rarity = data?.rarity.rarity ?? RarityEnum.Common;
        if (rariryImages.TryGetValue(rarity, out var frame)) frame.SceneObject.SetActive(true);
        if (nameText is not null) nameText.Value = data?.characterName ?? "";
        if (rarityText is not null) rarityText.Value = rarity.ToString();
    }

    /// <summary>Puts the portrait in the frame; the card does not own it.</summary>
    public void SetPortrait(RenderTexture? texture) => characterImage.Texture = texture;
}
