/*
 * Builds the bingo's screens, board cell and HUD button in code. Each public builder creates a
 * root with its view component, adds the widgets and stores them in the view's properties, which
 * is the only link between layout and behaviour: a widget left unassigned is skipped by the view's
 * null checks. Cells and reward cards are built once as prefabs and handed to a pool, which spawns
 * the copies. Parts that depend on state start hidden, and the views switch them on later. Private
 * helpers hold the shapes that several places share.
 */
using System.Numerics;
using Game.Services.EventTheme;
using Game.Views.UI.Events.CalendarEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>
/// The bingo's templates: the board screen (a grid of cells on the left; Nella, the round, its progress, producers and
/// rewards on the right; Go, Play or the all-done button below), its cell, the deliver confirmation, the start popup with
/// its how-it-works panel, the help and end popups; the HUD button with its counting badge.
/// </summary>
public static class BingoEventTemplates
{
    /// <summary>
    /// These keys are looked up as localized texts. Some also name the scene object that carries
    /// the text, as in LabelledReward and Banner, so changing one renames that object too.
    /// </summary>
    public const string TitleKey = "BingoEvent.Title";
    public const string RoundKey = "BingoEvent.Round";
    public const string GoKey = "BingoEvent.Go";
    public const string PlayKey = "BingoEvent.Play";
    public const string NextRoundKey = "BingoEvent.NextRound";
    public const string AllRoundsCompleteKey = "BingoEvent.AllRoundsComplete";
    public const string StartTextKey = "BingoEvent.Start.Text";
    public const string HowItWorksKey = "BingoEvent.HowItWorks";
    public const string HowItWorksTextKey = "BingoEvent.HowItWorks.Text";
    public const string DeliverTitleKey = "BingoEvent.Deliver.Title";
    public const string DeliverRewardsKey = "BingoEvent.Deliver.Rewards";
    public const string HelpTitleKey = "BingoEvent.Help.Title";
    public const string HelpTextKey = "BingoEvent.Help.Text";
    public const string HelpLineKey = "BingoEvent.Help.Line";
    public const string HelpDiagonalKey = "BingoEvent.Help.Diagonal";
    public const string HelpFullBoardKey = "BingoEvent.Help.FullBoard";
    public const string EndBannerKey = "BingoEvent.End.Banner";
    public const string EndTextKey = "BingoEvent.End.Text";
    public const string IconSprite = "Sprite_BingoEvent";
    /// <summary>
    /// Shared by the grid and the cell prefab, so a tile and its slot stay the same size; the
    /// board's side and the icon sizes follow from it.
    /// </summary>
    public const float CellSize = 170;
    public const float CellSpacing = 10;

    public static readonly Color CellColor = new(0.88f, 0.84f, 0.74f);
    public static readonly Color CellStripeColor = new(0.8f, 0.75f, 0.62f);
    /// <summary>
    /// Opaque because it colours only a ring, while the done and bingo colours are partly
    /// transparent so that the item stays visible under them.
    /// </summary>
    public static readonly Color ReadyColor = new(0.3f, 0.78f, 0.3f, 1f);
    public static readonly Color DoneColor = new(0.2f, 0.45f, 0.85f, 0.45f);
    public static readonly Color BingoColor = new(1f, 0.8f, 0.15f, 0.75f);

