using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>The random order focus event's end screen.</summary>
/// <remarks>
/// Closing without a joined event does nothing. A player who finished every milestone while the event still runs only has the
/// event column told the event is gone (no finish, no fly-in). Otherwise each uncollected reward flies to the board button
/// <see cref="AbstractOrderEventEndScreen.UnclaimedRewardsFlyingResourcesDelayPerReward"/> seconds after the one before, then the
/// finish action pays them.
/// </remarks>
public class RandomOrderFocusEventEndScreen : AbstractOrderEventEndScreen
{
    public const string TemplateAddress = "RandomOrderFocusEventEndScreen";

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RandomOrderFocusEvent;

    protected override List<ZoneIntData> UncollectedEndRewards(DateTime now) => Info.Player.RandomOrderFocusEventInfo.GetUncollectedEndRewards();

    protected override void FinishEvent()
    {
        var events = Info.Player.EventInfo;
        var now = Service.Time.GetDateTimeNow();
        if (!events.HasActiveEvent(EventType))
        {
            return;
        }

        if (events.HasActiveAndRunningEvent(EventType, now) && Info.Player.RandomOrderFocusEventInfo.HasCompletedAllMilestones())
        {
            Messages.Publish(new EventStateChanged(EventType, Game.Services.Event.EventStatus.NoEvent));
            return;
        }

        EventRewardFlyIn.SpawnEach(UncollectedEndRewards(now), EventRewardFlyIn.Animations.MazeEventEndScreenRewardsCollectAnimationSequence, ClaimRewardButton?.RectTransform(),
            UnclaimedRewardsFlyingResourcesDelayPerReward, ZoneTypeNames.Key.UI_FTD_MergeBoardButton);
        Messages.Publish(new ZoneFinishEventAction(EventType));
    }
}
