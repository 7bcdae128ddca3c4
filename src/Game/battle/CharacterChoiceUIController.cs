using System.Globalization;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The army selection screen. It slides up over the battlefield when the battle level opens, lists
/// every character the player owns as a card (strongest first), asks for an enemy army of the same
/// size (at most three) and shows it after a short opponent search, and lets the player fill the
/// slots; a full army brings the fight button, which hands both armies to the battle level.
/// Behind the panel the camera looks at the slots: a placeholder figure or the chosen character in
/// each, facing the enemy's row.
/// </summary>
public sealed partial class CharacterChoiceUIController : Behaviour
{
    public const int MaxArmySize = StrongestArmy.MaxArmySize;

    public RectTransform? content;
    public float showHideTime = 0.5f;
    public Text? selectFighterText;
    public string selectFighterOneTextFormat = "Choose your fighter";
    public string selectFighterMultyTextFormat = "Choose {0} fighters";

    /// <summary>The line shown when the player owns no character yet.</summary>
    public string noFightersText = "No fighters yet";

    public Transform? blockUIPanel;
    public MergeCharacter? characterBasePrefab;
    public CharacterUIPrefab? characterPrefab;
    [NonSerialized] public MergeCharacterData? blackBodyData;
    public RectTransform? playerChoiceArmyParrent;
    public Camera? renderTextureCamera;
    public Vector3 cameraSpawnOffset = new(0f, -0.9f, 4f);
    public List<Transform> enemyArmyHolders = new();
    public List<Transform> playerArmyHolders = new();
    public Transform? cameraTarget;
    public Text? playerPowerText;
    public Text? enemyPowerText;
    public float characterScaleTime = 0.3f;
    public Transform? vsSprite;
    public ShakePreset? onAllArmySelectShake = ShakePreset.Bump;
    public List<CharacterUIPrefab> playerChoiceCharacters = new();
    public List<BattleCharacterData> selectedPlayerArmy = new();
    public List<CharacterUIPrefab> selectedPlayerArmyPrefabs = new();
    public List<BattleCharacterData> selectedEnemyArmy = new();
    [NonSerialized] public List<RenderTexture> selectedEnemyArmyTextures = new();
    public MergeCharacter?[] playerDisplayArmy = [];
    public int charactersCount;
    public Vector3 startVsSpriteSize = Vector3.One;
    public bool isFindEnemy;
    public bool isFightButtonActive;

    /// <summary>Shown in the card grid when there is nothing to choose.</summary>
    public Transform? emptyNote;

    /// <summary>The look of a placeholder figure: one flat colour, so it reads as an empty place.</summary>
    public Material? placeholderMaterial;
    public Color placeholderOutline = new(1f, 1f, 1f, 0.55f);
    public float displayOutlineWidth = 0.035f;

    /// <summary>Seconds between the fight and the closing of the screen while the opponent search still runs.</summary>
    public float closeDelayWhileSearching = 1f;
    public float randomArmyDelay = 0.6f;

    [NonSerialized] private BattleSceneUIController? hud;
    [NonSerialized] private bool isSubscribed;
    [NonSerialized] private bool isClosing;
    [NonSerialized] private Routine? randomRoutine;

    /// <summary>Every card is built and laid out, fillers included.</summary>
    public bool isCardsReady;

    /// <summary>The enemy stands in its slots (after the search).</summary>
    public bool isEnemyShown;

    /// <summary>The screen has closed after the fight button: the battle has the field.</summary>
    public bool isClosed;

    /// <summary>The panel has slid all the way in (it waits for the level to be uncovered first).</summary>
    public bool isPanelShown;

    protected override void Start()
    {
        playerDisplayArmy = new MergeCharacter?[playerArmyHolders.Count];
        if (vsSprite)
        {
            startVsSpriteSize = vsSprite!.LocalScale;
            vsSprite.LocalScale = Vector3.Zero;
            vsSprite.Position -= vsSprite.Forward * 10f;
        }
        if (blockUIPanel) blockUIPanel!.SceneObject.SetActive(false);
        hud = BattleSceneUIController.Instance;
        Setup();
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (hud) Subscribe();
    }

