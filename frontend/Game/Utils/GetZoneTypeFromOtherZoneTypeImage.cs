using Game.Views.UI;
using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>While enabled, its own zone type image follows the master image's zone type, category and variation, as chosen.</summary>
/// <remarks>
/// It copies once when enabled and again whenever the master's properties change; a copy happens only when a chosen
/// property differs, and then takes every chosen one. Nothing happens without a master or without its own image.
/// </remarks>
public class GetZoneTypeFromOtherZoneTypeImage : Behaviour
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action? _copy;
    private ZoneTypeImage? _registeredMaster;
    private ZoneTypeImage? _slave;

    public ZoneTypeImage? Master { get; set; }

    public bool SyncZoneType { get; set; } = true;

    public bool SyncCategory { get; set; } = true;

    public bool SyncVariation { get; set; } = true;

    private Action CopyCallback => _copy ??= Copy;

    protected override void OnEnable()
    {
        _slave = GetComponent<ZoneTypeImage>();
        if (Master == null || _slave == null)
        {
            return;
        }

        _registeredMaster = Master;
        _registeredMaster.OnPropertiesChanged += CopyCallback;
        Copy();
    }

    protected override void OnDisable()
    {
        if (_registeredMaster != null)
        {
            _registeredMaster.OnPropertiesChanged -= CopyCallback;
            _registeredMaster = null;
        }
    }

    private void Copy()
    {
        if (_registeredMaster is not { } master || _slave is not { } slave)
        {
            return;
        }

        var zoneType = SyncZoneType ? master.ZoneType : slave.ZoneType;
        var category = SyncCategory ? master.Category : slave.Category;
        var variation = SyncVariation ? master.Variation : slave.Variation;
        if (zoneType == slave.ZoneType && category == slave.Category && variation == slave.Variation)
        {
            return;
        }

        // Two combined setters at most, each loading once.
        if (category != slave.Category)
        {
            slave.SetZoneTypeAndCategory(zoneType, category);
        }

        if (zoneType != slave.ZoneType || variation != slave.Variation)
        {
            slave.SetZoneTypeAndVariation(zoneType, variation);
        }
    }
}
