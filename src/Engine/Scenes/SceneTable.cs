namespace Barrelborn.Engine;

/// <summary>The named scenes the game can load, each built by code when it is activated.</summary>
public sealed class SceneTable
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> preparations = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Adds (or replaces) the builder of a scene; it creates the scene's objects as roots.</summary>
    public void Register(string name, Action<Scene> build)
    {
        builders[name] = build;
        preparations.Remove(name);
    }

    /// <summary>
    /// Adds a scene whose loading also runs <paramref name="prepare"/> on a worker thread while the
    /// load waits for its activation (reading its data, first use of libraries), so that the frame
    /// of the activation stays short. Its result is <see cref="Scene.PreparedData"/> when
    /// <paramref name="build"/> runs. It must not touch scene objects or engine state.
    /// </summary>
    public void Register(string name, Action<Scene> build, Func<object?> prepare)
    {
        builders[name] = build;
        preparations[name] = prepare;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Func<object?>? Preparation(string name) => preparations.GetValueOrDefault(name);

    internal Action<Scene> Builder(string name)
        => builders.TryGetValue(name, out var build) ? build : throw new KeyNotFoundException($"No scene named '{name}' is registered.");
}
