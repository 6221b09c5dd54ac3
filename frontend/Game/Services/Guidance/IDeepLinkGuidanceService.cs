using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Guidance;

/// <summary>The outcome of a guidance request, and with it what the guidance shows.</summary>
public enum GuidanceResponse
{
    NotFound = 0,

    /// <summary>Unveiled targets of the current stage: the camera goes to the closest, markers.</summary>
    FoundInStage = 1,

    /// <summary>Hidden targets of the current stage: the camera goes to the closest, hidden-style markers.</summary>
    FoundInStageHidden = 2,

    /// <summary>Unveiled targets of other stages: waits for a stage switch.</summary>
    FoundOutsideStage = 3,
    FoundOutsideStageHidden = 4,

    /// <summary>The HUD's home-stage button.</summary>
    FoundInHomeStage = 5,

    /// <summary>One target, the quest: the HUD's quest shortcuts.</summary>
    FoundInQuestShortcuts = 6,

    /// <summary>No targets: the rename screen opens.</summary>
    FoundInRenameScreen = 7,
    FoundInMultiStageEventStage = 8,

    /// <summary>No targets; the last search holds the boost type.</summary>
    FoundInBoostHud = 9,

    /// <summary>No targets; the last search holds the order type: the board button, then the order.</summary>
    FoundInMergeOrder = 10,

    /// <summary>The targets found, all ignored: nothing is shown.</summary>
    NoGuidanceTarget = 11,
}

/// <summary>A guidance that points at a HUD element started.</summary>
public sealed record GuidanceInHudEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>One place a guidance request found; the entity is invalid for a stage target.</summary>
public sealed record GuidanceInfo(EntityId EntityId, EntityId StageId, int X, int Y, bool IsUnveiled, bool ShowPositionMarker, bool ShowDirectionMarker);

/// <summary>A guidance request's result: the targets, how they rank, and the cell distances are measured from.</summary>
public sealed record GuidanceResult(GuidanceResponse Response, IReadOnlyList<GuidanceInfo> TargetLocations)
{
    /// <summary>The result of no search, or of a reset.</summary>
    public static GuidanceResult NotFound { get; } = new(GuidanceResponse.NotFound, []);

    /// <summary>How the targets rank, nearest first; none when they are not ranked.</summary>
    public Comparison<GuidanceInfo>? Sort { get; init; }

    /// <summary>The reference cell of distance ranking; the player character's cell when none.</summary>
    public Cell? SortByDistanceHint { get; init; }
}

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

    bool HasActiveGuidance() => false;

    /// <summary>Whether the current result has a target with this entity.</summary>
    bool IsGuidanceTarget(EntityId entityId) => false;
}
