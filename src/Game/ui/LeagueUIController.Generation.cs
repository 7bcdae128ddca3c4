using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using PlaceBGType = Barrelborn.Game.UI.LeagueUIPart.PlaceBGType;

namespace Barrelborn.Game.UI;

// Making the board: opponents per step, the headers, the player, the leader and the rival.
public sealed partial class LeagueUIController
{
    /// <summary>Seconds after start at which the board is made.</summary>
    public const float GenerateDelay = 0.3f;

    /// <summary>How long the generation glow shows.</summary>
    public const float LightTime = 1f;

    private IEnumerator GenerateAfterStart()
    {
        yield return Wait.Seconds(GenerateDelay);
        yield return Generate();
    }

    /// <summary>Makes the board now if it has not been made yet (a scroll asked for before the start delay ran out).</summary>
    public void GenerateNow()
    {
        if (isGenerated) return;
        StopRoutine(generation);
        generation = StartRoutine(Generate());
    }

    private IEnumerator Generate()
    {
        if (isGenerated) yield break;
        isGenerated = true;
        if (light is not null)
        {
            light.SceneObject.SetActive(true);
            Tweens.DelayedCall(LightTime, () => { if (light) light.SceneObject.SetActive(false); }).SetTarget(light);
        }

        var ladder = LeagueSteps.Ladder;
        var range = RemoteConfigData.Instance.minMaxPlayerInLeague;
        int prev = 0;
        foreach (var step in ladder)
        {
            int threshold = step.needValuesToOpen;
            if (threshold == 0) continue;
            int count = Rand.Range(range.minCount, range.maxCount);
            for (int i = 0; i < count; i++)
            {
                var row = SceneObject.Instantiate(leagueUIPartPrefab, partParrent);
                leagueData.Add(new LeagueUILocalData(false, row, null, NextNickName(), 0, Rand.Range(prev + 1, threshold - 1), step.league));
            }
            prev = threshold;
            var header = SceneObject.Instantiate(leagueUIPartLocationPrefab, partParrent);
            header.Setup(step.league);
            leagueData.Add(new LeagueUILocalData(false, null, header, "", 0, threshold, step.league));
        }

        int stored = SLS.Data.LeagueData.leagueValue.Value;
        var player = FirstRow(null);
        if (player is null)
        {
            // No step has opponents (an empty ladder, or one whose only threshold is 0): the player still gets a row.
            var league = LeagueSteps.Nearest(stored)?.league ?? LeagueEnum.Bronze1;
            player = new LeagueUILocalData(false, SceneObject.Instantiate(leagueUIPartPrefab, partParrent), null, "", 0, 0, league);
            leagueData.Add(player);
        }
        player.isPlayer = true;
        player.leaguePoint = stored;
        player.nickName = PlayerNickName;

        var leader = FirstRow(player);
        if (leader is not null) leader.leaguePoint = LeagueSteps.HighestThreshold() + Rand.Range(100, 500);

        var rival = SceneObject.Instantiate(leagueUIPartPrefab, partParrent);
        leagueData.Add(new LeagueUILocalData(false, rival, null, NextNickName(), 0, player.leaguePoint + 1, player.league));

        Sort(leagueData);
        for (int i = 0; i < leagueData.Count; i++) DisplayOf(leagueData[i]).SetSiblingIndex(i);

        int place = 1;
        foreach (var record in leagueData)
        {
            if (record.part is null) continue;
            record.place = place;
            record.part.Setup(record.isPlayer, record.nickName, place, record.leaguePoint);
            record.part.SetPlaceBGType(PlaceBGType.Red);
            place++;
        }

        foreach (var record in leagueData)
        {
            if (record.part is null) continue;
            record.league = StepAtOrAbove(record.leaguePoint);
            record.part.SetPlaceBGType(record.isPlayer ? PlaceBGType.Green : PlaceBGType.Red);
        }

        ScrollToPlayer(animateDuration);
        yield return null;
        RecordHeaderPositions();
        workScroll.OnValueChanged.AddListener(CalculateNextLeague);
        CalculateNextLeague(Vector2.Zero);
    }

    /// <summary>Stores, for every header, the board position that brings it to the top of the view, in board order.</summary>
    private void RecordHeaderPositions()
    {
        leagueImagesLocalPosition.Clear();
        for (int i = 0; i < partParrent.ChildCount - 1; i++)
        {
            var header = partParrent.GetChild(i).GetComponent<LeagueUIPartLocation>();
            if (header is null) continue;
            // A ladder that names a step twice keeps the first header's place.
            leagueImagesLocalPosition.TryAdd(header.league, BoardPositionOf((RectTransform)header.Transform));
        }
    }

    /// <summary>
    /// Orders the records by points from the highest down, equal points by place from the smallest
    /// up, exchanging pairs as the designers' board always has, so that records equal in both keys
    /// keep the order this leaves.
    /// </summary>
    public static void Sort(List<LeagueUILocalData> records)
    {
        int n = records.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var a = records[i];
                var b = records[j];
                if (b.leaguePoint < a.leaguePoint || (b.leaguePoint == a.leaguePoint && a.place < b.place))
                {
                    records[i] = b;
                    records[j] = a;
                }
            }
        }
    }

    /// <summary>The first step, in ladder order, whose threshold is at or above <paramref name="points"/>; the last step when none is.</summary>
    private static LeagueEnum StepAtOrAbove(int points)
    {
        var ladder = LeagueSteps.Ladder;
        foreach (var step in ladder)
            if (step.needValuesToOpen >= points) return step.league;
        return ladder.Count > 0 ? ladder[^1].league : LeagueEnum.Bronze1;
    }

    private LeagueUILocalData? FirstRow(LeagueUILocalData? except)
    {
        foreach (var record in leagueData)
            if (record.part is not null && !ReferenceEquals(record, except)) return record;
        return null;
    }

    private string NextNickName()
    {
        nickNames ??= nickNamesAsset.Split('\n');
        return nickNames.Length == 0 ? "" : Rand.Pick(nickNames).TrimEnd('\r');
    }

    private static Transform DisplayOf(LeagueUILocalData record)
        => record.part is not null ? record.part.Transform : record.partLocation!.Transform;
}
