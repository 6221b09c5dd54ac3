/*
 * Decides which stage prefabs config a stage uses: a value stored in the stage state wins, and the
 * stage's design config is the fallback while the stored value is None. Writing goes to the stage
 * state and publishes an event, but only when the stored value differs from the new one.
 * Initialize must run before either method, because it supplies the state and the stage logic they
 * read.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStagePrefabsLogic : IZoneStagePrefabsLogic, IZoneStagePrefabsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneStagePrefabsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageLogic _stageLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._stageLogic = _stageLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public ZoneTypeNames.Key GetStagePrefabsConfig(EntityId stageId)
    {
        var stored = _zoneStageStateWrite.StagePrefabsConfigAccess.Get(stageId);
        return stored != ZoneTypeNames.Key.None ? stored : _stageLogic.GetStageConfig(stageId).StagePrefabsConfig;
    }

    public void SetStagePrefabsConfig(EntityId stageId, ZoneTypeNames.Key stagePrefabsConfigId)
    {
        // Compared with the raw stored value: setting the design default explicitly is still a change.
        if (_zoneStageStateWrite.StagePrefabsConfigAccess.Get(stageId) == stagePrefabsConfigId)
        {
            return;
        }

        _zoneStageStateWrite.StagePrefabsConfigAccess.Set(stageId, stagePrefabsConfigId);
        // Reads back through the getter, so storing None makes the event carry the stage's design
        // default instead of None.
        _messageHub.Publish(new ZoneStagePrefabsChangedEvent(GetStagePrefabsConfig(stageId)));
    }
}
