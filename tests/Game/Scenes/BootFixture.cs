using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Scenes;

/// <summary>The whole game started headless as the desktop starts it, with the publisher SDK ready after <c>sdkDelay</c> seconds.</summary>
internal sealed class BootFixture : IDisposable
{
    private readonly TestWorld? ownWorld;

    /// <param name="sdkDelay">Seconds the publisher SDK takes to become ready.</param>
    /// <param name="restartOf">Start again on the data directory of this world, as a second run of the game.</param>
    public BootFixture(float sdkDelay = 0.5f, TestWorld? restartOf = null)
    {
        AnalyticsHelper.ResetSession();
        if (restartOf is null)
        {
            ownWorld = new TestWorld(createScene: false);
            Runtime = ownWorld.Runtime;
        }
        else
        {
            Runtime = new EngineRuntime(restartOf.Runtime.Options);
            Runtime.Input.Source = restartOf.Input;
        }
        Sdk = Orvane.Sdk;
        Sdk.initializeDelay = sdkDelay;
        GameEntry.RegisterScenes(SceneManager.Table);
        SceneManager.LoadAsync(GameEntry.FirstScene);
    }

    public EngineRuntime Runtime { get; }

    public OrvaneSdk Sdk { get; }

    /// <summary>The scripted pointer and keys of the game's window.</summary>
    public ScriptedInput Input => (ScriptedInput)Runtime.Input.Source!;

    /// <summary>Presses and releases the pointer over the middle of <paramref name="element"/>, as a finger would.</summary>
    public void Tap(Component element)
    {
        var centre = ((RectTransform)element.Transform).ScreenRect.Center;
        Input.Press(centre.X, centre.Y);
        Step();
        Input.Release();
        Step();
    }

    public void Step(int frames = 1) => Runtime.StepFrames(frames, TestWorld.FrameTime);

    public void StepSeconds(float seconds) => Runtime.StepSeconds(seconds, TestWorld.FrameTime);

    public void StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public static bool IsLoaded(string scene) => SceneManager.Loaded.Any(s => s.Name == scene);

    public IEnumerable<string> LoadedScenes => SceneManager.Loaded.Select(s => s.Name);

    public static T Find<T>() where T : class => SceneObject.FindFirst<T>(includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the loaded scenes.");

    public static Button Button(string name) => SceneObject.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"No button named {name}.");

    /// <summary>Steps until the main scene has started and its first merge level has loaded and been uncovered.</summary>
    public void StepUntilPlaying()
    {
        StepUntil(() => BootFixture.IsLoaded(GameScenes.MergeLevel));
        StepUntil(() => !Find<SceneFaderContoller>().canvasGroup!.BlocksRaycasts);
    }

    /// <summary>Steps until a button has popped in and can be pressed, then presses it.</summary>
    public void Press(string name)
    {
        StepUntil(() => SceneObject.FindAll<Button>(includeInactive: true).Any(b => b.Name == name));
        var button = Button(name);
        StepUntil(() => button.IsActiveAndEnabled && button.IsInteractable());
        button.Click();
    }

    /// <summary>On the army selection: the random button fills the army, then the fight button starts the battle.</summary>
    public void FightWithRandomArmy()
    {
        Press(BattleLevelUI.RandomButton);
        Press(BattleLevelUI.FightButton);
    }

    /// <summary>
    /// Saves characters of the given items (by kind) and rarity number before the save store
    /// starts; call before the first step. A player who owns characters has passed the
    /// tutorial's parts (the tutorial's own tests play them); its first battle is still the tutorial's.
    /// </summary>
    public static void SaveCharacters(params (ItemType body, ItemType weapon, ItemType skin, int rarity)[] characters)
    {
        var tutorial = new FTUEData();
        tutorial.curPassetTutorialPart.Value = Barrelborn.Game.Tutorial.TutorialDesign.LoadShipped().tutorialParts.Count;
        tutorial.Save();
        var design = DesignData.LoadShipped();
        var saved = new CharactersData();
        foreach (var (body, weapon, skin, rarity) in characters)
        {
            var items = design.itemsData;
            var character = new MergeCharacterData().Init($"{body}{weapon}", items.GetByType(body), items.GetByType(weapon), items.GetByType(skin),
                design.rarityData.raritySettings[rarity]);
            saved.characters.Add(CharacterRecords.ToSave(character, design.rarityData));
        }
        saved.Save();
    }

    public void Dispose()
    {
        if (ownWorld is not null) ownWorld.Dispose();
        else Runtime.Dispose();
    }
}
