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

    private sealed class InstalledLocalization : IUiTextSource
    {
        public string GetText(string key, object[]? parameters, int pluralCount) =>
            CoreLocalization.Instance.GetText(key, parameters, pluralCount);

        public bool IsValidKey(string key) => CoreLocalization.Instance.IsValidKey(key);
    }
}
