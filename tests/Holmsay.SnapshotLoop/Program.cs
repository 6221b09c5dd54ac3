/*
 * Wires the message hub, clock, action queue and file persistence together by hand, without the
 * rest of the game. Main starts them, asks over the hub for a stored state, builds a new one if
 * none arrives, and then loops without end. The local variable state ties the parts together: the
 * loop changes it, and the persistence serializes it through a delegate at each save.
 */
using System.Globalization;
using Game.Services;
using Game.Services.Network.ZoneActions;
using Game.Services.Persistence;
using Game.Services.Simulation;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Shared.Serialization;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.SnapshotLoop;

/// <summary>
/// The crash-safety test's child: starts from the offline snapshot in the data folder through the file
/// persistence (a new player only when there is none), then cuts one move after another, each cut saving the
/// whole state, and prints "saved N" after each save until it is killed. The move count is kept in the
/// snapshot's zone time; about 200 stages make each write take a while.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 on wrong arguments; otherwise it does not return by itself.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "--data-dir")
        {
            Console.Error.WriteLine("usage: Holmsay.SnapshotLoop --data-dir PATH");
            return 2;
        }

        var locator = DataAsset.Create<Service>();
        var hub = new GameHub();
        locator.MessageHubService = hub;
        locator.TickProviderService = DataAsset.Create<TickProvider>();
        var time = new TimeService { FrameTime = new FrameTime(new ManualClock()) };
        locator.TimeService = time;
        hub.Start();
        time.Start();
        // The clock is driven by hand and starts at a fixed time, so the run does not depend on
        // the machine's clock.
        time.InitializeWithServerZoneTime(new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc));

        // Captured by the snapshot delegate below as a variable, not a value, so each save sees
        // the container assigned later.
        ZoneStateContainer? state = null;
        var queue = new ZoneActionQueueService { MessageHub = hub, TickProvider = locator.TickProviderService, Time = time, HashValidationEnabled = () => false };
        var persistence = new ZoneActionFilePersistenceService
        {
            FilePersistence = new FilePersistenceService { PersistentDataPath = args[1] },
            MessageHub = hub,
            ZoneActionQueue = queue,
            IsOfflineMode = () => true,
            SimulationSnapshot = () => HolmsayJsonConvert.SerializeObjectWithType(state),
        };
        persistence.Start();
        queue.Start();
        queue.StartUpdating();

        // The subscription must come before the request. The null check after it relies on the
        // answer arriving while Publish is still running.
        hub.SubscribeOnce<ZoneStateContainerReadEvent>(message => state = message.Container);
        hub.Publish(new RequestZoneStateContainerRead(null));
        if (state == null)
        {
            var stages = Enumerable.Range(1, 200).Select(i => new ZoneStageState { EntityId = new EntityId(i), UnveiledGroups = [.. Enumerable.Range(0, 20).Select(g => new UnveilGroupId(g))] }).ToList();
            // The random name identifies the player: a restart that prints the same name has
            // resumed the saved state, and a different one has begun anew.
            state = new ZoneStateContainer(stages, new ZonePlayerState { Name = "Player " + Guid.NewGuid().ToString("N") }, []);
        }

        Console.WriteLine("started " + state.Player.Name + " at " + state.ZoneTimeTicks.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            // The count goes up before the cut, so the saved snapshot already holds the number
            // that is printed once the batch call has returned.
            state.ZoneTimeTicks++;
            // Gives the queue's buffer a move for the next line to cut into a batch.
            hub.Publish(new ExecutedZoneActionEvent(new Move(), "", "", []));
            queue.CreateBatchFromBuffer(ZoneActionRequestBatch.BatchCause.NormalBatch, false);
            Console.WriteLine("saved " + state.ZoneTimeTicks.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A move with no effect of its own; it exists only to fill a batch.
    /// </summary>
    private sealed class Move : ISinglePlayerGenAction
    {
        public DateTime ExecutionTime { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

        public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

        public MainFeature FeatureMainType => MainFeature.Cheat;

        public string FeatureSubType => "snapshot_loop";

        /// <summary>
        /// Leaves the set untouched, as this move needs no containers.
        /// </summary>
        public void AddNeededContainerIds(ISet<string> containerIds)
        {
        }
    }
}
