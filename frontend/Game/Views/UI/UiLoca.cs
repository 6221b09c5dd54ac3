using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Game.Views.UI;

/// <summary>The localization keys screens build from texts and zone types.</summary>
public static class UiLoca
{
    public static string LocaTitle(string text) => text + ".Title";

    public static string LocaFirstLineOfContent(string text) => text + ".FirstLineOfContent";

    public static string LocaName(ZoneTypeNames.Key zoneType) => GameEnum.GetName(zoneType) + ".name";

    public static string LocaTaskName(ZoneTypeNames.Key zoneType) => GameEnum.GetName(zoneType) + ".taskName";

    public static string LocaDescription(ZoneTypeNames.Key zoneType) => GameEnum.GetName(zoneType) + ".description";

    public static string LocaHint(ZoneTypeNames.Key zoneType) => GameEnum.GetName(zoneType) + ".hint";

    public static string LocaTask(ZoneTypeNames.Key zoneType) => GameEnum.GetName(zoneType) + ".task";

    /// <summary>The animal type's own member text (not its data-driven name) and its order index.</summary>
    public static string LocaName(ZoneAnimalInfo animal) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.animalName{1}", animal.AnimalType.ToString(), animal.OrderIndex);
}

/// <summary>The data of screens that show one zone type.</summary>
public readonly record struct ZoneTypeUiData(ZoneTypeNames.Key ZoneKey) : Com.Velmorant.Core.Frontend.Ui.IUiData;
