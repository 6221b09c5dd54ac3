/*
 * Assembles the progression bubble and its panels from HudWidgets calls and stores each created
 * part in a property of the view component that will drive it. BuildBubble is the usual way in: it
 * lays out the bubble's backgrounds, button and icons, then calls the three panel builders, two of
 * them twice with a different flag. Those builders share the private helpers for the panel frame,
 * the button, the progress bar and the star row. No state is kept between calls, so each call
 * makes a new, independent set of objects. Amounts, most icons and click handlers are not set
 * here; the code that uses the views supplies them.
 */
using System.Numerics;
using Game.Localization;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.VisualProgression;

/// <summary>The progression bubble and its five panels built in code; the panels stay inactive templates under the bubble.</summary>
public static class VisualProgressionBubbleTemplates
{
    /// <summary>
    /// Side of the square bubble. The backgrounds and the button take it whole, while the glow and
    /// the progress bar derive their sizes from it.
    /// </summary>
    public const float BubbleSize = 120;
    /// <summary>
    /// Width shared by the panels; titles, cost columns and the sub-step bar are computed from it,
    /// so a change moves them too.
    /// </summary>
    public const float PanelWidth = 420;
    /// <summary>
    /// Number of cost views an upgrade panel creates, however many costs a building has. The column
    /// width divides by this plus one, so raising it narrows each column.
    /// </summary>
    public const int CostSlots = 3;

    private static readonly Color Cream = GameWorldOverlayTemplates.BubbleColor;
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color LockedColor = new(0.55f, 0.55f, 0.6f, 0.95f);
    private static readonly Color GlowColor = new(1f, 0.85f, 0.3f, 0.95f);

