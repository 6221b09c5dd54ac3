using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Payment;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>The pages of the store's offers.</summary>
public enum ShopOfferType
{
    Premium = 0,
    Sale = 1,
    PremiumLane = 2,
}

/// <summary>Placement and kind markers of a store offer.</summary>
public enum OfferTag
{
    Best = 0,
    Popular = 1,
    BuyAll = 2,
    Hud = 3,
    ResurfacingHud = 4,
    MergeBoard = 5,
    TimedMergeBoard = 6,
    Exploration = 7,
    MultiStageEvent = 8,
    MazeEvent = 9,
    OutOfEnergy = 10,
    EndlessSale = 11,
    CalendarEvent = 12,
    PiggyBank = 13,
}

/// <summary>A theme an offer may be shown in: the theme's zone-type name, the least player level, the ISO week (0: any).</summary>
public sealed record ThemeDefinition(string Theme, int PlayerLevel, int CalendarWeek);

/// <summary>A real-money store offer of the player, as the game server granted it (server data).</summary>
/// <remarks>
/// Only <see cref="IsActive"/>, <see cref="ExpireAt"/> and <see cref="PaymentProduct"/> change after conversion: the client
/// deactivates and activates offers between two fetches, and the store's product arrives after the offer.
/// </remarks>
public sealed class ShopOffer
{
    public string OfferId { get; init; } = "";

    /// <summary>"premium", "bundle" or "package".</summary>
    public string FeatureMainType { get; init; } = "premium";

    public string FeatureSubType { get; init; } = "";

    /// <summary>The store's product id.</summary>
    public string ProductId { get; init; } = "";

    /// <summary>The developer payload handed to the store purchase: the server names the offer with it.</summary>
    public string Payload { get; init; } = "";

    /// <summary>The server's signature over the offer, passed through to the store purchase unchanged.</summary>
    public string Signature { get; init; } = "";

    /// <summary>The diamonds the offer grants, bonus included.</summary>
    public int Premium { get; init; }

    /// <summary>The diamonds without a pay bonus.</summary>
    public int OriginalPremium { get; init; }

    public IReadOnlyList<ZoneIntData>? RewardResources { get; init; }

    public int? PurchaseLimit { get; init; }

    /// <summary>The offers that share the purchase limit.</summary>
    public string? PurchaseGroup { get; init; }

    public int? TimesPurchased { get; init; }

    /// <summary>Whether its purchases reached its limit: an offer without a limit or a count never is.</summary>
    public bool IsBoughtUp => PurchaseLimit is { } limit && TimesPurchased is { } bought && bought >= limit;

    public string? SaleName { get; init; }

    public DateTime? CreatedAt { get; init; }

    public DateTime? ExpireAt { get; set; }

    public ShopOfferType OfferType { get; init; }

    /// <summary>False once the client deactivated the offer (bought up, expired).</summary>
    public bool IsActive { get; set; } = true;

    public bool IsAlwaysActive { get; init; }

    public IReadOnlyList<OfferTag>? Tags { get; init; }

    public string? CrmTargetId { get; init; }

    public string? CrmContentId { get; init; }

    /// <summary>The server's texts of the offer, per locale.</summary>
    public IReadOnlyList<ShopOfferTranslations>? Translations { get; init; }

    public IReadOnlyList<ThemeDefinition>? Themes { get; init; }

    /// <summary>The free bonus tiers of a one-plus-more offer; null when it has none.</summary>
    public IReadOnlyList<IReadOnlyList<ZoneIntData>>? OfferBonusRewards { get; init; }

    /// <summary>Order inside a sale.</summary>
    public int Priority { get; init; }

    /// <summary>The store's product (title, price); null until the store answered.</summary>
    public Com.Velmorant.Core.Frontend.Payment.PaymentProduct? PaymentProduct { get; set; }

    /// <summary>An id with "$" marks a pay-bonus offer.</summary>
    public bool IsPayBonus() => OfferId.Contains('$', StringComparison.Ordinal);

    /// <summary>The store's price text; empty until the store answered.</summary>
    public string GetLocalizedPrice() => PaymentProduct?.LocalizedPrice ?? "";

    /// <summary>The payment module's main type; an unknown text is refused, never guessed.</summary>
    public Com.Velmorant.Core.Frontend.Payment.FeatureMainType FeatureMainTypeEnum() => FeatureMainType switch
    {
        "premium" => Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Premium,
        "package" => Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Package,
        "bundle" => Com.Velmorant.Core.Frontend.Payment.FeatureMainType.Bundle,
        _ => throw new ArgumentOutOfRangeException(FeatureMainType),
    };
}

/// <summary>An offer's server texts in one locale (its name as the localization names it, such as "en_DK"): key to text.</summary>
public sealed record ShopOfferTranslations(string Locale, IReadOnlyDictionary<string, string> Texts);

/// <summary>A text the server's translation of an offer may replace: the key, the localized field and the plain field shown instead.</summary>
public sealed class LocaFieldMapping : IEngineCloneable
{
    public string LocaKey { get; set; } = "";

    public Game.Localization.LocalizedText? LocalizedTextField { get; set; }

    public TextLabel? NotLocalizedTextField { get; set; }

    public object CloneForCopy(Func<object, object> map) => new LocaFieldMapping
    {
        LocaKey = LocaKey,
        LocalizedTextField = LocalizedTextField is null ? null : (Game.Localization.LocalizedText)map(LocalizedTextField),
        NotLocalizedTextField = NotLocalizedTextField is null ? null : (TextLabel)map(NotLocalizedTextField),
    };
}

