using System.Globalization;
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Popups;
using Game.Services.Timing;
using Game.Views.UI.MergeBoardShop;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.EndlessSale;

namespace Game.Services.Payment;

public sealed partial class ShopServiceWrapper
{
    public const string PaymentErrorKey = "ui.GenericNotifications.paymentError";
    public const string PaymentValidationErrorKey = "ui.GenericNotifications.paymentValidationError";
    public const string NetworkUnreachableKey = "ui.GenericNotifications.networkUnreachableErrorMessage";
    public const string ItemNotOwnedKey = "ui.GenericNotifications.paymentProviderItemNotOwnedErrorPopupHeadline";

    // The store's code for a purchase left pending, shown in the pending popup.
    public const int PendingPurchaseErrorCode = 122;

    /// <summary>The player's state the validity rules read; the locator's player when unset.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Whether a CRM target was resurfaced before; false (never shown) when unset.</summary>
    public Func<string, bool>? WasResurfacedPreviously { get; set; }

    private IZonePlayerInfo? PlayerInfo => Player ?? (Service.Instance?.ZoneInfoService is { IsActive: true } zone ? zone.Player : null);

    private DateTime GameNow => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    /// <summary>Activates the first offer with the id and sets its end (also when already active); tells the screens only on a change.</summary>
    public void ActivateShopOffer(string offerId, DateTime? expiryTime)
    {
        if (ShopModel.GetShopOfferByOfferId(offerId) is not { } offer)
        {
            return;
        }

        var changed = !offer.IsActive;
        offer.IsActive = true;
        offer.ExpireAt = expiryTime;
        if (changed)
        {
            Hub.Publish(new ShopOfferStateChangeEvent());
        }
    }

    public void DeactivateShopOffer(string offerId)
    {
        if (ShopModel.ShopOffers.FirstOrDefault(o => o.IsActive && o.OfferId == offerId) is not { } offer)
        {
            return;
        }

        offer.IsActive = false;
        Hub.Publish(new ShopOfferStateChangeEvent());
    }

    public void DeactivateShopOffers(string? purchaseGroup)
    {
        var changed = false;
        foreach (var offer in ShopModel.ShopOffers.Where(o => o.IsActive && o.PurchaseGroup == purchaseGroup))
        {
            offer.IsActive = false;
            changed = true;
        }

        if (changed)
        {
            Hub.Publish(new ShopOfferStateChangeEvent());
        }
    }

    /// <summary>The earliest end among the offers has come: the offers ending then are deactivated, then the offers fetched again.</summary>
    /// <remarks>Found by their end time rather than by comparing the sale's name with a purchase group, which names other things.</remarks>
    public void OnOfferExpired(DateTime expiredAt)
    {
        var changed = false;
        foreach (var offer in ShopModel.ShopOffers.Where(o => o.IsActive && o.ExpireAt is { } end && end <= expiredAt))
        {
            offer.IsActive = false;
            changed = true;
        }

        if (changed)
        {
            Hub.Publish(new ShopOfferStateChangeEvent());
        }

        Hub.Publish(new Game.Services.Event.Services.RequestShopOffersAction());
    }

    public ShopOffer? GetShopOfferVOByOfferId(string offerId) => ShopModel.GetShopOfferByOfferId(offerId);

    public ShopOffer? GetFirstShopOfferByProductId(string productId) => ShopModel.GetFirstShopOfferByProductId(productId);

    public bool HasShopOffer(string offerId, bool isActive) => ShopModel.HasShopOffer(offerId, isActive);

    /// <summary>Whether a bought offer still waits for the game server's payout.</summary>
    public bool IsOfferWaitingForPayout(string offerId) => (HasWaitingOfferZoneConfirmations ?? DefaultWaiting)(offerId);

