using System.Numerics;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// The board screen's live-event parts, built in code: a column of event buttons at the right edge under the close button (the
/// daily challenge button first, then the themed buttons the mediators load), the slide-in column below it, the flyout
/// coordinator and one mediator per event kind.
/// </summary>
public static class MergeTwoBoardEventTemplates
{
    private const float U = MergeTwoBoardTemplates.Unit;
    public static readonly Color DailyFaceColor = new(0.95f, 0.55f, 0.2f);
    public static readonly Color ClaimColor = new(0.3f, 0.7f, 0.3f);

    /// <summary>The address of a kind's board button template, the theme's fallback for its board button slot.</summary>
    public static string BoardButtonTemplateAddress(Modules.GameEnums.ZoneTypeNames.Key eventType) => "EventBoardButton_" + eventType;

    /// <summary>The kinds whose board button has a template here.</summary>
    public static readonly Modules.GameEnums.ZoneTypeNames.Key[] BoardButtonKinds = [Modules.GameEnums.ZoneTypeNames.Key.StampEvent, .. MergeTwoBoardEventButtonTemplates.Kinds.Select(k => k.Kind)];

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        var address = BoardButtonTemplateAddress(Modules.GameEnums.ZoneTypeNames.Key.StampEvent);
        if (!content.Contains(address))
        {
            content.RegisterTemplate(address, () => BuildStampButton().Object);
        }

