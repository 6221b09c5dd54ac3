/*
 * Answers what the world object views ask and carries out what they order by forwarding each call
 * to the simulation or a located service. Callers go through three static properties typed as
 * interfaces, and the classes behind them keep no fields, so every call resolves its target
 * afresh. Reads of simulation and design need the zone info to be present. Calls through the
 * nullable service references instead tolerate an absent service: queries fall back to a neutral
 * answer and orders are dropped, not kept for later. Character orders choose per agent between its
 * control layer and a direct change of the transform.
 */
using Game.Views.GameWorld.SplatmapPatches;
using System.Numerics;
using Game.AssetDatabase;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Guidance;
using Game.Services.Localization;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Game.Views.WorldObjects;

/// <summary>The world object views' answers in the game: the running simulation, its design and the locator's services.</summary>
public static class GameWorldObjectViews
{
    /// <summary>
    /// The default instance holds no service, so it can be created before the services run and
    /// stays valid when they are replaced. Assigning another implementation redirects callers from
    /// their next read of the property; a caller that stored the old instance keeps it.
    /// </summary>
    public static IWorldObjectViewSimulation Simulation { get; set; } = new GameSimulation();

    public static IWorldObjectViewServices Services { get; set; } = new GameServices();

    public static IInteractionCharacters Characters { get; set; } = new GameCharacters();

    /// <summary>
    /// Evaluated on each access, like the design below, so a replaced zone info is seen by the next
    /// call. Storing the result in a field would tie the views to the old one.
    /// </summary>
    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static IZoneGameDesign Design => Service.ZoneInfo.GameDesign;

    /// <summary>Reads of the running simulation and its design.</summary>
    public sealed class GameSimulation : IWorldObjectViewSimulation
    {
        /// <summary>
        /// The time service's clock, not the system's. Methods here that take a now compute amounts
        /// for that moment, so pass this value to keep their results consistent with each other.
        /// </summary>
        public DateTime Now => Service.Time.GetDateTimeNow();

        /// <summary>
        /// A type without configured steps gives an empty list, so callers can loop without a null
        /// check.
        /// </summary>
        public IReadOnlyList<EntityId> GetInteractionStepIds(ZoneTypeNames.Key zoneType) =>
            Design.StageObjectInteractions.Get(zoneType).InteractionSteps ?? [];

        public EntityId GetCurrentInteractionStepId(EntityId entityId) => Player.StageObjectInfo.GetCurrentInteractionStepId(entityId);

        public bool TryFindInteractionStep(EntityId stepId, out global::Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? step) =>
            Design.TryFindInteractionStep(stepId, out step);

        public int GetInteractionSubStep(EntityId entityId) => Player.StageObjectInfo.GetInteractionSubStep(entityId);

        public void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result) => Player.StageObjectInfo.GetInteractionCosts(entityId, result);

        public bool CanPayInteractionCosts(EntityId entityId, int displayedEnergy) => Player.StageObjectInfo.CanPayInteractionCosts(entityId, displayedEnergy);

