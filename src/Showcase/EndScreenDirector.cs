using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// Ends battle after battle over the battlefield: the armies handed to the end screens (some of
/// them fallen), the level ended, and every way on the screen offers pressed once it has popped in,
/// after a look as long as the mode wants, until the screen is left.
/// </summary>
public sealed class EndScreenDirector : Behaviour
{
    public enum Mode
    {
        Demo,
        Bench,
        Loop,

        /// <summary>One win played to its first reward, which then stays on the stage.</summary>
        Hold,
    }

    public Mode mode;
    public BattleCharacterController fighter = null!;
    public int LoopScreens = 200;
    public int LogEvery = 25;

    [NonSerialized] private readonly List<BattleCharacterController> player = new();
    [NonSerialized] private readonly List<BattleCharacterController> enemy = new();
    [NonSerialized] private readonly List<string> counts = new();
    [NonSerialized] private readonly List<Button> ways = new();

    /// <summary>End screens played to their end.</summary>
    public int Played { get; private set; }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return SceneManager.LoadAsync(GameScenes.SceneOf(LevelKeyData.BattleEnvironment_1), SceneLoadMode.Additive);
        Spawn(player, BattleArena.PlayerClose, true);
        Spawn(enemy, BattleArena.EnemyClose, false);
        // The screens set themselves up on the game controller's init.
        yield return Wait.Seconds(GameC.InitDelay + 1f);
        if (mode == Mode.Loop) Time.TimeScale = 6f;
        var menu = MenuUI.Instance;
        int screens = mode == Mode.Loop ? LoopScreens : int.MaxValue;
        for (int n = 1; n <= screens; n++)
        {
            bool win = mode switch
            {
                Mode.Demo => n % 3 != 0,
                Mode.Hold => true,
                _ => n % 2 == 1,
            };
            MarkFallen(win, n);
            var screen = (BattleEndScreenUI)(win ? menu.winUI : menu.loseUI);
            GameC.Instance.isEndLevel = false;
            ((BattleEndScreenUI)menu.winUI).SetData(player, enemy);
            ((BattleEndScreenUI)menu.loseUI).SetData(player, enemy);
            GameC.Instance.LevelEnd(win);
            yield return PlayThrough(screen);
            yield return Wait.While(() => screen.content.ActiveSelf);
            // The screen lets its pictures go on the frame after it has closed.
            yield return null;
            yield return null;
            Played++;
            if (mode == Mode.Loop && (n == 1 || n % LogEvery == 0)) Report(n, screen);
            yield return Wait.Seconds(mode == Mode.Loop ? 0.2f : 1f);
        }
        Time.TimeScale = 1f;
        for (int i = 0; i < 30; i++) yield return null;
        Report(screens, (BattleEndScreenUI)menu.winUI);
        Log.Info("End screen loop: " + string.Join(" | ", counts));
        Application.Quit();
    }

    /// <summary>Presses each way on as it is offered, after a look, until the leave button has been pressed.</summary>
    private IEnumerator PlayThrough(BattleEndScreenUI screen)
    {
        float look = mode == Mode.Loop ? 0.1f : 1.2f;
        while (true)
        {
            Button? way = null;
            yield return Wait.Until(() => (way = WayOn(screen)) is not null);
            yield return Wait.Seconds(look);
            if (WayOn(screen) != way) continue;
            // Held: the first reward stays, its stage rendering every frame.
            if (mode == Mode.Hold && screen is WinUI held && (way == held.claimButton || way == held.continueButton)) yield return Wait.Until(static () => false);
            way!.Click();
            if (way == screen.continueButton) yield break;
            yield return null;
        }
    }

    private Button? WayOn(BattleEndScreenUI screen)
    {
        ways.Clear();
        if (screen.newLocationUIController) ways.Add(screen.newLocationUIController!.continueButton);
        if (screen.leagueUIController) ways.Add(screen.leagueUIController!.contonueButton);
        if (screen is WinUI win) ways.AddRange([win.claimButton, win.nextPartButton]);
        if (screen is LoseUI lose) ways.Add(lose.restartButton);
        ways.Add(screen.continueButton);
        foreach (var button in ways)
            if (button.IsActiveAndEnabled && button.IsInteractable() && MathF.Abs(button.Transform.LocalScale.X - 1f) < 0.01f) return button;
        return null;
    }

    /// <summary>A win leaves the enemy fallen and now and then one of ours; a loss the other way round.</summary>
    private void MarkFallen(bool win, int n)
    {
        for (int i = 0; i < player.Count; i++) player[i].IsDeath = !win || (n + i) % 4 == 0;
        for (int i = 0; i < enemy.Count; i++) enemy[i].IsDeath = win || (n + i) % 3 == 0;
    }

    private void Spawn(List<BattleCharacterController> army, Vector3[] places, bool isPlayerArmy)
    {
        var data = DataHolder.Instance;
        var items = data.itemsData.items;
        for (int i = 0; i < places.Length && i < 3; i++)
        {
            var character = new MergeCharacterData().Init("", Rand.Pick(items), Rand.Pick(items), Rand.Pick(items),
                data.rarityData.raritySettings[Rand.Range(0, data.rarityData.raritySettings.Count)]);
            character.characterName = CharacterNameRule.GetName(character, EngineRuntime.Current.Random);
            var copy = SceneObject.Instantiate(fighter);
            copy.Transform.Position = places[i];
            copy.Transform.LocalEulerAngles = new Vector3(0f, BattleArena.FacingYaw(isPlayerArmy), 0f);
            copy.Setup(character);
            copy.battleData = new BattleCharacterData().Init(character);
            copy.isPlayerArmy = isPlayerArmy;
            copy.SetAnimations(Animations.Idle);
            army.Add(copy);
        }
    }

    private void Report(int screens, BattleEndScreenUI screen)
    {
        var d = Graphics.Diagnostics;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{screens} end screens, GPU textures {d?.GpuTextureCount ?? -1}, GPU meshes {d?.GpuMeshCount ?? -1}, screen textures held {screen.LiveTextureCount}");
        counts.Add(line);
        Log.Info("End screen loop at " + line);
    }
}