        MergeTwoBoardEventButtonTemplates.Register(content);
        Game.Views.UI.TownChase.TownChaseBoardTemplates.Register(content);
        Game.Views.UI.OrderTournament.OrderTournamentBoardTemplates.Register(content);
        Game.Views.UI.Events.StaticOrderFocusEvent.StaticOrderFocusBoardTemplates.Register(content);
    }

    /// <summary>The stamp event's board button: the stamp icon, stamps earned of all, the bar to the next stamp and the badge, the time left under it; a tap opens the event.</summary>
    public static StampEventHudButtonView BuildStampButton()
    {
        var holder = UiObjects.Create(BoardButtonTemplateAddress(Modules.GameEnums.ZoneTypeNames.Key.StampEvent));
        holder.RectTransform().SizeDelta = new Vector2(96, 124) * U;
        var face = HudWidgets.Button("Button", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, StampFaceColor);
        MergeTwoBoardEventButtonTemplates.EventButton(holder, face, Modules.GameEnums.ZoneTypeNames.Key.StampEvent, countdown: true);
        var view = holder.AddComponent<StampEventHudButtonView>();
        view.StampIcon = HudWidgets.Icon<ZoneTypeImage>("StampIcon", face.Object, "Sprite_StampEventStamp", new Vector2(0.5f, 1), new Vector2(0, -4 * U), 52 * U);
        view.StampIcon.RaycastTarget = false;
        view.StampAmountText = HudWidgets.Label("StampAmountText", face.Object, new Vector2(0.5f, 0), new Vector2(0, 28 * U), new Vector2(90, 22) * U, 18 * U, TextAnchor.MiddleCenter);
        view.StampThresholdProgress = MergeTwoDailyChallengeView.Bar(face.Object, "StampThresholdProgress", new Vector2(0.5f, 0), new Vector2(0, 6 * U), new Vector2(84, 18) * U, 14 * U);
        var badge = HudWidgets.Panel("NotificationBadge", face.Object, new Vector2(1, 1), new Vector2(8 * U, 8 * U), new Vector2(22, 22) * U, HudWidgets.Red);
        view.NotificationBadge = badge.Object.AddComponent<NotificationBadgeView>();
        badge.Object.SetActive(false);
        return view;
    }

    public static readonly Color StampFaceColor = new(0.35f, 0.55f, 0.85f);

    /// <summary>The strip's left edge from the frame's middle: past the board's half and the pending gifts (12 + 96 units in the right column).</summary>
    private static readonly float StripLeft = (MergeTwoBoardTemplates.CellSize * MergeTwoBoardTemplates.BoardColumns / 2) + (108 * U);

    /// <summary>The strip's right edge from the frame's: left of the shop and hint buttons (104 + 64 units in).</summary>
    private const float StripRight = 168 * U;

    /// <summary>The strip's top from the frame's: the close button's top, under the HUD's currencies.</summary>
    private const float StripTop = 90 * U;

    /// <summary>The strip's foot from the frame's: above the item card (24 + 230 units up) by a spacing.</summary>
    private const float StripBottom = 264 * U;

    public static void Build(SceneObject root, MergeTwoGameView screen)
    {
        // One column of tiles at their size, in the right column's strip that nothing else stands in: between the pending gifts
        // (and the booster over them) and the shop and hint buttons, from under the HUD's currencies to above the item card.
        // What does not fit there scrolls, so no tile lies on another or on a button of the board, and none shrinks.
        var strip = UiObjects.Create("EventColumn", root);
        var rect = strip.RectTransform();
        rect.AnchorMin = new Vector2(0.5f, 0);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.OffsetMin = new Vector2(StripLeft, StripBottom);
        rect.OffsetMax = new Vector2(-StripRight, -StripTop);
        strip.AddComponent<RectMask2D>();
        // Takes the drags that start between the tiles, which would otherwise reach nothing that scrolls.
        var catcher = strip.AddComponent<Image>();
        catcher.Color = new Color(0, 0, 0, 0);
        var scroll = strip.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        scroll.ScrollSensitivity = 40 * U;
        var column = UiObjects.Create("EventButtons", strip);
        var content = column.RectTransform();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = rect;
        var layout = column.AddComponent<Game.Views.UI.Hud.HudEventColumnLayout>();
        layout.Spacing = 10 * U;
        layout.GrowsToFit = true;
        // A milestone event's panel, shown while its tile is scrolled out of sight, stands at the strip's foot, at the tiles' size;
        // while it shows, the strip ends above it, so it lies on no tile.
        var slideIns = UiObjects.Create("EventSlideIns", root);
        var slideRect = slideIns.RectTransform();
        slideRect.AnchorMin = new Vector2(0.5f, 0);
        slideRect.AnchorMax = new Vector2(1, 0);
        slideRect.Pivot = new Vector2(0.5f, 0);
        slideRect.OffsetMin = new Vector2(StripLeft, StripBottom);
        slideRect.OffsetMax = new Vector2(-StripRight, StripBottom + MilestoneBoardElementTemplates.HolderSize.Y);
        var room = strip.AddComponent<MergeTwoEventColumnRoom>();
        room.SlideIns = slideRect;
        room.Bottom = StripBottom;
        room.Spacing = layout.Spacing;
        // After the column, so the task bubble is drawn over the buttons under the daily challenge's.
        var daily = BuildDailyChallengeButton(column, HudWidgets.Anchored("EventBubbles", root, new Vector2(1, 1), new Vector2(-24 * U, -170 * U), new Vector2(96 * U, 0)));
        var order = column.AddComponent<MergeTwoEventTileOrder>();
        order.DailyChallengeTile = daily.Object;
        var flyouts = root.AddComponent<MergeTwoFlyoutPanelMediator>();
        var canvas = root.GetComponent<Canvas>();
        AbstractMergeTwoEventMediator[] mediators =
        [
            root.AddComponent<MergeTwoBingoEventMediator>(), root.AddComponent<MergeTwoBoardStampEventMediator>(), root.AddComponent<MergeTwoDecoEventMediator>(),
            root.AddComponent<MergeTwoMiniRaceEventMediator>(), root.AddComponent<MergeTwoOrderCompletionEventMediator>(), root.AddComponent<MergeTwoOrderTournamentEventMediator>(),
            root.AddComponent<MergeTwoRaceEventMediator>(), root.AddComponent<MergeTwoRandomOrderFocusEventMediator>(), root.AddComponent<MergeTwoShopStampEventMediator>(),
            root.AddComponent<MergeTwoStaticOrderFocusEventMediator>(), root.AddComponent<MergeTwoTimedMergeBoardEventMediator>(), root.AddComponent<MergeTwoTownChaseMediator>(),
        ];
        order.Mediators.AddRange(mediators);
        foreach (var mediator in mediators)
        {
            mediator.MainScreenCanvas = canvas;
            mediator.ItemsContainer = column.RectTransform();
            mediator.SlideInItemsContainer = slideIns.RectTransform();
            mediator.FlyoutPanelMediator = flyouts;
        }

        screen.Object.GetComponent<MergeTwoStaticOrderFocusEventMediator>()!.OrderItemsContentRect = (screen.OrderView as Component)?.Object.RectTransform();
    }

    /// <summary>
    /// The daily challenge button: the final reward over its bar, the countdown under it and the claim button over it all; its
    /// task bubble on <paramref name="bubbleLayer"/> (drawn over the buttons below), the button itself when none.
    /// </summary>
    public static MergeTwoDailyChallengeButtonView BuildDailyChallengeButton(SceneObject parent, SceneObject? bubbleLayer = null)
    {
        var holder = HudWidgets.Anchored("DailyChallengeButton", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 124) * U);
        var view = holder.AddComponent<MergeTwoDailyChallengeButtonView>();
        view.MainAnimator = holder.AddComponent<AnimatorLight>();
        var root = HudWidgets.Anchored("ButtonRoot", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 124) * U);
        view.ButtonRoot = root;
        view.Button = HudWidgets.Button("Button", root, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, DailyFaceColor);
        view.RewardImage = MergeTwoDailyChallengeView.RewardIcon(view.Button.Object, "RewardImage", new Vector2(0.5f, 1), new Vector2(0, -4 * U), 60 * U);
        view.RewardImage.NumberText!.FontSize = 20 * U;
        view.RewardImage.Image!.RaycastTarget = false;
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(view.Button.Object, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 6 * U), new Vector2(84, 22) * U, 16 * U);
        view.Timer = MergeTwoDailyChallengeView.Timer(root, "Timer", new Vector2(0.5f, 0), Vector2.Zero);
        // As wide as the tile: a longer countdown ("23 Std. 58 Min.") shrinks to that width rather than run past the tile.
        view.Timer.Object.RectTransform().SizeDelta = new Vector2(96, 26) * U;
        view.Timer.NumberText!.Object.RectTransform().SizeDelta = new Vector2(96, 26) * U;
        view.Timer.NumberText.FontSize = 18 * U;
        view.Timer.NumberText.Alignment = TextAnchor.MiddleCenter;
        view.Timer.NumberText.Color = Color.White;
        view.ClaimButton = HudWidgets.Button("ClaimButton", root, new Vector2(0.5f, 1), new Vector2(0, -60 * U), new Vector2(90, 36) * U, ClaimColor);
        HudWidgets.LocalizedLabel("Label", view.ClaimButton.Object, "DailyChallenge.claim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 36) * U, 20 * U, TextAnchor.MiddleCenter);
        view.ClaimButton.Object.SetActive(false);
        var anchor = HudWidgets.Anchored("TaskCompletedBubbleAnchor", holder, new Vector2(0, 1), new Vector2(-50 * U, 0), new Vector2(48, 48) * U);
        view.TaskCompletedBubbleTransformAnchor = anchor.RectTransform();
        var bubble = HudWidgets.Anchored("TaskCompletedBubble", bubbleLayer ?? holder, new Vector2(0, 1), new Vector2(-50 * U, 0), new Vector2(48, 48) * U);
        view.TaskCompletedBubbleTransform = bubble.RectTransform();
        view.TaskCompletedBubbleAnimator = bubble.AddComponent<AnimatorLight>();
        view.TaskCompletedBubbleImage = HudWidgets.Icon<ZoneTypeImage>("Image", bubble, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 44 * U);
        // Shown only while it flashes: on a layer of its own it would otherwise stay as a blank square where the button never enables.
        bubble.SetActive(false);
        // Left of the button as the task bubble, so on the bubble layer too: the column's strip clips what stands beside its tiles,
        // and the popup is where the milestone's reward and amount show.
        var weeklyAnchor = HudWidgets.Anchored("WeeklyMilestoneReachedPopupAnchor", holder, new Vector2(0, 0), new Vector2(-50 * U, 0), new Vector2(48, 48) * U);
        view.WeeklyMilestoneReachedPopupTransformAnchor = weeklyAnchor.RectTransform();
        // A card of the reward screen's colour under the reward, its amount below the icon as large as the tile's own: the ink reads
        // on neither the board's dark margin nor the coin it would otherwise lie on.
        var weekly = HudWidgets.Panel("WeeklyMilestoneReachedPopup", bubbleLayer ?? holder, new Vector2(0, 0), new Vector2(-50 * U, 0), new Vector2(52, 66) * U,
            Game.Views.UI.Rewards.RewardScreenView.CardColor).Object;
        view.WeeklyMilestoneReachedPopupTransform = weekly.RectTransform();
        view.WeeklyMilestoneReachedPopupAnimator = weekly.AddComponent<AnimatorLight>();
        var reward = HudWidgets.Anchored("Image", weekly, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 66) * U).AddComponent<ImageWithNumber>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", reward.Object, null, new Vector2(0.5f, 1), new Vector2(0, -3 * U), 40 * U);
        reward.NumberText = HudWidgets.Label("Amount", reward.Object, new Vector2(0.5f, 0), new Vector2(0, 2 * U), new Vector2(52, 22) * U, 20 * U, TextAnchor.MiddleCenter);
        reward.NumberText.Color = Game.Views.UI.Rewards.RewardScreenView.InkColor;
        view.WeeklyMilestoneRewardPopupImage = reward;
        weekly.SetActive(false);
        return view;
    }
}
