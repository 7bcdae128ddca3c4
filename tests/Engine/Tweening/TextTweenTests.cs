/*
 * Checks the typewriter tween, which turns one string into another one visible character at a time
 * while keeping rich-text tags whole. The tests pass a getter and a setter over a local string,
 * step a test world, and look at the text after a while or at the values the setter received.
 * RichText.Strip gives the visible characters that the counts are based on.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Tweening;

public class TextTweenTests
{
    [Theory]
    [InlineData("", "<color=#FFD700>Legendary</color> <b>Shark</b>")]
    [InlineData("Common", "<size=40><color=red>Epic</color></size> Cow")]
    public void TypewriterNeverShowsAHalfTag(string from, string to)
    {
        using var world = new TestWorld();
        string text = from;
        var shown = new List<string>();
        Tweens.Text(() => text, v => { text = v; shown.Add(v); }, to, 0.5f);
        world.Step(31);
        Assert.Equal(to, text);
        string visibleTarget = RichText.Strip(to);
        foreach (var s in shown)
        {
            string visible = RichText.Strip(s);
            Assert.DoesNotContain('<', visible);
            Assert.DoesNotContain('>', visible);
            // Length of the part that already matches the target; everything after it must be the
            // old text from the same index on.
            int typed = 0;
            while (typed < visible.Length && typed < visibleTarget.Length && visible[typed] == visibleTarget[typed]) typed++;
            // What is not typed yet is the old text's tail, never a piece of markup.
            Assert.True(visible[typed..] == (RichText.Strip(from).Length > typed ? RichText.Strip(from)[typed..] : ""), $"'{s}' typed {typed}");
            // Splitting gives one part more than there are matches, so this compares the number of
            // opening and closing colour tags.
            Assert.Equal(s.Split("<color").Length - 1, s.Split("</color>").Length - 1);
        }
        // One step per visible character: the tags come along with the characters they wrap.
        Assert.Equal(visibleTarget.Length, shown.Count(s => s != from));
    }

    [Fact]
    public void TypewriterReplacesTheOldTextCharacterByCharacter()
    {
        using var world = new TestWorld();
        string text = "Common Cow";
        Tweens.Text(() => text, v => text = v, "Epic Octopus", 1.2f);
        world.Step(6, 0.1f);
        // Half of 1.2 s types 6 of the 12 characters, \"Epic O\", and the old text still shows
        // from index 6 on: \" Cow\".
        Assert.Equal("Epic O Cow", text);
        world.Step(6, 0.1f);
        Assert.Equal("Epic Octopus", text);
    }

    [Fact]
    public void GrowingCaptionKeepsItsPrefixAndAddsTheDots()
    {
        using var world = new TestWorld();
        string caption = "加载. ";
        var seen = new List<string>();
        Tweens.Text(() => caption, v => { caption = v; seen.Add(v); }, "加载. . ", 0.2f, richText: true, ScrambleMode.None);
        world.StepSeconds(0.25f);
        Assert.Equal("加载. . ", caption);
        // The new text begins with the old one, so typing over it never disturbs the shared start.
        Assert.All(seen, s => Assert.StartsWith("加载", s));
    }

    [Fact]
    public void ScrambleFillsTheUntypedRestWithRandomCharacters()
    {
        using var world = new TestWorld();
        string text = "";
        Tweens.Text(() => text, v => text = v, "ABCDEFGHIJ", 1f, scramble: ScrambleMode.Numerals);
        world.Step(3, 0.1f);
        // The scramble fills up to the target's full length, although only 3 of 10 characters are
        // typed after 0.3 s.
        Assert.Equal(10, text.Length);
        Assert.StartsWith("ABC", text);
        Assert.All(text[3..], c => Assert.True(char.IsDigit(c)));
    }

    [Fact]
    public void SpeedBasedTypewriterTypesCharactersPerSecond()
    {
        using var world = new TestWorld();
        string text = "";
        var tween = Tweens.Text(() => text, v => text = v, "<b>0123456789</b>", 20f).SetSpeedBased();
        world.Step(1, 0.25f);
        // With SetSpeedBased the 20 means characters per second. Only the 10 visible ones count,
        // giving 0.5 s; counting the tags too would give 17 / 20 = 0.85 s.
        Assert.Equal(0.5f, tween.Duration, 4);
        Assert.Equal("01234", RichText.Strip(text));
    }
}
