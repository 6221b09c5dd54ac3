/*
 * Passes each read to the current LocalizationService.Instance and keeps no state, so a replaced
 * instance is used from the next call. Reads without a plural form pass a count of 0.
 */
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Services.Localization;

/// <summary>The texts as game code reads them, through the process-wide service.</summary>
public static class Loca
{
    public const string PlaceholderWithDot = ".{0}";
    public const string LocalizedPortalError = "PortalError.{0}";

    public static string GetText(string key) => LocalizationService.Instance.GetText(key, 0);

    /// <summary>
    /// Chosen only when arguments follow the key; a lone key binds to the overload above.
    /// </summary>
    public static string GetText(string key, params object?[] parameters) => LocalizationService.Instance.GetText(key, parameters, 0);

    public static string GetPluralText(string key, int pluralCount) => LocalizationService.Instance.GetText(key, pluralCount);

    public static string GetPluralText(string key, int pluralCount, params object?[] parameters) =>
        LocalizationService.Instance.GetText(key, parameters, pluralCount);

    public static bool HasKey(string key) => LocalizationService.Instance.IsValidKey(key);

    /// <summary>
    /// "Timeout" gives "PortalError.Timeout", the same key that formatting LocalizedPortalError
    /// yields.
    /// </summary>
    public static string GetPortalErrorLocaKey(string errorKey) => "PortalError." + errorKey;

    public static string GetPortalErrorTranslatedText(string errorKey) => GetText(GetPortalErrorLocaKey(errorKey));
}
