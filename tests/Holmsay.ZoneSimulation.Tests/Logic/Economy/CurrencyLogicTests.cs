/*
 * Checks how prices in hard currency are worked out and how payments change the player's state,
 * using the real logic objects that EconomyFixture wires over a small fixed design. A test sets
 * balances on Player, calls a rule, then compares the returned info, the balances, the events kept
 * by the hub and the recorded daily challenge calls. Payments that raise events run through
 * InAction, while pure questions are asked directly. The expected prices come from the fixture's
 * skip-time table, energy divisors and shop offer, so a change to those numbers moves the
 * expectations here too.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using static Holmsay.ZoneSimulation.Tests.Logic.Economy.EconomyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

/// <summary>
/// The fixture fills static key tables and clears them on disposal. xUnit does not run classes of
/// one collection in parallel, which keeps another member of this collection from clearing the
/// tables in the middle of a test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CurrencyLogicTests
{
    /// <summary>
    /// These aliases are constants because InlineData takes only compile-time constants as
    /// arguments.
    /// </summary>
    private const ZoneTypeNames.Key Soft = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Hard = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key Production = ZoneTypeNames.Key.ProductionTime;
    private const ZoneTypeNames.Key Construction = ZoneTypeNames.Key.ConstructionTime;
    private const ZoneTypeNames.Key Merge = ZoneTypeNames.Key.MergeEnergy;
    private const ZoneTypeNames.Key Exploration = ZoneTypeNames.Key.ExplorationEnergy;

    /// <summary>
    /// Soft currency costs one more than its full hundreds, so 99 gives 1 and 100 gives 2, while 0
    /// is free. Time takes the last table entry that starts at or before it: 299 seconds still uses
    /// the 60 entry, and a negative time costs 0. Energy is amount times 100 over the divisor,
    /// rounded down: exploration 15 gives 1500 / 40 = 37. Merge 50 matches the shop offer at 9,
    /// merge 100 gives 10000 / 200 = 50, and merge 1 is raised from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Soft, 0, 0)]
    [InlineData(Soft, 99, 1)]
    [InlineData(Soft, 100, 2)]
    [InlineData(Hard, 7, 7)]
    [InlineData(Production, 30, 1)]
    [InlineData(Production, 60, 2)]
    [InlineData(Production, 299, 2)]
    [InlineData(Production, 300, 5)]
    [InlineData(Construction, 300, 10)]
    [InlineData(Production, -5, 0)]
    [InlineData(Exploration, 15, 37)]
    [InlineData(Exploration, 1, 2)]
    [InlineData(Merge, 1, 1)]
    [InlineData(Merge, 50, 9)]
    [InlineData(Merge, 100, 50)]
    public void PricesInHardCurrency(ZoneTypeNames.Key zoneType, int value, int price)
    {
        using var economy = new EconomyFixture();

        Assert.Equal(price, economy.HardCurrency.ConvertToHardCurrency(new ZoneIntData(zoneType, value), false));
    }

    /// <summary>
    /// The overflow row fails on the intermediate product: 30000000 times 100 is beyond the int
    /// range, although dividing by 40 would bring it back inside. A negative soft or exploration
    /// amount is refused before pricing, unlike a negative time, which costs 0. The Wood row names
    /// Plank because Wood is an alias of that key.
    /// </summary>
    [Theory]
    [InlineData(Soft, -1, "Attempt to ConvertToHardCurrency on negative amount -1 of 'Key_SoftCurrency'!")]
    [InlineData(Wood, 3, "Unsupported ZoneType: Plank for Hard CurrencyConversion")]
    [InlineData(Exploration, 30000000, "int overflow on hc conversion price for 30000000x Key_ExplorationEnergy")]
    [InlineData(Exploration, -4, "Attempt to ConvertToHardCurrency on negative amount -4 of 'Key_ExplorationEnergy'!")]
    public void PricesThatCannotBeMade(ZoneTypeNames.Key zoneType, int value, string message)
    {
        using var economy = new EconomyFixture();
        Assert.Equal(message,
            Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.ConvertToHardCurrency(new ZoneIntData(zoneType, value), false)).Message);
    }

    [Fact]
    public void DesignsThePricesCannotRunOnFailClearly()
    {
        // The design callback runs after the fixture's defaults, so clearing the entries here wins
        // over the tables set there.
        using var economy = new EconomyFixture(design: d =>
        {
            d.SkipTimeConfigs = [];
            d.EnergyHardCurrencyConversionConfig = default;
        });

        Assert.Equal("Cannot price time in HardCurrency: the design has no SkipTime entries",
            Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.ConvertTimeToHardCurrency(10, Production)).Message);
        Assert.Equal("Cannot price Key_ExplorationEnergy in HardCurrency: its conversion divisor is 0",
            Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.ConvertEnergyToHardCurrency(10, Exploration)).Message);
        Assert.Equal("Illegal time type: MergeEnergy",
            Assert.Throws<ZoneSimulationException>(() => ZoneHardCurrencyLogic.GetCostsForTime(Merge, default)).Message);
        // A key that is no energy at all fails with the framework's argument exception, not with
        // ZoneSimulationException; Assert.Throws accepts only the exact type.
        Assert.Throws<ArgumentOutOfRangeException>(() => economy.HardCurrency.ConvertEnergyToHardCurrency(10, Wood));
    }

    /// <summary>
    /// Calling the energy conversion directly skips the negative amount check of
    /// ConvertToHardCurrency, so the price itself is refused: -4 times 100 over 40 is -10.
    /// </summary>
    [Fact]
    public void ANegativeEnergyPriceIsRefused()
    {
        using var economy = new EconomyFixture();

        Assert.Equal("Invalid hc conversion price -10 for -4x Key_ExplorationEnergy",
            Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.ConvertEnergyToHardCurrency(-4, Exploration)).Message);
    }

    /// <summary>
    /// With the premium feature locked the price of 1000 soft currency is 0, so a balance of 5
    /// suffices and stays at 5. The payment still runs its full course: both change events and the
    /// daily challenge call come out with an amount of 0.
    /// </summary>
    [Fact]
    public void BeforeThePremiumFeatureEverythingIsFreeButPaymentsStillReport()
    {
        using var economy = new EconomyFixture(premiumUnlocked: false);
        economy.Player.HardCurrency = 5;

        economy.InAction(() => economy.HardCurrency.PayWithHardCurrency(Soft, 1000));

        Assert.Equal(5, economy.Player.HardCurrency);
        Assert.Equal(0, Assert.Single(economy.Scenario.Hub.Of<ZoneCurrencyChangedEvent>()).Delta);
        Assert.Equal(0, Assert.Single(economy.Scenario.Hub.Of<ZoneHardCurrencyChangedEvent>()).Delta);
        Assert.Equal(["SpendResource 0 HardCurrency"], economy.DailyChallenge.Calls);
    }

    [Fact]
    public void APaymentReportsTheDeductionAsANegativeDelta()
    {
        using var economy = new EconomyFixture();
        economy.Player.HardCurrency = 10;

        economy.InAction(() => economy.HardCurrency.Deduct(4));

        var currency = Assert.Single(economy.Scenario.Hub.Of<ZoneCurrencyChangedEvent>());
        // Taking 4 from 10 leaves 6, and the delta carries the sign of the change. The general
        // event also holds the previous balance.
        Assert.Equal((Hard, 6, -4, 10), (currency.NewCurrencyValue.ZoneType, currency.NewCurrencyValue.Value, currency.Delta, currency.PreviousCurrencyValue));
        var hard = Assert.Single(economy.Scenario.Hub.Of<ZoneHardCurrencyChangedEvent>());
        // The event bears the time of the action, which is one second behind the scenario clock as
        // read after the run.
        Assert.Equal((6, -4, economy.Scenario.Clock.AddSeconds(-1)), (hard.NewCurrencyValue, hard.Delta, hard.ExecutionTime));
        Assert.Equal("Not enough HardCurrency, current Amount: 6, requested: 7",
            Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.CheckHasEnough(7, true)).Message);
    }

    [Fact]
    public void AddingHardCurrencyNamesTheGrantingFeatureForItsListeners()
    {
        using var economy = new EconomyFixture();
        var seen = new List<string>();
        // The context is read inside the handler because the granting feature can be seen only
        // while the event is being delivered. The cast pattern yields "none" if no premium context
        // is current at that moment.
        economy.Scenario.Hub.Subscribe<ZoneHardCurrencyChangedEvent>(_ =>
            seen.Add(economy.Scenario.Simulation.GetCurrentContext() is PremiumContext premium
                ? premium.FeatureMainType + "/" + premium.FeatureSubType
                : "none"));

        economy.InAction(() => economy.HardCurrency.Add(3));
        // ChangeHardCurrency is the bare balance change: it runs outside an action, raises no
        // event and has no floor at zero, so 0 + 3 - 10 ends at -7. Only the Add before it reaches
        // the listener.
        economy.HardCurrency.ChangeHardCurrency(-10);

        Assert.Equal(["Cheat/probe"], seen);
        Assert.Equal(-7, economy.Player.HardCurrency);
        Assert.Single(economy.Scenario.Hub.Of<ZoneHardCurrencyChangedEvent>());
    }

    [Fact]
    public void AListWithAnUnpricedEntryCannotBeConverted()
    {
        using var economy = new EconomyFixture();
        economy.Player.HardCurrency = 100;

        // Wood has no price, so the answer names it and leaves the amounts at their defaults
        // instead of giving a partial sum. The true flag does not turn this into an exception.
        // Without Wood the prices add up: 2 for 150 soft plus 2 hard is 4.
        var info = economy.HardCurrency.CanPayWithHardCurrency([new ZoneIntData(Soft, 150), new ZoneIntData(Wood, 1), new ZoneIntData(Hard, 2)], true);

        Assert.Equal(new ItemDeductionPayWithHardCurrencyInfo { InconvertibleResource = Wood, MissingBuilding = ZoneTypeNames.Key.None }, info);
        Assert.Equal(4, economy.HardCurrency.CanPayWithHardCurrency([new ZoneIntData(Soft, 150), new ZoneIntData(Hard, 2)], false).NeededAmount);
    }

    /// <summary>
    /// A balance of 1 is below the price of 2 for 150 soft currency. The overloads without the flag
    /// behave as if it were false and return that shortfall as data; only an explicit true throws.
    /// </summary>
    [Fact]
    public void TheQuestionsWithoutAFailureFlagAnswerThePriceRecordAndNeverFail()
    {
        using var economy = new EconomyFixture();
        economy.Player.HardCurrency = 1;

        var single = economy.HardCurrency.CanPayWithHardCurrency(Soft, 150);

        Assert.Equal((2, 1, false), (single.NeededAmount, single.CurrentAmount, single.HasEnough));
        Assert.Equal(single, economy.HardCurrency.CanPayWithHardCurrency(new ZoneIntData(Soft, 150)));
        Assert.Equal(single, economy.HardCurrency.CanPayWithHardCurrency(new ZoneIntData(Soft, 150), false));
        var list = economy.HardCurrency.CanPayWithHardCurrency([new ZoneIntData(Soft, 150), new ZoneIntData(Wood, 1)]);
        Assert.Equal((Wood, false), (list.InconvertibleResource, list.HasEnough));
        Assert.Throws<ZoneSimulationException>(() => economy.HardCurrency.CanPayWithHardCurrency(Soft, 150, true));
    }

    /// <summary>
    /// The 4 soft held are used first and only the missing 6 are priced, at 1 hard currency. The
    /// outer HasEnough speaks of soft currency alone and stays false, while the nested one says
    /// whether hard currency covers the gap.
    /// </summary>
    [Fact]
    public void ASoftShortfallIsPricedAndPaidInHardCurrency()
    {
        using var economy = new EconomyFixture();
        economy.Player.SoftCurrency = 4;
        economy.Player.HardCurrency = 3;

        var info = economy.SoftCurrency.GetDeductionInfo(10, true);
        Assert.Equal((4, 6, false, 1, true), (info.DeductionAmount, info.MissingAmount, info.HasEnough, info.HardCurrencyInfo.NeededAmount, info.HardCurrencyInfo.HasEnough));

        economy.InAction(() => economy.SoftCurrency.Deduct(10, true));

        Assert.Equal((0, 2), (economy.Player.SoftCurrency, economy.Player.HardCurrency));
        // Paying the gap raises a change event for hard currency as well, so the soft one is
        // picked by type. Its delta is the requested 10, positive, not the 4 taken, which differs
        // from the negative delta of a hard currency deduction.
        var soft = economy.Scenario.Hub.Of<ZoneCurrencyChangedEvent>().Single(e => e.NewCurrencyValue.ZoneType == Soft);
        Assert.Equal((0, 10, 4), (soft.NewCurrencyValue.Value, soft.Delta, soft.PreviousCurrencyValue));
    }

    /// <summary>
    /// The refusal comes before the balance is touched, so the 4 soft currency are still there
    /// afterwards. CanDeduct with both flags false gives the same answer without throwing.
    /// </summary>
    [Fact]
    public void AStockShortfallWithoutHardCurrencyIsRefusedUnchanged()
    {
        using var economy = new EconomyFixture();
        economy.Player.SoftCurrency = 4;

        Assert.Equal("Not enough Key_SoftCurrency, current Amount: 4, requested: 10",
            Assert.Throws<ZoneSimulationException>(() => economy.SoftCurrency.Deduct(10, false)).Message);
        Assert.Equal(4, economy.Player.SoftCurrency);
        Assert.False(economy.SoftCurrency.CanDeduct(10, false, false).HasEnough);
    }

    [Fact]
    public void AKeyedListEntryStaysAtZeroAndAMissingOneIsPaidWhole()
    {
        using var economy = new EconomyFixture();
        economy.Player.StorageContent = [new ZoneIntData(Wood, 3)];
        economy.Player.HardCurrency = 50;
        var storage = economy.PlayerWrite.StorageContentAccess;

        // Using up an entry leaves it in the list with value 0 instead of removing it.
        economy.IntData.Deduct(storage, Wood, 3, false);
        Assert.Equal(new ZoneIntData(Wood, 0), Assert.Single(economy.Player.StorageContent));

        // Deducting 0 of a key that has no entry passes quietly; a positive amount of it throws
        // unless hard currency may pay.
        economy.IntData.Deduct(storage, Soft, 0, false);
        Assert.Equal("Trying to deduct a non-existing zoneType Key_SoftCurrency",
            Assert.Throws<ZoneSimulationException>(() => economy.IntData.Deduct(storage, Soft, 250, false)).Message);

        // With no entry the whole 250 is missing and costs 3 hard currency, taking 50 to 47. No
        // soft currency entry is added to the storage by this.
        economy.InAction(() => economy.IntData.Deduct(storage, Soft, 250, true));
        Assert.Equal(47, economy.Player.HardCurrency);
        Assert.Single(economy.Player.StorageContent);
    }

    [Fact]
    public void AListIsCheckedItemByItemAndItsShortfallsPricedTogether()
    {
        using var economy = new EconomyFixture();
        economy.Player.SoftCurrency = 50;
        economy.Player.HardCurrency = 3;
        // The delegate supplies the stock for each item: 50 for soft currency and 0 for other
        // keys. The list logic thus sees hard currency itself as missing here, whatever the
        // player's balance.
        Func<ZoneIntData, bool, bool, ItemDeductionInfo> check = (amount, useHard, throwing) =>
            economy.IntData.CanDeduct(new ZoneIntData(amount.ZoneType, amount.ZoneType == Soft ? 50 : 0), amount.Value, useHard, throwing);

        var info = economy.IntDataList.CanDeduct([new ZoneIntData(Soft, 150), new ZoneIntData(Hard, 1)], true, false, check);

        // Both items fall short on their own: 100 soft costs 2 and 1 hard costs 1, together
        // exactly the 3 held. The list as a whole therefore has enough although neither item does.
        Assert.Equal([false, false], info.Infos.Select(i => i.HasEnough));
        Assert.Equal(3, info.HardCurrencyInfo.NeededAmount);
        Assert.True(info.HasEnough);
        Assert.False(economy.IntDataList.CanDeduct([new ZoneIntData(Soft, 150)], false, check).HasEnough);
        Assert.True(economy.IntDataList.HasEnough([new ZoneIntData(Soft, 50)], check));
        // With nothing missing there is nothing to price, so the hard currency part keeps its
        // default value.
        Assert.Equal(default, economy.IntDataList.CanDeduct([new ZoneIntData(Soft, 50)], true, false, check).HardCurrencyInfo);
    }

    /// <summary>
    /// Conversion turns NeededAmount into RequestedAmount and fills in the hard currency key. The
    /// exact text matters because the fields are compared by name and order.
    /// </summary>
    [Fact]
    public void TheHardCurrencyAnswerConvertsAndPrints()
    {
        var info = new ItemDeductionPayWithHardCurrencyInfo { UseHardCurrency = true, NeededAmount = 5, DeductionAmount = 3, CurrentAmount = 3, MissingAmount = 2 };

        Assert.Equal(
            new ItemDeductionInfo { ZoneType = Hard, DeductionAmount = 3, RequestedAmount = 5, CurrentAmount = 3, MissingAmount = 2 },
            info.ConvertToItemDeductionInfo());
        Assert.Equal("UseHardCurrency: True, NeededAmount: 5, DeductionAmount: 3, CurrentAmount: 3, AmountLeft: 0, MissingAmount: 2, HasEnough: False", info.ToString());
    }
}
