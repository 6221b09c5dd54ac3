using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Guidance;

/// <summary>The outcome kinds of a guidance request that the screens look at.</summary>
public enum GuidanceResponse
{
    FoundInHomeStage = 5,
    FoundInQuestShortcuts = 6,
    FoundInMergeOrder = 10,
    NoGuidanceTarget = 11,
}

/// <summary>A guidance that points at a HUD element started.</summary>
public sealed record GuidanceInHudEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>One place the last guidance request found.</summary>
public sealed record GuidanceInfo(EntityId EntityId, EntityId StageId, int X, int Y, bool IsUnveiled, bool ShowPositionMarker, bool ShowDirectionMarker);

/// <summary>The last guidance request's result.</summary>
public sealed record GuidanceResult(GuidanceResponse Response, IReadOnlyList<GuidanceInfo> TargetLocations);

/// <summary>
/// What the screens ask of the guide-me-to service: each request answers whether guidance started; when
/// nothing is found the service clears its guidance and shows the guidance-failed tooltip at the element.
/// </summary>
public interface IDeepLinkGuidanceService
{
    bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip);

    bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip);

    bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId, RectTransform? buttonTransformForTooltip) => false;

    /// <summary>Guides to a quest; a quest that cannot be guided to keeps the previous guidance.</summary>
    bool GuideMeToQuest(EntityId questId, RectTransform? buttonTransformForTooltip) => false;

    /// <summary>None before the first request.</summary>
    GuidanceResult? CurrentGuidance => null;

    /// <summary>What the last request searched for (an order's type when found in an order).</summary>
    ZoneTypeNames.Key LastSearch => ZoneTypeNames.Key.None;

    /// <summary>Seconds a world or HUD guidance lasts; the HUD arrows show as long.</summary>
    float GuidanceTimeout => 5f;

    /// <summary>Ends the active guidance and clears its result.</summary>
    void ResetActiveGuidance()
    {
    }
}
