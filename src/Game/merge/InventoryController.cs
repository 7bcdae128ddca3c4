using System.Collections;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Services;
using MoveState = Barrelborn.Game.Merge.InventorySettings.MoveState;

namespace Barrelborn.Game.Merge;

/// <summary>
/// What both conveyors share: a horizontal belt of cells that scrolls with a sideways swipe and
/// snaps to a cell, gives out a cell's piece on a swipe up or down and lets it follow the finger,
/// and sends a tapped piece off in a jump. The conveyor only recognises the gestures and moves the
/// belt, the cells and the caught piece; whether a drop is taken is answered from outside through
/// <see cref="OnItemDrop"/>. The items and characters conveyors differ only in their entries,
/// cells and a few rules (<see cref="IsUsable"/>, <see cref="Tap"/>).
/// </summary>
public abstract partial class InventoryController<TCell, TEntry> : Behaviour where TCell : Behaviour
{
    public const string ConveerKey = "Vector2_ec45a4bd0f62421eab17e8cc5ee26c0c";

    /// <summary>Seconds after start at which the background shows and the catcher turns invisible.</summary>
    public const float StartUpDelay = 0.1f;

    /// <summary>Share of a cell spacing the belt must have moved for a release to end a scroll.</summary>
    public const float MoveEndShare = 0.4f;

    public InventorySettings inventorySettings = new();
    public TCell? cellPrefab;
    public Transform cellsParrent = null!;
    public BoxCollider rayCatcher = null!;
    public BoxCollider movePlane = null!;
    public Transform inventoryHidePos = null!;
    public Transform autoDropPoint = null!;
    public Material? conveerMaterial;
    public Transform? conveerModel;
    public SceneObject? spriteBG;
    public List<TEntry> items = new();
    public List<TCell> cells = new();
    public List<float> cellsSnapPos = new();
    public Camera? camera;
    public MoveState moveState;
    public TCell? cathedCell;
    public Vector2 minMaxMove;
    public Vector3 inventoryStartPos;
    public bool isInited;
    public bool isMoveInventory = true;
    public bool isDropItemsInInventory = true;
    public string conveerKey = ConveerKey;

    /// <summary>World width of one repeat of the belt texture: how far the texture runs while the wheel moves the belt.</summary>
    public float beltTextureWidth = 3f;

    /// <summary>Previous pointer position in window pixels; (0, 0) while the pointer is up.</summary>
    public Vector2 prewMousePos;

    /// <summary>Previous minus current pointer position, in reference pixels per reference frame (<see cref="TouchScale"/>).</summary>
    public Vector2 delta;

    public Routine? waitPlayerRoutine;
    public Vector3 startMoveInventoryPos = new(float.NegativeInfinity);

    /// <summary>A piece leaves its cell towards the merge area: the cell, then the pointer's screen position with true after a drag, or the drop point's world position with false after a tap.</summary>
    public event Action<TCell, Vector3, bool>? OnItemDrop;

    /// <summary>A scroll has begun.</summary>
    public event Action? OnMoveInventoryStart;

    /// <summary>On a release, the belt has moved at least <see cref="MoveEndShare"/> of a spacing since the last scroll began.</summary>
    public event Action? OnMoveInventoryEnd;

    /// <summary>The end of <see cref="Show"/>, after its callback.</summary>
    public event Action? OnShow;

    /// <summary>The end of <see cref="Hide"/>, after its callback.</summary>
    public event Action? OnHide;

    [NonSerialized] private RemoteConfigData? remoteConfig;
    [NonSerialized] private bool pressOnUI;

    protected float D => inventorySettings.distanceBetweenCells;

    protected bool IsSnapping => !remoteConfig || remoteConfig!.isEnableSnappingInInventory;

    protected override void OnCreate()
    {
        inventoryStartPos = Transform.Position;
        camera = Camera.Main;
    }

