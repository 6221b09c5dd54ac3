using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Affront;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.BingoEvent;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.SessionBooster;
using Modules.ZoneSimulation.Actions.Support;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The screens a player opens while nothing of theirs is running, and the claims those screens send: the rules
/// accept each here and change little (the seen flags, the pending reward queue, the ad watch id, the last
/// action time), so they prove that a move made in a quiet state replays too. With live events, the stamp
/// event's start screen is seen on a running event.
/// </summary>
public sealed partial class BoardWorld
{
    private static readonly Func<IZoneAction>[] QuietScreens =
    [
        () => new ZoneAcknowledgeReportDecisionMessageAction(),
        () => new ZoneBingoEventSetStartPopupSeenAction(),
        () => new ZoneBingoScreenOpenedAction(),
        () => new ZoneCalendarEventApplyLoginStreakAction(),
        () => new ZoneCalendarEventClaimLoginStreakRewardAction(),
        () => new ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction(),
        () => new ZoneCollectForcedEventEndRewardsAction(),
        () => new ZoneCollectPendingRewardAction(),
        () => new ZoneDecorationEventClaimMilestoneRewardsAction(),
        () => new ZoneFriendReferralSeenSuccessAction(),
        () => new ZoneGenerateNewAdWatchIdAction(),
        () => new ZoneMarkAvatarPartsAsSeenAction(AvatarItemCategory.Frame),
        () => new ZoneMarkSupportToolBadgeSeenAction(),
        () => new ZoneMazeEventClaimMilestoneRewardsAction(),
        () => new ZoneMergeTwoActivateNextMergeBoardBoosterAction(Board),
        () => new ZoneMergeTwoRemoveTimedRandomOrderSlotAction(Board, false),
        () => new ZoneMergeTwoUnlockLevelTilesAction(Board),
        () => new ZoneMiniRaceClaimMilestoneRewardsAction(),
        () => new ZoneMiniRaceFinishRaceAction(),
        () => new ZoneMseClaimMilestoneRewardsAction(),
        () => new ZoneOrderCompletionSetEventScreenSeenAction(),
        () => new ZoneOrderTournamentEventSetStartPopupSeenAction(),
        () => new ZoneRandomOrderFocusSetEventScreenSeenAction(),
        () => new ZoneSessionBoosterStartScreenViewedAction(),
        () => new ZoneSkipCinematicAction(),
        () => new ZoneStampEventSetStartScreenSeenAction(),
        () => new ZoneTimedMergeBoardEventClaimGrandPrizeAction(),
        () => new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(0),
        () => new ZoneTimedMergeBoardEventProduceItemAction(),
        () => new ZoneTimedMergeBoardEventSetStartScreenSeenAction(),
        () => new ZoneTimedMergeBoardEventStartNextRoundAction(),
        () => new ZoneTownChaseClaimMilestoneRewardsAction(),
    ];

    // One on every fourth step (the steps the player moves leave), picked by the drawn clock's millisecond.
    private static void AddQuietScreens(DateTime now, List<SyncMove> moves)
    {
        if (now.Millisecond % 4 == 1)
        {
            var make = QuietScreens[now.Millisecond / 4 % QuietScreens.Length];
            moves.Add(new SyncMove("quiet screen", make));
        }
    }
}
