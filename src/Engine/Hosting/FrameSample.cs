namespace Barrelborn.Engine;

/// <summary>Timings of one frame: engine update, drawing, the whole frame (waits included) and managed bytes allocated.</summary>
public readonly record struct FrameSample(int Frame, double UpdateMs, double DrawMs, double FrameMs, long AllocatedBytes);
