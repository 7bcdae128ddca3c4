/*
 * Checks the rules by which JsonRecord turns records into JSON and back. Write picks the members,
 * Parse builds a new record, Apply writes over an existing one, and ApplyLenient does the same but
 * keeps going past values that do not fit and returns their paths. The nested types supply one
 * case for each rule, with defaults that differ from zero so that a kept value can be told from a
 * reset one. Other tests cover exact float text and the input that must throw.
 */
using Barrelborn.Engine.Storage;

namespace Barrelborn.Tests.Engine.Storage;

public class JsonRecordTests
{
    /// <summary>
    /// The gap between the values shows that enums are written as their number: Angry gives 3, not
    /// 1 or its name.
    /// </summary>
    public enum Mood { Calm = 0, Angry = 3 }

    public struct Point
    {
        public int x;
        public int y;
    }

    /// <summary>An observed value as the save records use it: only its value is written.</summary>
    public sealed class Observed<T>
    {
        public T value = default!;
        /// <summary>
        /// Left out of the text. An owner usually points back at the record that holds this value,
        /// and following it would never end.
        /// </summary>
        [NonSerialized] public object? owner;
        public event Action<T>? Changed;

        private Observed() { }

        public Observed(T value, object? owner = null)
        {
            this.value = value;
            this.owner = owner;
        }

        public T Value => value;

        public void Raise() => Changed?.Invoke(value);
    }

    public sealed class Progress
    {
        public Observed<int> Level = new(1);
        public Observed<int> Coins = new(0);
        public Observed<bool> isFirstBattleEnd = new(false);
    }

    public class Base
    {
        public int baseField = 1;
    }

    /// <summary>
    /// Sample mixes members that are written with members that are not: public instance fields and
    /// marked members are, while ignored, static and unmarked private fields and unmarked
    /// properties are not.
    /// </summary>
    public sealed class Sample : Base
    {
        public string name = "n";
        public Mood mood = Mood.Angry;
        public Observed<int> box = new(7);
        public List<int> numbers = [1, 2];
        public Point[] points = [new Point { x = 1, y = 2 }];
        public Point corner = new() { x = 3, y = 4 };
        public float ratio = 0.5f;
        [JsonRecordIgnore] public int skipped = 5;
        /// <summary>
        /// The mark brings a private field into the text, and parsing sets it although it is
        /// readonly.
        /// </summary>
        [JsonRecordField] private readonly int secret = 9;
        private int hidden = 6;
        public static int Shared = 3;

        /// <summary>
        /// Properties are left out unless marked; the mark can also give the name used in the text.
        /// </summary>
        [JsonRecordField("renamed")] public int Marked { get; set; } = 4;

        public int Unmarked { get; set; } = 8;

        public int Secret => secret;

        public int Hidden => hidden;

        /// <summary>
        /// Lets a test give the unwritten field a value other than its default, to show that Apply
        /// leaves it alone.
        /// </summary>
        public void SetHidden(int value) => hidden = value;
    }

    public sealed class FloatHolder
    {
        public float f;
    }

    /// <summary>
    /// The text of an untouched Sample. The order is part of what is tested: the base class field
    /// comes first, then the fields as declared, then the marked property.
    /// </summary>
    private const string SampleText =
        """{"baseField":1,"name":"n","mood":3,"box":{"value":7},"numbers":[1,2],"points":[{"x":1,"y":2}],"corner":{"x":3,"y":4},"ratio":0.5,"secret":9,"renamed":4}""";

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirstAndMarkedMembersOnly()
    {
        Assert.Equal(SampleText, JsonRecord.Write(new Sample()));
    }

    [Fact]
    public void ObservedValuesWriteOnlyTheirValue()
    {
        var progress = new Progress();
        // Makes a cycle from the record to the value and back, and the next line fills the event's
        // hidden field. Neither may show up in the text.
        progress.Level.owner = progress;
        progress.Level.Changed += _ => { };
        Assert.Equal("""{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":false}}""", JsonRecord.Write(progress));
    }

    [Fact]
    public void ParseMakesANewRecordAndKeepsConstructorValuesForAbsentMembers()
    {
        // "skipped", "hidden" and "Unmarked" name real members that are not part of the record,
        // and "unknown" names none; all four are passed over without an error.
        var sample = JsonRecord.Parse<Sample>(
            """{"name":"Zed","mood":0,"box":{"value":12},"secret":-1,"renamed":40,"skipped":99,"hidden":77,"Unmarked":1,"unknown":{"deep":[1,2]}}""");

        Assert.Equal("Zed", sample.name);
        Assert.Equal(Mood.Calm, sample.mood);
        Assert.Equal(12, sample.box.value);
        Assert.Equal(-1, sample.Secret);
        Assert.Equal(40, sample.Marked);
        // Members that are not written are not read either.
        Assert.Equal(5, sample.skipped);
        Assert.Equal(6, sample.Hidden);
        Assert.Equal(8, sample.Unmarked);
        // Absent members keep what the constructor gave.
        Assert.Equal(1, sample.baseField);
        Assert.Equal([1, 2], sample.numbers);
        Assert.Equal(0.5f, sample.ratio);
    }

