using Game.Views.UI.Tooltip;
using Modules.GameEnums;

namespace Game.Views.UI.Utils;

/// <summary>An icon with an amount whose tooltip follows the icon's zone type.</summary>
public class ImageWithNumberAndTooltip : ImageWithNumber
{
    public TooltipSource? TooltipSource { get; set; }

    public override void SetZoneType(ZoneTypeNames.Key zoneType)
    {
        base.SetZoneType(zoneType);
        SetTooltip(zoneType);
    }

    /// <summary>Only the tooltip's zone type; the screen it opens stays as set up.</summary>
    public void SetTooltip(ZoneTypeNames.Key zoneType)
    {
        if (TooltipSource is not null)
        {
            TooltipSource.ZoneTypeSource = zoneType;
        }
    }

    public void SetZoneTypeAndAmount(ZoneTypeNames.Key zoneType, int amount) => Set(zoneType, amount);
}
