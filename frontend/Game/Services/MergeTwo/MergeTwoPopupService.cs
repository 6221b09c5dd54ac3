/*
 * Turns requests for merge-board popups into OpenUiCommand messages, pairing a configured view
 * with the data that popup needs. The public methods and the energy handler all end in Open, which
 * does the null check and the publish. Two requests choose their view first: the quest lock by the
 * quest's state, the chain info by the design's configs. Only the energy subscription depends on
 * start and stop; the other methods need just the service locator and hold no state of their own.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Game.Views.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.Services.Base;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Services.MergeTwo;

/// <summary>Opens the merge board's popups on request, and the out-of-energy popup whenever the simulation reports an empty energy.</summary>
/// <remarks>
/// Every operation publishes one <see cref="OpenUiCommand"/>; a descriptor left unset opens nothing. The chain info opens the
/// first popup whose rule matches (order chest, producer that produces, collectable, item with a chain) and nothing for a type
/// without a chain. A stop drops the energy subscription.
/// </remarks>
public class MergeTwoPopupService : BaseService, IShopPopups
{
    /// <summary>
    /// Each view is checked when its popup is requested, so it can be set or cleared at any time
    /// and the next request follows it.
    /// </summary>
    public UiViewType? InventoryPopup { get; set; }
    public UiViewType? ChainInfoItemPopup { get; set; }
    public UiViewType? ChainInfoOrderItemChestPopup { get; set; }
    public UiViewType? ChainInfoProducerPopup { get; set; }
    public UiViewType? ChainInfoCollectablePopup { get; set; }
    public UiViewType? DailyChallengePopup { get; set; }
    public UiViewType? ShopPopup { get; set; }
    public UiViewType? OutOfEnergyPopup { get; set; }
    public UiViewType? BlockedPopupViewType { get; set; }
    public UiViewType? BlockedPopupAdvancedViewType { get; set; }
    public UiViewType? SkipTimerPopupViewType { get; set; }
    public UiViewType? HardCurrencyOfferPopupViewType { get; set; }
    public UiViewType? SellConfirmPopup { get; set; }
    public UiViewType? DeletionConfirmPopup { get; set; }
    public UiViewType? SpecialMergeConfirmPopup { get; set; }
    public UiViewType? ItemSelectionChoicePopup { get; set; }
    public UiViewType? MergeMultiplierIntroductionPopup { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    /// <summary>
    /// Resolved on each access, so a Player assigned later is used from the next call on.
    /// </summary>
    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public void OpenInventoryPopup(IUiData? viewData) => Open(InventoryPopup, viewData);

    public void OpenHardCurrencyOfferPopup(EntityId offerId) => Open(HardCurrencyOfferPopupViewType, new MergeTwoHardCurrencyOfferUiData(offerId));

    public void OpenMergeTwoDailyChallengePopup() => Open(DailyChallengePopup, null);

    public void OpenMergeMultiplierIntroduction() => Open(MergeMultiplierIntroductionPopup, null);

    public void OpenShopPopup(MergeTwoShopTab tab, ShopOpenSource source) => Open(ShopPopup, new MergeTwoShopUiData(tab, source));

    public void OpenOutOfEnergyPopup(ZoneTypeNames.Key energyType) => Open(OutOfEnergyPopup, new MergeTwoOutOfEnergyUiData(energyType));

    public void OpenLockedByQuestPopup(EntityId lockingQuestId)
    {
        // Only GoalsCompleted selects the advanced view; every other state gets the plain one.
        // There is no fallback between the two: with the chosen view unset, nothing opens even if
        // the other is set.
        var advanced = Info.StoryQuestsInfo.GetQuestState(lockingQuestId) == QuestState.GoalsCompleted;
        Open(advanced ? BlockedPopupAdvancedViewType : BlockedPopupViewType, new EntityViewData(lockingQuestId));
    }

    public void OpenMergeChainInfoPopup(ZoneTypeNames.Key zoneType, ZoneTypeNames.Key boardType)
    {
        // Read once, so all the tests below ask the same design.
        var design = Design;
        // The order of the tests decides for a type listed in several configs: one that is both
        // order chest and producer opens the chest popup. Moving a branch changes what such types
        // show.
        if (design.MergeTwoOrderItemChestConfigs.Contains(zoneType))
        {
            Open(ChainInfoOrderItemChestPopup, new MergeTwoChainInfoUiData(zoneType, boardType));
        }
        else if (design.MergeTwoProducerConfigs.TryGet(zoneType, out var producer) && producer.DoesProduceAnything())
        {
            // A producer that produces nothing fails this condition and goes on to the tests
            // below, so it can still open as a collectable or an item. Only this branch sets
            // PreviewItemsFromNextProducer; the others leave it false.
            Open(ChainInfoProducerPopup, new MergeTwoChainInfoUiData(zoneType, boardType, PreviewItemsFromNextProducer: true));
        }
        else if (design.MergeTwoCollectableConfigs.Contains(zoneType))
        {
            Open(ChainInfoCollectablePopup, new MergeTwoChainInfoUiData(zoneType, boardType));
        }
        else if (design.MergeTwoCombinationConfigs.Contains(zoneType) || Info.MergeTwoInfo.GetMergeChain(zoneType).Count > 0)
        {
            // Either source is enough: a type in the combination configs opens without its chain
            // being looked up, any other needs a chain of at least one entry.
            Open(ChainInfoItemPopup, new MergeTwoChainInfoUiData(zoneType, boardType));
        }
    }

    protected override void StartService() => Service.MessageHub.Subscribe<ZoneEnergyIsZeroEvent>(OnEnergyIsZero, this);

    /// <summary>
    /// Must name the same subscriber that Subscribe was given, or the energy handler would stay
    /// registered after the stop.
    /// </summary>
    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);

    /// <summary>
    /// The popup gets the type carried by the event, so one subscription serves different energies.
    /// </summary>
    private void OnEnergyIsZero(ZoneEnergyIsZeroEvent message) => OpenOutOfEnergyPopup(message.EnergyType);

    private static void Open(UiViewType? view, IUiData? data)
    {
        if (view != null)
        {
            Service.MessageHub.Publish(new OpenUiCommand(view, data));
        }
    }
}
