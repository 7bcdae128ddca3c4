/*
 * Splits the command line in two: switches known here become an immutable record, and every other
 * argument passes on in its original order for HostOptions to read. TryParse walks the arguments
 * once, collecting into locals, then checks combinations and builds the record. The first problem
 * ends parsing with one message, set through Fail. The caller may use the record and the remaining
 * arguments only when TryParse returns true.
 */
using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Engine.Raylib;

namespace Barrelborn.Desktop;

/// <summary>
/// The options only the desktop executable knows (the render bench, the autoplay) taken
/// out of the arguments; the rest go to <see cref="HostOptions"/>.
/// </summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
          --bare-bench            render bench: engine frames against a bare Raylib loop drawing the same meshes; reports and quits
                                  (on --scene, else on the GalleryCrowd scene)
          --bench-frames N        frames per bench phase (default 300; three rounds of engine and bare phases)
          --bench-report FILE     also write the bench report to FILE
          --render-variant LIST   draw another way to measure a stage: no-outlines, no-aa, msaa=N, flush=N
          --autoplay              a scripted player plays the game through the pointer (its choices follow --seed);
                                  with --smoke, anything it finds not working fails the run
          --remote-config URL     fetch the remote configuration from this http(s) server (remote-config.json, game-config.json)
        """;

    /// <summary>
    /// Null unless --bare-bench was given, so its presence is what selects a bench run.
    /// </summary>
    public RenderBenchOptions? Bench { get; init; }

    /// <summary>How to draw (--render-variant): the normal way unless a stage is being measured.</summary>
    public RenderVariant Variant { get; init; } = RenderVariant.Default;

    /// <summary>The scripted player plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The configuration server of the remote configuration; null fetches nothing.</summary>
    public Uri? RemoteConfig { get; init; }

    /// <summary>Takes the desktop options out of <paramref name="args"/>, leaving the host's in <paramref name="rest"/>.</summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out List<string> rest, out string? error)
    {
        // The out values are set before anything can fail; after a failure the list holds only the
        // arguments passed over so far.
        options = new DesktopOptions();
        rest = new List<string>();
        error = null;
        bool bench = false;
        int frames = new RenderBenchOptions().FramesPerPhase;
        bool framesGiven = false;
        string? report = null;
        var variant = RenderVariant.Default;
        bool autoplay = false;
        Uri? remoteConfig = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Advances the loop past the value it takes. A following switch is not taken as a
            // value: in "--bench-frames --autoplay" this gives null, so the frame count is
            // reported as missing.
            string? Value() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            if (arg.StartsWith("--remote-config=", StringComparison.Ordinal))
            {
                if (!TryParseServer(arg["--remote-config=".Length..], out remoteConfig)) return Fail(out error, RemoteConfigProblem);
                continue;
            }
            switch (arg)
            {
                case "--bare-bench":
                    bench = true;
                    break;
                case "--bench-frames":
                    // NumberStyles.None admits digits alone, so "-20", "1,000" and a missing value
                    // are refused, as is a number too large for an int.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 10)
                        return Fail(out error, "--bench-frames needs a whole number of at least 10.");
                    framesGiven = true;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--bench-report":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--bench-report needs a file.");
                    report = file;
                    break;
                case "--render-variant":
                    if (Value() is not { Length: > 0 } list || !RenderVariant.TryParse(list, out variant, out var bad))
                        return Fail(out error, "--render-variant needs a list: " + RenderVariant.Usage + ".");
                    break;
                case "--remote-config":
                    if (!TryParseServer(Value(), out remoteConfig)) return Fail(out error, RemoteConfigProblem);
                    break;
                // A host option's value lands here too, right after its name, so the pair stays
                // together for the next parser.
                default:
                    rest.Add(arg);
                    break;
            }
        }
        options = options with { Variant = variant };
        // Checked after the loop so that order does not matter: "--bench-frames 50 --bare-bench"
        // is accepted. The flag is needed because a given count may equal the default.
        if (!bench && (framesGiven || report is not null))
            return Fail(out error, $"{(framesGiven ? "--bench-frames" : "--bench-report")} only goes with --bare-bench.");
        if (bench) options = options with { Bench = new RenderBenchOptions { FramesPerPhase = frames, ReportPath = report } };
        if (autoplay) options = options with { Autoplay = true };
        options = options with { RemoteConfig = remoteConfig };
        return true;
    }

    private const string RemoteConfigProblem = "--remote-config needs an http:// or https:// address, e.g. http://127.0.0.1:8765/.";

    /// <summary>An absolute http or https address without credentials, taken as a directory (the documents are found below it; a query is dropped).</summary>
    private static bool TryParseServer(string? text, out Uri? server)
    {
        server = null;
        // Also catches the null that Value gives when the address is missing.
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        // The left part up to the path drops query and fragment. The closing slash matters because
        // relative names resolve against the last slash: "/cfg?v=1" becomes "/cfg/", and a
        // document is then found inside cfg, not beside it.
        string path = uri.GetLeftPart(UriPartial.Path);
        server = new Uri(path.EndsWith('/') ? path : path + "/");
        return true;
    }

    /// <summary>
    /// Returns false so a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
