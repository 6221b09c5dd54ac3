/*
 * Maps locales through fixed tables and switches: a device language to a locale, a locale to a
 * market code, and a locale to a function from count to plural form index. PluralForm first finds
 * a rule name, then returns a shared delegate, creating the less simple ones on demand under a
 * lock. The market table and the fallback plural rule depend on the numeric values of Locale, so
 * renumbering that enum changes their results.
 */
namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>Conversions of a locale: from the device language, to the web links' market code, to its plural rule.</summary>
public static class LocaleExtensions
{
    /// <summary>Every count gives form 0.</summary>
    public static readonly Func<int, int> NoPlural = _ => 0;

    /// <summary>Count 1 gives form 0, every other count form 1.</summary>
    public static readonly Func<int, int> SimplePlural = n => n == 1 ? 0 : 1;

    /// <summary>
    /// Indexed by the locale's numeric value minus one: value 1 is "ae" and value 39 is "us".
    /// Entries must keep the enum's order, and a new one also needs the range checks below widened.
    /// </summary>
    private static readonly string[] MarketIds =
    [
        "ae", "ar", "bs", "bg", "br", "ch", "cn", "cz", "dk", "de", "en", "es", "fi", "fr", "gr", "hr", "hu", "id", "il", "it",
        "jp", "kr", "lt", "mx", "nl", "no", "pl", "pt", "ro", "rs", "ru", "sg", "si", "sk", "se", "th", "tr", "uk", "us",
    ];

    // Made once on first request, so callers may compare rules by reference.
    private static readonly Dictionary<string, Func<int, int>> Rules = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards Rules, since a Dictionary does not support reads during a concurrent write.
    /// </summary>
    private static readonly object RulesLock = new();

    /// <summary>
    /// Several languages borrow another's locale: Catalan reads es_ES. Languages without an arm,
    /// such as Ukrainian or Vietnamese, give Unknown, and the service then normally ends at its
    /// default locale.
    /// </summary>
    public static Locale ToLocale(this SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => Locale.ar_AE,
        SystemLanguage.Bulgarian => Locale.bg_BG,
        SystemLanguage.Catalan => Locale.es_ES,
        SystemLanguage.Chinese => Locale.zh_CN,
        SystemLanguage.Czech => Locale.cs_CZ,
        SystemLanguage.Danish => Locale.da_DK,
        SystemLanguage.Dutch => Locale.nl_NL,
        SystemLanguage.English => Locale.en_DK,
        SystemLanguage.Finnish => Locale.fi_FI,
        SystemLanguage.French => Locale.fr_FR,
        SystemLanguage.German => Locale.de_DE,
        SystemLanguage.Greek => Locale.el_GR,
        SystemLanguage.Hebrew => Locale.he_IL,
        SystemLanguage.Hungarian => Locale.hu_HU,
        SystemLanguage.Indonesian => Locale.id_ID,
        SystemLanguage.Italian => Locale.it_IT,
        SystemLanguage.Japanese => Locale.ja_JP,
        SystemLanguage.Korean => Locale.ko_KR,
        SystemLanguage.Lithuanian => Locale.lt_LT,
        SystemLanguage.Norwegian => Locale.nb_NO,
        SystemLanguage.Polish => Locale.pl_PL,
        SystemLanguage.Portuguese => Locale.pt_PT,
        SystemLanguage.Romanian => Locale.ro_RO,
        SystemLanguage.Russian => Locale.ru_RU,
        SystemLanguage.SerboCroatian => Locale.hr_HR,
        SystemLanguage.Slovak => Locale.sk_SK,
        SystemLanguage.Slovenian => Locale.sl_SI,
        SystemLanguage.Spanish => Locale.es_ES,
        SystemLanguage.Swedish => Locale.sv_SE,
        SystemLanguage.Thai => Locale.th_TH,
        SystemLanguage.Turkish => Locale.tr_TR,
        // Traditional Chinese reads the simplified texts: there is no traditional market.
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => Locale.zh_CN,
        _ => Locale.Unknown,
    };

