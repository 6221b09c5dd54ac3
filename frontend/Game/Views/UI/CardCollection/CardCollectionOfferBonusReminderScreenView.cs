/*
 * Reminds the player of the offer bonus and leads to the shop, both through messages on the hub.
 * OnLoaded wires the two buttons; OnOpenedView reports the showing without any condition, so
 * opening the screen again counts again.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>The card collection's offer bonus reminder: each showing counts once; its button opens the board shop on its diamond tab.</summary>
public class CardCollectionOfferBonusReminderScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionOfferBonusReminderScreen";
    public const string ShopDescriptorName = "ShopPopupViewType";

    public UiViewType? ShopViewType { get; set; }
    public Button? OpenShopButton { get; set; }
    public Button? CloseButton { get; set; }

    public override void OnLoaded()
    {
        OpenShopButton?.OnClick.AddListener(OnOpenShopButtonClicked);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView() => Messages.Publish(new ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction());

    public void OnOpenShopButtonClicked()
    {
        // The shop opens only if its descriptor is found. The data sent along selects the diamond
        // tab and names this reminder as the source of the opening; this method does not close the
        // reminder itself.
        if (Descriptor(ShopViewType, ShopDescriptorName) is { } shop)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(shop, new MergeTwoShopUiData(MergeTwoShopTab.Diamonds, ShopOpenSource.CardCollectionOfferBonusReminder)));
        }
    }
}
