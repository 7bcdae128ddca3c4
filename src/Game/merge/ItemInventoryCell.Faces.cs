using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Merge;

public sealed partial class ItemInventoryCell
{
    /// <summary>How far the plus-count popup rises, in world units.</summary>
    public const float PopupRise = 0.15f;

    /// <summary>The popup fades once it has risen for half of its second.</summary>
    public const int PopupFadeDelayMilliseconds = 500;

    private static readonly Color RefusalRed = new(1f, 0f, 0f, 1f);

    [NonSerialized] private Engine.Rendering.BlobShadow? trayShadow;
    [NonSerialized] private float lastRefusalFeedback = float.NegativeInfinity;

    /// <summary>The colour look (true) or the grey look (false) of everything in the cell, the piece included.</summary>
    public void ControllMonoTexture(bool value)
    {
        monoTextureEnablers = SceneObject.GetComponentsInChildren<MonoTextureEnabler>(includeInactive: true);
        foreach (var enabler in monoTextureEnablers)
        {
            if (value) enabler.DisableMono();
            else enabler.EnableMono();
        }
    }

    /// <summary>The lock of a kind the player's league has not opened yet; an empty closed cell may offer its advert after the tutorial.</summary>
    public void CalculateBlockLeague()
    {
        var design = DataHolder.Instance;
        // A kind without a drop-table row is an error of the design data: the lock stays as it was.
        if (design.rewardDropTable.FindRow(itemData.type) is not { } row) return;
        if (LeagueController.Instance.curLeagueValueEnum >= row.openInLeague)
        {
            lockIcon.SceneObject.SetActive(false);
            return;
        }
        if (count > 0) return;
        bool offerAdvert = SLS.Data.FTUEData.isMainTutorialEnd.Value && Orvane.GameConfig.IsShowRVInClosedItems == 1;
        rvIcon.SceneObject.SetActive(offerAdvert);
        isBlock = !offerAdvert;
        countText.SceneObject.SetActive(false);
        lockIcon.SceneObject.SetActive(true);
        if (design.leagueValuesData.GetCurLeague(row.openInLeague) is { } league) lockText.Value = league.leagueName;
    }

    /// <summary>
    /// The plus-count popup: "+n" rises from the count and fades after half a second; the task
    /// ends when the fade has begun. The popup stays, invisible, until the cell goes.
    /// </summary>
    public async Task ShowPopupAsync(int count)
    {
        newItemsParticle?.Play();
        var popup = SceneObject.Instantiate(popupTextPrefab, countText.Transform);
        popup.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        popup.SceneObject.SetActive(true);
        popup.Value = "+" + count.ToString(CultureInfo.InvariantCulture);
        float scale = MathF.Max(1e-6f, countText.Transform.LossyScale.Y);
        popup.Transform.LocalMoveYTo(PopupRise / scale, 1f);
        await MainLoop.Delay(PopupFadeDelayMilliseconds);
        if (!popup) return;
        popup.GetComponent<CanvasGroup>()?.FadeTo(0f, 0.5f);
    }

    private void PlayRefusal()
    {
        if (item)
        {
            item!.Transform.CompleteTweens();
            item.Transform.ShakeRotation(0.4f, 30f, 10, 90f, true);
        }
        countText.ColorTo(RefusalRed, 0.2f).OnComplete(() => countText.ColorTo(startColortext, 0.2f));
        // A held drag reads the count every frame; one buzz per flash is enough.
        if (Time.SinceStart - lastRefusalFeedback >= 0.4f)
        {
            lastRefusalFeedback = Time.SinceStart;
            Haptics.Play(HapticKind.Warning);
        }
    }

    /// <summary>The piece's contact shadow lies on the tray floor, wherever the piece is dragged from there.</summary>
    private void KeepShadowOnTray(SceneObject piece)
    {
        trayShadow = piece.GetComponentInChildren<Engine.Rendering.BlobShadow>(includeInactive: true);
        if (trayShadow is null) return;
        trayShadow.GroundInParentSpace = false;
        trayShadow.GroundHeight = itemPos.Position.Y;
    }

    protected override void LateUpdate()
    {
        if (trayShadow && item && item!.Transform.Parent == itemPos) trayShadow!.GroundHeight = itemPos.Position.Y;
    }
}
