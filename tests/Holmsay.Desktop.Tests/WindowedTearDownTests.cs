using System.Runtime.CompilerServices;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// What a game in its window leaves in memory once its window is closed: the window, its runtime, its locator and every
/// root object of its scenes are collected, offline and online (a loopback server), and so is a game booted in a bare window
/// and runtime of the test's own. Each game is opened and closed in a
/// method of its own that is never inlined, so no local of the test keeps it.
/// </summary>
public sealed class WindowedTearDownTests
{
    [XWindowFact]
    public void A_closed_offline_window_is_collected_with_its_runtime_its_locator_and_its_scenes()
    {
        var game = OpenAndClose(() => new HudWindow(drawOnlyCaptures: true));
        Collect();

        Assert.Empty(game.Where(kept => kept.Ref.IsAlive).Select(kept => kept.What + " outlived its window"));
    }

    [XWindowFact]
    public async Task A_closed_online_window_is_collected_with_its_runtime_its_locator_and_its_scenes()
    {
        await using var online = await OnlineWindows.StartAsync();
        var game = OpenAndClose(() => online.Open());
        Collect();

        Assert.Empty(game.Where(kept => kept.Ref.IsAlive).Select(kept => kept.What + " outlived its window"));
    }

    [XWindowFact]
    public void A_closed_bare_window_and_runtime_booted_to_the_home_stage_are_collected_with_its_locator_and_its_scenes()
    {
        var game = BootBareAndClose();
        Collect();

        Assert.Empty(game.Where(kept => kept.Ref.IsAlive).Select(kept => kept.What + " outlived its window"));
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Ref, string What)> OpenAndClose(Func<HudWindow> open)
    {
        using var window = open();
        window.Session.Step(5);
        Assert.Empty(window.Errors);
        return [(new WeakReference(window), "the HUD window"), .. Kept(window.Session.Window, window.Session.Runtime)];
    }

    // As the home stage's windowed tests boot the game: a window and a runtime of the test's own, disposed runtime first.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Ref, string What)> BootBareAndClose()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "teardown-" + Guid.NewGuid().ToString("N"));
        List<string> journal = [];
        global::Game.Profiling.FlowJournal.Written += journal.Add;
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
        try
        {
            using var window = new Holmsay.Engine.Raylib.RaylibWindow(640, 360, "Holmsay tear-down test", resizable: false);
            using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: dataDir)) { LeaveOutDrawing = true };
            Assert.True(GameBoot.Start(runtime, null, journal: false));
            BootWait.PastWelcome(() => window.RunFrames(runtime, 1), journal);
            return Kept(window, runtime);
        }
        finally
        {
            global::Game.Profiling.FlowJournal.Written -= journal.Add;
            global::Game.Services.Event.EventService.OfflineEventKinds = NoLiveEvents.Kinds;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static List<(WeakReference Ref, string What)> Kept(Holmsay.Engine.Raylib.RaylibWindow window, EngineRuntime runtime) =>
    [
        (new WeakReference(window), "the Raylib window"),
        (new WeakReference(runtime), "the runtime"),
        (new WeakReference(global::Game.Services.Service.Instance ?? throw new InvalidOperationException("No game is located.")), "the locator"),
        .. runtime.Scenes.AllRootObjects().Select(root => (new WeakReference(root), "the root object " + root.Name)),
    ];
}
