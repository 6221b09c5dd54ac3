/*
 * Tests ZoneOfferBonusLogic: unlocking bonuses for a shop offer, claiming them, and replacing them
 * with a later unlock. Build initializes the logic with the simulation's own entity and process
 * logic, so bonus timers are real processes, while a fake item peer records the rewards. The
 * bonuses are passed in with the unlock call, which is why the scenario needs no special design.
 * Tests then compare the player's bonus entries, the recorded Add calls and the events on the hub.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneOfferBonusLogicTests : IDisposable
{
    private const string OnePlus = "offer.one_plus";
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public void Dispose() => _fixture.Dispose();

    private static ZoneIntData[] R(params ZoneIntData[] rewards) => rewards;

    /// <summary>
    /// Each array becomes one bonus, and its position in the list is the index later used by
    /// GetBonusEntityId and the claimed event.
    /// </summary>
    private static List<RewardList> Bonuses(params ZoneIntData[][] rewards) =>
        rewards.Select(r => new RewardList { Rewards = [.. r] }).ToList();

    private (ZoneScenario Scenario, ZoneOfferBonusLogic Bonus) Build()
    {
        var scenario = Builder().Build();
        var logic = new ZoneOfferBonusLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(scenario.Simulation.EntityManagerLogic, scenario.Simulation.ProcessLogic, _items.Peer, PlayerWrite(scenario));
        return (scenario, logic);
    }

    /// <summary>
    /// The timer limits only what is reported as claimable: true at 3599 seconds, false at 3600.
    /// The claim after 90 minutes still pays, because the entry stays until it is claimed or
    /// replaced.
    /// </summary>
    [Fact]
    public void ABonusIsClaimableWhileItsTimerRunsAndStillPaysWhenClaimedLate()
    {
        var (scenario, bonus) = Build();
        At(scenario, Ten, () => bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 10)), R(new ZoneIntData(Wood, 4), new ZoneIntData(Coins, 9))), 3600));
        var second = bonus.GetBonusEntityId(OnePlus, 1);

        Assert.True(bonus.HasClaimableOfferBonus(second, Ten.AddSeconds(3599)));
        Assert.True(bonus.HasClaimableOfferBonuses(OnePlus, Ten.AddSeconds(3599)));
        Assert.False(bonus.HasClaimableOfferBonus(second, Ten.AddHours(1)));
        Assert.False(bonus.HasClaimableOfferBonuses(OnePlus, Ten.AddHours(1)));
        Assert.Equal(new ZoneOfferBonusUnlockedEvent(OnePlus), Assert.Single(scenario.Hub.Of<ZoneOfferBonusUnlockedEvent>()));

        At(scenario, Ten.AddMinutes(90), () => bonus.ClaimBonusReward(second));

        Assert.Equal([new(Wood, 4), new(Coins, 9)], Added(_items));
        Assert.All(_items.Of("Add"), args => Assert.Equal(ItemCollectContext.Shop, args[1]));
        Assert.Equal(new ZoneOfferBonusClaimedEvent(OnePlus, 1), Assert.Single(scenario.Hub.Of<ZoneOfferBonusClaimedEvent>()));
        Assert.Equal(EntityId.Invalid, bonus.GetBonusEntityId(OnePlus, 1));
        // Claiming index 1 leaves the other bonus in place under its old index 0; entries are not
        // renumbered.
        Assert.NotEqual(EntityId.Invalid, bonus.GetBonusEntityId(OnePlus, 0));
        Assert.Single(scenario.Player.ShopOfferBonusState.OfferBonusEntries!);

        var again = FailureAt(scenario, Ten.AddMinutes(91), () => bonus.ClaimBonusReward(second));
        Assert.Equal("Offer bonus not found: " + second, Assert.IsType<ZoneSimulationException>(again).Message);
    }

    [Fact]
    public void ANewUnlockExpiresTheOffersEarlierBonusesAndCountsFromZeroAgain()
    {
        var (scenario, bonus) = Build();
        At(scenario, Ten, () =>
        {
            bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 1)), R(new ZoneIntData(Gems, 2))), 600);
            bonus.UnlockOfferBonus("offer.other", Bonuses(R(new ZoneIntData(Gems, 3))), 600);
        });
        // ToList takes a snapshot. A lazy query would run after the second unlock and find the new
        // entry instead of the earlier two.
        var earlier = scenario.Player.ShopOfferBonusState.OfferBonusEntries!.Where(e => e.ShopOfferId == OnePlus).ToList();

        // Only one of the ten minutes has passed, so the two expiries come from the new unlock and
        // not from the timers.
        At(scenario, Ten.AddMinutes(1), () => bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 5))), 600));

        Assert.Equal(earlier.Select(e => new ZoneOfferBonusExpiredEvent(e.EntityId)), scenario.Hub.Of<ZoneOfferBonusExpiredEvent>());
        Assert.All(earlier, e => Assert.False(scenario.Simulation.ProcessLogic.HasProcessData(e.ProcessId)));
        var entries = scenario.Player.ShopOfferBonusState.OfferBonusEntries!;
        // The other offer's entry is untouched and therefore first; the new one is appended after
        // it.
        Assert.Equal(["offer.other", OnePlus], entries.Select(e => e.ShopOfferId));
        Assert.Equal(0, entries[1].BonusIndex);
        Assert.Equal([new(Gems, 5)], entries[1].Rewards!);
        Assert.Equal(EntityId.Invalid, bonus.GetBonusEntityId(OnePlus, 1));
    }

    /// <summary>
    /// A duration of 0 grants the rewards directly and stores no entry. The earlier timed bonus is
    /// still expired, and the single unlocked event belongs to that first unlock.
    /// </summary>
    [Fact]
    public void WithoutADurationTheRewardsArriveAtOnceAndARefusedOneIsSkipped()
    {
        var (scenario, bonus) = Build();
        At(scenario, Ten, () => bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 1))), 600));
        _items.On("Add", args => ((ZoneIntData)args[0]!).ZoneType == Wood ? throw new ZoneSimulationException("no wood here") : null);

        At(scenario, Ten, () => bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 7), new ZoneIntData(Wood, 2)), R(new ZoneIntData(Coins, 3))), 0));

        // Wood is listed because the fake records the call even though it throws. The coins after
        // it show that a ZoneSimulationException skips one reward and not the rest.
        Assert.Equal([new(Gems, 7), new(Wood, 2), new(Coins, 3)], Added(_items));
        Assert.Single(scenario.Hub.Of<ZoneOfferBonusExpiredEvent>());
        Assert.Single(scenario.Hub.Of<ZoneOfferBonusUnlockedEvent>());
        Assert.Empty(scenario.Player.ShopOfferBonusState.OfferBonusEntries!);
        Assert.False(bonus.HasClaimableOfferBonuses(OnePlus, Ten));
    }

    [Fact]
    public void AnOfferWithoutEntriesHasNoBonusAndOtherFailuresOfAGrantPassOn()
    {
        var (scenario, bonus) = Build();
        _items.On("Add", _ => throw new InvalidOperationException("broken"));

        Assert.Equal(EntityId.Invalid, bonus.GetBonusEntityId(OnePlus, 0));
        Assert.False(bonus.HasClaimableOfferBonus(new EntityId(5), Ten));
        // Only a ZoneSimulationException is skipped during a direct grant; an
        // InvalidOperationException reaches the caller.
        Assert.IsType<InvalidOperationException>(FailureAt(scenario, Ten, () => bonus.UnlockOfferBonus(OnePlus, Bonuses(R(new ZoneIntData(Gems, 1))), 0)));
    }
}
