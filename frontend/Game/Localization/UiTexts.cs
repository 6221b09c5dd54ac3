using CoreLocalization = Com.Velmorant.Core.Frontend.Localization.LocalizationService;

namespace Game.Localization;

/// <summary>
/// What the screens need of the localization: the text of a key with its parameters and plural form.
/// </summary>
public interface IUiTextSource
{
    string GetText(string key, object[]? parameters, int pluralCount);

    bool IsValidKey(string key);
}

/// <summary>
/// The screens' text lookup: the installed localization service unless a test or tool sets another
/// source (null restores the service).
/// </summary>
public static class UiTexts
{
    private static IUiTextSource _instance = new InstalledLocalization();

    public static IUiTextSource Instance
    {
        get => _instance;
        set => _instance = value ?? new InstalledLocalization();
    }

    /// <summary>The parameters as a text shows them: a zone type as its localized name, the rest unchanged.</summary>
    public static object[]? WithZoneTypeNames(object[]? parameters)
    {
        if (parameters == null || !Array.Exists(parameters, p => p is Modules.GameEnums.ZoneTypeNames.Key))
        {
            return parameters;
        }

        var shown = (object[])parameters.Clone();
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i] is Modules.GameEnums.ZoneTypeNames.Key zoneType)
            {
                var key = Game.Views.UI.UiLoca.LocaName(zoneType);
                shown[i] = CoreLocalization.Instance.IsValidKey(key) ? CoreLocalization.Instance.GetText(key, null, 0) : Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetName(zoneType);
            }
        }

        return shown;
    }

    // A text names a zone type by its parameter; the player reads the type's name, never its code name.
    private sealed class InstalledLocalization : IUiTextSource
    {
        public string GetText(string key, object[]? parameters, int pluralCount) =>
            CoreLocalization.Instance.GetText(key, WithZoneTypeNames(parameters), pluralCount);

        public bool IsValidKey(string key) => CoreLocalization.Instance.IsValidKey(key);
    }
}
