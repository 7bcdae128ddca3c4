/*
 * Holds one shared art object per item kind in a dictionary that the first For or All builds;
 * later calls read the same objects.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The art of each of the seventeen item kinds, made on first use and shared.</summary>
public static class KindArts
{
    /// <summary>
    /// The factory runs once even when threads race for it, and ToDictionary throws if two arts
    /// report the same kind.
    /// </summary>
    private static readonly Lazy<Dictionary<ItemType, KindArt>> all = new(() => Create().ToDictionary(a => a.Kind));

    public static KindArt For(ItemType kind)
        => all.Value.TryGetValue(kind, out var art) ? art : throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} has no art.");

    /// <summary>
    /// Sorted by enum value on each enumeration, so the order of the lines in Create doesn't
    /// matter.
    /// </summary>
    public static IEnumerable<KindArt> All => all.Value.Values.OrderBy(a => a.Kind);

    private static IEnumerable<KindArt> Create()
    {
        yield return new SharkArt();
        yield return new ZebraArt();
        yield return new OctopusArt();
        yield return new SawArt();
        yield return new ToasterArt();
        yield return new GpuArt();
        yield return new PoopArt();
        yield return new ColaArt();
        yield return new ShearsArt();
        yield return new CowArt();
        yield return new EggplantArt();
        yield return new HydrantArt();
        yield return new HotdogArt();
        yield return new NikeArt();
        yield return new EagleArt();
        yield return new DinoArt();
        yield return new LibertyArt();
    }
}
