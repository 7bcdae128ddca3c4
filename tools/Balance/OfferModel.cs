using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.UI;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// The items offer's grant: the offer's own rule drawing one different item per card from the
/// whole item list (no league filter), on the offer screen's cards, added to the conveyor as a
/// reward is; at the end screens' cadence.
/// </summary>
public static class OfferModel
{
    public const int Slots = ItemsOfferView.Slots;

    public static List<InventoryItemData> Draw(IReadOnlyList<InventoryItemData> items, RandomSource random) => ItemsOfferRule.Draw(items, Slots, random);

    /// <summary>Whether the offer follows the battle that brought the count to <paramref name="allBattleCount"/> (the tunables' own rule, without their scene object).</summary>
    public static bool Follows(int allBattleCount, int everyBattle) => everyBattle > 0 && allBattleCount > 0 && allBattleCount % everyBattle == 0;
}
