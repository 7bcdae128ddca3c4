using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using ChanceStruct = Barrelborn.Game.Data.CharacterGenerator.ChanceStruct;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The chance bar over the merge area: one stacked bar, a segment per rarity the merge can make,
/// each as wide as its chance and in its rarity's colour, with its percentage counting into place
/// over the middle of the segment. It opens with the first piece and is fed after every piece.
/// </summary>
public sealed class ChanceUI : Behaviour
{
    /// <summary>One segment: its image, filled horizontally from the bar's left end, and its percentage.</summary>
    [Serializable]
    public sealed class ImageText
    {
        public Image fillImage = null!;
        public Text chanceText = null!;
    }

    /// <summary>A rarity and its chance in percent.</summary>
    public readonly record struct ChanceValue(RarityEnum rarity, float chance);

    /// <summary>Seconds the segments take to reach their new widths.</summary>
    public const float LayoutTime = 0.6f;

    /// <summary>Chances that round to this or less show no number: it would not fit its segment.</summary>
    public const int LargestHiddenNumber = 9;

    public CanvasGroup content = null!;
    public Transform partParrent = null!;

    /// <summary>The segments, listed in drawing order in the editor (the last drawn on top); reversed on creation, so the first used is the top one.</summary>
    public List<ImageText> parts = new();
    public string textFormat = "{0}%";
    public Transform leftEnd = null!;
    public Transform rightEnd = null!;
    public Dictionary<RarityEnum, Color> rarityColorrs = new();
    public ChanceStruct prewChance;
    public bool isShowed;

    [NonSerialized] private readonly List<ChanceValue> shown = new();
    [NonSerialized] private Routine?[] counting = [];

    protected override void OnCreate()
    {
        parts.Reverse();
        counting = new Routine?[parts.Count];
    }

    /// <summary>Opens the bar and lays it out for <paramref name="chance"/>; a chance equal to the one shown changes nothing while open.</summary>
    public void Show(ChanceStruct chance)
    {
        if (isShowed && SameAsShown(chance)) return;
        content.FadeTo(1f, 0.3f);
        isShowed = true;
        // What the layout will use, taken now: a later show before it runs has its own.
        var values = new List<ChanceValue>();
        if (chance.rarityDropChance is not null)
            foreach (var (rarity, value) in chance.rarityDropChance)
                if (value > 0f) values.Add(new ChanceValue(rarity, value));
        partParrent.ScaleTo(1.2f, 0.3f).OnComplete(() => Layout(values));
        partParrent.ScaleTo(1f, 0.3f).SetDelay(LayoutTime + 0.5f);
        prewChance = chance;
    }

    /// <summary>Empties every segment back to white and fades the bar out.</summary>
    public void Hide()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            StopCounting(i);
            var part = parts[i];
            part.fillImage.ColorTo(Color.White, 0.3f);
            part.chanceText.Value = "";
            part.fillImage.FillTo(0f, 0.3f);
            part.chanceText.Transform.LocalMoveXTo(0f, 0.3f);
        }
        content.FadeTo(0f, 0.3f);
        isShowed = false;
        shown.Clear();
    }

    /// <summary>The chances the bar shows, in order (Common first); empty while closed.</summary>
    public IReadOnlyList<ChanceValue> Shown => shown;

    /// <summary>Where a share <paramref name="percent"/> of the bar lies, in the local x of its ends.</summary>
    public float PositionAt(float percent) => leftEnd.LocalPosition.X + (rightEnd.LocalPosition.X - leftEnd.LocalPosition.X) * percent / 100f;

    private void Layout(List<ChanceValue> values)
    {
        shown.Clear();
        shown.AddRange(values);
        float sum = 0f;
        for (int n = 0; n < values.Count && n < parts.Count; n++)
        {
            var (rarity, c) = values[n];
            var part = parts[n];
            part.fillImage.FillTo((sum + c) / 100f, LayoutTime).SetEase(Ease.OutBack);
            part.fillImage.ColorTo(rarityColorrs.TryGetValue(rarity, out var colour) ? colour : Color.White, LayoutTime).SetEase(Ease.OutBack);
            part.fillImage.Transform.CompleteTweens();
            StopCounting(n);
            int rounded = GameMath.RoundToInt(c);
            if (rounded <= LargestHiddenNumber) part.chanceText.Value = "";
            else counting[n] = StartRoutine(CountingText.Count(part.chanceText, 50f, rounded, LayoutTime, textFormat));
            part.chanceText.Transform.LocalMoveXTo((PositionAt(sum) + PositionAt(sum + c)) / 2f, LayoutTime);
            sum += c;
        }
        // Segments a smaller set of chances leaves over would show stale numbers under the bar.
        for (int n = values.Count; n < parts.Count; n++)
        {
            StopCounting(n);
            parts[n].chanceText.Value = "";
            parts[n].fillImage.FillTo(0f, LayoutTime);
        }
    }

    private bool SameAsShown(ChanceStruct chance)
    {
        if (prewChance.rarityDropChance is null || chance.rarityDropChance is null) return prewChance.rarityDropChance == chance.rarityDropChance;
        foreach (var (rarity, value) in chance.rarityDropChance)
            if (prewChance.rarityDropChance.TryGetValue(rarity, out var before) && before != value) return false;
        return true;
    }

    private void StopCounting(int index)
    {
        if (index >= counting.Length) return;
        StopRoutine(counting[index]);
        counting[index] = null;
    }
}
