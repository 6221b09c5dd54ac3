using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Markers;
using Game.Services.Timing;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.Services.Base;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Services.Guidance;

/// <summary>
/// Guide-me-to: turns a request into guidance. It searches the best target (<see cref="GuidanceTargetSearch"/>),
/// keeps the result, and its chart moves the camera and marks the targets of the current stage, points the HUD
/// at one of its buttons, opens the rename screen, or waits for the stage that holds the targets.
/// </summary>
/// <remarks>
/// A search that finds nothing shows the failed tooltip at the asking button (none without a button) and answers
/// false; <see cref="GuideMeTo(ZoneTypeNames.Key, RectTransform?)"/> then clears the result, a failed quest request
/// keeps it. When every target is ignored the response becomes <see cref="GuidanceResponse.NoGuidanceTarget"/>; it and a
/// result on an event stage that is no longer active start nothing and answer false, the guidance counting as active
/// (automatic markers silent) until the next reset. A
/// request while the service is stopped answers false. A world or HUD guidance ends after
/// <see cref="GuidanceTimeout"/> seconds (checked every 200 ms), on a tap on an interactable object, when a target
/// changes or goes, or on a stage switch; a result outside the stage is kept into that stage only.
/// </remarks>
public sealed partial class DeepLinkGuidanceService : BaseService<DeepLinkGuidanceService.GuidanceState>, IDeepLinkGuidanceService
{
    public const string TranslationKeyQuestBlocked = "Quests.blockedPopupText";

    /// <summary>The screen the player renames in, opened for a rename guidance; none opens nothing.</summary>
    public UiViewType? RenameScreenViewType { get; set; }

    public UiViewType? GenericTooltip { get; set; }

    public UiViewType? QuestNotAvailableTooltip { get; set; }

    /// <summary>Seconds a world or HUD guidance lasts.</summary>
    public float GuidanceTimeout { get; set; } = 5f;

    /// <summary>The most hidden targets marked at once.</summary>
    public int HiddenGuidanceCap { get; set; } = 5;

    /// <summary>The simulation as the searches read it; the running one when none is given.</summary>
    public IGuidanceWorld? World { get; set; }

    public IGuidanceCamera? Camera { get; set; }

    /// <summary>The world guidance marker service; the locator's when none is given.</summary>
    public IGuidanceMarkerService? Markers { get; set; }

    /// <summary>The automatic guidance; the locator's when none is given.</summary>
    public IAutoGuidanceCamera? AutoGuidance { get; set; }

    /// <summary>The locator's service while it runs: the fallback of the screens that guide.</summary>
    public static IDeepLinkGuidanceService? Running => Service.Instance?.DeepLinkGuidanceRef is { IsActive: true } guidance ? guidance : null;

    public IGuidanceWorld TheWorld => World ?? GameGuidanceWorld.Instance;

    public IGuidanceCamera TheCamera => Camera ?? GameGuidanceCamera.Instance;

    private IGuidanceMarkerService? TheMarkers => Markers ?? Service.Instance?.GameWorldGuidanceMarkerRef;

    private IAutoGuidanceCamera? TheAutoGuidance => AutoGuidance ?? Service.Instance?.AutoGuidanceRef;

    /// <summary>The chart's active leaf state; empty while the service is stopped.</summary>
    public string CurrentStateName => IsActive ? State.CurrentStateName : string.Empty;

    public GuidanceResult? CurrentGuidance => IsActive ? State.Search.CurrentGuidance : null;

    public ZoneTypeNames.Key LastSearch => IsActive ? State.Search.SearchedObject : ZoneTypeNames.Key.None;

    public EntityId LastSearchedEntity => IsActive ? State.Search.SearchedObjectId : EntityId.Invalid;

    public bool HasActiveGuidance() => IsActive && State.ActiveGuidance;

    /// <summary>The searches over the service's state; for tests and the tutorial clips.</summary>
    public GuidanceTargetSearch Search => State.Searcher;

