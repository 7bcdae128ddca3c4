using System.Globalization;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>One thing that happened in a battle, at a step, with the fighters and values it concerns.</summary>
public readonly struct BattleEvent
{
    public readonly int Step;
    public readonly BattleEventKind Kind;
    public readonly SimFighter? Fighter;
    public readonly SimFighter? Other;
    public readonly float Value;
    public readonly float Value2;
    public readonly bool Flag;
    public readonly bool Blocked;
    public readonly string? Text;

    public BattleEvent(int step, BattleEventKind kind, SimFighter? fighter = null, SimFighter? other = null,
        float value = 0f, float value2 = 0f, bool flag = false, bool blocked = false, string? text = null)
    {
        Step = step;
        Kind = kind;
        Fighter = fighter;
        Other = other;
        Value = value;
        Value2 = value2;
        Flag = flag;
        Blocked = blocked;
        Text = text;
    }

    /// <summary>One line for a replay log: step, kind, fighters by number and every value, exactly.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Step} {Kind} {Fighter?.number ?? -1} {Other?.number ?? -1} {Value:R} {Value2:R} {(Flag ? 1 : 0)}{(Blocked ? " blocked" : "")}{(Text is null ? "" : " " + Text)}");
}
