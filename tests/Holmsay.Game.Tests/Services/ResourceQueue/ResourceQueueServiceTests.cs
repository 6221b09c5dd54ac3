/*
 * Exercises the queue that holds back resource changes from the counters while their fly-in
 * animations play. A test queues changes, reads the spawn events recorded from the hub, and either
 * reports landings through Land or lets time pass through Update. Releases show up as a drop in
 * the scheduled amount or a rise in the current amount. The constructor wires the queue to a real
 * HUD service with fake inputs, and simulated amounts come from a dictionary the tests fill.
 */
using System.Numerics;
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Services.ResourceQueue;

[Collection(SpineCollection.Name)]
public sealed class ResourceQueueServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Energy = ZoneTypeNames.Key.MergeEnergy;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;

    // Float 0.4 + fly 0.75 = 1.15 s.
    private static readonly AnimationType[] Fly = [AnimationType.Float, AnimationType.FlyToTarget];

    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    /// <summary>
    /// Read through a delegate at query time; a type with no entry counts as 0.
    /// </summary>
    private readonly Dictionary<ZoneTypeNames.Key, int> _simulated = [];
    private readonly MainHudService _hud;
    private readonly ResourceQueueService _queue;
    private readonly List<ResourceAnimationSpawnEvent> _spawns = [];
    private readonly List<ResourceChangeQueueFinishedEvent> _finished = [];
    private int _accepted;

    /// <summary>
    /// The locator and the archetype mapping are set before the services start. The mapping makes
    /// Chest a weighted container, which the container tests depend on. The recorders subscribe
    /// after both Start calls.
    /// </summary>
    public ResourceQueueServiceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.WeightedRewardsContainer, Keys = [Chest] }] }.Initialize();
        _hud = new MainHudService { GameState = new FakeHudGameState(), Neighbours = new FakeHudNeighbours(), Ui = new RecordingUi(), EscapePressed = () => false };
        _hud.Start();
        _queue = new ResourceQueueService { SimulatedAmount = t => _simulated.GetValueOrDefault(t), MainHud = _hud };
        _queue.Start();
        _spine.Hub.Subscribe<ResourceAnimationSpawnEvent>(_spawns.Add, this);
        _spine.Hub.Subscribe<ResourceChangeQueueFinishedEvent>(_finished.Add, this);
        _spine.Hub.Subscribe<ResourceChangeQueuedEvent>(_ => _accepted++, this);
    }

    /// <summary>
    /// The archetype cache is static, so it is cleared here to keep this mapping from leaking into
    /// other tests.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        _spine.Dispose();
        _host.Dispose();
    }

    private void Update(float seconds = 0.1f) => _spine.Ticks.Tick(seconds);

    private static List<ZoneIntData> L(params ZoneIntData[] entries) => [.. entries];

    private RectTransform Button() => new SceneObject("Button").RequireRect();

    /// <summary>
    /// Shown is simulated minus held: 500 - 100 = 400, and a pending spend of 50 adds back, 80 + 50
    /// = 130. 30 - 80 would be -50 and is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(Coins, 500, 100, 400)]
    [InlineData(Energy, 80, -50, 130)]
    [InlineData(Coins, 30, 80, 0)]
    public void Counters_show_the_simulated_amount_minus_what_is_still_held_never_below_zero(ZoneTypeNames.Key type, int simulated, int change, int shown)
    {
        _simulated[type] = simulated;

        _queue.QueueResourceChange(type, change, Fly, Button());
        Assert.Equal(shown, _queue.GetCurrentResourceAmount(type));
        // No row uses Gems, so this reads the Gems counter, which must stay 0: a held change
        // affects its own type.
        Assert.Equal(simulated, _queue.GetCurrentResourceAmount(Gems == type ? Coins : Gems) + simulated);

        // Nothing has landed, so this release comes from time alone: 1.2 s is past the 1.15 s of
        // the animation.
        Update(1.2f);
        Assert.Equal(simulated, _queue.GetCurrentResourceAmount(type));
    }

    [Fact]
    public void Items_of_one_change_spawn_with_growing_delays_and_spread_highlights_from_a_button_and_centred_from_the_world()
    {
        List<ZoneIntData> three = [new(Coins, 10), new(Gems, 2), new(Energy, 5)];

        _queue.QueueResourceChange(three, Fly, Button());
        _queue.QueueResourceChange([.. three], Fly, true, new Vector3(4, 5, 6));

        // Delays grow by 0.15 s per item and start again at 0 for the second change. Rounding
        // removes float error from the products.
        Assert.Equal([0f, 0.15f, 0.3f, 0f, 0.15f, 0.3f], _spawns.Select(s => MathF.Round(s.Delay, 4)));
        // Three items from a button sit at 1/4, 2/4 and 3/4 of the width; from a world position
        // they share the centre, 0.5.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f], _spawns.Select(s => s.HorizontalHighlightPosition));
        Assert.Equal([false, false, false, true, true, true], _spawns.Select(s => s.UseWorldPosition));
        Assert.Equal(new Vector3(4, 5, 6), _spawns[3].SpawnPosition);
        Assert.All(_spawns, s => Assert.Equal(ResourceAnimationUtilities.DefaultFloatPositionOffset, s.FloatPositionOffset));
    }

    [Fact]
    public void The_first_landing_releases_the_change_at_the_next_update_and_each_landing_calls_back()
    {
        _simulated[Coins] = 100;
        var landed = 0;
        _queue.QueueResourceChange(L(new ZoneIntData(Coins, 10), new ZoneIntData(Coins, 20), new ZoneIntData(Coins, 30)), Fly, Button(), onCompleteAction: () => landed++);
        // The whole change is held as one sum: 100 - (10 + 20 + 30) = 40.
        Assert.Equal(40, _queue.GetCurrentResourceAmount(Coins));

        Land(_spawns[1]);
        // A landing only marks the change; the counter moves in the following update, and then by
        // all 60, though two items are still in flight.
        Assert.Equal(40, _queue.GetCurrentResourceAmount(Coins));
        Update();
        Assert.Equal(100, _queue.GetCurrentResourceAmount(Coins));
        // These items belong to a change already released, yet their landings must still reach the
        // callback to make three.
        Land(_spawns[0]);
        Land(_spawns[2]);

        Assert.Equal(3, landed);
    }

    /// <summary>
    /// Records are reused after release, so the object reference alone cannot tell an old landing
    /// from a current one. The serial carried by the spawn event does: the stale landing brings the
    /// old serial and must not release the Gems change.
    /// </summary>
    [Fact]
    public void A_late_landing_of_a_released_change_leaves_the_change_that_reuses_its_record_alone()
    {
        _queue.QueueResourceChange(Coins, 10, Fly, Button());
        var stale = _spawns[0];
        Land(stale);
        Update();
        _queue.QueueResourceChange(Gems, 5, Fly, Button());
        Assert.Same(stale.ResourceChangeSource, _spawns[1].ResourceChangeSource);

        Land(stale);
        Update();
        Assert.True(_queue.IsPlayingResourceAnimations());
        Land(_spawns[1]);
        Update();
        Assert.False(_queue.IsPlayingResourceAnimations());
    }

    /// <summary>
    /// Both changes spawn nothing, but they are held differently. The destroyed button still costs
    /// the full 1.15 s, so Coins survive 0.1 s and go at 1.2 s, while the null spawn point lets
    /// Gems go at the first update.
    /// </summary>
    [Fact]
    public void A_destroyed_button_spawns_nothing_and_holds_for_the_duration_and_no_spawn_point_releases_at_the_next_update()
    {
        var button = Button();
        button.Object.Destroy();
        _host.Step();

        _queue.QueueResourceChange(L(new ZoneIntData(Coins, 10)), Fly, button);
        _queue.QueueResourceChange(L(new ZoneIntData(Gems, 1)), Fly, null);

        Assert.Empty(_spawns);
        Update(0.1f);
        Assert.Equal((10, 0), (_queue.GetScheduledResourceAmount(Coins), _queue.GetScheduledResourceAmount(Gems)));
        Update(1.1f);
        Assert.Equal(0, _queue.GetScheduledResourceAmount(Coins));
    }

    [Fact]
    public void Waiting_changes_play_one_at_a_time_after_everything_playing_is_released()
    {
        var journal = new List<string>();
        _spine.Hub.Subscribe<ResourceAnimationSpawnEvent>(s => journal.Add("spawn " + s.ResourceType), this);
        // Coins wait at the back, Gems are put ahead of them, and Energy bypasses the queue and
        // spawns at once, giving the order Energy, Gems, Coins.
        _queue.QueueResourceChange(Coins, 1, Fly, Button(), QueuingType.QueueLast);
        _queue.QueueResourceChange(Gems, 1, Fly, Button(), QueuingType.QueueFirst);
        _queue.QueueResourceChange(Energy, 1, Fly, Button(), QueuingType.SkipQueue);
        Assert.Equal(["spawn MergeEnergy"], journal);

        Update(0.5f);
        Assert.Equal(["spawn MergeEnergy"], journal);
        // The update that releases the last playing change starts the front of the queue.
        Update(0.7f);
        Assert.Equal(["spawn MergeEnergy", "spawn HardCurrency"], journal);
        // Landing the Gems item releases its change without waiting out the duration, so a short
        // update is enough to start Coins.
        Land(_spawns[^1]);
        Update();
        Assert.Equal(["spawn MergeEnergy", "spawn HardCurrency", "spawn SoftCurrency"], journal);
        Assert.Equal(3, _accepted);
    }

    [Fact]
    public void Only_the_update_that_empties_the_queue_reports_and_only_with_its_own_contexts()
    {
        // Without animations or a spawn point this change is released by the first update, while
        // the Gems change is still playing, so no finish is reported.
        _queue.QueueResourceChange(L(new ZoneIntData(Coins, 1)), null, null, itemCollectContext: ItemCollectContext.LevelUp);
        _queue.QueueResourceChange(L(new ZoneIntData(Gems, 1)), Fly, Button(), itemCollectContext: ItemCollectContext.Stage);

        Update();
        Assert.Empty(_finished);
        Update(1.2f);

        var finished = Assert.Single(_finished);
        // LevelUp was released in an earlier update and is not carried over into this report.
        Assert.Equal([ItemCollectContext.Stage], finished.CompletedContexts);
        // Updating a queue that is already empty must not report again.
        Update();
        Assert.Single(_finished);
    }

    [Fact]
    public void Weighted_containers_are_filtered_out_and_a_change_of_containers_only_is_dropped()
    {
        _queue.QueueResourceChange(L(new ZoneIntData(Chest, 1)), Fly, Button());
        // A change left empty by the filter is not announced as queued either.
        Assert.Equal(0, _accepted);
        Assert.False(_queue.IsPlayingResourceAnimations());

        _queue.QueueResourceChange(L(new ZoneIntData(Chest, 1), new ZoneIntData(Coins, 5)), Fly, Button());
        Assert.Equal(1, _accepted);
        Assert.Equal([Coins], _spawns.Select(s => s.ResourceType));
    }

    /// <summary>
    /// The grant event makes the queue hold the container's contents, 40 Coins, and put a reward
    /// screen into the HUD state. Time does not release that hold; a claim event does.
    /// </summary>
    [Fact]
    public void A_granted_container_waits_for_its_reward_screen_and_the_claim_releases_the_first_waiting_change()
    {
        _spine.Hub.Publish(new ZoneWeightedContainerWillBeAddedEvent
        {
            ContainerKey = Chest,
            Contents = new Dictionary<ZoneTypeNames.Key, int> { [Coins] = 40 },
            ItemCollectContext = ItemCollectContext.Stage,
        });
        _queue.QueueResourceChange(Gems, 3, null, null, QueuingType.QueueLast);
        Update();
        Assert.Equal(40, _queue.GetScheduledResourceAmount(Coins));
        var screen = Assert.Single(_hud.State.RewardsData);
        Assert.Equal((Chest, ItemCollectContext.Stage, 40), (screen.RewardContainer, screen.ItemCollectContext, screen.Rewards[0].Value));

        Update(5f);
        // A claim with key None leaves the Coins held, even after an update.
        _spine.Hub.Publish(new RewardScreenRewardsClaimedEvent(ZoneTypeNames.Key.None, ItemCollectContext.Stage));
        Update();
        Assert.Equal(40, _queue.GetScheduledResourceAmount(Coins));
        // The claimed key is Plank while the container is Chest, so the release does not depend on
        // the two matching.
        _spine.Hub.Publish(new RewardScreenRewardsClaimedEvent(ZoneTypeNames.Key.Plank, ItemCollectContext.Stage));
        Update();

        Assert.Equal(0, _queue.GetScheduledResourceAmount(Coins));
        // One claim releases one change: the Gems queued behind the container are still scheduled.
        Assert.Equal(3, _queue.GetScheduledResourceAmount(Gems));
    }

    [Fact]
    public void Foreshadowed_amounts_lower_the_counter_until_unregistered_and_level_up_rewards_keep_only_the_last_list()
    {
        _simulated[Coins] = 100;
        var handle = _queue.RegisterResourceChange([new(Coins, 30)]);
        _queue.DelayLevelUpRewards([new(Coins, 10)]);
        _queue.DelayLevelUpRewards([new(Coins, 20)]);
        // 100 - 30 - 20 = 50: the second level-up list replaces the first, since adding them up
        // would give 40.
        Assert.Equal(50, _queue.GetCurrentResourceAmount(Coins));
        // Registered and delayed amounts have no duration, so ten seconds change nothing.
        Update(10f);
        Assert.Equal(50, _queue.GetCurrentResourceAmount(Coins));

        _queue.UnregisterResourceChange(handle);
        _queue.RemoveDelayedLevelUpRewards();
        // Both removals act at once, with no update in between, and do not count as the queue
        // finishing.
        Assert.Equal(100, _queue.GetCurrentResourceAmount(Coins));
        Assert.Empty(_finished);
    }

    /// <summary>
    /// Stands in for the animation view by handing back the source and serial from the spawn event;
    /// the queue needs both to find the right change.
    /// </summary>
    private void Land(ResourceAnimationSpawnEvent item) =>
        _queue.ReportAnimationFinishedForResourceChange(item.ResourceChangeSource!, item.ResourceChangeSerial);
}
