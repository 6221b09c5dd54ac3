/*
 * Starts the item shop, order and popup services, sends them hub events and checks which actions
 * and UI commands they publish in return. The constructor subscribes to those messages and writes
 * each as a line into a journal, which the tests compare as a whole, so an extra message fails
 * them as well as a missing one. Overriding builds an interface from a table of member names and
 * functions over the call's arguments; a test fills in just what the rule under test reads. Xunit
 * creates a new instance for each case, so every journal starts empty.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.MergeTwo;
using Game.Services.Processes;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.Services.MergeTwo;

/// <summary>The board's three client services on a plain hub, with the simulation's answers they read given by the test.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardServicesTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time handed to the services as their clock, so that no result depends on when
    /// the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);
    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];

    public BoardServicesTests()
    {
        // The services are given no hub by the tests, so the locator must be in place before one
        // of them starts.
        global::Game.Services.Service.Instance = _spine.Locator;
        _spine.Hub.Subscribe<ZoneMergeTwoAutoRefreshItemShopAction>(_ => _journal.Add("refresh shop"), this);
        // The slot is written as a number because the tests make their slot types by casting small
        // integers.
        _spine.Hub.Subscribe<ZoneMergeTwoRemoveTimedRandomOrderSlotAction>(a => _journal.Add($"remove slot {(int)a.SlotType} expire={a.ExpireOrders}"), this);
        _spine.Hub.Subscribe<OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name + " " + c.UiData), this);
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// With a stale shop the start refreshes once and the finished process once more. With a
    /// current shop only the process does, so the event alone is reason enough. Without a shop in
    /// the design data neither refreshes, even though the state is reported as stale.
    /// </summary>
    [Theory]
    [InlineData(true, false, "refresh shop|refresh shop")]
    [InlineData(true, true, "refresh shop")]
    [InlineData(false, false, "")]
    public void TheItemShopIsRefreshedWhenStaleAndAfterEachRefreshProcessButNeverWithoutAShop(bool hasShop, bool upToDate, string journal)
    {
        var shop = Overriding<IZoneMergeTwoItemShopInfo>.Answering(new() { ["IsShopStateUpToDate"] = _ => upToDate });
        var service = new MergeTwoItemShopService
        {
            Player = Overriding<IZonePlayerInfo>.Answering(new() { ["MergeTwoItemShopInfo"] = _ => shop }),
            GameDesign = Overriding<IZoneGameDesign>.Answering(new()
            {
                ["MergeTwoShopConfig"] = _ => new ZoneMergeTwoShopConfig { ItemShop = hasShop ? new ZoneMergeTwoItemShopConfig() : null },
            }),
            Now = () => Now,
        };

        service.Start();
        _spine.Hub.Publish(new MergeTwoItemShopRefreshProcessFinishedEvent());
        service.Stop();
        // Sent after Stop and expected to do nothing; a service still listening would add a third
        // refresh to the first case.
        _spine.Hub.Publish(new MergeTwoItemShopRefreshProcessFinishedEvent());

        Assert.Equal(journal, string.Join("|", _journal));
    }

    [Fact]
    public void OneExpiryEventRemovesEverySlotWhoseTimerEnded()
    {
        // Process 11 counts as finished and 12 does not; the slots below refer to them.
        var ended = new ProcessId(11);
        var running = new ProcessId(12);
        var orders = Overriding<IZoneMergeTwoOrderInfo>.Answering(new()
        {
            ["GetRandomOrderSlots"] = _ => new List<ZoneMergeTwoRandomOrderSlotState>
            {
                new() { SlotType = (ZoneTypeNames.Key)1, TimedSlotProcessId = ended },
                new() { SlotType = (ZoneTypeNames.Key)2, TimedSlotProcessId = running },
                new() { SlotType = (ZoneTypeNames.Key)3, TimedSlotProcessId = ProcessId.Invalid },
                new() { SlotType = (ZoneTypeNames.Key)4, TimedSlotProcessId = ended },
            },
        });
        // The arguments arrive as objects, hence the cast. Every id but 11 gives false, the
        // invalid one of slot 3 included, so a slot without a timer is kept.
        var processes = Overriding<IZoneProcessInfo>.Answering(new() { ["IsFinished"] = args => (ProcessId)args[0]! == ended });
        var service = new MergeTwoOrderService
        {
            Player = Overriding<IZonePlayerInfo>.Answering(new() { ["MergeTwoOrderInfo"] = _ => orders, ["ProcessInfo"] = _ => processes }),
            Now = () => Now,
        };
        service.Start();

        // The event names slot 2, whose timer is still running. The service does not rely on that
        // name but checks all slots, so 1 and 4 are removed in list order while 2 and 3 stay.
        _spine.Hub.Publish(new MergeTwoTimedRandomOrderSlotExpiredEvent((ZoneTypeNames.Key)2));

        Assert.Equal(["remove slot 1 expire=True", "remove slot 4 expire=True"], _journal);
    }

    [Fact]
    public void AnEmptyEnergyOpensTheOutOfEnergyPopupWhileThePopupServiceRuns()
    {
        // The asset's name is what the journal shows for an opened view, so it must match the
        // expected line.
        var service = new MergeTwoPopupService { OutOfEnergyPopup = DataAsset.Create<UiViewType>("OutOfEnergy") };
        service.Start();
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        service.Stop();
        // After Stop the same event must open nothing, so the journal keeps a single line.
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));

        // The expected line formats an equal data object, so the test checks the energy type
        // without fixing how it is printed.
        Assert.Equal([$"open OutOfEnergy {new MergeTwoOutOfEnergyUiData(ZoneTypeNames.Key.MergeEnergy)}"], _journal);
    }

    /// <summary>
    /// The rows switch the rules off one after another. A chest wins although the type is also
    /// collectable and combinable; collectable wins over combination; a combination is enough
    /// without a chain, and a chain of two is enough without a combination. When nothing matches,
    /// no popup opens.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 2, "ChainInfoOrderItemChestPopup")]
    [InlineData(false, true, true, 0, "ChainInfoCollectablePopup")]
    [InlineData(false, false, true, 0, "ChainInfoItemPopup")]
    [InlineData(false, false, false, 2, "ChainInfoItemPopup")]
    [InlineData(false, false, false, 0, "")]
    public void TheChainInfoOpensTheFirstPopupWhoseRuleMatches(bool chest, bool collectable, bool combination, int chainLength, string popup)
    {
        var type = (ZoneTypeNames.Key)77;
        var service = new MergeTwoPopupService
        {
            ChainInfoItemPopup = DataAsset.Create<UiViewType>("ChainInfoItemPopup"),
            ChainInfoOrderItemChestPopup = DataAsset.Create<UiViewType>("ChainInfoOrderItemChestPopup"),
            ChainInfoProducerPopup = DataAsset.Create<UiViewType>("ChainInfoProducerPopup"),
            ChainInfoCollectablePopup = DataAsset.Create<UiViewType>("ChainInfoCollectablePopup"),
            GameDesign = Overriding<IZoneGameDesign>.Answering(new()
            {
                ["MergeTwoOrderItemChestConfigs"] = _ => Contains<ZoneMergeTwoOrderItemChestConfig>(chest),
                ["MergeTwoProducerConfigs"] = _ => NoProducers(),
                ["MergeTwoCollectableConfigs"] = _ => Contains<ZoneMergeTwoCollectableConfig>(collectable),
                ["MergeTwoCombinationConfigs"] = _ => Contains<ZoneMergeTwoCombinationConfig>(combination),
            }),
            Player = Overriding<IZonePlayerInfo>.Answering(new()
            {
                ["MergeTwoInfo"] = _ => Overriding<IZoneMergeTwoInfo>.Answering(new()
                {
                    ["GetMergeChain"] = _ => Enumerable.Repeat((type, ZoneMergeTwoCollectionsState.ItemState.Known), chainLength).ToList(),
                }),
            }),
        };

        // Called without Start: opening the popup needs the hub for publishing, not the service's
        // own subscriptions.
        service.OpenMergeChainInfoPopup(type, ZoneTypeNames.Key.MergeTwoInitialBoard);

        // A journal line reads "open", view name, data, so the second word is the popup. An empty
        // journal joins to an empty string, which is what the last row expects.
        Assert.Equal(popup, string.Join("|", _journal.Select(line => line.Split(' ')[1])));
    }

    /// <summary>
    /// Gives the same answer for any key, so a theory row turns a whole rule on or off.
    /// </summary>
    private static Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<T, ZoneTypeNames.Key> Contains<T>(bool contains) where T : struct =>
        Overriding<Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<T, ZoneTypeNames.Key>>.Answering(new() { ["Contains"] = _ => contains });

    // No type produces here: the producer rule is read from the default world in the board tests.
    private static Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key> NoProducers() =>
        Overriding<Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Answering(new()
        {
            ["TryGet"] = args =>
            {
                // The out value travels back through the argument array. It is set to a default of
                // the struct type, as a real TryGet would leave it on a miss.
                args[1] = default(ZoneMergeTwoProducerConfig);
                return false;
            },
        });
}
