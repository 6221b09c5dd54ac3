using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.Notifications;

/// <summary>What one notification slider shows.</summary>
public sealed record NotificationSliderData(
    EntityId GuidanceTargetEntityId,
    ZoneTypeNames.Key Key,
    ZoneTypeNames.Key GuidanceTarget,
    int Amount,
    bool IsUnlockNotification,
    string HeadlineKey,
    string MessageKey);

/// <summary>A notification slider was shown.</summary>
public sealed record NotificationSliderIsShownEvent(NotificationSliderData Data) : IMessage;
