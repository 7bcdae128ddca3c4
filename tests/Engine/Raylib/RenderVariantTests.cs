/*
 * Checks how a comma-separated text of options becomes a RenderVariant. Each case goes through
 * TryParse, which reports success and hands back either the variant or an error text. Entries left
 * out keep their defaults, so "stages" alone leaves both passes on and the flush value at 100.
 */
using Barrelborn.Engine.Raylib;

namespace Barrelborn.Tests.Engine.Raylib;

public class RenderVariantTests
{
    [Theory]
    [InlineData("", true, true, 0, 100, false)]
    [InlineData("no-outlines,no-aa", false, false, 0, 100, false)]
    [InlineData("stages", true, true, 0, 100, true)]
    [InlineData(" no-aa , stages ,flush=0", true, false, 0, 0, true)]
    // Multisampling stands in for both the anti-aliasing and the outline pass.
    [InlineData("msaa=4", false, false, 4, 100, false)]
    public void ListsParseIntoTheVariant(string text, bool outlines, bool antiAlias, int samples, int flush, bool stages)
    {
        // The parser's own error serves as the assertion message, so a list refused by mistake
        // says why.
        Assert.True(RenderVariant.TryParse(text, out var v, out var error), error);
        Assert.Equal((outlines, antiAlias, samples, flush, stages), (v.Outlines, v.AntiAlias, v.Multisample, v.FlushEvery, v.StageTimes));
    }

    [Fact]
    public void StagesCanCoverAStretchOfFrames()
    {
        Assert.True(RenderVariant.TryParse("stages=776-1454", out var v, out _));
        Assert.Equal((true, 776, 1454), (v.StageTimes, v.StageFirstFrame, v.StageLastFrame));
    }

    [Theory]
    [InlineData("stage")]
    [InlineData("stages=9-3")]
    [InlineData("stages=12")]
    [InlineData("msaa=3")]
    [InlineData("flush=-1")]
    public void UnknownEntriesAreRefusedByName(string text)
    {
        // A reversed range such as 9-3 is refused like an unknown word, and the error must quote
        // the entry.
        Assert.False(RenderVariant.TryParse(text, out _, out var error));
        Assert.Contains(text, error);
    }
}
