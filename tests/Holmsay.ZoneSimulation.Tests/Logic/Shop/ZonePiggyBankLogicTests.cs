/*
 * Tests a piggy bank that turns invested resources into units, up to a capacity, and sells the
 * result for a payout that depends on the fill. Build activates it at Ten for 3600 seconds with
 * Terms or with terms passed in, and Invest adds energy a minute later unless told otherwise. The
 * tests then read the amounts through the logic's queries, the payouts from the fake item logic
 * and the announcements from the scenario's hub.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZonePiggyBankLogicTests : IDisposable
{
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public void Dispose() => _fixture.Dispose();

    // Min 100, max 1000 units; pays 50 gems at the threshold and 200 when full; energy is worth 2 units.
    private static PiggyBankData Terms() => new()
    {
        MinThresholdOption = 100,
        MaxThresholdOption = 1000,
        InputResourceOption = [new(Wood, 5), new(Energy, 2)],
        MinThresholdPayoutOption = [new(Gems, 50), new(Coins, 999)],
        MaxThresholdPayoutAmountOption = 200,
    };

    private (ZoneScenario Scenario, ZonePiggyBankLogic Piggy) Build(PiggyBankData? terms = null)
    {
        var scenario = Builder().Build();
        var logic = new ZonePiggyBankLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(_items.Peer, PlayerWrite(scenario));
        // Activation belongs to the setup because investments count only inside the window it
        // opens, from Ten up to one hour later.
        At(scenario, Ten, () => logic.ActivatePiggyBank(Ten, 3600, terms ?? Terms()));
        return (scenario, logic);
    }

    private static void Invest(ZoneScenario scenario, ZonePiggyBankLogic piggy, int energy, DateTime? time = null) =>
        At(scenario, time ?? Ten.AddMinutes(1), () => piggy.InvestIntoPiggyBank(new ZoneIntData(Energy, energy)));

    [Fact]
    public void InvestmentsFillUpToTheCapacityAndReportTheThresholdAndFullMoments()
    {
        var (scenario, piggy) = Build();

        // At 2 units per energy the steps add 60, 40 and 450 units. The fourth is worth 1000 but
        // only 450 still fit, and the fifth finds the bank full, so it publishes no event.
        Invest(scenario, piggy, 30);
        Invest(scenario, piggy, 20);
        Invest(scenario, piggy, 225);
        Invest(scenario, piggy, 500);
        Invest(scenario, piggy, 10);

        // The last two values of an event mark the investment that reaches the threshold and the
        // one that fills the bank. They are true once, not for as long as the level holds: at 550
        // units the threshold flag is false again.
        Assert.Equal(
            [
                new ZonePiggyBankResourceInvested(new(Energy, 30), 60, 60, false, false),
                new ZonePiggyBankResourceInvested(new(Energy, 20), 40, 100, true, false),
                new ZonePiggyBankResourceInvested(new(Energy, 225), 450, 550, false, false),
                new ZonePiggyBankResourceInvested(new(Energy, 500), 450, 1000, false, true),
            ],
            scenario.Hub.Of<ZonePiggyBankResourceInvested>());
        Assert.Equal(1000, piggy.GetInvestedAmount());
        Assert.True(piggy.IsPiggyBankFull());
        Assert.Equal(1f, piggy.GetPiggyBankFillPercentage());
    }

    /// <summary>
    /// Worked case for 559 units: 459 of the 900 units above the threshold are 51 percent, and 50 +
    /// 51% of the 150 extra gems is 126.5, cut to 126. Below the threshold the payout is 0, while
    /// the preview scales the minimum payout: 99% of 50 is 49.5, cut to 49.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0, 49)]
    [InlineData(100, 0, 50, 50)]
    [InlineData(550, 50, 125, 125)]
    [InlineData(559, 51, 126, 126)]
    [InlineData(1000, 100, 200, 200)]
    public void ThePayoutGrowsLinearlyFromTheThresholdToFull(int units, int percentage, int payout, int preview)
    {
        var (scenario, piggy) = Build();
        // Energy gives only even amounts, so an odd total needs one Wood, worth 5 units: 99 is 47
        // energy (94) plus 5.
        var odd = units % 2 == 1;
        Invest(scenario, piggy, odd ? (units - 5) / 2 : units / 2);
        if (odd)
        {
            At(scenario, Ten.AddMinutes(2), () => piggy.InvestIntoPiggyBank(new ZoneIntData(Wood, 1)));
        }

        Assert.Equal(units, piggy.GetInvestedAmount());
        Assert.Equal(percentage, piggy.GetPayoutPercentage());
        Assert.Equal(new ZoneIntData(Gems, payout), piggy.GetCurrentPayoutReward(false));
        Assert.Equal(new ZoneIntData(Gems, preview), piggy.GetCurrentPayoutReward(true));
    }

    [Fact]
    public void APurchasePaysTheCurrentPayoutAndEmptiesThePiggyBank()
    {
        var (scenario, piggy) = Build();
        Invest(scenario, piggy, 275);

        // The purchase comes an hour after the window has closed and must still pay; the end time
        // stops investments, not the sale. 275 energy is 550 units, hence 125 gems.
        At(scenario, Ten.AddHours(2), () => piggy.PurchasePiggyBank("offer.piggy"));

        Assert.Equal([new(Gems, 125)], Added(_items));
        var confirmation = Assert.Single(scenario.Hub.Of<CashShopReceivedServerConfirmationEvent>());
        Assert.Equal("offer.piggy", confirmation.OfferId);
        Assert.Equal([new(Gems, 125)], confirmation.Rewards!);
        Assert.Single(scenario.Hub.Of<ZonePiggyBankPurchasedEvent>());
        Assert.Equal(default, scenario.Player.PiggyBankState);
        Assert.False(piggy.IsPiggyBankActive(Ten));
    }

    [Fact]
    public void BelowTheThresholdAPurchasePaysNothingAndKeepsTheState()
    {
        var (scenario, piggy) = Build();
        // 49 energy makes 98 units, two short of the threshold.
        Invest(scenario, piggy, 49);

        At(scenario, Ten.AddMinutes(5), () => piggy.PurchasePiggyBank("offer.piggy"));

        Assert.Empty(Added(_items));
        Assert.Empty(scenario.Hub.Of<ZonePiggyBankPurchasedEvent>());
        Assert.Equal(98, piggy.GetInvestedAmount());
    }

    [Fact]
    public void InvestmentsOutsideTheTermsOrTheWindowAreIgnored()
    {
        var (scenario, piggy) = Build();

        At(scenario, Ten.AddMinutes(1), () =>
        {
            piggy.InvestIntoPiggyBank(new ZoneIntData(Coins, 100));
            piggy.InvestIntoPiggyBank(new ZoneIntData(Energy, 0));
            piggy.InvestIntoPiggyBank(new ZoneIntData(Energy, -3));
        });
        // The end of the window is exclusive: an investment exactly one hour after activation is
        // ignored, as is one a second before the start.
        Invest(scenario, piggy, 10, Ten.AddHours(1));
        Invest(scenario, piggy, 10, Ten.AddSeconds(-1));

        Assert.Equal(0, piggy.GetInvestedAmount());
        Assert.Empty(scenario.Hub.Of<ZonePiggyBankResourceInvested>());
    }

    [Fact]
    public void TheQueriesAnswerForEmptyAndDegenerateTerms()
    {
        // With a capacity of zero the fill and percentage queries must answer 0 rather than divide
        // by it, and without payout options the minimum payout is None.
        var (_, piggy) = Build(new PiggyBankData { MinThresholdOption = 0, MaxThresholdOption = 0 });

        Assert.Equal(0f, piggy.GetPiggyBankFillPercentage());
        Assert.Equal(0, piggy.GetPayoutPercentage());
        Assert.Equal(ZoneIntData.None, piggy.GetMinPayoutResource());
        // An hour past the end the expected answer is one hour, neither zero nor negative, so
        // callers cannot take a positive duration as a sign that the bank is still active.
        Assert.Equal(TimeSpan.FromHours(1), piggy.GetRemainingPiggyBankDuration(Ten.AddHours(2)));
        Assert.Equal(TimeSpan.FromMinutes(30), piggy.GetRemainingPiggyBankDuration(Ten.AddMinutes(30)));
        Assert.Equal(Ten.AddHours(1), piggy.GetPiggyBankEndTime());
    }
}
