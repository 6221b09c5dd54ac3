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
/// The board shop's small sale card, built in code at 400 × 210 units: the theme's name as header ("Sale" without a theme), the
/// theme's picture with the sale's time left below it, the sale's rewards with their amounts beside it, the purchases left and
/// the store buy button. Every theme with a card is dressed by this one card; the header names the theme.
/// </summary>
public static class MergeTwoShopSaleCardTemplate
{
    public const string AvailabilityKey = "Shop.ItemsLeft";

    /// <summary>The header of a sale without a theme of its own ("Sale").</summary>
    public const string FallbackHeaderKey = "ZoneKey.MultiShopOfferPopup_Fallback";
    public static readonly Vector2 Size = new(400, 210);
    public static readonly Color CardColor = new(0.98f, 0.88f, 0.62f);
    public static readonly Color InkColor = new(0.2f, 0.12f, 0.05f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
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

        var header = HudWidgets.LocalizedLabel("Header", card, HeaderKey(theme), Top, new Vector2(0, -4), new Vector2(390, 36), 30, TextAnchor.MiddleCenter);
        header.Label!.Color = InkColor;
        var serverHeader = HudWidgets.Label("ServerHeader", card, Top, new Vector2(0, -4), new Vector2(390, 36), 30, TextAnchor.MiddleCenter);
        serverHeader.Color = InkColor;
        serverHeader.Object.SetActive(false);
        view.HeaderLocaFieldMapping = new LocaFieldMapping { LocaKey = "ShopOffer.Header", LocalizedTextField = header, NotLocalizedTextField = serverHeader };

        view.OfferHudButton = BuildThemePicture(card);

        var rewards = HudWidgets.Anchored("Rewards", card, TopLeft, new Vector2(128, -40), new Vector2(264, 84));
        var line = rewards.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 8;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        var templates = new SceneObject("Templates", card, active: false);
        var pool = rewards.AddComponent<UiPooledItemsHandler>();
        pool.Prefab = BuildReward(templates);
        view.PooledItemsHandler = pool;

        view.AvailabilityText = HudWidgets.LocalizedLabel("Availability", card, AvailabilityKey, TopLeft, new Vector2(128, -124), new Vector2(264, 26), 24, TextAnchor.MiddleCenter);
        view.AvailabilityText.Label!.Color = InkColor;
        view.BuyButton = MultiShopOfferGridContentView.BuyButton(card, Bottom, new Vector2(0, 6), new Vector2(260, 52));
        return view;
    }

    // The theme's icon with the countdown under it, on the card's left; it only shows, a tap on it buys nothing.
    private static ShopOfferHudButtonView BuildThemePicture(SceneObject card)
    {
        var holder = HudWidgets.Anchored("Theme", card, TopLeft, new Vector2(8, -40), new Vector2(116, 110));
        var picture = holder.AddComponent<ShopOfferHudButtonView>();
        picture.OfferIcons = HudWidgets.Icon<ZoneTypeImage>("OfferIcons", holder, null, Top, Vector2.Zero, 76);
        picture.OfferIcons.RaycastTarget = false;
        var countdown = HudWidgets.Label("Countdown", holder, Bottom, Vector2.Zero, new Vector2(116, 30), 24, TextAnchor.MiddleCenter);
        countdown.Color = InkColor;
        picture.CountdownView = countdown.Object.AddComponent<TimerWithColor>();
        picture.CountdownView.NumberText = countdown;
        return picture;
    }

    // A reward: its icon, and its amount on a line of its own below it.
    private static SceneObject BuildReward(SceneObject templates)
    {
        var reward = UiObjects.Create("Reward", templates);
        reward.RectTransform().SizeDelta = new Vector2(82, 84);
        var view = reward.AddComponent<ImageWithNumber>();
        view.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", reward, null, Top, Vector2.Zero, 52);
        view.Image.RaycastTarget = false;
        view.NumberText = HudWidgets.Label("Amount", reward, Bottom, Vector2.Zero, new Vector2(82, 30), 26, TextAnchor.MiddleCenter);
        view.NumberText.Color = InkColor;
        return reward;
    }

    public static string HeaderKey(ZoneTypeNames.Key theme) =>
        theme is ZoneTypeNames.Key.None or Game.Services.Payment.ShopSalePopupService.FallbackTheme
            ? FallbackHeaderKey
            : "ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(theme);
}
