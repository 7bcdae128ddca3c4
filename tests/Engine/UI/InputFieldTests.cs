/*
 * Drives a text input field through simulated taps and keys and checks its value, its focus, the
 * text it shows and the events it raises. Field builds the box, the input and its text component,
 * and records submit and end events in one list so that their order can be compared. Input takes
 * effect when the world steps, so the Type and Key helpers step after feeding it. A field has to
 * be tapped at Centre first, because typing without focus is ignored.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class InputFieldTests
{
    /// <summary>
    /// The middle of the window, where Field places its box; a tap here lands on the input.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The object is built after the TestWorld in each test, since its elements are created in the
    /// current world.
    /// </summary>
    private sealed class Field
    {
        public readonly InputField Input;
        public readonly Text Shown;
        public readonly List<string> Events = new();

        /// <summary>
        /// A limit of 0 means no limit: the six characters of "Lv 12!" pass with it.
        /// </summary>
        public Field(InputField.ContentType content = InputField.ContentType.Standard, int limit = 0)
        {
            var canvas = UIKit.Canvas();
            var box = UIKit.Image(canvas.Transform, "Box", Vector2.Zero, new Vector2(400, 120));
            Input = box.SceneObject.AddComponent<InputField>();
            Input.Content = content;
            Input.CharacterLimit = limit;
            Shown = UIBuilder.Create<Text>("Text", box.Transform);
            Input.TextComponent = Shown;
            // Both listeners write to the same list with a prefix, which shows the order between
            // the two events and the value each one received.
            Input.OnSubmit.AddListener(v => Events.Add("submit " + v));
            Input.OnEndEdit.AddListener(v => Events.Add("end " + v));
        }
    }

    private static void Type(TestWorld world, string text)
    {
        world.Input.Type(text);
        world.Step();
    }

    /// <summary>
    /// The key is held for one frame and released for another, so a later press of the same key
    /// would count as new.
    /// </summary>
    private static void Key(TestWorld world, Key key)
    {
        world.Input.HoldKey(key);
        world.Step();
        world.Input.ReleaseKey(key);
        world.Step();
    }

    /// <summary>
    /// An integer field drops letters and takes a minus sign just at the start: "1a2-3" becomes
    /// "123", while "-45" stays whole. A limit of 3 cuts "abcdef" to "abc".
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "Lv 12!", "Lv 12!")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "1a2-3", "123")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-45", "-45")]
    [InlineData(InputField.ContentType.Standard, 3, "abcdef", "abc")]
    public void TypingAfterAClickFillsTheFieldWithWhatItAccepts(InputField.ContentType content, int limit, string typed, string value)
    {
        using var world = new TestWorld();
        var field = new Field(content, limit);
        Type(world, "ignored before focus");
        Assert.Equal("", field.Input.Value);

        UIKit.Tap(world, Centre);
        Assert.True(field.Input.IsFocused);
        Type(world, typed);

        Assert.Equal(value, field.Input.Value);
        // Compares the start alone, because a focused field may show its caret after the value.
        Assert.StartsWith(value, field.Shown.Value);
    }

    [Fact]
    public void BackspaceTakesOffTheLastCharacterAndEnterSubmitsAndEndsTheEdit()
    {
        using var world = new TestWorld();
        var field = new Field();
        UIKit.Tap(world, Centre);
        Type(world, "<color=red>x");
        // The full name is needed because the helper method Key hides the enum of the same name in
        // this class.
        Key(world, Barrelborn.Engine.Key.Backspace);
        Assert.Equal("<color=red>", field.Input.Value);
        // Rich text is off so that typed tags appear as plain characters instead of colouring the
        // text.
        Assert.False(field.Shown.RichText);

        Key(world, Barrelborn.Engine.Key.Enter);

        Assert.False(field.Input.IsFocused);
        // Submit comes before end, and both carry the final value.
        Assert.Equal(["submit <color=red>", "end <color=red>"], field.Events);
        // An exact match this time: once the edit is over no caret may be left in the shown text.
        Assert.Equal("<color=red>", field.Shown.Value);
        Type(world, "more");
        Assert.Equal("<color=red>", field.Input.Value);
    }

    [Fact]
    public void APressElsewhereOrEscapeEndsTheEditWithoutSubmitting()
    {
        using var world = new TestWorld();
        var field = new Field();
        UIKit.Tap(world, Centre);
        // The box covers 340 to 740 across and 900 to 1020 up, so this press misses it.
        UIKit.Tap(world, new Vector2(100, 100));
        Assert.False(field.Input.IsFocused);

        UIKit.Tap(world, Centre);
        Assert.True(field.Input.IsFocused);
        Key(world, Barrelborn.Engine.Key.Escape);

        Assert.False(field.Input.IsFocused);
        // One entry from the press elsewhere and one from Escape. Nothing was typed, so the value
        // after the prefix is empty.
        Assert.Equal(["end ", "end "], field.Events);
    }

    [Fact]
    public void TheCaretBlinksWhileFocusedAndThePlaceholderShowsOnlyWhenEmptyAndIdle()
    {
        using var world = new TestWorld();
        var field = new Field();
        var placeholder = UIBuilder.Create<Text>("Placeholder", field.Input.Transform);
        field.Input.Placeholder = placeholder;
        // The placeholder was attached after the field was built; one frame lets the field update
        // it.
        world.Step();
        Assert.True(placeholder.Enabled);

        UIKit.Tap(world, Centre);
        Assert.False(placeholder.Enabled);
        var shown = new HashSet<string>();
        // Sixty frames are one second, long enough to see the caret both on and off. The set
        // ignores how often each state occurred.
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            shown.Add(field.Shown.Value);
        }

        Assert.Equal(new HashSet<string> { "", "|" }, shown);
    }
}
