using Game.Services;
using Game.Services.TextureGeneration;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The mill's generated picture in the real window: rendered through the shipped rig (supersampled, outlined, scaled
/// down), kept on disk, and read from there without a render by a second start on the same data folder; an icon of the
/// mill on a screen stays hidden under a spinner until its picture comes.
/// </summary>
public sealed class WindowedGeneratedPictureTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay generated picture test";
    private static readonly ZoneTypeNames.Key Mill = (ZoneTypeNames.Key)1640108886;

    public WindowedGeneratedPictureTests() : base("generated-picture")
    {
    }

    [XWindowFact]
    public void The_mills_picture_shows_its_block_in_the_outline_colour_on_transparent_corners_and_a_second_start_reads_it_from_disk()
    {
        Texture first;
        var file = Path.Combine(DataDir, LocalTextureFileCache.DirectoryPrefix + global::Game.Services.Tracking.CrashReporterTracking.ApplicationVersion,
            "RUNTIME_GENERATED_SO_Mill.bin");
        using (var window = new RaylibWindow(W, H, Title, resizable: false))
        using (var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)))
        {
            BootToHomeStage(window, runtime);
            var sprite = RequestMill(window, runtime);
            first = sprite.Texture;
            Directory.CreateDirectory(BoardWindow.ArtifactsDir);
            RaylibWindow.SavePng(first, Path.Combine(BoardWindow.ArtifactsDir, "generated-mill.png"));
            Assert.True(Service.TextureGeneration.RenderCount >= 1, "the picture was not rendered");
            Assert.Equal((256, 256), (first.Width, first.Height));
            foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255) })
            {
                Assert.True(first.GetPixel(x, y).A == 0, $"corner ({x}, {y}) is not transparent: {first.GetPixel(x, y)}");
            }

            // The middle shows the mill's brown block, lit; a row through it starts in the outline's dark brown.
            var middle = first.GetPixel(128, 128);
            Assert.True(middle.A > 0.99f && middle.R > middle.G && middle.G > middle.B && middle.R > 0.2f && !IsOutline(middle), "the middle is not the mill's block: " + middle);
            var row = Enumerable.Range(0, 256).Select(x => first.GetPixel(x, 128)).ToArray();
            var edge = Array.FindIndex(row, c => c.A > 0.5f);
            Assert.InRange(edge, 10, 120);
            var outline = row.Skip(edge).TakeWhile(c => IsOutline(c)).Count();
            Assert.InRange(outline, 8, 16);
            Assert.True(Enumerable.Range(0, 256 * 256).Count(i => IsOutline(first.GetPixel(i % 256, i / 256))) > 2000, "little outline around the block");

            Assert.True(File.Exists(file), "no cache file at " + file);
            Assert.Equal(12 + (256 * 256 * 4), new FileInfo(file).Length);

            // The mill's card over its block on the stage holds the picture too.
            var mill = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<global::Game.Content.World.PrefabPlaceholder>())
                .Where(p => p.Look?.ZoneType == Mill && p.Card?.Sprite != null).ToList();
            Assert.NotEmpty(mill);
            Assert.All(mill, p => Assert.Same(sprite, p.Card!.Sprite));

            // An icon of the mill on a screen (the counters' canvas, shown through the intro) waits for its picture with a
            // spinner, then shows it: the picture is made again, from an emptied cache, for the icon.
            Service.TextureGeneration.ClearCaches(clearLocalTextureFileCache: true);
            var canvas = runtime.Scenes.FindAll<Holmsay.Engine.UI.Canvas>()
                .Single(c => c.IsRootCanvas && c.Object.ActiveInHierarchy && c.Object.Name.StartsWith("MainHudAllCurrenciesView", StringComparison.Ordinal)).Object;
            var icon = Holmsay.Engine.UI.UiObjects.Create("MillIcon", canvas).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
            icon.RectTransform.SizeDelta = new System.Numerics.Vector2(160, 160);
            icon.ZoneType = Mill;
            Assert.True(icon.Spinner is { Object.ActiveSelf: true }, "the mill's icon shows no spinner while its picture is made");
            Assert.True(icon.IsHidden, "the mill's icon draws itself under the spinner before its picture came");
            for (var frame = 0; frame < 300 && icon.Spinner!.Object.ActiveSelf; frame++)
            {
                window.RunFrames(runtime, 1);
            }

            Assert.False(icon.Spinner!.Object.ActiveSelf, "the picture never came to the icon");
            Assert.False(icon.IsHidden, "the icon stays hidden after its picture came");
            Assert.Equal("RUNTIME_GENERATED_SO_Mill", icon.Sprite?.Name);
            Assert.Equal(first.Pixels, icon.Sprite!.Texture.Pixels);
            // It fades in over half a second.
            window.RunFrames(runtime, 40);
            Assert.Equal(1f, icon.Color.A);
            Shot(window, runtime, "generated-picture-shown.png");
            Assert.True(File.Exists(file), "the picture made again is not kept on disk");
        }

        using (var window = new RaylibWindow(W, H, Title, resizable: false))
        using (var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)))
        {
            Assert.True(File.Exists(file), "the cache file is gone before the second start");
            var log = new List<string>();
            runtime.Log.LogReceived += e => { if (e.Message.Contains("texture", StringComparison.OrdinalIgnoreCase)) log.Add(e.Message); };
            // The first game's journal already shows a welcome passed: the wait must watch this boot's.
            Journal.Clear();
            BootToHomeStage(window, runtime);
            // The test process keeps its locator across both windows: a restart gives the service the empty memory of a new start.
            Service.TextureGeneration.Stop();
            Service.TextureGeneration.Start();
            Assert.Empty(log);
            Assert.True(File.Exists(file), "the cache file is gone after the second boot");
            var again = RequestMill(window, runtime).Texture;
            Assert.Equal(0, Service.TextureGeneration.RenderCount);
            Assert.Equal(first.Pixels, again.Pixels);
        }
    }

    private static Sprite RequestMill(RaylibWindow window, EngineRuntime runtime)
    {
        Sprite? sprite = null;
        var done = false;
        Service.TextureGeneration.GetSprite(Mill, s => (sprite, done) = (s, true));
        for (var frame = 0; frame < 300 && !done; frame++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.True(done, "the picture never came");
        return sprite ?? throw new Xunit.Sdk.XunitException("the picture is empty");
    }

    private static void Shot(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(BoardWindow.ArtifactsDir, name));
    }

    // The config's dark brown, (0.2, 0.12, 0.06), give or take the edge's blending.
    private static bool IsOutline(Color c) => c.A > 0.9f && c.R < 0.3f && c.G < 0.2f && c.B < 0.12f && c.R > c.B;
}
