/*
 * Connects guidance to the running game: one class answers the questions of the target searches,
 * the other moves the stage camera and casts rays from it. DeepLinkGuidanceService uses the two
 * shared instances when it was given no world or camera of its own. Answers are read anew from the
 * player's live state and the game design on each call, so nothing here can go stale. Where a
 * lookup finds nothing, many members answer with a neutral value such as Invalid, None, -1 or an
 * empty list, which callers have to expect. The player and design reads need Service.ZoneInfo to
 * be available.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Services.GameWorld.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Game.Services.Guidance;

/// <summary>The guidance searches' reads of the running simulation, the interaction queue and the stage's world.</summary>
public sealed class GameGuidanceWorld : IGuidanceWorld
{
    public static GameGuidanceWorld Instance { get; } = new();

    /// <summary>
    /// Looked up on each access and not kept in a field, so the shared instance follows the
    /// simulation that Service.ZoneInfo currently exposes.
    /// </summary>
    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static IZoneGameDesign Design => Service.ZoneInfo.GameDesign;

    private static DateTime Now => Service.Time.GetDateTimeNow();

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    /// <summary>The character's cell while one stands on the stage, else the stored position, else the stage's start.</summary>
    public Cell PlayerCell
    {
        get
        {
            // Read once, so that the character, stored and starting cells below all refer to the
            // same stage.
            var stage = CurrentStage;
            if (Service.Instance?.GameWorldReferenceRef is { IsActive: true, PlayerCharacter: { IsAlive: true } character })
            {
                var p = character.Transform.Position;
                var cell = Player.LocationInfo.GetCellFromWorldPosition(stage, p.X, p.Z, true);
                // A character standing outside the stage's cells gives Invalid here; the code then
                // falls through to the stored position.
                if (cell != Cell.Invalid)
                {
                    return cell;
                }
            }

            return Player.StageInfo.TryGetPlayerPosition(stage, out var stored) ? stored : Player.LocationInfo.GetStartingCell(stage);
        }
    }

    public bool ExistsWithLocation(EntityId entity) => Player.EntityQueryInfo.Exists(entity, Has.LocationState);

    public IEnumerable<EntityId> EntitiesWithLocation(ZoneTypeNames.Key zoneType) => Player.EntityQueryInfo.GetAll(Has.LocationState, zoneType);

    public IEnumerable<EntityId> EntitiesIncludingHidden(ZoneTypeNames.Key zoneType) => Player.EntityQueryInfo.GetAll(Has.ZoneTypeIncludingHidden, zoneType);

    public bool TryGetStageObjectRecord(EntityId entity, out ZoneWorldObjectConfig record) => Design.StageObjects.TryGet(entity, out record);

    public IEnumerable<ZoneWorldObjectConfig> StageObjectRecords => Design.StageObjects;

    /// <summary>
    /// The live location wins over the design record when an entity has both. An entity with
    /// neither belongs to no stage and gives Invalid.
    /// </summary>
    public EntityId StageOf(EntityId entity) =>
        Player.LocationInfo.HasLocation(entity) ? Player.LocationInfo.GetStageId(entity)
        : TryGetStageObjectRecord(entity, out var record) ? record.StageId : EntityId.Invalid;

    /// <summary>
    /// Keeps the same order of sources as StageOf, so that stage and cell describe the same place;
    /// change both together.
    /// </summary>
    public Cell CellOf(EntityId entity) =>
        Player.LocationInfo.HasLocation(entity) ? Player.LocationInfo.GetCellFromEntity(entity)
        : TryGetStageObjectRecord(entity, out var record) ? new Cell(record.X, record.Y) : Cell.Invalid;

    /// <summary>
    /// Unlike StageOf this asks the design first and the live state second. None means that neither
    /// knows the entity; IsIgnored in the guidance service then does not treat the target as
    /// ignored.
    /// </summary>
    public ZoneTypeNames.Key DesignTypeOf(EntityId entity) =>
        Design.ZoneTypes.TryGet(entity, out var config) ? config.ZoneType : Player.TypeInfo.TryGet(entity, out var type) ? type : ZoneTypeNames.Key.None;

    public bool HasQueuedOrActiveInteractionWith(EntityId entity) =>
        Service.Instance?.InteractionQueueService is { IsActive: true } queue && queue.HasQueuedOrActiveInteractionWith(entity);

    public bool IsStagePlayable(EntityId stage) => Player.StageInfo.IsStagePlayable(stage, Now);

    public UnveilGroupId UnveilGroupOf(EntityId entity) => Player.UnveilInfo.GetUnveilGroupFromEntity(entity);

    /// <summary>
    /// An invalid group, or one without a design record, counts as not ignored.
    /// </summary>
    public bool IsUnveilGroupIgnoredByGuidance(UnveilGroupId group) =>
        group.IsValid && Design.StageUnveilGroups.TryGet(group, out var record) && record.Flags.HasFlag(ZoneStageUnveilGroupFlags.IgnoredByGuidance);

    public bool IsGroupUnveiled(UnveilGroupId group, EntityId stage) => Player.UnveilInfo.IsGroupUnveiled(group, stage);

    public bool IsEntityUnveiled(EntityId entity) => Player.UnveilInfo.IsEntityUnveiled(entity);

    public IReadOnlyList<EntityId> GuidanceEntities(UnveilGroupId group) => Player.UnveilInfo.GetGuidanceEntities(group);

    public EntityId StageOfUnveilGroup(UnveilGroupId group) => Design.StageUnveilGroups.TryGet(group, out var record) ? record.StageId : EntityId.Invalid;

    public bool IsStage(EntityId id) => Design.StageConfigs.Contains(id);

    public Cell PlayerStartCell(EntityId stage) =>
        Design.StageConfigs.TryGet(stage, out var meta) ? new Cell(meta.PlayerStartX, meta.PlayerStartY) : Cell.Invalid;

    public ZoneStageType StageType(EntityId stage) => Player.StageInfo.GetStageType(stage);

    /// <summary>
    /// False when there is no event info or no active event; the event's stages are read only after
    /// both checks. StartActiveGuidance relies on this to refuse guidance to an event stage that is
    /// not active.
    /// </summary>
    public bool IsActiveMultiStageEventStage(EntityId stage) =>
        Player.MultiStageEventInfo is { } events && events.HasActiveEvent() && events.GetActiveEventStages().Contains(stage);

    public ZoneArchetype ArchetypeOf(ZoneTypeNames.Key zoneType) => ZoneKeyLookUp.GetArchetype(zoneType);

    public bool IsInGroup(ZoneTypeNames.Key zoneType, ZoneTypeNames.Group group) => ZoneKeyLookUp.IsInGroup(zoneType, group);

    public IReadOnlyList<ZoneTypeNames.Key> GroupMembers(ZoneTypeNames.Group group) => ZoneKeyLookUp.GetZoneTypes(group);

    /// <summary>
    /// An iterator: the orders are read while the caller enumerates, not when the method is called.
    /// </summary>
    public IEnumerable<(ZoneTypeNames.Key Order, IReadOnlyList<ZoneIntData> Rewards)> ActiveOrders()
    {
        var orders = Player.MergeTwoOrderInfo;
        foreach (var order in orders.GetOrdersWithStatus(ZoneMergeTwoOrderStatus.Active))
        {
            yield return (order, (IReadOnlyList<ZoneIntData>?)orders.GetActiveOrderRewards(order) ?? []);
        }
    }

    public IEnumerable<QuestResourceReward> QuestRewards => Design.StoryQuestGd.QuestRewards.GetAll();

    public bool IsQuestCompleted(EntityId quest) => Player.StoryQuestsInfo.IsQuestCompleted(quest);

    public EntityId FirstAvailableQuestInQuestLine(EntityId quest) => Player.StoryQuestsInfo.GetFirstAvailableQuestInQuestLine(quest);

    public bool IsQuestVisibleForPlayer(EntityId quest) => Player.StoryQuestsInfo.IsQuestVisibleForPlayer(quest);

    public IEnumerable<EntityId> ActiveQuests(bool sort, bool excludeHidden) => Player.StoryQuestsInfo.GetAllActiveQuests(sort, excludeHidden);

    public EntityId QuestStage(EntityId quest) => Player.StoryQuestsInfo.GetQuestStageId(quest);

    public QuestState QuestStateOf(EntityId quest) => Player.StoryQuestsInfo.GetQuestState(quest);

    public IEnumerable<QuestAutoGuidanceConfig> AutoGuidanceRecords(EntityId quest) => Player.StoryQuestsInfo.GetAllAutoGuidanceEntitiesOfQuest(quest);

    public IQuestConditionTypeInfo? ConditionInfo(EntityId quest, EntityId condition) => Player.QuestSystemsInfo.GetConditionInfo(quest, condition);

    public bool IsInteractionCompleted(EntityId entity, EntityId interactionStep) => Player.StageObjectInfo.IsInteractionCompleted(entity, interactionStep);

    /// <summary>
    /// The index is used only when a step was returned; -1 keeps "no current step" apart from index
    /// 0.
    /// </summary>
    public int CurrentInteractionStepIndex(EntityId entity) =>
        Player.StageObjectInfo.GetCurrentInteractionStep(entity, out var index) != null ? index : -1;

    /// <summary>
    /// An empty or null list counts as no costs or no loot: a step with empty costs and one loot
    /// entry gives true, one with both empty gives false, and so does an entity without a current
    /// step.
    /// </summary>
    public bool CurrentStepHasCostsOrLoot(EntityId entity) =>
        Player.StageObjectInfo.GetCurrentInteractionStep(entity, out _) is { } step
        && ((step is IStageObjectInteractionWithCosts { InteractionCosts: { } costs } && costs.Any())
            || (step is IStageObjectInteractionWithLoot { InteractionLoot: { } loot } && loot.Any()));

    public bool CurrentStepIgnoresLootGuidance(EntityId entity) => Player.StageObjectInfo.GetCurrentInteractionStep(entity, out _) is { IsIgnoreLootGuidance: true };

    public bool IsValidLootGuidanceTarget(EntityId entity, EntityId interactionStepWithLoot) => Player.StageObjectInfo.IsValidLootGuidanceTarget(entity, interactionStepWithLoot);

    public IEnumerable<(ZoneTypeNames.Key StageObjectType, EntityId Step)> LootStepPairs(ZoneTypeNames.Key resource)
    {
        // First pass: the ids of steps that drop the resource and take part in loot guidance.
        // Collecting them in a set lets the second pass test each listed step without searching
        // the loot again.
        var steps = Design.GetAllInteractionSteps()
            .Where(s => !s.IsIgnoreLootGuidance && s is IStageObjectInteractionWithLoot { InteractionLoot: { } loot } && loot.Any(l => l.ZoneType == resource))
            .Select(s => s.KeyId)
            .ToHashSet();
        foreach (var record in Design.StageObjectInteractions)
        {
            foreach (var step in record.InteractionSteps ?? [])
            {
                // One record can yield several pairs: if steps 11 and 12 drop the resource and a
                // record lists 10, 11 and 12, its type comes out twice, with 11 and with 12.
                if (steps.Contains(step))
                {
                    yield return (record.ZoneType, step);
                }
            }
        }
    }

    public bool TryGetPuzzle(ZoneTypeNames.Key puzzle, out IReadOnlyList<EntityId> unlockedPieces, out EntityId stage, out bool nearestOnly)
    {
        if (!Design.WorldPuzzles.TryGet(puzzle, out var config))
        {
            (unlockedPieces, stage, nearestOnly) = ([], EntityId.Invalid, false);
            return false;
        }

        // Keeps the pieces that are not locked. The list can be empty although the method returns
        // true, since true only says that the puzzle exists in the design.
        unlockedPieces = (config.Pieces ?? []).Select(p => p.Id).Where(p => !Player.WorldPuzzleInfo.IsPuzzlePieceLocked(p)).ToList();
        stage = config.StageId;
        nearestOnly = config.OnlyGuideToNearestPiece;
        return true;
    }

    /// <summary>
    /// Adds the entity's view offset to the terrain height: an elevated height of 2 and an offset
    /// of 0.5 give Y = 2.5. CameraPoint starts from this point.
    /// </summary>
    public Vector3 RaisedTerrainPosition(EntityId entity) =>
        StageTerrainUtils.GetEntityPositionOnElevatedTerrain(entity) + (Vector3.UnitY * Player.LocationInfo.GetViewYOffset(entity));

    /// <summary>The zone type's highlight height in the view design; 0 for a type without one.</summary>
    public float HighlightHeight(EntityId entity) =>
        Service.ZoneInfo.ViewGameDesign is ViewGameDesignDataContainer { HighlightConfigs: { } highlights }
        && highlights.FindIndex(h => h.ZoneType == DesignTypeOf(entity)) is var index and >= 0
            ? highlights[index].Height
            : 0f;

    /// <summary>
    /// The guidance chart reads this after a stage switch and drops the guidance when true. A
    /// cinematic service that is not running counts as nothing pending.
    /// </summary>
    public bool HasPendingCinematic => Service.Instance?.CinematicService is { IsActive: true } cinematic && cinematic.HasPendingCinematic();
}

/// <summary>The stage's game camera, ray casts and cluster selection; nothing while no stage camera is loaded.</summary>
public sealed class GameGuidanceCamera : IGuidanceCamera
{
    public static GameGuidanceCamera Instance { get; } = new();

    /// <summary>
    /// Null unless the world reference service is active, which is why the members below use null
    /// checks and fall back to a default or do nothing.
    /// </summary>
    private static Game.Views.GameWorld.GameCamera? Camera => Service.Instance?.GameWorldReferenceRef is { IsActive: true } world ? world.GameCamera : null;

    /// <summary>
    /// Straight down when there is no camera. The vector is never zero in that case, so
    /// RayCastTerrainBehindFocusTarget can still normalize it and divide by its Y.
    /// </summary>
    public Vector3 Forward => Camera?.Camera?.Transform.Forward ?? -Vector3.UnitY;

    public Vector2 ScreenSize => Camera?.Camera is { } camera ? new Vector2(camera.PixelWidth, camera.PixelHeight) : Vector2.Zero;

    public bool RayCastTerrain(Vector3 focus, out Vector3 hit)
    {
        hit = Vector3.Zero;
        // The ray starts at the focus point and not at the camera, and runs along the view
        // direction against the terrain layer only. On failure hit stays zero and must not be
        // used; CameraPoint then keeps its raised terrain position.
        if (Service.Instance?.RayCastRef is not { IsActive: true } rays || !rays.RayCastNearestHit(focus, Forward, rays.TerrainLayer, out var result, false))
        {
            return false;
        }

        hit = result.Point;
        return true;
    }

    public void CenterVisually(Vector3 point, float seconds) => Camera?.CenterCameraVisuallyOnTarget(point, seconds, Holmsay.Engine.Tweening.Ease.OutQuad);

    public Vector2 ProjectToOverlay(Vector3 point)
    {
        if (Camera?.Camera is not { } camera)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(point);
        // Moves the origin from the screen's corner to its middle: on 1920 x 1080, (960, 540)
        // becomes (0, 0) and (0, 0) becomes (-960, -540). Dividing by 2f keeps the half pixel of
        // odd sizes. The zero returned without a camera therefore equals the middle of the screen.
        return new Vector2(screen.X - (camera.PixelWidth / 2f), screen.Y - (camera.PixelHeight / 2f));
    }

    /// <summary>
    /// Goes through the selection service and not the camera, so it can take effect even while
    /// Camera is null.
    /// </summary>
    public void SetActiveClusterGroup(int clusterGroup) => Service.Instance?.WorldObjectSelectionRef?.SetActiveClusterGroup(clusterGroup);
}
