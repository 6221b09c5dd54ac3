using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The live-event core: the server's schedule, one adapter per event type, and the choice of the running,
/// joined and next entry of each type (<c>.Schedule</c>), the derived queries and days (<c>.Queries</c>),
/// joining and finishing (<c>.Participation</c>).
/// </summary>
/// <remarks>
/// Holds no game state: every answer is derived afresh from the schedule, the design lists and the player
/// state, so it follows a new schedule or a changed state at once. Entries of the design's user-individual
/// schedule rules start at whatever time is asked and come before the server's entries.
/// </remarks>
public sealed partial class ZoneEventLogic : IZoneEventLogic, IZoneEventInfo
{
    private const long TicksPerHour = TimeSpan.TicksPerHour;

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

    private IZoneEventAdapterLogic GetEventAdapter(ZoneTypeNames.Key eventType) =>
        _eventAdapters.TryGetValue(eventType, out var adapter)
            ? adapter
            : throw new ZoneSimulationException(Text("No event adapter is registered for event type {0}", eventType));

    private ZoneEventTimeConfig GetEventTimeConfig(EntityId eventTimeEntryId) => _gameDesign.EventTimes.Get(eventTimeEntryId);

    private static string Text(string format, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
