using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Views.UI.CashShop;

/// <summary>A selling screen's spinner: shown over its offers while the shop connects, fetches, buys or waits for the payout, with what it waits for.</summary>
/// <remarks>
/// Offline for good it stays hidden. Of the texts the first that holds wins: not connected, offers requested, payout awaited,
/// purchase running; an empty key hides the text. While shown it takes the clicks meant for the offers beneath, so a running
/// purchase cannot be started twice.
/// </remarks>
public class ShopOfferSpinnerView : Behaviour
{
    public const string ConnectingKey = "ShopSpinner.Connecting";
    public const string LoadingOffersKey = "ShopSpinner.LoadingOffers";
    public const string PurchasingKey = "ShopSpinner.Purchasing";
    public const string PurchaseSuccessKey = "ShopSpinner.PurchaseSuccess";

    public string WaitingForConnectionOffersKey { get; set; } = ConnectingKey;

    public string WaitingForOffersRequestKey { get; set; } = LoadingOffersKey;

    public string WaitingForPurchaseKey { get; set; } = PurchasingKey;

    public SceneObject? WaitingForServerContainer { get; set; }

    public string PurchaseSuccessLocaKey { get; set; } = PurchaseSuccessKey;

    public SceneObject? PurchaseSuccessContainer { get; set; }

    public LocalizedText? LoadingText { get; set; }

    /// <summary>What the shop waits for (none without a shop); the locator's running shop when unset.</summary>
    public Func<(bool Connected, bool Buying, bool Requesting, bool Confirming)?>? ShopFlags { get; set; }

    /// <summary>Whether the game is offline for good; the network's answer when unset.</summary>
    public Func<bool>? IsPermanentlyOffline { get; set; }

    public void UpdateSpinners()
    {
        if ((IsPermanentlyOffline?.Invoke() ?? Service.Instance?.NetworkRef?.PermanentlyOffline ?? false) || (ShopFlags ?? RunningShop)() is not { } flags)
        {
            HideSpinner();
            return;
        }

        var (connected, buying, requesting, confirming) = flags;
        Object.SetActive(!connected || buying || requesting || confirming);
        WaitingForServerContainer?.SetActive(requesting || !connected || buying);
        PurchaseSuccessContainer?.SetActive(confirming);
        var key = !connected ? WaitingForConnectionOffersKey
            : requesting ? WaitingForOffersRequestKey
            : confirming ? PurchaseSuccessLocaKey
            : buying ? WaitingForPurchaseKey
            : "";
        if (LoadingText == null)
        {
            return;
        }

        LoadingText.Object.SetActive(key.Length > 0);
        if (key.Length > 0)
        {
            LoadingText.Set(key);
        }
    }

    public void HideSpinner() => Object.SetActive(false);

    private static (bool, bool, bool, bool)? RunningShop() => Service.Instance?.ShopRef is { IsActive: true } shop
        ? (shop.IsConnected, shop.IsBuyingProduct, shop.IsRequestingShopOffers, shop.IsWaitingForConfirmation)
        : null;

    /// <summary>A veil over <paramref name="parent"/> that takes its clicks, with a turning mark and the waiting text; hidden.</summary>
    public static ShopOfferSpinnerView Build(SceneObject parent)
    {
        var veil = HudWidgets.Panel("Spinner", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.08f, 0.12f, 0.6f));
        veil.RectTransform.StretchToParent();
        var view = veil.Object.AddComponent<ShopOfferSpinnerView>();
        var waiting = HudWidgets.Label("Waiting", veil.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(200, 90), 72, TextAnchor.MiddleCenter);
        waiting.Text = "...";
        view.WaitingForServerContainer = waiting.Object;
        var success = HudWidgets.Label("Success", veil.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(200, 90), 72, TextAnchor.MiddleCenter);
        success.Text = "+";
        view.PurchaseSuccessContainer = success.Object;
        view.LoadingText = HudWidgets.LocalizedLabel("Text", veil.Object, "", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 70), 44, TextAnchor.MiddleCenter);
        veil.Object.SetActive(false);
        return view;
    }
}
