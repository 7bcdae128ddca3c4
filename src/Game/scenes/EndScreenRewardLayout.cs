/*
 * Builds the second half of an end screen under the screen's content object and writes most of the
 * pieces straight into the screen's fields. EndScreenLayout calls it once for the win screen and
 * once for the lose screen, after content has been assigned. Whether a claim button name is passed
 * decides the wording, the colours and whether the claim button, badge and sparkles exist. Those
 * three come back in Built for the win screen's own fields. Both the part and its buttons start
 * hidden.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Fx;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The reward part of an end screen: slow light rays behind the reward stage's picture, the item's
/// name and count under it, which reward of how many, a new-item badge (win screen), the stars that
/// greet each reward, and the claim and leave buttons.
/// </summary>
public static class EndScreenRewardLayout
{
    /// <summary>Where the stage's turntable shows on the screen, from the middle in canvas units.</summary>
    public static readonly Vector2 ModelSpot = new(0f, 250f);

    /// <summary>
    /// Serves as an anchor and, in the calls that pass a fourth argument, as the pivot too.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// All three are null for the lose screen and all three are set for the win screen.
    /// </summary>
    public readonly record struct Built(Button? claim, Image? badge, ParticleSystem? badgeSparkles);

    /// <param name="claimButton">The claim button's name, or null on a screen that grants one item and needs none.</param>
    public static Built Build(BattleEndScreenUI screen, EndScreenPictures pictures, string? claimButton)
    {
        var part = UiKit.Fill("Reward Part", screen.content.Transform);
        screen.secondPart = part.SceneObject.AddComponent<CanvasGroup>();
        screen.secondPart.Alpha = 0f;
        // The claim button's name doubles as the win flag, so passing a name for a lose screen
        // would give it the victory wording as well.
        bool win = claimButton is not null;

        var heading = UiKit.Label(part, "Reward Heading", win ? "Your rewards" : "Something for next time", 56f);
        // Spans 265 to 335 units below the top, which leaves 30 units under the ribbon, whose
        // lower edge is at 150 + 85 = 235.
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(900f, 70f), Centre);
        heading.Color = Color.FromHex("FFF1B8");

        var glow = UiKit.Shape(part, "Glow", UIShape.Ellipse, new Color(1f, 0.9f, 0.55f, 0.35f));
        glow.RectTransform.Place(Centre, ModelSpot, new Vector2(620f, 620f));
        glow.ShadowColor = new Color(1f, 0.85f, 0.4f, 0.35f);
        glow.ShadowSoftness = 120f;
        // Glow and rays are created before the reward image and share ModelSpot with it, so the
        // light stays centred behind the model.
        var rays = UIBuilder.Create<Image>("Rays", part);
        rays.Sprite = pictures.Rays;
        rays.Color = win ? new Color(1f, 0.86f, 0.42f, 0.55f) : new Color(0.7f, 0.85f, 1f, 0.4f);
        rays.RaycastTarget = false;
        rays.RectTransform.Place(Centre, ModelSpot, new Vector2(1150f, 1150f));
        var spin = rays.SceneObject.AddComponent<Rotator>();
        spin.axis = Vector3.UnitZ;
        spin.time = new Vector2(24f, 24f);

        // The stage's picture covers the screen, as the stage's texture takes the screen's size.
        screen.rewardImage = UIBuilder.Create<RawImage>("Reward Image", part);
        screen.rewardImage.RectTransform.Stretch();
        screen.rewardImage.RaycastTarget = false;
        screen.rewardBurst = LeagueScreens.Effect(part, "Reward Burst", LeagueEffects.Burst);
        ((RectTransform)screen.rewardBurst.Transform).AnchoredPosition = ModelSpot;

        screen.rewardNameText = UiKit.Label(part, "Reward Name", "", 72f);
        screen.rewardNameText.RectTransform.Place(Centre, new Vector2(0f, -150f), new Vector2(900f, 90f));
        screen.rewardItemsCountText = UiKit.Label(part, "Reward Count", "", 130f);
        screen.rewardItemsCountText.RectTransform.Place(Centre, new Vector2(0f, -290f), new Vector2(500f, 150f));
        screen.rewardItemsCountText.Color = Color.FromHex("FFE45C");
        screen.rewardProgressText = UiKit.Label(part, "Reward Progress", "", 44f, bold: false);
        screen.rewardProgressText.RectTransform.Place(Centre, new Vector2(0f, -410f), new Vector2(400f, 60f));

        // Both screens get this button, so it is stored before the lose screen returns.
        screen.continueButton = BottomButton(part, EndScreenLayout.ContinueButton, win ? "Continue" : "Try again", win ? UiKit.Green : UiKit.Orange);
        if (!win) return new Built(null, null, null);

        var claim = BottomButton(part, claimButton!, "Claim", UiKit.Orange);
        var badge = UIBuilder.Create<Image>("New Item", part);
        badge.Sprite = LeagueSprites.Star;
        badge.Color = Color.FromHex("FF5A5F");
        badge.RaycastTarget = false;
        // Lands at (250, 480) from the middle, up and right of the model; the sparkles below
        // repeat the same offset and must move with it.
        badge.RectTransform.Place(Centre, ModelSpot + new Vector2(250f, 230f), new Vector2(230f, 230f));
        var label = UiKit.Label(badge.Transform, "Label", "NEW", 54f);
        label.RectTransform.Stretch(bottom: 16f);
        label.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        badge.SceneObject.SetActive(false);
        var sparkles = LeagueScreens.Effect(part, "New Item Sparkles", ps => ParticlePresets.Sparkle(ps, Color.FromHex("FFD23F")));
        ((RectTransform)sparkles.Transform).AnchoredPosition = ModelSpot + new Vector2(250f, 230f);
        // Applied after the preset, so these values win: with no looping and a zero rate, the
        // sparkles do not stream continuously.
        sparkles.loop = false;
        sparkles.rateOverTime = 0f;
        sparkles.startSpeed = new Vector2(1.5f, 4f);
        sparkles.startSize = new Vector2(0.3f, 0.6f);
        sparkles.shapeRadius = 1.2f;
        return new Built(claim, badge, sparkles);
    }

    private static Button BottomButton(Transform part, string name, string label, (Color top, Color bottom) colours)
    {
        // With its pivot in the middle, a 170-unit button at height 270 covers 185 to 355 above
        // the bottom edge. Claim and leave buttons share this exact spot, so showing both at once
        // would overlap them.
        var button = UiKit.Button(part, name, label, colours, EndScreenLayout.ButtonSize, 72f);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, EndScreenLayout.ButtonHeight), EndScreenLayout.ButtonSize, Centre);
        button.SceneObject.SetActive(false);
        return button;
    }
}
