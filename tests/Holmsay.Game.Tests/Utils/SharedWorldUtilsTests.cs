/*
 * Covers three unrelated helpers: conversion between flat arrays and grids, the setters for global
 * shader values, and a component that logs being switched on and off. The array tests need no host
 * and work on plain data. The other two open a headless host and read the effect back, from the
 * shader globals or from the host's log.
 */
using Game.Utils;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Utils;

public sealed class SharedWorldUtilsTests
{
    [Fact]
    public void SevenHeightsOfWidthThreeMakeAThreeByTwoGridWithoutTheSeventh()
    {
        // Seven values at width 3 give 7 / 3 = 2 whole rows, and the leftover value is dropped.
        // The first index is the column and the second the row, so grid[2, 1] is flat index 1 * 3
        // + 2 = 5, which holds 6.
        var grid = ArrayMaskTool<int>.ConvertToTwoDimensionalArray([1, 2, 3, 4, 5, 6, 7], 3)!;

        Assert.Equal((3, 2), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal([1, 2, 3, 4, 5, 6], ArrayMaskTool<int>.ConvertToOneDimensionalArray(grid));
        Assert.Equal(6, grid[2, 1]);
        Assert.Equal(4, grid[0, 1]);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 2, 4)]
    public void TheFlatFormsAreTheInversesOfTheGridsWithLayersInsideEachCell(int width, int length, int layers)
    {
        // Each value equals its own index, so a grid cell directly shows which flat position it
        // came from.
        var flat = Enumerable.Range(0, width * length * layers).ToArray();

        var grid = ArrayMaskTool<int>.ConvertToThreeDimensionalArray(flat, width, length)!;

        Assert.Equal((width, length, layers), (grid.GetLength(0), grid.GetLength(1), grid.GetLength(2)));
        Assert.Equal(flat, ArrayMaskTool<int>.ConvertToOneDimensionalArray(grid));
        // For 3 by 2 with 4 layers the last cell is ((1 * 3) + 2) * 4 + 3 = 23, the last of the 24
        // values.
        Assert.Equal((((length - 1) * width) + (width - 1)) * layers + (layers - 1), grid[width - 1, length - 1, layers - 1]);
        if (layers == 1)
        {
            Assert.Equal(flat, ArrayMaskTool<int>.ConvertToOneDimensionalArray(ArrayMaskTool<int>.ConvertToTwoDimensionalArray(flat, width)));
        }
    }

    [Fact]
    public void MissingArraysGiveMissingResultsAndMasksAreFilled()
    {
        Assert.Null(ArrayMaskTool<float>.ConvertToTwoDimensionalArray(null, 3));
        Assert.Null(ArrayMaskTool<float>.ConvertToThreeDimensionalArray(null, 3, 2));
        // The cast picks the overload, since a bare null would fit both the two- and the
        // three-dimensional one.
        Assert.Null(ArrayMaskTool<float>.ConvertToOneDimensionalArray((float[,]?)null));
        Assert.Null(ArrayMaskTool<float>.ConvertToOneDimensionalArray((float[,,]?)null));
        Assert.All(ArrayMaskTool<float>.ConvertToOneDimensionalArray(ArrayMaskTool<float>.CreateMask(3, 2, 0.5f))!, v => Assert.Equal(0.5f, v));
        Assert.Equal((4, 5), (ArrayMaskTool<bool>.CreateMask(4, 5).GetLength(0), ArrayMaskTool<bool>.CreateMask(4, 5).GetLength(1)));
    }

    [Fact]
    public void TheBakedLightValuesGoToTheirGlobalsAndTheAmbientMapResetsToWhite()
    {
        using var host = new HeadlessHost();
        var map = Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.Black, "ambient");

        GlobalShaderHelper.SetAmbientLightTexture(map);
        GlobalShaderHelper.SetMapSize(24);
        GlobalShaderHelper.SetShadowDensity(0.7f);
        GlobalShaderHelper.SetCharacterBrightness(1.3f);
        GlobalShaderHelper.SetBakedShadowsEnabled(true);

        Assert.Same(map, Shader.GetGlobalTexture("_ShadowMapTex"));
        // Shader globals have no integer or boolean form here: the size 24 is read as 24f and the
        // switch as 1f, or 0f when off.
        Assert.Equal((24f, 0.7f, 1.3f, 1f), (Shader.GetGlobalFloat("_MapSize"), Shader.GetGlobalFloat("_ShadowDensity"), Shader.GetGlobalFloat("_Brightness"),
            Shader.GetGlobalFloat("_UseBakedShadows")));
        GlobalShaderHelper.SetBakedShadowsEnabled(false);
        GlobalShaderHelper.ResetAmbientLightTexture();
        Assert.Equal(0f, Shader.GetGlobalFloat("_UseBakedShadows"));
        Assert.Same(Texture.White, Shader.GetGlobalTexture("_ShadowMapTex"));
    }

    [Fact]
    public void TheActivationTesterLogsItsObjectBeingSwitchedOnAndOff()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // Subscribed before the component is added, because adding it to an active object already
        // logs the first "Enabled".
        host.Runtime.Log.LogReceived += e => lines.Add(e.Level + " " + e.Message);
        var tested = new Holmsay.Engine.Core.SceneObject("Lantern");

        var tester = tested.AddComponent<ObjectActivationTester>();
        tested.SetActive(false);
        tested.SetActive(true);
        // Disabling only the component logs the same line as deactivating its whole object.
        tester.Enabled = false;

        Assert.Equal(["Info Lantern Enabled", "Info Lantern Disabled", "Info Lantern Enabled", "Info Lantern Disabled"], lines);
    }
}
