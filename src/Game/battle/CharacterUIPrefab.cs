using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Battle;

/// <summary>
/// A character card: the portrait, the frame of its rarity, its power, and the overlay that marks
/// it taken. An empty filler card keeps a grid's last row full; it has no character and counts as
/// taken. The army selection lists these; the ultimate buttons and the end screens reuse their
/// portraits.
/// </summary>
public sealed class CharacterUIPrefab : Behaviour
{
    public RawImage? characterImage;
    public Button? button;
    public Image? blockImage;

    /// <summary>The mark on the overlay that says "chosen" (not shown on a filler card).</summary>
    public Transform? takenMark;

    public Dictionary<RarityEnum, Transform> raritySprites = new();
    public Text? powerText;
    public string powerTextFormat = "{0}";

    /// <summary>The icon beside the power; a filler card has no power to show.</summary>
    public Transform? powerIcon;

    [NonSerialized] public BattleCharacterData? data;
    [NonSerialized] public RenderTexture? texture;
    public int baseDataIndex = -1;
    public bool isBlock;

    /// <summary>The alpha of the overlay over a filler card.</summary>
    public float fillerOverlayAlpha = 0.3f;

    [NonSerialized] private Color overlayColor = new(0.05f, 0.04f, 0.16f, 0.62f);

    public event Action<CharacterUIPrefab>? OnClick;

    public BattleCharacterData? Data => data;

    protected override void OnCreate()
    {
        if (blockImage) overlayColor = blockImage!.Color;
    }

    protected override void OnDestroy()
    {
        if (button) button!.OnClick.RemoveListener(OnButtonClick);
        // The portrait belongs to the card; the screens that show it (ultimate buttons, end screens) go with the level too.
        texture?.Release();
    }

    /// <summary>Shows the character: its portrait, power and rarity frame; the card's button presses it.</summary>
    public void Setup(RenderTexture? renderTexture, BattleCharacterData data)
    {
        texture = renderTexture;
        this.data = data;
        if (characterImage)
        {
            characterImage!.Texture = renderTexture;
            characterImage.Enabled = true;
        }
        if (powerText) powerText!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, powerTextFormat, data.Power);
        foreach (var (rarity, frame) in raritySprites)
            if (frame) frame.SceneObject.SetActive(rarity == data.rarity.rarity);
        Block(false);
        if (button)
        {
            button!.OnClick.RemoveListener(OnButtonClick);
            button.OnClick.AddListener(OnButtonClick);
        }
    }

    /// <summary>An empty card: no picture, no power, a faint overlay; it counts as taken and has no character.</summary>
    public void SetupBlackScreen()
    {
        if (characterImage) characterImage!.Enabled = false;
        if (powerText) powerText!.Value = "";
        if (powerIcon) powerIcon!.SceneObject.SetActive(false);
        foreach (var frame in raritySprites.Values)
            if (frame) frame.SceneObject.SetActive(false);
        if (blockImage)
        {
            blockImage!.Enabled = true;
            blockImage.Color = overlayColor.WithAlpha(fillerOverlayAlpha);
        }
        if (takenMark) takenMark!.SceneObject.SetActive(false);
        isBlock = true;
        if (button) button!.Interactable = false;
    }

    /// <summary>A little shake, then the screen hears of the press.</summary>
    public void OnButtonClick()
    {
        Transform.CompleteTweens();
        Transform.ShakeScale(0.3f, 0.2f, vibrato: 10, randomness: 90f, fadeOut: true);
        OnClick?.Invoke(this);
    }

    /// <summary>Shows or hides the taken overlay.</summary>
    public void Block(bool isOn)
    {
        isBlock = isOn;
        if (blockImage)
        {
            blockImage!.Color = overlayColor;
            blockImage.Enabled = isOn;
        }
        if (takenMark) takenMark!.SceneObject.SetActive(isOn);
    }

    /// <summary>Forgets the portrait (freeing it) and the character.</summary>
    public void Clear()
    {
        texture?.Release();
        texture = null;
        data = null;
        baseDataIndex = -1;
        if (characterImage) characterImage!.Texture = null;
    }
}
