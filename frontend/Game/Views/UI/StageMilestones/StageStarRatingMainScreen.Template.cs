/*
 * Builds the screen's object tree in code and fills the properties that the rest of the class
 * works on. BuildTemplate adds one bar and one BuildReward card per star in a single loop, so the
 * same index means the same star in StarProgressBars and MilestoneRewardViews. BuildRow makes a
 * single quest row that serves as the pool's prefab; UpdateQuests spawns the visible rows from it
 * at each opening. No click listeners are added here: OnLoaded, StageMilestoneItem.Awake and
 * StageMilestoneRewardView.SetInitialData attach them, so the buttons must be assigned before
 * those run.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.StageMilestones;

// The star rating screen's template: three star bars with a reward view each at the top, the quest rows below,
// a close button and the way home.
public partial class StageStarRatingMainScreen
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<StageStarRatingMainScreen>(TemplateAddress);
        view.ProgressBarFillSound = Game.Content.ShippedAudio.BuiltSound("ProgressBarFill");
        view.StarGainedSound = Game.Content.ShippedAudio.BuiltSound("StarGained");
        var root = view.Object;
        // Far larger than the 960 by 1300 panel, so the dimming reaches well past it on each side.
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1300), RewardScreenView.PanelColor).Object;
        // UpdateAnimationState drives this animator by state name, from "no Star" to "three Stars"
        // and then "finished".
        view.StarProgressAnimator = panel.AddComponent<AnimatorLight>();
        view.CloseAnimation = HudWidgets.CloseShrink(panel);
        var bars = new List<ProgressBarSizeDeltaView>();
        // The count of three is tied to other code: AnimatorStateNamesByStars ends at three stars,
        // UpdateAnimationState compares with 3 for the delayed "finished" state, and the length of
        // StarProgressBars decides when all stars count as gained. Change them together.
        for (var i = 0; i < 3; i++)
        {
            var back = HudWidgets.Panel("StarBar" + i, panel, new Vector2(0, 1), new Vector2(40 + (i * 300), -60), new Vector2(280, 40), new Color(0.3f, 0.3f, 0.35f));
            // Built full: the bar takes its full size from the fill's first size, and sets its value on opening.
            var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(280, 40), HudWidgets.ButtonColor);
            var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
            bar.Progressbar = fill.RectTransform;
            bars.Add(bar);
            var star = HudWidgets.Icon<Image>("Star", back.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(1, 0.5f), new Vector2(20, 0), 70);
            // A full bar pops its star.
            var pop = Game.Views.UI.Events.EventScreenWidgets.Punch(star.RectTransform, 0.3f);
            // Adds particles to the channels the punch already has; a plain assignment would drop
            // the punch itself.
            pop.Channels |= SimpleUiAnimation.Support.Particles;
            pop.ParticleSystem = UiSparkleBurst.Create(star.Object, "StarSparkle", UiSparkleBurst.Gold);
            // For a new star, UpdateStarRatingProgressBar sets the bar to 0 and later calls
            // SetPercentage(1), so the pop comes with the refill.
            bar.OnProgressCompleteAnimation = pop;
            view.MilestoneRewardViews.Add(BuildReward(panel, i));
        }

        view.StarProgressBars = [.. bars];
        // Bottom left, beside the way home: the space below the rows is free, the top holds the stars and rewards.
        var border = HudWidgets.Panel("CharacterPortraitBorder", panel, new Vector2(0, 0), new Vector2(110, 110), new Vector2(150, 150), HudWidgets.PanelColor);
        // UpdateCharacterPortrait recolours the elements in this list. The border keeps the colour
        // given here until a character with a speaker colour is shown.
        view.CharacterPortraitTintedBorderElements.Add(border);
        // No sprite is given because each opening sets the ZoneType from the stage's character. At
        // 130 inside the 150 border it leaves a ring of 10 on each side for the tint.
        view.CharacterPortrait = HudWidgets.Icon<ZoneTypeImage>("CharacterPortrait", border.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 130);
        // Height 780 holds five rows: 5 x 140 plus 4 gaps of 16 is 764. A sixth would need 920 and
        // run past the area.
        var rows = HudWidgets.Anchored("StageMilestoneQuests", panel, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(900, 780));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        // The group only places the rows; each keeps the 880 by 140 size that BuildRow gives it.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        view.StageMilestoneQuests = rows.AddComponent<UiPooledItemsHandler>();
        // The holder is inactive so that the prefab row itself does not show; only spawned copies
        // do.
        var templates = UiObjects.Create("Templates", root, active: false);
        view.StageMilestoneQuests.Prefab = BuildRow(templates).Object;

        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 52, TextAnchor.MiddleCenter).Text = "X";
        // SetCloseButtonsInteractable locks the buttons in this array while a new star plays.
        // BackToHomeStageButton is not among them, so that lock leaves it usable.
        view.CloseButtons = [close];
        view.BackToHomeStageButton = HudWidgets.Button("BackToHomeStageButton", panel, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(320, 100), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.BackToHomeStageButton.Object, "StageFinished.goHome", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 100), 40, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>One star's reward: a card that is the claim button, with the reward's icon, amount and tooltip.</summary>
    public static StageMilestoneRewardView BuildReward(SceneObject panel, int index)
    {
        // Centred below its star bar: a 140 wide card at 110 and a 280 wide bar at 40 both have
        // their middle at 180, and both move by 300 per star.
        var card = HudWidgets.Button("MilestoneReward" + index, panel, new Vector2(0, 1), new Vector2(110 + (index * 300), -130), new Vector2(140, 140), RewardScreenView.CardColor);
        // Sits on the button's own object, so rewards fly from the same rectangle whether OnClaim
        // or the screen's SpawnRewards starts them.
        var reward = card.Object.AddComponent<StageMilestoneRewardView>();
        // Do not add listeners to this button here: SetInitialData removes them all before it adds
        // OnClaim.
        reward.ClaimButton = card;
        reward.MilestoneRewardTooltip = card.Object.AddComponent<TooltipSource>();
        reward.MilestoneIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", card.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(100, 100)));
        reward.AmountText = HudWidgets.Label("Amount", card.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(140, 44), 32, TextAnchor.MiddleCenter);
        reward.AmountText.Color = RewardScreenView.InkColor;
        return reward;
    }

    /// <summary>One quest row: icon, goal text, points, a progress bar with its count, claim and guide-me buttons.</summary>
    public static StageMilestoneItem BuildRow(SceneObject parent)
    {
        // The zero position is only a placeholder, as the layout group positions the spawned
        // copies.
        var tile = HudWidgets.Panel("StageMilestoneItem", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, 140), RewardScreenView.CardColor);
        var row = tile.Object.AddComponent<StageMilestoneItem>();
        row.Icon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", tile.Object, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(110, 110)));
        row.Title = HudWidgets.LocalizedLabel("Title", tile.Object, "", new Vector2(0, 1), new Vector2(140, -10), new Vector2(460, 60), 32, TextAnchor.MiddleLeft);
        row.Title.Label!.Color = RewardScreenView.InkColor;
        row.PointAmount = HudWidgets.Label("Points", tile.Object, new Vector2(0, 0), new Vector2(140, 10), new Vector2(80, 50), 32, TextAnchor.MiddleLeft);
        row.PointAmount.Color = RewardScreenView.InkColor;
        var back = HudWidgets.Panel("Progress", tile.Object, new Vector2(0, 0), new Vector2(230, 20), new Vector2(340, 36), new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(340, 36), HudWidgets.BarColor);
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        // UpdateProgress writes the count here and hides it once the quest is claimed, so a reused
        // row has to switch it on again for an open quest.
        bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 36), 28, TextAnchor.MiddleCenter);
        row.RewardProgress = bar;
        // Awake attaches the click handlers through null-conditional calls, so a button still
        // unset at that point would stay without one. UpdateProgress then shows this button only
        // in state 1 and the guide-me button only in state 0.
        row.RewardClaimButton = HudWidgets.Button("ClaimButton", tile.Object, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(130, 90), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", row.RewardClaimButton.Object, "ButtonTexts.claimReward2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 90), 30, TextAnchor.MiddleCenter);
        row.GuidanceButton = HudWidgets.Button("GuidanceButton", tile.Object, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(130, 90), HudWidgets.ButtonColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", row.GuidanceButton.Object, "Guidance.showMe", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 90), 30, TextAnchor.MiddleCenter), 8);
        // The claimed look's tick, where the claim and guide-me buttons stand while the quest is open.
        var tick = HudWidgets.Panel("ClaimedMark", tile.Object, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(90, 90), Game.Views.UI.Events.EventScreenWidgets.CheckColor);
        // The tick is only a picture, so it must not catch taps.
        tick.RaycastTarget = false;
        HudWidgets.Label("Tick", tick.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 44, TextAnchor.MiddleCenter).Text = "OK";
        row.ClaimedMark = Game.Views.UI.Events.EventScreenWidgets.PopIn(tick.RectTransform, 0.3f);
        // Puts the pop-in at its hidden start, so that a new row shows no tick before
        // UpdateProgress plays it or jumps to its end for a claimed quest.
        row.ClaimedMark.Rewind(false);
        return row;
    }
}
