namespace Barrelborn.Engine;

/// <summary>Points in the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After input is read and scene operations advanced, before any behaviour: UI events.</summary>
    EarlyUpdate,

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate: physics.</summary>
    FixedStep,

    /// <summary>After Update, the routines and main-loop continuations: tweens, navigation agents, animation.</summary>
    PostUpdate,

    /// <summary>After LateUpdate: layout, anything that wants final positions.</summary>
    PostLateUpdate,

    /// <summary>After destroyed objects are removed; the frame is complete.</summary>
    EndOfFrame,
}
