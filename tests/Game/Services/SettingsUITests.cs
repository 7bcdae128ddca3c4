/*
 * Checks the settings column of the menu: the sound and vibration switches, the folding, the
 * consent button and the fade around a battle. Apart from the last test, each opens a TestWorld,
 * builds the panel through Panel and steps once so that it starts, then clicks buttons and steps
 * on until the fold has had its time. The last test boots the game and follows the menu's own
 * panel through two level loads. SLS.Data and Haptics.Enabled are static, so the world is opened
 * before a test writes to them.
 */
using System.Text.Json;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Game.Scenes;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class SettingsUITests
{
    private static SettingsUI Panel(bool? vibration = null, bool? sound = null)
    {
        // The order matters: GameScene.Save runs before the writes to SLS.Data, and the writes
        // come before Build, so the panel finds them when it starts. A null argument leaves the
        // value as it stands; the test of the flips relies on that, beginning with sound on and
        // vibration off.
        GameScene.Save();
        if (vibration is { } v) SLS.Data.SettingsData.VibrationEnabled.Value = v;
        if (sound is { } s) SLS.Data.SettingsData.SoundEnabled.Value = s;
        var canvas = UIBuilder.CreateCanvas("Menu");
        return SettingsPanel.Build(canvas.Transform);
    }

    private static Button Gear(SettingsUI ui) => ui.settings.GetComponent<Button>()!;

    /// <summary>
    /// The underlay's alpha stands for the whole fold: 0 is folded away, 1 is fully open.
    /// </summary>
    private static float FoldAlpha(SettingsUI ui) => ui.underlayImage.Alpha;

    /// <summary>
    /// Null means the key was never written, which keeps a missing save apart from a wrong one.
    /// </summary>
    private static string? StoredSettings() => KeyValueStore.Current.HasKey("SettingsData") ? KeyValueStore.Current.GetText("SettingsData") : null;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheStoredSwitchesSetTheIconsAndTheHapticsAtStart(bool vibration, bool sound)
    {
        using var world = new TestWorld();
        // Set to the opposite of the stored value, so the check below can pass only if the panel
        // itself writes the haptics when it starts.
        Haptics.Enabled = !vibration;
        var ui = Panel(vibration, sound);

        world.Step();

        Assert.Equal(vibration, Haptics.Enabled);
        Assert.Same(vibration ? ui.vibrationOn : ui.vibrationOff, ui.vibration.Sprite);
        Assert.Same(sound ? ui.soundOn : ui.soundOff, ui.sound.Sprite);
        Assert.False(ui.vibrationButton.SceneObject.ActiveSelf);
        Assert.Equal(0f, FoldAlpha(ui));
    }

    [Fact]
    public void TheSwitchesFlipTheirStoredValuesAndOnlyVibrationTouchesTheHaptics()
    {
        using var world = new TestWorld();
        var ui = Panel();
        world.Step();
        Gear(ui).Click();
        // The column must be open before the clicks, as the sound button takes no press while it
        // is still unfolding. The extra 0.05 s covers frame rounding.
        world.StepSeconds(SettingsUI.FoldTime + 0.05f);

        ui.soundButton.Click();
        Assert.False(SLS.Data.SettingsData.SoundEnabled.Value);
        Assert.Same(ui.soundOff, ui.sound.Sprite);
        // Vibration is stored as off here, so false shows that the sound click left the haptics
        // alone.
        Assert.False(Haptics.Enabled);
        // The exact text pins the key names, their order and the nested value. No frame is stepped
        // after the click, so the click itself has to write the store.
        Assert.Equal("""{"SoundEnabled":{"value":false},"VibrationEnabled":{"value":false}}""", StoredSettings());

        ui.vibrationButton.Click();
        Assert.True(Haptics.Enabled);
        Assert.Same(ui.vibrationOn, ui.vibration.Sprite);
        Assert.Equal("""{"SoundEnabled":{"value":false},"VibrationEnabled":{"value":true}}""", StoredSettings());

        ui.vibrationButton.Click();
        ui.soundButton.Click();
        Assert.False(Haptics.Enabled);
        Assert.Equal("""{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":false}}""", StoredSettings());
    }

    [Fact]
    public void TheColumnFoldsOpenAndClosedInAFifthOfASecond()
    {
        using var world = new TestWorld();
        var ui = Panel();
        world.Step();

        Gear(ui).Click();
        Assert.True(ui.vibrationButton.SceneObject.ActiveSelf);
        world.StepSeconds(0.1f);
        // 0.1 s is half of the 0.2 s fold, so the alpha should be near 0.5; the margin allows for
        // whole frames.
        Assert.InRange(FoldAlpha(ui), 0.4f, 0.6f);
        Assert.False(ui.soundButton.IsInteractable());
        // 0.1 + 0.12 = 0.22 s, just past the end of the fold.
        world.StepSeconds(0.12f);
        Assert.Equal(1f, FoldAlpha(ui));
        Assert.Equal(1f, ui.sound.Alpha);
        Assert.True(ui.soundButton.IsInteractable());

        Gear(ui).Click();
        world.StepSeconds(0.22f);
        Assert.Equal(0f, FoldAlpha(ui));
        Assert.Equal(0f, ui.vibration.Alpha);
        // The outline has a colour of its own, so its alpha has to be faded as well and is checked
        // apart from the image.
        Assert.Equal(0f, ui.underlayImage.OutlineColor.A);
        Assert.False(ui.vibrationButton.SceneObject.ActiveSelf);
        Assert.False(ui.infoButton.SceneObject.ActiveSelf);
        // Folded away, the sound button is still in the column but cannot be pressed unseen.
        Assert.True(ui.soundButton.SceneObject.ActiveSelf);
        Assert.False(ui.soundButton.IsInteractable());
    }

    [Fact]
    public void ASecondClickDuringTheFoldStartsTheOtherWayFromTheStart()
    {
        using var world = new TestWorld();
        var ui = Panel();
        world.Step();
        Gear(ui).Click();
        world.StepSeconds(0.1f);

        Gear(ui).Click();
        world.Step();
        // The column was about half open, yet closing starts from fully open. One frame of 1/60 s
        // into a 0.2 s fold leaves about 0.92 if it runs evenly; a fold that went on from 0.5
        // would fall below this range.
        Assert.InRange(FoldAlpha(ui), 0.85f, 1f);
        world.StepSeconds(0.1f);
        // About 0.117 s have passed since the second click, which leaves about 0.42.
        Assert.InRange(FoldAlpha(ui), 0.3f, 0.6f);
        world.StepSeconds(0.12f);

        Assert.Equal(0f, FoldAlpha(ui));
        Assert.False(ui.settingsOpened);
        Assert.False(ui.vibrationButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void TheInfoButtonComesOnlyWhereConsentAppliesOrUnderTest(bool consentApplies, bool test, bool shown)
    {
        using var world = new TestWorld();
        var sdk = Orvane.Sdk;
        // The consent answer and the delay are set before Initialize, so the SDK comes up with
        // them already in place.
        sdk.initializeDelay = 0f;
        sdk.consentApplies = consentApplies;
        Orvane.Initialize(new OrvaneConfig { disableAutoBanner = true });
        var ui = Panel();
        ui.test = test;
        world.Step();

        Gear(ui).Click();
        world.StepSeconds(0.25f);

        Assert.Equal(shown, ui.infoButton.SceneObject.ActiveSelf);
        if (!shown) return;
        ui.infoButton.Click();
        // The event file holds one JSON object per line. It is read straight after the click, so
        // the event must be on disk by then.
        var events = File.ReadAllLines(Path.Combine(world.DataDirectory, EventFile.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Contains("consent_revoke", events);
    }

    [Fact]
    public void HidingTheGearFoldsTheColumnClosed()
    {
        using var world = new TestWorld();
        var ui = Panel();
        world.Step();
        Gear(ui).Click();
        world.StepSeconds(0.25f);

        // The column is open at this point, so hiding the gear has to close it too; otherwise it
        // would stay open with no button left to fold it.
        ui.HideSettingsButton();
        world.StepSeconds(0.25f);

        Assert.False(ui.settings.SceneObject.ActiveSelf);
        Assert.False(ui.settingsOpened);
        Assert.Equal(0f, FoldAlpha(ui));
        ui.ShowSettingsButton();
        Assert.True(ui.settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BattlesHideThePanelAndTheMergeLevelBringsItBack()
    {
        using var boot = new BootFixture();
        boot.StepUntilPlaying();
        var ui = MenuUI.Instance.settingsUI;
        Assert.Equal(1f, ui.content.Alpha);
        Assert.True(ui.content.Interactable);

        GameC.Instance.LoadLevel(LevelKeyData.BattleLevel);
        // Input is cut before the fade is over, so the wait ends on the first frame without it and
        // FadeTime is still to run before the alpha is 0.
        boot.StepUntil(() => !ui.content.Interactable);
        Assert.False(ui.content.BlocksRaycasts);
        boot.StepSeconds(SettingsUI.FadeTime + 0.05f);
        Assert.Equal(0f, ui.content.Alpha);

        GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
        // On the way back the order turns round: the panel becomes visible first and takes input
        // only when the fade is done. The wait stops at the first visible frame, where it must
        // still refuse presses.
        boot.StepUntil(() => ui.content.Alpha > 0f);
        Assert.False(ui.content.Interactable);
        boot.StepSeconds(SettingsUI.FadeTime + 0.05f);
        Assert.Equal(1f, ui.content.Alpha);
        Assert.True(ui.content.Interactable && ui.content.BlocksRaycasts);
    }
}
