using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// The interface layer of one runtime, added on first use. Early in each frame it sizes the
/// canvases to the window, rebuilds dirty layouts and turns pointer input into UI events (setting
/// <see cref="Input.PointerOverUI"/> so the 3D scene can ignore presses meant for the interface);
/// after LateUpdate it rebuilds layouts again and moves scroll views. It is the
/// <see cref="Graphics.UIProvider"/> that hands the backend each frame's draw list.
/// </summary>
public sealed class UISystem : IRuntimeSystem, IUIDrawProvider, IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly UIDrawBuilder drawer = new();
    private readonly UIRaycaster raycaster = new();
    private int registrations;

    private UISystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        WindowSize = new Vector2(runtime.Display.Width, runtime.Display.Height);
        Layout = new UILayoutScheduler();
        Pointer = new UIPointerDispatcher(this, runtime.Input);
        Graphics.UIProvider = this;
    }

    /// <summary>The interface of the current runtime, created (and registered with the backend) on first use.</summary>
    public static UISystem Current => EngineRuntime.Current.GetOrAddSystem(static r => new UISystem(r));

    /// <summary>The current runtime's interface if it has one, without creating it.</summary>
    public static UISystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetSystem<UISystem>() : null;

    /// <summary>Place among the systems of a phase: the default, 0.</summary>
    public int Order => 0;

    /// <summary>The window size the canvases were last fitted to, in pixels.</summary>
    public Vector2 WindowSize { get; private set; }

    /// <summary>How far (window pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised when a control responds to the player: a button clicked, a toggle flipped (before the control's own listeners).</summary>
    public event Action<Selectable>? OnControlActivated;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>What the pointer did on the interface this frame (shared, reused every frame).</summary>
    public PointerEventData PointerData => Pointer.Data;

    internal UILayoutScheduler Layout { get; }

    internal UIPointerDispatcher Pointer { get; }

    /// <summary>Runs the interface's part of a frame phase (the runtime calls it).</summary>
    public void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.EarlyUpdate:
                Refresh(DisplaySize());
                Layout.RebuildDirty();
                Pointer.Process();
                break;
            case FramePhase.PostLateUpdate:
                Refresh(DisplaySize());
                Layout.RebuildDirty();
                for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].Tick(runtime.Time.UnscaledDeltaTime);
                break;
        }
    }

    /// <summary>Sizes the canvases to the window, brings layouts up to date and emits the frame's commands back to front.</summary>
    public void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight)
    {
        list.Clear();
        var window = new Vector2(windowWidth, windowHeight);
        Refresh(window);
        Layout.RebuildDirty();
        drawer.Build(list, drawOrder, window);
    }

    /// <summary>The top-most graphic under a window point (origin bottom-left), honouring raycast targets, canvas groups and masks.</summary>
    public bool Raycast(Vector2 screenPoint, out UIRaycastHit hit)
    {
        Refresh(WindowSize);
        return RaycastFrame(screenPoint, out hit);
    }

    /// <summary>Raycast against the canvases as placed at the start of this phase.</summary>
    internal bool RaycastFrame(Vector2 screenPoint, out UIRaycastHit hit) => raycaster.Raycast(drawOrder, screenPoint, out hit);

    /// <summary>Stops being the backend's interface provider.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(Graphics.UIProvider, this)) Graphics.UIProvider = null;
    }

    internal void ReportActivated(Selectable control) => OnControlActivated?.Invoke(control);

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = registrations++;
        canvases.Add(canvas);
        canvas.FitWindow(WindowSize);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        drawOrder.Remove(canvas);
    }

    internal void Register(ScrollRect scroll)
    {
        if (!scrollRects.Contains(scroll)) scrollRects.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll) => scrollRects.Remove(scroll);

    internal void FitCanvas(Canvas canvas) => canvas.FitWindow(WindowSize);

    private Vector2 DisplaySize() => new(runtime.Display.Width, runtime.Display.Height);

    /// <summary>Fits screen canvases to the window, finds where each root canvas lands and sorts them into draw order.</summary>
    private void Refresh(Vector2 window)
    {
        WindowSize = window;
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            c.FitWindow(window);
            c.visible = c.IsActiveAndEnabled && c.IsRootCanvas && c.TryGetFrame(window, out c.frame);
            if (!c.visible) continue;
            int at = drawOrder.Count;
            drawOrder.Add(c);
            while (at > 0 && DrawsBefore(c, drawOrder[at - 1]))
            {
                drawOrder[at] = drawOrder[at - 1];
                at--;
            }
            drawOrder[at] = c;
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        bool aWorld = a.RenderMode == CanvasRenderMode.WorldSpace, bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return aWorld;
        if (aWorld && a.frame.Depth != b.frame.Depth) return a.frame.Depth > b.frame.Depth;
        return a.registration < b.registration;
    }
}
