using Modules.GameEnums;

namespace Game.Services.EventTheme;

/// <summary>
/// The currencies of the default world's live events that the theme templates show without a theme. They are
/// design zone types (content/Assets/Content/ZoneKeys/Events), not members of the enumeration: their names
/// come from the design data, and the compact form writes them as numbers.
/// </summary>
public static class EventCurrencyKeys
{
    public const ZoneTypeNames.Key RacePoints = (ZoneTypeNames.Key)2141927076;
    public const ZoneTypeNames.Key StampEventStamp = (ZoneTypeNames.Key)1204551873;
    public const ZoneTypeNames.Key RandomOrderFocusPoints = (ZoneTypeNames.Key)10700001;
    public const ZoneTypeNames.Key StaticOrderFocusPoints = (ZoneTypeNames.Key)8800101;
    public const ZoneTypeNames.Key OrderCompletionPoints = (ZoneTypeNames.Key)10700012;
}
