/*
 * Stores the timed merge board event wrapper and converts it with ZoneKey when the config is read,
 * while the required-wrapper list hands out the unconverted wrapper.
 */
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class TimedMergeBoardEventTypeData : IConfig<ZoneTimedMergeBoardEventConfigWrapper, ZoneTimedMergeBoardEventConfig>
{
    [StoredField] private ZoneTimedMergeBoardEventConfigWrapper? _zoneTimedMergeBoardEventConfig;

    public ZoneTimedMergeBoardEventConfigWrapper? TimedMergeBoardEventConfigWrapper => _zoneTimedMergeBoardEventConfig;

    public void SetData(ZoneTimedMergeBoardEventConfigWrapper? data) => _zoneTimedMergeBoardEventConfig = data;

    bool IConfig<ZoneTimedMergeBoardEventConfig>.HasConfigWrapper => _zoneTimedMergeBoardEventConfig != null;

    /// <summary>
    /// Needs a wrapper set beforehand through SetData; the field goes to RequiredConfig.Of without
    /// a null check here.
    /// </summary>
    ZoneTimedMergeBoardEventConfig IConfig<ZoneTimedMergeBoardEventConfig>.Config => RequiredConfig.Of(_zoneTimedMergeBoardEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        // May be null, so whoever enumerates must accept null entries.
        yield return _zoneTimedMergeBoardEventConfig;
    }
}