    /// <summary>
    /// Values outside 1 to 39 give "en" instead of an index error.
    /// </summary>
    public static string ToMarketId(this Locale locale)
    {
        var value = (int)locale;
        return value is >= 1 and <= 39 ? MarketIds[value - 1] : "en";
    }

    /// <summary>
    /// Returns a function from count to a zero-based form index. For ru_RU, 21 gives 0 (last digit
    /// 1, not 11), 22 gives 1, and 11 gives 2 because the teens are excluded. For sl_SI, 1, 2 and 3
    /// give 1, 2 and 3, while 5 gives 0.
    /// </summary>
    public static Func<int, int> PluralForm(this Locale locale)
    {
        var name = RuleName(locale);
        // These two rules return the public fields themselves, so a caller can compare the result
        // with NoPlural or SimplePlural.
        if (name == "none")
        {
            return NoPlural;
        }

        if (name == "simple")
        {
            return SimplePlural;
        }

        // Lookup and insertion share one lock, so threads asking for a rule at the same time
        // receive the same delegate.
        lock (RulesLock)
        {
            if (!Rules.TryGetValue(name, out var rule))
            {
                // Each name RuleName returns, apart from "none" and "simple", needs an arm in
                // MakeRule, or this throws and nothing is stored.
                rule = MakeRule(name);
                Rules[name] = rule;
            }

            return rule;
        }
    }

    /// <summary>
    /// Locales with the same name share one delegate, as hr_HR and ru_RU do. The named arms must
    /// precede the range arm, which would otherwise claim them; it gives the remaining values from
    /// 1 to 39 "simple", and anything outside gets "none".
    /// </summary>
    private static string RuleName(Locale locale) => locale switch
    {
        Locale.ar_AE => "ar",
        Locale.bs_BA or Locale.hr_HR or Locale.sr_CS or Locale.ru_RU => "ru",
        Locale.cs_CZ or Locale.sk_SK => "cs",
        Locale.lt_LT => "lt",
        Locale.pl_PL => "pl",
        Locale.ro_RO => "ro",
        Locale.sl_SI => "sl",
        Locale.pt_BR or Locale.zh_CN or Locale.fr_FR or Locale.tr_TR => "fr",
        Locale.da_DK => "da",
        Locale.id_ID or Locale.ja_JP or Locale.ko_KR or Locale.th_TH => "none",
        _ when (int)locale is >= 1 and <= 39 => "simple",
        _ => "none",
    };

    // a and b are remainders with the sign of n, as C#'s % gives them.
    private static Func<int, int> MakeRule(string name) => name switch
    {
        "ar" => n => n is 0 or 1 or 2 ? n : n % 100 is >= 3 and <= 10 ? 3 : n % 100 >= 11 ? 4 : 5,
        "ru" => n => n % 10 == 1 && n % 100 != 11 ? 0 : n % 10 is >= 2 and <= 4 && n % 100 is not (>= 10 and <= 19) ? 1 : 2,
        "cs" => n => n == 1 ? 0 : n is >= 2 and <= 4 ? 1 : 2,
        "lt" => n => n % 10 == 1 && n % 100 != 11 ? 0 : n % 10 >= 2 && n % 100 is not (>= 10 and <= 19) ? 1 : 2,
        "pl" => n => n == 1 ? 0 : n % 10 is >= 2 and <= 4 && n % 100 is not (>= 10 and <= 19) ? 1 : 2,
        "ro" => n => n == 1 ? 0 : n == 0 || n % 100 is >= 1 and <= 19 ? 1 : 2,
        "sl" => n => n % 100 == 1 ? 1 : n % 100 == 2 ? 2 : n % 100 is 3 or 4 ? 3 : 0,
        "fr" => n => n > 1 ? 1 : 0,
        "da" => n => n != 1 ? 1 : 0,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such plural rule."),
    };

    /// <summary>The language part of a locale name: what comes before "_".</summary>
    public static string LanguagePart(this Locale locale)
    {
        var name = locale.ToString();
        // "pt_BR" gives "pt"; a name without an underscore, such as "Unknown", is returned whole.
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }
}
