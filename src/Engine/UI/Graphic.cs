using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Base of everything an element shows (images, raw images, text): a colour and whether it
/// catches the pointer. One graphic per object; it fills its <see cref="RectTransform"/>. A
/// graphic with a zero-alpha colour still catches the pointer, so invisible blockers work.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;

    /// <summary>Multiplies the colour while a button shows its pressed or disabled look; kept apart so colour tweens are not disturbed.</summary>
    [NonSerialized] internal Color tint = Color.White;

    /// <summary>The colour (or tint of a sprite or texture), multiplied by the canvas groups above when drawn.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>When true the graphic catches the pointer and hides what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic fills.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform: create its object with SceneObject.Create<RectTransform>.");

    /// <summary>The alpha of the colour, for fades.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    internal abstract void Emit(UIDrawList list, in GraphicContext context);

    /// <summary>Whether a local point (y up, around the pivot) is on the graphic.</summary>
    internal virtual bool HitsLocal(Vector2 local, Rect rect) => rect.Contains(local);

    /// <summary>The size a layout would like to give this graphic on an axis (0 horizontal, 1 vertical).</summary>
    internal virtual float GetPreferredSize(int axis) => 0f;

    /// <summary>Tells layouts that the preferred size may have changed.</summary>
    protected void MarkLayoutChanged()
    {
        if (Transform is RectTransform rt) rt.layoutVersion++;
    }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"{GetType().Name} on '{Name}' is not on a RectTransform and is not drawn.");
            return;
        }
        if (rt.graphic is not null && !ReferenceEquals(rt.graphic, this))
        {
            Log.Error($"'{Name}' already shows a {rt.graphic.GetType().Name}; its {GetType().Name} is not drawn.");
            return;
        }
        rt.graphic = this;
        rt.layoutVersion++;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.graphic, this))
        {
            rt.graphic = null;
            rt.layoutVersion++;
        }
    }
}
