using System.Collections;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Data;

/// <summary>
/// Owns the player's league step, recomputed from the saved points, and the step before the last
/// change, so that the end screens can tell a promotion.
/// </summary>
public sealed class LeagueController : MonoSingleton<LeagueController>
{
    /// <summary>Seconds after start at which the previous step catches up with the current one.</summary>
    public const float SettleTime = 1f;

    public LeagueEnum curLeagueValueEnum = LeagueEnum.Bronze1;
    public LeagueEnum prewLeagueValueEnum = LeagueEnum.Bronze1;

    private Routine? settleRoutine;

    private static LeagueData Record => SLS.Data.LeagueData;

    /// <summary>The saved league points.</summary>
    public int GetCurLeagueValue() => Record.leagueValue.Value;

    /// <summary>Saves the points at once, then recomputes the step.</summary>
    public void SetCurLeagueValue(int value)
    {
        SetCurLeagueValueNoCalcilateLeague(value);
        CalculateLeagueEnum();
    }

    /// <summary>Saves the points without recomputing the step.</summary>
    public void SetCurLeagueValueNoCalcilateLeague(int value)
    {
        var record = Record;
        // A new value saves the record by itself; an unchanged one is saved as it stands.
        if (record.leagueValue.Value == value) record.Save();
        else record.leagueValue.Value = value;
    }

    /// <summary>Remembers the current step as the previous one and takes the step of the saved points.</summary>
    public void CalculateLeagueEnum()
    {
        prewLeagueValueEnum = curLeagueValueEnum;
        Log.Info("CalculateLeagueEnum");
        int points = GetCurLeagueValue();
        var step = DataHolder.Instance.leagueValuesData.FindStepFor(points);
        if (step is null)
        {
            Log.Error($"{points} league points are below every step of the ladder; the step stays {curLeagueValueEnum}.");
            return;
        }
        curLeagueValueEnum = step.league;
    }

    protected override void Start()
    {
        SetCurLeagueValue(GetCurLeagueValue());
        settleRoutine = StartRoutine(SettleAfterStart());
    }

    protected override void OnDestroy() => StopRoutine(settleRoutine);

    private IEnumerator SettleAfterStart()
    {
        yield return Wait.Seconds(SettleTime);
        CalculateLeagueEnum();
    }
}
