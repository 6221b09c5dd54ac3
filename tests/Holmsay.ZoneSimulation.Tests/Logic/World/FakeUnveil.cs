using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.World;

/// <summary>
/// Unveil rules reduced to what the active-entity cache reads: unveiled groups per stage, the entities
/// of each group and the removed ones, with the story-quest, decoration and stage-object answers the
/// cache asks for. The cache itself is the real one, over the state's stage list.
/// </summary>
public sealed class FakeUnveil
{
    private readonly IZoneGameDesign _design;
    private readonly List<ZoneStageState> _stages;
    private ActiveEntityCache? _cache;

    public FakeUnveil(IZoneGameDesign design, List<ZoneStageState> stages)
    {
        _design = design;
        _stages = stages;
    }

    public Dictionary<EntityId, List<UnveilGroupId>> UnveiledGroups { get; } = new();

    public Dictionary<UnveilGroupId, List<EntityId>> GroupEntities { get; } = new();

    public List<EntityId> Removed { get; } = [];

    public List<EntityId> UnveiledByQuest { get; } = [];

    /// <summary>Interaction steps the decoration event has unlocked.</summary>
    public List<EntityId> UnlockedSteps { get; } = [];

    /// <summary>Each object's current step; the object's own id when not named.</summary>
    public Dictionary<EntityId, EntityId> CurrentSteps { get; } = new();

    /// <summary>Every group and quest question the cache asked, in order.</summary>
    public List<string> Asked { get; } = [];

    /// <summary>The four rules at once, answered by this class where it has the member.</summary>
    public IUnveilPeers Peer => field ??= PeerFake<IUnveilPeers>.Over(this).Peer;

    public ActiveEntityCache Cache => _cache ??= new ActiveEntityCache(_design, Peer, Peer, Peer, Peer, _stages);

    public void ClearCaches() => _cache = null;

    public IEnumerable<EntityId> GetActiveEntities() => Cache.GetAll();

    public IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId)
    {
        foreach (var entity in Cache.GetAll(stageId))
        {
            yield return entity;
        }
    }

    public bool IsEntityUnveiled(EntityId entityId) => Cache.Contains(entityId);

    public bool IsEntityRemoved(EntityId entityId, EntityId stageId) => Removed.Contains(entityId);

    public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stageId)
    {
        Asked.Add($"groups {stageId.Key}");
        return UnveiledGroups.TryGetValue(stageId, out var groups) ? groups : [];
    }

    public IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group) => GroupEntities[group];

    public bool IsEntityUnveiledByQuest(EntityId entityId)
    {
        Asked.Add($"quest {entityId.Key}");
        return UnveiledByQuest.Contains(entityId);
    }

    public bool IsQuestCompleted(EntityId questId) => false;

    public bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep) => UnlockedSteps.Contains(interactionStep);

    public EntityId GetCurrentInteractionStepId(EntityId entityId) => CurrentSteps.GetValueOrDefault(entityId, entityId);

}

/// <summary>The unveil, story-quest, decoration and stage-object rules the active-entity cache reads.</summary>
public interface IUnveilPeers : IZoneUnveilLogic, IZoneStoryQuestsLogic, IZoneDecorationEventLogic, IZoneStageObjectLogic
{
}
