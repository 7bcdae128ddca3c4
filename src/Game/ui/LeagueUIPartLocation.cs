/*
 * Fills one header of the league board for a given step. Setup does the immediate work, swapping
 * medal, background, name and stars, then starts Photograph if the step opens an item. That
 * routine renders the item into a texture this component owns until the next photo replaces it or
 * OnDestroy releases it.
 */
using System.Collections;
using Barrelborn.Engine.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.UI;

/// <summary>A league header of the board: the step's medal, name and stars, and a photo of the item the step opens.</summary>
public sealed class LeagueUIPartLocation : Behaviour
{
    public Camera renderTextureCamera = null!;
    public Vector3 cameraSpawnOffset;
    public LeagueStarPrefab itemsRewardPrefab = null!;
    public Transform itemsRewardParrent = null!;
    public RawImage rewardImage = null!;
    public Text leagueNameText = null!;
    public string leagueNameTextFormat = "{0}";
    public Dictionary<LeagueEnum, Transform> leagueMedals = new();
    public Dictionary<LeagueEnum, Transform> leagueBG = new();
    public Dictionary<RarityEnum, Transform> rarityItemBG = new();
    public Dictionary<LeagueEnum, int> starCount = new();
    public RenderTexture? renderTexture;
    public LeagueEnum league;

    [NonSerialized] private Routine? photo;

    public void Setup(LeagueEnum league)
    {
        this.league = league;
        // Stars are added under this parent below, so without clearing it a second Setup would
        // pile them onto the old ones.
        LeagueDisplay.ClearChildren(itemsRewardParrent);
        LeagueDisplay.ShowOnly(leagueMedals, league);
        LeagueDisplay.ShowOnly(leagueBG, league);
        var step = LeagueSteps.Entry(league);
        // A step with no entry, or an entry with a null name, falls back to the enum member's
        // name.
        leagueNameText.Value = string.Format(leagueNameTextFormat, step?.leagueName ?? league.ToString());
        LeagueDisplay.AddStars(itemsRewardPrefab, itemsRewardParrent, starCount, league);

        // A photo still in its 0.1 second wait would otherwise assign the previous step's picture
        // after this Setup.
        StopRoutine(photo);
        var item = LeagueSteps.OpenedItem(league);
        if (item is not null) photo = StartRoutine(Photograph(item));
    }

    private IEnumerator Photograph(Data.InventoryItemData item)
    {
        // Legendary is used whatever the item's own rarity; without that key the backgrounds stay
        // as they are.
        if (rarityItemBG.TryGetValue(RarityEnum.Legendary, out var background)) background.SceneObject.SetActive(true);
        var texture = InterfacePhoto.Take(renderTextureCamera, null, item, LeagueDisplay.PhotoFraming(cameraSpawnOffset));
        // Owned at once, so a photo stopped while it waits is still let go.
        renderTexture?.Release();
        renderTexture = texture;
        yield return Wait.Seconds(0.1f);
        rewardImage.Texture = texture;
    }

    protected override void OnDestroy()
    {
        renderTexture?.Release();
    }
}
