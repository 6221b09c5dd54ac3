using Game.Services;

namespace Game.GameStates.FtdUiStates;

// The board's popup service opens its shop and out-of-energy screens on the descriptors of the chart whose board is open.
public abstract partial class StageUiHudState
{
    private void HandBoardPopupsToService()
    {
        if (Service.Instance?.MergeTwoPopupRef is { } popups)
        {
            popups.ShopPopup = SharedStateViewTypes.ShopPopupViewType;
            popups.OutOfEnergyPopup = StageStateViewTypes.OutOfEnergyPopupViewType;
        }
    }
}
