/*
 * Checks the bundled font files and the text measuring built on them. Some tests read a
 * TrueTypeFile directly, for its glyph coverage and for data it must refuse. Others go through
 * TrueTypeTextMetrics, which turns to another face when the chosen one lacks a character. Widths
 * are mostly compared with each other, so they do not depend on the exact advances of a font.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class FontTests
{
    private static TrueTypeFile Load(string path) => TrueTypeFile.Load(Fonts.FullPath(path));

    [Fact]
    public void BundledFacesCoverLatinOneAndTheChineseCaptions()
    {
        var regular = Load(Fonts.Regular.Path);
        var bold = Load(Fonts.Bold.Path);
        var cjk = Load(Fonts.Fallbacks[0]);
        // The second argument of Range is a count, hence the subtractions. The result is U+0020 to
        // U+007E and U+00A1 to U+00FF, without control characters and the no-break space.
        var latin1 = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA1, 0x100 - 0xA1));

        Assert.All(latin1, c => Assert.True(regular.HasGlyph(c) && bold.HasGlyph(c), $"U+{c:X4} is missing"));
        foreach (char c in "加载你") Assert.True(cjk.HasGlyph(c), $"'{c}' is missing");
        Assert.True(regular.UnitsPerEm > 0 && regular.Ascender > 0 && regular.Descender < 0);
    }

    [Fact]
    public void MeasuredWidthsScaleWithSizeAndFallBackForChinese()
    {
        var metrics = new TrueTypeTextMetrics();
        float a = metrics.MeasureWidth(Fonts.Regular, 20f, "Barrel");
        float b = metrics.MeasureWidth(Fonts.Regular, 40f, "Barrel");
        Assert.Equal(2f * a, b, 3);
        Assert.True(metrics.MeasureWidth(Fonts.Bold, 20f, "Barrel") > a);

        // The CJK face is square: each of these characters advances one em.
        Assert.Equal(64f, metrics.MeasureWidth(null, 32f, "加载"), 1);
        // A text that changes face midway must be as wide as its two runs measured apart, so the
        // change adds no gap.
        Assert.Equal(metrics.MeasureWidth(Fonts.Regular, 32f, "Level 加载"),
            metrics.MeasureWidth(Fonts.Regular, 32f, "Level ") + metrics.MeasureWidth(Fonts.Regular, 32f, "加载"), 3);
        Assert.True(metrics.LineHeight(Fonts.Regular, 30f) > 30f);
    }

    [Fact]
    public void CharactersNoFaceHasMeasureAsAQuestionMarkAndAreReportedOnce()
    {
        using var log = Log.Capture();
        var metrics = new TrueTypeTextMetrics();
        float unknown = metrics.MeasureWidth(Fonts.Regular, 30f, "\u0E01\u0E01");
        float question = metrics.MeasureWidth(Fonts.Regular, 30f, "??");
        Assert.Equal(question, unknown, 3);
        // The character occurs twice in the measured text, so a single matching error shows that
        // the repeat stays silent.
        Assert.Single(log.Errors, e => e.Contains("U+0E01"));
    }

    [Fact]
    public void CollectionsAndOtherFilesAreRefusedWithAReason()
    {
        // A font collection opens with the tag "ttcf", which lets the refusal name the format; 64
        // zero bytes carry no font tag at all.
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        var e = Assert.Throws<InvalidDataException>(() => new TrueTypeFile(ttc));
        Assert.Contains(".ttc", e.Message);
        Assert.Throws<InvalidDataException>(() => new TrueTypeFile(new byte[64]));
    }
}
