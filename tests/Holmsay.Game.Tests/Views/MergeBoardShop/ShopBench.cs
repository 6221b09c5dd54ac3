/*
 * Supplies shop screen tests with a scripted player and game design, a real deduction service and
 * a real resource queue, without booting the game. Tests change the bench's properties, and the
 * scripted answers read them at the time of the call, so a change made after construction still
 * counts. Purchase actions published on the hub end as lines in the bench's journal, while balance
 * checks, confirmations and shop openings go to the separate journal of FakePayments. The
 * constructor sets static hub, tick and key lookup state that Dispose clears, so a bench has to be
 * disposed before the next test relies on that state.
 */
using System.Numerics;
using Game.Services.Payment;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services.Processes;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.MergeBoardShop;

/// <summary>
/// The shop screens' neighbours on a headless host: a player whose diamonds, unlocks, energy packs and prices the test sets,
/// the real payment chart over a deduction check of those diamonds, a started resource queue, and a journal of the published
/// purchase actions and shop openings.
/// </summary>
public sealed class ShopBench : IDisposable
{
    /// <summary>
    /// A fixed UTC moment, so that tests needing a time do not depend on the clock of the machine.
    /// </summary>
    public static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);
    public static readonly EntityId MergePack = EntityIdConstants.MergeEnergyShopItem;
    public static readonly EntityId ExplorationPack = EntityIdConstants.ExplorationEnergyShopItem;

    public ShopBench()
    {
        new ZoneEnumsMapping().Initialize();
        // Hub and ticks are static and are set before the queue starts; the property initialisers
        // have already run, so Widgets exists here.
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = Widgets.Spine.Hub;
        Velmorant.ModuleIntegration.StateChartExtension.TickProvider = Widgets.Spine.Ticks;
        Queue = new ResourceQueueService { SimulatedAmount = _ => 0 };
        Queue.Start();
        // One FakePayments object plays the check, the confirmation and the shop, so its journal
        // keeps their calls in one order. The confirmation switch is a lambda, which lets a test
        // flip AskForConfirmation after the bench is built.
        Deduction = new ItemDeductionService
        {
            Neighbours = new PaymentNeighbours
            {
                DeductionCheck = Payments,
                Confirmation = Payments,
                Shop = Payments,
                ProcessInfo = new FakeProcessInfo(),
                IsPremiumConfirmationEnabled = () => Payments.AskForConfirmation,
            },
        };
        var hub = Widgets.Spine.Hub;
        // The subscriptions turn published actions into text and change no balance or stock, so a
        // test sees what was asked for and not its effect.
        hub.Subscribe<ZoneMergeTwoPurchaseEnergyShopItemAction>(a => Journal.Add($"buy {a.ItemToBuy.Key} shop={a.PurchasedInShop}"), this);
        hub.Subscribe<ZoneMergeTwoPurchaseItemShopAction>(a => Journal.Add($"buy item {a.ZoneType}"), this);
        hub.Subscribe<ZoneMergeTwoRefreshItemShopAction>(_ => Journal.Add("restock"), this);
        // Answers are keyed by member name, and each lambda gets the call's arguments as an array.
        // A renamed interface member therefore needs its string changed here too, since the
        // compiler does not check it.
        Player = Overriding<IZonePlayerInfo>.Answering(new()
        {
            ["CashShopInfo"] = _ => Overriding<IZoneCashShopInfo>.Answering(new()
            {
                ["GetEnergyShopItemConfig"] = a => Packs.Find(p => p.EntityId == (EntityId)a[0]!),
                ["GetDiamondPrice"] = a => Prices.TryGetValue((EntityId)a[0]!, out var price) ? price : throw new ZoneSimulationException("No shop config found for entity id: " + a[0]),
            }),
            ["UnlockInfo"] = _ => Overriding<IZoneUnlockInfo>.Answering(new() { ["IsTypeUnlocked"] = a => Unlocked.Contains((ZoneTypeNames.Key)a[0]!) }),
            ["TownChaseInfo"] = _ => NoEventProgress<Modules.ZoneSimulation.Logic.Events.IZoneTownChaseInfo>(),
            ["RaceInfo"] = _ => Overriding<Modules.ZoneSimulation.Logic.Events.IZoneRaceInfo>.Answering(new()
            {
                ["TryGetProgressForCashShopPurchase"] = a =>
                {
                    // Index 2 is the out parameter, which is written back through the argument
                    // array. It is filled even when the answer is false: the default RaceProgress
                    // has the value 0 and counts as no progress, while a value of 1 or more counts
                    // as progress.
                    a[2] = RaceProgress;
                    return RaceProgress.Value > 0;
                },
            }),
            ["MiniRaceInfo"] = _ => NoEventProgress<Modules.ZoneSimulation.Logic.Events.IZoneMiniRaceInfo>(),
            ["VideoAdsPlacementInfo"] = _ => Overriding<IZoneVideoAdsPlacementInfo>.Answering(new() { ["HasAvailableVideoAd"] = _ => AdDue }),
        });
        // The shop config is built on each read but wraps the same Packs list that the player's
        // lookup searches, so a pack added or removed by a test shows on both sides.
        Design = Overriding<IZoneGameDesign>.Answering(new()
        {
            ["MergeTwoShopConfig"] = _ => new ZoneMergeTwoShopConfig { EnergyShop = new ZoneMergeTwoEnergyShopConfig { EnergyItems = Packs } },
            ["VideoAdRewards"] = _ => Overriding<Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<ZoneVideoAdRewardsConfig, EntityId>>.Answering(new()
            {
                ["TryGet"] = a =>
                {
                    // Follows the usual TryGet contract: an unknown id puts the default value into
                    // the out argument and returns false instead of throwing.
                    var found = AdRewards.TryGetValue((EntityId)a[0]!, out var config);
                    a[1] = config;
                    return found;
                },
            }),
        });
    }

    public WidgetFixture Widgets { get; } = new();

    public FakePayments Payments { get; } = new();

    public ItemDeductionService Deduction { get; }

    public ResourceQueueService Queue { get; }

    public IZonePlayerInfo Player { get; }

    public IZoneGameDesign Design { get; }

    public List<string> Journal { get; } = [];

    public List<ZoneMergeTwoEnergyShopItemConfig> Packs { get; } =
    [
        Pack(MergePack, ZoneTypeNames.Key.MergeEnergy, 100, ZoneMergeTwoEnergyShopItemCategory.MergeEnergy),
        Pack(ExplorationPack, ZoneTypeNames.Key.ExplorationEnergy, 50, ZoneMergeTwoEnergyShopItemCategory.ExplorationEnergy),
    ];

    /// <summary>
    /// The diamond price comes from here and not from a pack's Cost list. Removing an entry makes
    /// GetDiamondPrice throw a ZoneSimulationException, which lets a test play a pack without a
    /// price.
    /// </summary>
    public Dictionary<EntityId, int> Prices { get; } = new() { [MergePack] = 10, [ExplorationPack] = 20 };

    /// <summary>
    /// Empty at first, so each type counts as locked until a test adds it.
    /// </summary>
    public HashSet<ZoneTypeNames.Key> Unlocked { get; } = [];

    public ZoneIntData RaceProgress { get; set; }

    public bool AdDue { get; set; }

    public Dictionary<EntityId, ZoneVideoAdRewardsConfig> AdRewards { get; } = [];

    /// <summary>Every change the queue holds or plays, as "type:amount from SpawnName".</summary>
    public List<string> Queued() =>
        Queue.State.PlayingResourceChanges.Concat(Queue.State.QueuedResourceChanges)
            .SelectMany(c => c.ResourceChanges.Select(r => $"{r.ZoneType}:{r.Value} from {c.SpawnTransform?.Object.Name}")).ToList();

    /// <summary>
    /// The cost steps are the same for each pack built here, whatever its energy or amount, so
    /// tests that depend on other steps must set Cost themselves.
    /// </summary>
    public static ZoneMergeTwoEnergyShopItemConfig Pack(EntityId id, ZoneTypeNames.Key energy, int amount, ZoneMergeTwoEnergyShopItemCategory category) => new()
    {
        EntityId = id,
        HeadlineLocaKey = new ZoneLocalizedText { Key = "Shop." + energy + ".Headline" },
        Reward = new ZoneIntData(energy, amount),
        Cost = [10, 20, 40],
        Category = category,
    };

    /// <summary>
    /// The queue stops while the hub and ticks are still set; only then are the statics cleared and
    /// the widgets disposed.
    /// </summary>
    public void Dispose()
    {
        Queue.Stop();
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = null;
        Velmorant.ModuleIntegration.StateChartExtension.TickProvider = null;
        Widgets.Dispose();
        ZoneKeyLookUp.ArchetypeCache = null;
    }

    /// <summary>
    /// Scripts an event that gains nothing from a shop purchase. The out argument still gets a
    /// default ZoneIntData, because the caller unpacks it whatever the result.
    /// </summary>
    private static T NoEventProgress<T>()
        where T : class => Overriding<T>.Answering(new()
    {
        ["TryGetProgressForCashShopPurchase"] = a =>
        {
            a[2] = default(ZoneIntData);
            return false;
        },
    });
}

