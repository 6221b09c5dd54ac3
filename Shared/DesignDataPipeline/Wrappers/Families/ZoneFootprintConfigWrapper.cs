/*
 * Converts a zone type's footprint, its grid size and rotation setting, between record and
 * editable form by copying the three values; the zone type itself comes from the caller of
 * ToConfig.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline.Wrappers;

[Serializable]
public sealed class ZoneFootprintConfigWrapper : IZoneKeyConfigWrapper<ZoneFootprintConfig>, IDataWrapper
{
    public int GridSizeX;
    public int GridSizeY;
    public RotationConfiguration RotationType;

    public ZoneFootprintConfigWrapper()
    {
    }

    public ZoneFootprintConfigWrapper(ZoneFootprintConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// The service goes unused because nothing here refers to an asset; the interface still
    /// requires the parameter.
    /// </summary>
    public void SetValue(ZoneFootprintConfig config, IIdToDataService references)
    {
        GridSizeX = config.GridSizeX;
        GridSizeY = config.GridSizeY;
        RotationType = config.RotationType;
    }

    public ZoneFootprintConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        GridSizeX = GridSizeX,
        GridSizeY = GridSizeY,
        RotationType = RotationType,
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
