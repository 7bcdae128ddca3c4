using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. Screen-space canvases fill the window: their
/// rectangle is the window measured in reference pixels (1080 × 1920 by default, scaled so the
/// whole reference area stays visible). World-space canvases sit at their object's place in the
/// 3D scene, face the camera and shrink with distance; one local unit is one world unit times the
/// canvas object's scale. Canvases draw by ascending <see cref="SortOrder"/>; at equal order world
/// canvases go first (farthest first), then screen canvases in the order they were enabled. A
/// canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private bool? receivesPointer;

    [NonSerialized] internal int registration;
    [NonSerialized] internal CanvasFrame frame;
    [NonSerialized] internal bool visible;

    /// <summary>Screen space (over the 3D scene) or world space (placed in it); set it before sizing a world canvas.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The camera a world-space canvas is seen through; null means <see cref="Camera.Main"/>.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How a screen-space canvas maps its units to window pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the screen is designed at, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Which window dimension a scaled canvas follows; Expand keeps the whole reference area visible.</summary>
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Window pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Window pixels per canvas unit of a screen-space canvas, as last worked out for the window.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether pointer input hits this canvas; defaults to true in screen space and false in world space (labels above fighters should not eat taps).</summary>
    public bool ReceivesPointerEvents
    {
        get => receivesPointer ?? RenderMode == CanvasRenderMode.ScreenSpace;
        set => receivesPointer = value;
    }

    /// <summary>The canvas's rectangle: the window in canvas units for screen space.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform: create its object with SceneObject.Create<RectTransform>.");

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t is RectTransform { canvas: not null }) return false;
            return true;
        }
    }

    /// <summary>The scale a screen-space canvas with these settings gets in a window of this size.</summary>
    public float ComputeScaleFactor(Vector2 window)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(ConstantScaleFactor, 1e-4f);
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float sx = window.X / reference.X, sy = window.Y / reference.Y;
        float scale = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, GameMath.Lerp(MathF.Log2(sx), MathF.Log2(sy), MatchWidthOrHeight)),
        };
        return MathF.Max(scale, 1e-4f);
    }

    /// <summary>Sizes a screen-space canvas to the window.</summary>
    internal void FitWindow(Vector2 window)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace || Transform is not RectTransform rt) return;
        ScaleFactor = ComputeScaleFactor(window);
        var size = window / ScaleFactor;
        // Only when it changed, so a steady window never re-places the tree.
        if (Vector2.DistanceSquared(rt.SizeDelta, size) > 1e-6f) rt.SizeDelta = size;
    }

    /// <summary>Works out where the canvas lands in the window this frame; false when it cannot be seen.</summary>
    internal bool TryGetFrame(Vector2 window, out CanvasFrame result)
    {
        result = default;
        if (Transform is not RectTransform rt) return false;
        rt.EnsurePlaced();
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = ScaleFactor;
            result = new CanvasFrame(rt.Pivot * rt.Size * s, s, 0f, rt.WorldToLocal);
            return true;
        }

        var camera = WorldCamera;
        if (!camera || !camera!.IsActiveAndEnabled) camera = Camera.Main;
        if (camera is null) return false;
        var viewport = camera.WorldToViewportPoint(rt.Position);
        if (viewport.Z < camera.NearClip) return false;
        float pixelsPerUnit = camera.Orthographic
            ? window.Y / (2f * MathF.Max(camera.OrthographicSize, 1e-4f))
            : window.Y / (2f * viewport.Z * MathF.Tan(camera.FieldOfView * GameMath.Deg2Rad * 0.5f));
        float scale = pixelsPerUnit * MathF.Abs(rt.LossyScale.X);
        if (scale < 1e-6f || float.IsNaN(scale)) return false;
        result = new CanvasFrame(new Vector2(viewport.X * window.X, viewport.Y * window.Y), scale, viewport.Z, rt.WorldToLocal);
        return true;
    }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"Canvas '{Name}' is not on a RectTransform and is ignored.");
            return;
        }
        rt.canvas = this;
        UISystem.Current.Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.canvas, this)) rt.canvas = null;
        UISystem.Existing?.Unregister(this);
    }
}
