/*
 * Checks the pure function that derives a placeholder's tint from a record's colour and a look.
 * Colours with a clear hue have their channels rotated, near greys are blended towards blue, and
 * alpha passes through in both cases.
 */
using System.Numerics;
using Game.Content.World;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>A decoration item's looks in placeholder tints: the first keeps the record's, later ones turn it, greys take a blue.</summary>
public sealed class PlaceholderLookTintTests
{
    /// <summary>
    /// Variation1 moves each channel one place on, (r, g, b) to (b, r, g), and Variation2 moves it
    /// two, to (g, b, r). None, Variation0 and Warm return the input.
    /// </summary>
    [Theory]
    [InlineData(AssetVariation.None, 0.62f, 0.42f, 0.25f)]
    [InlineData(AssetVariation.Variation0, 0.62f, 0.42f, 0.25f)]
    [InlineData(AssetVariation.Variation1, 0.25f, 0.62f, 0.42f)]
    [InlineData(AssetVariation.Variation2, 0.42f, 0.25f, 0.62f)]
    [InlineData(AssetVariation.Warm, 0.62f, 0.42f, 0.25f)]
    public void EachLookTurnsTheBenchsBrownOnce(AssetVariation look, float r, float g, float b)
    {
        var tint = PlaceholderLookTint.ForVariation(new Vector4(0.62f, 0.42f, 0.25f, 0.5f), look);
        Assert.Equal(new Vector4(r, g, b, 0.5f), tint);
    }

    [Fact]
    public void AGreyTooEvenToTurnIsMixedWithBlueAndTheLooksStillDiffer()
    {
        // The channels differ by only 0.02, so rotating them would give looks nobody could tell
        // apart.
        var grey = new Vector4(0.5f, 0.52f, 0.5f, 1);
        var second = PlaceholderLookTint.ForVariation(grey, AssetVariation.Variation1);
        var third = PlaceholderLookTint.ForVariation(grey, AssetVariation.Variation2);
        Assert.True(second.Z > second.X + 0.1f, second.ToString());
        Assert.NotEqual(second, third);
        Assert.Equal(1, second.W);
    }
}
