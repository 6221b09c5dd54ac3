using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Game.Services.Simulation;

/// <summary>The feature flags as the simulation bridge reads them; the feature-flag service implements it.</summary>
public interface IFeatureFlagSource
{
    /// <summary>Flag name to state, handed to a new simulation.</summary>
    IReadOnlyDictionary<string, bool> GetFeatureFlagStates();

    /// <summary>True only when the flag is present and on.</summary>
    bool IsFeatureEnabled(GameFeatureFlags flag);
}

/// <summary>The live-event schedule as the simulation bridge reads it; the event service implements it.</summary>
public interface IEventScheduleSource
{
    EventTimesInfo GetEventTimes();
}

/// <summary>Flags set by hand: the offline defaults, tests, and the stand-in until the flag service exists.</summary>
public sealed class FeatureFlagStates : IFeatureFlagSource
{
    private readonly Dictionary<string, bool> _states = new(StringComparer.Ordinal);

    public void Set(GameFeatureFlags flag, bool enabled) => _states[flag.ToString()] = enabled;

    public IReadOnlyDictionary<string, bool> GetFeatureFlagStates() => new Dictionary<string, bool>(_states, StringComparer.Ordinal);

    public bool IsFeatureEnabled(GameFeatureFlags flag) => _states.TryGetValue(flag.ToString(), out var enabled) && enabled;
}

/// <summary>A schedule set by hand: the stand-in until the event service exists.</summary>
public sealed class EventSchedule : IEventScheduleSource
{
    public EventTimesInfo EventTimes { get; set; }

    public EventTimesInfo GetEventTimes() => EventTimes;
}
