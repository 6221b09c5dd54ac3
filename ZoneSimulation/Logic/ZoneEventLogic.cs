using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Info;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventLogic : IZoneEventLogic, IZoneEventInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private readonly Dictionary<ZoneTypeNames.Key, IZoneEventAdapterLogic> _eventAdapters = new();
    private readonly List<IZoneEventAdapterLogic> _eventAdapterOrder = [];
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneUnlockLogic _unlockLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._unlockLogic = _unlockLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public EventTimesInfo ServerEvents { get; set; }

    /// <summary>The registered adapters, in the order they registered.</summary>
    internal IReadOnlyList<IZoneEventAdapterLogic> EventAdapters => _eventAdapterOrder;

    public void RegisterEventAdapter(IZoneEventAdapterLogic adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        if (_eventAdapters.TryGetValue(adapter.EventType, out var existing))
        {
            _eventAdapterOrder.Remove(existing);
        }

        _eventAdapters[adapter.EventType] = adapter;
        _eventAdapterOrder.Add(adapter);
    }

    /// <summary>The adapter of an event type, when one registered.</summary>
    internal bool TryGetEventAdapter(ZoneTypeNames.Key eventType, out IZoneEventAdapterLogic adapter) =>
        _eventAdapters.TryGetValue(eventType, out adapter!);
}
