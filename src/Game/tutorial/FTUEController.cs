using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// Directs the first-time tutorials: the main one from the first start through the first merge
/// into the end of the first battle, and the short character merge one, run once when the player
/// asks to create more while owning three characters. Each is a list of parts: a finger shows up,
/// moves to a button, a conveyor cell or a spot, presses there, and waits until the player does
/// what it shows; meanwhile the merge level's switches allow only that. Progress is saved after
/// every part of the main tutorial, which resumes where it stopped.
/// </summary>
public sealed partial class FTUEController : MonoSingleton<FTUEController>
{
    /// <summary>Seconds the finger's released look holds between presses, and the press itself.</summary>
    public const float ReleasedTime = 0.7f, PressedTime = 0.5f;

    /// <summary>Longest delay before the first finger of a tutorial that starts or resumes.</summary>
    public const float FirstPartTimeout = 1f;

    /// <summary>Seconds a part waits after its level is present and its switches are set.</summary>
    public const float PartStartDelay = 0.5f;

    public RectTransform ftueFingerUI = null!;
    public Transform ftueFingerUINormal = null!;
    public Transform ftueFingerUIPress = null!;
    public Transform ftueFingerWorld = null!;
    public Transform ftueFingerWorldNormal = null!;
    public Transform ftueFingerWorldPress = null!;
    public float fingerMoveTime = 0.6f;
    public List<TutorialPartSettings> tutorialParts = new();
    public List<TutorialPartSettings> characterMergeTutorialParts = new();
    public ItemsInventoryController? itemsInventoryController;
    public CharactersInventoryController? charactersInventoryController;
    public Routine? fingerPressRoutine;

    /// <summary>The caption plate shown with a part that has words to say.</summary>
    public TutorialCaption? caption;

    /// <summary>The part running now (its finger shown or about to be), or null between parts and tutorials.</summary>
    [NonSerialized] public TutorialPartSettings? currentPart;

    /// <summary>Whether the current part's finger has been shown, so the player can act on it.</summary>
    [NonSerialized] public bool isFingerShown;

    /// <summary>Whether the character merge tutorial runs now.</summary>
    [NonSerialized] public bool isCharacterTutorialRunning;

    [NonSerialized] private bool isPartDone;
    [NonSerialized] private bool isRepeatMoveRunning;
    [NonSerialized] private Routine? repeatMoveRoutine;
    [NonSerialized] private Action? unwire;
    [NonSerialized] private bool endSubscribed;
    [NonSerialized] private CharacterPreviewController? preview;
    [NonSerialized] private Action? characterCreatedHandler;

    private static FTUEData Record => SLS.Data.FTUEData;

    protected override void Start()
    {
        if (Record.isMainTutorialEnd.Value) return;
        ShowMainTutorial();
        Record.isMainTutorialEnd.OnValueChanged += OnMainTutorialEnd;
        endSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (endSubscribed) Record.isMainTutorialEnd.OnValueChanged -= OnMainTutorialEnd;
        endSubscribed = false;
        Unwire();
    }

    /// <summary>Starts the main tutorial where the saved progress says.</summary>
    public void ShowMainTutorial() => StartRoutine(MainTutorialSetup());

    /// <summary>Starts the character merge tutorial, unless it ever started before.</summary>
    public void ShowCharacterMergeTutorial()
    {
        preview = SceneObject.FindFirst<CharacterPreviewController>();
        if (Record.isCharacterMergeTutorialEnd.Value) return;
        Record.isCharacterMergeTutorialEnd.Value = true;
        StartRoutine(CharacterTutorialSetup());
    }

