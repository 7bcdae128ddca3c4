namespace Barrelborn.Engine.Raylib;

/// <summary>
/// How the backend draws, for measuring what each stage costs (host option --render-variant):
/// the normal way, or with the outline pass or the anti-aliasing off, with multisampling in place
/// of the post-process anti-aliasing (measured against it, not used by the game), or with another
/// interval between GL flushes.
/// </summary>
public sealed record RenderVariant
{
    public static RenderVariant Default { get; } = new();

    /// <summary>The screen-space outline pass (off: no outlines at all).</summary>
    public bool Outlines { get; init; } = true;

    /// <summary>The post-process anti-aliasing when the picture is scaled to the window.</summary>
    public bool AntiAlias { get; init; } = true;

    /// <summary>Samples per pixel of a multisampled 3D target (0: none); draws without outlines, as the outline target cannot be multisampled here.</summary>
    public int Multisample { get; init; }

    /// <summary>Draw calls between GL flushes (0: never).</summary>
    public int FlushEvery { get; init; } = 100;

    /// <summary>Finishes GL work at each stage of the frame and reports where the time went (slows the frame a little).</summary>
    public bool StageTimes { get; init; }

    /// <summary>The frames the stage times cover (stages=FIRST-LAST; by default all but the first 60).</summary>
    public int StageFirstFrame { get; init; } = 60;

    public int StageLastFrame { get; init; } = int.MaxValue;

    public const string Usage = "no-outlines, no-aa, msaa=N (2 or 4), flush=N (0 = never), stages or stages=FIRST-LAST (frames), comma-separated";

    /// <summary>Reads a comma-separated list such as "no-aa,flush=0".</summary>
    public static bool TryParse(string text, out RenderVariant variant, out string? error)
    {
        variant = new RenderVariant();
        error = null;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "no-outlines") variant = variant with { Outlines = false };
            else if (raw == "no-aa") variant = variant with { AntiAlias = false };
            else if (raw == "stages") variant = variant with { StageTimes = true };
            else if (raw.StartsWith("stages=", StringComparison.Ordinal) && raw[7..].Split('-') is [var from, var to]
                && int.TryParse(from, out int firstFrame) && int.TryParse(to, out int lastFrame) && firstFrame >= 0 && lastFrame >= firstFrame)
                variant = variant with { StageTimes = true, StageFirstFrame = firstFrame, StageLastFrame = lastFrame };
            else if (raw.StartsWith("msaa=", StringComparison.Ordinal) && int.TryParse(raw[5..], out int samples) && samples is 2 or 4)
                variant = variant with { Multisample = samples, AntiAlias = false, Outlines = false };
            else if (raw.StartsWith("flush=", StringComparison.Ordinal) && int.TryParse(raw[6..], out int flush) && flush >= 0)
                variant = variant with { FlushEvery = flush };
            else
            {
                error = $"Unknown render variant '{raw}' (known: {Usage}).";
                return false;
            }
        }
        return true;
    }
}