    public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip)
    {
        if (!IsActive)
        {
            return false;
        }

        State.Search.SearchedObject = zoneType;
        if (Search.TryAssignZoneType(zoneType, EntityId.Invalid, null, true, true))
        {
            return StartActiveGuidance();
        }

        State.Search.CurrentGuidance = GuidanceResult.NotFound;
        HandleGuidanceFailedTooltip(GenericTooltip, buttonTransformForTooltip, zoneType, null);
        return false;
    }

    public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip)
    {
        if (!IsActive)
        {
            return false;
        }

        var zoneType = TheWorld.DesignTypeOf(entityId);
        State.Search.SearchedObject = zoneType;
        if (Search.TryAssignEntity(entityId))
        {
            return StartActiveGuidance();
        }

        State.Search.CurrentGuidance = GuidanceResult.NotFound;
        HandleGuidanceFailedTooltip(GenericTooltip, buttonTransformForTooltip, zoneType, null);
        return false;
    }

    public bool GuideMeToQuest(EntityId questId, RectTransform? buttonTransformForTooltip)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Search.TryAssignQuest(questId))
        {
            return StartActiveGuidance();
        }

        HandleGuidanceFailedTooltip(QuestNotAvailableTooltip, buttonTransformForTooltip, ZoneTypeNames.Key.None, new TranslationKey(TranslationKeyQuestBlocked));
        return false;
    }

    public bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId, RectTransform? buttonTransformForTooltip)
    {
        if (!IsActive)
        {
            return false;
        }

        var zoneType = TheWorld.ConditionInfo(questId, conditionId)?.GetGuidanceZoneType(conditionId) ?? ZoneTypeNames.Key.None;
        State.Search.SearchedObject = zoneType;
        if (Search.TryAssignQuestCondition(conditionId, questId))
        {
            return StartActiveGuidance();
        }

        State.Search.CurrentGuidance = GuidanceResult.NotFound;
        HandleGuidanceFailedTooltip(GenericTooltip, buttonTransformForTooltip, zoneType, null);
        return false;
    }

    /// <summary>Guides to the group's guidance entities, ranked from the tapped cell; no tooltip when there are none.</summary>
    public bool GuideMeToClearUnveilGroup(UnveilGroupId unveilGroupId, Cell? targetCell)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!Search.TryAssignClearUnveilGroup(unveilGroupId))
        {
            return false;
        }

        State.Search.CurrentGuidance = State.Search.CurrentGuidance with { SortByDistanceHint = targetCell };
        return StartActiveGuidance();
    }

    public void FinishActiveGuidance()
    {
        if (IsActive)
        {
            State.Statemachine.Trigger(EvGameWorldInteraction);
        }
    }

    public void FinishActiveGuidance(TimedTask task) => FinishActiveGuidance();

    public void ResetActiveGuidance()
    {
        if (!IsActive)
        {
            return;
        }

        State.ActiveGuidance = false;
        State.Search.CurrentGuidance = GuidanceResult.NotFound;
    }

    /// <summary>Re-runs the chart's choices from "NoGuidance" in the next late update; nothing while a guidance is shown.</summary>
    public void ResetAutoGuidance() => Service.TickProvider.TriggerDelayed(TriggerResetAutoGuidance, Game.Services.Ticking.SubscriptionOrigin.Zone);

    private void TriggerResetAutoGuidance()
    {
        if (IsActive)
        {
            State.Statemachine.Trigger(EvResetAutoGuidance);
        }
    }

    public bool IsGuidanceTarget(EntityId entityId) =>
        IsActive && State.Search.CurrentGuidance.TargetLocations.Any(t => t.EntityId == entityId);

    /// <summary>
    /// Casts from the focus along the camera's view onto the terrain; when the target stands above the hit, the
    /// ray's point at the target's height is taken instead.
    /// </summary>
    public static bool RayCastTerrainBehindFocusTarget(IGuidanceCamera camera, Vector3 focusPosition, Vector3 targetPosition, out Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!camera.RayCastTerrain(focusPosition, out var hit))
        {
            position = Vector3.Zero;
            return false;
        }

        if (hit.Y < targetPosition.Y)
        {
            var direction = Vector3.Normalize(camera.Forward);
            if (MathF.Abs(direction.Y) > 1e-6f)
            {
                var t = (targetPosition.Y - focusPosition.Y) / direction.Y;
                hit = focusPosition + (direction * t);
            }
        }

        position = hit;
        return true;
    }

    /// <summary>The camera point of a target: its raised terrain position, through the terrain behind its highlight's middle when unveiled.</summary>
    public static Vector3 CameraPoint(IGuidanceWorld world, IGuidanceCamera camera, EntityId entity, bool unveiled)
    {
        ArgumentNullException.ThrowIfNull(world);
        var point = world.RaisedTerrainPosition(entity);
        if (unveiled)
        {
            var focus = point + (Vector3.UnitY * (world.HighlightHeight(entity) / 2f));
            if (RayCastTerrainBehindFocusTarget(camera, focus, point, out var hit))
            {
                point = hit;
            }
        }

        return point;
    }

    private bool StartActiveGuidance()
    {
        State.ActiveGuidance = true;
        var result = State.Search.CurrentGuidance;
        switch (result.Response)
        {
            case GuidanceResponse.FoundInStage:
            case GuidanceResponse.FoundInStageHidden:
                var sorted = GuidanceTargetSearch.Sorted(result);
                var kept = sorted.Where(t => !IsIgnored(t)).ToList();
                if (kept.Count == 0)
                {
                    // Nothing starts, but the guidance counts as active until the next reset.
                    State.Search.CurrentGuidance = result with { Response = GuidanceResponse.NoGuidanceTarget, TargetLocations = sorted };
                    return false;
                }

                State.Search.CurrentGuidance = result with { TargetLocations = kept };
                break;
            case GuidanceResponse.FoundOutsideStage:
            case GuidanceResponse.FoundOutsideStageHidden:
                var stage = result.TargetLocations[0].StageId;
                if (TheWorld.StageType(stage) == ZoneStageType.MultiStageEventStage && !TheWorld.IsActiveMultiStageEventStage(stage))
                {
                    // As with ignored targets: nothing starts, the guidance stays active until the next reset.
                    return false;
                }

                break;
            case GuidanceResponse.FoundInRenameScreen:
                State.ActiveGuidance = false;
                if (RenameScreenViewType != null)
                {
                    Service.MessageHub.PublishDeferred(new OpenUiCommand(RenameScreenViewType, null));
                }

                break;
            case GuidanceResponse.FoundInMultiStageEventStage:
                if (TheWorld.IsActiveMultiStageEventStage(TheWorld.CurrentStage))
                {
                    Service.MessageHub.PublishDeferred(new ReturnToMainHudScreenCommand());
                }

                break;
            case GuidanceResponse.FoundInHomeStage:
            case GuidanceResponse.FoundInQuestShortcuts:
                Service.MessageHub.PublishDeferred(new ReturnToMainHudScreenCommand());
                break;
        }

        State.Statemachine.Trigger(EvActiveGuidance);
        return true;
    }

    // A hidden target of a type that is never guided to.
    private bool IsIgnored(GuidanceInfo target)
    {
        if (target.IsUnveiled)
        {
            return false;
        }

        var type = TheWorld.DesignTypeOf(target.EntityId);
        return type != ZoneTypeNames.Key.None && TheWorld.IsInGroup(type, ZoneTypeNames.Group.NoGuidance);
    }

    private static void HandleGuidanceFailedTooltip(UiViewType? tooltipType, RectTransform? target, ZoneTypeNames.Key zoneType, object? extraData)
    {
        if (tooltipType == null || target == null || !target.Object.IsAlive)
        {
            return;
        }

        Service.MessageHub.Publish(new PushAndShowTooltipAction(tooltipType, new TooltipData
        {
            ReferenceId = EntityId.Invalid,
            ZoneType = zoneType,
            Target = target,
            Offset = Vector2.Zero,
            PointerId = 0,
            Persistent = true,
            ToolTipAdditionalData = extraData,
            TooltipGuid = Guid.Empty,
        }));
    }

    protected override void StartService()
    {
        State.Searcher = new GuidanceTargetSearch(TheWorld, State.Search)
        {
            LogWarning = Game.Utils.EngineLogs.Warning,
            LogError = Game.Utils.EngineLogs.Error,
        };
        State.Statemachine = StateChartFactory.Create(SetupStateChart, true);
        var config = ((StateChart)State.Statemachine).StateChartConfig;
        State.Statemachine.StateEntryEvent += (_, vertex) => State.CurrentStateName = config.GetName(vertex) ?? string.Empty;
        State.Statemachine.Start();
    }

    protected override void StopService()
    {
        StopTimeout();
        State.Statemachine.StopSafe();
        Service.MessageHub.UnsubscribeAll(this);
    }

    public sealed class GuidanceState : IServiceData
    {
        public GuidanceSearchState Search { get; } = new();

        public GuidanceTargetSearch Searcher = null!;

        public bool ActiveGuidance;

        public TimedTask TimeoutTask;

        public IRuntimeStateChart Statemachine = null!;

        /// <summary>Targets that carry a marker of this service now.</summary>
        public List<GuidanceInfo> GuidanceHighlights { get; } = [];

        public string CurrentStateName = string.Empty;

        /// <summary>The stage a switch out of "ActiveGuidanceOutOfStage" goes to.</summary>
        public EntityId Destination = EntityId.Invalid;
    }
}
