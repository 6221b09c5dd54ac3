using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.CashShop;

/// <summary>
/// One per screen that sells store offers: binds offer ids to buy buttons, keeps their state with the shop, opens and closes
/// the shop for the screen's lifetime, shows purchases left and the server's texts, and reports a bought offer's payout.
/// </summary>
/// <remarks>
/// A button is Pending while its offer is missing, unpriced or waiting for its payout; Purchased at its limit; else Buyable
/// with the store's price. A click with shop purchases switched off shows "shopDisabled" and buys nothing; a click on an
/// energy pack ends the out-of-energy offers of that energy first. Unregistering and stopping take the click handler off, so a
/// pooled button reused for another offer buys only that one.
/// </remarks>
public sealed class ShopOfferViewMediator : IShopOfferViewMediator, Holmsay.Engine.Core.IEngineCloneable
{
    public const string ShopDisabledKey = "shopDisabled";

    private readonly List<ShopOfferButtonView> _buttons = [];
    private readonly Dictionary<ShopOfferButtonView, Action> _clicks = [];
    private bool _subscribed;
    private DateTime? _expireAt;
    private int _purchaseAmount;
    private int _purchaseLimit;
    private string? _saleName;
    private string? _targetId;
    private IReadOnlyList<ShopOfferTranslations>? _translations;

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>Whether shop purchases are switched on; the feature flag's answer when unset.</summary>
    public Func<bool>? IsPurchaseEnabled { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The time left of the offer shown, refreshed once a second; none without.</summary>
    public Game.Views.UI.Utils.TimerWithColor? Timer { get; set; }

    /// <summary>Finds an offer of the shop model by id; the shop's model when unset.</summary>
    public Func<string, ShopOffer?>? FindOffer { get; set; }

    /// <summary>The game clock the countdown reads; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The game's formatting tags applied to a server text; the localization's formatter when unset.</summary>
    public Func<string, string>? ApplyFormattingTags { get; set; }

    /// <summary>Purchases left of the offer shown ("2/3"); hidden without a limit.</summary>
    public LocalizedText? AvailabilityText { get; set; }

    /// <summary>Texts the server's translations of the offer may replace.</summary>
    public List<LocaFieldMapping>? LocaFields { get; set; }

    /// <summary>The current language's name ("en_DK"); the localization's when unset.</summary>
    public Func<string>? CurrentLocale { get; set; }

    /// <summary>The screen's spinner, updated with the shop's flags while the view runs; none without.</summary>
    public Game.Views.UI.CashShop.ShopOfferSpinnerView? ShopOfferSpinnerView { get; set; }

    public bool IsStarted { get; private set; }

    public IReadOnlyList<ShopOfferButtonView> OfferButtonViews => _buttons;

    public event Action<string, IReadOnlyList<ZoneIntData>, bool>? OfferRewardsReceived;

    /// <summary>The sale shown has no active offer left.</summary>
    public event Action? OnShopOfferNotAvailable;

    private ShopServiceWrapper? Store => Shop ?? (Service.Instance?.ShopRef is { IsActive: true } shop ? shop : null);

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    // The HUD shows a bought offer's rewards itself only while no selling screen is open to show them.
    private Game.Services.Hud.MainHudService? MainHud => Service.Instance?.MainHudService;

    // A copy of a screen gets a mediator of its own, bound to the copy's widgets: bindings, listeners and state are not shared.
    public object CloneForCopy(Func<object, object> map) => new ShopOfferViewMediator
    {
        Shop = Shop,
        IsPurchaseEnabled = IsPurchaseEnabled,
        MessageHub = MessageHub,
        Timer = Timer is { } timer ? (Game.Views.UI.Utils.TimerWithColor)map(timer) : null,
        FindOffer = FindOffer,
        Now = Now,
        ApplyFormattingTags = ApplyFormattingTags,
        AvailabilityText = AvailabilityText is { } text ? (LocalizedText)map(text) : null,
        LocaFields = LocaFields?.Select(f => (LocaFieldMapping)f.CloneForCopy(map)).ToList(),
        CurrentLocale = CurrentLocale,
        ShopOfferSpinnerView = ShopOfferSpinnerView is { } spinner ? (Game.Views.UI.CashShop.ShopOfferSpinnerView)map(spinner) : null,
    };

    public void StartShopView(ShopOpenSource source)
    {
        IsStarted = true;
        MainHud?.SetOpenShopOfferViewMediator(this);
        Subscribe();
        UpdateAllButtons();
        ShopOfferSpinnerView?.UpdateSpinners();
        Store?.OpenShop(source, _saleName, _targetId);
    }

    public void StopShopView()
    {
        if (IsStarted)
        {
            MainHud?.SetOpenShopOfferViewMediator(null);
        }

        IsStarted = false;
        UnregisterAllOfferButtons();
        ShopOfferSpinnerView?.HideSpinner();
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }

        if (_subscribed)
        {
            Hub.UnsubscribeAll(this);
            _subscribed = false;
        }

        Store?.CloseShop();
        _expireAt = null;
        _purchaseAmount = 0;
        _purchaseLimit = 0;
        _saleName = null;
        _targetId = null;
        _translations = null;
    }