/// <summary>The store's offers as the shop model holds them; empty while there is no store.</summary>
public interface IShopOffers
{
    /// <summary>False until the store has sent its model: the sale rows then stay not ready.</summary>
    bool HasShopModel { get; }

    IReadOnlyList<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType offerType, int page);

    /// <summary>The first offer of each running sale, filtered by the tags, at most <paramref name="amount"/>.</summary>
    IReadOnlyList<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag> includedOfferTags, IReadOnlyList<OfferTag> excludedOfferTags, int amount);

    /// <summary>Whether a sale's offer may be shown outside its popup.</summary>
    bool IsValidOfferToShowInHud(ShopOffer offer);

    /// <summary>The tag the best sale carries.</summary>
    OfferTag GetBestOfferTag();
}

/// <summary>A real-money buy button bound to an offer by the screen's offer mediator.</summary>
/// <remarks>
/// It buys only while Buyable and unlocked; Pending shows the spinner and no price, Purchased the checkmark, NotBuyable the
/// not-available text. Setting the state or the lock refreshes the look at once.
/// </remarks>
public class ShopOfferButtonView : Behaviour
{
    public const string NotAvailableKey = "HCShop.OfferNotAvailbalbe";

    private State? _buttonState;
    private bool? _isLocked;

    public enum State
    {
        Buyable = 0,
        NotBuyable = 1,
        Pending = 2,
        Purchased = 3,
    }

    public Button? BuyButton { get; set; }

    public TextLabel? BuyButtonText { get; set; }

    public SceneObject? BuyButtonSpinner { get; set; }

    public SceneObject? Checkmark { get; set; }

    public SceneObject? Lock { get; set; }

    public string OfferId { get; set; } = "";

    /// <summary>The store's price shown while Buyable; set by the mediator.</summary>
    public string Price { get; set; } = "";

    public State? ButtonState
    {
        get => _buttonState;
        set
        {
            _buttonState = value;
            UpdateButtonState();
        }
    }

    public bool? IsLocked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            UpdateButtonState();
        }
    }

    public void UpdateButtonState()
    {
        var buyable = _buttonState == State.Buyable;
        var locked = _isLocked == true;
        if (BuyButton != null)
        {
            BuyButton.Interactable = buyable && !locked;
        }

        BuyButtonSpinner?.SetActive(_buttonState == State.Pending);
        if (BuyButtonText != null)
        {
            BuyButtonText.Text = _buttonState switch
            {
                State.Buyable => Price,
                State.NotBuyable => Game.Localization.UiTexts.Instance.GetText(NotAvailableKey, null, 0),
                _ => "",
            };
        }

        Lock?.SetActive(buyable && locked);
        Checkmark?.SetActive(_buttonState == State.Purchased);
    }

    /// <summary>Unbinds the button: no offer, no state, no lock.</summary>
    public void Dispose()
    {
        OfferId = "";
        ButtonState = null;
        IsLocked = null;
    }
}

/// <summary>One per shop screen: binds offer ids to buy buttons and runs real-money purchases for the screen's lifetime.</summary>
public interface IShopOfferViewMediator
{
    bool IsStarted { get; }

    IReadOnlyList<ShopOfferButtonView> OfferButtonViews { get; }

    /// <summary>An offer's rewards were confirmed: offer id, rewards, whether they should fly.</summary>
    event Action<string, IReadOnlyList<ZoneIntData>, bool>? OfferRewardsReceived;

    void RegisterOfferButton(string offerId, ShopOfferButtonView button);

    void UnregisterOfferButton(ShopOfferButtonView button);

    void SetupOfferMetaUi(string offerId);

    void StartShopView(ShopOpenSource source);

    void StopShopView();
}

/// <summary>Rewarded video ads of a placement.</summary>
public interface IVideoAds
{
    /// <summary>Whether the ad network has an ad loaded for the placement.</summary>
    bool IsRewardedVideoReady(EntityId placement);

    /// <summary>Shows an ad; <paramref name="onWatched"/> runs only when it was watched to the end.</summary>
    void ShowRewardedVideoAd(EntityId placement, Action onWatched);

    void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType);
}

/// <summary>The theme of a sale, which picks its card template.</summary>
public interface ISaleThemes
{
    ZoneTypeNames.Key GetShopOfferTheme(string? saleName, ZoneTypeNames.Key fallbackTheme);

    /// <summary>A card template for the theme, instantiated under <paramref name="parent"/>; none when the theme has no card.</summary>
    MergeTwoShopSmallSaleView? InstantiateCard(ZoneTypeNames.Key theme, SceneObject parent);
}

/// <summary>Tells the marketing campaigns which sale card the player is looking at.</summary>
public interface IOfferViewReports
{
    void ReportOfferViewedInShop(string? contentId, string? targetId, Action onError);
}

/// <summary>The tracking of shop openings.</summary>
public interface IShopTracking
{
    void TrackItemShopOpen(ShopOpenSource source, MergeTwoShopTab tab);
}

/// <summary>A low-energy offer was shown, with its diamond price.</summary>
public readonly record struct LowEnergyOfferPopupOpenedEvent(ZoneTypeNames.Key EnergyType, int Price) : IMessage;

/// <summary>The player got energy another way: the out-of-energy offers and campaigns stop for that energy.</summary>
public readonly record struct CancelOutOfEnergyFlowEvent(ZoneTypeNames.Key EnergyType) : IMessage;

/// <summary>The store's offers changed state (prices arrived, a purchase ended, a sale ended).</summary>
public readonly record struct ShopOfferStateChangeEvent : IMessage;
