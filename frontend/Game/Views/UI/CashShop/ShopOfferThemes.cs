namespace Game.Views.UI.CashShop;

/// <summary>Which code-built template dresses each sale theme; a theme with none of its own takes the multi-offer popup.</summary>
public static class ShopOfferThemes
{
    /// <summary>Theme zone-type name → template address.</summary>
    public static readonly IReadOnlyDictionary<string, string> Templates = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["MultiShopOfferPopup_Fallback"] = MultiShopOfferPopupView.TemplateAddress,
        ["ShopOfferTheme_MultiOffer"] = MultiShopOfferPopupView.TemplateAddress,
    };

    public static string TemplateOf(Modules.GameEnums.ZoneTypeNames.Key theme) =>
        Templates.TryGetValue(Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetName(theme), out var address)
            ? address
            : MultiShopOfferPopupView.TemplateAddress;
}
