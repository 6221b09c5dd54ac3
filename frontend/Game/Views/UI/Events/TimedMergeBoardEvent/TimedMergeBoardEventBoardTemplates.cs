/*
 * Builds the scene object trees for a timed merge board event and wires the finished widgets into
 * the views that drive them. BuildMainScreen takes the shared board screen, removes or hides what
 * belongs to the main board, then fills the freed column and has BuildChain, BuildTaskMap and
 * BuildAreaLock add the event's own parts. The popup builders each start from an empty root named
 * by the view's address, while BuildHudButton extends the generic HUD button. The builders hold no
 * changing state between calls; they share only the text keys, colours and measures declared at
 * the top. Prefabs for pooled rows are placed under a Templates node instead of in the rows they
 * fill.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>
/// The timed board's screen and its four popups, built in code. The screen is the merge board screen with the left column
/// given to the event (time left, the production button with the currency, the chain strip, help and the next-round panel)
/// instead of the orders; the board's event buttons are hidden. The lock marker sits over the board's grid.
/// </summary>
public static class TimedMergeBoardEventBoardTemplates
{
    public const string ProduceKey = "SecondMergeBoard.general.produce";
    public const string ChainTitleKey = "SecondMergeBoard.general.chainTitle";
    public const string NextRoundKey = "SecondMergeBoard.general.nextRound";
    public const string NextRoundTextKey = "SecondMergeBoard.general.nextRoundText";
    public const string LockedItemKey = "SecondMergeBoard.general.lockedItem";
    public const string NewItemTitleKey = "SecondMergeBoard.general.newItemTitle";
    public const string CollectKey = "SecondMergeBoard.general.collect";
    public const string GrandPrizeTitleKey = "SecondMergeBoard.general.grandPrizeTitle";
    public const string GrandPrizeTextKey = "SecondMergeBoard.general.grandPrizeText";
    public const string ClaimKey = "SecondMergeBoard.general.claim";
    public const string NextRoundTitleKey = "SecondMergeBoard.general.nextRoundTitle";
    public const string ItemsToTransferKey = "SecondMergeBoard.general.itemsToTransfer";
    public const string NoItemsToTransferKey = "SecondMergeBoard.general.noItemsToTransfer";
    public const string StartNextRoundKey = "SecondMergeBoard.general.startNextRound";
    public const string HelpTitleKey = "SecondMergeBoard.general.helpTitle";
    public const string HelpTextKey = "SecondMergeBoard.general.helpText";
    public const string GoToMainBoardKey = "SecondMergeBoard.general.goToMainBoard";
    public const string OkKey = "SecondMergeBoard.general.ok";
    public const string TaskMapTitleKey = "SecondMergeBoard.general.taskMapTitle";
    /// <summary>
    /// BuildNewItemScreen hands this same array to the view as its lines by item level and uses the
    /// first entry as the starting text. The speaker's variation list there also has three entries,
    /// so a line added here needs a matching entry there.
    /// </summary>
    public static readonly string[] DialogKeys = ["SecondMergeBoard.general.dialog.0", "SecondMergeBoard.general.dialog.1", "SecondMergeBoard.general.dialog.2"];

    /// <summary>
    /// Sizes and positions on the board screen are multiples of this unit, so they follow the scale
    /// of the shared board template. The popups and the HUD button use plain numbers instead.
    /// </summary>
    private const float U = MergeTwoBoardTemplates.Unit;

    public static readonly Color ProductionButtonColor = new(0.3f, 0.62f, 0.86f);
    public static readonly Color ChainSlotColor = new(0.93f, 0.89f, 0.78f);
    /// <summary>
    /// An alpha of 0.8 lets a fifth of what lies beneath show through, against 8 percent under
    /// FutureUnlockTint, so the area next in line can be told from the later ones.
    /// </summary>
    public static readonly Color NextUnlockTint = new(0.32f, 0.42f, 0.58f, 0.8f);
    public static readonly Color FutureUnlockTint = new(0.12f, 0.12f, 0.15f, 0.92f);

    /// <summary>Canvas units of one chain slot.</summary>
    public const float ChainSlotSize = 64 * U;

    /// <summary>Stops of the beach path's road, one per milestone of the default world's track.</summary>
    public const int TaskMapStops = 4;

    /// <summary>
    /// Reshapes the shared board screen in place and returns its root. The order panel, the static
    /// order mediator, the close button and the grid viewport are taken as given by that template,
    /// so dropping one of them there makes this build throw. Parts looked up with a null check may
    /// be absent.
    /// </summary>
    public static SceneObject BuildMainScreen()
    {
        var screen = MergeTwoBoardTemplates.BuildBoardScreen<TimedMergeBoardEventMainScreenView>(ZoneTypeNames.Key.None);
        var root = screen.Object;
        // The popups pass their address to HudWidgets.Root, but this root comes from the shared
        // board builder, so the address is set as its name here.
        root.Name = TimedMergeBoardEventMainScreenView.TemplateAddress;
        screen.MergeItemLockedLocaKey = LockedItemKey;
        screen.NewChainViewItemDiscoveredAudio = Game.Content.ShippedAudio.BuiltSound("Notification");
        screen.NextUnlockOverlayTintColor = NextUnlockTint;
        screen.FutureUnlockOverlayTintColor = FutureUnlockTint;

        // The event takes the order column; the board's event buttons belong to the main board.
        var column = screen.OrderPanelRoot!;
        // The screen opens every order panel below it, hidden or not: the main board's orders go from this template.
        if (screen.OrderView is Component orders)
        {
            // Removal has to be immediate: the object must be gone from the template by the time a
            // copy of it is opened.
            orders.Object.DestroyImmediate();
        }

        // The screen and the mediator both hold links to order content. They are cleared along
        // with the removed panel so that neither goes on working with objects that no longer
        // exist; the mediator component itself stays on the root.
        screen.OrderView = null;
        root.GetComponent<Game.Views.UI.MergeBoard.Events.MergeTwoStaticOrderFocusEventMediator>()!.OrderItemsContentRect = null;
        foreach (var name in new[] { "EventColumn", "EventSlideIns" })
        {
            // These parts are only switched off, so references to them stay valid; a part the
            // template does not have is skipped.
            MergeTwoBoardTemplates.Part(root, name)?.SetActive(false);
        }

        // The producer multiplier (the first board's alone) and the hints that lead home (a building to upgrade, a stage
        // object to visit) belong to the main board: here they would stand over the path map.
        MergeTwoBoardTemplates.Part(root, "HintButtons")?.DestroyImmediate();

        // Its button beside the board closes it back to where it was entered from, on the stage the player is on.
        root.GetComponentInChildren<MergeTwoBoardCloseButtonView>(includeInactive: true)!.ReturnsToOrigin = true;

        if (screen.ProducerMultiplierButton is { } multiplier)
        {
            multiplier.Object.DestroyImmediate();
            // The field is cleared together with the object, so a null check on it tells that this
            // screen has no multiplier.
            screen.ProducerMultiplierButton = null;
        }

        var width = MergeTwoBoardTemplates.SideWidth;
        // Everything in the event column hangs from the top edge of this panel. Measured downwards
        // in units: timer 0 to 36, production button 52 to 172, chain title 190 to 222, chain
        // strip 226 to 346, next-round panel 370 to 520, which leaves 40 of the 560 free. Making
        // one of them taller means moving those below it. The width leaves 16 units free on either
        // side of the column.
        var panel = HudWidgets.Anchored("TimedBoardPanel", column, new Vector2(0.5f, 1), new Vector2(0, -MergeTwoBoardTemplates.HudTopRowHeight), new Vector2(width - (32 * U), 560 * U));
        // The inset is given the same height the panel was just moved down by, so the two values
        // have to change together.
        panel.AddComponent<MergeTwoBoardTopRowInset>().Height = MergeTwoBoardTemplates.HudTopRowHeight;
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200 * U, 36 * U), HudWidgets.PanelColor);
        screen.Timer = timer.Object.AddComponent<TimerWithColor>();
        screen.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200 * U, 36 * U), 24 * U, TextAnchor.MiddleCenter);

        screen.ProductionButton = HudWidgets.Button("ProductionButton", panel, new Vector2(0.5f, 1), new Vector2(0, -52 * U), new Vector2(220 * U, 120 * U), ProductionButtonColor);
        var face = screen.ProductionButton.Object;
        // The main board's hint points at orders, gifts and the upgrade hint this board has none of: here the idle hand taps
        // the production button while the player holds event currency.
        screen.HintFingerHelper?.DestroyImmediate();
        // Added only after the production button exists, because the hint needs its transform. It
        // then takes the HintFingerHelper field that held the removed helper, so the screen
        // reaches it the same way.
        var hint = root.AddComponent<Game.Views.UI.MergeBoard.TimedMergeBoardEventHintFingerHelper>();
        hint.HintFingerDelay = 6f;
        hint.ProductionButtonTransform = screen.ProductionButton.Transform;
        hint.ProductionButtonHintFingerOffset = new Vector2(-30, 30);
        hint.ProductionButtonHintFingerRotationDegrees = 30;
        screen.HintFingerHelper = hint;
        screen.ProducedItemImage = HudWidgets.Icon<ZoneTypeImage>("ProducedItem", face, null, new Vector2(0, 0.5f), new Vector2(14 * U, 8 * U), 84 * U);
        // The picture lies on top of the button, so it must not take the press meant for the
        // button.
        screen.ProducedItemImage.RaycastTarget = false;
        screen.ProductionAmountText = HudWidgets.Label("Amount", face, new Vector2(1, 1), new Vector2(-14 * U, -10 * U), new Vector2(100 * U, 50 * U), 40 * U, TextAnchor.UpperRight);
        HudWidgets.LocalizedLabel("Label", face, ProduceKey, new Vector2(1, 0), new Vector2(-14 * U, 10 * U), new Vector2(110 * U, 40 * U), 24 * U, TextAnchor.LowerRight);

        screen.HelpButton = HudWidgets.Button("HelpButton", panel, new Vector2(1, 1), new Vector2(0, -52 * U), new Vector2(48 * U, 48 * U), HudWidgets.PanelColor);
        // A question mark reads the same in each language, so this is a plain label with its text
        // set directly and no key.
        HudWidgets.Label("?", screen.HelpButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48 * U, 48 * U), 32 * U, TextAnchor.MiddleCenter).Text = "?";

        HudWidgets.LocalizedLabel("ChainTitle", panel, ChainTitleKey, new Vector2(0.5f, 1), new Vector2(0, -190 * U), new Vector2(width - (32 * U), 32 * U), 24 * U, TextAnchor.MiddleCenter);
        screen.MergeChainView = BuildChain(panel, root, new Vector2(0, -226 * U), width - (32 * U));

        var next = HudWidgets.Panel("NextRoundPanel", panel, new Vector2(0.5f, 1), new Vector2(0, -370 * U), new Vector2(width - (48 * U), 150 * U), HudWidgets.PanelColor);
        // The text size is 22 units and the box is 60 high, enough for two lines, so wrapping is
        // turned on to keep a longer sentence inside the panel's width.
        HudWidgets.LocalizedLabel("Text", next.Object, NextRoundTextKey, new Vector2(0.5f, 1), new Vector2(0, -10 * U), new Vector2(width - (64 * U), 60 * U), 22 * U, TextAnchor.MiddleCenter).Label!.WordWrap = true;
        screen.NextRoundButton = HudWidgets.Button("NextRoundButton", next.Object, new Vector2(0.5f, 0), new Vector2(0, 12 * U), new Vector2(200 * U, 56 * U), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", screen.NextRoundButton.Object, NextRoundKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200 * U, 56 * U), 26 * U, TextAnchor.MiddleCenter);
        screen.NextRoundPanel = next.Object;
        // Starts hidden; the screen holds the reference set just above and can show the panel when
        // a next round is on offer.
        next.Object.SetActive(false);

        screen.TaskListView = BuildTaskMap(root);
        // The marker is a child of the grid viewport, so its position is measured within the
        // board's visible area and not within the whole screen.
        screen.AreaLock = BuildAreaLock(screen.MergeBoardGridViewport!.Object);
        screen.AreaUnlockSections = [new UnlockAreaSectionView(2, new Vector2(3, 3)), new UnlockAreaSectionView(3, new Vector2(3, 1))];
        // Like every screen template, inactive until the layer opens a copy.
        root.SetActive(false);
        return root;
    }

    /// <summary>The chain strip: a row of slots over its bar; a slot shows the found item, or its shadow.</summary>
    private static TimedMergeBoardEventChainView BuildChain(SceneObject parent, SceneObject root, Vector2 position, float width)
    {
        // The 120 units of height hold the slots from 0 to 64, a gap of 14, and the bar from 78 to
        // 96. A larger ChainSlotSize pushes the bar down with it, but this height does not grow by
        // itself.
        var strip = HudWidgets.Anchored("MergeChainView", parent, new Vector2(0.5f, 1), position, new Vector2(width, 120 * U));
        var view = strip.AddComponent<TimedMergeBoardEventChainView>();
        view.MergeChainPooledItemsHandler = EventScreenWidgets.Row("Slots", strip, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, ChainSlotSize), 6 * U);
        // Reuses the board template's own Templates node and creates one only if it is missing.
        // The prefab is kept there because, placed inside the row, it would stand among the slots
        // as one of them.
        var templates = MergeTwoBoardTemplates.Part(root, "Templates") ?? EventScreenWidgets.Templates(root);
        view.MergeChainPooledItemsHandler.Prefab = BuildChainItem(templates).Object;
        var back = HudWidgets.Panel("Bar", strip, new Vector2(0.5f, 1), new Vector2(0, -ChainSlotSize - (14 * U)), new Vector2(width - (24 * U), 18 * U), new Color(0.3f, 0.3f, 0.35f));
        // Pinned to the left edge of the bar with no width, so the bar fills from left to right as
        // the width grows.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 18 * U), HudWidgets.BarColor);
        view.MergeChainProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.MergeChainProgressBar.Progressbar = fill.RectTransform;
        // The fill starts empty: the bar is told its full width, or every share of nothing stays nothing.
        view.MergeChainProgressBar.SetInitialSize(new Vector2(width - (24 * U), 18 * U));
        view.MergeChainProgressBar.SetPercentageInstantly(0);
        return view;
    }

    /// <summary>
    /// Builds the one slot that the chain's pool copies. It has two faces of equal size stacked on
    /// each other, one for a found item and one for its shadow. Both are left active here, and the
    /// view gets each container so it can show the right one.
    /// </summary>
    private static TimedMergeBoardEventChainItemView BuildChainItem(SceneObject templates)
    {
        var slot = HudWidgets.Panel("ChainItem", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ChainSlotSize, ChainSlotSize), ChainSlotColor);
        slot.RaycastTarget = false;
        var view = slot.Object.AddComponent<TimedMergeBoardEventChainItemView>();
        var known = UiObjects.Create("Known", slot.Object);
        known.RectTransform().StretchToParent();
        view.KnownContainer = known;
        // At 0.8 of the slot the icon is 51.2 units wide in a slot of 64, which leaves a rim of
        // 6.4 on each side. The shadow below uses the same size, so the item does not jump when it
        // replaces its shadow.
        view.IconKnown = HudWidgets.Icon<ZoneTypeImage>("IconKnown", known, null, new Vector2(0.5f, 0.5f), Vector2.Zero, ChainSlotSize * 0.8f);
        view.IconKnown.RaycastTarget = false;
        var unknown = UiObjects.Create("Unknown", slot.Object);
        unknown.RectTransform().StretchToParent();
        view.UnknownContainer = unknown;
        view.IconUnknown = HudWidgets.Icon<ZoneTypeImage>("IconUnknown", unknown, null, new Vector2(0.5f, 0.5f), Vector2.Zero, ChainSlotSize * 0.8f);
        view.IconUnknown.RaycastTarget = false;
        // A shadow of the item until it is found.
        view.IconUnknown.Color = new Color(0.1f, 0.1f, 0.12f, 0.55f);
        var vfx = HudWidgets.Panel("Vfx", slot.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ChainSlotSize, ChainSlotSize), EventScreenWidgets.GlowColor);
        vfx.RaycastTarget = false;
        view.VfxContainer = vfx.Object;
        view.UnlockAnimation = EventScreenWidgets.PopIn(view.IconKnown.RectTransform, 0.35f);
        // The pop begins oversized and shrinks to rest: 51.2 units times 1.6 is about 82, so at
        // first the icon reaches beyond its 64-unit slot. Only the found icon is animated; the
        // slot and the shadow keep their size.
        view.UnlockAnimation.StartScaleX = view.UnlockAnimation.StartScaleY = 1.6f;
        return view;
    }

    /// <summary>
    /// The beach path: the task screens' road in the right column, between the board's top buttons and the pending gifts, under its
    /// title. Collected milestone points fly to the walker.
    /// </summary>
    private static MilestoneRewardsScreenTaskTopDownView BuildTaskMap(SceneObject root)
    {
        // This panel must exist in the board template, since the whole path is built inside it;
        // there is no fallback if the lookup finds nothing.
        var column = MergeTwoBoardTemplates.Part(root, "SelectionInfoPanel")!;
        var size = new Vector2(264 * U, 300 * U);
        var area = HudWidgets.Anchored("TaskMap", column, new Vector2(1, 1), new Vector2(-8 * U, -160 * U), size);
        HudWidgets.LocalizedLabel("Title", area, TaskMapTitleKey, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, 30 * U), 22 * U, TextAnchor.MiddleCenter);
        // The title takes the top 30 units and 2 more are left as a gap, so the road gets 264 by
        // 268 units, anchored to the bottom of the area.
        var pathSize = new Vector2(size.X, size.Y - (32 * U));
        var holder = HudWidgets.Anchored("Path", area, new Vector2(0.5f, 0), Vector2.Zero, pathSize);
        var map = MilestoneRewardsScreenTaskTopDownTemplate.Build(holder, pathSize, TaskMapStops);
        // The target sits on the character's own object, so rewards fly to wherever the walker
        // stands at that moment and not to a fixed point on the map.
        var target = map.CharacterRoot!.Object.AddComponent<ResourceAnimationTarget>();
        target.ResourceCategories = [ZoneTypeNames.Group.TimedMergeBoardEventMilestoneProgress];
        return map;
    }

    /// <summary>
    /// Builds the single lock marker, which the view can reuse for one area after another: SetData
    /// changes the icon and rewinds the animation, and PlayUnlockAnimation makes the marker vanish.
    /// </summary>
    private static TimedMergeBoardEventAreaLockView BuildAreaLock(SceneObject viewport)
    {
        var marker = HudWidgets.Panel("AreaLock", viewport, new Vector2(0, 1), Vector2.Zero, new Vector2(96 * U, 96 * U), new Color(0.98f, 0.85f, 0.35f));
        marker.RaycastTarget = false;
        var rect = marker.RectTransform;
        // The anchor stays at the viewport's top left corner, but the pivot moves to the middle. A
        // position set later therefore names the marker's centre, and the marker shrinks around
        // its centre instead of towards a corner.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var view = marker.Object.AddComponent<TimedMergeBoardEventAreaLockView>();
        view.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", marker.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 76 * U);
        view.Icon.RaycastTarget = false;
        view.UnlockAnimation = EventScreenWidgets.PopIn(rect, 0.4f);
        // Turns the pop-in helper around: the scale runs from 1 down to 0, so playing it makes the
        // marker disappear. Rewinding returns it to full size, which is why SetData can show the
        // next item on the same marker.
        view.UnlockAnimation.StartScaleX = view.UnlockAnimation.StartScaleY = 1;
        view.UnlockAnimation.ScaleX = view.UnlockAnimation.ScaleY = 0;
        // Hidden at first, because it has neither an item nor a place on the board until the
        // screen gives it both.
        marker.Object.SetActive(false);
        return view;
    }

    /// <summary>
    /// The address is derived from the event's zone type by the theme helper, so it follows the
    /// naming used there and is not spelled out a second time.
    /// </summary>
    public static string HudButtonAddress => Game.Services.EventTheme.EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.TimedMergeBoardEvent);

    /// <summary>The timed board's HUD button: the column's generic button with the treasure chest and the badge for tickets to spend.</summary>
    public static SceneObject BuildHudButton()
    {
        var root = HudEventContainerView.BuildGenericHudButton(ZoneTypeNames.Key.TimedMergeBoardEvent);
        // The generic button must come with a HudEventButton whose Button is set. The picture and
        // the badge are attached to that button's object, while the badge view goes on the root.
        var plate = root.GetComponent<HudEventButton>()!.Button!.Object;
        var picture = HudWidgets.Icon<Image>("Treasure", plate, "Sprite_IT_TMB_TreasureChest", new Vector2(0.5f, 0.5f), Vector2.Zero, 96);
        picture.RaycastTarget = false;
        var view = root.AddComponent<TimedMergeBoardEventNotificationBadgeView>();
        view.NotificationBadge = CalendarEvent.CalendarEventTemplates.Badge(plate);
        return root;
    }

    public static SceneObject BuildNewItemScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventNewItemScreenView>(TimedMergeBoardEventNewItemScreenView.TemplateAddress);
        view.ItemCollectAudio = Game.Content.ShippedAudio.BuiltSound("LootCollected");
        // Measured down from the top of the 980 high panel, the glow with the icon spans 150 to
        // 450, the description 480 to 580, the dialog 610 to 800 and the button 830 to 940. The
        // last two are placed from the bottom edge, so a change of panel height shifts them
        // against the first two.
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(860, 980));
        EventScreenWidgets.Title(panel, NewItemTitleKey, 860);
        var glow = HudWidgets.Panel("Glow", panel, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 300), EventScreenWidgets.GlowColor);
        glow.RaycastTarget = false;
        view.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", glow.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 250);
        view.Icon.RaycastTarget = false;
        view.DescriptionText = EventScreenWidgets.Text("Description", panel, TimedMergeBoardEventNewItemScreenView.ItemFoundDescriptionKey, new Vector2(0.5f, 1), new Vector2(0, -480), new Vector2(780, 100), 38);
        var dialog = HudWidgets.Panel("Dialog", panel, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(780, 190), new Color(0.98f, 0.96f, 0.9f));
        var line = dialog.Object.AddComponent<Game.Views.UI.Dialog.DialogWithPortrait>();
        line.Portrait = HudWidgets.Icon<Image>("Portrait", dialog.Object, null, new Vector2(0, 0.5f), new Vector2(16, 0), 150);
        line.Portrait.RaycastTarget = false;
        line.DialogText = EventScreenWidgets.Text("Line", dialog.Object, DialogKeys[0], new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(580, 170), 32);
        view.DialogWithPortrait = line;
        view.Speaker = ZoneTypeNames.Key.CH_Nella;
        view.SpeakerAssetVariationByItemLevel = [0, 0, 0];
        view.DialogMessagesByItemLevel = DialogKeys;
        // Collecting and closing are one action here: this button is the view's close button, and
        // no separate one is added as in the help popup.
        view.CloseButton = EventScreenWidgets.LabelButton("CollectButton", panel, CollectKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        return view.Object;
    }

    public static SceneObject BuildGrandPrizeScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventGrandPrizeScreenView>(TimedMergeBoardEventGrandPrizeScreenView.TemplateAddress);
        view.GrandPrizeAudio = Game.Content.ShippedAudio.BuiltSound("LevelUp");
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 820));
        EventScreenWidgets.Title(panel, GrandPrizeTitleKey, 900);
        EventScreenWidgets.Text("Text", panel, GrandPrizeTextKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(820, 120), 38);
        view.PooledItemsHandler = EventScreenWidgets.Row("Prizes", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(820, 220), 24);
        // Three cards of 190 with gaps of 24 take 618 of the row's 820; a fourth would need 832
        // and no longer fit.
        view.PooledItemsHandler.Prefab = EventScreenWidgets.RewardCard("Prize", EventScreenWidgets.Templates(view.Object), 190).Object;
        view.ClaimButton = EventScreenWidgets.LabelButton("ClaimButton", panel, ClaimKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        return view.Object;
    }

    public static SceneObject BuildNextRoundConfirmScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventNextRoundConfirmScreenView>(TimedMergeBoardEventNextRoundConfirmScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(940, 860));
        EventScreenWidgets.Title(panel, NextRoundTitleKey, 940);
        view.ItemsToTransferText = EventScreenWidgets.Text("ItemsToTransfer", panel, ItemsToTransferKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(860, 100), 36).Object;
        // This message and the item panel below share the middle of the popup: around the centre
        // the text spans -60 to 140 and the panel -130 to 170. They would overlap if shown
        // together, so the view receives whole objects it can switch on or off.
        view.NoItemsToTransferText = EventScreenWidgets.Text("NoItemsToTransfer", panel, NoItemsToTransferKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 200), 38).Object;
        var items = HudWidgets.Anchored("ItemsPanel", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(880, 300));
        view.ItemsPanel = items;
        var grid = HudWidgets.Anchored("Items", items, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 300));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(130, 130);
        layout.Spacing = new Vector2(12, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Four columns of 130 with gaps of 12 take 556 of the 880 width. Two rows take 272 of the
        // 300 height and a third would need 414, so eight items fit inside the panel. The card
        // prefab is built at 130 to match the cell size.
        layout.ConstraintCount = 4;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.PooledItemsHandler = grid.AddComponent<UiPooledItemsHandler>();
        view.PooledItemsHandler.Prefab = EventScreenWidgets.RewardCard("Item", EventScreenWidgets.Templates(view.Object), 130).Object;
        view.StartNextRoundButton = EventScreenWidgets.LabelButton("StartNextRoundButton", panel, StartNextRoundKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, 110), HudWidgets.BarColor);
        view.CloseButtons.Add(EventScreenWidgets.CloseButton(panel));
        return view.Object;
    }

    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventHelpScreenView>(TimedMergeBoardEventHelpScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 860));
        EventScreenWidgets.Title(panel, HelpTitleKey, 900);
        EventScreenWidgets.Text("Text", panel, HelpTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 460), 38);
        view.CloseButtons.Add(EventScreenWidgets.CloseButton(panel));
        // This group and the Close group further down are anchored at the same point, so they
        // cover each other. Each button has its own holder and the view gets both, which lets it
        // show the one that suits the situation.
        var toBoard = HudWidgets.Anchored("GoToMainMergeBoard", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(460, 110));
        view.GoToMainMergeBoardButton = EventScreenWidgets.LabelButton("GoToMainMergeBoardButton", toBoard, GoToMainBoardKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 110), HudWidgets.BarColor);
        view.GoToMainMergeBoardButtonGroup = toBoard;
        var close = HudWidgets.Anchored("Close", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110));
        // Joins the corner button in the same list, so both close the popup in the same way.
        view.CloseButtons.Add(EventScreenWidgets.LabelButton("OkButton", close, OkKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 110), HudWidgets.ButtonColor));
        view.CloseViewButtonGroup = close;
        return view.Object;
    }

}
