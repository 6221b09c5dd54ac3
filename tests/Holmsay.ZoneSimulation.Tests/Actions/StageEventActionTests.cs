/*
 * Runs two multi-stage event actions and one maze event action against recording fakes and checks
 * three things: which rule method Execute calls, the feature labels, and the container ids each
 * action adds. The tests share two expected id lists and no mutable state, since each builds its
 * own fake, actions and sets. The lists are compared in full and in order, so a moved id fails
 * just as a missing one does.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>The multi-stage and maze event actions: labels, the one call, and the containers in upload order.</summary>
public class StageEventActionTests
{
    /// <summary>
    /// Holds the same 19 ids as MazeOrder. Here decoration and booster come before the card
    /// collection, the timed board comes before the town chase, and the maze closes the list.
    /// </summary>
    private static readonly string[] MultiStageOrder =
    [
        "multiStageEvent:all", "character", "stage:all", "decorationEvent:all", "sessionBooster", "cardCollection:all",
        "dailyChallenge:all", "weeklyChallenge:all", "timedMergeBoardEvent:all", "townChase:all", "onBoardingCookieEvent:all",
        "race:all", "stampEvent:all", "miniRace:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all",
        "randomOrderFocusEvent:all", "orderTournamentEvent:all", "mazeEvent:all",
    ];

    private static readonly string[] MazeOrder =
    [
        "mazeEvent:all", "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all",
        "decorationEvent:all", "sessionBooster", "townChase:all", "timedMergeBoardEvent:all", "onBoardingCookieEvent:all",
        "race:all", "stampEvent:all", "miniRace:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all",
        "randomOrderFocusEvent:all", "orderTournamentEvent:all", "multiStageEvent:all",
    ];

    [Fact]
    public void TheMultiStageActionsCallTheirOneRuleAndNameTheirContainers()
    {
        var rule = PeerFake<IZoneMultiStageEventLogic>.Create();
        var claim = new ZoneMseClaimMilestoneRewardsAction();
        var seen = new ZoneMseSetWinScreenSeenAction();

        claim.Execute(rule.Peer);
        seen.Execute(rule.Peer);

        // Both actions ran on the same peer, so the journal holds one name from each, in the order
        // of the Execute calls.
        Assert.Equal(["ManualCollectMilestoneRewards", "SetWinScreenSeen"], rule.Journal);
        Assert.Equal((MainFeature.MultiStageEvent, "claim_milestone_rewards"), (claim.FeatureMainType, claim.FeatureSubType));
        Assert.Equal((MainFeature.MultiStageEvent, "winscreen_seen"), (seen.FeatureMainType, seen.FeatureSubType));
        foreach (var action in new ISinglePlayerGenAction[] { claim, seen })
        {
            // A fresh set per action keeps the first action's ids out of the second comparison.
            var set = new JournalSet();
            action.AddNeededContainerIds(set);
            Assert.Equal(MultiStageOrder, set.Added);
        }
    }

    [Fact]
    public void TheMazeClaimCallsItsOneRuleAndNamesTheMazeFirst()
    {
        var rule = PeerFake<IZoneMazeEventLogic>.Create();
        var claim = new ZoneMazeEventClaimMilestoneRewardsAction();
        var set = new JournalSet();

        claim.Execute(rule.Peer);
        claim.AddNeededContainerIds(set);

        Assert.Equal(["ManualCollectMilestoneRewards"], rule.Journal);
        Assert.Equal((MainFeature.MazeEvent, "claim_milestone_rewards"), (claim.FeatureMainType, claim.FeatureSubType));
        Assert.Equal(MazeOrder, set.Added);
    }
}
