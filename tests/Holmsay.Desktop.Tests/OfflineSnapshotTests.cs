using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Services.Persistence;
using Game.Shared.Serialization;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.ZoneSimulation.Container;

namespace Holmsay.Desktop.Tests;

/// <summary>The offline snapshot across runs of the program on one data folder, and across a killed writer.</summary>
public sealed class OfflineSnapshotTests : IDisposable
{
    // Short, as a player's data folder is: a popup tells it in full.
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "desktop-offline-" + Guid.NewGuid().ToString("N")[..8]);

    private string Snapshot => Path.Combine(_dataDir, ZoneActionFilePersistenceService.SimulationSaveFileName);

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private static void ClearScheduledDialogs(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            foreach (var (name, child) in o.ToList())
            {
                if (name == "ScheduledDialogs" && child is JsonArray dialogs)
                {
                    dialogs.Clear();
                }
                else
                {
                    ClearScheduledDialogs(child);
                }
            }
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
            {
                ClearScheduledDialogs(child);
            }
        }
    }

    private JsonObject ReadSnapshot() => JsonNode.Parse(File.ReadAllText(Snapshot))!.AsObject();

    [XWindowFact]
    public void ClosingTheFirstRunWritesTheSnapshotAndTheSecondGoesOnFromItWithoutANewPlayer()
    {
        // The first run plays past the welcome dialog and the intro, so the simulation has moves to save.
        using (var window = new BoardWindow(dataDir: _dataDir, drawOnlyCaptures: true))
        {
            Assert.Empty(window.Errors);
        }

        Assert.True(File.Exists(Snapshot), "closing the window saves the offline state");
        var first = ReadSnapshot();
        Assert.Equal("OfflinePlayer", (string?)first["Player"]!["Name"]);
        // A mark only the saved player carries: a new player would be named "OfflinePlayer" again.
        first["Player"]!["Name"] = "Continued Player";
        // The welcome dialog the first run left open is taken as read, so the second run comes to the main HUD.
        ClearScheduledDialogs(first);
        File.WriteAllText(Snapshot, first.ToJsonString());

        Assert.Equal(0, NoLiveEvents.RunProgram(["--frames", "240", "--events", "none", "--data-dir", _dataDir]));

        var second = ReadSnapshot();
        Assert.Equal("Continued Player", (string?)second["Player"]!["Name"]);
        Assert.True((long)second["ZoneTimeTicks"]! > (long)first["ZoneTimeTicks"]!, "the second run saved again on closing");
        Assert.False(File.Exists(Snapshot + ".bad"));
    }

    [XWindowFact]
    public void AnUnreadableSnapshotIsKeptAsideAndToldInTheWindowOnceAndTheNextStartSaysNothing()
    {
        const string Cut = "{\"$type\":\"ZoneStateContainer\", \"Player\": {\"Na";
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Snapshot, Cut);
        var aside = Snapshot + ".bad";
        static bool PopupOpen() => global::Game.Services.Service.Ui.IsActive
            && global::Game.Services.Service.Ui.IsUiCurrentlyOpen(global::Game.Services.Service.SystemPopup.GenericInfoPopupView);

        // Told as the game shows, over the intro a new player starts with; its OK takes the click the intro's first step
        // would refuse.
        using (var window = new HudWindow(dataDir: _dataDir, until: w => w.Journal.Contains("NetworkStateMachine.ReadyToPlay"), drawOnlyCaptures: true))
        {
            window.StepUntil(PopupOpen, 120);
            window.Session.Step(20);
            var frame = window.Capture("offline-save-set-aside.png");
            var texts = window.Session.Window.Renderer.CapturedTexts;
            var shown = string.Join(" ", texts.Select(t => t.Text));
            Assert.Contains("Your saved game could not be read, so a new game has started.", shown, StringComparison.Ordinal);
            // Where it was kept: the file's name and its folder.
            Assert.Contains("kept as simulationContainer.json.bad in the game's data folder (" + _dataDir + ").", shown, StringComparison.Ordinal);
            // The popup's light panel is drawn over the game, not hidden under it.
            var body = texts.First(t => t.Text.Contains("Your saved game", StringComparison.Ordinal));
            var panel = frame.GetPixel((int)body.Box.X - 8, (int)(body.Box.Y + body.Box.Height / 2));
            Assert.True(panel.R > 0.8f && panel.B > 0.65f, $"expected the popup's panel beside its text, got {panel}");
            Assert.Equal(Cut, File.ReadAllText(aside));
            Assert.False(File.Exists(Snapshot), "the unreadable save is moved, not copied");

            var ok = texts.Single(t => t.Text == "OK");
            window.Pointer.Click((int)(ok.Box.X + ok.Box.Width / 2), (int)(ok.Box.Y + ok.Box.Height / 2), 5);
            window.StepUntil(() => !PopupOpen(), 120);
            window.Session.Step(30);
            // The intro goes on once the popup is closed; the new game goes on past it and the welcome after it (a start state not set up as a
            // new player's has no board, and the intro stops at it), and closing saves it.
            window.Capture("offline-save-set-aside-closed.png");
            window.StepUntil(() =>
            {
                WelcomeDialog.CloseIfOpen();
                return WelcomeDialog.Passed(window.Journal);
            }, 1500);
            Assert.Empty(window.Errors);
        }

        var saved = ReadSnapshot();
        Assert.Equal("OfflinePlayer", (string?)saved["Player"]!["Name"]);
        using (var again = new HudWindow(dataDir: _dataDir, until: w => w.Journal.Contains("NetworkStateMachine.ReadyToPlay"), drawOnlyCaptures: true))
        {
            again.Session.Step(60);
            again.Capture("offline-save-set-aside-next-start.png");
            Assert.False(PopupOpen(), "the set-aside save is told once, not at every start");
            Assert.DoesNotContain(again.Session.Window.Renderer.CapturedTexts, t => t.Text.Contains("could not be read", StringComparison.Ordinal));
            Assert.Empty(again.Errors);
        }

        Assert.Equal(Cut, File.ReadAllText(aside));
        Assert.Equal([Path.GetFileName(Snapshot), Path.GetFileName(aside)],
            Directory.GetFiles(_dataDir, Path.GetFileName(Snapshot) + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AWriterKilledAtFiftyRandomMomentsLeavesThePreviousOrTheNewSnapshotWholeAndTheNextStartGoesOn()
    {
        var loop = Path.Combine(AppContext.BaseDirectory, "Holmsay.SnapshotLoop.dll");
        var random = new Random(69);
        string? player = null;
        long lastSeen = -1;
        for (var round = 0; round < 50; round++)
        {
            var (started, saved) = RunAndKill(loop, TimeSpan.FromMilliseconds(random.Next(0, 60)));
            var parts = started.Split(' ');
            var name = string.Join(' ', parts[1..^2]);
            var startedAt = long.Parse(parts[^1], CultureInfo.InvariantCulture);
            player ??= name;
            Assert.Equal(player, name);
            Assert.True(startedAt >= lastSeen, "round " + round + " started at " + startedAt + " after " + lastSeen + " was read");

            var text = File.ReadAllText(Snapshot);
            var container = HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(text);
            Assert.Equal(player, container.Player.Name);
            Assert.Equal(200, container.Stages.Count);
            Assert.InRange(container.ZoneTimeTicks, saved[^1], saved[^1] + 1);
            lastSeen = container.ZoneTimeTicks;
        }

        Assert.False(File.Exists(Snapshot + ".bad"));
    }

    // Starts the loop, waits for its start line, its first save and the delay, kills it with SIGKILL; the lines it printed.
    private (string Started, List<long> Saved) RunAndKill(string loop, TimeSpan delay)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(loop);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dataDir);
        using var child = Process.Start(info)!;
        var started = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the loop printed nothing");
        Assert.StartsWith("started ", started);
        // The first save is in place before the random moment starts to run.
        var first = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the loop saved nothing");
        var saved = new List<long> { long.Parse(first["saved ".Length..], CultureInfo.InvariantCulture) };
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (saved)
                {
                    saved.Add(long.Parse(line["saved ".Length..], CultureInfo.InvariantCulture));
                }
            }
        });
        Thread.Sleep(delay);
        child.Kill();
        child.WaitForExit();
        Assert.True(reader.Wait(TimeSpan.FromSeconds(10)), "the killed loop's output ends");
        return (started, saved);
    }
}
