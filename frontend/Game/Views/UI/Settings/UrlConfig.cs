using System.Globalization;
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Views.UI.Settings;

/// <summary>The support, legal and social-media links of the settings screen; opened only through the platform's browser.</summary>
/// <remarks>The legal formats take the locale's market id as {0}, the support format the locale's name.</remarks>
public sealed class UrlConfig
{
    public string FacebookPage { get; init; } = "https://social.example.org/holmsay";
    public string FacebookGroup { get; init; } = "https://social.example.org/groups/holmsay";
    public string InstagramPage { get; init; } = "https://photos.example.org/holmsay";
    public string YoutubeChannel { get; init; } = "https://video.example.org/holmsay";
    public string DiscordChannel { get; init; } = "https://chat.example.org/holmsay";
    public string TikTokPage { get; init; } = "https://clips.example.org/holmsay";
    public string TermsAndConditionsFormat { get; init; } = "https://legal.example.org/{0}/terms";
    public string PrivacyPolicyFormat { get; init; } = "https://legal.example.org/{0}/privacy";
    public string GeneralSupportFormat { get; init; } = "https://support.example.org/{0}";

    /// <summary>The card collection's page of the support site; empty hides its link.</summary>
    public string CardCollectionSupportPage { get; init; } = "https://support.example.org/cards";

    public static UrlConfig Default { get; } = new();

    public string LocalizedTermsAndConditions(Locale locale) => string.Format(CultureInfo.InvariantCulture, TermsAndConditionsFormat, locale.ToMarketId());

    public string LocalizedPrivacyPolicy(Locale locale) => string.Format(CultureInfo.InvariantCulture, PrivacyPolicyFormat, locale.ToMarketId());

    public string LocalizedGeneralSupport(Locale locale) => string.Format(CultureInfo.InvariantCulture, GeneralSupportFormat, locale);
}