    /// <summary>Whether a screen may show the offer: not waiting for its payout, active, and its endless sale, bonus tiers or piggy bank live.</summary>
    public bool IsValidOfferToShow(ShopOffer offer)
    {
        if (IsOfferWaitingForPayout(offer.OfferId))
        {
            return false;
        }

        if (!HasShopOffer(offer.OfferId, true))
        {
            return false;
        }

        var tags = offer.Tags ?? [];
        if (tags.Contains(OfferTag.EndlessSale) && !IsActiveEndlessSale(offer))
        {
            return false;
        }

        if (offer.OfferBonusRewards != null && !IsActiveOnePlusOffer(offer))
        {
            return false;
        }

        return !tags.Contains(OfferTag.PiggyBank) || IsActivePiggyBank();
    }

    public bool IsValidOfferToShowInHud(ShopOffer offer)
    {
        if (!string.IsNullOrEmpty(offer.CrmTargetId) && offer.Tags?.Contains(OfferTag.ResurfacingHud) == true
            && !(WasResurfacedPreviously?.Invoke(offer.CrmTargetId) ?? false))
        {
            return false;
        }

        return IsValidOfferToShow(offer);
    }

    public bool IsActiveEndlessSale(ShopOffer offer)
    {
        if (PlayerInfo?.EndlessSaleInfo is not { } sales || !sales.IsEndlessSaleOfferId(offer.OfferId))
        {
            return false;
        }

        foreach (var sale in sales.GetAllEndlessSaleNames(GameNow, true))
        {
            if (sales.GetAllShopOfferIds(sale).Contains(offer.OfferId))
            {
                return !sales.IsEndlessSaleFinished(sale);
            }
        }

        return false;
    }

    public bool IsActiveOnePlusOffer(ShopOffer offer)
    {
        if (offer.OfferBonusRewards is not { Count: > 0 })
        {
            return false;
        }

        if (offer.TimesPurchased is not >= 1)
        {
            return true;
        }

        return PlayerInfo?.OfferBonusInfo.HasClaimableOfferBonuses(offer.OfferId, GameNow) ?? false;
    }

    public bool IsActivePiggyBank() => PlayerInfo?.PiggyBankInfo.IsPiggyBankActive(GameNow) ?? false;

    /// <summary>Deactivates the player's endless sales that ended or have no active offer left in the model.</summary>
    internal void CleanupExpiredEndlessSales()
    {
        if (PlayerInfo?.EndlessSaleInfo is not { } sales)
        {
            return;
        }

        var now = GameNow;
        var ended = new List<string>();
        foreach (var sale in sales.GetAllEndlessSaleNames(now, false))
        {
            var keeps = sales.IsEndlessSaleActive(sale, now) && sales.GetAllShopOfferIds(sale).Any(id => HasShopOffer(id, true));
            if (!keeps)
            {
                ended.Add(sale);
            }
        }

        if (ended.Count > 0)
        {
            Write("endless-sales-ended " + string.Join(",", ended));
            Hub.Publish(new ZoneDeactivateEndlessSaleBySaleNamesAction(ended));
        }
    }

    /// <summary>The server paid a bought offer: a purchase limit reached by it deactivates its group before the refetch.</summary>
    internal bool OnReceivedServerConfirmation(Modules.ZoneSimulation.Events.CashShopReceivedServerConfirmationEvent evt)
    {
        if (evt.OfferId != null && ShopModel.GetShopOfferByOfferId(evt.OfferId) is { } offer)
        {
            if (offer is { PurchaseLimit: { } limit, TimesPurchased: { } bought } && bought + 1 >= limit)
            {
                DeactivateShopOffers(offer.PurchaseGroup);
            }
            else
            {
                Hub.Publish(new ShopOfferStateChangeEvent());
            }
        }

        return true;
    }

