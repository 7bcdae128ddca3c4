/*
 * Gives each sound a compile-time name, which callers hand to GameAudio.Play as a plain string. A
 * misspelt constant fails to compile, but its text is not checked here against the sound bank, so
 * the two must be changed together. RevealOf picks among the five reveal sounds by rarity number.
 */
namespace Barrelborn.Game.Audio;

/// <summary>
/// The names of the game's sounds, as the design data (SoundBankData.json) knows them:
/// <c>GameAudio.Play(Cue.Pop)</c>. docs/sound.md says where each belongs.
/// </summary>
public static class Cue
{
    // Interface
    public const string Click = "click";
    public const string Toggle = "toggle";
    public const string Pop = "pop";
    public const string Whoosh = "whoosh";
    public const string Tick = "tick";
    public const string FingerPress = "finger_press";
    public const string LoadingStep = "loading_step";
    public const string LoadingDone = "loading_done";
    public const string FaderOpen = "fader_open";

    // Merge level
    public const string ConveyorTick = "conveyor_tick";
    /// <summary>
    /// ConveyorSound plays this once per movement, only after a tick, when the belt is slow and
    /// within 5% of a cell spacing of its stop.
    /// </summary>
    public const string ConveyorSnap = "conveyor_snap";
    public const string Pick = "pick";
    public const string Drag = "drag";
    public const string Drop = "drop";
    public const string Refuse = "refuse";
    public const string Splash = "splash";
    public const string SoftThud = "soft_thud";
    public const string Settle = "settle";
    public const string Fill = "fill";
    /// <summary>
    /// Shared with battle: BattleSounds plays it when the mega attack starts.
    /// </summary>
    public const string Swell = "swell";
    public const string Tornado = "tornado";
    public const string Sparkle = "sparkle";
    /// <summary>
    /// RevealOf gives this for 0 and any negative rarity, and the legendary sound for 4 and above,
    /// so no number throws.
    /// </summary>
    public const string RevealCommon = "reveal_common";
    public const string RevealUncommon = "reveal_uncommon";
    public const string RevealRare = "reveal_rare";
    public const string RevealEpic = "reveal_epic";
    public const string RevealLegendary = "reveal_legendary";

    // Battle
    public const string BattleStart = "battle_start";
    /// <summary>
    /// BattleSounds uses this for waves whose event flag is false, BattleStart when it is true, and
    /// neither once the battle is decided.
    /// </summary>
    public const string Spawn = "spawn";
    public const string Hit = "hit";
    public const string Crit = "crit";
    public const string Shoot = "shoot";
    /// <summary>
    /// Played when a trail arrives, panned to the event's other fighter; ordinary attack hits use
    /// Hit or Crit.
    /// </summary>
    public const string ProjectileHit = "projectile_hit";
    public const string Death = "death";
    public const string UltimateReady = "ultimate_ready";
    /// <summary>
    /// Marks the mega attack's landing, not its start.
    /// </summary>
    public const string Ultimate = "ultimate";

    // End of level, leagues, offers
    public const string Sting = "sting";
    public const string WinSting = "win_sting";
    public const string LoseSting = "lose_sting";
    public const string RouletteTick = "roulette_tick";
    public const string RouletteStop = "roulette_stop";
    public const string Coin = "coin";
    public const string Points = "points";
    public const string LeaderboardMove = "leaderboard_move";
    public const string Promotion = "promotion";
    public const string CardFly = "card_fly";
    public const string Reward = "reward";
    public const string Advert = "advert";

    /// <summary>The reveal of a new character: the rarer, the bigger (rarities in their order, Common first).</summary>
    public static string RevealOf(int rarity) => rarity switch
    {
        <= 0 => RevealCommon,
        1 => RevealUncommon,
        2 => RevealRare,
        3 => RevealEpic,
        _ => RevealLegendary,
    };
}
