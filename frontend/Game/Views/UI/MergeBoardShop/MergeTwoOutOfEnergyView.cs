using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Energy;
using Game.Services.MergeTwo;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>
/// The popup shown when an energy runs out: it names the energy, tells how fast it refills, offers one energy pack for diamonds
/// and, for a pack that is not free while an ad is ready, a rewarded video that grants energy.
/// </summary>
/// <remarks>
/// Opened without data it shows <see cref="TutorialEnergyZoneType"/>. An energy type without a mapping (or whose pack the
/// shop configuration lacks) logs an error and draws nothing; its <see cref="LowEnergyOfferPopupOpenedEvent"/> carries price 0,
/// since the cash shop info refuses an unknown pack; the screen still closes normally. A bought pack or a watched ad publishes
/// <see cref="CancelOutOfEnergyFlowEvent"/> and closes the screen; an ad not watched to the end leaves it open.
/// </remarks>
public class MergeTwoOutOfEnergyView : BaseMergeTwoShopEnergyView
{
    public const string TemplateAddress = "MergeTwoOutOfEnergyPopup";
    public const string NoMappingError = "No energy pack is mapped for the energy type: ";

    private ZoneTypeNames.Key _zoneType;
    private EntityId _offerId = EntityId.Invalid;
    private EntityId _videoAdPlacementId = EntityId.Invalid;

    /// <summary>The energy pack offered for an energy type, with an icon to show in place of the pack's reward (<c>None</c>: the reward's own).</summary>
    public sealed record ZoneTypeToOfferMapping(ZoneTypeNames.Key ZoneType, ZoneTypeNames.Key OverrideIconType, EntityId OfferId);

    public LocalizedText? HeaderText { get; set; }

    public LocalizedText? DescriptionText { get; set; }

    public LocalizedText? EnergyProductionText { get; set; }

    public LocalizedText? VideoAdHintText { get; set; }

    public MergeTwoShopEnergySlotView? OfferView { get; set; }

    public Button? VideoAdWatchButton { get; set; }

    public Button? CloseButton { get; set; }

    public const string RefillSound = "EnergyRefill";

    /// <summary>None = the audio service's sound named "EnergyRefill".</summary>
    public AudioContainer? RefillAudio { get; set; }

    public List<ZoneTypeToOfferMapping> ZoneTypeToOfferMap { get; set; } =
    [
        new(ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.None, EntityIdConstants.MergeEnergyShopItem),
        new(ZoneTypeNames.Key.ExplorationEnergy, ZoneTypeNames.Key.None, EntityIdConstants.ExplorationEnergyShopItem),
    ];

    public ZoneTypeNames.Key TutorialEnergyZoneType { get; set; } = ZoneTypeNames.Key.MergeEnergy;

    /// <summary>The rewarded videos; the locator's stand-in when none is given.</summary>
    public IVideoAds? VideoAds { get; set; }

    public EnergyViewService? BoardEnergy { get; set; }

    public EnergyViewService? WorldEnergy { get; set; }

    /// <summary>The energy shown.</summary>
    public ZoneTypeNames.Key ZoneType => _zoneType;

    public EntityId OfferId => _offerId;

    public EntityId VideoAdPlacementId => _videoAdPlacementId;

    private IVideoAds Ads => VideoAds ?? (IVideoAds?)Service.Instance?.VideoAdsRef ?? Game.Services.VideoAds.UnavailableVideoAds.Instance;