    public void SetupOfferMetaUi(string offerId)
    {
        if ((FindOffer != null ? FindOffer(offerId) : Store?.ShopModel.GetShopOfferByOfferId(offerId)) is not { } offer)
        {
            return;
        }

        _expireAt = offer.ExpireAt;
        _purchaseAmount = offer.TimesPurchased ?? 0;
        _purchaseLimit = offer.PurchaseLimit ?? 0;
        _saleName = offer.SaleName;
        _targetId = offer.CrmTargetId;
        _translations = offer.Translations;
        if (Timer != null)
        {
            // A second offer shown on the same screen takes the countdown over without the restart error.
            if (Timer.IsTimerRunning)
            {
                Timer.StopTimerUpdate();
            }

            // An offer without an end has no countdown to show.
            Timer.Object.SetActive(_expireAt != null);
            Timer.StartTimerUpdate(() => _expireAt is { } end ? end - Clock() : TimeSpan.Zero);
        }

        UpdateAvailabilityText();
        UpdateTranslations();
    }

    public void RegisterOfferButton(string offerId, ShopOfferButtonView button)
    {
        UnregisterOfferButton(button);
        button.OfferId = offerId;
        void Click() => OnBuyButtonClicked(button);
        _clicks[button] = Click;
        button.BuyButton?.OnClick.AddListener(Click);
        _buttons.Add(button);
        Subscribe();
        UpdateButton(button);
    }

    public void UnregisterOfferButton(ShopOfferButtonView button)
    {
        if (_clicks.Remove(button, out var click))
        {
            button.BuyButton?.OnClick.RemoveListener(click);
        }

        _buttons.Remove(button);
        button.Dispose();
    }

    /// <summary>Resets every bound button and empties the list.</summary>
    public void UnregisterAllOfferButtons()
    {
        foreach (var button in _buttons.ToList())
        {
            UnregisterOfferButton(button);
        }
    }

    public void LockOfferButton(string offerId)
    {
        if (_buttons.FirstOrDefault(b => b.OfferId == offerId) is { } button)
        {
            Game.Utils.EngineLogs.Info("Locking button: " + button.Object.Name);
            button.IsLocked = true;
        }
        else
        {
            Game.Utils.EngineLogs.Info("Could not find button for id: " + offerId);
        }
    }

    public void UnlockOfferButton(string offerId)
    {
        if (_buttons.FirstOrDefault(b => b.OfferId == offerId) is { } button)
        {
            button.IsLocked = false;
        }
    }

    /// <summary>The state a bound offer's button shows now.</summary>
    public static ShopOfferButtonView.State StateOf(ShopOffer? offer, ShopServiceWrapper? shop)
    {
        if (offer?.PaymentProduct == null || shop == null || shop.IsOfferWaitingForPayout(offer.OfferId))
        {
            return ShopOfferButtonView.State.Pending;
        }

        return offer.IsBoughtUp
            ? ShopOfferButtonView.State.Purchased
            : ShopOfferButtonView.State.Buyable;
    }

