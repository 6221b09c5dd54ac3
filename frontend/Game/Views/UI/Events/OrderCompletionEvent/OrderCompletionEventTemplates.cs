using Game.Views.UI.Hud;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The order completion event's end popup.</summary>
public static class OrderCompletionEventTemplates
{
    public const string EndTitleKey = "OrderCompletionEvent.End.Title";

    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<OrderCompletionEventEndScreen>(OrderCompletionEventEndScreen.TemplateAddress);
        var parts = BoardEventEndTemplate.Build(view.Object, EndTitleKey);
        view.ClaimableRewardsTextPanel = parts.ClaimableRewardsTextPanel;
        view.NoClaimableRewardsTextPanel = parts.NoClaimableRewardsTextPanel;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        return view.Object;
    }
}