    /// <summary>A payment failure: a non-fatal report named by its code, then a popup, a pending check or only a warning.</summary>
    public void HandlePaymentErrors(PaymentError error, PaymentPurchase? purchase)
    {
        var code = error.ErrorCode;
        Report(code.ToString(), "Product = " + (purchase?.Product?.ProductIdentifier ?? "") + "\n" + error.Message);
        switch (code)
        {
            case PaymentErrorCode.PaymentUnknownError or PaymentErrorCode.PaymentProductNotCachedError or PaymentErrorCode.PaymentProductUnavailableError
                or PaymentErrorCode.PaymentProductInvalidError or PaymentErrorCode.PaymentPurchaseAlreadyInProgressError or PaymentErrorCode.PaymentWalletCreateSessionError
                or PaymentErrorCode.PaymentWalletUpdateSessionError or PaymentErrorCode.PaymentWalletGetSessionError:
                OpenErrorPopup(PaymentErrorKey, error, purchase);
                break;
            case PaymentErrorCode.PaymentWalletReceiptValidationError:
                OpenErrorPopup(PaymentValidationErrorKey, error, purchase);
                break;
            case PaymentErrorCode.PaymentStoreNotReachableError or PaymentErrorCode.PaymentStoreUnavailableError:
                if (IsShopOpen)
                {
                    OpenErrorPopup(NetworkUnreachableKey, error, purchase);
                }

                Warn(error, purchase);
                break;
            case PaymentErrorCode.PaymentProviderDeveloperError or PaymentErrorCode.PaymentProviderItemNotOwnedError:
                OpenErrorPopup(ItemNotOwnedKey, error, purchase);
                break;
            case PaymentErrorCode.PaymentProviderItemAlreadyOwnedError:
                State.IsPendingPurchaseRequested = true;
                Warn(error, purchase);
                break;
            default:
                Warn(error, purchase);
                break;
        }
    }

    /// <summary>The store left the purchase pending: the player is told it completes later.</summary>
    internal void OpenPendingOfferPopup() => Popup(new GenericPopupViewData
    {
        BodyTextLocaKey = ItemNotOwnedKey,
        BodyTextParameter = [PendingPurchaseErrorCode],
        OptionalGreenButtonTextLocaKey = "ButtonTexts.ok",
    });

    private void Warn(PaymentError error, PaymentPurchase? purchase)
    {
        Write("shop-warning " + (int)error.ErrorCode);
        Tracking?.TrackShopError(purchase?.Session?.SessionId ?? 0, Modules.Tracking.ErrorType.Warning, error.ErrorCode, error.Message);
    }

    private void OpenErrorPopup(string key, PaymentError error, PaymentPurchase? purchase)
    {
        var code = (int)error.ErrorCode;
        Write("shop-error " + code);
        Tracking?.TrackShopError(purchase?.Session?.SessionId ?? 0, Modules.Tracking.ErrorType.Error, error.ErrorCode, error.Message);
        var localized = error.StatusMessage?.HasLocalizedMessage == true;
        Popup(new GenericPopupViewData
        {
            BodyTextLocaKey = localized ? null : key,
            BodyTextTranslated = localized ? error.StatusMessage!.LocalizedMessage + "\nCode: " + code.ToString(CultureInfo.InvariantCulture) : null,
            BodyTextParameter = localized ? null : [code],
            OptionalGreenButtonTextLocaKey = "ButtonTexts.ok",
        });
    }

    private void Popup(GenericPopupViewData data) =>
        (OpenPopup ?? (d => Service.Instance?.SystemPopupService?.OpenGenericPopup(d)))(data);

    private static bool DefaultWaiting(string offerId) => Service.Instance?.ShopZoneRef is { IsActive: true } zone && zone.HasWaitingOfferZoneConfirmations(offerId);

    // The earliest end among all offers gets a timed task; of equal ends the first offer's wins.
    private void ScheduleNextShopUpdate(List<ShopOffer> offers)
    {
        RemoveNextShopUpdate();
        DateTime? earliest = null;
        foreach (var offer in offers)
        {
            if (offer.ExpireAt is { } end && (earliest == null || end < earliest))
            {
                earliest = end;
            }
        }

        if (earliest is { } at && Service.Instance?.TimedTaskService is { IsActive: true } tasks)
        {
            State.NextShopUpdateTask = tasks.AddTask(at, _ => OnOfferExpired(at), null, Game.Services.Ticking.SubscriptionOrigin.Zone);
        }
    }

    private void RemoveNextShopUpdate()
    {
        if (Service.Instance?.TimedTaskService is { IsActive: true } tasks)
        {
            tasks.RemoveTask(ref State.NextShopUpdateTask);
        }
    }
}
