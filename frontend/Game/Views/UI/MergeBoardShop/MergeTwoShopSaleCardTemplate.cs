using System.Numerics;
using Game.Views.UI.CashShop;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>
/// The board shop's small sale card, built in code at 300 × 200 units: the theme's name as header ("Sale" without a theme), the sale's rewards in a row,
/// the purchases left and the store buy button. Every theme is dressed by this one card; the header names the theme.
/// </summary>
public static class MergeTwoShopSaleCardTemplate
{
    public const string AvailabilityKey = "Shop.ItemsLeft";

    /// <summary>The header of a sale without a theme of its own ("Sale").</summary>
    public const string FallbackHeaderKey = "ZoneKey.MultiShopOfferPopup_Fallback";
    public static readonly Vector2 Size = new(300, 200);
    public static readonly Color CardColor = new(0.98f, 0.88f, 0.62f);
    public static readonly Color InkColor = new(0.2f, 0.12f, 0.05f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>A card under the row's offers root, ready for its offer.</summary>
    public static MergeTwoShopSmallSaleView Build(ZoneTypeNames.Key theme, SceneObject parent)
    {
        var card = UiObjects.Create("SaleCard", parent);
        card.RectTransform().SizeDelta = Size;
        var background = card.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        background.Color = CardColor;
        var view = card.AddComponent<MergeTwoShopSmallSaleView>();

        var header = HudWidgets.LocalizedLabel("Header", card, HeaderKey(theme), Top, new Vector2(0, -6), new Vector2(290, 36), 28, TextAnchor.MiddleCenter);
        header.Label!.Color = InkColor;
        var serverHeader = HudWidgets.Label("ServerHeader", card, Top, new Vector2(0, -6), new Vector2(290, 36), 28, TextAnchor.MiddleCenter);
        serverHeader.Color = InkColor;
        serverHeader.Object.SetActive(false);
        view.HeaderLocaFieldMapping = new LocaFieldMapping { LocaKey = "ShopOffer.Header", LocalizedTextField = header, NotLocalizedTextField = serverHeader };

        var rewards = HudWidgets.Anchored("Rewards", card, Top, new Vector2(0, -46), new Vector2(290, 64));
        var line = rewards.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 8;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        var templates = new SceneObject("Templates", card, active: false);
        var icon = UiObjects.Create("Reward", templates);
        icon.RectTransform().SizeDelta = new Vector2(60, 60);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon.AddComponent<Services.Asset.ZoneTypeImage>()._image = image;
        var pool = rewards.AddComponent<UiPooledItemsHandler>();
        pool.Prefab = icon;
        view.PooledItemsHandler = pool;

        view.AvailabilityText = HudWidgets.LocalizedLabel("Availability", card, AvailabilityKey, Top, new Vector2(0, -112), new Vector2(290, 28), 22, TextAnchor.MiddleCenter);
        view.AvailabilityText.Label!.Color = InkColor;
        view.BuyButton = MultiShopOfferGridContentView.BuyButton(card, Bottom, new Vector2(0, 8), new Vector2(220, 52));
        return view;
    }

    public static string HeaderKey(ZoneTypeNames.Key theme) =>
        theme == ZoneTypeNames.Key.None ? FallbackHeaderKey : "ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(theme);
}
