using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Payment;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Holmsay.LoopbackServer.Http;

/// <summary>
/// The payment web service of the staging environment, as the desktop's test store uses it: the signed
/// offers, sessions, their status and the store's notification, which queues the payout.
/// </summary>
/// <remarks>
/// A session opens only with the player's own session token ("X-AUTH-TOKEN"; none is 401, another player's 403
/// "PLAYER_MISMATCH") and for the signature this server gave the player, with the offer's product, price,
/// currency and payout (else 403 "SIGNATURE_INVALID", 400 for an unknown product or player), and not for an offer
/// bought up to its limit or a piggy bank not ready to break (409). A status change
/// needs the session's "TOKEN" (403). A notification needs the session's token and product, on an open
/// session not yet notified; anything else is 409 and pays nothing.
/// </remarks>
internal sealed partial class GameRoutes
{
    public const string ShopOffersPath = "/game/shop/getShopOffers";
    public const string PaymentSessionsPath = "/api/sessions";
    public const string MockNotificationPath = "/provider/notifications/mock";

    public PaymentOffers PaymentOffers { get; init; } = new();

    public PaymentSessions PaymentSessions { get; } = new();

    private void AddPaymentRoutes()
    {
        Add("GET", ShopOffersPath, true, ShopOffers);
        Add("POST", PaymentSessionsPath, true, CreatePaymentSession);
        Add("POST", MockNotificationPath, false, MockNotification);
        Add("POST", AccountBase + "/payment/products", true, WebShopProducts);
        Add("POST", AccountBase + "/payment/create-browser-shop-url", true, WebShopUrl);
    }

    // The web shop's product information: the offers of the asked ids, in the payment module's record form.
    private Answer WebShopProducts(Call call)
    {
        JsonArray? ids;
        try
        {
            ids = JsonNode.Parse(call.Body) as JsonArray;
        }
        catch (JsonException)
        {
            ids = null;
        }

        if (ids == null)
        {
            return PaymentError(400, "BODY_INVALID", "The product request is not a JSON array of ids");
        }

        var products = new JsonArray();
        foreach (var id in ids)
        {
            if (id is JsonValue value && value.TryGetValue(out string? productId) && PaymentOffers.Find(productId) is { } offer)
            {
                products.Add(new JsonObject
                {
                    ["ProductIdentifier"] = offer.ProductId,
                    ["Description"] = offer.PremiumAmount + " diamonds",
                    ["LocalizedTitle"] = offer.PremiumAmount + " diamonds",
                    ["LocalizedPrice"] = PriceText(offer.PriceInCents, offer.Currency),
                    ["PriceInCents"] = offer.PriceInCents,
                    ["CurrencyCode"] = offer.Currency,
                });
            }
        }

        return new Answer(200, products.ToJsonString());
    }

    /// <summary>
    /// The store's display price: the currency's sign or code, then the amount with as many decimals as the currency has
    /// ("$19.90", "¥500", "BHD 1.250").
    /// </summary>
    internal static string PriceText(int priceInCents, string currency)
    {
        var code = currency.ToUpperInvariant();
        var decimals = code switch
        {
            "JPY" or "KRW" or "CLP" or "ISK" or "VND" or "HUF" => 0,
            "BHD" or "KWD" or "OMR" or "JOD" or "TND" => 3,
            _ => 2,
        };
        var amount = (priceInCents / 100m).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return code switch
        {
            "USD" => "$" + amount,
            "EUR" => "€" + amount,
            "GBP" => "£" + amount,
            "JPY" => "¥" + amount,
            _ => code + " " + amount,
        };
    }

    // The player's own web-shop page for an offer; the loopback server serves no such page.
    private Answer WebShopUrl(Call call)
    {
        var offer = PaymentBody(call.Body) is { } body ? PaymentOffers.Find(PaymentText(body, "productId")) : null;
        if (offer == null)
        {
            return PaymentError(400, "PRODUCT_UNKNOWN", "No offer sells that product");
        }

        string url = BaseUrl + "/webshop/" + Uri.EscapeDataString(offer.ProductId) + "?player=" + call.Account!.AccountId.ToString(CultureInfo.InvariantCulture);
        return new Answer(200, new JsonObject { ["url"] = url }.ToJsonString());
    }

