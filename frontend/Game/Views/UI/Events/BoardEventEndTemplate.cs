/*
 * Lays out one popup holding both outcomes of an ended event, with rewards to claim or with none,
 * and hands back the parts as a record. Build only creates and places the parts; it neither fills
 * the reward row nor picks an outcome, so the code using the record has to do both.
 */
using System.Numerics;
using Game.Localization;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events;

/// <summary>The end popup layout the board events share: a title, the reward text and row or a thank-you, and one of two buttons.</summary>
public sealed record BoardEventEndTemplate(
    LocalizedText Title, SceneObject ClaimableRewardsTextPanel, SceneObject NoClaimableRewardsTextPanel, SceneObject ClaimableRewardsPanel,
    UiPooledItemsHandler RewardItemsPool, Button ClaimRewardButton, Button NoRewardEndButton)
{
    public const string RewardsKey = "Events.End.Rewards";
    public const string NoRewardsKey = "Events.End.NoRewards";

    public static BoardEventEndTemplate Build(SceneObject root, string titleKey)
    {
        var panel = EventScreenWidgets.Popup(root, new Vector2(900, 820));
        var title = EventScreenWidgets.Title(panel, titleKey, 900);
        var rewardsText = EventScreenWidgets.Text("ClaimableRewardsText", panel, RewardsKey, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 120), 40).Object;
        var noRewardsText = EventScreenWidgets.Text("NoClaimableRewardsText", panel, NoRewardsKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 260), 42).Object;
        var rewards = EventScreenWidgets.Row("ClaimableRewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(840, 220), 24);
        // The card that row items are made from is parented under the templates holder, not the
        // row, so it is not laid out as a reward itself.
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 190).Object;
        var claim = EventScreenWidgets.LabelButton("ClaimRewardButton", panel, "ButtonTexts.claimReward2", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        // Same anchor, offset and size as the claim button, so the two overlap exactly and only
        // one should be active at a time.
        var end = EventScreenWidgets.LabelButton("NoRewardEndButton", panel, "ButtonTexts.close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        // Three neighbouring arguments are plain SceneObjects, so swapping them would still
        // compile; keep the order of the record's parameters.
        return new BoardEventEndTemplate(title, rewardsText, noRewardsText, rewards.Object, rewards, claim, end);
    }
}
