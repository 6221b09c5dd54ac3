using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneUnveilLogic : IZoneUnveilLogic, IZoneUnveilInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    // Unveil group to its entities, built on first use; stages coming and going make it stale.
    private Dictionary<UnveilGroupId, List<EntityId>>? _unveilGroupEntities;
    private ActiveEntityCache? _activeEntityCache;

    public ZoneUnveilLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneLocationLogic _locationLogic,
        IZoneStageLogic _stageLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._locationLogic = _locationLogic;
        this._stageLogic = _stageLogic;
        this._unveilLogic = _unveilLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._decorationEventLogic = _decorationEventLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public void ClearCaches()
    {
        _unveilGroupEntities?.Clear();
        _unveilGroupEntities = null;
        _activeEntityCache = null;
    }

    public IEnumerable<EntityId> GetActiveEntities() => ActiveEntities.GetAll();

    public IEnumerable<EntityId> GetActiveEntitiesInStage(EntityId stageId)
    {
        // Lazy, so that an unloaded stage fails where the walk begins.
        foreach (var entity in ActiveEntities.GetAll(stageId))
        {
            yield return entity;
        }
    }

    public bool IsEntityUnveiled(EntityId entityId) => ActiveEntities.Contains(entityId);

    public bool IsEntityRemoved(EntityId entityId, EntityId stageId) =>
        throw new NotImplementedException("ZoneUnveilLogic.IsEntityRemoved");

    public IEnumerable<UnveilGroupId> GetUnveiledGroups(EntityId stageId) =>
        throw new NotImplementedException("ZoneUnveilLogic.GetUnveiledGroups");

    public IReadOnlyList<EntityId> GetEntitiesInUnveilGroup(UnveilGroupId group) =>
        throw new NotImplementedException("ZoneUnveilLogic.GetEntitiesInUnveilGroup");

    // Built on first use over the state's own stage list; dropped with the other caches.
    private ActiveEntityCache ActiveEntities =>
        _activeEntityCache ??= new ActiveEntityCache(
            _gameDesign, this, _storyQuestsLogic, _decorationEventLogic, _stageObjectLogic, _locator.GetStateContainer().Stages);
}
