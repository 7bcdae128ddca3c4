using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Engine.Raylib;

namespace Barrelborn.Desktop;

/// <summary>
/// The options only the desktop executable knows (the render bench) taken
/// out of the arguments; the rest go to <see cref="HostOptions"/>.
/// </summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
          --bare-bench            render bench: engine frames against a bare Raylib loop drawing the same meshes; reports and quits
          --bench-frames N        frames per bench phase (default 300; three rounds of engine and bare phases)
          --bench-report FILE     also write the bench report to FILE
          --render-variant LIST   draw another way to measure a stage: no-outlines, no-aa, msaa=N, flush=N
        """;

    public RenderBenchOptions? Bench { get; init; }

    public RenderVariant Variant { get; init; } = RenderVariant.Default;

    /// <summary>Takes the desktop options out of <paramref name="args"/>, leaving the host's in <paramref name="rest"/>.</summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out List<string> rest, out string? error)
    {
        options = new DesktopOptions();
        rest = new List<string>();
        error = null;
        bool bench = false;
        int frames = new RenderBenchOptions().FramesPerPhase;
        string? report = null;
        var variant = RenderVariant.Default;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                case "--bare-bench":
                    bench = true;
                    break;
                case "--bench-frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 10)
                        return Fail(out error, "--bench-frames needs a whole number of at least 10.");
                    break;
                case "--bench-report":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--bench-report needs a file.");
                    report = file;
                    break;
                case "--render-variant":
                    if (Value() is not { Length: > 0 } list || !RenderVariant.TryParse(list, out variant, out var bad))
                        return Fail(out error, "--render-variant needs a list: " + RenderVariant.Usage + ".");
                    break;
                default:
                    rest.Add(arg);
                    break;
            }
        }
        options = options with { Variant = variant };
        if (bench) options = options with { Bench = new RenderBenchOptions { FramesPerPhase = frames, ReportPath = report } };
        return true;
    }

    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
