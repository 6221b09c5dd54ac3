using Game.Profiling;
using Holmsay.Engine.Raylib;

// The program opens Raylib's one global window: its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Holmsay.Desktop.Tests;

/// <summary>A test that needs a real window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            Skip = $"No window can be opened: {reason}.";
        }
    }
}

public sealed class DesktopBootTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "desktop-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];

    public DesktopBootTests() => FlowJournal.Written += _journal.Add;

    public void Dispose()
    {
        FlowJournal.Written -= _journal.Add;
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [WindowFact]
    public void TheProgramBootsOfflineIntoTheZoneWithinItsFramesAndQuits()
    {
        var exitCode = NoLiveEvents.RunProgram(["--frames", "240", "--events", "none", "--data-dir", _dataDir]);

        Assert.Equal(0, exitCode);
        // The zone chart's entry: ready to play, then the end of the loading funnel.
        Assert.Contains("NetworkStateMachine.ReadyToPlay", _journal);
        Assert.Contains("event Loading finished", _journal);
        // The new game's intro tutorial starts over the stage; the welcome dialog waits for its end.
        Assert.True(_journal.IndexOf("cinematic start GameIntroCinematic") > _journal.IndexOf("event Loading finished"), string.Join("\n", _journal));
        Assert.DoesNotContain("dialog start DLG_Welcome_Start", _journal);
        // Closing the window stops the game flow from the inside out, the composition root's services last.
        Assert.Equal("stop TrackingService", _journal.Last(line => !line.StartsWith("stop AudioService", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void TheWindowShowsTheLoadingColourBeforeTheFirstFrameAndTheLoadingScreenDrawsOverTheSplash()
    {
        var linesWhenShown = -1;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false, shown: () => linesWhenShown = _journal.Count)
            ?? throw new InvalidOperationException("The game did not boot.");
        // Shown while opening, before any frame ran the boot.
        Assert.Equal(0, linesWhenShown);

        var (r, g, b, _) = global::Game.Views.UI.SystemScreens.LoadingScreen.BackgroundColor.ToBytes();
        int Others(Holmsay.Engine.Rendering.Texture frame)
        {
            var others = 0;
            for (var i = 0; i < frame.Pixels.Length; i += 4)
            {
                if (Math.Abs(frame.Pixels[i] - r) > 2 || Math.Abs(frame.Pixels[i + 1] - g) > 2 || Math.Abs(frame.Pixels[i + 2] - b) > 2) others++;
            }
            return others;
        }

        // Every frame before the loading screen is the splash's colour, never black; the loading screen's title and
        // bar then show over it, from the frame it is presented.
        var frames = 0;
        for (; frames < 300 && !_journal.Contains("span Loading Screen presented"); frames++)
        {
            var frame = session.StepAndCapture() ?? throw new InvalidOperationException("The window closed.");
            Assert.True(_journal.Contains("span Loading Screen presented") || Others(frame) == 0, $"frame {frames}: {Others(frame)} pixels of another colour");
        }

        var presented = session.StepAndCapture(2) ?? throw new InvalidOperationException("The window closed.");
        Assert.True(Others(presented) > 1000, $"after {frames} frames the loading screen drew {Others(presented)} pixels over its background");
        Assert.Contains("span end Loading Screen presented", _journal);
    }

    [Fact]
    public void AServerAddressMustBeHttp()
    {
        Assert.Equal(2, NoLiveEvents.RunProgram(["--server", "ftp://server.invalid"]));
        Assert.Equal(2, NoLiveEvents.RunProgram(["--server", "not an address"]));
    }

    [Fact]
    public void AnUnknownTestStoreModeStopsTheProgramBeforeAWindowOpens()
    {
        var error = Console.Error;
        var written = new StringWriter();
        Console.SetError(written);
        try
        {
            Assert.Equal(2, NoLiveEvents.RunProgram(["--test-store", "maybe"]));
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.Contains("Holmsay: --test-store needs ask, complete, cancel, fail or pending, not \"maybe\".", written.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEventsOptionNamingNoKindIsRefusedBeforeTheWindowOpens()
    {
        try
        {
            Assert.Equal(2, Program.Main(["--events", "NoSuchEvent"]));
            Assert.Null(global::Game.Services.Event.EventService.OfflineEventKinds);
        }
        finally
        {
            global::Game.Services.Event.EventService.OfflineEventKinds = NoLiveEvents.Kinds;
        }
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("seven")]
    [InlineData("4294967296")]
    public void ARiftSeedThatIsNoWholeNumberIsRefusedBeforeTheWindowOpens(string seed)
    {
        var error = Console.Error;
        var written = new StringWriter();
        Console.SetError(written);
        try
        {
            Assert.Equal(2, NoLiveEvents.RunProgram(["--rift-seed", seed]));
            Assert.Null(global::Game.World.StageLoadingService.RiftSeed);
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.Contains("Holmsay: --rift-seed needs a whole number from 0 to 4294967295.", written.ToString(), StringComparison.Ordinal);
    }

    /// <summary>A data folder that cannot be made is said in one line, naming it and what is in the way, and the program exits 1 before any window.</summary>
    [Theory]
    [InlineData("under a file")]
    [InlineData("under /proc")]
    public void ADataFolderThatCannotBeMadeIsToldInOneLineAndTheProgramExitsOne(string where)
    {
        string file = Path.Combine(Path.GetTempPath(), "desktop-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        string dataDir = where == "under a file" ? Path.Combine(file, "data") : "/proc/holmsay-" + Guid.NewGuid().ToString("N") + "/data";
        string why = where == "under a file" ? file + " is a file, not a folder" : "/proc takes no new folders";
        var error = Console.Error;
        var written = new StringWriter();
        Console.SetError(written);
        try
        {
            Assert.Equal(1, NoLiveEvents.RunProgram(["--data-dir", dataDir, "--frames", "1"]));
        }
        finally
        {
            Console.SetError(error);
            File.Delete(file);
        }

        Assert.Equal("Holmsay: the data folder " + dataDir + " cannot be made: " + why + "." + Environment.NewLine, written.ToString());
    }

    /// <summary>
    /// A display that took the connection and never answers is said in one line naming it once the wait is over, and the
    /// program exits 1 as for a data folder that cannot be made, not with an unhandled exception. DISPLAY points at a
    /// listening socket that never replies, and the wait is a moment; both are put back after (this assembly's tests run
    /// one at a time).
    /// </summary>
    [Fact]
    public void ADisplayThatNeverAnswersIsToldInOneLineAndTheProgramExitsOne()
    {
        using var server = new Holmsay.Engine.Raylib.Tests.FakeXServer(Holmsay.Engine.Raylib.Tests.FakeXServer.Acceptance(), answerAfter: TimeSpan.FromHours(1));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var wait = RaylibWindow.DisplayAnswerTimeout;
        var error = Console.Error;
        var written = new StringWriter();
        Environment.SetEnvironmentVariable("DISPLAY", server.Display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        RaylibWindow.DisplayAnswerTimeout = TimeSpan.FromSeconds(0.5);
        Console.SetError(written);
        int exitCode;
        try
        {
            exitCode = NoLiveEvents.RunProgram(["--data-dir", _dataDir, "--frames", "1"]);
        }
        finally
        {
            Console.SetError(error);
            RaylibWindow.DisplayAnswerTimeout = wait;
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }

        Assert.Equal(1, exitCode);
        Assert.Equal("Holmsay: the window could not be opened (is there a display?): the X server at " + server.Display
            + " took the connection but does not answer (nothing in 0.5 s)." + Environment.NewLine, written.ToString());
        Assert.Single(server.Requests);
    }
}
