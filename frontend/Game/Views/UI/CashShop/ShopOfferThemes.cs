namespace Game.Views.UI.CashShop;

/// <summary>Which code-built template dresses each sale theme; a theme with none of its own takes the multi-offer popup.</summary>
public static class ShopOfferThemes
{
    /// <summary>Theme zone-type name → template address.</summary>
    public static readonly IReadOnlyDictionary<string, string> Templates = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["MultiShopOfferPopup_Fallback"] = MultiShopOfferPopupView.TemplateAddress,
        ["ShopOfferTheme_MultiOffer"] = MultiShopOfferPopupView.TemplateAddress,
        ["ShopOfferTheme_PiggyBank"] = PiggyBankScreenView.TemplateAddress,
        ["ShopOfferTheme_EndlessSale"] = EndlessSaleScreenView.TemplateAddress,
        ["ShopOfferTheme_OnePlusMore"] = OnePlusMoreOfferPopupView.TemplateAddress,
        ["ShopOfferTheme_DiamondRescue"] = MultiShopOfferPopupView.TwoRowTemplateAddress,
    };

    /// <summary>
    /// Themes the board shop's sale row shows no card for: each sells through its own screen only. The piggy bank's buy stays
    /// locked there below its threshold, where a purchase pays nothing; the endless sale's offers are bought in turn, and one
    /// bought out of turn would leave its row unbuyable when the chain reaches it.
    /// </summary>
    public static readonly IReadOnlySet<string> WithoutShopCard = new HashSet<string>(StringComparer.Ordinal)
    {
        "ShopOfferTheme_PiggyBank",
        "ShopOfferTheme_EndlessSale",
    };

    /// <summary>Whether the board shop's sale row has a card for the theme.</summary>
    public static bool HasShopCard(Modules.GameEnums.ZoneTypeNames.Key theme) =>
        HasShopCard(Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetName(theme));

    /// <summary>Whether the board shop's sale row has a card for the theme of that zone-type name.</summary>
    public static bool HasShopCard(string themeName) => !WithoutShopCard.Contains(themeName);

    /// <summary>Registers the theme templates the HUD's own list does not build; one a test registered first keeps its template.</summary>
    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(PiggyBankScreenView.TemplateAddress))
        {
            content.RegisterTemplate(PiggyBankScreenView.TemplateAddress, PiggyBankScreenView.BuildTemplate);
        }

        if (!content.Contains(EndlessSaleScreenView.TemplateAddress))
        {
            content.RegisterTemplate(EndlessSaleScreenView.TemplateAddress, EndlessSaleScreenView.BuildTemplate);
        }

        if (!content.Contains(MultiShopOfferPopupView.TwoRowTemplateAddress))
        {
            content.RegisterTemplate(MultiShopOfferPopupView.TwoRowTemplateAddress, MultiShopOfferPopupView.BuildTwoRowTemplate);
        }

        if (!content.Contains(OnePlusMoreOfferPopupView.TemplateAddress))
        {
            content.RegisterTemplate(OnePlusMoreOfferPopupView.TemplateAddress, OnePlusMoreOfferPopupView.BuildTemplate);
        }
    }

    public static string TemplateOf(Modules.GameEnums.ZoneTypeNames.Key theme) =>
        Templates.TryGetValue(Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetName(theme), out var address)
            ? address
            : MultiShopOfferPopupView.TemplateAddress;
}
