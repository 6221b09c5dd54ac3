namespace Game.Localization;

/// <summary>
/// What the screens need of the localization service: the text of a key with its parameters and plural
/// form. The service of the localization subsystem implements it; until it is set, keys stand for
/// themselves.
/// </summary>
public interface ILocalizationService
{
    string GetText(string key, object[]? parameters, int pluralCount);

    bool IsValidKey(string key);
}

/// <summary>The process-wide localization service.</summary>
public static class LocalizationService
{
    private static ILocalizationService _instance = new KeyLocalization();

    public static ILocalizationService Instance
    {
        get => _instance;
        set => _instance = value ?? new KeyLocalization();
    }

    private sealed class KeyLocalization : ILocalizationService
    {
        public string GetText(string key, object[]? parameters, int pluralCount) => key;

        public bool IsValidKey(string key) => false;
    }
}
