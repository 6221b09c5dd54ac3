namespace Game.Localization;

/// <summary>Locales the game knows; the member name is the locale code used in file names.</summary>
public enum Locale
{
    pt_BR = 5,
    de_DE = 10,
    en_DK = 11,
    es_ES = 12,
    fr_FR = 14,
    it_IT = 20,
    pl_PL = 27,
}