    /// <summary>
    /// Returns the view with its bubble still inactive, so the caller has to activate it once it is
    /// filled.
    /// </summary>
    public static VisualProgressionBubbleView BuildBubble(SceneObject parent)
    {
        var bubble = HudWidgets.Anchored("VisualProgressionBubble", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BubbleSize, BubbleSize));
        bubble.SetActive(false);
        var view = bubble.AddComponent<VisualProgressionBubbleView>();
        var size = new Vector2(BubbleSize, BubbleSize);
        // 16 larger than the backgrounds in both directions, 136 against 120, so a rim of 8 stays
        // visible around them.
        view.UpgradableFx = HudWidgets.Panel("UpgradableFx", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(16, 16), GlowColor).Object;
        // The three backgrounds have the same place and size and none is switched off here;
        // whoever sets the bubble's state must leave just the fitting one active.
        view.BackgroundDefault = HudWidgets.Panel("BackgroundDefault", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Cream).Object;
        view.BackgroundUpgradable = HudWidgets.Panel("BackgroundUpgradable", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Color(1f, 0.95f, 0.7f, 0.98f)).Object;
        view.BackgroundLocked = HudWidgets.Panel("BackgroundLocked", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, size, LockedColor).Object;
        // An almost transparent button over the whole bubble: it takes the clicks while the
        // background stays visible through it.
        view.Button = HudWidgets.Button("Button", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Color(1, 1, 1, 0.01f));
        // Icons, texts and bars are parented to the button, so deactivating the button's object
        // hides them as well; the backgrounds and panels hang on the bubble itself.
        var content = view.Button.Object;
        view.BuildingIcon = HudWidgets.Icon<ZoneTypeImage>("BuildingIcon", content, null, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 70);
        view.KeyIcon = HudWidgets.Icon<Image>("KeyIcon", content, "Sprite_SO_Mill", new Vector2(0.5f, 0.5f), new Vector2(0, 16), 64).Object;
        view.LockIcon = HudWidgets.Icon<Image>("LockIcon", content, "Sprite_SO_Treasure", new Vector2(0.5f, 0.5f), new Vector2(0, 18), 56).Object;
        view.MapIcon = HudWidgets.Icon<Image>("MapIcon", content, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), new Vector2(0, 16), 60).Object;
        view.FinishedCheckmark = HudWidgets.Panel("FinishedCheckmark", content, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(26, 26), GameWorldOverlayTemplates.ReadyColor).Object;
        view.UnlockLevelText = HudWidgets.LocalizedLabel("UnlockLevelText", content, "VisualProgression.unlockLevel", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(BubbleSize, 36), 28, TextAnchor.MiddleCenter);
        view.UnlockLevelText.Label!.Color = Ink;
        view.ProgressBar = Bar("ProgressBar", content, new Vector2(0, 8), new Vector2(BubbleSize - 20, 16));
        var stars = HudWidgets.Anchored("StarsGroup", content, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(BubbleSize, 30));
        view.StarsGroup = stars;
        // Three stars of 28 with gaps of 4 take 92, which fits the group's width of 120.
        view.StarRewardFills = StarRow(stars, 3, 28);
        view.UnlockBuildingPanel = BuildUnlockPanel(bubble);
        view.UpgradeBuildingPanel = BuildUpgradePanel(bubble, "UpgradePanel", false);
        view.UpgradeBuildingStepsPanel = BuildUpgradePanel(bubble, "UpgradeStepsPanel", true);
        view.StagePanel = BuildStagePanel(bubble, "StagePanel");
        view.StageFinishedPanel = BuildStagePanel(bubble, "StageFinishedPanel", finished: true);
        return view;
    }

    public static VisualProgressionUnlockBuilding BuildUnlockPanel(SceneObject parent)
    {
        var panel = Panel("UnlockPanel", parent, 300);
        var view = panel.AddComponent<VisualProgressionUnlockBuilding>();
        view.BuildingLocaName = HudWidgets.LocalizedLabel("BuildingName", panel, "", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(PanelWidth - 20, 50), 36, TextAnchor.MiddleCenter);
        view.BuildingLocaName.Label!.Color = Ink;
        view.RewardGroup = HudWidgets.Anchored("RewardGroup", panel, new Vector2(0, 0.5f), new Vector2(20, 10), new Vector2(160, 110));
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", view.RewardGroup, null, new Vector2(0.5f, 0.5f), new Vector2(0, 0), 90);
        // Sits beside the reward icon under the group, so hiding the icon alone leaves it visible;
        // hide RewardGroup to remove both.
        view.RewardEnergyIcon = HudWidgets.Icon<Image>("RewardEnergyIcon", view.RewardGroup, "Sprite_MergeEnergy", new Vector2(1, 0), Vector2.Zero, 36).Object;
        var cost = HudWidgets.Anchored("Cost", panel, new Vector2(1, 0.5f), new Vector2(-20, 10), new Vector2(180, 110));
        view.CostIcon = HudWidgets.Icon<ZoneTypeImage>("CostIcon", cost, null, new Vector2(0, 0.5f), Vector2.Zero, 70);
        view.CostAmount = HudWidgets.Label("CostAmount", cost, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 60), 40, TextAnchor.MiddleLeft);
        view.CostAmount.Color = Ink;
        view.UnlockButton = PanelButton(panel, "VisualProgression.unlockButton");
        return view;
    }

    /// <summary>
    /// With subSteps the panel is 40 taller, the costs and reward move up by 30, and the freed
    /// space holds a progress bar. Without it SubStepProgressBar is not assigned here, so code that
    /// handles both panels must allow for that.
    /// </summary>
    public static VisualProgressionUpgradeBuildingView BuildUpgradePanel(SceneObject parent, string name, bool subSteps)
    {
        var panel = Panel(name, parent, subSteps ? 360 : 320);
        var view = panel.AddComponent<VisualProgressionUpgradeBuildingView>();
        view.Title = HudWidgets.Label("Title", panel, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(PanelWidth - 20, 50), 34, TextAnchor.MiddleCenter);
        view.Title.Color = Ink;
        // One column more than there are cost slots, kept for the reward icon on the right: (420 -
        // 40) / 4 = 95.
        var width = (PanelWidth - 40) / (CostSlots + 1);
        for (var i = 0; i < CostSlots; i++)
        {
            // Columns start at x 20, 115 and 210; each view is 87 wide, which leaves a gap of 8 to
            // the next.
            view.Costs.Add(BuildCost(panel, new Vector2(20 + (i * width), subSteps ? 40 : 10), width - 8));
        }

        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", panel, null, new Vector2(1, 0.5f), new Vector2(-20, subSteps ? 40 : 10), 70);
        // A child of the reward icon here, unlike in the unlock panel, so it disappears together
        // with that icon.
        view.RewardEnergyIcon = HudWidgets.Icon<Image>("RewardEnergyIcon", view.RewardIcon.Object, "Sprite_MergeEnergy", new Vector2(1, 0), Vector2.Zero, 30).Object;
        if (subSteps)
        {
            view.SubStepProgressBar = Bar("SubStepProgressBar", panel, new Vector2(0, -40), new Vector2(PanelWidth - 60, 24));
            // Bar anchors to the parent's bottom edge. Both anchors move to the panel's middle, so
            // the offset of -40 counts from there; moving only one would stretch the bar between
            // two anchor points.
            view.SubStepProgressBar.Object.RectTransform().AnchorMin = new Vector2(0.5f, 0.5f);
            view.SubStepProgressBar.Object.RectTransform().AnchorMax = new Vector2(0.5f, 0.5f);
        }

        view.SubmitButton = PanelButton(panel, "VisualProgression.upgradeButton");
        return view;
    }

    /// <summary>
    /// The position is measured from the middle of the parent's left edge. The width also sizes the
    /// amount and the track: 87 gives a track of 81.
    /// </summary>
    public static VisualProgressionCostView BuildCost(SceneObject parent, Vector2 position, float width)
    {
        var root = HudWidgets.Anchored("Cost", parent, new Vector2(0, 0.5f), position, new Vector2(width, 120));
        var view = root.AddComponent<VisualProgressionCostView>();
        view.CostIcon = HudWidgets.Icon<ZoneTypeImage>("CostIcon", root, null, new Vector2(0.5f, 1), Vector2.Zero, 56);
        view.CostAmount = HudWidgets.Label("CostAmount", root, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(width, 40), 36, TextAnchor.MiddleCenter);
        view.CostAmount.Color = Ink;
        var track = HudWidgets.Panel("Track", root, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(width - 6, 12), new Color(0.2f, 0.2f, 0.25f));
        view.CostProgress = HudWidgets.Panel("Fill", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 6, 12), GameWorldOverlayTemplates.ReadyColor);
        // Progress shows through the image's fill amount while the rectangle keeps the track's
        // size, unlike Bar, whose fill is resized.
        view.CostProgress.Type = ImageType.Filled;
        view.ToolHelpButton = HudWidgets.Button("ToolHelpButton", root, new Vector2(1, 1), Vector2.Zero, new Vector2(26, 26), HudWidgets.ButtonColor);
        view.ToolHelpButton.Object.SetActive(false);
        return view;
    }

    /// <summary>The stage panel; the finished one has no reward or NPC to show, so it carries no slots for them, and its button replays.</summary>
    public static VisualProgressionStageView BuildStagePanel(SceneObject parent, string name, bool finished = false)
    {
        var panel = Panel(name, parent, 320);
        var view = panel.AddComponent<VisualProgressionStageView>();
        view.Heading = HudWidgets.Label("Heading", panel, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(PanelWidth - 20, 50), 34, TextAnchor.MiddleCenter);
        view.Heading.Color = Ink;
        if (!finished)
        {
            view.MainReward = HudWidgets.Icon<ZoneTypeImage>("MainReward", panel, null, new Vector2(0, 0.5f), new Vector2(30, 20), 70);
            view.NpcImage = HudWidgets.Icon<ZoneTypeImage>("NpcImage", panel, null, new Vector2(1, 0.5f), new Vector2(-30, 20), 80);
        }

        view.CallToActionText = HudWidgets.LocalizedLabel("CallToAction", panel, "", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(PanelWidth - 200, 40), 24, TextAnchor.MiddleCenter);
        view.CallToActionText.Label!.Color = Ink;
        var top = HudWidgets.Anchored("StarsTopGroup", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(140, 40));
        view.StarsTopGroup = top;
        view.StarRewardFills = StarRow(top, 3, 36);
        // Has the same anchor, offset and size as StarsTopGroup and gets no children here, so
        // content placed in it overlaps the stars unless one group is hidden.
        view.StarsRewardsGroup = HudWidgets.Anchored("StarsRewardsGroup", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(140, 40));
        // Must be set before the button is built, because the next line reads it as the label's
        // key.
        view.ExploreKey = finished ? VisualProgressionStageView.ReplayKey : VisualProgressionStageView.DefaultExploreKey;
        view.StageEnterButton = PanelButton(panel, view.ExploreKey, out var label);
        view.StageEnterButtonText = label;
        return view;
    }

    /// <summary>
    /// Panel builders start here, so their children are added to an already inactive panel. The
    /// offset follows the height: 320 is raised by 160.
    /// </summary>
    private static SceneObject Panel(string name, SceneObject parent, float height)
    {
        // Above the bubble, its lower edge at the bubble's centre.
        var panel = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0, height / 2), new Vector2(PanelWidth, height), Cream).Object;
        panel.SetActive(false);
        return panel;
    }

    private static Button PanelButton(SceneObject panel, string key) => PanelButton(panel, key, out _);

    /// <summary>
    /// Hands out the label as well, so that the stage view can keep it and change the button's text
    /// later.
    /// </summary>
    private static Button PanelButton(SceneObject panel, string key, out LocalizedText text)
    {
        var button = HudWidgets.Button("Button", panel, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(220, 70), HudWidgets.ButtonColor);
        var label = HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 70), 34, TextAnchor.MiddleCenter);
        label.Label!.Color = Ink;
        text = label;
        return button;
    }

    /// <summary>
    /// Builds a track with a fill of the same size, so the bar starts out full. The text scales
    /// with the height: 16 gives 14.4, 24 gives 21.6.
    /// </summary>
    private static ProgressBarSizeDeltaView Bar(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var track = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0), position, size, new Color(0.2f, 0.2f, 0.25f));
        var fill = HudWidgets.Panel("Fill", track.Object, new Vector2(0, 0.5f), Vector2.Zero, size, GameWorldOverlayTemplates.ReadyColor);
        // Anchor and pivot both lie on the left edge, so a change of width moves only the right
        // end.
        fill.RectTransform().Pivot = new Vector2(0, 0.5f);
        var bar = track.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform();
        bar.SetInitialSize(size);
        bar.TextElement = HudWidgets.Label("Text", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.9f, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// Returns just the fills, leftmost first, so index i belongs to star i; the dark stars behind
    /// them stay visible. A count of zero gives an empty list.
    /// </summary>
    private static List<SceneObject> StarRow(SceneObject parent, int count, float size)
    {
        var fills = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the parent: three stars of 28 land at -32, 0 and 32. The division
            // by 2f matters for even counts: two stars get -0.5 and 0.5 steps, where integer
            // division would give 0 and 1.
            var back = HudWidgets.Icon<Image>("Star" + i, parent, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), new Vector2((i - ((count - 1) / 2f)) * (size + 4), 0), size);
            back.Color = new Color(0.3f, 0.3f, 0.35f);
            var fill = HudWidgets.Icon<Image>("Fill", back.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            // Hidden until earned: activating a fill covers the dark star of equal size beneath
            // it.
            fill.Object.SetActive(false);
            fills.Add(fill.Object);
        }

        return fills;
    }
}
