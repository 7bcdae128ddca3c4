/*
 * Moves the podium, its doors and their effects for the second half of the reveal and for its end.
 * PodiumShow starts once the character has grown, PodiumHide when the character is dismissed; both
 * run in podiumRoutine, which is stopped before either starts. The bobbing has its own routine,
 * which outlives PodiumShow and is stopped by PodiumHide.
 */
using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Merge;

public sealed partial class CharacterPreviewController
{
    /// <summary>
    /// Doors open, the barrel dissolves and the podium rises in the rarity's colour; then the doors
    /// close under it, the buttons come, and the character stands on the bobbing podium.
    /// </summary>
    private IEnumerator PodiumShow(MergeCharacter shown)
    {
        var colour = shown.Data!.rarity.color;
        for (int i = 0; i < door.Length; i++) door[i].RotateTo(doorTarget[i].Rotation, doorMoveTime);
        foreach (var effect in doorParticles) effect.Play();
        // Half the door time: the podium starts up while the doors are still opening.
        yield return Wait.Seconds(0.5f * doorMoveTime);

        selectedObjectHolder?.BarrelEffects.StartDisolve();
        podium.MoveTo(podiumTargetMove, podiumMoveTime);
        foreach (var effect in podiumParticles)
        {
            Tint(effect, colour);
            effect.Play();
        }
        yield return Wait.Seconds(podiumMoveTime);

        for (int i = 0; i < door.Length; i++) door[i].RotateTo(doorStartPos[i], doorMoveTime);
        var ui = MergeSceneUIController.Instance;
        if (SelectedObjectHolder.PlayerOwnsCharacter()) ui?.ToBattleButtonActive(true);
        ui?.CreateMoreButtonActive(true);
        // A character destroyed during the waits gets no turning or bobbing, though the doors and
        // buttons are already done.
        if (!shown) yield break;
        shown.StartRoutine(Turn(shown));
        shown.Transform.SetParent(podium, worldPositionStays: true);
        // Zero marks targets not yet worked out; later shows reuse them, so the bobbing centre
        // cannot drift.
        if (podiumUpMoveTarget == Vector3.Zero || podiumDownMoveTarget == Vector3.Zero)
        {
            podiumUpMoveTarget = podium.Position + upDownMoveOffset;
            podiumDownMoveTarget = podium.Position - upDownMoveOffset;
        }
        StopRoutine(podiumUpDownMoveRoutine);
        podiumUpDownMoveRoutine = StartRoutine(Bobbing());
        if (onSpawnedParticles.TryGetValue(shown.Data.rarity.rarity, out var effects))
            foreach (var effect in effects) effect.Play();
        podiumRoutine = null;
    }

    private IEnumerator Bobbing()
    {
        while (true)
        {
            podium.MoveTo(podiumUpMoveTarget, upDownMoveTime).SetEase(Ease.Linear)
                .OnComplete(() => podium.MoveTo(podiumDownMoveTarget, upDownMoveTime).SetEase(Ease.Linear));
            // Covers one rise and one fall: 2.8 s when upDownMoveTime is 1.4.
            yield return Wait.Seconds(2f * upDownMoveTime);
        }
    }

    /// <summary>The podium goes down: doors open, the podium sinks, the doors close and the barrel comes back whole.</summary>
    private IEnumerator PodiumHide()
    {
        StopRoutine(podiumUpDownMoveRoutine);
        podiumUpDownMoveRoutine = null;
        // Stopping the routine leaves its last move running, which would pull against the sinking.
        podium.KillTweens();
        foreach (var effect in doorParticles) effect.Play();
        for (int i = 0; i < door.Length; i++) door[i].RotateTo(doorTarget[i].Rotation, doorMoveTime);
        // SendAway waits equally long before unparenting the character, so it does not sink with
        // the podium.
        yield return Wait.Seconds(doorMoveTime);

        foreach (var effect in podiumParticles)
        {
            effect.Stop();
            Tint(effect, Color.White);
        }
        podium.MoveTo(podiumStartPos, podiumMoveTime);
        yield return Wait.Seconds(0.5f * podiumMoveTime);
        for (int i = 0; i < door.Length; i++) door[i].RotateTo(doorStartPos[i], doorMoveTime);
        selectedObjectHolder?.BarrelEffects.EndDisolve();
        podiumRoutine = null;
    }

    /// <summary>The effect's start colour becomes <paramref name="colour"/>, keeping its own start alpha.</summary>
    private static void Tint(ParticleSystem effect, Color colour)
    {
        effect.startColor = colour.WithAlpha(effect.startColor.A);
        // An effect with a second colour gets a paler one: red (1, 0, 0) gives (1, 0.5, 0.5), and
        // white stays white.
        if (effect.startColorB is { } b) effect.startColorB = Color.Lerp(colour, Color.White, 0.5f).WithAlpha(b.A);
    }
}
