namespace Barrelborn.Autoplay.Looking;

/// <summary>
/// What is on screen this frame, as screen players look at it: the visible canvases topmost
/// first, the loaded scenes, and finds by the game's own components, names and button labels.
/// Looks only; never changes what it finds. Finds walk active objects and allocate nothing.
/// </summary>
public sealed class ScreenView
{
    private readonly List<Canvas> canvases = new();

    /// <summary>Enabled screen-space root canvases, topmost (highest sort order) first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Takes this frame's look; the director calls it before any player looks.</summary>
    public void Refresh()
    {
        canvases.Clear();
        var ui = UISystem.Existing;
        if (ui is null) return;
        var all = ui.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas || !canvas.IsActiveAndEnabled || canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsRootCanvas) continue;
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder < canvas.SortOrder) at--;
            canvases.Insert(at, canvas);
        }
    }

    /// <summary>Whether a scene of that name is loaded.</summary>
    public static bool IsLoaded(string sceneName)
    {
        var loaded = SceneManager.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].Name == sceneName) return true;
        return false;
    }

    /// <summary>The first component T on a visible canvas's own object, topmost canvas first.</summary>
    public T? OnCanvas<T>() where T : class
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].SceneObject.GetComponent<T>() is { } found && found is not Behaviour { IsActiveAndEnabled: false }) return found;
        return null;
    }

    /// <summary>The first active, enabled component T on a root object of a loaded scene.</summary>
    public static T? OnSceneRoot<T>() where T : class
    {
        var loaded = SceneManager.Loaded;
        for (int s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                var obj = roots[i];
                if (!obj || !obj.ActiveInHierarchy) continue;
                if (obj.GetComponent<T>() is { } found && found is not Behaviour { IsActiveAndEnabled: false }) return found;
            }
        }
        return null;
    }

    /// <summary>Adds every active, enabled T under <paramref name="root"/> (itself included) to <paramref name="into"/>, depth first.</summary>
    public static void CollectUnder<T>(Transform root, List<T> into) where T : class
    {
        var obj = root.SceneObject;
        if (!obj || !obj.ActiveInHierarchy) return;
        if (obj.GetComponent<T>() is { } found && found is not Behaviour { IsActiveAndEnabled: false }) into.Add(found);
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) CollectUnder(children[i], into);
    }

    /// <summary>Adds every active, enabled T on the visible canvases to <paramref name="into"/>, topmost canvas first.</summary>
    public void CollectOnCanvases<T>(List<T> into) where T : class
    {
        for (int i = 0; i < canvases.Count; i++) CollectUnder(canvases[i].Transform, into);
    }

    /// <summary>The first active button under <paramref name="root"/> whose object is named <paramref name="name"/>.</summary>
    public static Button? ButtonNamed(Transform root, string name)
    {
        var obj = root.SceneObject;
        if (!obj || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button) return button;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
            if (ButtonNamed(children[i], name) is { } found) return found;
        return null;
    }

    /// <summary>The first active button under <paramref name="root"/> whose label reads <paramref name="label"/> (case and outer spaces ignored).</summary>
    public static Button? ButtonLabelled(Transform root, string label)
    {
        var obj = root.SceneObject;
        if (!obj || !obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button && LabelIs(button, label)) return button;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
            if (ButtonLabelled(children[i], label) is { } found) return found;
        return null;
    }

    /// <summary>The first active button labelled <paramref name="label"/> on any visible canvas, topmost first.</summary>
    public Button? ButtonLabelled(string label)
    {
        for (int i = 0; i < canvases.Count; i++)
            if (ButtonLabelled(canvases[i].Transform, label) is { } found) return found;
        return null;
    }

    /// <summary>The text a button shows: its first active label, without tags; "" when it has none.</summary>
    public static string LabelOf(Button button)
        => button.SceneObject.GetComponentInChildren<Text>() is { } text ? text.PlainText.Trim() : "";

    private static bool LabelIs(Button button, string label)
        => button.SceneObject.GetComponentInChildren<Text>() is { } text
            && text.PlainText.AsSpan().Trim().Equals(label.AsSpan().Trim(), StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the interface's top-most target at <paramref name="point"/> belongs to <paramref name="target"/> (itself or a child), so a tap there reaches it.</summary>
    public static bool Reaches(Vector2 point, Component target)
    {
        if (!target || UISystem.Existing is not { } ui || !ui.Raycast(point, out var hit)) return false;
        for (var t = hit.Graphic.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, target.SceneObject)) return true;
        return false;
    }

    /// <summary>What the interface's top-most target at <paramref name="point"/> is called, for error lines.</summary>
    public static string WhatIsAt(Vector2 point)
    {
        if (UISystem.Existing is not { } ui || !ui.Raycast(point, out var hit)) return "nothing";
        return $"'{hit.Graphic.Name}' on canvas '{hit.Canvas.Name}'";
    }

    /// <summary>The names of the visible canvases, topmost first, for error lines.</summary>
    public string DescribeCanvases()
    {
        if (canvases.Count == 0) return "no canvas";
        var names = new string[canvases.Count];
        for (int i = 0; i < canvases.Count; i++) names[i] = $"'{canvases[i].Name}' ({canvases[i].SortOrder})";
        return string.Join(", ", names);
    }
}
