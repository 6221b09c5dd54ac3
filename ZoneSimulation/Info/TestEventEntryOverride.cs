using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Info;

/// <summary>A start time forced for one schedule record while testing; never used by the rules.</summary>
public class TestEventEntryOverride
{
    public EntityId EventTimeEntryConfig;
    public DateTime UtcStartTime;

    public TestEventEntryOverride(EntityId eventTimeEntryConfig, DateTime? utcStartTime = null)
    {
        EventTimeEntryConfig = eventTimeEntryConfig;
        UtcStartTime = utcStartTime ?? DateTime.UtcNow;
    }
}
