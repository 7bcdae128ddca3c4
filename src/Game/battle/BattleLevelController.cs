using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The battle level's referee. It spawns both armies, starts the battle and steps it on its fixed
/// step (so a battle plays the same at any frame rate, and headless), and shows what happens in
/// it: the mega attacks with their freeze, flight, slam and trails, and at the end it hands the
/// result to the game and the end screens, counts the battle and reports it.
/// </summary>
public sealed partial class BattleLevelController : MonoSingleton<BattleLevelController>, IBattleObserver
{
    /// <summary>Steps run in one frame at most; a longer stall slows the battle down instead of racing it.</summary>
    public const int MaxStepsPerFrame = 10;

    public StartCharactersSpawner? spawner;
    public BattleCameraController? cameraController;
    public UltimateUI? ultimateUI;
    public UltimateSlowMotion? slowMotion;

    /// <summary>A white cover over the field that flashes up when a mega attack slams down.</summary>
    public Engine.UI.Image? impactFlash;
    public float impactFlashAlpha = 0.55f;
    public float impactFlashTime = 0.35f;
    public LocationController? location;
    public float megaAttackUpValue = 3f;
    public float megaAttackUpTime = 1f;
    public float megaAttackDownTime = 0.6f;
    public float megaAttackTrailMoveSpeed = 14f;
    public float megaAttackCharacterScaleValue = 0.35f;
    public List<ParticleSystem> megaAttackFlyConnentedParticle = new();
    public List<ParticleSystem> megaAttackFlyNoConnentedParticle = new();
    public List<ParticleSystem> megaAttackLandParticle = new();
    public List<ParticleSystem> megaAttackTrailParticle = new();
    public List<ParticleSystem> megaAttackEnemyParticle = new();
    public ShakePreset? megaAttackLandCameraShake = ShakePreset.Explosion;
    public HapticKind megaAttackOnStartTaptic = HapticKind.Medium;
    public HapticKind megaAttackOnFlyTaptic = HapticKind.Light;
    public float megaAttackOnFlyTapticCooldown = 0.3f;
    public HapticKind megaAttackOnLandTaptic = HapticKind.Heavy;
    public HapticKind megaAttackOnDamageEnemyTaptic = HapticKind.Success;
    public List<BattleCharacterController> playerArmy = new();
    public List<BattleCharacterController> enemyArmy = new();
    public List<BattleCharacterController> playerStartArmy = new();
    public List<BattleCharacterController> enemyStartArmy = new();
    public List<BattleCharacterData> playerStartArmyData = new();
    public List<BattleCharacterData> enemyStartArmyData = new();
    public bool isSlowTimeNow;
    public List<IPauseObject> pauseObjects = new();
    public bool isBattleEnd;

    /// <summary>The seed of this battle's random source; 0 draws one from the game's random numbers at creation.</summary>
    public int seed;

    /// <summary>Every random draw of the battle itself: critical rolls, enemy ultimate times, damage ranges.</summary>
    [NonSerialized] public RandomSource random = null!;

    /// <summary>
    /// The enemy army's draws, a stream of their own from the same seed: however long the player
    /// takes to choose, the seed, the two armies and the presses of the ultimate buttons name the battle.
    /// </summary>
    [NonSerialized] public RandomSource armyRandom = null!;

    /// <summary>Mixed into the seed for the enemy army's stream.</summary>
    public const int ArmySeedSalt = 0x5EED_A7;

    /// <summary>When set before the battle is set up, every event of the battle is written to it (for replays and checks).</summary>
    [NonSerialized] public BattleEventLog? replayLog;

    [NonSerialized] private BattleSimulation? battle;
    [NonSerialized] private readonly List<BattleCharacterController?> views = new();
    [NonSerialized] private double pendingTime;
    [NonSerialized] private CameraShake? cameraShake;
    [NonSerialized] private Func<float>? stepFraction;

    /// <summary>The battle being fought, once the armies are set up.</summary>
    public BattleSimulation? Battle => battle;

    /// <summary>How far the battle is between its last step and the next, 0 to 1; fighters are drawn there.</summary>
    public Func<float> StepFraction => stepFraction ??= () => battle is null ? 1f : (float)Math.Clamp(pendingTime / battle.rules.stepTime, 0.0, 1.0);

    protected override void OnCreate()
    {
        base.OnCreate();
        Time.TimeScale = 1f;
        if (seed == 0) seed = Rand.Range(1, int.MaxValue);
        random = new RandomSource(seed);
        armyRandom = new RandomSource(seed ^ ArmySeedSalt);
        // Before any Start: the army selection asks for the enemy before its first frame.
        foreach (var rule in SceneObject.FindAll<BattleCharacterGeneratorRule>()) rule.random ??= armyRandom;
        Log.Info($"Battle seed {seed}");
    }

    protected override void OnDestroy()
    {
        // A level left during a mega attack must not leave the next one in slow motion.
        Time.TimeScale = 1f;
    }

    /// <summary>Spawns both armies and readies the battle; an empty army loses at once.</summary>
    public void SetupBattle(List<BattleCharacterData> playerArmyData, List<BattleCharacterData> enemyArmyData)
    {
        AnalyticsHelper.BattleStart();
        EnsureBattle();
        if (spawner is null) Log.Error("The battle level has no spawner.");
        playerArmy = spawner?.SpawnPlayerArmy(playerArmyData) ?? new();
        enemyArmy = spawner?.SpawnEnemyArmy(enemyArmyData) ?? new();
        playerStartArmyData = new List<BattleCharacterData>(playerArmyData);
        enemyStartArmyData = new List<BattleCharacterData>(enemyArmyData);
        playerStartArmy = new List<BattleCharacterController>(playerArmy);
        enemyStartArmy = new List<BattleCharacterController>(enemyArmy);
        ShowUltimateButtons(playerArmy);
        foreach (var fighter in playerArmy.Concat(enemyArmy))
        {
            fighter.OnDie += OnCharacterDie;
            fighter.OnUseUlta += BlackEffect;
        }
        battle!.SetupBattle(FightersOf(playerArmy), FightersOf(enemyArmy));
        // The army selection never fights without an army: one that comes here is a fault.
        if (battle.setupProblem is { } problem) Log.Error(problem);
    }

