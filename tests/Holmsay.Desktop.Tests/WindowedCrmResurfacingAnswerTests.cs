using System.Globalization;
using Game.Profiling;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game in its window against a loopback server whose CRM resurfacings answer holds an entry without its creation time
/// beside a sound one: the game gets ready to play, that entry refused with a line in the log, the sound one kept with its
/// interval trigger scheduled.
/// </summary>
public sealed class WindowedCrmResurfacingAnswerTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "crm-answer-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
        FlowJournal.Written += _journal.Add;
    }

    public async Task DisposeAsync()
    {
        FlowJournal.Written -= _journal.Add;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    // Counted from year 1 in steps of its 8-second interval, the undated entry's next occurrence held the frame it arrived in
    // for seconds, and again each time that trigger fired.
    [XWindowFact]
    public void AResurfacingWithoutItsCreationTimeIsRefusedAndTheGameGetsReady()
    {
        var now = DateTime.UtcNow;
        string Entry(long id, string? createdAt) =>
            "{\"Id\":" + id + (createdAt == null ? "" : ",\"CreatedAt\":\"" + createdAt + "\"")
            + ",\"ExpiresAt\":\"" + now.AddDays(1).ToString("O", CultureInfo.InvariantCulture) + "\",\"TargetId\":\"crm_target_none_" + id
            + "\",\"ContentId\":\"content\",\"ContentPriority\":1,\"ContentDisplayPoints\":[\"instant\"],"
            + "\"IntervalTriggers\":[{\"Interval\":8,\"ChancePercentage\":0}],\"EventTriggers\":[],\"RateLimits\":[]}";
        _server.Faults.Add("/game/crm/resurfacings",
            ScriptedFault.Answer(200, "[" + Entry(7, null) + "," + Entry(8, now.ToString("O", CultureInfo.InvariantCulture)) + "]"), times: 100);
        SignOnDeclined.Into(_dataDir);
        using var session = Holmsay.Desktop.DesktopSession.Open(_dataDir, _server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        var errors = new List<string>();
        session.Runtime.Log.LogReceived += entry =>
        {
            if (entry.Level is Holmsay.Engine.Platform.LogLevel.Error or Holmsay.Engine.Platform.LogLevel.Exception)
            {
                errors.Add(entry.Level + ": " + entry.Message);
            }
        };
        session.Runtime.LeaveOutDrawing = session.Runtime.DrawWhenShownChanges = true;

        var answered = () => _server.RequestLog.For("/game/crm/resurfacings").Any(e => e.Faulted);
        // No request on its way: every resurfacings answer the server logged has been read.
        BootWait.Until(() => session.Step(1), _journal, () => _journal.Contains("LoadingScreenService.CloseLoadingScreen") && answered()
            && global::Game.Services.Service.CrmOfferResurfacing.Model.GetResurfacings().Count > 0 && Com.Velmorant.Core.Frontend.Network.NetworkHttp.Outstanding == 0,
            "the loading screen's close with the scripted resurfacings read");

        Assert.Contains("NetworkStateMachine.ReadyToPlay", _journal);
        var kept = Assert.Single(global::Game.Services.Service.CrmOfferResurfacing.Model.GetResurfacings());
        Assert.Equal(8, kept.Id);
        Assert.NotEqual(default, Assert.Single(kept.IntervalTriggers).TimedTask);
        // The only error lines: one for each time the game read that answer (the CRM loading asks for the list twice).
        var reads = _server.RequestLog.For("/game/crm/resurfacings").Count;
        Assert.Equal(Enumerable.Repeat("Error: " + string.Format(CultureInfo.InvariantCulture, global::Game.Services.CRM.CrmOfferResurfacingService.UndatedError, 7), reads), errors);
        // The home stage under its HUD, not the frozen loading screen.
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        Holmsay.Engine.Raylib.RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, "crm-undated-resurfacing-ready.png"));
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Loading", StringComparison.Ordinal));
    }
}
