using Game.StandIns;
using Modules.ZoneSimulation.Logic.Energy;

namespace Game.Services.Energy;

/// <summary>
/// What the energy views read of one energy: how much is missing to the cap and when the next unit comes,
/// answered from the running simulation (the exploration energy here; <see cref="MergeTwoEnergyViewService"/>
/// for the merge board's).
/// </summary>
/// <remarks>
/// It journals its start and stop as the other zone services of later subsystems do. Without a simulation
/// (no energy info) nothing is missing and no refill is due.
/// </remarks>
public class EnergyViewService : StandInService
{
    public EnergyViewService()
        : base(nameof(EnergyViewService))
    {
    }

    protected EnergyViewService(string name)
        : base(name)
    {
    }

    /// <summary>The energy it reports on; the running simulation's when none is given.</summary>
    public IZoneEnergyInfo? Energy { get; set; }

    /// <summary>The game clock; the time service's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    protected virtual IZoneEnergyInfo? DefaultEnergy => Service.Instance?.ZoneInfoService?.Player?.ExplorationEnergyInfo;

    private IZoneEnergyInfo? Info => Energy ?? DefaultEnergy;

    private DateTime Clock => (Now ?? (() => Service.Time.GetDateTimeNow()))();

    /// <summary>Units below the cap now; never negative.</summary>
    public int GetMissingEnergy() => Info is { } info ? Math.Max(0, info.GetMaxEnergy() - info.GetCurrentEnergy(Clock)) : 0;

    public TimeSpan GetDurationToNextEnergyGeneration(DateTime now) => Info?.GetDurationToNextEnergyGeneration(now) ?? TimeSpan.Zero;

    /// <summary>Seconds per unit, at least 1.</summary>
    public int GetEnergyFillDuration(DateTime now) => Math.Max(1, Info?.GetEnergyFillDuration(now) ?? 1);
}

/// <summary>The energy view service of the merge board's energy.</summary>
public class MergeTwoEnergyViewService : EnergyViewService
{
    public MergeTwoEnergyViewService()
        : base(nameof(MergeTwoEnergyViewService))
    {
    }

    protected override IZoneEnergyInfo? DefaultEnergy => Service.Instance?.ZoneInfoService?.Player?.MergeEnergyInfo;
}
