/*
 * Stores the dialog wrapper given to SetData and converts it to ZoneDialogConfig when Config is
 * read.
 */
using Modules.ZoneSimulation.Config.Dialog;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

public sealed partial class DialogTypeData : IConfig<ZoneDialogConfigWrapper, ZoneDialogConfig>
{
    [StoredField] private ZoneDialogConfigWrapper? _zoneDialogConfig;

    public ZoneDialogConfigWrapper? DialogConfigWrapper => _zoneDialogConfig;

    public void SetData(ZoneDialogConfigWrapper? data) => _zoneDialogConfig = data;

    bool IConfig<ZoneDialogConfig>.HasConfigWrapper => _zoneDialogConfig != null;

    /// <summary>
    /// Reading this without a wrapper throws InvalidOperationException, so check HasConfigWrapper
    /// first where the dialog may be unset.
    /// </summary>
    ZoneDialogConfig IConfig<ZoneDialogConfig>.Config => RequiredConfig.Of(_zoneDialogConfig, this).ToConfig(ZoneKey);

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers()
    {
        yield return _zoneDialogConfig;
    }
}
