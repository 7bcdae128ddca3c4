/*
 * Runs what the player sees between an offer being shown and being taken or closed. Show lays out
 * the cards and photographs their items, then starts Open, whose fade callback starts
 * ShowAnimation once the window may stretch out. ShowAnimation runs CardFall beside itself and
 * ends by starting GetButtonPulse. The routines keep their handles in fields shared with the
 * closing and collecting code, which stops them there. They expect the flat, empty look Clear
 * leaves behind.
 */
using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

public sealed partial class ItemsOffer
{
    /// <summary>Shows the cards of <paramref name="count"/> items, the row kept centred when there are fewer items than cards.</summary>
    private void LayCards(int count)
    {
        shownCards = count;
        // The shift is minus the mean home X of the cards in use, so their middle lands on the
        // row's zero. With homes at -300, 0 and 300 and two items, the sum is -300 and the shift
        // 150: the cards stand at -150 and 150.
        float middle = 0f;
        for (int i = 0; i < count; i++) middle += startCardPositions[i].X;
        float shift = count > 0 ? -middle / count : 0f;
        for (int i = 0; i < itemsCard.Count; i++)
        {
            itemsCard[i].SceneObject.SetActive(i < count);
            if (i < count) itemsCard[i].LocalPosition = startCardPositions[i] + new Vector3(shift, 0f, 0f);
        }
    }

    /// <summary>The photo of slot <paramref name="slot"/>'s item on its card; the card shows its stand-in when there is none.</summary>
    private void Photograph(int slot)
    {
        var photo = InterfacePhoto.Take(renderTextureCamera, null, reward[slot], new InterfacePhoto.Framing(cameraSpawnOffset, cameraSpawnRotation, CentreOnAxis: true));
        // The texture is handed to the owner because Clear releases it through that same owner.
        itemsImages[slot].Texture = photo is null ? null : photos.Own(photo);
        if (slot < itemsMissingPhoto.Count) itemsMissingPhoto[slot].SetActive(photo is null);
    }

    private IEnumerator Open()
    {
        // Blocks at once, before the wait, so taps cannot reach the screen behind while the window
        // is still missing.
        bgImage.BlocksRaycasts = true;
        // Leaving an end screen may show an interstitial first; the offer arrives when it has gone.
        yield return Wait.While(static () => Orvane.Sdk.CurrentAdvert);
        bgFade = bgImage.FadeTo(1f, 0.2f).OnComplete(() => bgImage.Interactable = true);
        content.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        contentFade = content.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            content.BlocksRaycasts = true;
            content.Interactable = true;
            content.Transform.ScaleYTo(1f, 0.3f).SetEase(Ease.OutBack);
            // Started from the fade's callback, when Open has already ended, so stopping
            // openRoutine does not stop it; Clear does.
            showRoutine = StartRoutine(ShowAnimation());
        });
        openRoutine = null;
    }

    private IEnumerator ShowAnimation()
    {
        foreach (var ray in rays) ray.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
        cardFallRoutine = StartRoutine(CardFall());
        Retype(getNowText);
        Retype(recieveText);
        Retype(boosterPackText).OnComplete(() => boosterPackText.Transform.ShakeScale(0.5f, new Vector3(0f, 0.3f, 0f), 5, 90f, true));
        getButton.Transform.ScaleXTo(1f, 0.2f).SetEase(Ease.OutBack);
        closeButton.Transform.ScaleTo(1f, 1f).SetDelay(1.5f);
        for (int i = 0; i < shownCards; i++)
        {
            var image = itemsImages[i].Transform;
            image.ScaleTo(1.2f, 0.2f).OnComplete(() => image.ScaleTo(1f, 0.3f));
            yield return Wait.Seconds(0.2f);
        }
        getButtonScaleRoutine = StartRoutine(GetButtonPulse());
        showRoutine = null;
    }

    /// <summary>
    /// Clear empties the captions, so the text comes from the copy OnCreate took; a caption missing
    /// there would throw.
    /// </summary>
    private Tween Retype(Text caption) => caption.TypeText(startTextValues[caption], 0.4f, richText: true);

    private IEnumerator CardFall()
    {
        yield return Wait.Seconds(0.3f);
        foreach (var card in itemsCard) card.LocalScale = Vector3.Zero;
        for (int i = 0; i < shownCards; i++)
        {
            itemsCard[i].ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce);
            // Each card sounds a little higher: 1, 1.08, 1.16.
            GameAudio.Play(Cue.CardFly, pitch: 1f + 0.08f * i);
            itemsNames[i].TypeText(reward[i].itemName, 0.5f, richText: true);
            yield return Wait.Seconds(0.2f);
        }
        cardFallRoutine = null;
    }

    /// <summary>Swells and settles the get button with a little wobble, every 2.5 s until the offer resets.</summary>
    private IEnumerator GetButtonPulse()
    {
        var button = getButton.Transform;
        // Has no end of its own: Collection or Clear must stop it through getButtonScaleRoutine.
        while (true)
        {
            button.ScaleTo(1.1f, 1f);
            button.ShakeRotation(1f, new Vector3(0f, 0f, 10f), 2, 90f, true);
            yield return Wait.Seconds(1f);
            button.ScaleTo(1f, 1f);
            yield return Wait.Seconds(1.5f);
        }
    }
}
