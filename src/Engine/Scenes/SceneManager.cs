namespace Barrelborn.Engine;

/// <summary>The running engine's scenes: the table of named scenes, loading, unloading and the active scene.</summary>
public static class SceneManager
{
    private static SceneSystem Manager => EngineRuntime.Current.Scenes;

    public static SceneTable Table => Manager.Table;

    public static IReadOnlyList<Scene> Loaded => Manager.Loaded;

    public static Scene? Active => Manager.Active;

    public static SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) => Manager.LoadAsync(name, mode);

    public static SceneOperation UnloadAsync(Scene scene) => Manager.UnloadAsync(scene);

    public static bool SetActive(Scene scene) => Manager.SetActive(scene);
}
