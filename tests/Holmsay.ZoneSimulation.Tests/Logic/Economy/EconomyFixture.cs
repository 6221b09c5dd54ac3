/*
 * Wires the currency, stock and inventory logic by hand over one scenario, so that a test can call
 * a rule directly and watch its effects. The constructor first installs the key tables, then
 * builds the scenario with a small price design, and last creates the logic objects in the order
 * in which they need one another. They share the scenario's simulation, design and event hub, and
 * the wrapper writes to the same player state that Player exposes. Results are read from that
 * state, from the hub and from the Calls lists of the two recorders. The fixture must be disposed,
 * because the key tables are static.
 */
using Modules.ZoneSimulation.Logic.MergeTwo;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

/// <summary>
/// The currency rules built over one facade's state, with a recording daily challenge, and the archetype
/// and group tables they read installed for the test's lifetime (static-state collection).
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    /// <summary>
    /// Serves as the resource without a hard currency price. Error texts show it as Plank, the
    /// key's own name.
    /// </summary>
    public const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.Plank;

    public static readonly Modules.ZoneSimulation.Ids.EntityId Stage = new(500);

    /// <summary>
    /// Passing false leaves the premium feature without an unlock entry, under which the tests
    /// expect prices of 0. The design callback can replace the defaults set below.
    /// </summary>
    public EconomyFixture(bool premiumUnlocked = true, Action<ZonePlayerConfig>? design = null)
    {
        // The tables hold only the keys these rules look up: the premium feature as a feature type
        // and three keys as times. A rule that asks for another archetype or group needs its entry
        // added here.
        new ZoneEnumsMapping
        {
            ArchetypeEntries = [new() { ZoneType = ZoneArchetype.FeatureType, Keys = [ZoneTypeNames.Key.PremiumFeature] }],
            GroupEntries =
            [
                new() { ZoneType = ZoneTypeNames.Group.Time, Keys = [ZoneTypeNames.Key.ProductionTime, ZoneTypeNames.Key.ConstructionTime, ZoneTypeNames.Key.QuestTime] },
            ],
        }.Initialize();

        Scenario = new ZoneScenarioBuilder()
            .WithStage(new ZoneStageState { EntityId = Stage })
            .WithContainer(new Modules.ZoneSimulation.Container.Events.MazeEventContainer { ContainerKey = ZoneTypeNames.Key.MazeEvent })
            .WithDesign(d =>
            {
                if (premiumUnlocked)
                {
                    d.TypeUnlocks = [new ZoneUnlockConfig { ZoneType = ZoneTypeNames.Key.PremiumFeature, UnlockLevel = 1 }];
                }

                // TimeInSec is the lower bound of an entry, so 299 seconds falls under 60 and 300
                // under the last one. The entry at 0 gives short times a price too: 30 seconds of
                // production costs 1.
                d.SkipTimeConfigs =
                [
                    new ZoneSkipTimeConfig { TimeInSec = 0, ProductionSkipCost = 1, ConstructionSkipCost = 2 },
                    new ZoneSkipTimeConfig { TimeInSec = 60, ProductionSkipCost = 2, ConstructionSkipCost = 4 },
                    new ZoneSkipTimeConfig { TimeInSec = 300, ProductionSkipCost = 5, ConstructionSkipCost = 10 },
                ];
                // An energy price is the amount times 100 over its divisor: 15 exploration energy
                // gives 37 and 100 merge energy gives 50.
                d.EnergyHardCurrencyConversionConfig = new ZoneEnergyHardCurrencyConversionConfig { ConversionDivisor = 40, MergeTwoConversionDivisor = 200 };
                // The second stack size has no cost on purpose of the price tests: 50 is priced by
                // the offer at 9, while 100 falls back to the divisor.
                d.SpecialShopOffers = [new ZoneSpecialOfferShopConfig { ZoneType = ZoneTypeNames.Key.MergeEnergy, StackSize = [50, 100], HcCost = [9] }];
                // Runs last so that a test can override or clear what was set above.
                design?.Invoke(d);
            })
            .Build();
        var simulation = Scenario.Simulation;
        PlayerWrite = new ZonePlayerStateWrapper(Scenario.Player, simulation.GetDataAccessCache());
        HardCurrency = new ZoneHardCurrencyLogic(simulation, Scenario.Design, Scenario.Hub);
        // The order matters from here on: these properties are null until assigned, so an
        // Initialize moved above the creation of its argument would receive null. Hard currency
        // comes first because the stock logic pays with it, and the soft currency and inventories
        // build on the stock logic.
        HardCurrency.Initialize(simulation.ProcessLogic, simulation.UnlockLogic, DailyChallenge, PlayerWrite);
        IntData = new ZoneIntDataLogic(simulation, Scenario.Design, Scenario.Hub);
        IntData.Initialize(HardCurrency);
        IntDataList = new ZoneIntDataListLogic(simulation, Scenario.Design, Scenario.Hub);
        IntDataList.Initialize(HardCurrency);
        SoftCurrency = new ZoneSoftCurrencyLogic(simulation, Scenario.Design, Scenario.Hub);
        SoftCurrency.Initialize(IntData, PlayerWrite);
        StageInventory = new ZoneStageInventoryLogic(simulation, Scenario.Design, Scenario.Hub);
        StageInventory.Initialize(IntData, IntDataList);
        EventInventory = new ZoneEventInventoryLogic(simulation, Scenario.Design, Scenario.Hub);
        EventInventory.Initialize(IntData, IntDataList);
        Storage = new ZoneStorageLogic(simulation, Scenario.Design, Scenario.Hub);
        // ToolInventory is set by its property initializer, which runs before the constructor
        // body, so it is ready here.
        Storage.Initialize(IntData, IntDataList, ToolInventory, PlayerWrite);
    }

    public ZoneStageInventoryLogic StageInventory { get; }

    public ZoneEventInventoryLogic EventInventory { get; }

    public ZoneStorageLogic Storage { get; }

    public RecordingToolInventory ToolInventory { get; } = new();

    public ZoneScenario Scenario { get; }

    public ZonePlayerState Player => Scenario.Player;

    public ZonePlayerStateWrapper PlayerWrite { get; }

    public RecordingDailyChallenge DailyChallenge { get; } = new();

    public ZoneHardCurrencyLogic HardCurrency { get; }

    public ZoneIntDataLogic IntData { get; }

    public ZoneIntDataListLogic IntDataList { get; }

    public ZoneSoftCurrencyLogic SoftCurrency { get; }

    /// <summary>Runs <paramref name="body"/> inside a client action, as the rules that read "now" need.</summary>
    public void InAction(Action body) => Scenario.Run(new ClientProbeAction { WhileRunning = body });

    /// <summary>
    /// Clears the static tables that the constructor installed, so that they do not leak into tests
    /// that run later in the same process.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Notes the new-items flag as text in call order, board first. The query side throws, so a
    /// rule that starts to read the flag fails its test.
    /// </summary>
    public sealed class RecordingToolInventory : Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoToolInventoryLogic
    {
        public List<string> Calls { get; } = [];

        public void SetHasNewItems(ZoneTypeNames.Key board, bool hasNewItems) => Calls.Add($"{board} {hasNewItems}");

        // Not reached by these tests.
        bool IZoneMergeTwoToolInventoryInfo.HasNewItems(ZoneTypeNames.Key boardType) => throw new NotSupportedException();
    }

    /// <summary>
    /// Keeps progress reports as lines of task, amount and key, such as "SpendResource 0
    /// HardCurrency", so a test can compare order and content in one assertion.
    /// </summary>
    public sealed class RecordingDailyChallenge : IDailyChallengeProgressSink
    {
        public List<string> Calls { get; } = [];

        public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key zoneType) =>
            Calls.Add($"{taskType} {amount} {zoneType}");

        // Not reached by these tests.
        ZoneTypeNames.Key IZoneDailyChallengeLogic.EventType => throw new NotSupportedException();
    }
}
