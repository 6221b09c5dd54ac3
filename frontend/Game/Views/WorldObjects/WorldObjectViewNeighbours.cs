using Game.Views.GameWorld.SplatmapPatches;
using System.Numerics;
using Game.Services.Audio;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Game.Views.WorldObjects;

/// <summary>What a world object's view reads of the simulation and its design.</summary>
public interface IWorldObjectViewSimulation
{
    /// <summary>The zone type's interaction steps in design order; fails for a type without an entry.</summary>
    IReadOnlyList<EntityId> GetInteractionStepIds(ZoneTypeNames.Key zoneType);

    EntityId GetCurrentInteractionStepId(EntityId entityId);

    /// <summary>A step's design record by its id; false for an unknown id.</summary>
    bool TryFindInteractionStep(EntityId stepId, out global::Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? step);

    int GetInteractionSubStep(EntityId entityId);

    void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result);

    bool CanPayInteractionCosts(EntityId entityId, int displayedEnergy);

    void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result);

    bool TryPeekNextRandomLoot(EntityId entityId, out ZoneIntData loot);

    ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime now);

    int GetItemAmount(ZoneTypeNames.Key zoneType, DateTime now);

    int GetExplorationEnergy(DateTime now);

    DateTime Now { get; }

    /// <summary>The stage object's design record; false for an entity that is not one.</summary>
    bool TryGetStageObject(EntityId entityId, out ZoneWorldObjectConfig record);

    /// <summary>The theme of the stage the object stands on; <see cref="AssetVariation.None"/> for an entity that is no stage object.</summary>
    AssetVariation GetStageTheme(EntityId entityId);

    bool IsEntityUnlocked(EntityId entityId);

    /// <summary>The footprint rotation of the object's cells.</summary>
    int GetFootprintRotation(EntityId entityId);

    bool HasLevelUnlockFeature(ZoneTypeNames.Key zoneType);

    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType);

    int GetUnlockLevel(ZoneTypeNames.Key zoneType);

    /// <summary>The first quest of the entity's own unlock record; invalid when it has none or an empty list.</summary>
    EntityId GetUnlockQuest(EntityId entityId);

    /// <inheritdoc cref="GetUnlockQuest(EntityId)"/>
    EntityId GetUnlockQuest(ZoneTypeNames.Key zoneType);

    /// <inheritdoc cref="GetUnlockQuest(EntityId)"/>
    EntityId GetUnlockQuest(UnveilGroupId unveilGroupId);

    bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest);

    QuestState GetQuestState(EntityId questId);

    bool IsQuestHidden(EntityId questId);

    bool IsQuestVisibleForPlayer(EntityId questId);

    bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel);

    int GetCharacterLevel();

    IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId);

    bool IsConditionMet(EntityId conditionId);
}

/// <summary>
/// What a world object's view uses of the game besides the simulation: energy shown, guidance, world overlays,
/// the cluster selection, input restriction, sounds, texts, model loading and the interaction queue.
/// </summary>
/// <remarks>Services that are not running answer empty: no overlay, cluster 0, nothing loaded, taps allowed.</remarks>
public interface IWorldObjectViewServices
{
    /// <summary>The energy shown: the current energy less what the view has reserved for consumption it is showing.</summary>
    int GetEnergyDisplayed();

    /// <summary>The player's energy now, reservations left out.</summary>
    int GetCurrentEnergy();

    bool GuideMeTo(ZoneTypeNames.Key zoneType);

    bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId);

    void RegisterOverlay(EntityId entityId, WorldOverlayType overlayType, Transform anchor, Vector3 offset);

    /// <summary>An overlay whose item reads the given data; without an override the data is dropped.</summary>
    void RegisterOverlay(EntityId entityId, WorldOverlayType overlayType, Transform anchor, Vector3 offset, Com.Velmorant.Core.Frontend.Ui.IUiData? data) =>
        RegisterOverlay(entityId, overlayType, anchor, offset);

    void UnregisterOverlay(EntityId entityId, WorldOverlayType overlayType);

    int ActiveClusterGroup { get; }

    /// <summary>Stores the cluster and, when it changed, publishes <see cref="Game.Services.GameWorld.WorldObjectSelectionService.ClusterActivatedEvent"/>.</summary>
    void SetActiveClusterGroup(int clusterGroup);

    bool IsWorldObjectInteractable(SceneObject clickable);

    void PlayAudio(AudioContainer? audio);

    /// <summary>The key's text with the arguments, plural count 0.</summary>
    string Localize(string key, params object[] arguments);

    bool IsStageLoading { get; }

    /// <summary>Opens the speech bubble screen pointing at the target with one text.</summary>
    void OpenSpeechBubble(Com.Velmorant.Core.Frontend.Ui.UiViewType viewType, SpeechBubbleData data);

    /// <summary>The model reference of the zone type and variation, or its default; null when there is none.</summary>
    Game.AssetDatabase.AssetReference? FindModel(ZoneTypeNames.Key zoneType, AssetVariation variation);

    void RegisterLoadedRenderers(EntityId entityId);

    /// <summary>Whether the world asset service runs: a model arriving while it does not is not placed.</summary>
    bool IsWorldAssetServiceActive => true;

    /// <summary>Reports a fault that should not happen to crash tracking, without stopping the game.</summary>
    void ReportNonFatal(string message)
    {
    }

    /// <summary>Paints (apply) or removes a ground patch of the terrain's splat map.</summary>
    void AddSplatPatch(SplatMapPatch patch, Vector3 position, int rotation, bool apply);

    bool TryGetWorldObjectBounds(EntityId entityId, out Holmsay.Engine.Mathematics.Bounds bounds);

    /// <summary>Loads a model; <paramref name="loaded"/> may run at once or on a later frame.</summary>
    void LoadModel(Game.AssetDatabase.AssetReference reference, Action<SceneObject?> loaded);

    void ScheduleInteraction(EntityId target, Action<AbstractControlLayer> execute, Action abort);

    void RemoveInteraction(Action<AbstractControlLayer> execute);

    void NotifyInteractionComplete(AbstractControlLayer agent);

    /// <summary>The loot flies from the world position to its counters (point-of-interest loot has its own sequence).</summary>
    void FlyLoot(List<ZoneIntData> loot, Vector3 worldPosition);

    void ForeshadowEnergyConsumptionFor(EntityId entityId);

    void RemoveEnergyForeshadowingFor(EntityId entityId);
}

