using BenchmarkDotNet.Attributes;
using Game.Boot;
using Game.Services;
using Game.Utils;
using Holmsay.Engine.Headless;
using Shared.Services.Base;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// Starting the twelve simpler live-event services on the booted default world's zone, then stopping them again, as
/// the zone chart does: each start makes its state and builds and runs its chart to rest; the variant adds the six
/// ranked, race and stage event services. Inside the measure: the starts and stops; outside: the offline boot (which
/// started them once, stopped in the set-up). Target: the twelve starts well under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class EventServicesStartBenchmarks
{
    private HeadlessHost _host = null!;
    private BaseService[] _services = [];
    private BaseService[] _all = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720, persistentDataPath: Path.Combine(Path.GetTempPath(), "event-benchmark-" + Guid.NewGuid().ToString("N")));
        GameLoginOptions.BootOfflineWithoutLoginScreen = true;
        // No live event runs, so no weekday changes what is measured.
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
        GameContent.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameContent.BootScene);
        for (var i = 0; i < 600 && Service.Instance?.ZoneInfoService.Player == null; i++)
        {
            _host.Step();
        }

        for (var i = 0; i < 60; i++)
        {
            _host.Step();
        }

        _services =
        [
            Service.WeeklyChallenge, Service.DailyChallenge, Service.CardCollection, Service.TownChase, Service.CalendarEvent,
            Service.OnBoardingCookieEvent, Service.TimedMergeBoardEvent, Service.BingoEvent, Service.StampEvent,
            Service.StaticOrderFocusEvent, Service.OrderCompletionEvent, Service.RandomOrderFocusEvent,
        ];
        _all =
        [
            .. _services, Service.OrderTournamentEvent, Service.Race, Service.MiniRace, Service.MultiStageEvent, Service.MazeEvent, Service.DecorationEvent,
        ];
        foreach (var service in _all)
        {
            service.StopIfActive();
        }
    }

    [Benchmark(Baseline = true)]
    public void StartAndStopTwelve()
    {
        foreach (var service in _services)
        {
            service.Start();
        }

        foreach (var service in _services)
        {
            service.Stop();
        }
    }

    [Benchmark]
    public void StartAndStopEighteen()
    {
        foreach (var service in _all)
        {
            service.Start();
        }

        foreach (var service in _all)
        {
            service.Stop();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
