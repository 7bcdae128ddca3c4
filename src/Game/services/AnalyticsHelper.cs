using System.Globalization;
using System.Text;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Fields = System.Collections.Generic.List<System.Collections.Generic.KeyValuePair<string, object?>>;

namespace Barrelborn.Game.Services;

/// <summary>
/// The one front through which the game reports what the player does: each report goes to the
/// publisher and the game-analytics service and into the log in <see cref="consoleLogColor"/>.
/// Three counters live in the key-value store; whether a level is running lives only as long as the process.
/// </summary>
public static class AnalyticsHelper
{
    public const string SessionStartIndexKey = "sessionStartIndex";
    public const string CurLevelIndexKey = "curLevelIndex";
    public const string MergeCharacterIndexKey = "mergeCharacterIndex";

    public static int sessionStartIndex;
    public static int curLevelIndex;
    public static int mergeCharacterIndex;
    public static bool isLevelStart;
    public const string consoleLogColor = "#6699AF";

    /// <summary>The publisher's tracking; the desktop stand-in until the publisher layer sets its own.</summary>
    public static IPublisherTracking Publisher { get; set; } = new DesktopPublisherTracking();

    public static IGameAnalytics GameAnalytics { get; set; } = new DesktopGameAnalytics();

    public static ISocialSdk Social { get; set; } = new DesktopSocialSdk();

    // The counters only number the reports: a store that fails costs their numbering, not the game.
    private static int ReadCounter(string key, int defaultValue)
    {
        try { return KeyValueStore.Current.GetInt(key, defaultValue); }
        catch (KeyValueStoreException e)
        {
            StorageTrouble.Report($"The analytics counter {key} cannot be read ({e.Message}): the game plays on.");
            return defaultValue;
        }
    }

    private static void WriteCounter(string key, int value)
    {
        try { KeyValueStore.Current.SetInt(key, value); }
        catch (KeyValueStoreException e) { StorageTrouble.Report($"The analytics counter {key} cannot be saved ({e.Message}): the game plays on."); }
    }

    /// <summary>Starts the services and counts the session.</summary>
    public static void Init()
    {
        GameAnalytics.Initialize();
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Initialize(Social.ActivateApp);

        sessionStartIndex = ReadCounter(SessionStartIndexKey, 1);
        Publisher.TrackEvent("session_start", [new("session_index", sessionStartIndex)]);
        GameAnalytics.StartSession();
        Write(string.Format(CultureInfo.InvariantCulture, "<color={0}>session_start: {1}</color>", consoleLogColor, sessionStartIndex));
        sessionStartIndex++;
        WriteCounter(SessionStartIndexKey, sessionStartIndex);
    }

    /// <summary>Reports the start of a level once; further calls before its end are ignored.</summary>
    public static void StartLevel()
    {
        if (isLevelStart) return;
        curLevelIndex = ReadCounter(CurLevelIndexKey, 1);
        Publisher.TrackLevelStarted(curLevelIndex);
        GameAnalytics.ProgressionEvent(IGameAnalytics.ProgressionStatus.Start, Text(curLevelIndex));
        Write(string.Format(CultureInfo.InvariantCulture, "<color={0}>StartLevel - {1} </color>", consoleLogColor, curLevelIndex));
        isLevelStart = true;
    }

    /// <summary>Reports the running level as won and advances the level number.</summary>
    public static void WinLevel()
    {
        if (!isLevelStart) return;
        curLevelIndex = ReadCounter(CurLevelIndexKey, 1);
        Publisher.TrackLevelCompleted(curLevelIndex, 0);
        GameAnalytics.ProgressionEvent(IGameAnalytics.ProgressionStatus.Complete, Text(curLevelIndex));
        Write(string.Format(CultureInfo.InvariantCulture, "<color={0}>WinLevel - {1}</color>", consoleLogColor, curLevelIndex));
        WriteCounter(CurLevelIndexKey, curLevelIndex + 1);
        isLevelStart = false;
    }

    /// <summary>Reports the running level as lost; the level number stays, so the retry is the same level.</summary>
    public static void FailLevel()
    {
        if (!isLevelStart) return;
        curLevelIndex = ReadCounter(CurLevelIndexKey, 1);
        Publisher.TrackLevelFailed(curLevelIndex, 0);
        GameAnalytics.ProgressionEvent(IGameAnalytics.ProgressionStatus.Fail, Text(curLevelIndex));
        Write(string.Format(CultureInfo.InvariantCulture, "<color={0}>FailLevel - {1}</color>", consoleLogColor, curLevelIndex));
        isLevelStart = false;
    }

    /// <summary>Reports a promotion to the current league step.</summary>
    public static void LeagueUp()
    {
        string leagueName = LeagueController.Instance.curLeagueValueEnum.ToString();
        Publisher.TrackEvent("league_up", [new("league_name", leagueName)]);
        Design("league_up", [new("league_name", leagueName)]);
        Write("<color=" + consoleLogColor + ">league_up: " + leagueName + "</color>");
    }

