using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Tutorial;

/// <summary>The tutorial's words: a rounded plate that pops in at a height of the screen with a short line, and pops out when the part is done.</summary>
public sealed class TutorialCaption : Behaviour
{
    public RectTransform plate = null!;
    public Text text = null!;

    /// <summary>Shows <paramref name="value"/> with the plate's middle at <paramref name="height"/> of the screen from the bottom.</summary>
    public void Show(string value, float height)
    {
        text.Value = value;
        plate.AnchorMin = plate.AnchorMax = new Vector2(0.5f, Math.Clamp(height, 0f, 1f));
        plate.AnchoredPosition = Vector2.Zero;
        plate.SceneObject.SetActive(true);
        plate.KillTweens();
        plate.LocalScale = new Vector3(0.6f);
        plate.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        if (!plate || !plate.SceneObject.ActiveSelf) return;
        plate.KillTweens();
        plate.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => { if (plate) plate.SceneObject.SetActive(false); });
    }
}
