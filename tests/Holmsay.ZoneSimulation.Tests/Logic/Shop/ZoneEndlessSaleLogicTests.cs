/*
 * Exercises the endless sale rule, in which a sale is a ladder of reward rows: a paid row advances
 * when its offer is bought, a claimable row when it is claimed. Build wires the rule to a scenario
 * and a fake item rule, and Activated starts the two-tier sale at Ten for an hour. The tests cover
 * turning tiers into rows, the preview window, claims and their costs, the time limits, restarting
 * and deactivating sales, and refusal of malformed configs. They check the stored state, the hub's
 * events and the item journal.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// ShopFixture replaces static lookup caches, so these tests share a collection, whose tests run
/// one after another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEndlessSaleLogicTests : IDisposable
{
    private const string Sale = "winter_sale";
    private static readonly EntityId SaleConfigId = new(920);
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public void Dispose() => _fixture.Dispose();

    // Tier 0: offer A and two claimable rows; tier 1: no offer and one claimable row.
    private static ZoneEndlessSaleConfig TwoTiers() => new()
    {
        Id = SaleConfigId,
        CrmSaleIds = [Sale, "ignored"],
        ShopOfferIdsByTier = ["offer.A", ""],
        FreeRewardsByTier =
        [
            new EndlessSaleTierConfig
            {
                // Rewards and Costs are matched by position: one Wood is free, two Wood cost 5
                // gems. A row without cost still needs its empty list, or the conversion refuses
                // the tier.
                Rewards = [new RewardList { Rewards = [new(Wood, 1)] }, new RewardList { Rewards = [new(Wood, 2)] }],
                Costs = [new CostsList { Costs = [] }, new CostsList { Costs = [new(Gems, 5)] }],
            },
            new EndlessSaleTierConfig
            {
                Rewards = [new RewardList { Rewards = [new(Coins, 10), new(Energy, 3)] }],
                Costs = [new CostsList { Costs = [new(Gems, 9)] }],
            },
        ],
    };

    /// <summary>
    /// Configs given here can be activated by id. Tests that pass rows or a config directly to the
    /// rule can leave the list empty.
    /// </summary>
    private (ZoneScenario Scenario, ZoneEndlessSaleLogic Sales) Build(params ZoneEndlessSaleConfig[] configs)
    {
        var scenario = Builder().WithDesign(design => design.ZoneEndlessSaleConfigs = [.. configs]).Build();
        var logic = new ZoneEndlessSaleLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(_items.Peer, scenario.Simulation.EntityManagerLogic, PlayerWrite(scenario));
        return (scenario, logic);
    }

    /// <summary>
    /// Shortens a row to text for comparison: the offer id if there is one, otherwise the reward
    /// amounts joined by "+", so 10 coins and 3 energy read "10+3". An empty reward list reads "-",
    /// which marks the placeholder row.
    /// </summary>
    private static string Describe(EndlessSaleRewardRow row) =>
        row.ShopOfferId ?? string.Join("+", (row.Rewards ?? []).Select(r => r.Value)) + (row.Rewards is { Count: 0 } ? "-" : "");

    /// <summary>
    /// Takes the test instance because Build uses its item fake. The sale runs 3600 seconds from
    /// Ten and starts at row 0, the paid one.
    /// </summary>
    private static (ZoneScenario, ZoneEndlessSaleLogic) Activated(ZoneEndlessSaleLogicTests tests)
    {
        var (scenario, sales) = tests.Build(TwoTiers());
        At(scenario, Ten, () => sales.ActivateEndlessSale(SaleConfigId, Ten, 3600));
        return (scenario, sales);
    }

    [Fact]
    public void ATiersPaidRowComesBeforeItsClaimableRows()
    {
        var (_, sales) = Build();

        var rows = sales.ConvertToNewStructure(TwoTiers());

        // Tier 0 gives three rows and tier 1 one, since it has no offer; the row indexes 0 to 3
        // used by the other tests follow from this order.
        Assert.Equal(["offer.A", "1", "2", "10+3"], rows.Select(Describe));
        Assert.Equal([new(Gems, 9)], rows[3].Costs!);
    }

    [Fact]
    public void ANewSaleShowsThePlaceholderThenTheCurrentRowAndAdvancesOnlyByPurchaseOfItsPaidRow()
    {
        var (scenario, sales) = Activated(this);

        // The preview starts one row before the current one. At row 0 there is no earlier row, so
        // the placeholder fills that place and three entries show just two real rows.
        Assert.Equal(["-", "offer.A", "1"], sales.GetNextXRewards(Sale, 3).Select(Describe));
        // Claiming a paid row raises no error but has no effect: the index stays at 0 and no event
        // is sent.
        At(scenario, Ten, () => sales.ClaimCurrentRewardRow(Sale, useHardCurrency: false));
        Assert.Equal(0, scenario.Player.ZoneEndlessSaleStates!.Single().CurrentRewardIndex);
        Assert.Empty(scenario.Hub.Of<EndlessSaleClaimRewardsEvent>());

        At(scenario, Ten.AddMinutes(1), () => sales.OnOfferPurchased("offer.A"));

        Assert.Equal(new EndlessSaleClaimRewardsEvent("0", "offer.A", Ten.AddMinutes(1)), Assert.Single(scenario.Hub.Of<EndlessSaleClaimRewardsEvent>()));
        // With the index now at 1, the bought row takes the placeholder's place as the earlier
        // row.
        Assert.Equal(["offer.A", "1", "2"], sales.GetNextXRewards(Sale, 3).Select(Describe));
        Assert.Empty(Added(_items));
    }

    [Fact]
    public void ClaimsDeductTheRowsCostsPayItsRewardsAndFinishTheLadder()
    {
        var (scenario, sales) = Activated(this);
        At(scenario, Ten, () => sales.OnOfferPurchased("offer.A"));

        // The claims start at row 1, since the purchase above has already passed the paid row. The
        // third one addresses the sale by entity id rather than by name.
        At(scenario, Ten.AddMinutes(1), () =>
        {
            sales.ClaimCurrentRewardRow(Sale, useHardCurrency: false);
            sales.ClaimCurrentRewardRow(Sale, useHardCurrency: true);
            sales.ClaimCurrentRewardRow(scenario.Player.ZoneEndlessSaleStates!.Single().EntityId, useHardCurrency: false);
        });

        Assert.Equal([new(Wood, 1), new(Wood, 2), new(Coins, 10), new(Energy, 3)], Added(_items));
        // The free first claim causes no Deduct call. The second value is the claim's
        // useHardCurrency flag, handed on unchanged.
        Assert.Equal([(new ZoneIntData(Gems, 5), true), (new ZoneIntData(Gems, 9), false)], _items.Of("Deduct").Select(a => ((ZoneIntData)a[0]!, (bool)a[1]!)));
        // Index "0" comes from buying the offer, the other three from the claims.
        Assert.Equal(["0", "1", "2", "3"], scenario.Hub.Of<EndlessSaleClaimRewardsEvent>().Select(e => e.RewardIndex));
        Assert.True(sales.IsEndlessSaleFinished(Sale));
        // The index is now 4, one past the last row, so the preview holds just the row before it.
        Assert.Equal(["10+3"], sales.GetNextXRewards(Sale, 3).Select(Describe));

        var pastTheEnd = FailureAt(scenario, Ten.AddMinutes(2), () => sales.ClaimCurrentRewardRow(Sale, false));
        Assert.IsType<ZoneSimulationException>(pastTheEnd);
        // The refused claim leaves the index at 4.
        Assert.Equal(4, scenario.Player.ZoneEndlessSaleStates!.Single().CurrentRewardIndex);
    }

    [Fact]
    public void BuyingAnOfferOfTheSaleThatIsNotItsCurrentRowChangesNothing()
    {
        var rows = new List<EndlessSaleRewardRow>
        {
            new() { ShopOfferId = "offer.A", Rewards = [], Costs = [] },
            new() { ShopOfferId = "offer.B", Rewards = [], Costs = [] },
        };
        var (scenario, sales) = Build();
        At(scenario, Ten, () =>
        {
            sales.ActivateModularEndlessSale(Sale, Ten, 60, rows);
            // The current row is offer.A at index 0, so buying offer.B at index 1 must not skip
            // ahead; an offer outside the sale is likewise passed over without an error.
            sales.OnOfferPurchased("offer.B");
            sales.OnOfferPurchased("offer.unknown");
        });

        Assert.Equal(0, scenario.Player.ZoneEndlessSaleStates!.Single().CurrentRewardIndex);
        Assert.Empty(scenario.Hub.Of<EndlessSaleClaimRewardsEvent>());
        Assert.True(sales.IsEndlessSaleOfferId("offer.B"));
        Assert.False(sales.IsEndlessSaleOfferId(""));
        // Offer ids are compared with regard to case.
        Assert.False(sales.IsEndlessSaleOfferId("offer.b"));
        Assert.Equal(["offer.A", "offer.B"], sales.GetAllShopOfferIds(Sale));
    }

    /// <summary>
    /// The start second belongs to the window and the end does not: with a length of 3600, a claim
    /// at 3599 works and one at 3600 is refused.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3599, true)]
    [InlineData(3600, false)]
    [InlineData(3601, false)]
    public void ClaimsWorkOnlyInsideTheSalesWindow(int secondsAfterStart, bool claimed)
    {
        var (scenario, sales) = Build(TwoTiers());
        // Leaving out the paid row puts a claimable row first, so that the time alone decides
        // whether the claim works.
        var rows = sales.ConvertToNewStructure(TwoTiers()).Skip(1).ToList();
        At(scenario, Ten, () => sales.ActivateModularEndlessSale(Sale, Ten, 3600, rows));
        var time = Ten.AddSeconds(secondsAfterStart);

        var failure = FailureAt(scenario, time, () => sales.ClaimCurrentRewardRow(Sale, false));

        Assert.Equal(claimed, failure == null);
        Assert.Equal(claimed, sales.IsEndlessSaleActive(Sale, time));
        if (!claimed)
        {
            Assert.Equal("Cannot claim an Endless Sale reward while its not active", failure!.Message);
        }
    }

    [Fact]
    public void ReactivatingANameRestartsTheSaleWithANewIdAndDeactivationSkipsUnknownSales()
    {
        var (scenario, sales) = Activated(this);
        var firstId = scenario.Player.ZoneEndlessSaleStates!.Single().EntityId;
        At(scenario, Ten, () => sales.OnOfferPurchased("offer.A"));

        // The purchase above moved the sale to row 1, so a restart is visible in the index. Id 999
        // has no config and is skipped without an exception, which At would otherwise rethrow.
        At(scenario, Ten.AddMinutes(5), () =>
        {
            sales.ActivateEndlessSale(SaleConfigId, Ten.AddMinutes(5), 600);
            sales.ActivateModularEndlessSale("spring_sale", Ten.AddMinutes(5), 600, []);
            sales.ActivateEndlessSale(new EntityId(999), Ten, 600);
        });

        var restarted = scenario.Player.ZoneEndlessSaleStates!.First();
        // Ten plus 5 minutes plus 600 seconds gives the end at 10:15.
        Assert.Equal((Sale, 0, Ten.AddMinutes(15)), (restarted.SaleName, restarted.CurrentRewardIndex, restarted.EndTime));
        Assert.NotEqual(firstId, restarted.EntityId);
        // One event each for the first activation, the restart and spring_sale; the unknown config
        // sends none.
        Assert.Equal(3, scenario.Hub.Of<ZoneEndlessSaleActivatedEvent>().Count);
        // At 10:20 both sales have ended but are still stored, so the filter alone makes the
        // difference between the two lists.
        Assert.Equal([Sale, "spring_sale"], sales.GetAllEndlessSaleNames(Ten.AddMinutes(20), filterForActiveSales: false));
        Assert.Empty(sales.GetAllEndlessSaleNames(Ten.AddMinutes(20), filterForActiveSales: true));
        var missing = FailureAt(scenario, Ten, () => sales.ClaimCurrentRewardRow(firstId, false));
        Assert.Equal("Cannot find endless sale with EntityId " + firstId, missing!.Message);

        At(scenario, Ten.AddMinutes(6), () =>
        {
            // The old id no longer belongs to a stored sale since the restart, and it must not
            // stop the other entries from being removed.
            sales.DeactivateEndlessSales([restarted.EntityId, firstId]);
            sales.DeactivateEndlessSales(["nothing", "spring_sale"]);
        });

        Assert.Empty(scenario.Player.ZoneEndlessSaleStates!);
        // A sale with no stored state counts as finished and has no rows to preview.
        Assert.True(sales.IsEndlessSaleFinished(Sale));
        Assert.Empty(sales.GetNextXRewards(Sale, 2));
    }

    [Fact]
    public void MalformedSaleTiersAreRefusedBeforeAnythingIsStored()
    {
        // The first two configs break the tiers and go straight to the conversion; the others
        // break the name and go into the design, since the name is checked on activation.
        var noCosts = TwoTiers();
        noCosts.FreeRewardsByTier![1] = new EndlessSaleTierConfig { Rewards = [new RewardList { Rewards = [] }], Costs = [] };
        var noOfferEntry = TwoTiers();
        noOfferEntry.ShopOfferIdsByTier = ["offer.A"];
        var noName = TwoTiers();
        noName.Id = new EntityId(921);
        noName.CrmSaleIds = [];
        var nullName = TwoTiers();
        nullName.Id = new EntityId(922);
        nullName.CrmSaleIds = [null!, "second"];
        var emptyName = TwoTiers();
        emptyName.Id = new EntityId(923);
        emptyName.CrmSaleIds = ["", "second"];
        var (scenario, sales) = Build(noName, nullName, emptyName);

        Assert.Equal(
            "Endless sale EntityId: 920 has no cost list for reward 0 of tier 1",
            Assert.Throws<ZoneSimulationException>(() => sales.ConvertToNewStructure(noCosts)).Message);
        Assert.Equal(
            "Endless sale EntityId: 920 has no shop offer entry for tier 1",
            Assert.Throws<ZoneSimulationException>(() => sales.ConvertToNewStructure(noOfferEntry)).Message);
        Assert.Equal(
            "Endless sale EntityId: 921 has no sale name",
            FailureAt(scenario, Ten, () => sales.ActivateEndlessSale(noName.Id, Ten, 60))!.Message);
        Assert.Equal(
            "Endless sale EntityId: 922 has no sale name",
            FailureAt(scenario, Ten, () => sales.ActivateEndlessSale(nullName.Id, Ten, 60))!.Message);
        // The list may still be null when no sale has been stored, so both null and empty pass as
        // nothing stored.
        Assert.Empty(scenario.Player.ZoneEndlessSaleStates ?? []);

        Assert.Null(FailureAt(scenario, Ten, () => sales.ActivateEndlessSale(emptyName.Id, Ten, 60)));
        Assert.Equal("", Assert.Single(scenario.Player.ZoneEndlessSaleStates!).SaleName);
    }
}
