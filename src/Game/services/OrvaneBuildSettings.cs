using System.Reflection;

namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK's identity values, set by the build (Orvane.props) and carried in the game
/// assembly's metadata. A value the build left out reads as empty.
/// </summary>
internal static class OrvaneBuildSettings
{
    private static readonly Dictionary<string, string> values = typeof(OrvaneBuildSettings).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Where(a => a.Key.StartsWith("Orvane.", StringComparison.Ordinal))
        .ToDictionary(a => a.Key["Orvane.".Length..], a => a.Value ?? "", StringComparer.Ordinal);

    public static string Get(string name) => values.TryGetValue(name, out var value) ? value : "";
}
