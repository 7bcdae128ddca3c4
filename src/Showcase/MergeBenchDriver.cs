using System.Collections;
using System.Globalization;
using Barrelborn.Game.Merge;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the merge bench through the pointer: waits for the merge level, lets it idle, swipes the
/// items conveyor back and forth, presses the characters key of the switch and swipes the
/// characters conveyor; then back on the items, taps three pieces into the barrel and lets them
/// settle, creates, watches the whole reveal and the character on its podium, then quits. Each
/// phase logs its frame range and the draw calls it saw.
/// </summary>
public sealed class MergeBenchDriver : PhaseBenchDriver
{
    /// <summary>Waited once the conveyors are laid out, while the fader uncovers the level.</summary>
    public float settleSeconds = 2.5f;

    protected override string BenchName => "Merge bench";

    protected override void Start() => StartRoutine(Play());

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
        yield return Tap(change.itemsButton.Transform.Position);
        yield return Wait.RealSeconds(1f);
        var ui = SceneObject.FindFirst<MergeSceneUIController>()!;
        yield return Phase("barrel-fill", Fill(items, ui));
        yield return Phase("reveal", Reveal(ui));
        yield return Phase("shown", Shown());
        Application.Quit();
    }

    /// <summary>Three pieces tapped into the barrel, the visible cell with pieces nearest the centre each time, until the create button is up.</summary>
    private IEnumerator Fill(ItemsInventoryController items, MergeSceneUIController ui)
    {
        for (int piece = 0; piece < 3; piece++)
        {
            ItemInventoryCell? best = null;
            float nearest = float.PositiveInfinity;
            foreach (var cell in items.cells)
            {
                var at = Camera.Main!.WorldToScreenPoint(cell.Transform.Position);
                float off = MathF.Abs(at.X - Screen.Width * 0.5f);
                if (cell.count > 0 && off < nearest)
                {
                    nearest = off;
                    best = cell;
                }
            }
            if (best is null) yield break;
            yield return Tap(best.Transform.Position + new Vector3(0f, 0.45f, 0f));
            yield return Wait.RealSeconds(0.4f);
        }
        yield return Wait.Until(() => Pressable(ui.createButton));
    }

    private IEnumerator Reveal(MergeSceneUIController ui)
    {
        yield return TapScreen(((Engine.UI.RectTransform)ui.createButton.Transform).ScreenRect.Center);
        yield return Wait.Until(() => Pressable(ui.createMorebutton));
    }

    /// <summary>The character on its podium for a while, turned by a slow swipe.</summary>
    private IEnumerator Shown()
    {
        yield return Wait.RealSeconds(idleSeconds);
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f);
        input.Press(centre.X - 100f, centre.Y);
        yield return null;
        for (int i = 1; i <= 40; i++)
        {
            input.MoveTo(centre.X - 100f + 5f * i, centre.Y);
            yield return null;
        }
        input.Release();
        yield return Wait.RealSeconds(idleSeconds);
    }

    private static bool Pressable(Engine.UI.Button button) => button.IsActiveAndEnabled && button.Interactable && button.Transform.LocalScale == Vector3.One;

    /// <summary>Sideways swipes across the belt, a third of the screen each, back and forth.</summary>
    private IEnumerator Swipes(Vector3 belt)
    {
        var centre = Camera.Main!.WorldToScreenPoint(belt + new Vector3(0f, 0.6f, 0f));
        return Swipes(new Vector2(centre.X, centre.Y), new Vector2(-Screen.Width * 0.33f, 0f), turnEvery: 1);
    }

    private IEnumerator Tap(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return TapScreen(new Vector2(point.X, point.Y));
    }
}
