using System.Collections;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The two 3D buttons that choose between the items conveyor and the characters conveyor. The
/// chosen button slides out by a fixed offset and pulses; the choice is reported by two events.
/// The switch slides off screen and back, and stays hidden until the player's first battle.
/// </summary>
public sealed class ChangeInventoryType : Behaviour
{
    public Collider itemsButton = null!;
    public Collider charactersButton = null!;
    public Transform hidePos = null!;
    public float hideTime;
    public Vector3 buttonMoveOnChange;
    public float buttonMoveOnChangeTime;
    public Vector3 buttonScaleValue;
    public float buttonScaleTime;
    public Transform? charactersSelect;
    public Transform? charactersDeSelect;
    public Transform? itemsSelect;
    public Transform? itemsDeSelect;
    public Camera? camera;
    public Vector3 itemButtonStartPos;
    public Vector3 characterButtonStartPos;
    public Vector3 itemButtonTargetPos;
    public Vector3 characterButtonTargetPos;
    public Vector3 startPos;
    public Vector3 buttonStartScale;
    public bool isCanChange = true;
    public Transform? curButton;

    /// <summary>The items button has become the chosen one.</summary>
    public event Action? OnItemsButtonClick;

    /// <summary>The characters button has become the chosen one.</summary>
    public event Action? OnCharactersButtonClick;

    protected override void OnCreate()
    {
        buttonStartScale = itemsButton.Transform.LocalScale;
        camera = Camera.Main;
        itemButtonStartPos = itemsButton.Transform.LocalPosition;
        characterButtonStartPos = charactersButton.Transform.LocalPosition;
        itemButtonTargetPos = itemButtonStartPos + buttonMoveOnChange;
        characterButtonTargetPos = characterButtonStartPos + buttonMoveOnChange;
        startPos = Transform.Position;
    }

    protected override void Update()
    {
        if (!Input.PointerPressed || Input.PointerOverUI) return;
        if (!camera) camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (itemsButton.Enabled && itemsButton.Raycast(ray, out _)) SelectItemsButton();
        if (charactersButton.Enabled && charactersButton.Raycast(ray, out _)) SelectCharactersButton();
    }

    /// <summary>Makes the items button the chosen one, unless it already is or choosing is not allowed.</summary>
    public void SelectItemsButton()
        => Select(itemsButton.Transform, itemButtonTargetPos, charactersButton.Transform, characterButtonStartPos,
            itemsSelect, itemsDeSelect, charactersSelect, charactersDeSelect, OnItemsButtonClick);

    /// <summary>Makes the characters button the chosen one, unless it already is or choosing is not allowed.</summary>
    public void SelectCharactersButton()
        => Select(charactersButton.Transform, characterButtonTargetPos, itemsButton.Transform, itemButtonStartPos,
            charactersSelect, charactersDeSelect, itemsSelect, itemsDeSelect, OnCharactersButtonClick);

    /// <summary>Slides the switch on screen and runs <paramref name="callback"/> there; before the first battle it does nothing at all.</summary>
    public void Show(Action? callback)
    {
        if (!SLS.Data.GameData.isFirstBattleEnd.Value) return;
        itemsButton.Enabled = true;
        charactersButton.Enabled = true;
        Transform.MoveTo(startPos, hideTime).OnComplete(callback);
    }

    /// <summary>Switches the buttons off at once and slides the switch away; then <paramref name="callback"/>.</summary>
    public void Hide(Action? callback)
    {
        itemsButton.Enabled = false;
        charactersButton.Enabled = false;
        Transform.MoveTo(hidePos.Position, hideTime).OnComplete(callback);
    }

    private void Select(Transform chosen, Vector3 chosenTarget, Transform other, Vector3 otherStart,
        Transform? select, Transform? deselect, Transform? otherSelect, Transform? otherDeselect, Action? raise)
    {
        if (!isCanChange || curButton == chosen) return;
        curButton = chosen;
        select?.SceneObject.SetActive(true);
        otherDeselect?.SceneObject.SetActive(true);
        deselect?.SceneObject.SetActive(false);
        otherSelect?.SceneObject.SetActive(false);
        // The running pulse stops; a half pulse under way still ends on the start scale.
        StopAllRoutines();
        raise?.Invoke();
        Haptics.Play(HapticKind.Selection);
        chosen.LocalMoveTo(chosenTarget, buttonMoveOnChangeTime).OnComplete(() => StartRoutine(Pulse(chosen)));
        other.LocalMoveTo(otherStart, buttonMoveOnChangeTime);
    }

    private IEnumerator Pulse(Transform button)
    {
        var top = buttonStartScale + buttonScaleValue;
        float half = buttonScaleTime / 2f;
        button.CompleteTweens();
        while (true)
        {
            button.ScaleTo(top, half).SetEase(Ease.Linear).OnComplete(() => button.ScaleTo(buttonStartScale, half).SetEase(Ease.Linear));
            yield return Wait.Seconds(buttonScaleTime);
        }
    }
}
