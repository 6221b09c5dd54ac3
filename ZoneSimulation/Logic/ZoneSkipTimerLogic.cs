/*
 * Lets a timer skip through only for entities whose type has the stage-object archetype, then
 * hands the work to the stage object logic. Initialize must supply both collaborators before
 * SkipTimer is called.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneSkipTimerLogic : IZoneSkipTimerLogic, IZoneSkipTimerInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;

    public ZoneSkipTimerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneTypeLogic _typeLogic, IZoneStageObjectLogic _stageObjectLogic)
    {
        // The parameters hide the fields of the same name, so without this. each would be assigned
        // to itself and the fields would stay null.
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
    }

    public void SkipTimer(EntityId entityId, bool payHardCurrency)
    {
        var zoneType = _typeLogic.Get(entityId);
        // The type is checked before anything is passed on, so a wrong entity ends in an exception
        // that names its id and type.
        if (!ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.StageObjectType))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Cannot skip timer for object: {0} type: {1}", entityId, GameEnum.GetName(zoneType)));
        }

        _stageObjectLogic.SkipTimer(entityId, payHardCurrency);
    }
}
