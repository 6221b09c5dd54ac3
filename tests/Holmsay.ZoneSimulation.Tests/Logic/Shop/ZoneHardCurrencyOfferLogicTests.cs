/*
 * Tests ZoneHardCurrencyOfferLogic through the life of an offer: a trigger picks it, activation
 * starts its running time, purchases deduct gems and add rewards, and a cooldown follows. Build
 * puts the given offers into the design, unlocks the feature unless told otherwise, and
 * initializes the logic with fake item and cash shop peers. The logic methods take the time as an
 * argument, so tests pass the same moment to At and to the call. Expected times are worked out
 * from the durations set in Offer, which the tests therefore depend on.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneHardCurrencyOfferLogicTests : IDisposable
{
    private static readonly EntityId OfferA = new(910);
    private static readonly EntityId OfferB = new(911);
    private readonly ShopFixture _fixture = new();
    /// <summary>
    /// Filled by a test after the fake item peer has been built around it, so it must stay the same
    /// dictionary instance.
    /// </summary>
    private readonly Dictionary<ZoneTypeNames.Key, int> _amounts = [];
    private readonly PeerFake<IZoneItemLogic> _items;
    private readonly PeerFake<IZoneCashShopLogic> _cashShop = PeerFake<IZoneCashShopLogic>.Create();

    /// <summary>
    /// The fake is created here because a C# field initializer cannot refer to another instance
    /// field such as _amounts.
    /// </summary>
    public ZoneHardCurrencyOfferLogicTests() => _items = Items(_amounts);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Variant 0 costs 30 gems and variant 1 is free, so the index passed to PurchaseOffer decides
    /// whether anything is deducted. An offer started at Ten and not bought out ends after 60
    /// minutes and may start again after 60 + 120 = 180.
    /// </summary>
    private static ZoneHardCurrencyOfferConfig Offer(EntityId id, int limit = 1, string? group = null) => new()
    {
        EntityId = id,
        ShopOfferData =
        [
            new ZoneHardCurrencyOfferData { HardCurrencyCost = 30, Rewards = [new(Energy, 100)] },
            new ZoneHardCurrencyOfferData { HardCurrencyCost = 0, Rewards = [new(Wood, 5), new(Coins, 50)] },
        ],
        DurationInMinutes = 60,
        CooldownAfterExpirationInMinutes = 120,
        CooldownAfterPurchaseInMinutes = 30,
        PurchaseLimit = limit,
        ActivationTrigger = OfferActivationTrigger.OutOfMergeEnergy,
        OfferGroup = group,
    };

    /// <summary>
    /// Since unlocked comes first and is optional, callers that keep the default must name the
    /// offers argument.
    /// </summary>
    private (ZoneScenario Scenario, ZoneHardCurrencyOfferLogic Offers) Build(bool unlocked = true, params ZoneHardCurrencyOfferConfig[] offers)
    {
        var scenario = Builder()
            .WithDesign(design => design.HardCurrencyOfferConfigs = new ZoneHardCurrencyOfferConfigs { ShopOffers = [.. offers] })
            .Build();
        if (unlocked)
        {
            // The unlock is set on the simulation's own UnlockLogic, the same object that
            // Initialize passes to the offer logic below.
            At(scenario, Ten, () => scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.HardCurrencyOfferFeature, true));
        }

        var logic = new ZoneHardCurrencyOfferLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        logic.Initialize(scenario.Simulation.UnlockLogic, _items.Peer, _cashShop.Peer, scenario.Simulation.TypeLogic, PlayerWrite(scenario));
        return (scenario, logic);
    }

    private static void Activate(ZoneScenario scenario, ZoneHardCurrencyOfferLogic offers, EntityId id, DateTime time) =>
        At(scenario, time, () => offers.ActivateOffer(id, time));

    /// <summary>
    /// The end is exclusive: one second before 60 minutes the offer is sold, at 60 minutes it is
    /// neither purchasable nor active. The cooldown has the same kind of limit, refusing at 2:59:59
    /// after the start and allowing at 3:00:00, and the second run then ends at four hours.
    /// </summary>
    [Fact]
    public void AnActivatedOfferIsSoldForItsDurationThenCoolsDownUntilItMayStartAgain()
    {
        var (scenario, offers) = Build(offers: Offer(OfferA));
        Activate(scenario, offers, OfferA, Ten);

        Assert.True(offers.CanOfferBePurchased(OfferA, Ten.AddMinutes(60).AddSeconds(-1)));
        Assert.False(offers.CanOfferBePurchased(OfferA, Ten.AddMinutes(60)));
        Assert.Equal([OfferA], offers.GetActiveOfferStates(Ten.AddMinutes(59)).Select(s => s.EntityId));
        Assert.Empty(offers.GetActiveOfferStates(Ten.AddMinutes(60)));

        var lastCooldownMinute = Ten.AddHours(3).AddSeconds(-1);
        var refused = FailureAt(scenario, lastCooldownMinute, () => offers.ActivateOffer(OfferA, lastCooldownMinute));
        Assert.Equal("Hard Currency Shop Offer can not be activated, entity id: EntityId: 910", Assert.IsType<ZoneSimulationException>(refused).Message);
        // A trigger that finds no startable offer answers EntityId.Invalid, while a direct
        // activation at the same moment throws.
        Assert.Equal(EntityId.Invalid, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, lastCooldownMinute));

        Assert.Equal(OfferA, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten.AddHours(3)));
        Activate(scenario, offers, OfferA, Ten.AddHours(3));
        Assert.Equal(Ten.AddHours(4), offers.TryGetOfferState(OfferA).EndTime);
    }

    /// <summary>
    /// With a limit of 1 the first purchase pulls the end from minute 60 back to minute 15. The 30
    /// minutes of purchase cooldown then apply in place of the 120 after expiry, so the offer may
    /// start again at minute 45 rather than 180.
    /// </summary>
    [Fact]
    public void APurchaseAtTheLimitEndsTheOfferAtOnceAndStartsThePurchaseCooldown()
    {
        var (scenario, offers) = Build(offers: Offer(OfferA));
        Activate(scenario, offers, OfferA, Ten);
        var purchase = Ten.AddMinutes(15);
        string? context = null;
        // The premium context is read during the deduction itself; its main type corresponds to
        // the offer's activation trigger.
        _items.On("Deduct", _ =>
        {
            var premium = scenario.Simulation.GetLatestContext<PremiumContext>()!;
            context = premium.FeatureMainType + "/" + premium.FeatureSubType;
            return null;
        });

        At(scenario, purchase, () => offers.PurchaseOffer(OfferA, 0, purchase));

        Assert.Equal([new(Gems, 30)], Deducted(_items));
        Assert.Equal([new(Energy, 100)], Added(_items));
        Assert.Equal("out_of_merge_energy/Offer", context);
        var state = offers.TryGetOfferState(OfferA);
        Assert.Equal((1, purchase), (state.PurchaseCount, state.EndTime));
        Assert.Equal(EntityId.Invalid, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, purchase.AddMinutes(29)));
        Assert.Equal(OfferA, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, purchase.AddMinutes(30)));
    }

    /// <summary>
    /// The refusals come before any items move, so neither Add nor Deduct is called and the
    /// purchase count of OfferB stays 0.
    /// </summary>
    [Fact]
    public void PurchasesAreRefusedBeyondTheLimitWithoutStateOrWithAVariantTheOfferLacks()
    {
        var (scenario, offers) = Build(offers: [Offer(OfferA, limit: 0), Offer(OfferB, limit: 2)]);
        Activate(scenario, offers, OfferA, Ten);
        Activate(scenario, offers, OfferB, Ten);

        // CanOfferBePurchased looks at the running time and not at the limit: it is true for
        // OfferA with limit 0, yet the purchase itself is refused.
        Assert.True(offers.CanOfferBePurchased(OfferA, Ten));
        var overLimit = FailureAt(scenario, Ten, () => offers.PurchaseOffer(OfferA, 0, Ten));
        // Two variants make 0 and 1 the valid indexes, so 2 is the first one too high.
        var noVariant = FailureAt(scenario, Ten, () => offers.PurchaseOffer(OfferB, 2, Ten));
        var negative = FailureAt(scenario, Ten, () => offers.PurchaseOffer(OfferB, -1, Ten));
        var noState = FailureAt(scenario, Ten, () => offers.PurchaseOffer(new EntityId(999), 0, Ten));

        Assert.Equal("Offer purchase limit exceeded, entity id: EntityId: 910", overLimit!.Message);
        Assert.Equal("Offer variant 2 does not exist (2 variants), entity id: EntityId: 911", Assert.IsType<ZoneSimulationException>(noVariant).Message);
        Assert.IsType<ZoneSimulationException>(negative);
        Assert.Equal("Can not purchase Hard Currency Shop Offer because state does not exist, entity id: EntityId: 999", noState!.Message);
        Assert.Empty(_items.Calls.Where(c => c.Method is "Add" or "Deduct"));
        Assert.Equal(0, offers.TryGetOfferState(OfferB).PurchaseCount);
    }

    [Fact]
    public void AFreeVariantPaysWithoutDeductionAndAnUnboughtOfferMayBeDeactivated()
    {
        // The limit of 2 keeps OfferA running after its one purchase; with a limit of 1 the
        // purchase would already have ended it.
        var (scenario, offers) = Build(offers: [Offer(OfferA, limit: 2), Offer(OfferB)]);
        Activate(scenario, offers, OfferA, Ten);
        Activate(scenario, offers, OfferB, Ten);

        At(scenario, Ten, () => offers.PurchaseOffer(OfferA, 1, Ten));
        // Deactivation depends on the purchase count. OfferA was bought once and keeps its state
        // and its end, whereas the unbought OfferB loses its state, and with it any cooldown, so
        // the trigger can pick it a minute later.
        At(scenario, Ten, () =>
        {
            offers.DeactivateOffer(OfferA, Ten);
            offers.DeactivateOffer(OfferB, Ten);
        });

        Assert.Empty(Deducted(_items));
        Assert.Equal([new(Wood, 5), new(Coins, 50)], Added(_items));
        Assert.Equal((1, Ten.AddHours(1)), (offers.TryGetOfferState(OfferA).PurchaseCount, offers.TryGetOfferState(OfferA).EndTime));
        Assert.Equal(default, offers.TryGetOfferState(OfferB));
        Assert.Equal(OfferB, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten.AddMinutes(1)));
    }

    /// <summary>
    /// OfferB was never activated, yet it is held back by OfferA's state because both name the same
    /// group. Two hours after the start, OfferA has been over for one hour and has another hour to
    /// cool down; at three hours both are free and the first listed is picked.
    /// </summary>
    [Fact]
    public void OffersOfOneGroupShareTheCooldownOfTheFirstListedState()
    {
        var (scenario, offers) = Build(offers: [Offer(OfferA, group: "energy"), Offer(OfferB, group: "energy")]);
        Activate(scenario, offers, OfferA, Ten);

        Assert.Equal(EntityId.Invalid, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten.AddHours(2)));
        Assert.Equal(OfferA, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten.AddHours(3)));
    }

    /// <summary>
    /// The minimum is inclusive: 5 owned gems satisfy a minimum of 5 and 4 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    public void TheResourceConditionsGateActivation(int minimumGems, int ownedGems, bool startable)
    {
        var offer = Offer(OfferA);
        offer.MinimumResourceConditionForActivation = new ZoneIntData(Gems, minimumGems);
        // The key None switches the maximum condition off, so its amount of 0 does not stop a
        // player who owns 10 gems.
        offer.MaxResourceConditionForActivation = new ZoneIntData(ZoneTypeNames.Key.None, 0);
        offer.CashShopOfferConditions = [new ZoneCashShopOfferCondition { CashShopOfferId = new EntityId(900), MinimumHardCurrencyCost = 20 }];
        _amounts[Gems] = ownedGems;
        // A price of 20 exactly meets the required 20, so this condition passes in each row and
        // the gems alone decide.
        _cashShop.On("GetDiamondPrice", _ => 20);
        var (_, offers) = Build(offers: offer);

        Assert.Equal(startable ? OfferA : EntityId.Invalid, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten));
    }

    [Fact]
    public void TheEnergyShopPriceConditionAndTheLockedFeatureKeepAnOfferFromStarting()
    {
        var offer = Offer(OfferA);
        offer.CashShopOfferConditions = [new ZoneCashShopOfferCondition { CashShopOfferId = new EntityId(900), MinimumHardCurrencyCost = 20 }];
        // A price of 10 is below the required 20, and with the feature unlocked and no resource
        // condition set it is the only thing that stops OfferA.
        _cashShop.On("GetDiamondPrice", _ => 10);
        var (_, offers) = Build(offers: offer);
        // OfferB has no price condition, so the missing unlock alone explains its refusal.
        var (lockedScenario, locked) = Build(false, Offer(OfferB));

        Assert.Equal(EntityId.Invalid, offers.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten));
        Assert.Equal(EntityId.Invalid, locked.GetOfferForActivationTrigger(OfferActivationTrigger.OutOfMergeEnergy, Ten));
        Assert.Equal(
            "Hard Currency Offer feature not unlocked yet.",
            FailureAt(lockedScenario, Ten, () => locked.ActivateOffer(OfferB, Ten))!.Message);
    }

    /// <summary>The empty record runs for no minutes and sells nothing: the state ends at once and the next purchase cleans it away.</summary>
    [Fact]
    public void AnOfferTheDesignDoesNotHaveRunsOnTheEmptyRecordAndSellsNothing()
    {
        var (scenario, offers) = Build(offers: Offer(OfferA));
        var unknown = new EntityId(912);

        // A null result means that no exception was thrown: activating an unknown id is accepted
        // and leaves a state behind.
        Assert.Null(FailureAt(scenario, Ten, () => offers.ActivateOffer(unknown, Ten)));

        var state = Assert.Single(scenario.Player.HardCurrencyShopOfferStates ?? []);
        Assert.Equal((unknown, Ten, 0), (state.EntityId, state.EndTime, state.PurchaseCount));
        Assert.False(offers.CanOfferBePurchased(unknown, Ten));
        Assert.Empty(offers.GetActiveOfferStates(Ten));
        // The state seen above has already ended at Ten, so the purchase removes it before looking
        // it up and then reports it as missing.
        Assert.Equal(
            "Can not purchase Hard Currency Shop Offer because state does not exist, entity id: EntityId: 912",
            FailureAt(scenario, Ten, () => offers.PurchaseOffer(unknown, 0, Ten))!.Message);
        Assert.Empty(scenario.Player.HardCurrencyShopOfferStates ?? []);
        Assert.Null(scenario.Simulation.GetCurrentContext());
    }
}