    protected override void OnDisable()
    {
        if (!isSubscribed || !hud) return;
        hud!.OnFightButtonClickEvent -= Instance_OnFightButtonClick;
        hud.OnBackButtonClickEvent -= Instance_OnBackButtonClick;
        isSubscribed = false;
    }

    private void Subscribe()
    {
        if (isSubscribed || !hud) return;
        hud!.OnFightButtonClickEvent += Instance_OnFightButtonClick;
        hud.OnBackButtonClickEvent += Instance_OnBackButtonClick;
        isSubscribed = true;
    }

    /// <summary>Builds the screen: the panel slides in, the camera looks at the slots, the search and the enemy start, the cards are made one per frame.</summary>
    public void Setup()
    {
        AnalyticsHelper.CharacterSelectionStart();
        if (content)
        {
            content!.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -ScreenHeight());
            content.SceneObject.SetActive(true);
            StartRoutine(SlideIn(content));
        }
        if (cameraTarget && BattleCameraController.Instance is { } cam && cam) cam.CameraMoveTo(cameraTarget!, 0.1f);

        var army = OwnedCharacters();
        charactersCount = Math.Min(MaxArmySize, army.Count);
        if (selectFighterText) selectFighterText!.Value = InstructionLine(charactersCount);
        if (emptyNote) emptyNote!.SceneObject.SetActive(charactersCount == 0);
        if (charactersCount == 0)
        {
            // Nothing to fight with: no opponent to look for, only the way back.
            hud?.HideRandomButton();
            hud?.HideOpponentSearch();
            if (playerPowerText) playerPowerText!.Value = "";
            if (enemyPowerText) enemyPowerText!.Value = "";
            isCardsReady = true;
            Log.Info("The army selection has no characters to offer; only the way back is open.");
            return;
        }

        hud?.ShowFindPlayer();
        var enemy = EnemyBattleArmyGenerator.Instance.Generate(charactersCount);
        StartRoutine(EnemyRoutine(enemy));
        StartRoutine(CardRoutine(army));
        for (int i = 0; i < charactersCount && i < playerArmyHolders.Count; i++)
            StandPlaceholder(playerArmyHolders[i], 0.1f);
    }

    /// <summary>The instruction for an army of <paramref name="count"/>: the one-fighter line for one, the other line otherwise.</summary>
    public string InstructionLine(int count)
    {
        if (count == 0) return noFightersText;
        var format = count == 1 ? selectFighterOneTextFormat : selectFighterMultyTextFormat;
        return string.Format(CultureInfo.InvariantCulture, format, count);
    }

    /// <summary>
    /// One battle character per saved character, the conveyor's first, then the merge area's. A saved
    /// character whose items or rarity the design data lacks cannot be rebuilt: it is left out and
    /// logged, and the army size counts only the others, so the fight button can still come.
    /// </summary>
    public static List<BattleCharacterData> OwnedCharacters()
    {
        var data = DataHolder.Instance;
        var saves = SLS.Data;
        var army = new List<BattleCharacterData>(saves.CharactersData.characters.Count + saves.InventoryData.selectedCharacters.Count);
        Add(saves.CharactersData.characters, data, army);
        Add(saves.InventoryData.selectedCharacters, data, army);
        return army;
    }

    private static void Add(List<CharactersData.CharacterSaveData> saved, DataHolder data, List<BattleCharacterData> into)
    {
        foreach (var record in saved)
        {
            try { into.Add(new BattleCharacterData().Init(CharacterRecords.FromSave(record, data.itemsData, data.rarityData))); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                Log.Error($"Saved character {record.characterName} cannot be shown: {e.Message}");
            }
        }
    }

    /// <summary>The panel slides up once the player can see it: behind the level change's cover the slide would be lost.</summary>
    private System.Collections.IEnumerator SlideIn(RectTransform panel)
    {
        yield return Wait.While(LevelCover.IsCovered);
        panel.AnchorTo(new Vector2(panel.AnchoredPosition.X, 0f), showHideTime).SetEase(Ease.InOutQuart).OnComplete(() => isPanelShown = true);
    }

    private float ScreenHeight()
    {
        var canvas = content ? content!.SceneObject.GetComponentInParent<Canvas>() : null;
        return canvas && canvas!.Transform is RectTransform rt && rt.Size.Y > 0f ? rt.Size.Y : 1920f;
    }

    private void Instance_OnBackButtonClick() => GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
}
