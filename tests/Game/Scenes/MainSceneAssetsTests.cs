/*
 * Checks that the main scene uses the very objects held in its PreparedData, and that preparing
 * them reported no problems.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Tests.Game.Scenes;

public class MainSceneAssetsTests
{
    [Fact]
    public void TheMainSceneComesInWithWhatItsLoadingWorkerReadAndPainted()
    {
        using var boot = new BootFixture();
        boot.StepUntil(() => BootFixture.IsLoaded(GameScenes.Main));
        var main = SceneManager.Loaded.Single(s => s.Name == GameScenes.Main);

        var assets = Assert.IsType<MainSceneAssets>(main.PreparedData);
        // Compares by reference, so design data loaded a second time would fail even with equal
        // contents.
        Assert.Same(assets.design.itemsData, DataHolder.Instance.itemsData);
        Assert.Same(assets.design.leagueValuesData, DataHolder.Instance.leagueValuesData);
        var settings = MenuUI.Instance.settingsUI;
        Assert.Same(assets.settingsIcons.SoundOn, settings.soundOn);
        Assert.Same(assets.settingsIcons.VibrationOff, settings.vibrationOff);
        Assert.Empty(assets.problems);
    }
}
