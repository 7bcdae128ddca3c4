/*
 * Advances the registered animators in the PostUpdate phase. An animator adds itself when enabled
 * and leaves when disabled, even while the list is being walked. Removal therefore only empties a
 * slot, and the end of the run closes the gaps.
 */
namespace Barrelborn.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the updates and tweens.</summary>
internal sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<Animator?> animators = new();
    private int holes;

    public int Order => 100;

    internal static AnimationSystem For(EngineRuntime runtime) => runtime.GetOrAddSystem(static _ => new AnimationSystem());

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) return;
        // Removing the entry here would shift the ones after it, and a running loop would skip an
        // animator.
        animators[i] = null;
        holes++;
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate) return;
        // Animators added during the loop wait for the next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, $"Animator of {a.SceneObject.Name}"); }
        }
        if (holes > 0)
        {
            animators.RemoveAll(static a => a is null);
            holes = 0;
        }
    }
}
