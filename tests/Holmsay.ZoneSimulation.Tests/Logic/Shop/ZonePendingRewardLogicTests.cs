/*
 * Tests a first-in, first-out queue of reward packages held in the player's state. Storing appends
 * a package and announces it; collecting takes the front package, passes its rewards to the item
 * logic and publishes a collected event. Build joins a real ZonePendingRewardLogic to a scenario
 * and to the fake item logic in _items, so the tests read payouts from the fake, events from the
 * scenario's hub and the remaining queue from the player.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// xUnit runs the tests of one collection one after another and creates a new instance of this
/// class for each test, so _fixture and _items carry nothing over.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZonePendingRewardLogicTests : IDisposable
{
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public void Dispose() => _fixture.Dispose();

    private (ZoneScenario Scenario, ZonePendingRewardLogic Pending) Build()
    {
        var scenario = Builder().Build();
        var logic = new ZonePendingRewardLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(_items.Peer, PlayerWrite(scenario));
        return (scenario, logic);
    }

    [Fact]
    public void PackagesAreCollectedOldestFirstAndTheQueueStaysWhenEmptied()
    {
        var (scenario, pending) = Build();
        List<ZoneIntData> first = [new(Coins, 5), new(Gems, 1)];

        // The first collect meets an empty queue and must do nothing: only two collected events
        // are expected at the end, one for each stored package.
        At(scenario, Ten, () =>
        {
            pending.CollectOldestRewardPackage();
            pending.StorePendingRewardData(first, showRewardScreen: true);
            pending.StorePendingRewardData([new(Wood, 2)], showRewardScreen: false);
        });
        Assert.True(pending.HasUncollectedRewardPackage());
        // Assert.Same pins that the stored package holds the caller's own list, not a copy, so
        // changing that list after storing it would change the package.
        Assert.Same(first, scenario.Player.PendingRewards.RewardPackages![0].Rewards);
        Assert.Equal(2, scenario.Hub.Of<ZonePendingRewardAvailableEvent>().Count);

        At(scenario, Ten, () => pending.CollectOldestRewardPackage());
        Assert.Equal([new(Coins, 5), new(Gems, 1)], Added(_items));
        At(scenario, Ten, () => pending.CollectOldestRewardPackage());

        Assert.Equal([new(Coins, 5), new(Gems, 1), new(Wood, 2)], Added(_items));
        Assert.All(_items.Of("Add"), args => Assert.Equal(ItemCollectContext.Undefined, args[1]));
        Assert.Equal([true, false], scenario.Hub.Of<ZonePendingRewardCollectedEvent>().Select(e => e.ShowRewardScreen));
        Assert.Same(first, scenario.Hub.Of<ZonePendingRewardCollectedEvent>()[0].Rewards);
        Assert.False(pending.HasUncollectedRewardPackage());
        // The emptied queue stays an empty list; Assert.Empty would fail if it had been reset to
        // null.
        Assert.Empty(scenario.Player.PendingRewards.RewardPackages!);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void BoostersAndOrderSlotsAnnounceThemselvesInsteadOfTheRewardScreen(bool booster, bool slot)
    {
        var (scenario, pending) = Build();
        List<ZoneIntData> rewards = [new(Coins, 1)];
        if (booster)
        {
            rewards.Add(new(Booster, 1));
        }

        if (slot)
        {
            rewards.Add(new(OrderSlot, 1));
        }

        At(scenario, Ten, () =>
        {
            pending.StorePendingRewardData(rewards, showRewardScreen: true);
            pending.StorePendingRewardData([new(OrderSlot, 1)], showRewardScreen: true);
            pending.StorePendingRewardData([], showRewardScreen: true);
            pending.CollectOldestRewardPackage();
            pending.CollectOldestRewardPackage();
            pending.CollectOldestRewardPackage();
        });

        // The requested flag survives only without a booster or order slot in the package. The
        // second package holds a lone slot, so it gives false in both cases, and the empty third
        // package still gives true.
        Assert.Equal([!booster, false, true], scenario.Hub.Of<ZonePendingRewardCollectedEvent>().Select(e => e.ShowRewardScreen));
        Assert.Empty(scenario.Hub.Of<ZonePendingRewardCollectedEvent>()[2].Rewards!);
    }

    [Fact]
    public void ARefusedRewardKeepsThePackageFirstInTheQueue()
    {
        var (scenario, pending) = Build();
        // Coins are accepted and Wood throws, so the failure comes halfway through the package,
        // after its first reward.
        _items.On("Add", args => ((ZoneIntData)args[0]!).ZoneType == Wood ? throw new ZoneSimulationException("full") : null);
        At(scenario, Ten, () => pending.StorePendingRewardData([new(Coins, 1), new(Wood, 1)], true));

        Assert.IsType<ZoneSimulationException>(FailureAt(scenario, Ten, () => pending.CollectOldestRewardPackage()));

        // Removal and the event must come after the last successful Add; otherwise a refused
        // reward would cost the player the package.
        Assert.Single(scenario.Player.PendingRewards.RewardPackages!);
        Assert.Empty(scenario.Hub.Of<ZonePendingRewardCollectedEvent>());
    }
}