    /// <summary>The fight begins: the player's wave in a second, the enemy's four seconds later.</summary>
    public void StartBattle()
    {
        pauseObjects = SceneObject.FindAll<IPauseObject>();
        battle?.StartBattle();
    }

    /// <summary>Stops every living fighter of both armies.</summary>
    public void StopBattle() => battle?.StopBattle();

    public void PauseOn()
    {
        foreach (var p in pauseObjects)
            if (p is not EngineObject o || o) p.PauseOn();
    }

    public void PauseOff()
    {
        foreach (var p in pauseObjects)
            if (p is not EngineObject o || o) p.PauseOff();
    }

    /// <summary>
    /// A fighter asks for its mega attack. A player fighter's request is its button's press, a battle
    /// input taken on the next step (where a charged button of a living fighter fires, unless another
    /// mega attack runs); any other runs from the next step unless one is running.
    /// </summary>
    public void BlackEffect(BattleCharacterController attacking)
    {
        if (battle is null || attacking.fighter is null) return;
        if (attacking.IsPlayerArmy) battle.PressUltimateButton(attacking.fighter);
        else battle.RequestUltimate(attacking.fighter);
    }

    /// <summary>The first death of a fighter: it leaves its living army and is marked fallen in its start army.</summary>
    public void OnCharacterDie(BattleCharacterController fighter)
    {
        fighter.OnDie -= OnCharacterDie;
        (fighter.IsPlayerArmy ? playerArmy : enemyArmy).Remove(fighter);
        fighter.IsDeath = true;
    }

    /// <summary>Makes the battle fighter of <paramref name="view"/> with the numbers it fights with, standing where the view stands.</summary>
    internal SimFighter Enlist(BattleCharacterController view, BattleCharacterData data, bool isPlayerArmy, bool isGodMode)
    {
        EnsureBattle();
        var fighter = battle!.AddFighter(data, isPlayerArmy, view.Transform.Position, isGodMode);
        while (views.Count <= fighter.number) views.Add(null);
        views[fighter.number] = view;
        return fighter;
    }

    internal BattleCharacterController? ViewOf(SimFighter? fighter)
        => fighter is not null && fighter.number < views.Count ? views[fighter.number] : null;

    internal void ShakeCamera(ShakePreset preset)
    {
        if (!cameraShake) cameraShake = Camera.Main?.GetComponent<CameraShake>();
        cameraShake?.Shake(preset);
    }

    protected override void Update()
    {
        if (battle is null) return;
        float step = battle.rules.stepTime;
        pendingTime += Time.DeltaTime;
        int steps = 0;
        while (pendingTime + 1e-6 >= step)
        {
            pendingTime -= step;
            battle.Step();
            if (++steps < MaxStepsPerFrame) continue;
            pendingTime = 0;
            break;
        }
    }

    private void EnsureBattle()
    {
        if (battle is not null) return;
        var grid = location?.navigationGrid;
        battle = new BattleSimulation(Rules(), random, grid)
        {
            isMainTutorialEnd = SLS.Data.FTUEData.isMainTutorialEnd.Value,
            enemyStatsCoef = RemoteConfigData.Instance.enemyStatsCoef,
            observer = this,
        };
        if (grid is null) Log.Info("The battle has no navigation surface; fighters walk straight.");
    }

    /// <summary>This level's editor values and its fighter template's, as the battle's numbers.</summary>
    public BattleRules Rules()
    {
        var rules = new BattleRules
        {
            megaAttackUpValue = megaAttackUpValue,
            megaAttackUpTime = megaAttackUpTime,
            megaAttackDownTime = megaAttackDownTime,
            megaAttackTrailMoveSpeed = megaAttackTrailMoveSpeed,
            megaAttackOnFlyTapticCooldown = megaAttackOnFlyTapticCooldown,
        };
        if (spawner?.characterPrefab is { } template)
        {
            rules.closeFightDistance = template.closeFightDistance;
            rules.rangeFightDistance = template.rangeFightDistance;
            rules.findEnemyTimeout = template.findEnemyTimeout;
        }
        return rules;
    }

    private static List<SimFighter> FightersOf(List<BattleCharacterController> army)
    {
        var fighters = new List<SimFighter>(army.Count);
        foreach (var view in army)
            if (view.fighter is not null) fighters.Add(view.fighter);
        return fighters;
    }

    private void ShowUltimateButtons(List<BattleCharacterController> army)
    {
        if (ultimateUI) ultimateUI!.Setup(army);
    }

    private void HideUltimateButtons()
    {
        if (ultimateUI) ultimateUI!.Hide();
    }

    private void FrameArmies(List<BattleCharacterController> first, List<BattleCharacterController>? second)
    {
        if (!cameraController) return;
        if (second is null) cameraController!.AutoCenterLook(first);
        else cameraController!.AutoCenterLook(first, second);
    }

    private void EnableFog(BattleCharacterController attacking)
    {
        if (cameraController) cameraController!.EnableFog(attacking);
    }

    private void DisableFog(BattleCharacterController attacking)
    {
        if (cameraController) cameraController!.DisableFog(attacking);
    }
}
