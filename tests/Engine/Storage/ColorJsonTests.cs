/*
 * Checks the JSON form of Color inside records handled by JsonRecord, both as a plain member and
 * as a list element. Writing gives an object with the members r, g, b and a; reading goes by
 * member name, fills in what is absent and throws on values of another kind.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;

namespace Barrelborn.Tests.Engine.Storage;

public class ColorJsonTests
{
    /// <summary>
    /// Holds a colour directly and in a list, so both paths through the serializer are covered.
    /// </summary>
    public sealed class Tinted
    {
        public string name = "";
        public Color color;
        public List<Color> palette = new();
    }

    [Fact]
    public void ColoursAreWrittenAsLowerCaseChannelObjects()
    {
        var record = new Tinted { name = "gold", color = new Color(1f, 0.75f, 0.125f, 0.5f), palette = [Color.Black] };

        Assert.Equal("""{"name":"gold","color":{"r":1,"g":0.75,"b":0.125,"a":0.5},"palette":[{"r":0,"g":0,"b":0,"a":1}]}""",
            JsonRecord.Write(record));
    }

    [Fact]
    public void ColoursReadBackInAnyMemberOrder()
    {
        // Members are matched by name, so the reversed order does no harm, and the unknown "extra"
        // is skipped.
        var record = JsonRecord.Parse<Tinted>("""{"color":{"a":0.25,"b":0.3,"g":0.2,"r":0.1,"extra":7},"palette":[{"r":1,"g":1,"b":1,"a":1}]}""");

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), record.color);
        Assert.Equal([Color.White], record.palette);
        Assert.Equal(record.color, JsonRecord.Parse<Tinted>(JsonRecord.Write(record)).color);
    }

    [Fact]
    public void AMissingAlphaIsOpaqueAndMissingChannelsAreZero()
    {
        // The absent r and b become 0, but the absent a becomes 1: a colour written without alpha
        // must not turn out invisible.
        var record = JsonRecord.Parse<Tinted>("""{"color":{"g":0.5}}""");

        Assert.Equal(new Color(0f, 0.5f, 0f, 1f), record.color);
    }

    /// <summary>
    /// Neither a hex string nor a text in a channel is converted; both throw.
    /// </summary>
    [Theory]
    [InlineData("""{"color":"#FF0000"}""")]
    [InlineData("""{"color":{"r":"red"}}""")]
    public void AColourOfAnotherShapeIsRejected(string text)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.Parse<Tinted>(text));
    }
}
