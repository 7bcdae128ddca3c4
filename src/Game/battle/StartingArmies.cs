using System.Collections;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Battle;

/// <summary>
/// Starts the battle with the armies the rules choose, until the player picks an army on the
/// selection screen: the player's strongest characters against the enemy rule's army of the same
/// size, once the battlefield's navigation is ready.
/// </summary>
public sealed class StartingArmies : Behaviour
{
    /// <summary>Seconds between the battlefield being ready and the armies appearing, and between that and the fight.</summary>
    public float showDelay = 0.6f;
    public float fightDelay = 1f;

    public LocationController? location;

    protected override void Start() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        if (location) yield return Wait.Until(() => location!.isNavigationReady);
        yield return Wait.Seconds(showDelay);
        var data = DataHolder.Instance;
        var problems = new List<string>();
        var player = StrongestArmy.Pick(SLS.Data.CharactersData, data.itemsData, data.rarityData, problems);
        foreach (var problem in problems) Log.Error(problem);
        var enemy = EnemyBattleArmyGenerator.Instance.Generate(player.Count);
        var level = BattleLevelController.Instance;
        level.SetupBattle(player, enemy);
        yield return Wait.Seconds(fightDelay);
        level.StartBattle();
    }
}