        public void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result) => Player.StageObjectInfo.GetInteractionLoot(entityId, result);

        public bool TryPeekNextRandomLoot(EntityId entityId, out ZoneIntData loot) => Player.StageObjectInfo.TryPeekNextRandomLoot(entityId, out loot);

        public ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime now) => Player.StageObjectInfo.GetBoostedLootAmount(loot, now);

        public int GetItemAmount(ZoneTypeNames.Key zoneType, DateTime now) => Player.ItemInfo.GetAmount(zoneType, now);

        public int GetExplorationEnergy(DateTime now) => Player.ExplorationEnergyInfo.GetCurrentEnergy(now);

        public bool TryGetStageObject(EntityId entityId, out ZoneWorldObjectConfig record) => Design.StageObjects.TryGet(entityId, out record);

        public AssetVariation GetStageTheme(EntityId entityId)
        {
            // The location info is asked for a stage only once the entity is known to be a stage
            // object. Both this miss and a stage without a config end in None, so callers cannot
            // tell the two apart.
            if (!Design.StageObjects.Contains(entityId))
            {
                return AssetVariation.None;
            }

            return Design.StageConfigs.TryGet(Player.LocationInfo.GetStageId(entityId), out var stage) ? stage.Theme : AssetVariation.None;
        }

        public bool IsEntityUnlocked(EntityId entityId) => Player.UnlockInfo.IsEntityUnlocked(entityId);

        public int GetFootprintRotation(EntityId entityId) =>
            Player.LocationInfo.GetRotation(entityId, global::Modules.ZoneSimulation.Logic.ZoneLocationLogic.RotationType.Footprint);

        public bool HasLevelUnlockFeature(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.HasLevelUnlockFeature(zoneType);

        public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.IsTypeUnlocked(zoneType);

        public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => Player.UnlockInfo.GetUnlockLevel(zoneType);

        /// <summary>
        /// The feature check comes first, so the quests are read only for an entity that has a
        /// quest lock. Invalid means no quest lock. Of several quests just the first is reported: a
        /// list of quests 7 and 9 gives 7. The two overloads below follow the same rule for a type
        /// and an unveil group.
        /// </summary>
        public EntityId GetUnlockQuest(EntityId entityId) =>
            Player.UnlockInfo.HasQuestUnlockFeature(entityId) ? First(() => Player.UnlockInfo.GetUnlockQuest(entityId)) : EntityId.Invalid;

        public EntityId GetUnlockQuest(ZoneTypeNames.Key zoneType) =>
            Player.UnlockInfo.HasQuestUnlockFeature(zoneType) ? First(() => Player.UnlockInfo.GetUnlockQuest(zoneType)) : EntityId.Invalid;

        public EntityId GetUnlockQuest(UnveilGroupId unveilGroupId) =>
            Player.UnlockInfo.HasQuestUnlockFeature(unveilGroupId) ? First(() => Player.UnlockInfo.GetUnlockQuest(unveilGroupId)) : EntityId.Invalid;

        public bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest) =>
            Player.StoryQuestsInfo.TryGetQuestRequiredToUnlockQuest(questId, out requiredQuest);

        public QuestState GetQuestState(EntityId questId) => Player.StoryQuestsInfo.GetQuestState(questId);

        public bool IsQuestHidden(EntityId questId) => Player.QuestSystemsInfo.IsQuestHidden(questId);

        public bool IsQuestVisibleForPlayer(EntityId questId) => Player.StoryQuestsInfo.IsQuestVisibleForPlayer(questId);

        public bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel) =>
            Player.StoryQuestsInfo.TryGetLevelRequiredToUnlockQuest(questId, out requiredLevel);

        public int GetCharacterLevel() => Player.CharacterLevelXpInfo.Level;

        public IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId) => Player.StoryQuestsInfo.GetAllConditionsOfQuest(questId);

        public bool IsConditionMet(EntityId conditionId) => Player.StoryQuestsInfo.IsConditionMet(conditionId);

        // An unlock record with an empty quest list counts as no quest lock; the simulation refuses to read it.
        private static EntityId First(Func<IReadOnlyList<EntityId>> quests)
        {
            // The read arrives as a delegate so that it runs inside this try. Passed as a finished
            // list, it would be evaluated in the caller and its exception would escape before this
            // method was entered. Other exception types still reach the caller.
            try
            {
                // The list pattern fails on null as well as on an empty list, so both give Invalid
                // without an index error.
                return quests() is [var first, ..] ? first : EntityId.Invalid;
            }
            catch (ZoneSimulationException)
            {
                return EntityId.Invalid;
            }
        }
    }

    /// <summary>
    /// The locator's services. The cluster selection is the selection service's (none while it is stopped). Overlays go
    /// to the overlay service and energy reservations to the energy view while they run (else the simulation's energy shows).
    /// </summary>
    public sealed class GameServices : IWorldObjectViewServices
    {
        /// <summary>
        /// 0 stands for no active group, and is also the answer while there is no service instance.
        /// </summary>
        public int ActiveClusterGroup => Service.Instance?.WorldObjectSelectionRef is { IsActive: true } selection ? selection.GetActiveClusterGroup() : 0;

        public bool IsStageLoading => Service.Instance?.StageLoadingRef is { } loading && loading.IsStageLoading;

        // Deferred: the tap that asks for it is still running the world interaction's chart, which opens the bubble.
        public void OpenSpeechBubble(Com.Velmorant.Core.Frontend.Ui.UiViewType viewType, SpeechBubbleData data) =>
            Service.MessageHub.PublishDeferred(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(viewType, data));

        /// <summary>
        /// While the energy view is not running, this and GetCurrentEnergy return the same
        /// simulation value, so a caller comparing displayed with current energy finds no
        /// difference. While it runs, the two come from separate methods of the view and may
        /// differ.
        /// </summary>
        public int GetEnergyDisplayed() => Service.Instance?.EnergyViewRef is { IsActive: true } energy
            ? energy.GetEnergyDisplayed()
            : Player.ExplorationEnergyInfo.GetCurrentEnergy(Service.Time.GetDateTimeNow());

        public int GetCurrentEnergy() => Service.Instance?.EnergyViewRef is { IsActive: true } energy
            ? energy.GetCurrentEnergy()
            : Player.ExplorationEnergyInfo.GetCurrentEnergy(Service.Time.GetDateTimeNow());

        /// <summary>
        /// False covers both a guidance service that is not there and one that answered false.
        /// </summary>
        public bool GuideMeTo(ZoneTypeNames.Key zoneType) => Guidance?.GuideMeTo(zoneType, null) ?? false;

        public bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId) =>
            Guidance?.GuideMeToQuestCondition(conditionId, questId, null) ?? false;

        public void RegisterOverlay(EntityId entityId, WorldOverlayType overlayType, Transform anchor, Vector3 offset) =>
            RegisterOverlay(entityId, overlayType, anchor, offset, null);

        public void RegisterOverlay(EntityId entityId, WorldOverlayType overlayType, Transform anchor, Vector3 offset, Com.Velmorant.Core.Frontend.Ui.IUiData? data)
        {
            // The property pattern rejects a missing service as well as a stopped one. A
            // registration made then is lost, so the overlay does not appear by itself once the
            // service starts; the caller has to register again.
            if (Service.Instance?.GameWorldOverlayRef is { IsActive: true } overlays)
            {
                overlays.RegisterOverlay(entityId, anchor, ToGameWorldOverlayType(overlayType), offset, data);
            }
        }

        public void UnregisterOverlay(EntityId entityId, WorldOverlayType overlayType)
        {
            if (Service.Instance?.GameWorldOverlayRef is { IsActive: true } overlays)
            {
                overlays.UnregisterOverlay(entityId, ToGameWorldOverlayType(overlayType));
            }
        }

        /// <summary>
        /// Maps by name, so the two enums need not share numeric values. A type without an arm
        /// becomes StageObjectCost, so a new overlay type needs its own arm here. Registering and
        /// unregistering both go through this mapping, which keeps the pair on the same overlay
        /// type.
        /// </summary>
        public static Game.Services.Payment.GameWorldOverlayType ToGameWorldOverlayType(WorldOverlayType type) => type switch
        {
            WorldOverlayType.StageObjectTimer => Game.Services.Payment.GameWorldOverlayType.StageObjectTimer,
            WorldOverlayType.FinishedProductions => Game.Services.Payment.GameWorldOverlayType.FinishedProductions,
            WorldOverlayType.VisualProgressionBuildingBubble => Game.Services.Payment.GameWorldOverlayType.VisualProgressionBuildingBubble,
            WorldOverlayType.StageResourceLootBoost => Game.Services.Payment.GameWorldOverlayType.StageResourceLootBoost,
            WorldOverlayType.DecorationEventBubble => Game.Services.Payment.GameWorldOverlayType.DecorationEventBubble,
            _ => Game.Services.Payment.GameWorldOverlayType.StageObjectCost,
        };

        public void SetActiveClusterGroup(int clusterGroup) => Service.Instance?.WorldObjectSelectionRef?.SetActiveClusterGroup(clusterGroup);

        /// <summary>
        /// Permission is the default: with no restriction service running every object can be
        /// interacted with. The right side is reached only when the pattern matched, which is why
        /// restriction can be used there.
        /// </summary>
        public bool IsWorldObjectInteractable(SceneObject clickable) =>
            Service.Instance?.InputRestrictionService is not { IsActive: true } restriction || restriction.IsWorldObjectInteractable(clickable, false);

        public void PlayAudio(AudioContainer? audio)
        {
            if (audio != null && Service.Instance?.AudioService is { } service)
            {
                service.PlayAudio(audio);
            }
        }

        public string Localize(string key, params object[] arguments) => Loca.GetText(key, arguments);

        /// <summary>
        /// Null until the asset service is initialized, so callers must be ready to ask again
        /// later. LoadModel makes no such check and belongs after a reference was obtained here.
        /// </summary>
        public AssetReference? FindModel(ZoneTypeNames.Key zoneType, AssetVariation variation) =>
            Service.Asset.IsInitialized ? Service.Asset.GetAssetVariationOrDefault(AssetCategory.WorldObjectTemplate, zoneType, variation) : null;

        public void LoadModel(AssetReference reference, Action<SceneObject?> loaded) => Service.Asset.DoLoadAssetReference(reference, loaded);

        public bool IsWorldAssetServiceActive => Service.Instance?.WorldAssetRef is { IsActive: true };

        public void ReportNonFatal(string message) => Service.Instance?.CrashtrackingLogRef?.LogNonFatalException(message);

        public void RegisterLoadedRenderers(EntityId entityId)
        {
            if (Service.Instance?.WorldAssetRef is { IsActive: true } assets)
            {
                assets.RegisterLoadedRenderers(entityId);
            }
        }

        /// <summary>Queued with the running patch queue, which paints the batch in the next late update.</summary>
        public void AddSplatPatch(SplatMapPatch patch, Vector3 position, int rotation, bool apply)
        {
            if (Service.Instance?.SplatmapPatchRef is { IsActive: true } queue)
            {
                queue.AddTask(patch, position, rotation, apply);
            }
        }

        public bool TryGetWorldObjectBounds(EntityId entityId, out Bounds bounds)
        {
            // Set before the test because the && may stop before the service call, which would
            // leave the out parameter unassigned. While the service is not running, false comes
            // with default bounds.
            bounds = default;
            return Service.Instance?.WorldAssetRef is { IsActive: true } assets && assets.TryGetWorldObjectBounds(entityId, out bounds);
        }

        public void ScheduleInteraction(EntityId target, Action<AbstractControlLayer> execute, Action abort) =>
            Service.InteractionQueue.ScheduleInteraction(target, execute, abort, false);

        /// <summary>
        /// The entry is identified by its execute delegate alone, so keep the delegate given to
        /// ScheduleInteraction and pass that one; a lambda written out a second time is a different
        /// delegate.
        /// </summary>
        public void RemoveInteraction(Action<AbstractControlLayer> execute) => Service.InteractionQueue.RemoveInteraction(execute);

        public void NotifyInteractionComplete(AbstractControlLayer agent) => Service.InteractionQueue.NotifyInteractionComplete(agent);

        public void FlyLoot(List<ZoneIntData> loot, Vector3 worldPosition)
        {
            if (Service.Instance?.ResourceQueueService is not { IsActive: true } queue || loot.Count == 0)
            {
                return;
            }

            var animation = Service.ResourceAnimation;
            // One sequence serves the whole batch. With three items of which one is in
            // StagePointOfInterestLoot, all three use the point of interest sequence. Without a
            // resource animation the sequence is null and the change is still queued.
            var sequence = animation == null ? null
                : loot.Exists(item => ZoneKeyLookUp.IsInGroup(item.ZoneType, ZoneTypeNames.Group.StagePointOfInterestLoot))
                    ? animation.CollectStagePointOfInterestLootAnimationSequence : animation.CollectStageLootAnimationSequence;
            queue.QueueResourceChange(loot, sequence, null, useWorldPosition: true, worldPosition: worldPosition);
        }

        public void ForeshadowEnergyConsumptionFor(EntityId entityId)
        {
            if (Service.Instance?.EnergyViewRef is { IsActive: true } energy)
            {
                energy.ForeshadowEnergyConsumptionFor(entityId);
            }
        }

        public void RemoveEnergyForeshadowingFor(EntityId entityId)
        {
            if (Service.Instance?.EnergyViewRef is { IsActive: true } energy)
            {
                energy.RemoveEnergyForeshadowingFor(entityId);
            }
        }

        /// <summary>
        /// The step through object turns the cast into a runtime test whatever type the reference
        /// is declared with. The result is null when the service is absent or does not implement
        /// the interface, and both guide methods then answer false.
        /// </summary>
        private static IDeepLinkGuidanceService? Guidance => (object?)Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;
    }

    /// <summary>
    /// The characters' side: a character with an agent is warped, turned and set interacting by its control layer, so
    /// a later order for it cuts the warp short and its abort reaches the object's chart. A character without an agent
    /// (no navigation agent on its template) is placed at the point at once and the three complete at once.
    /// </summary>
    public sealed class GameCharacters : IInteractionCharacters
    {
        /// <summary>
        /// Vector3.Zero stands in when the character has no transform, so the result alone does not
        /// show that one exists.
        /// </summary>
        public Vector3 GetPosition(AbstractControlLayer agent) => agent.Data.CharacterTransform?.Position ?? Vector3.Zero;

        public void SetRotation(AbstractControlLayer agent, Quaternion rotation)
        {
            if (agent.Data.CharacterTransform is { } transform)
            {
                transform.Rotation = rotation;
            }
        }

        /// <summary>
        /// No length is reported for any agent or target. Null means unknown and must not be read
        /// as a distance of 0.
        /// </summary>
        public float? GetPathLength(AbstractControlLayer agent, Vector3 target) => null;

        /// <summary>
        /// No edge is ever found; the out value repeats the point that was asked for, so it stays
        /// usable even if the caller ignores the false.
        /// </summary>
        public bool TryFindClosestEdge(Vector3 point, out Vector3 edge)
        {
            edge = point;
            return false;
        }

        public void SetObstacleAvoidance(AbstractControlLayer agent, bool on)
        {
        }

        public void SetNavigationAgentEnabled(AbstractControlLayer agent, bool enabled)
        {
            if (agent.Data.CharacterTransform?.Object is { } character)
            {
                WorldAssetService.SetNavMeshAgentEnabled(character, enabled);
            }
        }

        public void WarpToObject(AbstractControlLayer agent, EntityId target, Vector3 point, float radius, IDoActivity activity)
        {
            if (agent.Data.BehaviourLayer != null)
            {
                // The activity is handed over with the order, and completing it is then up to the
                // agent. The return keeps the code below from moving the transform and completing
                // the same activity at once.
                agent.WarpToObject(target, point, radius, activity);
                return;
            }

            if (agent.Data.CharacterTransform is { } transform)
            {
                transform.Position = point;
            }

            // Completed even when there was no transform to move, since a chart waiting on the
            // activity would otherwise stand still. This path ignores the radius: the character
            // lands exactly on the point.
            activity.Complete();
        }

        public void FaceTarget(AbstractControlLayer agent, Transform target, Vector3 eulerOffset, IDoActivity activity)
        {
            if (agent.Data.BehaviourLayer == null)
            {
                // Without a behaviour layer no turn is made and the transform keeps its rotation,
                // but the activity still completes so that the waiting chart moves on.
                activity.Complete();
                return;
            }

            agent.FaceTarget(target, Game.Views.WorldObjects.SubStates.InteractionQueueState.FaceAngleThreshold,
                Game.Views.WorldObjects.SubStates.InteractionQueueState.FaceSpeed, false, eulerOffset, activity);
        }

        public void InteractWithObject(AbstractControlLayer agent, ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, WorldObjectComponent worldObject, InteractionConfig config)
        {
            // There is no activity to complete here, so a character without a behaviour layer
            // simply skips the interaction and the caller gets no signal of it.
            if (agent.Data.BehaviourLayer is not { } behaviours)
            {
                return;
            }

            agent.InteractWithObject(interactionType, tool, worldObject, null);
            // The config goes to the hit detector after the interaction was ordered. A character
            // without a detector still interacts; only the config is dropped.
            behaviours.Data.InteractionHitDetector?.SetInteractionConfig(config);
        }
    }
}
