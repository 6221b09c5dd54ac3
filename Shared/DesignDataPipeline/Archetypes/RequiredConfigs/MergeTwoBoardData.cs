/*
 * Stores the merge-two board wrapper and converts it to ZoneMergeTwoBoardConfig when read through
 * IConfig.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class MergeTwoBoardData : IConfig<ZoneMergeTwoBoardConfigWrapper, ZoneMergeTwoBoardConfig>
{
    [StoredField] private ZoneMergeTwoBoardConfigWrapper? _zoneMergeTwoBoardConfig;

    public ZoneMergeTwoBoardConfigWrapper? MergeTwoBoardConfigWrapper => _zoneMergeTwoBoardConfig;

    public void SetData(ZoneMergeTwoBoardConfigWrapper? data) => _zoneMergeTwoBoardConfig = data;

    bool IConfig<ZoneMergeTwoBoardConfig>.HasConfigWrapper => _zoneMergeTwoBoardConfig != null;

    /// <summary>
    /// ToConfig runs on every read because no result is kept here, so hold on to the returned
    /// config if it is needed repeatedly. Throws when the wrapper is unset.
    /// </summary>
    ZoneMergeTwoBoardConfig IConfig<ZoneMergeTwoBoardConfig>.Config => RequiredConfig.Of(_zoneMergeTwoBoardConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneMergeTwoBoardConfig;
    }
}
