/*
 * Builds the screens of the joker flow: the announcement, the reminder, and the choice of a card
 * with its confirmation. Each screen starts from a root carrying its view component, puts a popup
 * panel on it, and gives the view references to its buttons, timers, images and pools; no button
 * handlers are attached here. The choice screen nests deepest: a scrolling list pools album
 * blocks, and a block in turn pools rewards and cards, the latter made by BuildCard. Heights in
 * that list come from layout components at run time, so several rectangles are created with height
 * 0.
 */
using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.CardCollection;

public static partial class CardCollectionTemplates
{
    public const string JokerReceivedTitleKey = "CardCollection.Joker.Received.Title";
    public const string JokerReceivedTextKey = "CardCollection.Joker.Received.Text";
    public const string JokerReminderTitleKey = "CardCollection.Joker.Reminder.Title";
    /// <summary>
    /// Used on two buttons: the way on from the announcement and the choice button of the reminder.
    /// </summary>
    public const string JokerChooseNowKey = "CardCollection.Joker.ChooseNow";
    public const string JokerSelectTitleKey = "CardCollection.Joker.Select.Title";
    public const string JokerMissingOnlyKey = "CardCollection.Joker.Select.MissingOnly";
    public const string JokerConfirmTitleKey = "CardCollection.Joker.Confirm.Title";
    public const string ConfirmKey = "CardCollection.Confirm";
    public const string CancelKey = "CardCollection.Cancel";

