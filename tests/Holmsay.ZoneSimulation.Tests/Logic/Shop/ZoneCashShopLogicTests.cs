/*
 * Exercises the cash shop rule: the price ladder for energy packs and its daily reset, free
 * purchases while the shop is locked, the contexts and event progress of a purchase, and the
 * granting of confirmed rewards. Build makes a scenario with one energy pack and a shop wired to
 * the real unlock rule and to recording fakes for items, cards and live events. Tests then act
 * inside timed client actions and assert on what the fakes journaled, on the player state and on
 * the events in the hub.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because
/// ShopFixture sets static lookup caches and Dispose clears them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneCashShopLogicTests : IDisposable
{
    private static readonly EntityId EnergyPack = new(900);
    private readonly ShopFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = Items();
    private readonly PeerFake<IZoneCardCollectionLogic> _cards = PeerFake<IZoneCardCollectionLogic>.Create();
    private readonly PeerFake<IZoneTownChaseLogic> _townChase = PeerFake<IZoneTownChaseLogic>.Create();
    private readonly PeerFake<IZoneRaceLogic> _race = PeerFake<IZoneRaceLogic>.Create();
    private readonly PeerFake<IZoneMiniRaceLogic> _miniRace = PeerFake<IZoneMiniRaceLogic>.Create();
    private readonly PeerFake<IZoneStampEventLogic> _stamp = PeerFake<IZoneStampEventLogic>.Create();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The pack has three price steps, 10, 20 and 40. The unlock goes through an action at Ten
    /// because it changes simulation state, so a test that buys earlier in the day, as the reset
    /// theory does, still starts from an unlocked shop.
    /// </summary>
    private (ZoneScenario Scenario, ZoneCashShopLogic Shop) Build(int freePurchases = 0, bool shopUnlocked = true, int resetHour = 4)
    {
        var scenario = Builder()
            .WithDesign(design => design.MergeTwoShopConfig = new ZoneMergeTwoShopConfig
            {
                EnergyShop = new ZoneMergeTwoEnergyShopConfig
                {
                    EnergyItems =
                    [
                        new ZoneMergeTwoEnergyShopItemConfig
                        {
                            EntityId = EnergyPack,
                            Reward = new ZoneIntData(Energy, 50),
                            Cost = [10, 20, 40],
                            FreePurchaseAmount = freePurchases,
                            Category = ZoneMergeTwoEnergyShopItemCategory.MergeEnergy,
                        },
                    ],
                },
                DailyResetTime = new ZoneMergeTwoShopResetTime { Hour = resetHour, Minute = 0 },
            })
            .Build();
        if (shopUnlocked)
        {
            At(scenario, Ten, () => scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.MergeTwoShopFeature, true));
        }

        var shop = new ZoneCashShopLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        shop.Initialize(
            scenario.Simulation.UnlockLogic, _items.Peer, _cards.Peer, _townChase.Peer, _race.Peer, _miniRace.Peer, _stamp.Peer, PlayerWrite(scenario));
        return (scenario, shop);
    }

    /// <summary>
    /// Makes one purchase per given time, each in its own action. The result comes from the whole
    /// Deduct journal, so a second call in one test also returns the prices of the first; free
    /// purchases leave no entry.
    /// </summary>
    private List<int> Buy(ZoneScenario scenario, ZoneCashShopLogic shop, params DateTime[] times)
    {
        foreach (var time in times)
        {
            At(scenario, time, () => shop.PurchaseShopItem(EnergyPack, purchasedInShop: true));
        }

        return _items.Of("Deduct").Select(args => ((ZoneIntData)args[0]!).Value).ToList();
    }

    [Fact]
    public void PaidPurchasesClimbTheLadderWithinADayAndStartOverAfterTheReset()
    {
        var (scenario, shop) = Build();
        // Noon lies well after the 4:00 reset, so the purchases up to 12:03 share one shop day,
        // and the one a day later has crossed a reset.
        var day = Ten.Date.AddHours(12);

        var prices = Buy(scenario, shop, day, day.AddMinutes(1), day.AddMinutes(2), day.AddMinutes(3), day.AddDays(1));

        // The fourth purchase is past the end of the three-step ladder and repeats the last step,
        // 40; the fifth starts over at 10.
        Assert.Equal([10, 20, 40, 40, 10], prices);
        Assert.Equal(Enumerable.Repeat(new ZoneIntData(Energy, 50), 5), Added(_items));
        Assert.All(_items.Of("Deduct"), args => Assert.False((bool)args[1]!));
    }

    /// <summary>
    /// From 3:59 to 4:00 the reset is crossed, so both purchases cost 10. From 4:00 to 5:00 no
    /// reset lies between them, so the second costs 20. From 23:00 to 3:59 the calendar date
    /// changes but the reset has not come yet, so the ladder still climbs to 20.
    /// </summary>
    [Theory]
    [InlineData(3, 59, 4, 0, 10, 10)]
    [InlineData(4, 0, 5, 0, 10, 20)]
    [InlineData(23, 0, 3, 59, 10, 20)]
    public void TheResetMomentBelongsToTheNewDay(int firstHour, int firstMinute, int secondHour, int secondMinute, int firstPrice, int secondPrice)
    {
        var (scenario, shop) = Build(resetHour: 4);
        var first = Ten.Date.AddHours(firstHour).AddMinutes(firstMinute);
        var second = Ten.Date.AddHours(secondHour).AddMinutes(secondMinute);
        // A second time of day earlier than the first means the following morning: 3:59 after
        // 23:00 is moved one day on.
        if (second < first)
        {
            second = second.AddDays(1);
        }

        Assert.Equal([firstPrice, secondPrice], Buy(scenario, shop, first, second));
    }

    [Fact]
    public void FreePurchasesWhileTheShopIsLockedCostNothingAndEndWhenItUnlocks()
    {
        var (scenario, shop) = Build(freePurchases: 2, shopUnlocked: false);

        Assert.Equal(0, shop.GetDiamondPrice(EnergyPack, Ten));
        // The empty list proves that neither free purchase reached Deduct.
        Assert.Empty(Buy(scenario, shop, Ten, Ten.AddMinutes(1)));
        Assert.Equal(2, scenario.Player.MergeTwoShopStates!.Single().FreePurchaseCount);
        // Both free purchases are used up, so the price is the first step even though the shop is
        // still locked.
        Assert.Equal(10, shop.GetDiamondPrice(EnergyPack, Ten.AddMinutes(2)));

        At(scenario, Ten.AddMinutes(3), () => scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.MergeTwoShopFeature, true));
        var state = scenario.Player.MergeTwoShopStates!.Single();
        // Unlocking keeps the free count at 2, while the paid count is 0, so the free purchases do
        // not move the ladder and the next prices are 10 and 20.
        Assert.Equal((2, 0), (state.FreePurchaseCount, state.PurchaseCount));
        Assert.Equal([10, 20], Buy(scenario, shop, Ten.AddMinutes(4), Ten.AddMinutes(5)));
    }

    [Fact]
    public void APurchaseRunsUnderItsPremiumAndItemContextsAndCountsForTheLiveEvents()
    {
        var (scenario, shop) = Build();
        string? contexts = null;
        // The contexts are read inside the Deduct handler because they exist just while the
        // purchase runs; the last assertion of this test finds no current context afterwards.
        _items.On("Deduct", _ =>
        {
            var premium = scenario.Simulation.GetLatestContext<PremiumContext>()!;
            var item = scenario.Simulation.GetLatestContext<FeatureItemContext>()!;
            contexts = premium.FeatureMainType + "/" + premium.FeatureSubType + "/" + item.FeatureItem;
            return null;
        });
        // Index 2 is the out argument. What the handler writes there goes back to the shop, which
        // passes the 7 on to AddProgress.
        _townChase.On("TryGetProgressForCashShopPurchase", args =>
        {
            args[2] = new ZoneIntData(Wood, 7);
            return true;
        });

        At(scenario, Ten, () => shop.PurchaseShopItem(EnergyPack, purchasedInShop: false));

        Assert.Equal("merge_energy/ItemShop_10/merge_energy", contexts);
        Assert.Equal([7, Ten], _townChase.Of("AddProgress").Single());
        // The race fake has no handler, so its Try call answers false by default. The price of 10
        // is still offered to it, but no progress is added.
        Assert.Equal(10, (int)_race.Of("TryGetProgressForCashShopPurchase").Single()[0]!);
        Assert.Empty(_race.Of("AddProgress"));
        Assert.Empty(_stamp.Of("OnShopItemPurchased"));
        Assert.Null(scenario.Simulation.GetCurrentContext());
    }

    [Fact]
    public void AnItemOutsideTheEnergyShopIsRefusedByName()
    {
        var (scenario, shop) = Build();

        var failure = FailureAt(scenario, Ten, () => shop.PurchaseShopItem(new EntityId(901), true));

        // The name comes from the refused id, 901, and nothing was granted before the exception.
        Assert.Equal("No shop config found for entity id: EntityId: 901", Assert.IsType<ZoneSimulationException>(failure).Message);
        Assert.Empty(Added(_items));
    }

    [Fact]
    public void ConfirmedRewardsListThePremiumFirstAndLeaveOutWhatCannotBeGranted()
    {
        var (scenario, shop) = Build();
        // Of these four, the locked feature and the card pack drop out, the pack because neither
        // the card feature nor a card event is on. Wood and the chest remain.
        List<ZoneIntData> rewards = [new(Wood, 3), new(LockedFeature, 1), new(CardPack, 1), new(Chest, 2)];

        At(scenario, Ten, () => shop.ApplyCashShopRewards("offer.big", new ZoneIntData(Gems, 500), rewards, seed: 77));

        var confirmation = Assert.Single(scenario.Hub.Of<CashShopReceivedServerConfirmationEvent>());
        Assert.Equal("offer.big", confirmation.OfferId);
        Assert.Equal([new(Gems, 500), new(Wood, 3), new(Chest, 2)], confirmation.Rewards!);
        // The chest is missing here because containers go through AddWeightedRewardsContainer,
        // checked next.
        Assert.Equal([new(Gems, 500), new(Wood, 3)], Added(_items));
        var container = Assert.Single(_items.Of("AddWeightedRewardsContainer"));
        Assert.Equal((new ZoneIntData(Chest, 2), ItemCollectContext.Shop), ((ZoneIntData)container[0]!, (ItemCollectContext)container[1]!));
        // The generator handed over still stands at the state derived from seed 77, so the chest's
        // draws depend on the seed of the confirmation.
        Assert.Equal(RngHelper.GetStateFromSeed(77), ((ZoneRandomNumberGenerator)container[2]!).GetInternalState());
        Assert.Single(_stamp.Of("OnCrmOfferPurchased"));
    }

    [Fact]
    public void NoPremiumIsNeitherGrantedNorListedAndCardPacksCountDuringACardEvent()
    {
        var (scenario, shop) = Build();
        At(scenario, Ten, () => scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.CardCollectionFeature, true));
        // The unlocked feature and this answer together stand for a running card event; without a
        // handler the fake would answer false.
        _cards.On("HasActiveEvent", _ => true);

        // A premium of 0 gems must be absent from both the event and the grants, which leaves the
        // card pack alone in each list.
        At(scenario, Ten, () => shop.ApplyCashShopRewards("offer.cards", new ZoneIntData(Gems, 0), [new(CardPack, 1)], seed: 1));

        Assert.Equal([new(CardPack, 1)], scenario.Hub.Of<CashShopReceivedServerConfirmationEvent>().Single().Rewards!);
        Assert.Equal([new(CardPack, 1)], Added(_items));
    }
}
