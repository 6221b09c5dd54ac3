using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Services.Simulation;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Game.Tests.Services.Network.ZoneActions;

/// <summary>
/// A started zone-action queue on a spine: the game clock at <see cref="ZoneTime"/> moved only by <see cref="Step"/>
/// (which also ticks the 200 ms list), an aggregation time of 1 s, a maximum age of 60 s, and the hash flag as
/// <see cref="Hashing"/> says. <see cref="Execute"/> publishes what the simulation bridge publishes after a move.
/// </summary>
public sealed class ZoneActionBench : IDisposable
{
    public static readonly DateTime ZoneTime = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    public ZoneActionBench(bool startUpdating = true)
    {
        Time = new TimeService { FrameTime = new FrameTime(RealTime), DeviceClock = Device };
        Spine.Locator.TimeService = Time;
        Config = DataAsset.Create<NetworkConfig>();
        Config._zoneActionBatchAggregateSeconds = 1f;
        Config.ZoneSimulationMaxAge = TimeSpan.FromSeconds(60);
        Spine.Locator.NetworkConfigRef = Config;
        Time.Start();
        Time.InitializeWithServerZoneTime(ZoneTime);
        Queue = new ZoneActionQueueService
        {
            MessageHub = Spine.Hub,
            TickProvider = Spine.Ticks,
            Time = Time,
            NetworkConfig = Config,
            HashValidationEnabled = () => Hashing,
            DriveHttpTransfers = () => HttpDrives++,
        };
        Queue.Start();
        if (startUpdating)
        {
            Queue.StartUpdating();
        }

        Spine.Hub.Subscribe<ZoneActionBatchQueuedEvent>(_ => QueuedMessages++, this);
    }

    public Spine Spine { get; } = new();

    public ManualClock RealTime { get; } = new();

    public FakeDeviceClock Device { get; } = new();

    public TimeService Time { get; }

    public NetworkConfig Config { get; }

    public ZoneActionQueueService Queue { get; }

    public bool Hashing { get; set; } = true;

    public int HttpDrives { get; private set; }

    public int QueuedMessages { get; private set; }

    public DateTime Now => Time.GetDateTimeNow();

    /// <summary>Moves the game clock on and runs one frame of ticks.</summary>
    public void Step(double seconds)
    {
        RealTime.Advance(seconds);
        Spine.Ticks.Tick((float)seconds);
    }

    /// <summary>An executed move named <paramref name="name"/>, its hashes "b:name" and "a:name" over the given containers.</summary>
    public Move Execute(string name, params string[] containers)
    {
        var move = new Move(name) { ExecutionTime = Now };
        Spine.Hub.Publish(new ExecutedZoneActionEvent(move, "b:" + name, "a:" + name, containers.Length == 0 ? ["character"] : [.. containers]));
        return move;
    }

    public void ExecuteServerAction() => Spine.Hub.Publish(new ExecutedServerActionEvent(new ServerMove()));

    public void Lifecycle(AppLifecycle lifecycle) => Spine.Hub.Publish(new ApplicationLifecycleChangedEvent(lifecycle));

    public void Dispose()
    {
        Queue.StopIfActive();
        Spine.Dispose();
    }

    /// <summary>A client move that needs the containers it names.</summary>
    public sealed class Move(string name, params string[] needs) : ISinglePlayerGenAction
    {
        public string Name { get; } = name;

        public DateTime ExecutionTime { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

        public MainFeature FeatureMainType => MainFeature.Cheat;

        public string FeatureSubType => "test_move";

        public void AddNeededContainerIds(ISet<string> containerIds)
        {
            foreach (var need in needs)
            {
                containerIds.Add(need);
            }
        }

        public void Execute()
        {
        }

        public override string ToString() => Name;
    }

    public sealed class ServerMove : IMultiplayerAction
    {
        public DateTime ExecutionTime { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

        public MainFeature FeatureMainType => MainFeature.Cheat;

        public string FeatureSubType => "test_server_move";

        public void Execute()
        {
        }
    }

    /// <summary>The device's real UTC clock, set by hand.</summary>
    public sealed class FakeDeviceClock : System.TimeProvider
    {
        public DateTimeOffset UtcNow { get; set; } = new(ZoneTime);

        public override DateTimeOffset GetUtcNow() => UtcNow;
    }
}

/// <summary>A message the queue never buffers: a zone action that is not a client command.</summary>
public sealed class NotAClientCommand : IZoneAction
{
    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Cheat;

    public string FeatureSubType => "not_a_command";

    public void Execute()
    {
    }
}
