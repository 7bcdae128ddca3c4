namespace Barrelborn.Engine.UI;

/// <summary>Shortcuts for building screens in code.</summary>
public static class UIBuilder
{
    /// <summary>A screen-space canvas object at the root of the scene being built (or under <paramref name="parent"/>).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, <paramref name="unitsPerMeter"/> of them to a world unit, under a 3D object.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? parent, System.Numerics.Vector2 size, float unitsPerMeter = 100f)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = size;
        rt.LocalScale = System.Numerics.Vector3.One / unitsPerMeter;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent)
        => (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>A new element under <paramref name="parent"/> carrying a component of type T.</summary>
    public static T Create<T>(string name, Transform parent) where T : Component, new()
        => SceneObject.Create<RectTransform>(name, parent).AddComponent<T>();
}
