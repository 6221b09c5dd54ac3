using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Profiling;
using Game.Views.UI.Tooltip;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Energy;
using Shared.Services.Base;

namespace Game.Services.Energy;

/// <summary>
/// The one place the views read an energy from: the simulation's amount now, and the energy shown, which drops at
/// the tap by the cost of a queued interaction (the exploration energy here; <see cref="MergeTwoEnergyViewService"/>
/// for the merge board's).
/// </summary>
/// <remarks>
/// One reservation at a time: a second queued interaction leaves the first in place, and the reservation never
/// exceeds the energy the player had at the tap. Removing it for another entity changes nothing; removing it for
/// its own publishes <see cref="EnergyUpdatedEvent"/>. The reservation lives in memory only and a stop drops it.
/// The figures pass through as the energy info gives them: above the cap the missing energy is negative (readers treat
/// below 1 as full), and the fill duration is the simulation's (at least 1 second there). Without a simulation (no
/// energy info) nothing is missing and a unit takes 1 second. Journals its start and stop.
/// </remarks>
public class EnergyViewService : BaseService, IEnergyView
{
    private int _reservedEnergy;
    private EntityId _interactedEntityId = EntityId.Invalid;

    public EnergyViewService()
        : this(nameof(EnergyViewService))
    {
    }

    protected EnergyViewService(string name) => ServiceName = name;

    public string ServiceName { get; }

    /// <summary>Only <c>ExplorationEnergy</c> and <c>MergeEnergy</c> are allowed; the start fails on any other.</summary>
    public ZoneTypeNames.Key EnergyZoneType { get; set; } = ZoneTypeNames.Key.ExplorationEnergy;

    /// <summary>The energy it reports on; the running simulation's when none is given.</summary>
    public IZoneEnergyInfo? Energy { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The entity's current interaction cost in this energy (0 without one); the simulation's when none is given.</summary>
    public Func<EntityId, int>? InteractionCost { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public int ReservedEnergy => _reservedEnergy;

    /// <summary>The simulation's energy of <see cref="EnergyZoneType"/>: the merge energy for <c>MergeEnergy</c>, else the exploration energy.</summary>
    protected IZoneEnergyInfo? DefaultEnergy => Service.Instance?.ZoneInfoService?.Player is { } player
        ? EnergyZoneType == ZoneTypeNames.Key.MergeEnergy ? player.MergeEnergyInfo : player.ExplorationEnergyInfo
        : null;

    private IZoneEnergyInfo? Info => Energy ?? DefaultEnergy;

    private DateTime Clock => (Now ?? (() => Service.Time.GetDateTimeNow()))();

    public int GetCurrentEnergy() => Info?.GetCurrentEnergy(Clock) ?? 0;

    /// <summary>The energy at a time of the caller's clock.</summary>
    public int GetCurrentEnergy(DateTime atTime) => Info?.GetCurrentEnergy(atTime) ?? 0;

    /// <summary>The current energy less the reservation (which is at most the energy there was at the tap).</summary>
    public int GetEnergyDisplayed() => GetCurrentEnergy() - _reservedEnergy;

    public int GetMaxEnergy() => Info?.GetMaxEnergy() ?? 0;

    /// <summary>Units below the cap now, negative above it; the reservation not counted.</summary>
    public int GetMissingEnergy() => Info is { } info ? info.GetMaxEnergy() - info.GetCurrentEnergy(Clock) : 0;

    public TimeSpan GetDurationToNextEnergyGeneration(DateTime now) => Info?.GetDurationToNextEnergyGeneration(now) ?? TimeSpan.Zero;

    /// <summary>Seconds per unit, as the energy info gives them.</summary>
    public int GetEnergyFillDuration(DateTime now) => Info?.GetEnergyFillDuration(now) ?? 1;

    float IEnergyView.GetMissingEnergy() => GetMissingEnergy();

    float IEnergyView.GetEnergyFillDuration(DateTime atTime) => GetEnergyFillDuration(atTime);

    /// <summary>Reserves the entity's interaction cost, at most the energy there is now; nothing while another reservation stands.</summary>
    public void ForeshadowEnergyConsumptionFor(EntityId entityId)
    {
        if (entityId.IsInvalid || _interactedEntityId.IsValid)
        {
            return;
        }

        var energy = GetCurrentEnergy();
        _interactedEntityId = entityId;
        var cost = (InteractionCost ?? GameInteractionCost)(entityId);
        _reservedEnergy = cost <= energy ? cost : energy;
    }

    public void RemoveEnergyForeshadowingFor(EntityId entityId)
    {
        if (_interactedEntityId.IsInvalid || entityId != _interactedEntityId)
        {
            return;
        }

        _interactedEntityId = EntityId.Invalid;
        _reservedEnergy = 0;
        (Hub ?? Service.MessageHub).Publish(new EnergyUpdatedEvent());
    }

    protected override void StartService()
    {
        if (EnergyZoneType is not (ZoneTypeNames.Key.ExplorationEnergy or ZoneTypeNames.Key.MergeEnergy))
        {
            throw new ArgumentOutOfRangeException(nameof(EnergyZoneType), EnergyZoneType, "An energy view serves ExplorationEnergy or MergeEnergy only.");
        }

        (_reservedEnergy, _interactedEntityId) = (0, EntityId.Invalid);
        FlowJournal.Write("start " + ServiceName);
    }

    protected override void StopService()
    {
        (_reservedEnergy, _interactedEntityId) = (0, EntityId.Invalid);
        FlowJournal.Write("stop " + ServiceName);
    }

    public override string ToString() => ServiceName;

    private int GameInteractionCost(EntityId entityId) =>
        Service.Instance?.ZoneInfoService?.Player?.StageObjectInfo is { } info && info.TryGetInteractionCost(entityId, EnergyZoneType, out var cost) ? cost : 0;

    /// <summary>The energy shown changed without the simulation's energy changing (a reservation ended).</summary>
    public readonly record struct EnergyUpdatedEvent : IMessage;
}

/// <summary>The energy view service of the merge board's energy.</summary>
public class MergeTwoEnergyViewService : EnergyViewService
{
    public MergeTwoEnergyViewService()
        : base(nameof(MergeTwoEnergyViewService))
    {
        EnergyZoneType = ZoneTypeNames.Key.MergeEnergy;
    }
}
