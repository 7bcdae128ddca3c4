using System.Collections;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Core;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Battle;

/// <summary>
/// Loads the battlefield of the player's league next to the battle level and, once its navigation
/// surface is there, builds it. A battlefield whose surface does not come (or cannot be built)
/// leaves the fighters walking straight, and says so.
/// </summary>
public sealed class LocationController : Behaviour
{
    /// <summary>Seconds to wait for the battlefield's surface before fighting without one.</summary>
    public const float SurfaceTimeout = 5f;

    public Dictionary<LeagueEnum, LevelKeyData> locationData = new();

    /// <summary>The built grid, or null (not yet, or none).</summary>
    [NonSerialized] public NavigationGrid? navigationGrid;

    /// <summary>The surface is built, or it is known there will be none.</summary>
    [NonSerialized] public bool isNavigationReady;

    protected override void Start()
    {
        var league = Data.LeagueController.Instance.curLeagueValueEnum;
        if (!locationData.TryGetValue(league, out var environment))
        {
            Log.Error($"No battlefield is set for the league step {league}; the first one is used.");
            environment = LevelKeyData.BattleEnvironment_1;
        }
        LevelsController.Instance.LoadEnvironment(environment);
        StartRoutine(BuildNavigationRoutine());
    }

    private IEnumerator BuildNavigationRoutine()
    {
        float waited = 0f;
        while (true)
        {
            var surface = SceneObject.FindFirst<NavigationSurface>();
            if (surface is not null)
            {
                if (surface.BuildNavMesh()) navigationGrid = surface.Grid;
                else Log.Error("The battlefield's navigation surface could not be built; fighters walk straight.");
                isNavigationReady = true;
                yield break;
            }
            if (waited >= SurfaceTimeout)
            {
                Log.Error("No battlefield navigation surface appeared; fighters walk straight.");
                isNavigationReady = true;
                yield break;
            }
            waited += Time.DeltaTime;
            yield return null;
        }
    }
}
