using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The merge level: pulls pieces out of the items conveyor by swipes and by taps (and, after the
/// first battle, now and then a character from the characters conveyor) until the barrel is full,
/// sometimes cancels a half-filled barrel, creates, watches the reveal and turns the new character,
/// then creates more, or goes to battle once it owns characters and has merged enough this visit.
/// </summary>
public sealed class MergeLevelPlayer : ScreenPlayer
{
    /// <summary>Seconds the reveal may take before create more must have come.</summary>
    public const float RevealSeconds = 12f;

    /// <summary>Window heights a second of a swipe that pulls a piece: fast enough to be a pick, slow enough to be followed.</summary>
    public const float PullSpeed = 1.6f;

    private int mergesThisVisit;
    private int mergesWanted = -1;
    private MergeSceneController? visited;

    public override string Name => "merge level";

    // Several merges fit in one visit: a merge and its reveal take about fifteen seconds.
    public override float StuckAfterSeconds => 240f;

    public override bool Recognises(ScreenView screen) => ScreenView.OnSceneRoot<MergeSceneController>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var level = ScreenView.OnSceneRoot<MergeSceneController>();
        var ui = ScreenView.OnSceneRoot<MergeSceneUIController>();
        if (level is null || ui is null) yield break;
        if (!ReferenceEquals(level, visited))
        {
            visited = level;
            mergesThisVisit = 0;
            mergesWanted = 1 + play.Random.Next(2);
        }
        yield return play.Look(0.5f, 1.2f);
        yield return play.WaitUntil(() => level.itemsInventory.isInited && level.charactersInventory.isInited, PlayContext.PressableSeconds, "the conveyors to be laid out");
        if (Revealing(level, ui))
        {
            // Taken over mid-reveal (the tutorial pressed create): it plays out first.
            yield return play.Note("watch the reveal");
            yield return play.WaitUntil(() => Pressable(ui.createMorebutton), RevealSeconds, "the reveal to end with create more");
        }

        for (int move = 0; move < 40; move++)
        {
            if (Pressable(ui.createMorebutton))
            {
                foreach (var step in AfterTheReveal(play, level, ui)) yield return step;
                yield break;
            }
            if (Persisted() >= level.selectedObject.maxObject && !Pressable(ui.createButton))
            {
                // Full: the conveyors have gone and the create button comes a second later.
                yield return play.WaitUntil(() => Pressable(ui.createButton), PlayContext.PressableSeconds, "the create button after the barrel filled");
                continue;
            }
            if (Pressable(ui.createButton))
            {
                bool cancel = Pressable(ui.cancelMergeButton) && play.Random.NextDouble() < 0.15;
                if (cancel)
                {
                    yield return play.Press(ui.cancelMergeButton, reacted: () => Persisted() == 0);
                    yield return play.Look(0.5f, 1f);
                    continue;
                }
                yield return play.Press(ui.createButton, reacted: () => Persisted() == 0);
                yield return play.Note("watch the reveal");
                yield return play.WaitUntil(() => Pressable(ui.createMorebutton), RevealSeconds, "the reveal to end with create more");
                mergesThisVisit++;
                continue;
            }
            if (level.selectedObject.addedItems > 0 && Pressable(ui.cancelMergeButton) && play.Random.NextDouble() < 0.08)
            {
                yield return play.Press(ui.cancelMergeButton, reacted: () => Persisted() == 0);
                yield return play.Look(0.4f, 0.9f);
                continue;
            }
            if (!HasPieces(level) && !CanUseCharacter(level))
            {
                if (SelectedObjectHolder.PlayerOwnsCharacter() && Pressable(ui.toBattleButton))
                {
                    yield return play.Note("no pieces left to merge");
                    yield return play.Press(ui.toBattleButton);
                }
                else yield return play.Fail("no pieces to merge and no character to battle with");
                yield break;
            }
            foreach (var step in PutOneIn(play, level)) yield return step;
            yield return play.Look(0.3f, 0.8f);
        }
    }

    /// <summary>The reveal has ended: a turn of the new character, then create more or the battle.</summary>
    private IEnumerable<AutoplayStep> AfterTheReveal(PlayContext play, MergeSceneController level, MergeSceneUIController ui)
    {
        if (level.characterPreview.character is { } shown && ScreenPoints.OfWorld(shown.Transform.Position + new Vector3(0f, 1.4f, 0f)) is { } at)
        {
            var before = shown.Transform.Rotation;
            float sweep = Screen.Width * 0.3f * (play.Random.NextDouble() < 0.5 ? -1f : 1f);
            yield return play.Perform(Gestures.Gesture.DragTo(at - new Vector2(sweep / 2f, 0f), at + new Vector2(sweep / 2f, 0f), Screen.Width * 0.6f),
                $"turn {shown.Data?.characterName} on the podium", reacted: () => !shown || shown.Transform.Rotation != before);
            yield return play.Look(0.4f, 1f);
        }
        bool battle = SelectedObjectHolder.PlayerOwnsCharacter() && (mergesThisVisit >= mergesWanted || !HasPieces(level)) && Pressable(ui.toBattleButton);
        if (battle) yield return play.Press(ui.toBattleButton);
        else
        {
            yield return play.Press(ui.createMorebutton, reacted: () => !Shown(ui.createMorebutton) && level.characterPreview.character is null);
            yield return play.Look(0.5f, 1f);
        }
    }

    /// <summary>One object into the barrel: mostly an item piece (by a swipe or a tap), now and then a character.</summary>
    private IEnumerable<AutoplayStep> PutOneIn(PlayContext play, MergeSceneController level)
    {
        if (CanUseCharacter(level) && (!HasPieces(level) || play.Random.NextDouble() < 0.3))
        {
            foreach (var step in PutACharacterIn(play, level)) yield return step;
            yield break;
        }
        if (level.changeInventory.curButton != level.changeInventory.itemsButton.Transform)
        {
            foreach (var step in PressKey(play, level.changeInventory, level.changeInventory.itemsButton, "Items")) yield return step;
            // The items conveyor slides back in.
            yield return play.Wait(0.5f);
        }
        var cell = VisibleCell(level.itemsInventory);
        if (cell is null)
        {
            foreach (var step in ScrollTowardsPieces(play, level.itemsInventory)) yield return step;
            yield break;
        }
        int persisted = Persisted();
        var point = ScreenPoints.OfWorld(cell.Transform.Position + new Vector3(0f, 0.45f, 0f))!.Value;
        string kind = cell.itemData.itemName;
        if (play.Random.NextDouble() < 0.5)
        {
            yield return play.Perform(Gestures.Gesture.Tap(point), $"tap the {kind} piece into the barrel", reacted: () => Persisted() != persisted);
            yield break;
        }
        var barrel = BarrelPoint(level);
        if (barrel is null)
        {
            yield return play.Fail("the barrel is not on screen");
            yield break;
        }
        var lift = point + new Vector2(0f, Screen.Height * 0.06f);
        yield return play.Perform(Gestures.Gesture.DragAlong([point, lift, barrel.Value], PullSpeed * Screen.Height),
            $"drag the {kind} piece to the barrel", reacted: () => Persisted() != persisted);
    }

    private IEnumerable<AutoplayStep> PutACharacterIn(PlayContext play, MergeSceneController level)
    {
        var change = level.changeInventory;
        if (change.curButton != change.charactersButton.Transform)
        {
            foreach (var step in PressKey(play, change, change.charactersButton, "Characters")) yield return step;
            yield return play.Wait(0.5f);
        }
        var characters = level.charactersInventory;
        CharacterInventoryCell? cell = null;
        for (int i = 0; i < characters.cells.Count && cell is null; i++)
            if (characters.cells[i] && characters.cells[i].Item && OnScreen(characters.cells[i].Transform)) cell = characters.cells[i];
        if (cell is null || BarrelPoint(level) is not { } barrel)
        {
            yield return play.Fail("no character cell on screen to take from");
            yield break;
        }
        int persisted = Persisted();
        var point = ScreenPoints.OfWorld(cell.Transform.Position + new Vector3(0f, 0.45f, 0f))!.Value;
        var lift = point + new Vector2(0f, Screen.Height * 0.06f);
        yield return play.Perform(Gestures.Gesture.DragAlong([point, lift, barrel], PullSpeed * Screen.Height),
            $"drag {cell.itemData.characterName} to the barrel", reacted: () => Persisted() != persisted);
    }

    private static IEnumerable<AutoplayStep> PressKey(PlayContext play, ChangeInventoryType change, Engine.Physics.Collider key, string label)
    {
        if (ScreenPoints.Of(key.Transform) is not { } point)
        {
            yield return play.Fail($"the {label} key is not on screen");
            yield break;
        }
        yield return play.Perform(Gestures.Gesture.Tap(point), $"press the {label} key", reacted: () => change.curButton == key.Transform);
    }

    /// <summary>A sideways swipe of the belt, towards the cells that still hold pieces.</summary>
    private static IEnumerable<AutoplayStep> ScrollTowardsPieces(PlayContext play, ItemsInventoryController items)
    {
        if (ScreenPoints.OfWorld(items.Transform.Position + new Vector3(0f, 0.5f, 0f)) is not { } centre)
        {
            yield return play.Fail("the items conveyor is not on screen");
            yield break;
        }
        int target = -1;
        for (int i = 0; i < items.cells.Count && target < 0; i++)
            if (items.cells[i].count > 0) target = i;
        int current = items.NearestSnap(items.cellsParrent.LocalPosition.X);
        // A finger moving left brings the cells on the right in.
        float direction = target > current ? -1f : 1f;
        float before = items.cellsParrent.LocalPosition.X;
        yield return play.Perform(Gestures.Gesture.HorizontalSwipe(centre - new Vector2(direction * Screen.Width * 0.15f, 0f), direction * Screen.Width * 0.3f, Screen.Width * 1.2f),
            "swipe the items conveyor", reacted: () => MathF.Abs(items.cellsParrent.LocalPosition.X - before) > 0.05f);
        yield return play.Wait(0.6f);
    }

    /// <summary>The visible cell with pieces nearest the belt's centre.</summary>
    private static ItemInventoryCell? VisibleCell(ItemsInventoryController items)
    {
        ItemInventoryCell? best = null;
        float bestDistance = float.PositiveInfinity;
        float centre = Screen.Width * 0.5f;
        foreach (var cell in items.cells)
        {
            if (!cell || cell.count <= 0 || !cell.Item || ScreenPoints.OfWorld(cell.Transform.Position + new Vector3(0f, 0.45f, 0f)) is not { } at) continue;
            if (at.X < Screen.Width * 0.08f || at.X > Screen.Width * 0.92f) continue;
            float distance = MathF.Abs(at.X - centre);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }
        return best;
    }

    private static Vector2? BarrelPoint(MergeSceneController level)
        => ScreenPoints.OfWorld(level.selectedObject.barrel.Transform.Position + new Vector3(0f, 1.6f, 0f));

    private static bool OnScreen(Transform t) => ScreenPoints.OfWorld(t.Position + new Vector3(0f, 0.45f, 0f)) is { } p && p.X > Screen.Width * 0.08f && p.X < Screen.Width * 0.92f;

    private static bool HasPieces(MergeSceneController level)
    {
        foreach (var cell in level.itemsInventory.cells)
            if (cell && cell.count > 0) return true;
        return false;
    }

    /// <summary>After the first battle, with a character on the characters conveyor that a mixed merge could take.</summary>
    private static bool CanUseCharacter(MergeSceneController level)
        => SLS.Data.GameData.isFirstBattleEnd.Value && level.charactersInventory.cells.Count > 0 && level.changeInventory.itemsButton.Enabled;

    /// <summary>A character is being revealed: the barrel has moved aside for it and create more has not come yet.</summary>
    private static bool Revealing(MergeSceneController level, MergeSceneUIController ui)
        => !Shown(ui.createMorebutton) && Vector3.Distance(level.selectedObject.barrel.Transform.Position, level.selectedObject.barrelStartPos) > 0.05f;

    /// <summary>How many objects the stored selection holds.</summary>
    private static int Persisted() => SLS.Data.InventoryData.selectedItems.Count + SLS.Data.InventoryData.selectedCharacters.Count;

    private static bool Shown(Button button) => button && button.SceneObject.ActiveInHierarchy && button.Transform.LocalScale != Vector3.Zero;

    private static bool Pressable(Button button) => Shown(button) && button.Interactable && button.Transform.LocalScale == Vector3.One;
}
