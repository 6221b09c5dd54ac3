using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;
using Game.Boot;
using Game.Services.Network;
using Game.Services.Network.Push;
using Game.Services.Network.Queue;
using Game.Services.Persistence;
using Game.Services.Serialization;
using Game.Services.Ticking;
using Game.Services.Tracking;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;
using Statemachine.Builder;
using Holmsay.Game.Tests.Services.Ticking;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>
/// The game-server client over the real transport against a loopback server started in process: the request queue
/// ticked once per frame, completions through the main-thread queue, credentials in memory, preferences in the
/// headless host. <see cref="Breadcrumbs"/> holds the crash-log lines, <see cref="Hub"/> journals the login messages.
/// </summary>
public sealed class GameServerBench : IAsyncDisposable
{
    private readonly Spine _spine = new();

    private GameServerBench(LoopbackGameServer server)
    {
        Server = server;
        global::Game.Services.Service.Instance = _spine.Locator;
        MainThreadQueueService.Initialize();
        NetworkHttp.MainThreadPoster = static action => MainThreadQueueService.QueueOnMainThread(action);
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        LifecycleTickDriver.Start(_spine.Ticks);
        var ui = new RecordingUi(Popups);
        Queue = new NetworkQueueService
        {
            Popups = new global::Game.Services.Popups.SystemPopupService { Ui = ui, OfflineIndicator = RecordingUi.View("Offline") },
            Ui = ui,
            GameServer = new QueueBench.FakeGameServer(),
            MessageHub = _spine.Hub,
            Ticks = _spine.Ticks,
        };
        Queue.Start();
        Preferences = new LocalPersistenceService { Preferences = Host.Preferences };
        Preferences.Start();
        DataChanged.Start();
        CrashLog.OnLogMessageReceived += line => Breadcrumbs.Add(line);
        _spine.Hub.Subscribe<global::Game.GameStates.LoginSuccessEvent>(m => Messages.Add("login " + m.Session.AccountId));
        _spine.Hub.Subscribe<global::Game.GameStates.RegisterSucceededEvent>(m => Messages.Add("register " + m.Session.AccountId));
        Network = NewClient();
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackGameServer Server { get; }

    public Modules.Services.MessageHub.MessageHub Hub => _spine.Hub;

    /// <summary>The core logger's lines of the bench's run.</summary>
    public List<string> Lines => _spine.Lines;

    public NetworkQueueService Queue { get; }

    public LocalPersistenceService Preferences { get; }

    public MultiplayerDataChangedService DataChanged { get; } = new();

    public CrashtrackingLogService CrashLog { get; } = new() { Clock = () => 0, Frame = () => 0 };

    public MemoryObfuscateData Store { get; } = new();

    public NetworkConfig Config { get; } = DataAsset.Create<NetworkConfig>();

    public NetworkService Network { get; private set; }

    public List<string> Popups { get; } = [];

    public List<string> Breadcrumbs { get; } = [];

    public List<string> Messages { get; } = [];

    /// <summary>The zone-action batch the next universal request finds; none for an empty buffer.</summary>
    public Queue<int?> Batches { get; } = new();

    public string MasterUrl => Server.BaseUrl.ToString().TrimEnd('/');

    /// <summary>A bench over a new server on the shipped world, or on the <paramref name="options"/>' world and clock.</summary>
    public static async Task<GameServerBench> StartAsync(LoopbackServerOptions? options = null)
    {
        var server = new LoopbackGameServer(options ?? new LoopbackServerOptions { Port = 0 });
        await server.StartAsync();
        return new GameServerBench(server);
    }

    /// <summary>A new client over the same store and preferences, as a second run of the game would make it.</summary>
    public NetworkService NewClient()
    {
        if (Network is { IsActive: true } running)
        {
            running.Stop();
        }

        Network = new NetworkService
        {
            SecureStore = () => Store,
            MessageHub = Hub,
            Queue = Queue,
            Config = Config,
            NetworkInfo = new NetworkInfoService(),
            Preferences = Preferences,
            DataChanged = DataChanged,
            CrashLog = CrashLog,
            Serializer = new JsonSerializerService(),
            Language = () => Locale.en_DK,
            FlushZoneActions = () => Batches.Count > 0 ? Batches.Dequeue() : null,
            Simulation = DataAsset.Create<global::Game.Services.Simulation.ZoneSimulationService>(),
        };
        Network.Start();
        Network.Configure(MasterUrl, disableSso: true);
        return Network;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (20 s of real time at most).</summary>
    public void Settle(Func<bool> done) => Assert.True(Host.StepWhile(() => !done(), TimeSpan.FromSeconds(20)), "The client did not settle.");

    /// <summary>Registers a guest and waits for it.</summary>
    public void Register()
    {
        var done = false;
        Network.Register(() => done = true, error => throw new InvalidOperationException(error.ToString()));
        Settle(() => done);
    }

    /// <summary>Runs a chart activity of the client and waits until it completes.</summary>
    public void Run(Action<IDoActivity> request)
    {
        var done = false;
        request(new DoActivity(() => done = true));
        Settle(() => done);
    }

    public async ValueTask DisposeAsync()
    {
        if (Network.IsActive)
        {
            Network.Stop();
        }

        NetworkHttp.MainThreadPoster = null;
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        Host.Dispose();
        _spine.Dispose();
        await Server.DisposeAsync();
    }
}
