/*
 * Builds the tasks screen's object tree in code and wires each part into the property its view
 * reads. BuildTasksScreen makes the head, the milestone track and the scrolled list, and calls
 * MilestoneItem and Slot once each for the prefabs that the two pools copy. Bar serves both the
 * head and the rows, so a change there shows in both. Nothing here depends on a running event:
 * names, amounts and progress are filled in by the views, and rows are spawned when the screen
 * opens.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.References;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's tasks screen: a head with the milestone track over a scrolled list of achievement rows.</summary>
public static class MultiStageEventTasksTemplates
{
    public const string ClaimKey = "ButtonTexts.claimReward2";
    public const string GuideKey = "MultiStageEvent.Tasks.Go";
    /// <summary>
    /// The list's height follows from this and the spacing of 12: five rows take 5 * 190 + 4 * 12 =
    /// 998 and fit the viewport's 1010, while six take 1200 and scroll over 190.
    /// </summary>
    public const float RowHeight = 190;
    /// <summary>
    /// The scroll panel is 60 narrower (900) and the content and rows 80 narrower (880), which
    /// leaves the rows a margin of 10 on each side inside the viewport.
    /// </summary>
    public const float Width = 960;

    /// <summary>
    /// These two tints cover the whole row in their state. The in-progress look has no panel of its
    /// own, so there the tile's card colour shows.
    /// </summary>
    public static readonly Color CollectableColor = new(0.85f, 0.95f, 0.7f);
    public static readonly Color SolvedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>
    /// Returns the root with the view attached and its references set. The pools must have their
    /// prefabs by the time the view opens, because opening fills the track and spawns the rows.
    /// </summary>
    public static SceneObject BuildTasksScreen()
    {
        var view = HudWidgets.Root<MultiStageEventTasksScreenView>(MultiStageEventTasksScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(Width, 1560));
        // Left empty here: the view sets the localization key from the event's type at opening.
        view.EventNameText = EventScreenWidgets.Title(panel, "", Width);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.TimerText = MultiStageEventTemplates.Timer(panel, new Vector2(0, -120));

        // Head: the points icon, the bar to the next milestone and its reward, then the whole track.
        view.MilestoneCurrencyIcon = HudWidgets.Icon<ZoneTypeImage>("MilestoneCurrencyIcon", panel, null, new Vector2(0, 1), new Vector2(40, -200), 80);
        view.NextMilestoneProgressBar = Bar(panel, new Vector2(0.5f, 1), new Vector2(-20, -215), new Vector2(600, 50));
        view.NextReward = EventScreenWidgets.RewardCard("NextReward", panel, 110);
        // RewardCard is given no position, so the card is pinned here by its top right corner, 40
        // in from the panel's right edge and 180 below its top.
        Place(view.NextReward.RectTransform(), new Vector2(1, 1), new Vector2(-40, -180));
        var track = HudWidgets.Anchored("MilestonesProgressBar", panel, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(880, 160));
        view.MilestonesProgressBar = track.AddComponent<MilestonesProgressBarView>();
        var row = EventScreenWidgets.Row("Milestones", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 160), 6);
        // The milestones share the track's whole width, their bar pieces end to end: at their own width a few of them stood
        // as short stubs in its middle.
        var rowLayout = row.Object.GetComponent<HorizontalLayoutGroup>()!;
        // Control lets the group write the milestones' widths, and force-expand shares the spare
        // width among them. The 110 set in MilestoneItem therefore doesn't hold on the track, and
        // the bar pieces follow because they are stretched to their item.
        rowLayout.ChildControlWidth = true;
        rowLayout.ChildForceExpandWidth = true;
        row.Prefab = MilestoneItem(EventScreenWidgets.Templates(root));
        view.MilestonesProgressBar.MilestonePool = row;

        // The track ends 320 + 160 = 480 below the top of the 1560 high panel, and the list's top
        // is at 40 + 1010 = 1050 from the bottom, so 30 stay free between them.
        var scroll = HudWidgets.Panel("TaskScroll", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(Width - 60, 1010), new Color(0, 0, 0, 0.06f));
        // The panel is both viewport and mask: rows scrolled past its edges are clipped instead of
        // drawn over the head.
        scroll.Object.AddComponent<RectMask2D>();
        view.MilestoneTaskScrollRect = scroll.Object.AddComponent<ScrollRect>();
        view.MilestoneTaskScrollRect.Horizontal = false;
        view.MilestoneTaskScrollRect.MovementType = MovementType.Clamped;
        view.MilestoneTaskScrollRect.Viewport = scroll.RectTransform;
        // Starts with height 0 and hangs from the viewport's top. The fitter below sets the height
        // from the layout group's rows, and the view's scroll arithmetic reads that height.
        var content = HudWidgets.Anchored("Content", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Width - 80, 0));
        view.MilestoneTaskScrollRect.Content = content.RectTransform();
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, rows keep the size Slot gave them, and the group only
        // stacks them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // The pool sits on the content itself, so the layout rebuild the view forces on the pool
        // after spawning rows is a rebuild of this content.
        view.MilestoneTasksPool = content.AddComponent<UiPooledItemsHandler>();
        view.MilestoneTasksPool.Prefab = Slot(EventScreenWidgets.Templates(root), Width - 80);
        return root;
    }

    /// <summary>An achievement row: icon, title, tier, bar, reward, and the claim, guidance and locked buttons by state.</summary>
    public static SceneObject Slot(SceneObject parent, float width)
    {
        var tile = HudWidgets.Panel("AchievementSlot", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, RowHeight), RewardScreenView.CardColor);
        var slot = tile.Object.AddComponent<EventAchievementSlotView>();
        var o = tile.Object;
        // The looks are created before the icon, texts and bar, since later siblings draw on top.
        // They ignore raycasts so that a full-row panel doesn't take the touches; the claim button
        // inside still takes its own.
        var collectable = HudWidgets.Panel("CollectableLook", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, RowHeight), CollectableColor);
        var solved = HudWidgets.Panel("SolvedLook", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, RowHeight), SolvedColor);
        collectable.RaycastTarget = solved.RaycastTarget = false;
        // As wide as the row, so the guidance buttons sit at its right end and not over the title.
        var inProgress = HudWidgets.Anchored("InProgressLook", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, RowHeight));
        // The looks are told apart by position alone: in progress, collectable, solved.
        slot.StateLooks = [inProgress, collectable.Object, solved.Object];
        slot.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", o, null, new Vector2(0, 0.5f), new Vector2(20, 0), 130);
        slot.Icon.RaycastTarget = false;
        slot.Title = EventScreenWidgets.Text("Title", o, "", new Vector2(0, 1), new Vector2(170, -14), new Vector2(430, 80), 32);
        slot.Title.Label!.Alignment = TextAnchor.MiddleLeft;
        slot.TierText = HudWidgets.Label("Tier", o, new Vector2(0, 0), new Vector2(20, 8), new Vector2(130, 36), 26, TextAnchor.MiddleCenter);
        slot.TierText.Color = RewardScreenView.InkColor;
        slot.RewardProgress = Bar(o, new Vector2(0, 0), new Vector2(170, 30), new Vector2(430, 44));
        slot.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", o, null, new Vector2(1, 1), new Vector2(-230, -20), 90);
        slot.RewardIcon.RaycastTarget = false;
        // Under the icon (90 high from 20 below the row's top), not on its foot.
        slot.RewardAmount = HudWidgets.Label("RewardAmount", o, new Vector2(1, 1), new Vector2(-230, -114), new Vector2(90, 36), 28, TextAnchor.MiddleCenter);
        slot.RewardAmount.Color = RewardScreenView.InkColor;
        // A child of the collectable look, so it is shown and hidden together with it and needs no
        // switch of its own for the other states.
        slot.RewardClaimButton = EventScreenWidgets.LabelButton("ClaimButton", collectable.Object, ClaimKey, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(190, 100), HudWidgets.BarColor);
        slot.ClaimButtonReference = slot.RewardClaimButton.Object.AddComponent<UiDynamicReferenceComponent>();
        slot.GuidanceButton = EventScreenWidgets.LabelButton("GuidanceButton", inProgress, GuideKey, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(190, 100), HudWidgets.ButtonColor);
        // Same anchor, position and size as the guidance button and created after it, so while
        // active it covers that button exactly. Move or resize the two together.
        var locked = HudWidgets.Button("GuidanceLockedOverlay", inProgress, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(190, 100), MultiStageEventTemplates.LockColor);
        MultiStageEventTemplates.Padlock(locked.Object, new Vector2(0, -12), 0.6f);
        slot.GuidanceLockedOverlay = locked;
        return o;
    }

    /// <summary>One milestone on the track: a bar piece coloured by state and the reward's icon above or below it.</summary>
    public static SceneObject MilestoneItem(SceneObject parent)
    {
        // Carries every variant at once, normal and special, top and bottom, so one prefab serves
        // any milestone and the item view picks what to show.
        var item = HudWidgets.Anchored("Milestone", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 160));
        var view = item.AddComponent<MilestonesProgressBarItemView>();
        view.NormalRewardBar = BarPiece(item, "NormalBar", 24);
        view.SpecialRewardBar = BarPiece(item, "SpecialBar", 36);
        view.NormalRewardTop = Reward(item, "NormalTop", true, 56);
        view.SpecialRewardTop = Reward(item, "SpecialTop", true, 70);
        view.NormalRewardBottom = Reward(item, "NormalBottom", false, 56);
        view.SpecialRewardBottom = Reward(item, "SpecialBottom", false, 70);
        return item;
    }

    /// <summary>
    /// Stacks three images of the same size in one panel, one per state, and hands them over in the
    /// order empty, current, solved.
    /// </summary>
    private static MilestonesProgressBarItemView.RewardBarView BarPiece(SceneObject item, string name, float height)
    {
        // As wide as the milestone, whatever width the track gives it.
        var panel = HudWidgets.Anchored(name, item, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, height));
        Stretch(panel.RectTransform(), height, 0);
        SceneObject State(string state, Color color)
        {
            var image = HudWidgets.Panel(state, panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(106, height), color);
            image.RaycastTarget = false;
            // The inset of 2 on each side keeps neighbouring pieces apart: an item 110 wide gets
            // an image of 106, and a wider one grows it by the same amount.
            Stretch(image.RectTransform, height, 2);
            return image.Object;
        }

        return new(panel, State("Empty", new Color(0.3f, 0.3f, 0.35f)), State("Current", EventScreenWidgets.GlowColor), State("Solved", HudWidgets.BarColor));
    }

    /// <summary>
    /// Replaces a fixed width with the parent's width less twice the inset, while the height stays
    /// fixed around the parent's middle. With height 24 and inset 2 the rect runs from -12 to 12
    /// vertically and stops 2 short of each side.
    /// </summary>
    private static void Stretch(RectTransform rect, float height, float inset)
    {
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.OffsetMin = new Vector2(inset, -height / 2);
        rect.OffsetMax = new Vector2(-inset, height / 2);
    }

    /// <summary>
    /// The top flag picks the item's upper or lower edge as the anchor. The tooltip source goes on
    /// the panel, not on the icon.
    /// </summary>
    private static MilestonesProgressBarItemView.RewardItemView Reward(SceneObject item, string name, bool top, float size)
    {
        var panel = HudWidgets.Anchored(name, item, new Vector2(0.5f, top ? 1 : 0), Vector2.Zero, new Vector2(size, size));
        var icon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", panel, null, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return new(panel, icon, panel.AddComponent<Tooltip.TooltipSource>());
    }

    /// <summary>A dark bar with a green fill from the left and a centred count.</summary>
    public static ProgressBarSizeDeltaView Bar(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = HudWidgets.Panel("Bar", parent, anchor, position, size, new Color(0.3f, 0.3f, 0.35f));
        // Anchored at the back's left edge with width 0 and the full height; the bar view changes
        // its width to show progress.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, size.Y), HudWidgets.BarColor);
        fill.RaycastTarget = false;
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        // The fill starts empty: the bar is told its full width, or every share of nothing stays nothing.
        bar.SetInitialSize(size);
        bar.SetPercentageInstantly(0);
        // Created after the fill so the count draws over it. The text size follows the bar's
        // height: 30 for the head's 50, 26.4 for a row's 44.
        bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.6f, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// Anchor and pivot get the same value, so the position is the distance from a corner of the
    /// parent to the same corner of the rect, whatever the rect's size.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
    }
}
