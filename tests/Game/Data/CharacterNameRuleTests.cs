/*
 * Pins down how a character's name is joined from two item names, which item supplies the ending,
 * and that the shipped names all combine into well-formed ones.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class CharacterNameRuleTests
{
    /// <summary>
    /// Shark gives "Sha" and Toaster "ster", making Shaster. Brr has no vowel and is kept whole,
    /// the short Saw and Cow are appended whole, and capitals in the input do not matter.
    /// </summary>
    [Theory]
    [InlineData("Shark", "Toaster", "Shaster")]
    [InlineData("Cola", "Eagle", "Cogle")]
    [InlineData("SHARK", "TOASTER", "Shaster")]
    [InlineData("Shark", "Sneaker", "Shaker")]
    [InlineData("Shark", "Saw", "Shasaw")]
    [InlineData("Brr", "Toaster", "Brrster")]
    [InlineData("Octopus", "Liberty", "Oberty")]
    [InlineData("GPU", "Cow", "Gpucow")]
    public void TheBodysHeadMeetsTheDonorsTail(string body, string donor, string name)
    {
        Assert.Equal(name, CharacterNameRule.Join(body, donor));
    }

    [Fact]
    public void TheWeaponGivesTheTailWhenTheDrawIsAboveOneHalfElseTheSkin()
    {
        var character = Character(RarityEnum.Common, Item(ItemType.Shark), Item(ItemType.Toaster), Item(ItemType.Eagle, name: "Eagle"));
        for (int seed = 0; seed < 40; seed++)
        {
            // A second source with the same seed repeats the draw that GetName will make, so the
            // ending can be predicted; a draw of exactly 0.5 goes to the skin.
            bool weapon = new RandomSource(seed).Value > 0.5f;
            Assert.Equal(weapon ? "Shaster" : "Shagle", CharacterNameRule.GetName(character, new RandomSource(seed)));
        }
    }

    [Fact]
    public void EveryPairOfShippedNamesMakesACapitalisedName()
    {
        var names = DesignData.LoadShipped().itemsData.items.Select(i => i.itemName).ToList();
        foreach (var body in names)
        {
            foreach (var donor in names)
            {
                string name = CharacterNameRule.Join(body, donor);
                // Comparing the rest with its own lower case rejects a capital left in the middle,
                // as from a donor's first letter.
                Assert.True(name.Length >= 2 && char.IsUpper(name[0]) && name[1..] == name[1..].ToLowerInvariant(), $"{body} + {donor} gave '{name}'");
            }
        }
    }
}
