/*
 * Plays the visuals of a mega attack as the battle's events arrive: start, descent, landing,
 * trails and blow. The start freezes the fight, gathers the targets and starts the flight effects,
 * which the descent stops. A melee landing shows its hits on all gathered targets at once, while
 * for a ranged one each trail shows its hit on arrival. The blow lifts the pause and the fog that
 * the start put on, so the two must stay paired.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

// How a mega attack looks: the freeze, the flight effects, the slam, the trails and the hits.
public sealed partial class BattleLevelController
{
    [NonSerialized] private readonly List<BattleCharacterController> ultimateTargets = new();
    /// <summary>
    /// Each trail is kept with its target, so that an arrival can find the trails to remove.
    /// </summary>
    [NonSerialized] private readonly List<(SimFighter target, SceneObject trail)> trails = new();
    [NonSerialized] private ParticleSystem? flightAttached;
    [NonSerialized] private ParticleSystem? flightLeftBehind;

    private void ShowUltimateStart(BattleCharacterController attacking)
    {
        isSlowTimeNow = true;
        ultimateTargets.Clear();
        // The opposing army is copied here, so later changes to the army list don't alter whom the
        // landing shows hits on.
        ultimateTargets.AddRange(attacking.IsPlayerArmy ? enemyArmy : playerArmy);
        // Comes before the attacker's animators are set to speed 1, so that the attacker's speed
        // is written last.
        PauseOn();
        Haptics.Play(megaAttackOnStartTaptic);
        // Only the attacker moves on.
        foreach (var animator in attacking.SceneObject.GetComponentsInChildren<Engine.Animation.Animator>()) animator.Speed = 1f;
        var at = attacking.Transform.Position;
        // This effect is parented to the attacker and flies along; the next one has no parent and
        // stays at the take-off point.
        flightAttached = PlayEffect(Pick(megaAttackFlyConnentedParticle), at, null, attacking.Transform);
        flightLeftBehind = PlayEffect(Pick(megaAttackFlyNoConnentedParticle), at, null, null);
        EnableFog(attacking);
        if (slowMotion) slowMotion!.OnUltimateStart();
    }

    private void StopFlightEffects()
    {
        // The effects destroy themselves once done, so either may already be gone by now.
        if (flightAttached) flightAttached!.Stop();
        if (flightLeftBehind) flightLeftBehind!.Stop();
    }

    private void ShowLanding(BattleCharacterController attacking, bool ranged)
    {
        if (slowMotion) slowMotion!.OnLanding();
        Flash();
        Squash(attacking.Transform);
        Haptics.Play(megaAttackOnLandTaptic);
        if (megaAttackLandCameraShake is not null) ShakeCamera(megaAttackLandCameraShake);
        // A ranged attacker's landing effects play one unit higher: at (2, 0, 3) they appear at
        // (2, 1, 3).
        var at = attacking.Transform.Position + (ranged ? Vector3.UnitY : Vector3.Zero);
        foreach (var land in megaAttackLandParticle) PlayEffect(land, at, Quaternion.Identity, Transform);
        if (ranged) return;
        foreach (var hit in megaAttackEnemyParticle)
            foreach (var target in ultimateTargets)
                if (target) PlayEffect(hit, target.Transform.Position, Quaternion.Identity, Transform);
    }

    /// <summary>The slam whitens the screen for a moment, in real time, so it shows through the freeze-frame.</summary>
    private void Flash()
    {
        if (!impactFlash) return;
        var flash = impactFlash!;
        // A fade left from an earlier flash would keep pulling the alpha down, so it ends before
        // the alpha is set.
        Tweens.Kill(flash);
        flash.Alpha = impactFlashAlpha;
        Engine.UI.UITweens.FadeTo(flash, 0f, impactFlashTime).SetEase(Ease.OutQuad).SetUnscaled();
    }

    /// <summary>The attacker's height squashes on landing and springs back.</summary>
    private void Squash(Transform attacker)
    {
        // Read once, so the spring back adds exactly what the squash took: from a height of 1.2
        // and a value of 0.3, it goes to 0.9 and back to 1.2.
        float by = megaAttackCharacterScaleValue;
        attacker.ScaleYTo(attacker.LocalScale.Y - by, 0.3f).SetEase(Ease.OutElastic)
            .OnComplete(() => { if (attacker) attacker.ScaleYTo(attacker.LocalScale.Y + by, 0.5f); });
    }

    private void LaunchTrail(SimFighter attacker, SimFighter target, float seconds)
    {
        var template = Pick(megaAttackTrailParticle);
        if (template is null) return;
        // Both ends are lifted by the same height, so the trail runs parallel to the line between
        // the two fighters.
        var up = Vector3.UnitY * battle!.rules.trailHeight;
        var trail = PlayEffect(template, attacker.Position + up, null, null)!;
        trail.Transform.MoveTo(target.Position + up, seconds).SetEase(Ease.Linear);
        trails.Add((target, trail.SceneObject));
    }

    private void LandTrail(SimFighter target)
    {
        var view = ViewOf(target);
        foreach (var hit in megaAttackEnemyParticle)
            if (view) PlayEffect(hit, view!.Transform.Position, Quaternion.Identity, Transform);
        // Runs backwards because RemoveAt shifts the later entries down. With trails for A, B, A
        // and an arrival at A, indexes 2 and 0 go and B's stays.
        for (int i = trails.Count - 1; i >= 0; i--)
        {
            if (trails[i].target != target) continue;
            SceneObject.Destroy(trails[i].trail);
            trails.RemoveAt(i);
        }
    }

    private void ShowBlow(BattleCharacterController attacking)
    {
        Haptics.Play(megaAttackOnDamageEnemyTaptic);
        PauseOff();
        DisableFog(attacking);
    }

    /// <summary>
    /// An empty list gives null, which PlayEffect answers by playing nothing.
    /// </summary>
    private static ParticleSystem? Pick(List<ParticleSystem> templates)
        => templates.Count == 0 ? null : templates[Rand.Range(0, templates.Count)];

    /// <summary>A copy of the effect at a place (its own rotation when none is given), playing; it removes itself once done.</summary>
    private static ParticleSystem? PlayEffect(ParticleSystem? template, Vector3 at, Quaternion? rotation, Transform? parent)
    {
        if (template is null) return null;
        var copy = SceneObject.Instantiate(template.SceneObject, at, rotation ?? template.Transform.Rotation);
        if (parent) copy.Transform.SetParent(parent, worldPositionStays: true);
        var system = copy.GetComponent<ParticleSystem>()!;
        system.stopAction = ParticleStopAction.Destroy;
        system.Play();
        return system;
    }
}
