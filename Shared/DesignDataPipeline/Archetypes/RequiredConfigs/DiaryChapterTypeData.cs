/*
 * Stores the diary chapter wrapper and provides both the raw wrapper and the
 * ZoneDiaryChapterConfig made from it.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class DiaryChapterTypeData : IConfig<ZoneDiaryChapterConfigWrapper, ZoneDiaryChapterConfig>
{
    [StoredField] private ZoneDiaryChapterConfigWrapper? _zoneDiaryChapterConfig;

    public ZoneDiaryChapterConfigWrapper? DiaryChapterConfigWrapper => _zoneDiaryChapterConfig;

    /// <summary>
    /// Overwrites the slot without any check, null included. A missing chapter config therefore
    /// surfaces later, when Config is read or the required wrappers are enumerated.
    /// </summary>
    public void SetData(ZoneDiaryChapterConfigWrapper? data) => _zoneDiaryChapterConfig = data;

    bool IConfig<ZoneDiaryChapterConfig>.HasConfigWrapper => _zoneDiaryChapterConfig != null;

    ZoneDiaryChapterConfig IConfig<ZoneDiaryChapterConfig>.Config => RequiredConfig.Of(_zoneDiaryChapterConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneDiaryChapterConfig;
    }
}