    protected override void Start()
    {
        remoteConfig = SceneObject.FindFirst<RemoteConfigData>();
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(StartUpDelay);
        spriteBG?.SetActive(true);
        if (rayCatcher && rayCatcher.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
    }

    protected override void Update()
    {
        if (!camera) camera = Camera.Main;
        if (camera is null) return;
        // A press that began on the interface belongs to it, to its release.
        if (Input.PointerPressed) pressOnUI = Input.PointerOverUI;
        bool held = Input.PointerHeld && !pressOnUI;
        bool pressed = Input.PointerPressed && !pressOnUI;
        bool released = Input.PointerReleased && !pressOnUI;
        var pointer = Input.PointerPosition;

        if (held)
        {
            delta = prewMousePos != Vector2.Zero ? TouchScale.ToReferenceMotion(prewMousePos - pointer, Time.DeltaTime) : Vector2.Zero;
            prewMousePos = pointer;
        }
        else
        {
            prewMousePos = Vector2.Zero;
            delta = Vector2.Zero;
        }

        var ray = camera.ScreenPointToRay(pointer);
        bool tapped = false;
        if (released)
        {
            if (moveState == MoveState.None && rayCatcher.Raycast(ray, out _))
            {
                StopWaiting();
                JumpObject(ray);
                tapped = true;
            }
            moveState = MoveState.None;
            if (!float.IsNegativeInfinity(startMoveInventoryPos.X)
                && Vector3.Distance(startMoveInventoryPos, cellsParrent.Position) >= MoveEndShare * D)
                OnMoveInventoryEnd?.Invoke();
        }
        bool pressOnBelt = pressed && !tapped && moveState == MoveState.None && rayCatcher.Raycast(ray, out _);
        if (pressOnBelt)
        {
            StopWaiting();
            ClearWheelMove();
            waitPlayerRoutine = StartRoutine(WaitPlayerMove(ray));
        }
        if (!IsSnapping && pressOnBelt)
        {
            // Without snapping a touch holds the belt where it is.
            cellsParrent.KillTweens();
            return;
        }

        if (moveState == MoveState.MoveObj) MoveObject(ray, held);
        else if (moveState == MoveState.MoveInv) MoveInventory();

        if (released && cathedCell && IsUsable(cathedCell!))
            OnItemDrop?.Invoke(cathedCell!, new Vector3(pointer, 0f), true);

        if (moveState != MoveState.MoveInv) Snap();
        if (Input.ScrollDelta != 0f && !Input.PointerOverUI) WheelScroll(Input.ScrollDelta, ray);
    }

    /// <summary>Moves the conveyor to its shown place; then <paramref name="callback"/> and <see cref="OnShow"/>.</summary>
    public void Show(Action? callback)
        => Transform.MoveTo(inventoryStartPos, inventorySettings.inventoryHideTime).OnComplete(() =>
        {
            callback?.Invoke();
            OnShow?.Invoke();
        });

    /// <summary>Moves the conveyor to its hidden place; then <paramref name="callback"/> and <see cref="OnHide"/>.</summary>
    public void Hide(Action? callback)
        => Transform.MoveTo(inventoryHidePos.Position, inventorySettings.inventoryHideTime).OnComplete(() =>
        {
            callback?.Invoke();
            OnHide?.Invoke();
        });

    /// <summary>The cell at the belt's centre: the one of the snap position nearest the holder (the first on a tie).</summary>
    public TCell? GetCurCell()
    {
        int index = NearestSnap(cellsParrent.LocalPosition.X);
        return index >= 0 && index < cells.Count ? cells[index] : null;
    }

    /// <summary>A dragged piece that was not taken flies back to its cell in 0.2 s; nothing without a caught cell.</summary>
    public void MoveCathedItemsBack()
    {
        if (!cathedCell) return;
        if (PieceOf(cathedCell!) is { } piece)
        {
            piece.KillTweens();
            piece.LocalMoveTo(Vector3.Zero, 0.2f);
        }
        cathedCell = null;
    }

    /// <summary>The piece of the caught cell, wherever the finger has taken it; null while none is caught.</summary>
    public Transform? CathedPiece => cathedCell ? PieceOf(cathedCell!) : null;

    /// <summary>Forgets the caught cell: its piece now belongs to the merge area.</summary>
    public void ClearCathedItems() => cathedCell = null;

    /// <summary>The piece of a cell, where it sits or wherever it was dragged; null for a cell without one.</summary>
    protected abstract Transform? PieceOf(TCell cell);

    /// <summary>Whether the cell's piece may be dragged and dropped now.</summary>
    protected abstract bool IsUsable(TCell cell);

    /// <summary>A tap on a cell while pieces may be given out.</summary>
    protected abstract void Tap(TCell cell);

    /// <summary>Hands an entry to a new cell.</summary>
    protected abstract void GiveEntry(TCell cell, TEntry entry);

    /// <summary>The catcher's x scale for a belt whose end cells lie <paramref name="width"/> apart.</summary>
    protected virtual float CatcherScale(float width) => 1f + width / 2f;

    protected void RaiseItemDrop(TCell cell, Vector3 position, bool isMousePos) => OnItemDrop?.Invoke(cell, position, isMousePos);

    /// <summary>The jump of a tapped piece to <paramref name="target"/>; on landing a body keeps only a third of its fall.</summary>
    protected void JumpPiece(Transform piece, Rigidbody? body, Vector3 target)
        => piece.JumpTo(target, inventorySettings.autoJumpForce, 1, inventorySettings.autoJumpTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (body is not null) body.Velocity = new Vector3(0f, body.Velocity.Y / 3f, 0f);
        });

    private void StopWaiting()
    {
        StopRoutine(waitPlayerRoutine);
        waitPlayerRoutine = null;
    }

    private void JumpObject(Ray ray)
    {
        if (!isDropItemsInInventory) return;
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, inventorySettings.cellMask)) return;
        if (hit.Collider.GetComponentInParent<TCell>() is { } cell) Tap(cell);
    }
}
