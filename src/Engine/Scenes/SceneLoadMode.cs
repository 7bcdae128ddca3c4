namespace Barrelborn.Engine;

public enum SceneLoadMode
{
    /// <summary>Replaces every loaded scene (objects kept through loads survive).</summary>
    Single,

    /// <summary>Adds the scene next to those already loaded.</summary>
    Additive,
}