    public override void OnLoaded()
    {
        VideoAdWatchButton?.OnClick.AddListener(WatchVideoAd);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void SetInitialDataUntyped(IUiData? data)
    {
        _zoneType = data is MergeTwoOutOfEnergyUiData energy ? energy.ZoneType : TutorialEnergyZoneType;
        _videoAdPlacementId = _zoneType == ZoneTypeNames.Key.MergeEnergy ? EntityIdConstants.VideoAdMergeEnergy : EntityIdConstants.VideoAdExplorationEnergy;
        var mapping = ZoneTypeToOfferMap.Find(m => m.ZoneType == _zoneType);
        _offerId = mapping?.OfferId ?? EntityId.Invalid;
        var pack = Info.CashShopInfo.GetEnergyShopItemConfig(_offerId);
        if (mapping == null || pack.Reward.ZoneType == ZoneTypeNames.Key.None)
        {
            CoreLogger.Error(NoMappingError + _zoneType);
            ShowVideoAd(false);
            // The opening is still told; without a pack there is no price to ask the shop for.
            Service.MessageHub.Publish(new LowEnergyOfferPopupOpenedEvent(_zoneType, 0));
            return;
        }

        var reward = mapping.OverrideIconType == ZoneTypeNames.Key.None ? pack.Reward : pack.Reward with { ZoneType = mapping.OverrideIconType };
        var price = Draw(reward);
        Service.MessageHub.Publish(new LowEnergyOfferPopupOpenedEvent(_zoneType, price));
    }

    public override void OnBuyComplete(ZoneIntData reward, RectTransform? spawnTransform, int hardCurrencyPrice)
    {
        base.OnBuyComplete(reward, spawnTransform, hardCurrencyPrice);
        Service.MessageHub.Publish(new CancelOutOfEnergyFlowEvent(_zoneType));
        CloseView();
        Service.Instance?.AudioService?.PlayAudio(RefillAudio ?? Game.Services.Audio.AudioService.Named(RefillSound));
    }

    /// <summary>Asks for the ad; only a watched ad grants the energy and closes the screen.</summary>
    public void WatchVideoAd() => Ads.ShowRewardedVideoAd(_videoAdPlacementId, OnVideoAdWatched);

    private int Draw(ZoneIntData reward)
    {
        var now = CurrentTime;
        var price = Info.CashShopInfo.GetDiamondPrice(_offerId, now);
        var name = UiTexts.Instance.GetText(UiLoca.LocaName(_zoneType), null, 0);
        // A super charged tap costs more than one: with some energy left, but less than the tap takes, the popup says what is
        // missing instead of "none left".
        var held = EnergyView()?.GetCurrentEnergy(now) ?? 0;
        var need = held > 0 ? TapCost() : 0;
        if (need > held)
        {
            HeaderText?.Set(MergeTwoShopTemplates.NotEnoughEnergyHeaderKey, name);
            DescriptionText?.Set(MergeTwoShopTemplates.NotEnoughEnergyDescriptionKey, name, need, held);
        }
        else
        {
            HeaderText?.Set(MergeTwoShopTemplates.OutOfEnergyHeaderKey, name);
            DescriptionText?.Set(MergeTwoShopTemplates.OutOfEnergyDescriptionKey, name);
        }

        var seconds = Math.Max(1, FillDuration(now));
        // The energy goes in as its zone type: the text shows it by its name.
        EnergyProductionText?.SetParameters(1, _zoneType, StringViewFormatter.TimeToString(seconds));
        OfferView?.SetData(price, reward, name, _offerId, isShop: false, this);

        // The ad network is asked first: without a loaded ad the placement's cap and cooldown do not matter.
        var adReady = price >= 1 && Ads.IsRewardedVideoReady(_videoAdPlacementId) && Info.VideoAdsPlacementInfo.HasAvailableVideoAd(_videoAdPlacementId, now);
        if (adReady)
        {
            VideoAdHintText?.SetParameters(VideoAdRewardAmount(), _zoneType);
        }

        ShowVideoAd(adReady);
        return price;
    }

    private int FillDuration(DateTime now) => EnergyView()?.GetEnergyFillDuration(now) ?? 1;

    private EnergyViewService? EnergyView() => _zoneType == ZoneTypeNames.Key.MergeEnergy
        ? BoardEnergy ?? Service.Instance?.MergeTwoEnergyViewRef
        : WorldEnergy ?? Service.Instance?.EnergyViewRef;

    /// <summary>The merge energy a producer tap takes now, by the selected super charge; 0 for the other energies, whose costs vary by object.</summary>
    private int TapCost()
    {
        if (_zoneType != ZoneTypeNames.Key.MergeEnergy)
        {
            return 0;
        }

        var producers = Info.MergeTwoProducerInfo;
        return producers.GetProductionEnergyCostForProducerMultiplier(producers.GetCurrentlySelectedProducerMultiplier());
    }

    // The first reward of the placement's first cycle; 0 without a reward configuration.
    private int VideoAdRewardAmount() => TryGetVideoAdReward(out var reward) ? reward.Value : 0;

    private bool TryGetVideoAdReward(out ZoneIntData reward)
    {
        reward = default;
        if (!Design.VideoAdRewards.TryGet(_videoAdPlacementId, out var config) || config.CycleRewards is not { Count: > 0 } cycles
            || cycles[0].Rewards is not { Count: > 0 } rewards)
        {
            return false;
        }

        reward = rewards[0];
        return true;
    }

    private void ShowVideoAd(bool visible)
    {
        VideoAdWatchButton?.Object.SetActive(visible);
        VideoAdHintText?.Object.SetActive(visible);
    }

    private void OnVideoAdWatched()
    {
        if (TryGetVideoAdReward(out var reward))
        {
            var animations = Service.Instance?.ResourceAnimationService;
            (ResourceQueue ?? Service.Instance?.ResourceQueueService)?.QueueResourceChange(
                _zoneType, reward.Value, animations?.VideoAdRewardAnimationSequence, VideoAdWatchButton?.Object.RectTransform(), QueuingType.SkipQueue);
        }

        Ads.PublishVideoAdWatchedAction(_videoAdPlacementId, EntityId.Invalid, ZoneTypeNames.Key.None);
        Service.MessageHub.Publish(new CancelOutOfEnergyFlowEvent(_zoneType));
        CloseView();
    }
}
