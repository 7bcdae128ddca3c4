using System.Collections;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.UI;

// The player's row after a battle: counting in place, or lifted out, carried and dropped in.
public sealed partial class LeagueUIController
{
    /// <summary>The rotation shake of the player's row when it settles, about the screen's axis only.</summary>
    private static readonly Vector3 SettleShake = new(0f, 0f, 15f);

    [NonSerialized] private readonly Dictionary<Transform, LeagueUILocalData> recordsByDisplay = new();

    /// <summary>
    /// Moves the player's row to <paramref name="newPlayerPoint"/>: the full move when the new points
    /// pass a record (on a loss: whenever a record lies below them), else the count in place.
    /// <paramref name="callback"/> runs once everything has settled.
    /// </summary>
    public void Scroll(int newPlayerPoint, Action? callback)
    {
        contonueButton.Interactable = false;
        GenerateNow();
        var player = PlayerData;
        if (player?.part is null)
        {
            callback?.Invoke();
            return;
        }
        StopRoutine(move);
        move = StartRoutine(PassesRecord(player, newPlayerPoint)
            ? FullMove(player, newPlayerPoint, callback)
            : InPlace(player, newPlayerPoint, callback));
    }

    /// <summary>
    /// Whether a move to <paramref name="newPlayerPoint"/> lifts the row: on a gain, when the nearest
    /// record above has fewer points than the new ones; on a loss, when the lowest record below the
    /// player has fewer.
    /// </summary>
    private bool PassesRecord(LeagueUILocalData player, int newPlayerPoint)
    {
        bool loss = newPlayerPoint < player.leaguePoint;
        LeagueUILocalData? found = null;
        foreach (var record in leagueData)
        {
            if (record.isPlayer) continue;
            if (loss)
            {
                // The lowest record below the player; earlier in the list wins a tie, as a stable ascending order gives.
                if (record.leaguePoint < player.leaguePoint && (found is null || record.leaguePoint < found.leaguePoint)) found = record;
            }
            else if (record.leaguePoint > player.leaguePoint && (found is null || record.leaguePoint < found.leaguePoint)) found = record;
        }
        return found is not null && found.leaguePoint < newPlayerPoint;
    }

    /// <summary>
    /// The record the player's row is dropped in above for <paramref name="point"/> points: the first
    /// record, from the top of the board down, that the points outrank (a row with fewer points, or
    /// a header at or below them). Null when they outrank nothing, and the row goes to the bottom.
    /// </summary>
    public LeagueUILocalData? FindMoveTarget(int point)
    {
        foreach (var record in leagueData)
        {
            if (record.isPlayer) continue;
            if (record.IsHeader ? record.leaguePoint <= point : record.leaguePoint < point) return record;
        }
        return null;
    }

    /// <summary>
    /// Makes the invisible, flat row that opens the gap where the player's row will land: just above
    /// the move target (at the bottom when there is none), showing the place the player will have there.
    /// </summary>
    public LeagueUIPart FindAndCreateMoveTarget(int point)
    {
        var target = FindMoveTarget(point);
        var placeholder = SceneObject.Instantiate(leagueUIPartPrefab, partParrent);
        placeholder.Name = "Move Target";
        placeholder.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        int index = target is null ? partParrent.ChildCount - 1 : DisplayOf(target).GetSiblingIndex();
        placeholder.Transform.SetSiblingIndex(index);
        placeholder.SetPlaceText(RowsAbove(target) + 1);
        placeholder.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return placeholder;
    }

    /// <summary>Rows other than the player's above <paramref name="target"/> (all of them when null).</summary>
    private int RowsAbove(LeagueUILocalData? target)
    {
        int rows = 0;
        foreach (var record in leagueData)
        {
            if (ReferenceEquals(record, target)) break;
            if (record.part is not null && !record.isPlayer) rows++;
        }
        return rows;
    }

