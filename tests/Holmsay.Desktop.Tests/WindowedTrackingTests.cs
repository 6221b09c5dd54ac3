using System.Text.Json.Nodes;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The program in its window leaves its analytics in "tracking/client-events.jsonl" of the data folder: offline the boot's
/// steps and the quit; online also on a loopback server started in process, whose record matches the file.
/// </summary>
public sealed class WindowedTrackingTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "desktop-tracking-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;

    private string EventsFile => Path.Combine(_dataDir, "tracking", "client-events.jsonl");

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private static JsonObject Parse(string line) => JsonNode.Parse(line)!.AsObject();

    private static string NameOf(string line) => (string)Parse(line)["eventName"]!;

    private static string? Payload(string line, string key) => (string?)Parse(line)["payload"]![key];

    [XWindowFact]
    public void OfflineTheFileHoldsTheBootsStepsInOrderThenTheWindowsCloseAndExit()
    {
        Assert.Equal(0, NoLiveEvents.RunProgram(["--frames", "240", "--events", "none", "--data-dir", _dataDir]));

        var lines = File.ReadAllLines(EventsFile);
        var steps = lines.Where(l => NameOf(l) == "loading-process").Select(l => Payload(l, "loading_step")).ToList();
        Assert.Equal(["AssetProvider initialization", "Service Loading", "AssetService initialization"], steps.Take(3));
        Assert.True(steps.IndexOf("CrashReporter initialization") < steps.IndexOf("Loading Screen Ui preloading"), string.Join("\n", steps));
        Assert.Contains("Loading finished", steps);
        var lifecycle = lines.Select((line, index) => (line, index)).Where(l => NameOf(l.line) == "app-lifecycle").ToList();
        Assert.Equal(["to_background", "exit"], lifecycle.Select(l => Payload(l.line, "lifecycle")));
        Assert.True(lifecycle[0].index > Array.FindIndex(lines, l => Payload(l, "loading_step") == "Loading finished"));
    }

    [XWindowFact]
    public void OnlineTheServerRecordsEveryLineTheRunWroteBeforeItsWindowClosed()
    {
        // Closed once the game is ready to play; a boot that never gets there runs out of frames and exits 1.
        SignOnDeclined.Into(_dataDir);
        var exit = NoLiveEvents.RunProgram(["--exit-when-ready", "--frames", "6000", "--data-dir", _dataDir, "--server", _server.BaseUrl.ToString().TrimEnd('/')]);
        Assert.True(exit == 0, $"the online boot did not become ready to play within 6000 frames (exit code {exit})");

        var lines = File.ReadAllLines(EventsFile);
        var received = _server.Tracking.Bodies;
        var closing = Array.FindIndex(lines, l => NameOf(l) == "app-lifecycle");
        Assert.True(closing > 0, "no window close in the file");
        // Posts still in flight when the window closed may not arrive; everything before it does, byte for byte.
        Assert.All(received, body => Assert.Contains(body, lines));
        Assert.All(lines.Take(closing), line => Assert.Contains(line, received));
        Assert.Contains(received, body => NameOf(body) == "ready-to-play");
    }
}