/// <summary>The payment chart's neighbours: the player's diamonds, a confirmation the test answers, and the shop it would open.</summary>
public sealed class FakePayments : IDeductionCheck, IConfirmationPopups, IShopPopups
{
    /// <summary>
    /// Set by the test and never lowered here: a passed check takes no diamonds, so repeated checks
    /// see the same balance.
    /// </summary>
    public int Diamonds { get; set; }

    public bool AskForConfirmation { get; set; }

    /// <summary>
    /// Null until a confirmation has been opened; the test then invokes it to play the player's
    /// answer.
    /// </summary>
    public Action? Confirm { get; private set; }

    public Action? Cancel { get; private set; }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Sums just the diamond costs and compares them with the balance: costs of 10 and 10 need 20,
    /// so 15 diamonds fail and 20 pass. Costs in another currency appear in the journal but add
    /// nothing to the sum, and useHardCurrency does not affect the result.
    /// </summary>
    public global::Game.Services.Payment.ItemListDeductionInfo CanDeduct(List<ZoneIntData> costs, bool useHardCurrency)
    {
        Journal.Add("check " + string.Join(",", costs.Select(c => c.ZoneType + ":" + c.Value)));
        var needed = costs.Where(c => c.ZoneType == ZoneTypeNames.Key.HardCurrency).Sum(c => c.Value);
        return new global::Game.Services.Payment.ItemListDeductionInfo { HasEnough = Diamonds >= needed, HardCurrencyInfo = new() { HasEnough = Diamonds >= needed } };
    }

    /// <summary>
    /// Keeps the callbacks without running either, so the payment stays undecided until the test
    /// picks one. A second confirmation replaces the callbacks of the first.
    /// </summary>
    public void OpenConfirmationPopUp(ConfirmUiData data)
    {
        Confirm = data.ConfirmAction;
        Cancel = data.CancelAction;
        Journal.Add("confirm?");
    }

    public void CloseConfirmationPopUp()
    {
    }

    public void OpenShopPopup(MergeTwoShopTab tab, ShopOpenSource source) => Journal.Add("shop " + tab + " " + source);
}