    // "/api/sessions/{id}" carries the session id.
    private bool TryPaymentPatternRoute(string path, out Route? route)
    {
        route = null;
        if (path.StartsWith(PaymentSessionsPath + "/", StringComparison.Ordinal)
            && long.TryParse(path[(PaymentSessionsPath.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out long id))
        {
            route = new Route("PUT", false, call => UpdatePaymentSession(call, id));
        }

        return route != null;
    }

    // The player's offers in the shop's answer form, each signed for them; a bought-up limited offer stays listed with its count,
    // one whose time ran out is left out.
    private Answer ShopOffers(Call call)
    {
        int player = call.Account!.AccountId;
        var now = _accounts.Now;
        var state = PaymentOffers.All.Any(o => PaymentOffers.IsPiggyBank(o) || PaymentOffers.IsEndlessSale(o)) ? _accounts.ReadState(player).Player : null;
        var piggyBank = state?.PiggyBankState ?? default;
        var offers = new JsonArray();
        foreach (var offer in PaymentOffers.All)
        {
            // The piggy bank's offer runs as long as the player's piggy bank, and is gone once it ended or was bought;
            // an endless sale's offers run as long as the player's sale of their name.
            bool isPiggyBank = PaymentOffers.IsPiggyBank(offer);
            (DateTime Start, DateTime End)? window = isPiggyBank ? (piggyBank.StartTime, piggyBank.EndTime)
                : PaymentOffers.IsEndlessSale(offer) ? EndlessSaleWindow(state?.ZoneEndlessSaleStates, offer.SaleName)
                : null;
            if (window is { } run && !(run.Start <= now && now < run.End))
            {
                continue;
            }

            var created = window?.Start ?? PaymentOffers.FirstSeen(player, offer.OfferId, now);
            DateTime? expires = window?.End ?? (offer.DurationHours is { } hours ? created.AddHours(hours) : null);
            // A timed offer's hours ran out on the server's clock (moved on, or played past): it is no longer granted.
            if (expires is { } end && end <= now)
            {
                continue;
            }

            var rewards = new JsonArray();
            if (offer.PremiumAmount > 0)
            {
                rewards.Add(Resource(ZoneTypeNames.Key.HardCurrency.ToString(), offer.PremiumAmount));
            }

            foreach (var reward in offer.Rewards)
            {
                rewards.Add(Resource(reward.ZoneType.ToString(), reward.Value));
            }

            offers.Add(new JsonObject
            {
                ["offerId"] = offer.OfferId,
                ["definition"] = new JsonObject
                {
                    ["id"] = offer.OfferId,
                    ["type"] = offer.Type,
                    ["alwaysActive"] = false,
                    ["productId"] = offer.ProductId,
                    ["featureMainType"] = offer.FeatureMainType,
                    ["featureSubType"] = offer.FeatureSubType,
                    ["originalPremiumAmount"] = offer.OriginalPremiumAmount,
                    ["premiumAmount"] = offer.PremiumAmount,
                    ["themes"] = new JsonArray([.. offer.Themes.Select(t => (JsonNode)new JsonObject
                    {
                        ["theme"] = t.Theme, ["playerLevel"] = t.PlayerLevel, ["calendarWeek"] = t.CalendarWeek,
                    })]),
                    ["tags"] = new JsonArray([.. offer.Tags.Select(t => (JsonNode)JsonValue.Create(t)!)]),
                    ["translations"] = new JsonArray(),
                    ["priority"] = offer.Priority,
                    ["offerBonus"] = offer.OfferBonus is { } bonus
                        ? new JsonObject
                        {
                            ["Rewards"] = new JsonArray([.. bonus.Tiers.Select(t => (JsonNode)new JsonArray([.. t.Select(r => (JsonNode)Resource(r.ZoneType.ToString(), r.Value))]))]),
                        }
                        : null,
                },
                ["payload"] = new JsonObject { ["offerId"] = offer.OfferId },
                ["payloadString"] = offer.OfferId,
                ["CrmTargetId"] = offer.CrmTargetId,
                ["CrmContentId"] = offer.CrmContentId,
                ["signature"] = PaymentOffers.Sign(player, offer),
                ["page"] = offer.Type,
                ["rewardsWithPremium"] = rewards,
                ["expiryInfo"] = new JsonObject
                {
                    ["boughtAmount"] = PaymentOffers.TimesBought(player, offer.OfferId),
                    ["createdAt"] = created.ToString("O", CultureInfo.InvariantCulture),
                    ["expiresAt"] = expires?.ToString("O", CultureInfo.InvariantCulture),
                    ["purchaseLimit"] = offer.PurchaseLimit,
                    ["purchaseLimitGroup"] = offer.PurchaseLimitGroup ?? offer.OfferId,
                    ["saleName"] = offer.SaleName,
                },
            });
        }

        return new Answer(200, offers.ToJsonString());
    }

    // A sale the player never got, or one without a name, has an empty window: its offers are not listed.
    private static (DateTime Start, DateTime End) EndlessSaleWindow(List<Modules.ZoneSimulation.State.ZoneEndlessSaleState>? sales, string? saleName) =>
        sales?.Find(s => saleName != null && string.Equals(s.SaleName, saleName, StringComparison.Ordinal)) is { SaleName: not null } sale
            ? (sale.StartTime, sale.EndTime)
            : (DateTime.MinValue, DateTime.MinValue);

    private static JsonObject Resource(string type, int amount) => new() { ["Resource"] = type, ["Amount"] = amount };

    private Answer CreatePaymentSession(Call call)
    {
        if (PaymentBody(call.Body) is not { } body)
        {
            return PaymentError(400, "BODY_INVALID", "The session request is not a JSON object");
        }

        string? productId = PaymentText(body, "productId");
        var offer = PaymentOffers.Find(productId);
        if (offer == null)
        {
            return PaymentError(400, "PRODUCT_UNKNOWN", "No offer sells \"" + productId + "\"");
        }

        if (PaymentNumber(body, "playerId") is not { } player || !_accounts.Ids.Contains(player))
        {
            return PaymentError(400, "PLAYER_UNKNOWN", "No such player");
        }

        // A session is opened by the player's own session only: another's offer signature buys nothing for it.
        if (call.Account is not { } buyer || buyer.AccountId != player)
        {
            return PaymentError(403, "PLAYER_MISMATCH", "The session token belongs to another player");
        }

        if (PaymentText(body, "provider") != "mock")
        {
            return PaymentError(400, "PROVIDER_UNKNOWN", "Only the \"mock\" provider is served here");
        }

        bool matches = PaymentNumber(body, "price") == offer.PriceInCents && PaymentText(body, "currency") == offer.Currency
            && PaymentNumber(body, "premiumAmount") == offer.PremiumAmount
            && PaymentOffers.Verify(player, offer.ProductId, offer.PriceInCents, offer.PremiumAmount, PaymentText(body, "signature"));
        if (!matches)
        {
            _log.Write("payment: refused a session for " + offer.ProductId + " of player " + player + ": signature, price or payout differ");
            return PaymentError(403, "SIGNATURE_INVALID", "The offer's signature does not match its product, price and payout");
        }

        // The piggy bank is sold only while it runs and holds its threshold: a purchase then would pay nothing.
        if (PaymentOffers.IsPiggyBank(offer) && !IsPiggyBankBuyable(player))
        {
            _log.Write("payment: refused a piggy-bank session of player " + player + ": not running or below its threshold");
            return PaymentError(409, "PIGGY_BANK_NOT_READY", "The piggy bank is not running or has not reached its threshold");
        }

        // A limited offer bought up is sold no more: a purchase then would pay past its limit, and the calendar's lane
        // nothing at all.
        if (offer.PurchaseLimit is { } limit && PaymentOffers.TimesBought(player, offer.OfferId) >= limit)
        {
            _log.Write("payment: refused a session for " + offer.ProductId + " of player " + player + ": bought up to its limit of " + limit);
            return PaymentError(409, "PURCHASE_LIMIT_REACHED", "The offer was bought as often as its limit allows");
        }

        var session = PaymentSessions.Start(player, offer);
        body["sessionId"] = session.SessionId;
        body["status"] = session.Status;
        body["token"] = session.Token;
        body["country"] = "DE";
        body["created"] = _accounts.Now.ToString("O", CultureInfo.InvariantCulture);
        return new Answer(201, body.ToJsonString());
    }

    private bool IsPiggyBankBuyable(int player)
    {
        var piggy = _accounts.ReadState(player).Player.PiggyBankState;
        var now = _accounts.Now;
        return piggy.StartTime <= now && now < piggy.EndTime && piggy.InvestedAmount >= piggy.PiggyBankData.MinThresholdOption;
    }

    private Answer UpdatePaymentSession(Call call, long id)
    {
        var session = PaymentSessions.Find(id);
        if (session == null)
        {
            return PaymentError(404, "SESSION_UNKNOWN", "No payment session " + id);
        }

        if (!PaymentSessions.TokenMatches(session, call.Header("TOKEN")))
        {
            return PaymentError(403, "TOKEN_INVALID", "The session's token is missing or wrong");
        }

        string? status = PaymentBody(call.Body) is { } body ? PaymentText(body, "status") : null;
        if (status is not (PaymentSessions.Cancel or PaymentSessions.Failed))
        {
            return PaymentError(400, "STATUS_INVALID", "A session can only be set to \"cancel\" or \"failed\"");
        }

        string? refused = PaymentSessions.Change(session, s =>
        {
            if (s.Status != PaymentSessions.Open)
            {
                return s.Status;
            }

            s.Status = status;
            return null;
        });
        return refused == null
            ? new Answer(200, new JsonObject { ["sessionId"] = id, ["status"] = status }.ToJsonString())
            : PaymentError(409, "SESSION_CLOSED", "The session is " + refused + " already");
    }

    private Answer MockNotification(Call call)
    {
        if (PaymentBody(call.Body) is not { } body || PaymentLong(body, "sessionId") is not { } id || PaymentSessions.Find(id) is not { } session)
        {
            return PaymentError(409, "SESSION_UNKNOWN", "The notification names no payment session");
        }

        bool matches = PaymentSessions.TokenMatches(session, PaymentText(body, "token")) && PaymentText(body, "productId") == session.Offer.ProductId
            && PaymentNumber(body, "playerId") == session.PlayerId && DataProductMatches(PaymentText(body, "data"), session.Offer.ProductId);
        bool taken = matches && PaymentSessions.Change(session, s =>
        {
            if (s.Status != PaymentSessions.Open)
            {
                return false;
            }

            s.Status = PaymentSessions.Done;
            return true;
        });
        if (!taken)
        {
            _log.Write("payment: refused a notification for session " + id);
            return PaymentError(409, "NOTIFICATION_REFUSED", "The token or product does not match an open payment session, or it was notified already");
        }

        var offer = session.Offer;
        PaymentOffers.CountPurchase(session.PlayerId, offer.OfferId);
        if (PaymentOffers.IsCalendarPremiumLane(offer))
        {
            // The calendar's premium lane pays no items: unlocking it confirms the purchase to the shop.
            _accounts.QueueServerAction(session.PlayerId, new Modules.ZoneSimulation.Actions.CalendarEvent.ZoneCalendarEventActivatePremiumLaneAction(_accounts.Now));
        }
        else
        {
            // The piggy bank pays what the player filled it with, reckoned by the simulation.
            _accounts.QueueServerAction(session.PlayerId, PaymentOffers.IsPiggyBank(offer)
                ? new Modules.ZoneSimulation.Actions.PiggyBank.ZonePurchasePiggyBankAction(offer.OfferId, _accounts.Now)
                : new ZoneApplyCashShopRewardsAction((ulong)session.SessionId, offer.OfferId,
                    new ZoneIntData(ZoneTypeNames.Key.HardCurrency, offer.PremiumAmount), [.. offer.Rewards], _accounts.Now));
            if (offer.OfferBonus is { } bonus)
            {
                // A one-plus offer's bonuses open with the purchase, each claimed on its own while the window runs.
                _accounts.QueueServerAction(session.PlayerId, new Modules.ZoneSimulation.Actions.OfferBonus.ZoneUnlockOfferBonusAction(offer.OfferId, bonus.DurationHours * 3600,
                    [.. bonus.Tiers.Select(t => new Modules.ZoneSimulation.Config.RewardList { Rewards = [.. t] })], _accounts.Now));
            }

            if (PaymentOffers.IsEndlessSale(offer))
            {
                // The bought row is the sale's current one: the sale climbs to the next.
                _accounts.QueueServerAction(session.PlayerId, new Modules.ZoneSimulation.Actions.EndlessSale.ZonePurchaseEndlessSaleRewardAction(offer.OfferId, _accounts.Now));
            }
        }

        _log.Write("payment: session " + id + " paid, " + offer.ProductId + " queued for player " + session.PlayerId);
        return new Answer(200, new JsonObject { ["sessionId"] = id, ["status"] = PaymentSessions.Done }.ToJsonString());
    }

    // The store's own payload names the product too; it must be the session's.
    private static bool DataProductMatches(string? data, string productId) =>
        data != null && PaymentBody(data) is { } payload && PaymentText(payload, "productId") == productId;

    private static Answer PaymentError(int status, string error, string message) =>
        new(status, new JsonObject { ["error"] = error, ["message"] = message }.ToJsonString());

    private static JsonObject? PaymentBody(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? PaymentText(JsonObject body, string key) =>
        body[key] is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    private static int? PaymentNumber(JsonObject body, string key) =>
        body[key] is JsonValue value && value.TryGetValue(out int number) ? number : null;

    private static long? PaymentLong(JsonObject body, string key) =>
        body[key] is JsonValue value && value.TryGetValue(out long number) ? number : null;
}
