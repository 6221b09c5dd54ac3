/*
 * Keeps the calendar event wrapper that SetData supplies and converts it to
 * ZoneCalendarEventConfig when Config is read.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class CalendarEventTypeData : IConfig<ZoneCalendarEventConfigWrapper, ZoneCalendarEventConfig>
{
    [StoredField] private ZoneCalendarEventConfigWrapper? _zoneCalendarEventConfig;

    public ZoneCalendarEventConfigWrapper? CalendarEventConfigWrapper => _zoneCalendarEventConfig;

    public void SetData(ZoneCalendarEventConfigWrapper? data) => _zoneCalendarEventConfig = data;

    bool IConfig<ZoneCalendarEventConfig>.HasConfigWrapper => _zoneCalendarEventConfig != null;

    /// <summary>
    /// Explicit implementation, so callers need an IConfig&lt;ZoneCalendarEventConfig&gt; reference
    /// to reach it. An unset wrapper raises an exception that names this archetype instead of
    /// returning null.
    /// </summary>
    ZoneCalendarEventConfig IConfig<ZoneCalendarEventConfig>.Config => RequiredConfig.Of(_zoneCalendarEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneCalendarEventConfig;
    }
}
