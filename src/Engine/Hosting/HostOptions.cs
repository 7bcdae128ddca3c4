using System.Globalization;

namespace Barrelborn.Engine;

/// <summary>
/// Options of the executable (the game itself has none): where data goes, window size, random
/// seed, an unattended smoke run with screenshots, frame statistics and an uncapped frame rate.
/// </summary>
public sealed record HostOptions
{
    public const string Usage = """
        Usage: barrelborn [options]
          --data-dir DIR          saves and logs go here (default $XDG_DATA_HOME/barrelborn or ~/.local/share/barrelborn)
          --size WxH              window size in pixels, at least 360x640 (default 540x960)
          --seed N                seed of the game's random numbers
          --smoke SECONDS         play unattended for SECONDS, then exit (0 when nothing was logged as an error)
          --screenshot-dir DIR    save a PNG of the window every few seconds into DIR
          --frame-stats FILE      write one CSV row per frame: frame, update ms, draw ms, frame ms, bytes allocated
          --uncapped              ignore the game's frame-rate cap, for measuring
          --record-audio FILE     write the mixed sound of the whole run to FILE (WAV, 48 kHz, 16-bit stereo)
          --scene NAME            open this registered scene instead of the game's first scene (names below)
          --physics-demo          open the physics and navigation demo
          --fx-demo               open the effects demo (outlines, dissolve, grey look, tornado, shadows, particles, photos)
          --gallery               open the art gallery
          --help                  show this text
        """;

    /// <summary>The smallest window the layout is made for; --size refuses less, and the window cannot be made smaller.</summary>
    public const int MinimumWindowWidth = 360, MinimumWindowHeight = 640;

    /// <summary>Where saves and logs go; null for the player's default directory.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Window width in pixels; null for 540.</summary>
    public int? WindowWidth { get; init; }
    /// <summary>Window height in pixels; null for 960.</summary>
    public int? WindowHeight { get; init; }
    /// <summary>Seed of the game's random numbers; null for a fresh one each run.</summary>
    public int? Seed { get; init; }
    /// <summary>Seconds of game time an unattended run lasts; null for a normal run.</summary>
    public float? SmokeSeconds { get; init; }
    /// <summary>Where screenshots go during the run; null for none.</summary>
    public string? ScreenshotDirectory { get; init; }
    /// <summary>The CSV file for per-frame statistics; null for none.</summary>
    public string? FrameStatsPath { get; init; }
    /// <summary>The WAV file the mixed sound of the run is recorded into; null for none.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>Runs as fast as possible whatever frame rate the game asks for.</summary>
    public bool Uncapped { get; init; }
    /// <summary>Only print the usage.</summary>
    public bool Help { get; init; }
    /// <summary>A registered scene to open instead of the game's first scene; null for the game.</summary>
    public string? StartScene { get; init; }

    /// <summary>The runtime options these host options ask for.</summary>
    public RuntimeOptions ToRuntimeOptions(RuntimePlatform platform)
    {
        var defaults = new RuntimeOptions();
        return new RuntimeOptions
        {
            DataDirectory = DataDirectory is null ? defaults.DataDirectory : System.IO.Path.GetFullPath(DataDirectory),
            Seed = Seed,
            Platform = platform,
            WindowWidth = WindowWidth ?? defaults.WindowWidth,
            WindowHeight = WindowHeight ?? defaults.WindowHeight,
        };
    }

    /// <summary>Reads <c>--name value</c> and <c>--name=value</c> arguments; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name.");
                    options = options with { StartScene = scene };
                    break;
                case "--physics-demo":
                    options = options with { StartScene = "PhysicsDemo" };
                    break;
                case "--fx-demo":
                    options = options with { StartScene = "FxDemo" };
                    break;
                case "--gallery":
                    options = options with { StartScene = "Gallery" };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a directory.");
                    options = options with { DataDirectory = dir };
                    break;
                case "--screenshot-dir":
                    if (Value() is not { Length: > 0 } shots) return Fail(out error, "--screenshot-dir needs a directory.");
                    options = options with { ScreenshotDirectory = shots };
                    break;
                case "--frame-stats":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--frame-stats needs a file.");
                    options = options with { FrameStatsPath = file };
                    break;
                case "--record-audio":
                    if (Value() is not { Length: > 0 } wav) return Fail(out error, "--record-audio needs a file, e.g. run.wav.");
                    options = options with { RecordAudioPath = wav };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out int w, out int h))
                        return Fail(out error, $"--size needs WIDTHxHEIGHT from {MinimumWindowWidth}x{MinimumWindowHeight} (the smallest window) to 8192x8192, e.g. 540x960.");
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) return Fail(out error, "--seed needs a whole number.");
                    options = options with { Seed = seed };
                    break;
                case "--smoke":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || float.IsInfinity(seconds))
                        return Fail(out error, "--smoke needs a number of seconds above 0.");
                    options = options with { SmokeSeconds = seconds };
                    break;
                default:
                    return Fail(out error, $"Unknown option '{arg}'.");
            }
        }
        return true;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumWindowWidth and <= 8192 && height is >= MinimumWindowHeight and <= 8192;
    }

    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
