/*
 * Checks generated terrain twice in one running window, by its data and by its picture. The single
 * test boots the stage, keeps a copy of the heights and a captured frame, regenerates in place and
 * takes both again through the same view and terrain data. AssertStageFlatAndClear runs after each
 * generation and uses CellOf to map world positions to the cell indices that PlayableCells
 * collects. Heights and ChangedPixels then compare the two generations. The seed is static state,
 * so it is set before each generation and cleared at the end.
 */
using System.Numerics;
using Game.Services;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The rift of the home stage in the real window: booted with rift seed 7, then regenerated with seed 8 as the stage loading
/// does. The land outside the stage differs, every terrain sample over a playable cell stays at height 0, and no decoration
/// object stands on a playable cell.
/// </summary>
public sealed class WindowedRiftEnvironmentTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;

    public WindowedRiftEnvironmentTests() : base("home-rift")
    {
    }

    [XWindowFact]
    public void TwoSeedsGiveDifferentLandAroundAFlatStage()
    {
        StageLoadingService.RiftSeed = 7;
        try
        {
            using var window = new RaylibWindow(W, H, "Holmsay rift test", resizable: false);
            using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
            BootToHomeStage(window, runtime);
            window.RunFrames(runtime, 10);
            var view = Service.StagePrefabs.FindFirstActive<ProceduralEnvironmentView>() ?? throw new InvalidOperationException("the home stage has no rift view");
            var data = view.Terrain!.TerrainData!;
            var stage = Service.ZoneInfo.GameDesign.StageConfigs.Get(Service.ZoneInfo.Player.StageInfo.CurrentStage);
            var playable = PlayableCells(stage);
            var corner = view.Terrain.Transform.Position;

            var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
            Directory.CreateDirectory(artifacts);
            // Copied before the regeneration, since the same terrain data object is read again for
            // seed 8.
            var seven = Heights(data);
            AssertStageFlatAndClear(view, data, corner, stage, playable, seed: 7);
            Assert.True(view.DecorationObjectCount > 20, $"only {view.DecorationObjectCount} decoration objects");
            var frameSeven = Capture(window, runtime, Path.Combine(artifacts, "home-rift-seed-7.png"));

            StageLoadingService.RiftSeed = 8;
            Service.StageLoading.GenerateRiftEnvironment();
            window.RunFrames(runtime, 5);
            var eight = Heights(data);
            AssertStageFlatAndClear(view, data, corner, stage, playable, seed: 8);
            var frameEight = Capture(window, runtime, Path.Combine(artifacts, "home-rift-seed-8.png"));

            var differing = 0;
            for (var i = 0; i < seven.Length; i++)
            {
                if (MathF.Abs(seven[i] - eight[i]) > 0.01f)
                {
                    differing++;
                }
            }

            // Both thresholds ask for a broad change: over a quarter of the samples, and over 1280
            // * 720 / 50 = 18432 pixels.
            Assert.True(differing > seven.Length / 4, $"only {differing} of {seven.Length} height samples differ between seeds 7 and 8");
            Assert.True(ChangedPixels(frameSeven, frameEight) > W * H / 50, "the window shows the same land for both seeds");
        }
        finally
        {
            // The seed is static and outlives the test, so it is cleared even when an assertion
            // throws.
            StageLoadingService.RiftSeed = null;
        }
    }

    private static void AssertStageFlatAndClear(ProceduralEnvironmentView view, TerrainData data, Vector3 corner, ZoneStageMetaConfig stage, HashSet<int> playable, int seed)
    {
        var n = data.HeightmapResolution;
        var step = data.SampleSpacing;
        var checkedSamples = 0;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Sample (j, i) lies j steps along X and i steps along Z from the terrain's
                // corner; the spacing's Y component is the step along Z.
                var world = corner + new Vector3(j * step.X, 0, i * step.Y);
                if (CellOf(world, stage) is { } cell && playable.Contains(cell))
                {
                    checkedSamples++;
                    Assert.True(data.GetHeight(j, i) == 0, $"seed {seed}: the sample ({j}, {i}) over playable cell {cell} is at height {data.GetHeight(j, i)}");
                }
            }
        }

        // Without this minimum the height check would pass even if no sample fell on a playable
        // cell.
        Assert.True(checkedSamples > 1000, $"only {checkedSamples} samples lie over the stage");
        foreach (var prop in view.PropsTransform!.Object.Children)
        {
            var position = prop.Transform.Position;
            // A decoration is judged by its position alone, and one outside the stage grid passes
            // because CellOf gives null.
            Assert.False(CellOf(position, stage) is { } cell && playable.Contains(cell), $"seed {seed}: {prop.Name} stands on a playable cell at {position}");
        }
    }

    private static int? CellOf(Vector3 world, ZoneStageMetaConfig stage)
    {
        // Floor comes before the cast because a cast alone rounds towards zero: -0.5 would become
        // column 0 and count as on the stage, while Floor gives -1.
        var x = (int)MathF.Floor((world.X - stage.OffsetX) / Cell.WorldSize);
        var y = (int)MathF.Floor((world.Z - stage.OffsetZ) / Cell.WorldSize);
        // Cells are numbered row by row: with a width of 10, x = 3 and y = 2 give 23.
        return x >= 0 && y >= 0 && x < stage.Width && y < stage.Height ? x + (stage.Width * y) : null;
    }

    /// <summary>
    /// Groups whose flags equal -1 are left out, and a group with null cells adds nothing.
    /// </summary>
    private static HashSet<int> PlayableCells(ZoneStageMetaConfig stage) =>
        Service.ZoneInfo.GameDesign.StageUnveilGroups.Where(g => g.StageId == stage.StageId && (int)g.Flags != -1).SelectMany(g => g.Cells ?? []).ToHashSet();

    private static float[] Heights(TerrainData data)
    {
        var n = data.HeightmapResolution;
        var block = data.GetHeights(0, 0, n, n);
        return block.Cast<float>().ToArray();
    }

    private static int ChangedPixels(Texture a, Texture b)
    {
        var changed = 0;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // The channel differences are summed and alpha is ignored: 0.03 in each channel
                // makes 0.09 and counts, 0.02 makes 0.06 and does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 0.08f)
                {
                    changed++;
                }
            }
        }

        return changed;
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string path)
    {
        // The capture is requested first, so that the one frame run next is the one recorded.
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(frame, path);
        return frame;
    }
}
