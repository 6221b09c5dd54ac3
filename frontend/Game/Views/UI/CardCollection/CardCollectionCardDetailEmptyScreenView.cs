using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

/// <summary>A card not owned yet shown large, with its hint.</summary>
/// <remarks>Without a joined season it closes; data other than a <see cref="ZoneTypeUiData"/> is ignored.</remarks>
public class CardCollectionCardDetailEmptyScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionCardDetailEmptyScreen";

    public CardCollectionCardEmptyItemView? CardView { get; set; }
    public Button? CloseButton { get; set; }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        if (CardView != null)
        {
            Share(CardView.Object);
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
        }
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
            return;
        }

        if (uiData is ZoneTypeUiData card)
        {
            CardView?.SetData(card.ZoneKey);
        }
    }
}
