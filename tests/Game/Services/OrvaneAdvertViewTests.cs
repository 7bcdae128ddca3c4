/*
 * Opens a real interstitial through the static Orvane front and checks the screen it builds.
 * OpenInterstitial starts the SDK and returns the showing advert, and Named then finds its parts
 * by object name, so renaming Creative, Close or a label breaks these tests. One test measures the
 * labels against the card; the other samples the animation after the countdown and closes the
 * advert.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class OrvaneAdvertViewTests
{
    /// <summary>
    /// The delays are set to zero before Initialize, so one step makes the SDK ready and the advert
    /// available. The second step runs the new screen for a frame before anything is measured.
    /// </summary>
    private static OrvaneAdvertScreen OpenInterstitial(TestWorld world)
    {
        var sdk = Orvane.Sdk;
        sdk.initializeDelay = 0f;
        sdk.advertLoadTime = 0f;
        Orvane.Initialize(new OrvaneConfig { appKey = OrvaneApp.ANDROID_APP_KEY, disableAutoBanner = true });
        world.Step();
        Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED);
        world.Step();
        return sdk.CurrentAdvert!;
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, and inactive objects are searched too,
    /// so a hidden part is still found.
    /// </summary>
    private static T Named<T>(OrvaneAdvertScreen advert, string name) where T : Component
        => advert.SceneObject.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.Name == name);

    [Theory]
    // Window sizes do not matter to the fit (the canvas keeps the whole 1080 x 1920 area in view),
    // so one window and every label, measured with the shipped fonts.
    [InlineData("Sponsored")]
    [InlineData("Title")]
    [InlineData("Line")]
    [InlineData("Status")]
    public void EveryLabelOfTheCardStaysInsideTheCard(string label)
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var advert = OpenInterstitial(world);
        var card = Named<Image>(advert, "Creative").RectTransform.ScreenRect;
        var text = Named<Text>(advert, label);
        var box = text.RectTransform.ScreenRect;
        var metrics = new TrueTypeTextMetrics();

        // Measures the text itself, not its box, because glyphs can run past the box. The widest
        // line counts, with the outline added on both sides.
        float width = text.Value.Split('\n').Max(line => metrics.MeasureWidth(text.Font, text.FontSize, line)) + 2f * text.OutlineWidth;
        // Any alignment other than MiddleLeft is treated as centred: a text 400 wide in a box
        // centred on 540 starts at 340.
        float left = text.Alignment == UIAlignment.MiddleLeft ? box.X : box.Center.X - width / 2f;
        const float margin = 24f;

        Assert.InRange(left, card.X + margin, float.MaxValue);
        Assert.InRange(left + width, float.MinValue, card.XMax - margin);
        Assert.InRange(box.Y, card.Y, card.YMax);
        Assert.InRange(box.YMax, card.Y, card.YMax);
    }

    [Fact]
    public void AfterTheCountdownTheAdvertKeepsMovingAndItsPulsingCloseButtonStillCloses()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var advert = OpenInterstitial(world);
        world.StepSeconds(Orvane.Sdk.interstitialDuration + 0.1f);
        Assert.True(advert.CanClose);
        var close = Named<Button>(advert, "Close");
        var card = Named<Image>(advert, "Creative").Transform;

        // Values are rounded and collected in sets, so a part that stands still gives one entry,
        // while a moving one gives many over the 60 frames.
        var closeScales = new HashSet<float>();
        var cardAngles = new HashSet<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step();
            closeScales.Add(MathF.Round(close.Transform.LocalScale.X, 3));
            cardAngles.Add(MathF.Round(card.LocalEulerAngles.Z, 2));
        }
        Assert.True(closeScales.Count > 10, $"close button scales seen: {closeScales.Count}");
        Assert.True(cardAngles.Count > 10, $"card angles seen: {cardAngles.Count}");
        Assert.InRange(closeScales.Min(), 0.95f, 1.2f);

        // Casting at the button's centre shows that no other graphic covers it. The hit may be a
        // child of the button, so its parent button is compared.
        var centre = ((RectTransform)close.Transform).ScreenRect.Center;
        Assert.True(UISystem.Current.Raycast(centre, out var hit));
        Assert.Same(close.SceneObject, hit.Graphic.GetComponentInParent<Button>()!.SceneObject);
        close.Click();
        world.Step();
        // The engine object converts to false once it is destroyed, which is checked after a
        // further step.
        Assert.False(advert);
    }
}
