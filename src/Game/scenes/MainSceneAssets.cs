using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// What the main scene reads or paints before it can start: the design data with its check, the
/// settings icons, the offer's and the end screens' pictures, made on the loading screen's worker thread together with the first use of the
/// JSON and store code that the save store needs, so the frame the main scene comes in does not stall.
/// </summary>
public sealed class MainSceneAssets
{
    public required DesignData design;
    public required List<string> problems;
    public required SettingsIcons settingsIcons;
    public required OfferPictures offerPictures;
    public EndScreenPictures? endScreenPictures;

    /// <summary>Runs off the main thread: touches no scene object and no engine state.</summary>
    public static MainSceneAssets Prepare()
    {
        var design = DesignData.LoadShipped();
        var problems = DesignDataCheck.Problems(design);
        // The records' first parse and the store's first query compile a lot of code.
        foreach (var record in new SaveLoadData().Records)
            JsonRecord.Parse(JsonRecord.Write(record), record.GetType());
        KeyValueStoreWarmUp.Run();
        return new MainSceneAssets
        {
            design = design,
            problems = problems,
            settingsIcons = SettingsIcons.Paint(),
            offerPictures = OfferPictures.Paint(),
            endScreenPictures = EndScreenPictures.Paint(),
        };
    }

    /// <summary>Gives the holder the prepared assets, as the scene's own data, and reports what is wrong with them.</summary>
    public void ApplyTo(DataHolder holder)
    {
        holder.itemsData = design.itemsData;
        holder.playerStartItems = design.playerStartItems;
        holder.rarityData = design.rarityData;
        holder.rewardDropTable = design.rewardDropTable;
        holder.rarityWeightTable = design.rarityWeightTable;
        holder.leagueValuesData = design.leagueValuesData;
        foreach (var problem in problems) Log.Error("Design data: " + problem);
    }
}
