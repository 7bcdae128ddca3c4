namespace Barrelborn.Engine.UI;

/// <summary>Stacks its children top to bottom (a list, a leaderboard column).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
