using Com.Velmorant.Core.Frontend.Localization;
using Modules.ZoneSimulation.Ids;

namespace Game.Localization;

/// <summary>The languages the game offers; English is listed under en_DK.</summary>
public static class LocalizationConstantsGame
{
    public const GameFeatureFlags PreviewLanguagesFeatureFlag = GameFeatureFlags.LANGUAGES_PREVIEW;

    public static readonly IReadOnlyList<Locale> EnabledLanguages =
        [Locale.en_DK, Locale.de_DE, Locale.fr_FR, Locale.es_ES, Locale.pl_PL, Locale.it_IT, Locale.pt_BR];

    /// <summary>Offered besides the enabled ones under the preview feature flag; none at present.</summary>
    public static readonly IReadOnlyList<Locale> AdditionalPreviewLanguages = [];
}