/// <summary>What the interaction queue does with the character it was given.</summary>
public interface IInteractionCharacters
{
    Vector3 GetPosition(AbstractControlLayer agent);

    void SetRotation(AbstractControlLayer agent, Quaternion rotation);

    /// <summary>The path length from the character to the point; null when no valid path exists.</summary>
    float? GetPathLength(AbstractControlLayer agent, Vector3 target);

    bool TryFindClosestEdge(Vector3 point, out Vector3 edge);

    void SetObstacleAvoidance(AbstractControlLayer agent, bool on);

    void SetNavigationAgentEnabled(AbstractControlLayer agent, bool enabled);

    /// <summary>Completes the activity when the warp ends by itself; a failed or aborted warp publishes <see cref="Game.AI.Events.AiAbortedInteractionEvent"/>.</summary>
    void WarpToObject(AbstractControlLayer agent, EntityId target, Vector3 point, float radius, IDoActivity activity);

    void FaceTarget(AbstractControlLayer agent, Transform target, Vector3 eulerOffset, IDoActivity activity);

    void InteractWithObject(AbstractControlLayer agent, ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, WorldObjectComponent worldObject, InteractionConfig config);
}

/// <summary>The kinds of world overlay a step view shows over its object.</summary>
public enum WorldOverlayType
{
    StageObjectCost = 0,
    StageObjectTimer = 1,
    FinishedProductions = 2,
    VisualProgressionBuildingBubble = 3,
    StageResourceLootBoost = 4,
    DecorationEventBubble = 5,
}

/// <summary>A marked moment of an animation was reached: its definition, the animated entity and the entity it acts on.</summary>
public readonly record struct AnimatorEvent(AnimatorEventDefinition Definition, EntityId Trigger, EntityId Target) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>A named animation event.</summary>
public sealed class AnimatorEventDefinition : Holmsay.Engine.Content.DataAsset
{
}

/// <summary>How a character interacts with an object.</summary>
public sealed class InteractionConfig : Holmsay.Engine.Content.DataAsset
{
    public ZoneTypeNames.Key InteractionType { get; set; }

    public ZoneTypeNames.Key Tool { get; set; }

    /// <summary>Raised when the tool hits the object; ends the interaction unless <see cref="DelayCollectFeedback"/>.</summary>
    public AnimatorEventDefinition? ToolHitObjectEvent { get; set; }

    public bool DelayCollectFeedback { get; set; }

    /// <summary>Replaces the sound of the animation's audio event.</summary>
    public Game.Services.Audio.AudioContainer? AudioOverride { get; set; }

    /// <summary>Played where the tool hits.</summary>
    public VisualEffectDefinition? InteractionVfx { get; set; }
}

/// <summary>The data of a speech bubble screen: one text, pointing at its target.</summary>
public sealed record SpeechBubbleData(string Key, string Text, EntityId Target, bool EnableClickOnBackground = true, bool InputDisabled = false)
    : Com.Velmorant.Core.Frontend.Ui.IUiData;

/// <summary>A configured visual effect: its particle template and whether its sounds play.</summary>
public sealed class VisualEffectDefinition : Holmsay.Engine.Content.DataAsset
{
    public Game.AssetDatabase.AssetReference? ParticleEffectPrefab { get; set; }

    /// <summary>Offset from the reference, in its space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Euler degrees about the effect's own axes.</summary>
    public Vector3 Rotation { get; set; }

    public float Scale { get; set; } = 1;

    public bool PlayChildren { get; set; } = true;

    public bool UseRotation { get; set; }

    public bool UseScale { get; set; }

    /// <summary>The effect follows its reference while it plays.</summary>
    public bool FollowParent { get; set; }

    public bool PlaySounds { get; set; }
}

/// <summary>Plays a visual effect at a transform, offset in its space.</summary>
public sealed record VisualEffectEvent(
    VisualEffectDefinition VisualEffectDefinition,
    Game.AssetDatabase.AssetReference? SelectedVisualEffectAsset,
    Transform? ReferenceTransform,
    Vector3 PositionOffset,
    Vector3 RotationOffset,
    float LocalScale,
    int Layer,
    bool PlaySounds) : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
