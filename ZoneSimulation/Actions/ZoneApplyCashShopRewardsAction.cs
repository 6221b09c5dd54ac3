/*
 * Applies the rewards of a cash shop purchase. Unlike the single player actions, it implements the
 * multiplayer interfaces and takes its seed and execution time through the constructor.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneApplyCashShopRewardsAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public ulong Seed;
    public string OfferId;
    public ZoneIntData WalletSyncedPremium;
    public List<ZoneIntData> Rewards;

    public ZoneApplyCashShopRewardsAction(ulong seed, string offerId, ZoneIntData walletSyncedPremium, List<ZoneIntData> rewards, DateTime executionTime)
    {
        Seed = seed;
        OfferId = offerId;
        WalletSyncedPremium = walletSyncedPremium;
        // Stores the list reference without copying it, so changes the caller makes to the list
        // before Execute also change the rewards that are applied.
        Rewards = rewards;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Purchases;

    public string FeatureSubType => "";

    /// <summary>
    /// Seed comes first in the constructor but last in this call. ExecutionTime is not passed.
    /// </summary>
    public void Execute(IZoneCashShopLogic cashShopLogic) =>
        cashShopLogic.ApplyCashShopRewards(OfferId, WalletSyncedPremium, Rewards, Seed);
}
