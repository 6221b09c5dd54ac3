/*
 * Checks that the cash shop, piggy bank and offer bonus logics write an error when part of a paid
 * purchase is not granted. Each test builds a scenario, wires the logic to fake peers and runs the
 * purchase at a fixed time through At. A recorder attached to the global CoreLogger collects the
 * errors that mention this test's offer, and the assertions read its lines in order. Dispose
 * detaches the recorder again because the logger outlives the test.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>What a paid purchase leaves out is logged as an error, never dropped without a trace.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DroppedPurchaseLogTests : IDisposable
{
    // Other tests may log at the same time: only lines naming this offer are recorded.
    private const string Offer = "dropped-purchase-log-test";
    private readonly ShopFixture _fixture = new();
    private readonly ErrorRecorder _errors = new();
    /// <summary>
    /// Used by both tests; the second one changes its Add so that it throws.
    /// </summary>
    private readonly PeerFake<IZoneItemLogic> _items = Items();

    public DroppedPurchaseLogTests() => CoreLogger.AddHandler(_errors);

    public void Dispose()
    {
        // Handlers are removed by type, not by instance, which is why the recorder has a type of
        // its own.
        CoreLogger.RemoveHandler(typeof(ErrorRecorder));
        _fixture.Dispose();
    }

    [Fact]
    public void ARewardOfALockedTypeInAConfirmedPurchaseIsLogged()
    {
        var scenario = Builder().Build();
        var shop = new ZoneCashShopLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        var none = PeerFake<IZoneTownChaseLogic>.Create();
        shop.Initialize(scenario.Simulation.UnlockLogic, _items.Peer, PeerFake<IZoneCardCollectionLogic>.Create().Peer, none.Peer,
            PeerFake<IZoneRaceLogic>.Create().Peer, PeerFake<IZoneMiniRaceLogic>.Create().Peer, PeerFake<IZoneStampEventLogic>.Create().Peer, PlayerWrite(scenario));

        // Two of the three rewards are left out: the locked feature and the card pack. Wood is
        // granted and writes no line, so exactly two errors are expected, in the order of the
        // rewards.
        At(scenario, Ten, () => shop.ApplyCashShopRewards(Offer, default, [new(LockedFeature, 1), new(CardPack, 2), new(Wood, 1)], 5));

        Assert.Equal(2, _errors.Lines.Count);
        Assert.All(_errors.Lines, line => Assert.Equal(ZoneSimulationLoggerCategory.CashShop, line.Tag));
        Assert.Contains("its type is locked", _errors.Lines[0].Message);
        Assert.Contains("cards cannot be collected now", _errors.Lines[1].Message);
    }

    [Fact]
    public void APiggyBankBoughtBelowItsThresholdAndARefusedImmediateBonusAreLogged()
    {
        var scenario = Builder().Build();
        var piggy = new ZonePiggyBankLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        piggy.Initialize(_items.Peer, PlayerWrite(scenario));
        var bonus = new ZoneOfferBonusLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        bonus.Initialize(scenario.Simulation.EntityManagerLogic, scenario.Simulation.ProcessLogic, _items.Peer, PlayerWrite(scenario));
        // Stands for an item logic that refuses the reward, so that the bonus logic has a failure
        // to report.
        _items.On("Add", _ => throw new ZoneSimulationException("storage full"));

        At(scenario, Ten, () =>
        {
            // Nothing is invested between activation and purchase, so the bank holds 0 units
            // against a threshold of 10 and pays nothing.
            piggy.ActivatePiggyBank(Ten, 60, new PiggyBankData { MinThresholdOption = 10, MaxThresholdOption = 20, MinThresholdPayoutOption = [new(Gems, 5)] });
            piggy.PurchasePiggyBank(Offer);
            // The exception from Add has to end up in the log: if it escaped, At would fail before
            // the assertions run.
            bonus.UnlockOfferBonus(Offer, [new RewardList { Rewards = [new(Gems, 3)] }], 0);
        });

        Assert.Equal(2, _errors.Lines.Count);
        Assert.Contains("pays nothing: 0 units invested, threshold 10", _errors.Lines[0].Message);
        Assert.Contains("storage full", _errors.Lines[1].Message);
    }

    private sealed class ErrorRecorder : ICoreLoggerHandlerError
    {
        public List<(Enum? Tag, string Message)> Lines { get; } = [];

        /// <summary>
        /// Compares the text only, so a message object that is not a string is ignored, as is a
        /// line about another offer.
        /// </summary>
        public void Error(Enum? tag, object? message, object? context)
        {
            if (message is string text && text.Contains(Offer, StringComparison.Ordinal))
            {
                // The logger is shared by the process, and List does not support concurrent
                // writes, so adding is serialized.
                lock (Lines)
                {
                    Lines.Add((tag, text));
                }
            }
        }

        /// <summary>
        /// Formats first, because the offer name may come from the arguments and the filter would
        /// miss it in the bare template.
        /// </summary>
        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => Error(tag, string.Format(message, args), context);
    }
}
