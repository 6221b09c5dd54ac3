/*
 * Builds the cash shop, dynamite and the two energy rules, and returns the closure that wires
 * them. InitializeLogics creates this family first and also wires it first, so the peers from
 * other families that arrive here are constructed but have not had their own Initialize called.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rules of the shop, dynamite and the two energies, and returns the step that wires them to their peers.</summary>
    private Action CreateShopAndEnergyRules()
    {
        var cashShopLogic = new ZoneCashShopLogic(this, GameDesign, MessageHub);
        CashShopLogic = cashShopLogic;
        CashShopInfo = cashShopLogic;

        var dynamiteLogic = new ZoneDynamiteLogic(this, GameDesign, MessageHub);
        DynamiteLogic = dynamiteLogic;
        DynamiteInfo = dynamiteLogic;

        var explorationEnergyLogic = new ZoneExplorationEnergyLogic(this, GameDesign, MessageHub);
        ExplorationEnergyLogic = explorationEnergyLogic;
        ExplorationEnergyInfo = explorationEnergyLogic;

        var mergeEnergyLogic = new ZoneMergeEnergyLogic(this, GameDesign, MessageHub);
        MergeEnergyLogic = mergeEnergyLogic;
        MergeEnergyInfo = mergeEnergyLogic;

        return () =>
        {
            cashShopLogic.Initialize(
                UnlockLogic,
                ItemLogic,
                CardCollectionLogic,
                TownChaseLogic,
                RaceLogic,
                MiniRaceLogic,
                StampEventLogic,
                _zonePlayerStateWrapper);
            // Dynamite is wired one call before the exploration energy it receives, and it gets no
            // state wrapper of its own.
            dynamiteLogic.Initialize(
                EntityQueryLogic,
                TypeLogic,
                LocationLogic,
                QuestSystemsLogic,
                StageObjectLogic,
                ExplorationEnergyLogic,
                UnlockLogic);
            explorationEnergyLogic.Initialize(
                QuestSystemsLogic,
                StageLogic,
                DailyChallengeLogic,
                TimedMergeBoardEventLogic,
                AccountLogic,
                LevelLogic,
                TownChaseLogic,
                OnboardingCookieEventLogic,
                PiggyBankLogic,
                _zonePlayerStateWrapper);
            // The argument list is identical to that of the exploration energy above. The two
            // rules are separate objects sharing the same peers and player state wrapper, so a
            // peer added for one is not automatically given to the other.
            mergeEnergyLogic.Initialize(
                QuestSystemsLogic,
                StageLogic,
                DailyChallengeLogic,
                TimedMergeBoardEventLogic,
                AccountLogic,
                LevelLogic,
                TownChaseLogic,
                OnboardingCookieEventLogic,
                PiggyBankLogic,
                _zonePlayerStateWrapper);
        };
    }
}
