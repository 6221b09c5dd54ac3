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
}

/// <summary>The marketing tags of a store offer that the board shop reads.</summary>
public enum OfferTag
{
    Best = 0,
    Popular = 1,
}

/// <summary>A real-money store offer as the board shop shows it (server data).</summary>
public sealed record ShopOffer
{
    public string OfferId { get; init; } = "";

    /// <summary>The diamonds the offer grants.</summary>
    public int Premium { get; init; }

    public IReadOnlyList<ZoneIntData>? RewardResources { get; init; }

    public int? PurchaseLimit { get; init; }

    public int? TimesPurchased { get; init; }

    public string? SaleName { get; init; }

    public DateTime? ExpireAt { get; init; }

    public IReadOnlyList<OfferTag>? Tags { get; init; }

    public string? CrmTargetId { get; init; }

    public string? CrmContentId { get; init; }

    /// <summary>The server's texts of the offer, per locale.</summary>
    public IReadOnlyList<ShopOfferTranslations>? Translations { get; init; }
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
public class ShopOfferButtonView : Behaviour
{
    public Button? BuyButton { get; set; }

    public TextLabel? BuyButtonText { get; set; }

    public string OfferId { get; set; } = "";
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