    /// <summary>Reports a merge: the items and characters that went in and the character that came out.</summary>
    public static void CreateCharacter(List<InventoryItemData> itemsData, List<MergeCharacterData> charactersData, MergeCharacterData generatedCharacter)
    {
        mergeCharacterIndex = ReadCounter(MergeCharacterIndexKey, 0);
        var report = new StringBuilder();
        foreach (var item in itemsData) report.Append("Name - ").Append(item.itemName).Append('\n');
        foreach (var character in charactersData) report.Append(CharacterRow(character));
        report.Append("Generated:\n").Append(CharacterRow(generatedCharacter));

        string index = Text(mergeCharacterIndex);
        string text = report.ToString();
        Publisher.TrackEvent("character_create", [new("index", index), new("report", text)]);
        Design("character_create", [new("character_index", index), new("selected_parts", text)]);
        Write("<color=" + consoleLogColor + ">character_create: " + index + "   " + text + "</color>");
        mergeCharacterIndex++;
        WriteCounter(MergeCharacterIndexKey, mergeCharacterIndex);
    }

    public static void CharacterSelectionStart() => LevelIndexEvent("character_selection_start");

    public static void CharacterSelectionEnd() => LevelIndexEvent("character_selection_end");

    public static void BattleStart()
    {
        Publisher.TrackEvent("battle_start", []);
        Design("battle_start", []);
        Write("<color=" + consoleLogColor + ">" + "battle_start" + "</color>");
    }

    /// <summary>Reports a battle's result with both armies; the level number is the one last read.</summary>
    public static void BattleEnd(bool isWin, List<BattleCharacterData> playerArmy, List<BattleCharacterData> enemyArmy)
    {
        var report = new StringBuilder();
        report.Append("IsWin = ").Append(isWin ? "True" : "False").Append('\n');
        report.Append("Player_Army:\n");
        foreach (var fighter in playerArmy) report.Append(CharacterRow(fighter));
        report.Append("\nEnemy_Army:\n");
        foreach (var fighter in enemyArmy) report.Append(CharacterRow(fighter));

        string index = Text(curLevelIndex);
        string text = report.ToString();
        Publisher.TrackEvent("battle_end", [new("level_index", index), new("report", text)]);
        Design("battle_end", [new("level_index", index), new("army_data", text)]);
        Write("<color=" + consoleLogColor + ">battle_end: " + index + "   " + text + "</color>");
    }

    public static void MainTutorialPartStart(int partIndex) => PartEvent("tutorial_part_start", partIndex);

    public static void MainTutorialPartComplete(int partIndex) => PartEvent("tutorial_part_complete", partIndex);

    public static void CharacterTutorialPartStart(int partIndex) => PartEvent("character_merge_tutorial_part_start", partIndex);

    public static void CharacterTutorialPartComplete(int partIndex) => PartEvent("character_merge_tutorial_part_complete", partIndex);

    /// <summary>One report line of a character; a plain character is first turned into battle numbers for its power.</summary>
    public static string CharacterRow(MergeCharacterData character)
    {
        var data = character as BattleCharacterData ?? new BattleCharacterData().Init(character);
        return string.Format(CultureInfo.InvariantCulture, "Name - {0}\tBody - {1}\tWeapon - {2}\tTexture - {3}\tRarity - {4}\tPower - {5}\n",
            data.characterName, data.mainType.type, data.weaponType.type, data.textureType.type, data.rarity.rarity, data.Power);
    }

    /// <summary>Forgets the running level and the desktop services' state, as a new process would; the stored counters stay.</summary>
    internal static void ResetSession()
    {
        sessionStartIndex = 0;
        curLevelIndex = 0;
        mergeCharacterIndex = 0;
        isLevelStart = false;
        if (Social is DesktopSocialSdk) Social = new DesktopSocialSdk();
    }

    private static void LevelIndexEvent(string eventName)
    {
        curLevelIndex = ReadCounter(CurLevelIndexKey, 1);
        Publisher.TrackEvent(eventName, [new("level_index", curLevelIndex)]);
        Design(eventName, [new("level_index", Text(curLevelIndex))]);
        Write("<color=" + consoleLogColor + ">" + eventName + ": " + Text(curLevelIndex) + "</color>");
    }

    private static void PartEvent(string eventName, int partIndex)
    {
        Publisher.TrackEvent(eventName, [new("part_index", partIndex)]);
        Design(eventName, [new("part_index", partIndex)]);
        Write(string.Format(CultureInfo.InvariantCulture, "<color={0}>{1} - {2}</color>", consoleLogColor, eventName, partIndex));
    }

    private static void Design(string eventName, Fields fields) => GameAnalytics.DesignEvent(eventName, fields, mergeFields: false);

    private static void Write(string line) => Log.Info(line);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
