/*
 * Builds small canvases, rects, images and buttons for UI tests, plays a tap through a test
 * world's input, and gathers the draw commands the UI would issue. A test parents its elements
 * under a transform it already has, steps or taps the world, then reads positions, clicks or
 * commands. Button builds on Image, and Commands filters the list that Draw returns.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

/// <summary>Small builders shared by the UI tests.</summary>
internal static class UIKit
{
    public static Canvas Canvas(int sortOrder = 0) => UIBuilder.CreateCanvas("Canvas", sortOrder);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.CreateRect(name, parent);
        rt.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UIBuilder.Create<Image>(name, parent);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// The button joins the object that already carries the image. With a clicks list, each click
    /// appends the name, so a test can check which buttons fired, how often and in what order.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var image = Image(parent, name, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Window point (origin bottom-left) of an element's centre.</summary>
    public static Vector2 CenterOf(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>
    /// Press and release each get a step of their own, so the UI meets them in separate frames;
    /// without the step between them the press could be gone before it is read.
    /// </summary>
    public static void Tap(TestWorld world, Vector2 at)
    {
        world.Input.Press(at.X, at.Y);
        world.Step();
        world.Input.Release();
        world.Step();
    }

    /// <summary>
    /// The list is new on each call, so commands from an earlier draw never mix in.
    /// </summary>
    public static UIDrawList Draw(TestWorld world)
    {
        var list = new UIDrawList();
        UISystem.Current.BuildDrawList(list, world.Runtime.Display.Width, world.Runtime.Display.Height);
        return list;
    }

    public static List<UIDrawCommand> Commands(UIDrawList list, UIDrawKind kind)
    {
        var found = new List<UIDrawCommand>();
        foreach (var c in list.Commands)
            if (c.Kind == kind) found.Add(c);
        return found;
    }
}
