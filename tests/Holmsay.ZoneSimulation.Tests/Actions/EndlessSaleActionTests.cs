/*
 * Takes the only row of an endless sale and then asks for another, once by a claim and once by a
 * purchase. The two paths differ: the claim throws, while the purchase returns quietly. Both must
 * leave the reward index at 1 and the hub with the single event of the first, successful call.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>Endless sale actions through the facade once every row of a sale is taken.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EndlessSaleActionTests : IDisposable
{
    private readonly ShopFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AClaimWithNoRowLeftFailsAndChangesNothing()
    {
        var scenario = Activated(new EndlessSaleRewardRow { Rewards = [], Costs = [] });
        scenario.Clock = Ten.AddMinutes(1);
        // Uses up row 0 and moves the index from 0 to 1, which is already past the end of a
        // one-row sale.
        scenario.Run(new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction("winter_sale", false));

        var error = Assert.Throws<ZoneSimulationException>(() => scenario.Run(new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction("winter_sale", false)));

        Assert.Equal("Cannot claim an Endless Sale reward past the last row of winter_sale", error.Message);
        Assert.Equal(1, Assert.Single(scenario.Player.ZoneEndlessSaleStates!).CurrentRewardIndex);
        Assert.Single(scenario.Hub.Of<EndlessSaleClaimRewardsEvent>());
    }

    [Fact]
    public void APurchaseWithNoRowLeftEndsSilently()
    {
        var scenario = Activated(new EndlessSaleRewardRow { ShopOfferId = "sale_offer_1" });
        scenario.Run(new ZonePurchaseEndlessSaleRewardAction("sale_offer_1", Ten));

        // The same offer again: no exception is expected, and the event list must still hold only
        // reward index "0".
        scenario.Run(new ZonePurchaseEndlessSaleRewardAction("sale_offer_1", Ten));

        Assert.Equal(1, Assert.Single(scenario.Player.ZoneEndlessSaleStates!).CurrentRewardIndex);
        Assert.Equal(["0"], scenario.Hub.Of<EndlessSaleClaimRewardsEvent>().Select(e => e.RewardIndex));
    }

    /// <summary>
    /// Starts a one-hour sale at Ten with the given row alone, so one success exhausts it. Callers
    /// must act within that hour.
    /// </summary>
    private static ZoneScenario Activated(EndlessSaleRewardRow row)
    {
        var scenario = Builder().Build();
        scenario.Run(new ZoneActivateModularEndlessSaleAction("winter_sale", Ten, 3600, [row], Ten));
        return scenario;
    }
}
