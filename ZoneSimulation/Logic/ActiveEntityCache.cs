using System.Globalization;
using System.Text;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The active (unveiled, not removed) entities of each loaded stage. A stage's set is built on its first
/// use from the state of that moment and afterwards kept current only by <see cref="AddEntity"/> and
/// <see cref="RemoveEntity"/>; the unveil rules own the cache and drop it whole when stages come or go.
/// </summary>
/// <remarks>
/// <c>activeStages</c> is the game state's own stage list, not a copy: a stage is loaded exactly while
/// its state is in it. Sets list their members in slot order (see <see cref="SlotOrderedSet{T}"/>).
/// </remarks>
public sealed class ActiveEntityCache
{
    private readonly Dictionary<EntityId, SlotOrderedSet<EntityId>> _activeEntities = new();
    private readonly List<EntityId> _stageOrder = [];
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneUnveilLogic _unveilLogic;
    private readonly IZoneStoryQuestsLogic _storyQuestsLogic;
    private readonly IZoneDecorationEventLogic _decorationEventLogic;
    private readonly IZoneStageObjectLogic _stageObjectLogic;
    private readonly List<ZoneStageState> _activeStages;

    public ActiveEntityCache(
        IZoneGameDesign gameDesign,
        IZoneUnveilLogic unveilLogic,
        IZoneStoryQuestsLogic storyQuestsLogic,
        IZoneDecorationEventLogic decorationEventLogic,
        IZoneStageObjectLogic stageObjectLogic,
        List<ZoneStageState> activeStages)
    {
        _gameDesign = gameDesign;
        _unveilLogic = unveilLogic;
        _storyQuestsLogic = storyQuestsLogic;
        _decorationEventLogic = decorationEventLogic;
        _stageObjectLogic = stageObjectLogic;
        _activeStages = activeStages;
    }

    /// <summary>Every active entity of the loaded stages, stage-list order first.</summary>
    public IEnumerable<EntityId> GetAll()
    {
        for (var i = 0; i < _activeStages.Count; i++)
        {
            foreach (var entity in GetOrCreateStageCache(_activeStages[i].EntityId))
            {
                yield return entity;
            }
        }
    }

    /// <summary>The stage's set itself, a live view; the invalid id means every stage.</summary>
    public IEnumerable<EntityId> GetAll(EntityId stageId) => stageId.IsInvalid ? GetAll() : GetOrCreateStageCache(stageId);

    public bool Contains(EntityId entityId)
    {
        for (var i = 0; i < _activeStages.Count; i++)
        {
            if (GetOrCreateStageCache(_activeStages[i].EntityId).Contains(entityId))
            {
                return true;
            }
        }

        return false;
    }

    public void AddEntity(EntityId entityId, EntityId stageId) => GetOrCreateStageCache(stageId).Add(entityId);

    public void RemoveEntity(EntityId entityId, EntityId stageId) => GetOrCreateStageCache(stageId).Remove(entityId);

    /// <summary>A diagnostic dump of the stages built so far, in build order.</summary>
    public string Print()
    {
        var text = new StringBuilder();
        text.Append("Content:\n");
        foreach (var stageId in _stageOrder)
        {
            var set = _activeEntities[stageId];
            text.Append(string.Format(
                CultureInfo.InvariantCulture, "================ Stage: {0} Count: {1} ===============\n", stageId.Key, set.Count));
            foreach (var entity in set)
            {
                text.Append(entity.ToString()).Append('\n');
            }
        }

        return text.ToString();
    }

    private SlotOrderedSet<EntityId> GetOrCreateStageCache(EntityId stageId)
    {
        if (_activeEntities.TryGetValue(stageId, out var existing))
        {
            return existing;
        }

        var loaded = false;
        for (var i = 0; i < _activeStages.Count && !loaded; i++)
        {
            loaded = _activeStages[i].EntityId == stageId;
        }

        if (!loaded)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Stage {0} is not loaded", stageId));
        }

        // Entered before filling: a peer failing midway leaves what was added so far.
        var set = new SlotOrderedSet<EntityId>();
        _activeEntities[stageId] = set;
        _stageOrder.Add(stageId);
        Init(stageId, set);
        return set;
    }

    private void Init(EntityId stageId, SlotOrderedSet<EntityId> entityList)
    {
        if (_gameDesign.StageConfigs.Get(stageId).StageType == ZoneStageType.DecorationEventStage)
        {
            // Fog plays no part here: the event decides which steps are shown.
            foreach (var stageObject in _gameDesign.StageObjects)
            {
                if (stageObject.StageId != stageId || _unveilLogic.IsEntityRemoved(stageObject.EntityId, stageId))
                {
                    continue;
                }

                var step = _stageObjectLogic.GetCurrentInteractionStepId(stageObject.EntityId);
                if (_decorationEventLogic.IsInteractionStepUnlocked(stageObject.EntityId, step))
                {
                    entityList.Add(stageObject.EntityId);
                }
            }

            return;
        }

        foreach (var group in _unveilLogic.GetUnveiledGroups(stageId))
        {
            foreach (var entity in _unveilLogic.GetEntitiesInUnveilGroup(group))
            {
                if (_unveilLogic.IsEntityRemoved(entity, stageId))
                {
                    continue;
                }

                if (_gameDesign.StageObjects.TryGet(entity, out var stageObject)
                    && stageObject.Hidden
                    && !_storyQuestsLogic.IsEntityUnveiledByQuest(entity))
                {
                    continue;
                }

                entityList.Add(entity);
            }
        }
    }
}
