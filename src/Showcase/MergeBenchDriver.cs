using System.Collections;
using System.Globalization;
using Barrelborn.Game.Merge;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the merge bench through the pointer: waits for the merge level, lets it idle, swipes the
/// items conveyor back and forth, presses the characters key of the switch and swipes the
/// characters conveyor, then quits. Each phase logs its frame range and the draw calls it saw.
/// </summary>
public sealed class MergeBenchDriver : Behaviour
{
    public float phaseSeconds = 8f;
    public float idleSeconds = 3f;

    /// <summary>Waited once the conveyors are laid out, while the fader uncovers the level.</summary>
    public float settleSeconds = 2.5f;

    [NonSerialized] private readonly ScriptedInput input = new();
    [NonSerialized] private int drawMin, drawMax;
    [NonSerialized] private long drawSum;
    [NonSerialized] private int drawFrames;

    protected override void Start() => StartRoutine(Play());

    protected override void Update()
    {
        if (Graphics.Diagnostics is not { } d || drawFrames < 0) return;
        int calls = d.DrawCalls;
        drawMin = Math.Min(drawMin, calls);
        drawMax = Math.Max(drawMax, calls);
        drawSum += calls;
        drawFrames++;
    }

    private IEnumerator Play()
    {
        yield return Wait.Until(() => SceneObject.FindFirst<ItemsInventoryController>() is { isInited: true }
            && SceneObject.FindFirst<CharactersInventoryController>() is { isInited: true });
        var items = SceneObject.FindFirst<ItemsInventoryController>()!;
        var characters = SceneObject.FindFirst<CharactersInventoryController>()!;
        var change = SceneObject.FindFirst<ChangeInventoryType>()!;
        // The fader uncovers the level; from here on the bench holds the pointer.
        yield return Wait.RealSeconds(settleSeconds);
        EngineRuntime.Current.Input.Source = input;

        yield return Phase("items-idle", Idle(idleSeconds));
        yield return Phase("items-scroll", Swipes(items.Transform.Position));
        yield return Tap(change.charactersButton.Transform.Position);
        yield return Wait.RealSeconds(1f);
        yield return Phase("characters-idle", Idle(idleSeconds));
        yield return Phase("characters-scroll", Swipes(characters.Transform.Position));
        Application.Quit();
    }

    private IEnumerator Phase(string name, IEnumerator body)
    {
        int first = Time.FrameCount;
        drawMin = int.MaxValue;
        drawMax = 0;
        drawSum = 0;
        drawFrames = 0;
        yield return body;
        int last = Time.FrameCount - 1;
        double mean = drawFrames > 0 ? drawSum / (double)drawFrames : 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Merge bench phase {name}: frames {first}-{last}, draw calls {(drawFrames > 0 ? drawMin : 0)}..{drawMax} (mean {mean:0.0})"));
        drawFrames = -1;
    }

    private static IEnumerator Idle(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
    }

    /// <summary>Sideways swipes across the belt, a third of the screen each, back and forth.</summary>
    private IEnumerator Swipes(Vector3 belt)
    {
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(belt + new Vector3(0f, 0.6f, 0f));
        float reach = Screen.Width * 0.33f;
        float end = Time.UnscaledSinceStart + phaseSeconds;
        int direction = -1;
        while (Time.UnscaledSinceStart < end)
        {
            input.Press(centre.X - direction * reach / 2f, centre.Y);
            yield return null;
            for (int i = 1; i <= 20; i++)
            {
                input.MoveTo(centre.X - direction * reach / 2f + direction * reach * i / 20f, centre.Y);
                yield return null;
            }
            input.Release();
            for (int i = 0; i < 25; i++) yield return null;
            direction = -direction;
        }
    }

    private IEnumerator Tap(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        input.Press(point.X, point.Y);
        yield return null;
        yield return null;
        input.Release();
        yield return null;
    }
}
