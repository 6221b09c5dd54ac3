/*
 * Reports the desktop's language as a locale string and as an enum value. The string comes from
 * the UI culture or, when that has no name, from environment variables; the enum value is derived
 * from the string, so both follow one source. Neither is cached, so a change of culture shows at
 * the next read.
 */
using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>The device language on the desktop: the current UI culture.</summary>
public class CultureDeviceLanguageInfo : IDeviceLanguageInfo
{
    /// <summary>
    /// Some codes share a value: "nb" and "no" are both Norwegian, "hr" and "sr" both
    /// SerboCroatian. Chinese is absent because its script must be examined first.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["hr"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The UI culture's name; where the process runs without cultures, the locale of the environment.</summary>
    public string OsLanguage
    {
        get
        {
            // The invariant culture has an empty name, which leads to the environment variables
            // below.
            var name = CultureInfo.CurrentUICulture.Name;
            if (name.Length > 0)
            {
                return name;
            }

            // LC_ALL takes precedence over LANG, and an empty LC_ALL counts as unset.
            var fromEnvironment = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG") ?? "";
            // Cuts the encoding and modifier: "de_DE.UTF-8" becomes "de_DE", and "ca_ES@valencia"
            // becomes "ca_ES".
            var cut = fromEnvironment.IndexOfAny(['.', '@']);
            var code = cut < 0 ? fromEnvironment : fromEnvironment[..cut];
            // "C" and "POSIX" name no language, so they must not reach the locale matching as
            // codes.
            return code is "C" or "POSIX" ? "" : code;
        }
    }

    public SystemLanguage SystemLanguage
    {
        get
        {
            // Environment names use underscores and culture names hyphens; one form lets "zh_TW"
            // match the "zh-TW" test below.
            var name = OsLanguage.Replace('_', '-');
            var cut = name.IndexOf('-', StringComparison.Ordinal);
            var language = cut < 0 ? name : name[..cut];
            if (language == "zh")
            {
                // "zh-Hant-HK" and "zh-TW" give traditional, while "zh-CN" and plain "zh" give
                // simplified.
                return name.Contains("Hant", StringComparison.Ordinal) || name is "zh-TW" or "zh-HK"
                    ? SystemLanguage.ChineseTraditional
                    : SystemLanguage.ChineseSimplified;
            }

            // An unlisted code gives Unknown, which ToLocale maps to Locale.Unknown.
            return ByIsoCode.GetValueOrDefault(language, SystemLanguage.Unknown);
        }
    }
}