    /// <summary>The bingo's HUD button slot.</summary>
    public static string HudButtonAddress => EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.BingoEvent);

    /// <summary>
    /// Lays out the board on the left and a column on the right: margins of 50 and 40 plus widths
    /// of 890 and 680 make 1660 of the panel's 1700, leaving 40 between them. Widening a cell
    /// therefore eats into that gap first. The view types for the merge board and the help screen
    /// are not set, so the view looks them up by name.
    /// </summary>
    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<BingoEventMainScreenView>(BingoEventMainScreenView.TemplateAddress);
        view.RoundCompletedAudio = Game.Content.ShippedAudio.BuiltSound("RewardOpen");
        view.AllRoundsCompletedAudio = Game.Content.ShippedAudio.BuiltSound("LevelUp");
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1700, 1300));
        EventScreenWidgets.Title(panel, TitleKey, 1700);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        var help = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(30, -30), new Vector2(90, 90), HudWidgets.PanelColor);
        // The first argument is only the object's name. The visible question mark is set as plain
        // text, since it needs no translation.
        HudWidgets.Label("?", help.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 60, TextAnchor.MiddleCenter).Text = "?";
        view.HelpButton = help;

        // Five cells and the four gaps between them: 5 * 170 + 4 * 10 = 890.
        var side = 5 * CellSize + 4 * CellSpacing;
        var board = HudWidgets.Anchored("Board", panel, new Vector2(0, 1), new Vector2(50, -140), new Vector2(side, side));
        var grid = board.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Only the starting value; the view replaces it with the side length from the config when
        // it fills the board. The board's size above stays at five cells a side.
        grid.ConstraintCount = 5;
        view.BoardCellsPool = board.AddComponent<UiPooledItemsHandler>();
        // The prefab sits under the templates holder rather than in the grid, so it does not take
        // up a slot on the board.
        view.BoardCellsPool.Prefab = BuildCell(EventScreenWidgets.Templates(root)).Object;

        // Two stacks share this column. On the right the timer, round, progress bar and main
        // reward follow each other down to 480; the speaker and producers stand on the left, and
        // the three labelled rewards run across below them from 520 to 780.
        var column = HudWidgets.Anchored("Side", panel, new Vector2(1, 1), new Vector2(-40, -140), new Vector2(680, 900));
        view.SpeakerViewHolder = HudWidgets.Anchored("Speaker", column, new Vector2(0, 1), Vector2.Zero, new Vector2(220, 220));
        var timer = HudWidgets.Panel("Timer", column, new Vector2(1, 1), Vector2.Zero, new Vector2(400, 64), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 64), 34, TextAnchor.MiddleCenter);
        view.CurrentRoundText = EventScreenWidgets.Text("Round", column, RoundKey, new Vector2(1, 1), new Vector2(0, -90), new Vector2(400, 70), 42);
        view.MainRewardProgress = ProgressBar(column, new Vector2(1, 1), new Vector2(0, -180), new Vector2(400, 50));

        view.Producer1Icon = Producer(column, new Vector2(0, -300), out var tooltip1);
        view.Producer1Tooltip = tooltip1;
        // 170 to the right of the first producer, whose tile is 150 wide, so 20 stay free between
        // them. Both end at 320, clear of the main reward, which takes the rightmost 200 of 680.
        view.Producer2Icon = Producer(column, new Vector2(170, -300), out var tooltip2);
        view.Producer2Tooltip = tooltip2;
        view.MainReward = RewardAt(column, "MainReward", new Vector2(1, 1), new Vector2(0, -280), 200);

        // Holders 210 wide at steps of 230 leave gaps of 20 and end at 670 in the 680 column.
        view.StraightLineReward = LabelledReward(column, HelpLineKey, new Vector2(0, -520));
        view.DiagonalLineReward = LabelledReward(column, HelpDiagonalKey, new Vector2(230, -520));
        view.FullBoardReward = LabelledReward(column, HelpFullBoardKey, new Vector2(460, -520));

        // Go, Play and the all-done button share one place and size. That works because the view's
        // UpdateBottomButton activates exactly one of them at a time.
        view.GoButton = EventScreenWidgets.LabelButton("GoButton", panel, GoKey, new Vector2(1, 0), new Vector2(-190, 50), new Vector2(520, 120), HudWidgets.BarColor);
        view.PlayButton = EventScreenWidgets.LabelButton("PlayButton", panel, PlayKey, new Vector2(1, 0), new Vector2(-190, 50), new Vector2(520, 120), HudWidgets.ButtonColor);
        // Carries the same text as Go because it leads to the same place, the merge board. What
        // tells the player that all rounds are done is the banner.
        view.AllRoundsCompleteButton = EventScreenWidgets.LabelButton("AllRoundsCompleteButton", panel, GoKey, new Vector2(1, 0), new Vector2(-190, 50), new Vector2(520, 120), HudWidgets.BarColor);
        view.StartNextRoundBanner = Banner(panel, NextRoundKey);
        view.AllRoundsCompleteBanner = Banner(panel, AllRoundsCompleteKey);
        // Go is left active, matching a board that is still open, until the view decides for the
        // real one.
        view.PlayButton.Object.SetActive(false);
        view.AllRoundsCompleteButton.Object.SetActive(false);
        return root;
    }

    /// <summary>One cell: a light tile (striped on even cells), the item, and the ready, done and bingo looks over it.</summary>
    public static BingoBoardSlotView BuildCell(SceneObject parent)
    {
        // The button is the cell's root and its tile at once; the parts below are its children, so
        // they move with it when the pool places a copy.
        var button = HudWidgets.Button("BingoCell", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize, CellSize), CellColor);
        var cell = button.Object.AddComponent<BingoBoardSlotView>();
        cell.CompleteButton = button;
        cell.CompleteButtonAudio = Game.Content.ShippedAudio.BuiltSound("OrderDelivered");
        cell.BingoAudio = Game.Content.ShippedAudio.BuiltSound("Bingo");
        cell.Animator = button.Object.AddComponent<AnimatorLight>();
        // The helper builds it hidden like the other looks, so a fresh cell shows the plain tile
        // colour until its view turns the stripe on.
        cell.BackgroundImage = Look(button.Object, "Background", CellStripeColor, 0).Object.GetComponent<Image>();
        // Ready is a ring, so a cell waiting for its item never reads as one already marked (done's fill and check).
        var ready = Look(button.Object, "Ready", ReadyColor, 0);
        // The component is there without a check because the helper makes each look from an image
        // panel.
        var ring = ready.GetComponent<Image>()!;
        ring.Sprite = MergeBoard.MergeTwoBoardTemplates.Shapes.Frame;
        // Slicing keeps the frame's border even when it is stretched over the whole cell.
        ring.Type = ImageType.Sliced;
        ring.PixelsPerUnitMultiplier = 0.4f;
        cell.ReadyLook = ready.Object;
        // Slightly larger than the normal item, 136 against 127.5, and hidden at first.
        cell.CompletableItem = HudWidgets.Icon<ZoneTypeImage>("CompletableItem", button.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize * 0.8f);
        cell.CompletableItem.RaycastTarget = false;
        cell.CompletableItem.Object.SetActive(false);
        cell.Item = HudWidgets.Icon<ZoneTypeImage>("Item", button.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize * 0.75f);
        // The icon ignores the pointer so that a tap on it still reaches the cell's button.
        cell.Item.RaycastTarget = false;
        cell.DoneLook = Look(button.Object, "Done", DoneColor, 0).Object;
        // The inset of 14 leaves the cell's edge uncovered, so this look measures 142 of 170 while
        // the others cover the full tile.
        cell.BingoLook = Look(button.Object, "Bingo", BingoColor, 14).Object;
        // A child of the done look, so it appears and disappears with it and the view has no extra
        // part to switch.
        var check = HudWidgets.Panel("Check", cell.DoneLook, new Vector2(1, 0), new Vector2(-8, 8), new Vector2(50, 50), EventScreenWidgets.CheckColor);
        check.RaycastTarget = false;
        return cell;
    }

    /// <summary>
    /// Makes a hidden overlay that fills its parent except for the inset on each side. It ignores
    /// the pointer, so a tap goes through to the button.
    /// </summary>
    private static RectTransform Look(SceneObject parent, string name, Color color, float inset)
    {
        var image = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, color);
        image.RectTransform.StretchToParent();
        // With stretched anchors the size delta is added to the parent's size, so the inset counts
        // twice and negative: 14 gives -28. It has to follow the stretch, which sets up the
        // anchors it is measured against.
        image.RectTransform.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        image.RaycastTarget = false;
        image.Object.SetActive(false);
        return image.RectTransform;
    }

    /// <summary>
    /// Returns a bar whose fill lies in a darker background of the same size, with the text created
    /// after the fill.
    /// </summary>
    private static ProgressBarSizeDeltaView ProgressBar(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = HudWidgets.Panel("Progress", parent, anchor, position, size, new Color(0.3f, 0.3f, 0.35f));
        // Built full: the bar takes its full size from the fill's first size.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, size, HudWidgets.BarColor);
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        bar.TextElement = HudWidgets.Label("Text", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 32, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// The tooltip goes on the tile and the icon ignores the pointer, so the whole 150 square
    /// answers and not just the 120 picture. The caller gets both parts because the view sets the
    /// same item on each.
    /// </summary>
    private static ZoneTypeImage Producer(SceneObject parent, Vector2 position, out TooltipSource tooltip)
    {
        var tile = HudWidgets.Panel("Producer", parent, new Vector2(0, 1), position, new Vector2(150, 150), RewardScreenView.CardColor);
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", tile.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 120);
        icon.RaycastTarget = false;
        tooltip = tile.Object.AddComponent<TooltipSource>();
        return icon;
    }

    private static RewardImageWithTooltip RewardAt(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var reward = EventScreenWidgets.RewardCard(name, parent, size);
        var rect = reward.RectTransform();
        // Anchor and pivot get the same point, so the position is the distance between the same
        // corner of card and parent. For the main reward, (1, 1) with (0, -280) puts the card's
        // top right corner on the column's right edge, 280 below its top.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return reward;
    }

    /// <summary>
    /// A label over a reward card, used by both the board and the help screen so that the rewards
    /// look alike. The label takes 60 at the top and the card 180 at the bottom of a 260 holder,
    /// leaving 20 between them.
    /// </summary>
    private static RewardImageWithTooltip LabelledReward(SceneObject parent, string key, Vector2 position)
    {
        var holder = HudWidgets.Anchored(key, parent, new Vector2(0, 1), position, new Vector2(210, 260));
        EventScreenWidgets.Text("Label", holder, key, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(210, 60), 30);
        return RewardAt(holder, "Reward", new Vector2(0.5f, 0), Vector2.Zero, 180);
    }

    /// <summary>
    /// As wide as the board at 890 and with the same left margin of 50, so it lines up below the
    /// cells. Both banners lie in the same place and start hidden; the view shows one at most.
    /// </summary>
    private static SceneObject Banner(SceneObject panel, string key)
    {
        var banner = HudWidgets.Panel(key, panel, new Vector2(0, 0), new Vector2(50, 60), new Vector2(890, 100), EventScreenWidgets.GlowColor);
        banner.RaycastTarget = false;
        EventScreenWidgets.Text("Text", banner.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(870, 90), 44);
        banner.Object.SetActive(false);
        return banner.Object;
    }

    /// <summary>
    /// The delivered item stands on top, the rewards below it and the button at the bottom. Item
    /// and rewards stay empty here, as the view fills them once it has been given a cell index.
    /// </summary>
    public static SceneObject BuildDeliverConfirmScreen()
    {
        var view = HudWidgets.Root<BingoEventDeliverConfirmScreenView>(BingoEventDeliverConfirmScreenView.TemplateAddress);
        view.ConfirmAudio = Game.Content.ShippedAudio.BuiltSound("Tap");
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1000, 900));
        EventScreenWidgets.Title(panel, DeliverTitleKey, 1000);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        var item = HudWidgets.Panel("Item", panel, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(220, 220), RewardScreenView.CardColor);
        view.DeliverItemImage = HudWidgets.Icon<ZoneTypeImage>("Icon", item.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 180);
        view.DeliverItemImage.RaycastTarget = false;
        // Sits on the tile because the icon above it lets the pointer through.
        view.DeliverItemTooltip = item.Object.AddComponent<TooltipSource>();
        // The scene object is stored rather than the text, since the view only shows or hides this
        // line.
        view.RewardsText = EventScreenWidgets.Text("RewardsText", panel, DeliverRewardsKey, new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(900, 60), 38).Object;
        view.RewardItemsHandler = EventScreenWidgets.Row("Rewards", panel, new Vector2(0.5f, 1), new Vector2(0, -460), new Vector2(900, 180), 20);
        // The row stays empty until the view fills it from this card. Cards of 160 leave room for
        // five across the 900 row.
        view.RewardItemsHandler.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 160).Object;
        view.ConfirmButton = EventScreenWidgets.LabelButton("ConfirmButton", panel, "ButtonTexts.deliver", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        return root;
    }

    /// <summary>
    /// Builds the popup and, in front of its centre, the how-it-works panel. The two have separate
    /// close buttons: one closes the popup, the other only hides the panel.
    /// </summary>
    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<BingoEventStartScreenView>(BingoEventStartScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1100, 1000));
        EventScreenWidgets.Title(panel, TitleKey, 1100);
        var close = EventScreenWidgets.CloseButton(panel);
        view.SpeakerViewHolder = HudWidgets.Anchored("Speaker", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(300, 300));
        EventScreenWidgets.Text("StartText", panel, StartTextKey, new Vector2(0.5f, 1), new Vector2(0, -450), new Vector2(1000, 90), 44);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(400, 64), HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 64), 34, TextAnchor.MiddleCenter);
        view.HowItWorksInfoButton = EventScreenWidgets.LabelButton("HowItWorksButton", panel, HowItWorksKey, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(420, 100), HudWidgets.PanelColor);
        var play = EventScreenWidgets.LabelButton("PlayButton", panel, PlayKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 120), HudWidgets.BarColor);
        // The button says Play but opens the bingo screen; starting a round is the job of the
        // board screen's own Play button. The view takes a list, so more ways to the board can be
        // added here.
        view.OpenBingoBoardButtons = [play];

        // Made after the popup's other widgets because it is meant to cover them: 1000 by 700 in
        // the middle of a popup of 1100 by 1000.
        var how = HudWidgets.Panel("HowItWorksPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 700), RewardScreenView.PanelColor);
        EventScreenWidgets.Text("Text", how.Object, HowItWorksTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 500), 40);
        var hide = EventScreenWidgets.LabelButton("Close", how.Object, "ButtonTexts.ok", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 100), HudWidgets.ButtonColor);
        view.HowItWorksCloseButtons = [hide];
        // The view also finds the panel through this animation, so it has to be assigned even if
        // the effect itself were not wanted.
        view.HowItWorksPanelAnimation = EventScreenWidgets.PopIn(how.RectTransform, 0.25f);
        // Hidden from the start; the view hides it again at each opening in case it was left open.
        how.Object.SetActive(false);
        view.CloseButtons = [close];
        return root;
    }

    /// <summary>
    /// Shows the same three reward kinds as the board screen, with the same text keys, so the names
    /// cannot drift apart.
    /// </summary>
    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<BingoEventHelpScreenView>(BingoEventHelpScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1000, 700));
        EventScreenWidgets.Title(panel, HelpTitleKey, 1000);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        EventScreenWidgets.Text("HelpText", panel, HelpTextKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(900, 70), 38);
        // Steps of 270 leave 60 between the 210 wide holders. The row runs from 125 to 875, which
        // centres it in the 1000 panel.
        view.StraightLineReward = LabelledReward(panel, HelpLineKey, new Vector2(125, -240));
        view.DiagonalLineReward = LabelledReward(panel, HelpDiagonalKey, new Vector2(395, -240));
        view.FullBoardReward = LabelledReward(panel, HelpFullBoardKey, new Vector2(665, -240));
        return root;
    }

    /// <summary>
    /// Has a single button and no separate close button, so leaving through it always runs the
    /// view's check on whether the event has to be finished.
    /// </summary>
    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<BingoEventEndScreenView>(BingoEventEndScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(900, 700));
        // The title is also handed to the view as its banner text; it starts with the text of this
        // key.
        view.BannerText = EventScreenWidgets.Title(panel, EndBannerKey, 900);
        EventScreenWidgets.Text("EndText", panel, EndTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 260), 42);
        view.ClaimRewardButton = EventScreenWidgets.LabelButton("ClaimRewardButton", panel, "ButtonTexts.close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        return root;
    }

    /// <summary>The bingo's HUD button: the column's generic button with the bingo card and the counting badge.</summary>
    public static SceneObject BuildHudButton()
    {
        var root = HudEventContainerView.BuildGenericHudButton(ZoneTypeNames.Key.BingoEvent);
        // Relies on the generic HUD button bringing both the component and its inner button; if
        // either were missing, this line would fail while building.
        var plate = root.GetComponent<HudEventButton>()!.Button!.Object;
        var picture = HudWidgets.Icon<Image>("Bingo", plate, IconSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 96);
        // The picture lets the pointer through to the button it lies on.
        picture.RaycastTarget = false;
        // The badge's logic sits on the root while its graphic hangs on the plate, so the badge
        // stays attached to the picture it counts for.
        var view = root.AddComponent<BingoNotificationBadgeView>();
        view.NotificationBadge = CalendarEventTemplates.Badge(plate);
        return root;
    }
}
