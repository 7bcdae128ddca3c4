/*
 * Checks that GreyTextures.Make builds a separate grey texture from a coloured one, and that a
 * material can swap between the two. Grey is a weighted sum of the channels, while alpha is
 * carried over. The swap goes through the named main texture property, which must agree with
 * MainTexture in both directions.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class GreyTexturesTests
{
    [Theory]
    [InlineData(255, 0, 0, 255, 76)]
    [InlineData(0, 255, 0, 128, 150)]
    [InlineData(0, 0, 255, 0, 29)]
    [InlineData(255, 255, 255, 255, 255)]
    public void GreyCopyHoldsTheLuminanceKeepsAlphaAndLeavesTheSourceAlone(byte r, byte g, byte b, byte a, byte grey)
    {
        var source = new Texture2D(2, 1) { Name = "Paper" };
        source.SetPixel(0, 0, Color.FromBytes(r, g, b, a));
        source.SetPixel(1, 0, Color.FromBytes(r, g, b, a));

        var copy = GreyTextures.Make(source);

        Assert.True(copy.Monochrome);
        Assert.False(source.Monochrome);
        Assert.Equal("Paper (Grey)", copy.Name);
        // The channels weigh about 0.299, 0.587 and 0.114, so pure red gives 255 * 0.299 = 76.2,
        // stored as 76, and pure green 149.7, stored as 150. An alpha of 0 must not blank the grey
        // value.
        Assert.Equal(Color.FromBytes(grey, grey, grey, a), copy.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(r, g, b, a), source.GetPixel(1, 0));
    }

    [Fact]
    public void SwappingTheMainTextureByNameSwitchesALookBothWays()
    {
        var colour = new Texture2D(1, 1);
        var grey = GreyTextures.Make(colour);
        var instance = new Material(new Material { MainTexture = colour });

        instance.SetTexture(Material.MainTextureProperty, grey);
        Assert.Same(grey, instance.MainTexture);
        instance.SetTexture(Material.MainTextureProperty, colour);
        Assert.Same(colour, instance.GetTexture(Material.MainTextureProperty));

        // Models painted by vertex colours have no texture of their own: their grey partner is the shared white one.
        Assert.True(GreyTextures.White.Monochrome);
        Assert.Equal(Color.White, GreyTextures.White.GetPixel(0, 0));
        Assert.Equal(GreyTextures.Grey(Color.Red).R, GreyTextures.Grey(Color.Red).G);
    }
}
