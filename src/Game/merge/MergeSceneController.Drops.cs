using Barrelborn.Engine.Physics;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Merge;

public sealed partial class MergeSceneController
{
    /// <summary>
    /// A piece released or tapped on the items conveyor: taken when the ray through the drop
    /// point meets the merge area and the area has room; otherwise it goes back to its cell.
    /// </summary>
    private void OnItemsDrop(ItemInventoryCell cell, Vector3 position, bool isMousePos)
    {
        if (AreaUnder(position, isMousePos) is { } area && cell.Item is { } piece && piece.Data is { } data)
        {
            Ready(piece.Transform);
            if (area.AddItem(piece, true))
            {
                if (!isMousePos) itemsInventory.MoveItemAutoDrop(piece, position);
                itemsInventory.RemoveItem(data);
                itemsInventory.ClearCathedItems();
                return;
            }
            GameAudio.Play(Cue.Refuse);
        }
        itemsInventory.MoveCathedItemsBack();
    }

    /// <summary>A character released or tapped on the characters conveyor: the same, and its cell leaves the belt.</summary>
    private void OnCharactersDrop(CharacterInventoryCell cell, Vector3 position, bool isMousePos)
    {
        if (AreaUnder(position, isMousePos) is { } area && cell.Item is { } character && character.Data is { } data)
        {
            Ready(character.Transform);
            if (area.AddCharacter(character))
            {
                if (!isMousePos) charactersInventory.MoveItemAutoDrop(character, position);
                charactersInventory.RemoveItem(data);
                charactersInventory.ClearCathedItems();
                charactersInventory.Reload(cell);
                return;
            }
            GameAudio.Play(Cue.Refuse);
        }
        charactersInventory.MoveCathedItemsBack();
    }

    /// <summary>The merge area the ray through the drop point meets: a screen point after a drag, a world point (seen from the camera) after a tap.</summary>
    private SelectedObjectHolder? AreaUnder(Vector3 position, bool isMousePos)
    {
        if (!camera) camera = Camera.Main;
        if (camera is null || !selectedObject) return null;
        var screen = isMousePos ? new Vector2(position.X, position.Y) : ToScreen(camera.WorldToScreenPoint(position));
        var ray = camera.ScreenPointToRay(screen);
        if (!selectedObject.rayCatcher.Raycast(ray, out var hit, float.PositiveInfinity)) return null;
        return hit.Collider.GetComponentInParent<SelectedObjectHolder>();
    }

    private static Vector2 ToScreen(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// The piece stops whatever it was doing. A piece taken before its pop-in ended would stay
    /// small in the barrel, so it takes its full size at once.
    /// </summary>
    private static void Ready(Transform piece)
    {
        piece.KillTweens();
        if (piece.LocalScale != Vector3.One) piece.LocalScale = Vector3.One;
    }
}