    /// <summary>Shows <paramref name="target"/> growing to full size.</summary>
    public static void ShowObject(Transform target)
    {
        target.SceneObject.SetActive(true);
        target.KillTweens();
        target.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>Hides <paramref name="target"/> at once; it shrinks meanwhile, so the next show grows from small.</summary>
    public static void HideObject(Transform target)
    {
        target.SceneObject.SetActive(false);
        target.KillTweens();
        target.ScaleTo(0f, 0.3f).SetEase(Ease.InBack);
    }

    private IEnumerator MainTutorialSetup()
    {
        while (!itemsInventoryController)
        {
            itemsInventoryController = SceneObject.FindFirst<ItemsInventoryController>();
            yield return null;
        }
        yield return Wait.While(() => itemsInventoryController && !itemsInventoryController!.isInited);
        int start = ResumeIndex(Record.curPassetTutorialPart.Value);
        yield return PartRoutine(start, tutorialParts, Record.curPassetTutorialPart, null,
            AnalyticsHelper.MainTutorialPartStart, AnalyticsHelper.MainTutorialPartComplete);
    }

    private IEnumerator CharacterTutorialSetup()
    {
        isCharacterTutorialRunning = true;
        while (!charactersInventoryController)
        {
            charactersInventoryController = SceneObject.FindFirst<CharactersInventoryController>();
            yield return null;
        }
        yield return Wait.While(() => charactersInventoryController && !charactersInventoryController!.isInited);
        if (preview)
        {
            characterCreatedHandler = () =>
            {
                if (preview) preview!.OnCharacterCreated -= characterCreatedHandler;
                SceneObject.FindFirst<FTUEUIHider>()?.Show();
            };
            preview!.OnCharacterCreated += characterCreatedHandler;
        }
        var run = StartRoutine(PartRoutine(0, characterMergeTutorialParts, null, EndCharacterTutorial,
            AnalyticsHelper.CharacterTutorialPartStart, AnalyticsHelper.CharacterTutorialPartComplete));
        SceneObject.FindFirst<FTUEUIHider>()?.HideCharacterTutorial();
        yield return run;
    }

    /// <summary>The character merge tutorial is over: the hidden interface comes back and, as after the main tutorial, everything is allowed again (its last part holds the belts).</summary>
    private void EndCharacterTutorial()
    {
        isCharacterTutorialRunning = false;
        SceneObject.FindFirst<FTUEUIHider>()?.Show();
        AllowEverything();
        if (preview && characterCreatedHandler is not null) preview!.OnCharacterCreated -= characterCreatedHandler;
        characterCreatedHandler = null;
    }

    /// <summary>
    /// Where a stored progress resumes: a negative one or one beyond the list (a list shortened
    /// by an update) is brought back within it with an error line; a battle part met outside a
    /// battle goes back to the part that leads into the battle.
    /// </summary>
    private int ResumeIndex(int stored)
    {
        int index = stored;
        if (index < 0 || index > tutorialParts.Count)
        {
            index = Math.Clamp(index, 0, tutorialParts.Count);
            Log.Error($"The tutorial's stored progress {stored} lies outside its {tutorialParts.Count} parts; it resumes at part {index}.");
        }
        if (index < tutorialParts.Count && !tutorialParts[index].IsMergeScene && IsMergeLevelLoaded())
        {
            for (int i = index - 1; i >= 0; i--)
            {
                if (!tutorialParts[i].IsMergeScene) continue;
                if (tutorialParts[i].targetGetType == TargetGetType.GetFightButton) index = i;
                break;
            }
        }
        return index;
    }

    /// <summary>The first battle is over (or the tutorial was skipped): everything is allowed again.</summary>
    private void OnMainTutorialEnd(bool ended)
    {
        if (!ended) return;
        Record.isMainTutorialEnd.OnValueChanged -= OnMainTutorialEnd;
        endSubscribed = false;
        StopAllRoutines();
        Unwire();
        EndPart();
        ftueFingerUI.SceneObject.SetActive(false);
        ftueFingerWorld.SceneObject.SetActive(false);
        SceneObject.FindFirst<FTUEUIHider>()?.Show();
        AllowEverything();
    }

    private static void AllowEverything()
    {
        foreach (var items in SceneObject.FindAll<ItemsInventoryController>()) items.SetSwitches(true, true);
        foreach (var characters in SceneObject.FindAll<CharactersInventoryController>()) characters.SetSwitches(true, true);
        if (SceneObject.FindFirst<ChangeInventoryType>() is { } change) change.isCanChange = true;
    }

    private void EndPart()
    {
        currentPart = null;
        isFingerShown = false;
        isRepeatMoveRunning = false;
        if (caption) caption!.Hide();
    }
}
