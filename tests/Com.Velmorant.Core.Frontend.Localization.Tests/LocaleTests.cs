/*
 * Pins the tables behind the locale extension methods: device language to locale, locale to market
 * id, and locale to plural rule. A plural rule is a function from a count to the index of the text
 * form to use. Rules are shared between locales, so changing one can affect several languages.
 */
namespace Com.Velmorant.Core.Frontend.Localization.Tests;

public class LocaleTests
{
    /// <summary>
    /// Some languages fold into a related locale, such as Catalan into es_ES. Languages without a
    /// mapping, and even values outside the enum, give Unknown and do not throw.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, Locale.en_DK)]
    [InlineData(SystemLanguage.Catalan, Locale.es_ES)]
    [InlineData(SystemLanguage.ChineseTraditional, Locale.zh_CN)]
    [InlineData(SystemLanguage.SerboCroatian, Locale.hr_HR)]
    [InlineData(SystemLanguage.Portuguese, Locale.pt_PT)]
    [InlineData(SystemLanguage.Ukrainian, Locale.Unknown)]
    [InlineData((SystemLanguage)99, Locale.Unknown)]
    public void DeviceLanguagesMapToLocales(SystemLanguage language, Locale expected) => Assert.Equal(expected, language.ToLocale());

    /// <summary>
    /// The id does not simply follow the locale's name: en_GB gives "uk" and sr_CS gives "rs".
    /// Locales without a market of their own, here zh_TW and Unknown, fall back to "en".
    /// </summary>
    [Theory]
    [InlineData(Locale.en_DK, "en")]
    [InlineData(Locale.en_GB, "uk")]
    [InlineData(Locale.en_US, "us")]
    [InlineData(Locale.sr_CS, "rs")]
    [InlineData(Locale.ar_AE, "ae")]
    [InlineData(Locale.zh_TW, "en")]
    [InlineData(Locale.Unknown, "en")]
    public void MarketIds(Locale locale, string expected) => Assert.Equal(expected, locale.ToMarketId());

    /// <summary>
    /// Counts and forms are paired by position. In the Russian row 21 takes form 0 like 1, but 11
    /// takes form 2, so the last digit alone does not decide. Zero differs between simple languages
    /// as well: form 0 in French, form 1 in Danish.
    /// </summary>
    [Theory]
    [InlineData(Locale.ar_AE, new[] { 0, 2, 5, 11, 100, 102, 103 }, new[] { 0, 2, 3, 4, 5, 5, 3 })]
    [InlineData(Locale.ru_RU, new[] { 1, 11, 21, 22, 12, 0 }, new[] { 0, 2, 0, 1, 2, 2 })]
    [InlineData(Locale.ro_RO, new[] { 0, 19, 20, 101, 1 }, new[] { 1, 1, 2, 1, 0 })]
    [InlineData(Locale.sl_SI, new[] { 101, 104, 5, 2 }, new[] { 1, 3, 0, 2 })]
    [InlineData(Locale.pl_PL, new[] { 1, 2, 12, 22, 25 }, new[] { 0, 1, 2, 1, 2 })]
    [InlineData(Locale.lt_LT, new[] { 1, 11, 5, 15 }, new[] { 0, 2, 1, 2 })]
    [InlineData(Locale.cs_CZ, new[] { 1, 3, 5 }, new[] { 0, 1, 2 })]
    [InlineData(Locale.fr_FR, new[] { 0, 1, 2 }, new[] { 0, 0, 1 })]
    [InlineData(Locale.da_DK, new[] { 0, 1, 2 }, new[] { 1, 0, 1 })]
    [InlineData(Locale.de_DE, new[] { 0, 1, 2 }, new[] { 1, 0, 1 })]
    [InlineData(Locale.ja_JP, new[] { 0, 1, 7 }, new[] { 0, 0, 0 })]
    [InlineData(Locale.zh_TW, new[] { 1, 7 }, new[] { 0, 0 })]
    public void PluralRules(Locale locale, int[] counts, int[] forms)
    {
        var rule = locale.PluralForm();
        Assert.Equal(forms, counts.Select(rule).ToArray());
    }

    [Fact]
    public void RulesAreMadeOnceAndShared()
    {
        // Compares references, not results. Russian and Croatian use the very same delegate, so a
        // change to the Russian rule changes Croatian too.
        Assert.Same(Locale.ru_RU.PluralForm(), Locale.ru_RU.PluralForm());
        Assert.Same(Locale.ru_RU.PluralForm(), Locale.hr_HR.PluralForm());
        Assert.Same(LocaleExtensions.SimplePlural, Locale.en_GB.PluralForm());
        Assert.Same(LocaleExtensions.NoPlural, Locale.Unknown.PluralForm());
    }
}