    [Fact]
    public void WrittenTextParsesBackToTheSameText()
    {
        // Quotes must be escaped, while accented letters and angle brackets stay as they are. The
        // extreme integers and the empty list test the ends of their ranges.
        var sample = new Sample { name = "Ünïcode \"quoted\" <tag>", mood = Mood.Calm, numbers = [], ratio = 66.66667f, Marked = -3 };
        sample.points = [new Point { x = -5, y = int.MaxValue }, new Point()];
        sample.box = new Observed<int>(int.MinValue);
        var text = JsonRecord.Write(sample);
        Assert.Contains("\"name\":\"Ünïcode \\\"quoted\\\" <tag>\"", text);
        // Comparing texts covers all written members at once, which comparing two Sample
        // references would not do.
        Assert.Equal(text, JsonRecord.Write(JsonRecord.Parse<Sample>(text)));
    }

    [Fact]
    public void ApplyOverwritesPresentMembersAndKeepsTheRest()
    {
        var sample = new Sample { name = "kept", numbers = [7, 8, 9] };
        sample.SetHidden(60);
        // Kept to show that Apply fills the existing nested object instead of swapping it for a
        // new one; others may hold a reference to it.
        var box = sample.box;

        JsonRecord.Apply("""{"numbers":[5],"box":{},"corner":{"y":-9},"mood":0}""", sample);

        Assert.Equal("kept", sample.name);
        Assert.Equal(60, sample.Hidden);
        // Lists are replaced, not appended to.
        Assert.Equal([5], sample.numbers);
        // A nested record is applied over in place: an empty object changes nothing.
        Assert.Same(box, sample.box);
        Assert.Equal(7, sample.box.value);
        // A nested struct keeps its untouched members.
        Assert.Equal(3, sample.corner.x);
        Assert.Equal(-9, sample.corner.y);
        Assert.Equal(Mood.Calm, sample.mood);

        // An explicit null is not the same as an absent member: it clears a member of a reference
        // type.
        JsonRecord.Apply("""{"box":null,"name":null}""", sample);
        Assert.Null(sample.box);
        Assert.Null(sample.name);
    }

    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(66.66667f, "66.66667")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-2.25f, "-2.25")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void FloatsWriteTheirShortestRoundTripText(float value, string expected)
    {
        var text = JsonRecord.Write(new FloatHolder { f = value });
        Assert.Equal($"{{\"f\":{expected}}}", text);
        var back = JsonRecord.Parse<FloatHolder>(text).f;
        // Comparing bits demands the exact same float, with no tolerance.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    /// <summary>
    /// The first four are broken as JSON, the next three are valid but not an object at the root,
    /// and the rest hold a value of the wrong kind. No conversion is tried: an enum name, a
    /// fraction or quoted number for an int, and null for an int all throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"name":"a"} trailing""")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("""{"name":5}""")]
    [InlineData("""{"numbers":{}}""")]
    [InlineData("""{"mood":"Angry"}""")]
    [InlineData("""{"box":{"value":1.5}}""")]
    [InlineData("""{"box":{"value":"7"}}""")]
    [InlineData("""{"corner":{"x":null}}""")]
    public void MalformedTextThrowsJsonRecordException(string text)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.Parse<Sample>(text));
        Assert.Throws<JsonRecordException>(() => JsonRecord.Apply(text, new Sample()));
    }

    [Fact]
    public void LenientApplyKeepsWhatDoesNotFitAndNamesIt()
    {
        var sample = new Sample();
        // Returns the paths of the values it could not use, in the order of the text. Null counts
        // as unusable here and leaves the old value, whereas Apply would set it.
        var unreadable = JsonRecord.ApplyLenient(
            """{"name":5,"box":{"value":"x"},"numbers":null,"points":[null,{"x":5,"y":6},7,{"x":"a","y":8}],"corner":{"x":true,"y":11},"ratio":2,"renamed":null}""",
            sample);

        // A list keeps the elements that can be read: a bad member of a kept element only keeps its default.
        Assert.Equal(["name", "box.value", "numbers", "points[0]", "points[2]", "points[3].x", "corner.x", "renamed"], unreadable);
        Assert.Equal("n", sample.name);
        Assert.Equal(7, sample.box.value);
        Assert.Equal([1, 2], sample.numbers);
        // Of four elements, null and 7 are dropped. The paths count positions in the text, so the
        // last one is points[3] although it ends up second. Its bad x falls to 0, the default of a
        // new Point, while corner.x below keeps the 3 it already had.
        Assert.Equal([new Point { x = 5, y = 6 }, new Point { x = 0, y = 8 }], sample.points);
        Assert.Equal(new Point { x = 3, y = 11 }, sample.corner);
        Assert.Equal(2f, sample.ratio);
        Assert.Equal(4, sample.Marked);

        // Leniency covers values that do not fit, not text that is broken as JSON.
        Assert.Throws<JsonRecordException>(() => JsonRecord.ApplyLenient("{\"name\":", new Sample()));
    }

    [Fact]
    public void ValuesWithoutJsonFormThrowJsonRecordException()
    {
        // JSON has no number for NaN or infinity, so writing fails instead of producing text that
        // could not be read back.
        Assert.Throws<JsonRecordException>(() => JsonRecord.Write(new FloatHolder { f = float.NaN }));
        Assert.Throws<JsonRecordException>(() => JsonRecord.Write(new FloatHolder { f = float.PositiveInfinity }));
    }
}