    /// <summary>The joker announcement: the joker large, a line on what it does, the way on to the reminder.</summary>
    public static SceneObject BuildJokerReceivedScreen()
    {
        var view = HudWidgets.Root<CardCollectionJokerReceivedScreenView>(CardCollectionJokerReceivedScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1000, 1100));
        EventScreenWidgets.Title(panel, JokerReceivedTitleKey, 1000);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.JokerCardImage = JokerImage(panel, new Vector2(0, 80));
        EventScreenWidgets.Text("Text", panel, JokerReceivedTextKey, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(900, 140), 44);
        view.ContinueButton = EventScreenWidgets.LabelButton("ContinueButton", panel, JokerChooseNowKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>The joker reminder: the joker, its time left, "choose now".</summary>
    public static SceneObject BuildJokerReminderScreen()
    {
        var view = HudWidgets.Root<CardCollectionJokerReminderScreenView>(CardCollectionJokerReminderScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1000, 1100));
        EventScreenWidgets.Title(panel, JokerReminderTitleKey, 1000);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.EndTimer = Timer(panel, new Vector2(0, -140));
        view.JokerCardImage = JokerImage(panel, new Vector2(0, 40));
        view.ChooseNowButtons = [EventScreenWidgets.LabelButton("ChooseNowButton", panel, JokerChooseNowKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 120), HudWidgets.BarColor)];
        return view.Object;
    }

    /// <summary>The joker choice: the joker and its time, the filter, one block per album in a vertical list, confirm; the panel over it.</summary>
    public static SceneObject BuildJokerSelectionScreen()
    {
        var view = HudWidgets.Root<CardCollectionJokerSelectionScreenView>(CardCollectionJokerSelectionScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1500, 1780));
        EventScreenWidgets.Title(panel, JokerSelectTitleKey, 1500);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        // JokerImage fixes a centred icon of 420, so this screen builds its own: 140 in size and
        // anchored to the top left corner, level with the timer and the filter.
        view.JokerCardImage = HudWidgets.Icon<ZoneTypeImage>("Joker", panel, null, new Vector2(0, 1), new Vector2(60, -130), 140);
        view.EndTimer = Timer(panel, new Vector2(-300, -170));
        var filter = HudWidgets.Panel("ShowUnownedOnly", panel, new Vector2(0.5f, 1), new Vector2(320, -150), new Vector2(80, 80), new Color(0.5f, 0.5f, 0.5f));
        view.ShowUnownedOnly = filter.Object.AddComponent<Toggle>();
        var tick = HudWidgets.Panel("On", filter.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), CheckColor);
        tick.RaycastTarget = false;
        view.ShowUnownedOnly.Checkmark = tick;
        // The filter starts on, and setting it this way avoids raising the change event while the
        // screen is still half built. The tick is assigned first, so the toggle already has its
        // graphic.
        view.ShowUnownedOnly.SetIsOnWithoutNotify(true);
        var label = HudWidgets.LocalizedLabel("Label", filter.Object, JokerMissingOnlyKey, new Vector2(1, 0.5f), new Vector2(480, 0), new Vector2(460, 80), 40, TextAnchor.MiddleLeft);
        label.Label!.Color = RewardScreenView.InkColor;

        // This panel is the viewport: the mask cuts off blocks outside its 1400 × 1320, and the
        // list inside it is what moves. Clamped movement stops the list at its ends.
        var scroll = HudWidgets.Panel("ScrollView", panel, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(1400, 1320), new Color(0, 0, 0, 0.06f));
        scroll.Object.AddComponent<RectMask2D>();
        var scrollRect = scroll.Object.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.MovementType = MovementType.Clamped;
        scrollRect.Viewport = scroll.RectTransform;
        // Height 0 is a start value; the fitter sets it to the layout's preferred height, the
        // blocks plus 20 between neighbours. Two blocks of 946 give 1912, of which 1320 show and
        // 592 are reached by scrolling.
        var list = HudWidgets.Anchored("Albums", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1400, 0));
        scrollRect.Content = list.RectTransform();
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The group only positions the blocks. If it controlled their height too, it would compete
        // with the fitter on each block, which sets the height from the block's content.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.AlbumSelectionPool = list.AddComponent<UiPooledItemsHandler>();
        // The template stays outside the list, so the layout does not reserve room for it; the
        // pool makes the visible blocks from it.
        view.AlbumSelectionPool.Prefab = BuildJokerAlbumBlock(EventScreenWidgets.Templates(root)).Object;
        view.ConfirmButton = EventScreenWidgets.LabelButton("ConfirmButton", panel, ConfirmKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 120), HudWidgets.BarColor);
        // Built last and as a child of the root, not of the popup, so it comes after the popup in
        // sibling order and lies over it when shown.
        view.ConfirmPanel = BuildJokerConfirmPanel(root);
        return root;
    }

    /// <summary>An album block: its colour strip with name, picture and owned count, the album's rewards, the cards in rows of four.</summary>
    public static CardCollectionJokerSelectionAlbumView BuildJokerAlbumBlock(SceneObject parent)
    {
        // Created with height 0 and grown by the fitter. With six cards the grid has two rows, 2 ×
        // 360 + 30 = 750; the header of 160, the spacing of 16 and the padding of 20 bring the
        // block to 946.
        var block = HudWidgets.Panel("AlbumBlock", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1360, 0), RewardScreenView.CardColor);
        block.RaycastTarget = false;
        var view = block.Object.AddComponent<CardCollectionJokerSelectionAlbumView>();
        var fitter = block.Object.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var layout = block.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.Padding = new RectOffset(0, 0, 0, 20);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var head = HudWidgets.Panel("Header", block.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1360, 160), HudWidgets.BarColor);
        head.RaycastTarget = false;
        view.PuzzleBackground = [head];
        view.PuzzleColors = CardCollectionLooks.AlbumColors();
        view.AlbumImage = HudWidgets.Icon<ZoneTypeImage>("Picture", head.Object, null, new Vector2(0, 0.5f), new Vector2(20, 0), 130);
        view.AlbumImage.RaycastTarget = false;
        view.AlbumName = HudWidgets.LocalizedLabel("Name", head.Object, "", new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(500, 100), 56, TextAnchor.MiddleLeft);
        view.AlbumProgress = HudWidgets.Label("Progress", head.Object, new Vector2(0, 0.5f), new Vector2(680, 0), new Vector2(200, 100), 50, TextAnchor.MiddleCenter);
        var rewards = EventScreenWidgets.Row("Rewards", head.Object, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(400, 130), 16);
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(block.Object), 120).Object;
        view.RewardsPool = rewards;
        var cards = HudWidgets.Anchored("Cards", block.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1300, 0));
        cards.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = cards.AddComponent<GridLayoutGroup>();
        // Must use the same 0.9 as the card template below. The cell sets the outer size, while
        // the parts inside a card were sized from the scale when it was built, so a mismatch would
        // leave them too large or too small for the cell.
        grid.CellSize = CardSize * 0.9f;
        grid.Spacing = new Vector2(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 270 and three gaps of 30 make 1170, which fits the 1300 width; a fifth
        // column would need 1470.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        view.CardsPool = cards.AddComponent<UiPooledItemsHandler>();
        view.CardsPool.Prefab = BuildCard(EventScreenWidgets.Templates(block.Object), 0.9f).Object;
        return view;
    }

    /// <summary>The confirmation: the chosen card large, take it or go back.</summary>
    public static CardCollectionJokerConfirmationPanelView BuildJokerConfirmPanel(SceneObject root)
    {
        var holder = HudWidgets.Anchored("ConfirmPanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000));
        var view = holder.AddComponent<CardCollectionJokerConfirmationPanelView>();
        var panel = EventScreenWidgets.Popup(holder, new Vector2(1000, 1300));
        EventScreenWidgets.Title(panel, JokerConfirmTitleKey, 1000);
        var close = EventScreenWidgets.CloseButton(panel);
        // At scale 2 the card is 600 × 800 inside a panel of 1000 × 1300. BuildCard centres it, so
        // the shift of 40 upwards has to come afterwards.
        view.SelectedCardView = BuildCard(panel, 2f);
        view.SelectedCardView.RectTransform().AnchoredPosition = new Vector2(0, 40);
        var cancel = EventScreenWidgets.LabelButton("CancelButton", panel, CancelKey, new Vector2(0, 0), new Vector2(60, 50), new Vector2(380, 120), HudWidgets.ButtonColor);
        // The cross and the cancel button are handed over together, so the view can treat both as
        // the way back.
        view.CancelButtons = [close, cancel];
        view.ConfirmButton = EventScreenWidgets.LabelButton("ConfirmButton", panel, ConfirmKey, new Vector2(1, 0), new Vector2(-60, 50), new Vector2(380, 120), HudWidgets.BarColor);
        // The holder is what gets switched, so the popup, the card and the buttons show and hide
        // together.
        holder.SetActive(false);
        return view;
    }

    /// <summary>
    /// The large centred joker of the announcement and the reminder. It gets no sprite here, and it
    /// ignores raycasts so that it does not take taps.
    /// </summary>
    private static ZoneTypeImage JokerImage(SceneObject panel, Vector2 position)
    {
        var image = HudWidgets.Icon<ZoneTypeImage>("Joker", panel, null, new Vector2(0.5f, 0.5f), position, 420);
        image.RaycastTarget = false;
        return image;
    }
}
