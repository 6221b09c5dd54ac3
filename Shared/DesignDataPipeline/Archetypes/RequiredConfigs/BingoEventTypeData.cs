/*
 * Keeps the bingo event wrapper and exposes it raw, as a converted config through IConfig, and as
 * a required entry.
 */
using Modules.ZoneSimulation.Config.BingoEvent;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class BingoEventTypeData : IConfig<ZoneBingoEventConfigWrapper, ZoneBingoEventConfig>
{
    [StoredField] private ZoneBingoEventConfigWrapper? _zoneBingoEventConfig;

    public ZoneBingoEventConfigWrapper? BingoEventConfigWrapper => _zoneBingoEventConfig;

    /// <summary>
    /// Replaces any earlier wrapper. Passing null empties the slot, after which HasConfigWrapper is
    /// false and reading Config throws.
    /// </summary>
    public void SetData(ZoneBingoEventConfigWrapper? data) => _zoneBingoEventConfig = data;

    bool IConfig<ZoneBingoEventConfig>.HasConfigWrapper => _zoneBingoEventConfig != null;

    ZoneBingoEventConfig IConfig<ZoneBingoEventConfig>.Config => RequiredConfig.Of(_zoneBingoEventConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneBingoEventConfig;
    }
}
