/*
 * Builds a scenario with two ad placements and runs the real ad rules against it, with the item
 * and bubble rules replaced by recording fakes. The constructor writes the configs into the
 * design, wires the rules, then registers processes, types and ad states, so a test can go
 * straight to Watch. Watch returns a failure instead of throwing it, and PaidCoins and StoredCount
 * read the outcome from the fake's journal and from the player state. No ShopFixture is created
 * here, so the archetype table is whatever the test has installed.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

/// <summary>
/// The merge-energy and bubble placements with their processes in the home stage, and the two ad
/// rules over the scenario's real process, type, random, unlock and flag rules with a fake item rule.
/// </summary>
public sealed class VideoAdsFixture
{
    public static readonly EntityId MergeEnergyAd = EntityIdConstants.VideoAdMergeEnergy;
    public static readonly EntityId BubbleAd = EntityIdConstants.VideoAdBubblePop;
    /// <summary>
    /// Placement and the constructor's bubble config refer to these ids, and the constructor
    /// registers the same three as processes; a new id has to be added in both places.
    /// </summary>
    public static readonly ProcessId Cycle = new(61);
    public static readonly ProcessId Cooldown = new(62);
    public static readonly ProcessId BubbleCycle = new(63);

    /// <summary>
    /// The arguments describe the merge-energy placement, as Placement and CoinRewards build them.
    /// The bubble placement is fixed: two ads per one-hour cycle, with no cooldown set.
    /// </summary>
    public VideoAdsFixture(ZoneVideoAdConfig config, ZoneVideoAdRewardsConfig rewards, bool videoAdsFlag = true, ulong seed0 = 1, ulong seed1 = 2)
    {
        Scenario = Builder()
            .WithRandomState(seed0, seed1)
            .WithFeatureFlag("VIDEO_ADS", videoAdsFlag)
            .WithDesign(design =>
            {
                design.VideoAdConfigs =
                [
                    config,
                    new ZoneVideoAdConfig { EntityId = BubbleAd, AdCapPerCycle = 2, AdCycleDurationInHours = 1, CycleProcessId = BubbleCycle },
                ];
                design.VideoAdRewardsConfigs = [rewards, new ZoneVideoAdRewardsConfig { AdPlacementId = BubbleAd, CanPopBubbles = true }];
            })
            .Build();
        var simulation = Scenario.Simulation;
        Ads = new ZoneVideoAdsLogic(simulation, Scenario.Design, Scenario.Hub);
        // Ads is initialized first because Placements receives it as a dependency just below.
        Ads.Initialize(simulation.TypeLogic, simulation.ProcessLogic, PlayerWrite(Scenario));
        Placements = new ZoneVideoAdsPlacementLogic(simulation, Scenario.Design, Scenario.Hub);
        Placements.Initialize(simulation.TypeLogic, Items.Peer, simulation.RandomLogic, simulation.UnlockLogic, simulation.FeatureFlagsLogic, Ads, Bubbles.Peer);

        foreach (var process in new[] { Cycle, Cooldown, BubbleCycle })
        {
            simulation.ProcessLogic.Add(EntityIdConstants.VideoAdsProcessEntityId, process, EntityIdConstants.HomeStage);
        }

        simulation.TypeLogic.AddIfNeeded(MergeEnergyAd, EntityIdConstants.HomeStage, ZoneTypeNames.Key.VideoAdMergeEnergy);
        simulation.TypeLogic.AddIfNeeded(BubbleAd, EntityIdConstants.HomeStage, ZoneTypeNames.Key.VideoAdBubblePop);
        Ads.AddIfNeeded(MergeEnergyAd);
        Ads.AddIfNeeded(BubbleAd);
    }

    public ZoneScenario Scenario { get; }

    public ZoneVideoAdsLogic Ads { get; }

    public ZoneVideoAdsPlacementLogic Placements { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so this fake and Bubbles already
    /// exist when Placements.Initialize takes their peers.
    /// </summary>
    public PeerFake<IZoneItemLogic> Items { get; } = ShopFixture.Items();

    public PeerFake<IZoneMergeTwoItemBubbleLogic> Bubbles { get; } = PeerFake<IZoneMergeTwoItemBubbleLogic>.Create();

    /// <summary>
    /// A cooldown of zero seconds also swaps the cooldown process for ProcessId.Invalid, so a
    /// placement without a cooldown refers to no process.
    /// </summary>
    public static ZoneVideoAdConfig Placement(int cap = 3, int cycleHours = 24, int cooldownSeconds = 300, bool fixedInterval = false, int offsetHours = 0) => new()
    {
        EntityId = MergeEnergyAd,
        AdCapPerCycle = cap,
        AdCycleDurationInHours = cycleHours,
        AdCooldownInSeconds = cooldownSeconds,
        CycleProcessId = Cycle,
        CooldownProcessId = cooldownSeconds > 0 ? Cooldown : ProcessId.Invalid,
        UseFixedCooldownInterval = fixedInterval,
        FixedCooldownIntervalOffsetInHours = offsetHours,
    };

    /// <summary>Rewards of 1, 2 and 3 coins for the first, second and third ad of a cycle.</summary>
    public static ZoneVideoAdRewardsConfig CoinRewards() => new()
    {
        AdPlacementId = MergeEnergyAd,
        CycleRewards =
        [
            new VideoAdCycleRewards { Rewards = [new(Coins, 1)] },
            new VideoAdCycleRewards { Rewards = [new(Coins, 2)] },
            new VideoAdCycleRewards { Rewards = [new(Coins, 3), new(Gems, 1)] },
        ],
    };

    /// <summary>A watched merge-energy ad at the time; answers its failure, if any.</summary>
    public Exception? Watch(DateTime time) => FailureAt(Scenario, time, () => Placements.AdWatched(MergeEnergyAd));

    /// <summary>
    /// The third reward set of CoinRewards also holds a gem; the filter on Coins keeps it out of
    /// this list.
    /// </summary>
    public List<int> PaidCoins() => Added(Items).Where(r => r.ZoneType == Coins).Select(r => r.Value).ToList();

    /// <summary>
    /// Single throws unless exactly one stored state belongs to the merge-energy ad, so a duplicate
    /// state fails the test too.
    /// </summary>
    public int StoredCount() => Scenario.Player.VideoAds!.Single(s => s.EntityId == MergeEnergyAd).WatchedAdsInCycle;
}
