namespace Barrelborn.Engine;

/// <summary>
/// An engine subsystem (tweens, physics, UI events …) that runs at fixed points of the frame.
/// Systems are added to a runtime on first use; within a phase they run by ascending <see cref="Order"/>.
/// </summary>
public interface IRuntimeSystem
{
    int Order { get; }

    void Run(FramePhase phase);
}
