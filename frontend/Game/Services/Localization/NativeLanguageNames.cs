/*
 * Maps locales to display names written in their own language and script, falling back to the enum
 * member's name for a locale without an entry.
 */
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Services.Localization;

/// <summary>Each language's own name, as the language choice shows it.</summary>
public static class NativeLanguageNames
{
    /// <summary>
    /// Locales that share a language need distinct texts to be told apart: de_DE is "Deutsch" and
    /// de_CH "Deutsch (Schweiz)". A locale entered twice would not fail, because the index
    /// initializer lets the later text replace the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<Locale, string> NativeNames = new Dictionary<Locale, string>
    {
        [Locale.ar_AE] = "العربية", [Locale.es_AR] = "Español (Argentina)", [Locale.bs_BA] = "Bosanski",
        [Locale.bg_BG] = "Български", [Locale.pt_BR] = "Português (Brasil)", [Locale.de_CH] = "Deutsch (Schweiz)",
        [Locale.zh_CN] = "简体中文", [Locale.cs_CZ] = "Čeština", [Locale.da_DK] = "Dansk", [Locale.de_DE] = "Deutsch",
        [Locale.en_DK] = "English", [Locale.es_ES] = "Español", [Locale.fi_FI] = "Suomi", [Locale.fr_FR] = "Français",
        [Locale.el_GR] = "Ελληνικά", [Locale.hr_HR] = "Hrvatski", [Locale.hu_HU] = "Magyar", [Locale.id_ID] = "Bahasa Indonesia",
        [Locale.he_IL] = "עברית", [Locale.it_IT] = "Italiano", [Locale.ja_JP] = "日本語", [Locale.ko_KR] = "한국어",
        [Locale.lt_LT] = "Lietuvių", [Locale.es_MX] = "Español (México)", [Locale.nl_NL] = "Nederlands", [Locale.nb_NO] = "Norsk",
        [Locale.pl_PL] = "Polski", [Locale.pt_PT] = "Português", [Locale.ro_RO] = "Română", [Locale.sr_CS] = "Српски",
        [Locale.ru_RU] = "Русский", [Locale.en_SG] = "English (Singapore)", [Locale.sl_SI] = "Slovenščina", [Locale.sk_SK] = "Slovenčina",
        [Locale.sv_SE] = "Svenska", [Locale.th_TH] = "ไทย", [Locale.tr_TR] = "Türkçe", [Locale.en_GB] = "English (UK)",
        [Locale.en_US] = "English (US)", [Locale.zh_TW] = "繁體中文",
    };

    /// <summary>
    /// Locale.Unknown has no entry, so it gives "Unknown"; a missing name shows as such an
    /// identifier instead of throwing.
    /// </summary>
    public static string GetNativeName(Locale locale) => NativeNames.TryGetValue(locale, out var name) ? name : locale.ToString();
}
