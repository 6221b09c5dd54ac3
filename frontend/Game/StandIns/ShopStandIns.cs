using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>Rewarded videos until an ad network exists: no ad is ever ready, and none is shown.</summary>
public sealed class NoVideoAds : IVideoAds
{
    public static NoVideoAds Instance { get; } = new();

    public bool IsRewardedVideoReady(EntityId placement) => false;

    public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
    {
    }

    public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType)
    {
    }
}

/// <summary>Sale themes until the sale screens exist: every sale keeps the fallback theme, and no theme has a card.</summary>
public sealed class NoSaleThemes : ISaleThemes
{
    public static NoSaleThemes Instance { get; } = new();

    public ZoneTypeNames.Key GetShopOfferTheme(string? saleName, ZoneTypeNames.Key fallbackTheme) => fallbackTheme;

    public MergeTwoShopSmallSaleView? InstantiateCard(ZoneTypeNames.Key theme, SceneObject parent) => null;
}

/// <summary>The CRM's shop-view report offline: it fails at once.</summary>
public sealed class OfflineOfferViewReports : IOfferViewReports
{
    public static OfflineOfferViewReports Instance { get; } = new();

    public void ReportOfferViewedInShop(string? contentId, string? targetId, Action onError) => onError();
}

