using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The end popup of the order completion event.</summary>
/// <remarks>
/// As the timed merge board's end popup, without the name banner: closing finishes only a joined event that no longer runs,
/// each reward flying to the board button 0.15 s after the one before, then the finish action paying them.
/// </remarks>
public class OrderCompletionEventEndScreen : AbstractOrderEventEndScreen
{
    public const string TemplateAddress = "OrderCompletionEventEndScreen";

    /// <summary>The kind this screen ends: fixed for the class, no subclass names another.</summary>
    public const ZoneTypeNames.Key OrderCompletionEventType = ZoneTypeNames.Key.OrderCompletionEvent;

    public sealed override ZoneTypeNames.Key EventType => OrderCompletionEventType;

    protected override List<ZoneIntData> UncollectedEndRewards(DateTime now) => Info.Player.OrderCompletionEventInfo.GetUncollectedEndRewards(now);

    protected override void FinishEvent() =>
        EventEndScreenLayout.FinishEndedBoardEvent(Info.Player.EventInfo, EventType, UncollectedEndRewards, ClaimRewardButton?.RectTransform(),
            UnclaimedRewardsFlyingResourcesDelayPerReward, Messages);
}
