using System.Globalization;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib;

namespace Holmsay.Desktop;

/// <summary>
/// Opens the window and boots the game. Options: --data-dir PATH (where preferences live), --frames N (quit
/// after N frames), --screenshot FILE.png (write the last frame), --server URL (log in to that server
/// instead of playing offline), --journal (print the game flow's steps), --demo (the engine's demo canvas
/// instead of the game), --anr-watch (watch for main-thread stalls in every run, not one in ten), --developer (a
/// developer build: the debugging keys, F9 the stats overlay), --login-screen (the developer login screen first),
/// --exit-when-ready (quit after the first frame drawn once the game became ready to play; exit code 1 when --frames ran out
/// first), --boot-report FILE.json (write the boot's timings: first frame, ready, the profiling spans),
/// --test-store ask|complete|cancel|fail|pending (how the test store's purchases end; ask, the default, shows the panel),
/// --events none|KIND[,KIND…] (offline, only those live-event kinds run, each from a minute before the first start asking for it, kept in the data folder),
/// --test-ads reward|skip|error|none (how the test ads end at the end of their clip; none: no ad is ever available),
/// --rift-seed N (regenerate the land around the stage with that seed as the stage loads; the stage stays flat).
/// --debug-draw (the world's debug lines and timed cubes are drawn).
/// --invite-link URL (the friend's invite link the game was started from: a new account names its referrer from it).
/// --games-account FILE (the games service's key file of this computer's player, instead of the one in the user's application data).
/// A data folder that cannot be made is told in one line before any window, and the program exits 1; so is a window
/// the display refused, or a display that took the connection and never answered (after
/// <see cref="RaylibWindow.DisplayAnswerTimeout"/>, 30 s).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartJitProfile();
        try
        {
            var dataDir = DataFolder.FromArguments(args);
            var frames = IntOption(args, "--frames") ?? int.MaxValue;
            var screenshot = StringOption(args, "--screenshot");
            var server = StringOption(args, "--server");
            var demo = args.Contains("--demo");
            var exitWhenReady = args.Contains("--exit-when-ready");
            var reportPath = StringOption(args, "--boot-report");
            Game.Boot.GameContent.ForceAnrWatch = args.Contains("--anr-watch");
            Game.Services.Tracking.TrackingService.TrackBackendEvents = args.Contains("--track-backend-events");
            Game.Services.Tracking.TrackingService.LaunchInviteLink = StringOption(args, "--invite-link");
            Game.Utils.ApplicationHelper.IsDeveloperBuild = args.Contains("--developer");
            Game.Rendering.DebugRenderFeature.AllowIfNotInEditor = args.Contains("--debug-draw");
            Game.Utils.GameLoginOptions.ShowLoginScreen = args.Contains("--login-screen");
            Game.Services.Network.DesktopGamesService.KeyFilePath = StringOption(args, "--games-account") is { } gamesAccount ? Path.GetFullPath(gamesAccount) : null;
            Game.Services.Payment.TestStore.TestStoreMode.Apply(StringOption(args, "--test-store") ?? Game.Services.Payment.TestStore.TestStoreMode.Ask);
            // Each run decides afresh: without the option the design's schedule runs.
            Game.Services.Event.EventService.OfflineEventKinds = null;
            if (StringOption(args, "--test-ads") is { } testAds)
            {
                Game.Boot.GameContent.TestAdOutcome = Game.Views.UI.VideoAds.VideoAdScreens.ParseOutcome(testAds);
            }

            Game.World.StageLoadingService.RiftSeed = RiftSeedOption(args);
            if (StringOption(args, "--events") is { } events)
            {
                Game.Services.Event.EventService.OfflineEventKinds = Game.Services.Event.EventService.ParseEventKinds(events);
            }

            if (server != null && !IsHttpAddress(server))
            {
                throw new ArgumentException("--server needs an http(s) address.");
            }

            if (WhyNotMade(dataDir) is { } why)
            {
                Console.Error.WriteLine($"Holmsay: the data folder {dataDir} cannot be made: {why}.");
                return 1;
            }
            if (!RaylibWindow.CanOpen(out var reason))
            {
                Console.Error.WriteLine($"Holmsay: cannot open a window: {reason}.");
                return 2;
            }
            using var report = exitWhenReady || reportPath != null ? new BootReport() : null;
            using var session = DesktopSession.Open(dataDir, server, args.Contains("--journal"), demo, shown: report is null ? null : report.PictureShown);
            if (session is null) return 1;
            if (report != null && screenshot is null)
            {
                return RunTimed(session, report, frames, exitWhenReady, reportPath);
            }

            if (screenshot is null)
            {
                session.Step(frames);
                return 0;
            }

            var frame = frames > 1 ? session.StepAndCapture(frames) : session.StepAndCapture();
            session.Dispose();
            if (frame is null)
            {
                Console.Error.WriteLine("Holmsay: the window closed before the screenshot frame was drawn.");
                return 1;
            }
            RaylibWindow.SavePng(frame, screenshot);
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Holmsay: {e.Message}");
            return 2;
        }
        catch (WindowOpenException e)
        {
            // The display is set but refused the window, is not there or never answered: said as a start failure, not a crash.
            Console.Error.WriteLine($"Holmsay: {char.ToLowerInvariant(e.Message[0])}{e.Message[1..]}");
            return 1;
        }
    }

    /// <summary>
    /// The runtime records which methods this run compiles (written when the program ends, beside it) and, from the
    /// record the last run left, compiles them ahead on another core while this one boots. Nothing else changes: a
    /// missing, stale or unwritable record only loses that head start. Not in a test host that calls <see cref="Main"/>.
    /// </summary>
    private static void StartJitProfile()
    {
        if (System.Reflection.Assembly.GetEntryAssembly() != typeof(Program).Assembly) return;
        System.Runtime.ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }

    /// <summary>The file the runtime keeps its record of compiled methods in, in the program's folder.</summary>
    public const string JitProfileName = "Holmsay.Desktop.jitprofile";

    // One frame at a time, so the first frame and the first frame drawn once ready are seen.
    private static int RunTimed(DesktopSession session, BootReport report, int frames, bool exitWhenReady, string? reportPath)
    {
        for (var i = 0; i < frames && session.Step(1) == 1; i++)
        {
            report.FrameDrawn(session.Runtime.LastFrameDrawn);
            if (exitWhenReady && report.ReadyFrameMs != null) break;
        }

        if (reportPath != null) report.Write(reportPath);
        return exitWhenReady && report.ReadyMs == null ? 1 : 0;
    }

    /// <summary>
    /// Makes the data folder; why it cannot be, told by what is in the way (the file system's own word for a place that
    /// takes no folders names a part of the path that is not there), or none once it is there.
    /// </summary>
    private static string? WhyNotMade(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string? there = folder;
            while (there != null && !File.Exists(there) && !Directory.Exists(there))
            {
                there = Path.GetDirectoryName(there);
            }

            if (there is null)
            {
                return e.Message;
            }

            if (!Directory.Exists(there))
            {
                return $"{there} is a file, not a folder";
            }

            return e switch
            {
                UnauthorizedAccessException => $"this user may not make folders in {there}",
                FileNotFoundException or DirectoryNotFoundException => $"{there} takes no new folders",
                _ => e.Message,
            };
        }
    }

    private static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http";

    private static string? StringOption(string[] args, string name)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == name) return i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{name} needs a value.");
            if (args[i].StartsWith(name + "=", StringComparison.Ordinal)) return args[i][(name.Length + 1)..];
        }
        return null;
    }

    private static uint? RiftSeedOption(string[] args) =>
        StringOption(args, "--rift-seed") is { } v
            ? uint.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : throw new ArgumentException("--rift-seed needs a whole number from 0 to 4294967295.")
            : null;

    private static int? IntOption(string[] args, string name) =>
        StringOption(args, name) is { } v
            ? int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException($"{name} needs a positive whole number.")
            : null;
}
