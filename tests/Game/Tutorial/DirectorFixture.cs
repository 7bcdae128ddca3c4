using Barrelborn.Engine;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Tutorial;
using Barrelborn.Tests.Game.Merge;
using Part = Barrelborn.Game.Tutorial.FTUEController.TutorialPartSettings;

namespace Barrelborn.Tests.Game.Tutorial;

/// <summary>The real merge level with the tutorial's director over it, playing the parts given.</summary>
internal sealed class DirectorFixture : IDisposable
{
    public DirectorFixture(List<Part> main, List<Part>? character = null, int passed = 0, bool tutorialEnded = false,
        IEnumerable<CharactersData.CharacterSaveData>? characters = null, bool firstBattleEnded = false,
        IEnumerable<InventoryData.ItemIdentificatorCountStruct>? inventory = null, Action? beforeLoad = null,
        bool startLate = false)
    {
        FTUEController? director = null;
        // Before the level, as the main scene holds it in the game.
        Level = new MergeLevelFixture(inventory: inventory, characters: characters, tutorialEnded: tutorialEnded, firstBattleEnded: firstBattleEnded, beforeLoad: () =>
        {
            SLS.Data.FTUEData.curPassetTutorialPart.Value = passed;
            beforeLoad?.Invoke();
            director = TutorialView.Build(new TutorialDesign { tutorialParts = main, characterMergeTutorialParts = character ?? new List<Part>() });
            // Held back until the test lets it start, to time it from its start.
            if (startLate) director.SceneObject.SetActive(false);
        });
        Director = director!;
    }

    public MergeLevelFixture Level { get; }
    public FTUEController Director { get; }
    public Barrelborn.Tests.Support.TestWorld World => Level.World;

    /// <summary>Steps until the finger of the running part is up; the seconds it took.</summary>
    public float StepUntilFinger(float within = 10f)
    {
        float from = Time.SinceStart;
        World.StepUntil(() => Director.isFingerShown, (int)(within * 60));
        Assert.True(Director.isFingerShown, "the finger never showed");
        return Time.SinceStart - from;
    }

    public void Dispose() => Level.Dispose();
}
