using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// Makes a <see cref="BalanceConfig"/> the way the game makes its live values: a headless engine
/// with the game's design-data holder and tunables, the shipped defaults, then the document put
/// through the game's own remote path, checks and all. The publisher's record is recognised by its
/// document name (game-config.json); any other file is read as the configuration service's
/// document (the form of remote-config.json). A document the game would refuse in any part is no
/// config: the first refusal comes back as one line naming the member.
/// </summary>
public static class ConfigLoader
{
    private const string RefusedMark = " refused, the current value stays: ";

    public static BalanceConfig Shipped() => Load(null, out _) ?? throw new InvalidOperationException("The shipped design data does not load.");

    /// <summary>The config of <paramref name="path"/> over the shipped values (the shipped values alone for null); null with <paramref name="error"/> when it cannot be taken.</summary>
    public static BalanceConfig? Load(string? path, out string? error)
    {
        error = null;
        string? text = null;
        if (path is not null)
        {
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"{path}: cannot be read: {e.Message}";
                return null;
            }
        }

        using var capture = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-balance-config") });
        var scene = host.Runtime.Scenes.CreateScene("Balance config");
        host.Runtime.Scenes.SetActive(scene);
        var data = new SceneObject("Data").AddComponent<DataHolder>();
        var tunables = new SceneObject("Remote config").AddComponent<RemoteConfigData>();
        tunables.SetDefaultValues();

        IReadOnlyList<string> applied = [];
        IReadOnlyList<string> ignored = [];
        if (text is not null)
        {
            RemoteConfigApplication? application = IsPublisherRecord(path!)
                ? ApplyPublisherRecord(text, out error, out ignored)
                : ApplyServiceDocument(text, out error, out ignored);
            if (application is null)
            {
                error = $"{path}: {error}";
                return null;
            }
            applied = application.Applied;
        }
        // One frame, so the tunables' own guards run as they do in the game.
        host.Step();

        if (FirstProblem(capture) is { } problem)
        {
            error = path is null ? problem : $"{path}: {problem}";
            return null;
        }
        string name = path is null ? "shipped" : Path.GetFileName(path);
        return BalanceConfig.Capture(name, data.Design, tunables, applied, ignored);
    }

    public static bool IsPublisherRecord(string path)
        => string.Equals(Path.GetFileName(path), OrvaneGameConfigDocument.DocumentName, StringComparison.OrdinalIgnoreCase);

    private static RemoteConfigApplication? ApplyServiceDocument(string text, out string? error, out IReadOnlyList<string> ignored)
    {
        ignored = [];
        var document = RemoteAppConfig.Parse(text, out string parseError);
        if (document is null)
        {
            error = parseError;
            return null;
        }
        error = null;
        var holder = new SceneObject("Remote config helper");
        holder.SetActive(false);
        var helper = holder.AddComponent<RemoteConfigHelper>();
        // Applied once, never fetched.
        helper.isEnable = false;
        holder.SetActive(true);
        var application = helper.Apply(document);
        var read = new HashSet<string>(application.Applied.Select(KeyOf), StringComparer.Ordinal);
        ignored = document.Keys.Where(k => !read.Contains(k)).Order(StringComparer.Ordinal).ToList();
        return application;
    }

    private static RemoteConfigApplication? ApplyPublisherRecord(string text, out string? error, out IReadOnlyList<string> ignored)
    {
        ignored = [];
        var record = OrvaneGameConfigDocument.Parse(text, out string parseError);
        if (record is null)
        {
            error = parseError;
            return null;
        }
        error = null;
        ignored = UnknownMembers(text);
        return OrvaneRemoteConfigHelper.ApplyGameConfig(record);
    }

    /// <summary>Members of a publisher document that its record has no field for.</summary>
    private static List<string> UnknownMembers(string text)
    {
        using var document = System.Text.Json.JsonDocument.Parse(text);
        return document.RootElement.EnumerateObject().Select(p => p.Name)
            .Where(name => typeof(OrvaneGameConfig).GetField(name) is null).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The key of an applied step as the game's log line shows it ("EnemyStatsCoef 2" is EnemyStatsCoef).</summary>
    private static string KeyOf(string shown) => shown.Split(' ', 2)[0];

    /// <summary>The first error the game logged while taking the values: a refusal as "member: why", anything else as it stands.</summary>
    private static string? FirstProblem(LogCapture capture)
    {
        foreach (var line in capture.Errors)
        {
            string plain = RichText.Strip(line);
            int refused = plain.IndexOf(RefusedMark, StringComparison.Ordinal);
            if (refused < 0) return plain;
            int start = plain.IndexOf("): ", StringComparison.Ordinal);
            string member = plain[(start < 0 || start > refused ? 0 : start + 3)..refused];
            return $"{member}: {plain[(refused + RefusedMark.Length)..]}";
        }
        return null;
    }
}
