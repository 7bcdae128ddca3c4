using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle;

/// <summary>
/// One fighter on the battlefield: the character of its three items with battle behaviour. Its
/// decisions (whom to fight, when to walk and to hit, its hit points) are its battle fighter's,
/// stepped by the battle level; this component sets it up from the character's data and shows
/// what it does: the model and its animations, the turn towards the target, the hit flicker, the
/// projectiles of a ranged weapon, and the ragdoll fall.
/// </summary>
public sealed partial class BattleCharacterController : MergeCharacter, IPauseObject
{
    public float closeFightDistance = 2f;
    public float rangeFightDistance = 5f;
    public float scalePerOneRarity = 0.1f;
    public float findEnemyTimeout = 1f;
    public Material? grayMaterial;
    public RagdollController? ragdollController;
    public Damagable? damagable;
    public Attacking? attacking;
    public Movable? movable;
    public AnimsCatcher? animsCatcher;
    public Material? flickMaterial;
    public float flickTime = 0.5f;
    public List<Material> flickMaterials = new();
    public ShakePreset? attackShakePreset;
    public ShakePreset? critShakePreset;
    public BattleCharacterData? battleData;
    public BattleCharacterController? curEnemy;
    public bool isPlayerArmy;
    public bool isAttackNow;
    public bool isPaused;
    public float curOffset;

    [NonSerialized] private bool isDeath;

    /// <summary>The battle's fighter behind this one; set by <see cref="SetData"/>.</summary>
    [NonSerialized] internal SimFighter? fighter;
    [NonSerialized] private BattleLevelController? level;

    public event Action<BattleCharacterController>? OnDie;
    public event Action<BattleCharacterController>? OnUseUlta;

    public bool IsDeath
    {
        get => isDeath;
        set => isDeath = value;
    }

    public bool IsPlayerArmy => isPlayerArmy;

    /// <summary>The battle's fighter behind this one.</summary>
    public SimFighter? Fighter => fighter;

    protected override void OnCreate()
    {
        base.OnCreate();
        damagable ??= GetComponent<Damagable>();
        attacking ??= GetComponent<Attacking>();
        movable ??= GetComponent<Movable>();
        if (damagable) damagable!.OnDie += Die;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (damagable) damagable!.OnDie -= Die;
        if (animsCatcher) animsCatcher!.OnBulletSpawnEvent -= OnBulletSpawn;
    }

    /// <summary>
    /// Enters the battle with <paramref name="data"/> on its side: the battle works out the numbers it
    /// fights with (the tutorial's and the enemy factor's), then the model is built and stands idle.
    /// </summary>
    public void SetData(BattleCharacterData data, bool IsPlayerArmy)
    {
        battleData = data;
        isPlayerArmy = IsPlayerArmy;
        level = BattleLevelController.Instance;
        fighter = level.Enlist(this, data, IsPlayerArmy, damagable is { isGodMode: true });
        if (damagable)
        {
            damagable!.Bind(fighter);
            damagable.Setup(fighter.hp, IsPlayerArmy);
        }
        attacking?.Setup(fighter.damage);
        if (movable)
        {
            movable!.Setup(data.MoveSpeed);
            movable.Follow(fighter, level.StepFraction);
            movable.StartMove();
        }
        Setup(new MergeCharacterData().Init(data));
        SetAnimations(Animations.Idle);
        curOffset = data.IsRange ? rangeFightDistance : closeFightDistance;
    }

    public override void Setup(MergeCharacterData data)
    {
        base.Setup(data);
        ragdollController?.Init();
        animsCatcher = modelParrent ? modelParrent!.SceneObject.GetComponentInChildren<AnimsCatcher>() : null;
        if (animsCatcher) animsCatcher!.OnBulletSpawnEvent += OnBulletSpawn;
        AddFlickOverlays();
        float size = 1f + scalePerOneRarity * (int)data.rarity.rarity;
        Transform.ScaleTo(size, 0.5f);
    }

    /// <summary>The player's wave and the enemy's start their fighters in the battle; this is for code that starts one by hand.</summary>
    public void StartBattle() => fighter?.StartBattle();

    public void StopBattle() => fighter?.StopBattle();

    /// <summary>Takes a hit, alive or not.</summary>
    public void Damage(BattleCharacterController? attacking, float damage, bool isCrit) => damagable?.Damage(attacking, damage, isCrit);

    /// <summary>Asks for this fighter's mega attack.</summary>
    public void UseUltimate() => OnUseUlta?.Invoke(this);

    public void PauseOn() => isPaused = true;

    public void PauseOff() => isPaused = false;

    public override void SetAnimations(string key) => SetAnimations(key, AnimationController.DefaultTransition);

    /// <summary>Plays <paramref name="key"/> unless an attack is in progress.</summary>
    public override void SetAnimations(string key, float time)
    {
        if (isAttackNow) return;
        base.SetAnimations(key, time);
    }

    /// <summary>Plays <paramref name="key"/> regardless, ending an attack in progress.</summary>
    public void SetAnimationsNow(string key, float time)
    {
        base.SetAnimations(key, time);
        isAttackNow = false;
    }

    public void EnableRagdoll() => ragdollController?.EnableRagdoll();

    public void DisableRagdoll() => ragdollController?.DisableRagdoll();

    public void RaggdollAddForce(Vector3 force, Engine.Physics.ForceMode mode) => ragdollController?.AddForce(force, mode);

    public void RaggdollAddTorque(Vector3 force, Engine.Physics.ForceMode mode) => ragdollController?.AddTorque(force, mode);
}
