using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.Services.Payment;

/// <summary>What the player just did that may start a real-time full-screen offer.</summary>
public enum RealTimeFullScreenOfferTriggerType
{
    CloseBuildingStageScreen = 0,
    CloseProductionBuildingScreen = 1,
    CloseConversionScreen = 2,
    CloseConversionScreenMaxed = 3,
    EnterStage = 4,
    SpendPremium = 5,
}

/// <summary>One thing that starts the check: its kind and the building or stage (the invalid id for spending).</summary>
public sealed record RealTimeFullScreenOfferTriggerTypeDefinition(RealTimeFullScreenOfferTriggerType TriggerType, EntityId EntityId);

/// <summary>
/// One alternative of an offer: any of its triggers starts it when the player is on the stage (when given) and holds at most
/// the resource's value (when its type is not None); a one-time condition starts its offer once per account and device.
/// </summary>
public sealed record RealTimeFullScreenOfferTriggerConditionDefinition(
    bool IsOneTimeTrigger, IReadOnlyList<RealTimeFullScreenOfferTriggerTypeDefinition> Triggers, EntityId IsOnStageCondition, ZoneIntData ResourceCondition);

/// <summary>
/// A shop offer shown full screen for a while once triggered: seconds it stays active (0 or less: no expiry), seconds it may
/// not trigger again after showing (0: none), and its conditions, whose list index is the condition index.
/// </summary>
public sealed record RealTimeFullScreenOfferDefinition(
    string OfferToShow, int DurationInSeconds, int CooldownInSeconds, IReadOnlyList<RealTimeFullScreenOfferTriggerConditionDefinition> TriggerConditions);

/// <summary>A building's panel over its progression bubble closed: manually when the player's tap or zoom closed it.</summary>
public readonly record struct CloseBuildingStagesScreenEvent(EntityId BuildingId, bool ClosedManually) : IMessage;

/// <summary>A production building's screen closed.</summary>
[OptionalSeam("This build has no production building screen: a production step is paid and collected on its overlays in the world, so no screen closes.")]
public readonly record struct CloseProductionBuildingScreenEvent(EntityId BuildingId, bool HasItemInProduction, bool ClosedManually) : IMessage;

/// <summary>A conversion building's screen closed.</summary>
[OptionalSeam("No building of this build converts goods, so no conversion screen exists to close.")]
public readonly record struct CloseConversionBuildingScreenEvent(EntityId BuildingId, bool ClosedManually, bool IsOnCooldown, bool HasProducedGood) : IMessage;
