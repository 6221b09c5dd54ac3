using Game.Services;

namespace Game.GameStates.FtdUiStates;

// The board's popup service opens its shop, out-of-energy, inventory, chain-info, sell/delete, joker/splitter, selection-box, multiplier
// introduction, quest-lock, daily-challenge and energy-offer screens on the descriptors of the stage chart in charge, and the energy offer's
// service themes that chart's offer popup: handed over when the chart loads its HUD, and again when its board opens.
public abstract partial class StageUiHudState
{
    private void HandBoardPopupsToService()
    {
        if (Service.Instance?.MergeTwoPopupRef is { } popups)
        {
            popups.ShopPopup = SharedStateViewTypes.ShopPopupViewType;
            popups.OutOfEnergyPopup = StageStateViewTypes.OutOfEnergyPopupViewType;
            popups.InventoryPopup = StageStateViewTypes.InventoryPopupViewType;
            popups.ChainInfoItemPopup = StageStateViewTypes.ChainInfoItemPopupViewType;
            popups.ChainInfoProducerPopup = StageStateViewTypes.ChainInfoProducerPopupViewType;
            popups.ChainInfoOrderItemChestPopup = StageStateViewTypes.ChainInfoOrderItemChestPopupViewType;
            popups.ChainInfoCollectablePopup = StageStateViewTypes.ChainInfoCollectablePopupViewType;
            popups.SellConfirmPopup = StageStateViewTypes.MergeSellItemConfirmPopupViewType;
            popups.DeletionConfirmPopup = StageStateViewTypes.MergeDeletionConfirmPopupViewType;
            popups.SpecialMergeConfirmPopup = StageStateViewTypes.JokerConfirmPopupViewType;
            popups.ItemSelectionChoicePopup = StageStateViewTypes.ItemSelectionChoicePopupViewType;
            popups.MergeMultiplierIntroductionPopup = StageStateViewTypes.MergeMultiplierIntroductionScreenViewType;
            popups.BlockedPopupViewType = StageStateViewTypes.BlockedPopupViewType;
            popups.BlockedPopupAdvancedViewType = StageStateViewTypes.AdvancedBlockedPopupViewType;
            popups.DailyChallengePopup = StageStateViewTypes.DailyChallengePopupViewType;
            // The HUD's energy-offer buttons open the offer they show through this.
            popups.HardCurrencyOfferPopupViewType = StageStateViewTypes.HardCurrencyOfferViewType;
        }

        if (Service.Instance?.HardCurrencyOfferRef is { } offers)
        {
            offers.MultiHardCurrencyOfferPopupViewType = StageStateViewTypes.HardCurrencyOfferViewType;
        }
    }
}
