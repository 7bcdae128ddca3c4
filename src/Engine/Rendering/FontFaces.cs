namespace Barrelborn.Engine.Rendering;

/// <summary>
/// The faces one <see cref="Font"/> draws with: its own file, then the shared fallbacks for
/// characters it lacks. Characters none of them has are shown as '?' (and logged once).
/// Sizes are em sizes: at size S a line is <see cref="LineHeightEm"/> × S pixels apart.
/// </summary>
public sealed class FontFaces
{
    private static readonly HashSet<int> reportedMissing = new();
    private readonly TrueTypeFile[] faces;

    /// <summary>A font drawn with <paramref name="primary"/>, falling back to the others in order.</summary>
    public FontFaces(TrueTypeFile primary, IEnumerable<TrueTypeFile> fallbacks)
    {
        faces = [primary, .. fallbacks];
        Primary = primary;
        float em = primary.UnitsPerEm;
        AscentEm = primary.Ascender / em;
        DescentEm = -primary.Descender / em;
        LineHeightEm = (primary.Ascender - primary.Descender + primary.LineGap) / em;
    }

    public TrueTypeFile Primary { get; }

    public IReadOnlyList<TrueTypeFile> All => faces;

    /// <summary>Height of the primary face above the baseline, in ems.</summary>
    public float AscentEm { get; }

    /// <summary>Depth of the primary face below the baseline, in ems, positive.</summary>
    public float DescentEm { get; }

    public float LineHeightEm { get; }

    /// <summary>The face that draws a character and the character it draws (the substitute when none has it).</summary>
    public (TrueTypeFile face, int codepoint) Resolve(int codepoint)
    {
        foreach (var face in faces)
            if (face.HasGlyph(codepoint)) return (face, codepoint);
        if (codepoint >= 0x20)
        {
            lock (reportedMissing)
            {
                if (reportedMissing.Add(codepoint))
                    Log.Error($"No bundled font has '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); add it to scripts/make-fonts.sh and rerun it.");
            }
        }
        return (Primary, '?');
    }

    /// <summary>Pen advance of a character in ems; control characters take no room.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (codepoint < 0x20) return 0f;
        var (face, drawn) = Resolve(codepoint);
        return face.AdvanceEm(drawn);
    }
}
