using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Battle;

// What the fighter shows of its battle fighter: animations, hits, death, shots.
public sealed partial class BattleCharacterController
{
    private const float DeathPush = 5f;
    private const float SinkDelay = 10f;
    private const float SinkDepth = 5f;
    private const float SinkTime = 10f;

    [NonSerialized] private string battleKey = Animations.Idle;
    [NonSerialized] private string shownKey = Animations.Idle;
    [NonSerialized] private bool hasStarted;
    [NonSerialized] private bool isFallen;
    [NonSerialized] private float flash;
    [NonSerialized] private Tween flickTween;
    [NonSerialized] private Tween turnTween;
    [NonSerialized] private readonly List<MeshRenderer> flickRenderers = new();
    [NonSerialized] private bool flickHung;
    [NonSerialized] private Action? endFlick;

    private const int ShotsPerPool = 6;
    private const int FlashesPerPool = 2;

    /// <summary>The battle plays <paramref name="key"/>; walking and standing are picked here from how the feet move.</summary>
    internal void ShowAnimation(string key, float time)
    {
        battleKey = key;
        if (key == Animations.Run) hasStarted = true;
        if (key == Animations.Run && shownKey is Animations.Run or Animations.AttackIdle) return;
        Play(key, time);
    }

    /// <summary>This fighter's attack lands: the camera shakes (harder on a critical roll) and the phone taps.</summary>
    internal void ShowHit(bool criticalRoll, bool critical)
    {
        var preset = criticalRoll ? critShakePreset : attackShakePreset;
        if (preset is not null) level?.ShakeCamera(preset);
        Attacking.PlayHaptic(critical);
    }

    /// <summary>A hit on this fighter: the flicker, then the bar and the number (none under god mode).</summary>
    internal void ShowDamage(float hpAfter, bool isCrit, bool blocked)
    {
        Flick();
        damagable?.ShowHit(hpAfter, isCrit, blocked);
    }

    internal void ShowDeath(BattleCharacterController? attacker)
    {
        if (damagable) damagable!.RaiseDie(attacker);
        else Die(attacker);
    }

    internal void ShowTarget(BattleCharacterController? target) => curEnemy = target;

    /// <summary>The fight is over for this fighter: the bar goes; a living one turns to the camera.</summary>
    internal void ShowStop()
    {
        damagable?.HideHPbar();
        if (isDeath) return;
        movable?.StopMove();
        if (fighter is not null) Transform.Position = fighter.Position;
        var camera = Camera.Main;
        if (camera is null) return;
        var look = camera.Transform.Position - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-6f) return;
        turnTween.Kill();
        turnTween = Transform.RotateTo(LookRotation.From(Vector3.Normalize(look)), 1f);
    }

    /// <summary>
    /// The death steps: the battle hears of it, the bar goes, the body greys and falls as a ragdoll
    /// pushed away from the attacker, and ten seconds later it sinks out of sight. A further death
    /// of the fallen pushes it again.
    /// </summary>
    public void Die(BattleCharacterController? attacking)
    {
        isDeath = true;
        OnDie?.Invoke(this);
        isAttackNow = false;
        if (!isFallen)
        {
            isFallen = true;
            movable?.StopMove();
            if (fighter is not null) Transform.Position = fighter.Position;
            if (grayMaterial is not null)
                foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterials.Add(grayMaterial);
            StartRoutine(SinkRoutine());
        }
        EnableRagdoll();
        var from = attacking ? attacking!.Transform.Position : Transform.Position + Transform.Forward;
        var away = Transform.Position - from;
        away.Y = 0f;
        var push = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        RaggdollAddForce(push * DeathPush, ForceMode.Impulse);
    }

    private System.Collections.IEnumerator SinkRoutine()
    {
        yield return Wait.Seconds(SinkDelay);
        foreach (var body in SceneObject.GetComponentsInChildren<Rigidbody>())
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        yield return Transform.MoveTo(Transform.Position - new Vector3(0f, SinkDepth, 0f), SinkTime);
        SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (fighter is null || isDeath) return;
        isAttackNow = fighter.isAttackNow;
        // Between attacks and while walking, the feet decide: running, or on the toes in reach.
        bool locomotion = battleKey == Animations.Run || (battleKey == Animations.Attack && !fighter.IsAttackPlaying);
        if (!locomotion || isPaused) return;
        bool walking = fighter.motion.velocity.LengthSquared() > (shownKey == Animations.Run ? 0.04f : 0.36f);
        string wanted = walking ? Animations.Run : hasStarted ? Animations.AttackIdle : Animations.Idle;
        if (wanted != shownKey) Play(wanted, 0.15f);
    }

    private void Play(string key, float time)
    {
        shownKey = key;
        if (animationController) animationController!.SetAnimations(key, time);
    }

    /// <summary>The ranged weapon's shot: a projectile from every muzzle at the target, each with its flash, all from pools.</summary>
    private void OnBulletSpawn()
    {
        var template = battleData?.weaponType.bulletModel;
        var target = curEnemy;
        var pools = PoolManager.Instance;
        for (int i = 0; i < bulletSpawnPoints.Count; i++)
        {
            var muzzle = bulletSpawnPoints[i];
            if (!muzzle) continue;
            if (template is not null && target)
            {
                if (!pools.HasPool(template)) pools.CreatePool(template, ShotsPerPool, static copy => copy.AddComponent<Bullet>());
                pools.ReuseObject<Bullet>(template, muzzle.Position, muzzle.Rotation)?.Setup(target!);
            }
            if (i < onFireParticles.Count && onFireParticles[i])
            {
                var flashTemplate = onFireParticles[i].SceneObject;
                if (!pools.HasPool(flashTemplate)) pools.CreatePool(flashTemplate, FlashesPerPool, static copy => copy.AddComponent<PooledEffect>());
                pools.ReuseObject<PooledEffect>(flashTemplate, muzzle.Position, muzzle.Rotation);
            }
        }
    }

    /// <summary>One flicker overlay per renderer of the fighter; they hang on their renderers only while a flicker plays, since an invisible overlay would still cost a draw per part.</summary>
    private void AddFlickOverlays()
    {
        flickMaterials.Clear();
        flickRenderers.Clear();
        if (flickMaterial is null) return;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            flickMaterials.Add(new Material(flickMaterial));
            flickRenderers.Add(renderer);
        }
    }

    /// <summary>Every overlay flashes up over half the flicker time and back down over the other half.</summary>
    private void Flick()
    {
        if (flickMaterials.Count == 0) return;
        flickTween.Kill();
        SetFlash(0f);
        HangFlickOverlays(true);
        flickTween = Tweens.To(this, static c => c.flash, static (c, v) => c.SetFlash(v), 1f, flickTime * 0.5f)
            .SetLoops(2, LoopType.Yoyo).OnComplete(endFlick ??= () => HangFlickOverlays(false));
    }

    private void HangFlickOverlays(bool on)
    {
        if (on == flickHung) return;
        flickHung = on;
        for (int i = 0; i < flickRenderers.Count; i++)
        {
            var renderer = flickRenderers[i];
            if (!renderer) continue;
            if (on) renderer.SharedMaterials.Add(flickMaterials[i]);
            else renderer.SharedMaterials.Remove(flickMaterials[i]);
        }
    }

    private void SetFlash(float value)
    {
        flash = value;
        foreach (var overlay in flickMaterials) overlay.Color = overlay.Color.WithAlpha(value);
    }
}
