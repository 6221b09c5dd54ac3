using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.Race;

/// <summary>Zone types as the race screens' texts name them.</summary>
public static class RaceTexts
{
    /// <summary>The zone type's shown name ("ZoneKey.&lt;name&gt;"); its design name when no text is shipped for it.</summary>
    public static string ZoneName(ZoneTypeNames.Key zoneType)
    {
        var name = GameEnum.GetName(zoneType);
        var key = "ZoneKey." + name;
        return Game.Localization.UiTexts.Instance.IsValidKey(key) ? GameUiView.Translate(key, []) : name;
    }
}
