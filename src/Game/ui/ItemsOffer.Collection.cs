using System.Collections;
using System.Globalization;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

public sealed partial class ItemsOffer
{
    private void OnGetClick()
    {
        if (!IsOpen || isClosing || IsCollecting || isAdvertPending) return;
        if (!Orvane.IsRewardedAvailable(Placement))
        {
            // Nothing to watch right now: the button shakes its head and the offer stays.
            getButton.Transform.ShakePosition(0.4f, new Vector3(18f, 0f, 0f), 14, 0f, true);
            Haptics.Play(HapticKind.Warning);
            return;
        }
        isAdvertPending = true;
        int offer = openings;
        Orvane.ShowRewarded(Placement, watched => OnAdvertClosed(watched, offer));
    }

    private void OnAdvertClosed(bool watched, int offer)
    {
        isAdvertPending = false;
        if (!watched || offer != openings || !IsOpen || isClosing || IsCollecting) return;
        collectRoutine = StartRoutine(Collection());
    }

    private IEnumerator Collection()
    {
        IsCollecting = true;
        content.Interactable = false;
        bgImage.Interactable = false;
        // The button holds still to catch the cards; each landing gives it a knock instead of the pulse.
        StopRoutine(getButtonScaleRoutine);
        getButtonScaleRoutine = null;
        getButton.Transform.CompleteTweens();
        getButton.Transform.LocalEulerAngles = Vector3.Zero;

        int cards = shownCards;
        Grant(reward);
        reward.Clear();
        Haptics.Play(HapticKind.Success);
        GameAudio.Play(Cue.Reward);

        var target = getButton.Transform;
        int landed = 0;
        float m = 0f;
        for (int i = 0; i < cards; i++)
        {
            var card = itemsCard[i];
            float grow = 0.3f - m, fly = 0.5f - m;
            card.ScaleTo(1.2f, grow).OnComplete(() =>
            {
                card.MoveTo(target.Position, fly).SetEase(Ease.InBack);
                card.ScaleTo(0f, fly).SetEase(Ease.InBack).OnComplete(() =>
                {
                    target.CompleteTweens();
                    target.ShakeScale(0.1f, 0.2f, 10, 90f, true);
                    Burst(0, 18);
                    Haptics.Play(HapticKind.Light);
                    GameAudio.Play(Cue.Coin, pitch: 1f + 0.1f * landed);
                    landed++;
                });
            });
            yield return Wait.Seconds(0.3f - m);
            m += 0.06f;
        }
        // The window stays until the last card is in the button and the burst has been seen.
        yield return Wait.Until(() => landed >= cards);
        Landed(cards);
        yield return Wait.Seconds(LandedPause);
        collectRoutine = null;
        Close();
    }

    /// <summary>Puts the items into the inventory, each once, marks them just added and writes the record at once.</summary>
    private static void Grant(List<InventoryItemData> items)
    {
        if (items.Count == 0) return;
        var inventory = SLS.Data.InventoryData;
        RewardRule.AddToInventory(items, inventory);
        // The items were paid for with an advert: they are on disk before anything else can go wrong.
        inventory.Save();
        Log.Info("Items offer taken: " + string.Join(", ", items.Select(i => i.itemName)));
    }

    /// <summary>All cards are in: confetti and the count of items out of the button.</summary>
    private void Landed(int cards)
    {
        Burst(1, 0);
        if (collectedText is not { } count) return;
        var holder = count.Transform;
        holder.KillTweens();
        holder.Position = getButton.Transform.Position;
        holder.LocalPosition += new Vector3(0f, 150f, 0f);
        holder.LocalScale = Vector3.Zero;
        count.Value = "+" + cards.ToString(CultureInfo.InvariantCulture);
        var fade = holder.SceneObject.GetComponent<CanvasGroup>();
        if (fade is not null)
        {
            Tweens.Kill(fade);
            fade.Alpha = 1f;
            fade.FadeTo(0f, 0.35f).SetDelay(LandedPause - 0.1f);
        }
        holder.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        holder.LocalMoveYTo(holder.LocalPosition.Y + 160f, LandedPause + 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>Plays burst <paramref name="index"/> at the get button: <paramref name="amount"/> particles now, or its own bursts when 0.</summary>
    private void Burst(int index, int amount)
    {
        if (index >= onCollectedParticles.Count || onCollectedParticles[index] is not { } ps || !ps) return;
        ps.Transform.Position = getButton.Transform.Position;
        if (amount > 0) ps.Emit(amount);
        else ps.Play();
    }
}
