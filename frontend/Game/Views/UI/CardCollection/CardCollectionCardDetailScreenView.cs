/*
 * Takes a card key as screen data, looks up its progress and hands both the progress and an album
 * index to the card view, which uses the index for its banner colour. The joined season is checked
 * on opening and again when data arrives, because the progress lookups come after that check.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>One owned card shown large; a card not seen yet is marked seen.</summary>
/// <remarks>Without a joined season it closes; data other than a <see cref="ZoneTypeUiData"/> is ignored.</remarks>
public class CardCollectionCardDetailScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionCardDetailScreen";

    public CardCollectionCardItemView? CardView { get; set; }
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
            ShowCardDetails(card.ZoneKey);
        }
    }

    public void ShowCardDetails(ZoneTypeNames.Key cardType)
    {
        var progress = Info.GetCardProgress(cardType);
        var albumIndex = AlbumIndexOf(Info, Info.GetSeasonProgress().Select(p => p.AlbumType).ToList(), cardType);
        // The two false values make the card unselectable and unchecked, so tapping it publishes
        // no selection.
        CardView?.SetData(progress, albumIndex, false, false, CardCollectionCardItemView.NewBannerType.NotYetViewedCards);
        // Runs after the view is filled, so the new banner still shows during this opening; a card
        // already seen sends no action.
        if (progress.IsNew)
        {
            Messages.Publish(new ZoneCardCollectionMarkCardAsSeenAction(cardType));
        }
    }
}