    private IEnumerator InPlace(LeagueUILocalData player, int newPlayerPoint, Action? callback)
    {
        var row = player.part!;
        SetTouchable(false);
        row.Transform.KillTweens();
        row.Transform.ScaleTo(1.2f, 0.4f);
        yield return Wait.Seconds(0.4f);
        row.ChangeLeaguePointAnimate(player.leaguePoint, newPlayerPoint, 0.4f);
        row.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.InOutBack);
        row.Transform.ShakeRotation(1f, SettleShake, 10, 90f, fadeOut: true);
        Burst(row.Transform, 12);
        yield return Wait.Seconds(0.4f);
        SetTouchable(true);
        player.leaguePoint = newPlayerPoint;
        callback?.Invoke();
    }

    private IEnumerator FullMove(LeagueUILocalData player, int newPlayerPoint, Action? callback)
    {
        var row = player.part!;
        var rowRect = (RectTransform)row.Transform;
        SetTouchable(false);
        ScrollToPlayer(0.1f);
        var placeholder = FindAndCreateMoveTarget(newPlayerPoint);
        var placeholderRect = (RectTransform)placeholder.Transform;

        yield return Lift(rowRect);
        Audio.GameAudio.Play(Audio.Cue.LeaderboardMove, pitch: newPlayerPoint < player.leaguePoint ? 0.85f : 1f);

        row.ChangeLeaguePointAnimate(player.leaguePoint, newPlayerPoint, animateDuration);
        row.SetPlaceAnimate(row.place, placeholder.place, animateDuration);

        // Carry: the board slides under the lifted row while the gap opens at its new place.
        workScroll.StopMovement();
        partParrent.KillTweens();
        placeholder.Transform.ScaleYTo(1f, animateDuration);
        partParrent.AnchorTo(ScrollPositionOf(placeholderRect), animateDuration);
        yield return Wait.Seconds(animateDuration + 0.1f);

        // On a loss the lifted row's gap closes above the new place while the board slides, which
        // takes the place a row further up than the slide aimed: follow it there.
        var settled = ScrollPositionOf(placeholderRect);
        if (MathF.Abs(settled.Y - partParrent.AnchoredPosition.Y) >= 2f)
        {
            partParrent.AnchorTo(settled, 0.25f).SetEase(Ease.OutQuad);
            yield return Wait.Seconds(0.25f);
        }

        // Where the board could not slide far enough (near its ends), the row goes the rest of the way.
        LayoutRebuilder.ForceRebuildLayoutImmediate(partParrent);
        var landing = rowRect.Parent!.InverseTransformPoint(placeholderRect.Position);
        if (Vector2.Distance(new Vector2(landing.X, landing.Y), new Vector2(rowRect.LocalPosition.X, rowRect.LocalPosition.Y)) >= 2f)
        {
            rowRect.LocalMoveYTo(landing.Y, 0.5f);
            yield return Wait.Seconds(0.4f);
        }

        // Drop.
        placeholder.GetComponent<CanvasGroup>()!.Alpha = 0f;
        placeholder.Transform.ScaleYTo(1f, 0.2f);
        yield return Wait.Seconds(0.1f);
        moveTrail?.Stop();
        row.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.InOutBack);
        row.Transform.ShakeRotation(1f, SettleShake, 10, 90f, fadeOut: true);
        Burst(row.Transform, 28);
        yield return Wait.Seconds(0.4f);
        int index = placeholder.Transform.GetSiblingIndex();
        placeholder.Transform.SetParent(null);
        SceneObject.Destroy(placeholder.SceneObject);
        rowRect.SetParent(partParrent, worldPositionStays: false);
        rowRect.SetSiblingIndex(index);
        contonueButton.Interactable = true;

        ReorderRecordsAsShown();
        yield return null;
        Renumber();
        yield return null;

        yield return Wait.Seconds(1f);
        SetTouchable(true);
        player.leaguePoint = newPlayerPoint;
        callback?.Invoke();
    }

    /// <summary>
    /// Takes the row out of the board into the board's parent, where it stays on screen, leaving an
    /// invisible row that closes the gap, and raises it.
    /// </summary>
    private IEnumerator Lift(RectTransform row)
    {
        var gap = SceneObject.Instantiate(leagueUIPartPrefab, partParrent);
        gap.Name = "Lift Gap";
        gap.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        gap.Transform.SetSiblingIndex(row.GetSiblingIndex());
        var gapObject = gap.SceneObject;
        gap.Transform.ScaleYTo(0f, 0.4f).SetDelay(0.2f).OnComplete(() =>
        {
            gapObject.Transform.SetParent(null);
            SceneObject.Destroy(gapObject);
        });

        row.SetParent(partParrent.Parent, worldPositionStays: true);
        row.SetAsLastSibling();
        if (moveTrail is not null)
        {
            moveTrail.Transform.SetParent(row, worldPositionStays: false);
            moveTrail.Transform.LocalPosition = Vector3.Zero;
            moveTrail.SceneObject.SetActive(true);
            moveTrail.Play();
        }
        row.KillTweens();
        row.ScaleTo(1.2f, 0.4f);
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>Puts the records in the order their displays stand on the board.</summary>
    private void ReorderRecordsAsShown()
    {
        var byDisplay = recordsByDisplay;
        byDisplay.Clear();
        foreach (var record in leagueData) byDisplay[DisplayOf(record)] = record;
        leagueData.Clear();
        for (int i = 0; i < partParrent.ChildCount; i++)
            if (byDisplay.TryGetValue(partParrent.GetChild(i), out var record)) leagueData.Add(record);
        byDisplay.Clear();
    }

    /// <summary>Numbers the rows from the top, headers taking no number.</summary>
    private void Renumber()
    {
        int place = 0;
        foreach (var record in leagueData)
        {
            if (record.part is null) continue;
            place++;
            record.place = place;
            record.part.SetPlaceText(place);
        }
    }

    private void SetTouchable(bool touchable)
    {
        content.Interactable = touchable;
        content.BlocksRaycasts = touchable;
    }

    private void Burst(Transform row, int stars)
    {
        if (dropBurst is null) return;
        dropBurst.Transform.SetParent(row, worldPositionStays: false);
        dropBurst.Transform.LocalPosition = Vector3.Zero;
        dropBurst.SceneObject.SetActive(true);
        dropBurst.Emit(stars);
    }
}
