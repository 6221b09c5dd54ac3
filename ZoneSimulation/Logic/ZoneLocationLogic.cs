/*
 * Receives its collaborators in two steps, the locator, game design and message hub in the
 * constructor and the unveil logic, stage logic and stage state in Initialize. The three location
 * members throw NotImplementedException for every argument.
 */
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneLocationLogic : IZoneLocationLogic, IZoneLocationInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneLocationLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnveilLogic _unveilLogic,
        IZoneStageLogic _stageLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // The parameter has the field's name and hides it, so "this." is required; without it the
        // parameter would be assigned to itself and the field would stay null.
        this._unveilLogic = _unveilLogic;
        this._stageLogic = _stageLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public EntityId GetStageId(EntityId entityId) => throw new NotImplementedException("ZoneLocationLogic.GetStageId");

    public void AddIfNeeded(EntityId entityId, EntityId stageId) => throw new NotImplementedException("ZoneLocationLogic.AddIfNeeded");

    public void RemoveIfPresent(EntityId entityId) => throw new NotImplementedException("ZoneLocationLogic.RemoveIfPresent");

    /// <summary>Which rotation of an entity a query reads.</summary>
    public enum RotationType
    {
        Footprint = 0,
        WorldObject = 1,
        /// <summary>
        /// A value of its own and not a flag combination: Footprint | WorldObject gives 1, which is
        /// WorldObject.
        /// </summary>
        Both = 2,
    }
}
