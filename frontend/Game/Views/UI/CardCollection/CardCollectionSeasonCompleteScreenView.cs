using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.CardCollection;

namespace Game.Views.UI.CardCollection;

/// <summary>The completed season's rewards, claimed when the popup closes.</summary>
/// <remarks>Closing queues the fly-in first, then claims, only while the reward is still owed: no unpaid reward flies.</remarks>
public class CardCollectionSeasonCompleteScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionSeasonCompleteScreen";

    public Button? CloseButton { get; set; }
    public UiPooledItemsHandler? RewardsPool { get; set; }

    /// <summary>None = the resource queue's fly-in.</summary>
    public Action<IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData>, RectTransform?>? FlyIn { get; set; }

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        RewardsPool?.DespawnAll();
        if (Info.HasActiveEvent())
        {
            ShowRewards(RewardsPool, Info.GetActiveSeasonRewards());
        }
    }

    public override void OnOpenedView()
    {
        if (!Info.HasActiveEvent())
        {
            this.CloseAtOnce();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (Info.HasActiveEvent() && Info.IsActiveEventSeasonRewardAvailable())
        {
            CardCollectionRewards.Fly(FlyIn, Info.GetActiveSeasonRewards(), CloseButton);
            Messages.Publish(new ZoneCardCollectionClaimSeasonRewardAction());
        }
    }
}
