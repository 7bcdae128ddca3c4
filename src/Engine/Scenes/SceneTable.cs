namespace Barrelborn.Engine;

/// <summary>The named scenes the game can load, each built by code when it is activated.</summary>
public sealed class SceneTable
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Adds (or replaces) the builder of a scene; it creates the scene's objects as roots.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<Scene> Builder(string name)
        => builders.TryGetValue(name, out var build) ? build : throw new KeyNotFoundException($"No scene named '{name}' is registered.");
}
