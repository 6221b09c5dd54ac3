using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;

namespace Game.Views.UI.CardCollection;

/// <summary>One fixed card position of an album page: the owned card or its empty stand-in, exactly one of them active.</summary>
public class CardCollectionCardSlotView : Behaviour
{
    public CardCollectionCardItemView? CardItemView { get; set; }
    public CardCollectionCardEmptyItemView? EmptyItemView { get; set; }

    public bool HasActiveCardView => CardItemView is { Object.ActiveSelf: true };

    public void ShowCard(ZoneCardCollectionCardProgressInfo progressInfo, int albumIndex)
    {
        EmptyItemView?.Object.SetActive(false);
        CardItemView?.Object.SetActive(true);
        CardItemView?.SetData(progressInfo, albumIndex, false, false, CardCollectionCardItemView.NewBannerType.NotYetViewedCards);
    }

    public void ShowEmpty(ZoneTypeNames.Key cardType)
    {
        EmptyItemView?.Object.SetActive(true);
        CardItemView?.Object.SetActive(false);
        EmptyItemView?.SetData(cardType);
    }
}
