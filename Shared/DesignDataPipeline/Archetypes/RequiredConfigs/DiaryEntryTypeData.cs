/*
 * Pairs two required configs on one diary entry: the entry itself and an episode summary. They are
 * set, tested and converted separately, and both are listed as required.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class DiaryEntryTypeData : IConfig<ZoneDiaryEntryConfigWrapper, ZoneDiaryEntryConfig>, IConfig<ZoneDiaryEpisodeSummaryConfigWrapper, ZoneDiaryEpisodeSummaryConfig>
{
    [StoredField] private ZoneDiaryEntryConfigWrapper? _zoneDiaryEntryConfig;
    [StoredField] private ZoneDiaryEpisodeSummaryConfigWrapper? _zoneDiaryEpisodeSummaryConfig;

    public ZoneDiaryEntryConfigWrapper? DiaryEntryConfigWrapper => _zoneDiaryEntryConfig;

    public void SetData(ZoneDiaryEntryConfigWrapper? data) => _zoneDiaryEntryConfig = data;

    /// <summary>
    /// HasConfigWrapper and Config exist once per config type, so they are implemented explicitly;
    /// the interface type a caller uses selects the entry or the summary.
    /// </summary>
    bool IConfig<ZoneDiaryEntryConfig>.HasConfigWrapper => _zoneDiaryEntryConfig != null;

    ZoneDiaryEntryConfig IConfig<ZoneDiaryEntryConfig>.Config => RequiredConfig.Of(_zoneDiaryEntryConfig, this).ToConfig(ZoneKey);

    public ZoneDiaryEpisodeSummaryConfigWrapper? DiaryEpisodeSummaryConfigWrapper => _zoneDiaryEpisodeSummaryConfig;

    public void SetData(ZoneDiaryEpisodeSummaryConfigWrapper? data) => _zoneDiaryEpisodeSummaryConfig = data;

    bool IConfig<ZoneDiaryEpisodeSummaryConfig>.HasConfigWrapper => _zoneDiaryEpisodeSummaryConfig != null;

    /// <summary>
    /// Depends on the summary wrapper alone. With the entry set and the summary unset, the entry
    /// converts normally while this throws, naming the summary config.
    /// </summary>
    ZoneDiaryEpisodeSummaryConfig IConfig<ZoneDiaryEpisodeSummaryConfig>.Config => RequiredConfig.Of(_zoneDiaryEpisodeSummaryConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneDiaryEntryConfig;
        yield return _zoneDiaryEpisodeSummaryConfig;
    }
}