    private void OnBuyButtonClicked(ShopOfferButtonView button)
    {
        if (string.IsNullOrEmpty(button.OfferId))
        {
            return;
        }

        if (!(IsPurchaseEnabled?.Invoke() ?? Service.Instance?.FeatureFlagService?.IsFeatureEnabled(GameFeatureFlags.SHOP_PURCHASE_ENABLED) ?? false))
        {
            Hub.Publish(new Game.Views.UI.Feedback.ShowNotificationTextEvent(UiTexts.Instance.GetText(ShopDisabledKey, null, 0), default, default, false, ZoneTypeNames.Key.None, 0, default));
            return;
        }

        var shop = Store;
        if (shop?.ShopModel.GetShopOfferByOfferId(button.OfferId) is not { PaymentProduct: not null } offer)
        {
            return;
        }

        button.ButtonState = ShopOfferButtonView.State.Pending;
        foreach (var reward in offer.RewardResources ?? [])
        {
            if (reward.ZoneType is ZoneTypeNames.Key.ExplorationEnergy or ZoneTypeNames.Key.MergeEnergy)
            {
                Hub.Publish(new CancelOutOfEnergyFlowEvent(reward.ZoneType));
            }
        }

        shop.RequestBuy(offer);
    }

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        var hub = Hub;
        hub.Subscribe<ShopOfferStateChangeEvent>(_ => OnShopOfferStateChanged(), this);
        hub.Subscribe<CashShopReceivedServerConfirmationEvent>(OnServerConfirmation, this);
    }

    private void OnShopOfferStateChanged()
    {
        UpdateAllButtons();
        if (IsStarted)
        {
            ShopOfferSpinnerView?.UpdateSpinners();
        }

        if (IsStarted && !string.IsNullOrEmpty(_saleName) && Store is { } shop && shop.ShopModel.GetShopOfferIdsOfSale(_saleName).Count == 0)
        {
            OnShopOfferNotAvailable?.Invoke();
        }
    }

    private void OnServerConfirmation(CashShopReceivedServerConfirmationEvent message)
    {
        if (!IsStarted || message.OfferId == null || !_buttons.Exists(b => b.OfferId == message.OfferId))
        {
            return;
        }

        OfferRewardsReceived?.Invoke(message.OfferId, message.Rewards ?? [], Store?.IsWaitingForConfirmation ?? false);
    }

    private void UpdateAllButtons()
    {
        foreach (var button in _buttons)
        {
            UpdateButton(button);
        }
    }

    private void UpdateButton(ShopOfferButtonView button)
    {
        var shop = Store;
        var offer = shop?.ShopModel.GetShopOfferByOfferId(button.OfferId);
        button.Price = offer?.GetLocalizedPrice() ?? "";
        button.ButtonState = StateOf(offer, shop);
    }

    private void UpdateAvailabilityText()
    {
        if (AvailabilityText == null)
        {
            return;
        }

        var shown = _purchaseLimit > 0;
        AvailabilityText.Object.SetActive(shown);
        if (shown)
        {
            AvailabilityText.SetParameters(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _purchaseLimit - _purchaseAmount, _purchaseLimit));
        }
    }

    private DateTime Clock() => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    private string FormatServerText(string text) =>
        ApplyFormattingTags?.Invoke(text)
        ?? (Service.Instance?.LocalizationService is { IsActive: true } l ? l.GetHolmsayLocalizationFormatter()?.ApplyFormattingTags(text) : null)
        ?? text;

    private void UpdateTranslations()
    {
        if (_translations == null || LocaFields == null)
        {
            return;
        }

        var locale = CurrentLocale?.Invoke() ?? (Service.Instance?.LocalizationService is { IsActive: true } l ? l.CurrentLanguage.ToString() : "");
        foreach (var entry in _translations.Where(t => t.Locale == locale))
        {
            foreach (var mapping in LocaFields)
            {
                var translated = entry.Texts.TryGetValue(mapping.LocaKey, out var text);
                if (mapping.LocalizedTextField != null)
                {
                    mapping.LocalizedTextField.Enabled = !translated;
                }

                if (translated && mapping.NotLocalizedTextField != null)
                {
                    mapping.NotLocalizedTextField.Text = FormatServerText(text!);
                }
            }
        }
    }
}
