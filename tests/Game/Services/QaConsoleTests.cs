using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Scenes;

namespace Barrelborn.Tests.Game.Services;

public class QaConsoleTests
{
    private static Button Row(string label) => SceneObject.FindAll<QaConsoleButtonPart>(includeInactive: true)
        .Single(r => r.buttonText.Value == label).clickButton;

    private static BootFixture Playing()
    {
        var boot = new BootFixture();
        boot.StepUntilPlaying();
        return boot;
    }

    [Fact]
    public void ThreeFingersOrF1OpenTheHiddenPanel()
    {
        using var boot = Playing();
        var controller = BootFixture.Find<QaConsoleController>();
        Assert.False(controller.content.ActiveSelf);

        boot.Input.Fingers = 2;
        boot.Input.Press(300, 300);
        boot.Step();
        Assert.False(controller.content.ActiveSelf);
        boot.Input.Fingers = 3;
        boot.Step();
        boot.Input.Release();
        boot.Input.Fingers = 1;
        boot.Step(10);
        Assert.True(controller.content.ActiveSelf);

        boot.Input.HoldKey(Key.F1);
        boot.Step();
        boot.Input.ReleaseKey(Key.F1);
        boot.Step();
        Assert.False(controller.content.ActiveSelf);
        boot.Input.HoldKey(Key.F1);
        boot.Step();
        Assert.True(controller.content.ActiveSelf);
    }

    [Fact]
    public void TheLevelFieldSetsTheStoredLevelAndLettersChangeNothing()
    {
        using var boot = Playing();
        var console = BootFixture.Find<QAConsole>();
        boot.Input.HoldKey(Key.F1);
        boot.Step();
        boot.Input.ReleaseKey(Key.F1);
        boot.Tap(Row("Level"));
        Assert.True(console.qaPanel.ActiveSelf);

        boot.Tap(console.levelInputField);
        Assert.True(console.levelInputField.IsFocused);
        boot.Input.Type("ab");
        boot.Step();
        boot.Tap(console.loadLevelButton);
        Assert.Equal(1, SLS.Data.GameData.Level.Value);
        Assert.True(console.qaPanel.ActiveSelf);

        boot.Tap(console.levelInputField);
        boot.Input.Type("12");
        boot.Step();
        Assert.Equal("12", console.levelInputField.Value);
        boot.Tap(console.loadLevelButton);
        Assert.Equal(12, SLS.Data.GameData.Level.Value);
        Assert.False(console.qaPanel.ActiveSelf);
        Assert.False(console.isOpen);
        Assert.Contains("\"Level\":{\"value\":12}", Barrelborn.Engine.Storage.KeyValueStore.Current.GetText("GameData"));
    }
}
