/*
 * Builds the widget trees for the board's side column and its two confirmation popups in code, and
 * hands each tree back as a view whose properties already point at its parts. Each public builder
 * places objects with HudWidgets, adds the view component and fills it; what is shown later is up
 * to the view. The two popups share one private builder for their common frame and add only what
 * differs. Small helpers below set ink colour, localized text and the layout of price buttons. No
 * state is kept between calls, so each call makes a new tree.
 */
using System.Numerics;
using Game.Localization;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The code-built templates of the board's side panels: the selection panel, the gift button and the session booster button in
/// the right column, and the sell and deletion popups, in the board's reference units (<see cref="MergeTwoBoardTemplates.Unit"/> per pixel at 1280×720).
/// </summary>
public static class MergeTwoSidePanelTemplates
{
    /// <summary>
    /// Localization keys, not texts. SellKey and DestroyKey each label both the panel's button and
    /// the confirm button of the matching popup, so one changed translation shows in both places.
    /// </summary>
    public const string SellKey = "MergeBoard.Sell";
    public const string DestroyKey = "MergeBoard.Destroy";
    public const string SkipKey = "MergeBoard.Skip";
    public const string PopBubbleKey = "MergeBoard.PopBubble";
    public const string WatchVideoKey = "MergeBoard.WatchVideo";
    public const string SellHeaderKey = "MergeBoard.SellConfirm.Header";
    public const string SellTextKey = "MergeBoard.SellConfirm.Text";
    public const string DeleteHeaderKey = "MergeBoard.DeleteConfirm.Header";
    public const string DeleteTextKey = "MergeBoard.DeleteConfirm.Text";
    public const string ConfirmKey = "ButtonTexts.ok";
    public const string CancelKey = "ButtonTexts.cancel";
    public const string MoveToInventoryKey = "MergeBoard.MoveToInventory";

    /// <summary>
    /// Pixel sizes in this class are multiplied by U; the popup shade is the exception.
    /// </summary>
    public const float U = MergeTwoBoardTemplates.Unit;
    public static readonly Color PanelColor = new(0.96f, 0.93f, 0.86f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color SellColor = new(0.35f, 0.75f, 0.3f);
    /// <summary>
    /// Also the colour of the popups' cancel button, as InfoColor is of the video and inventory
    /// buttons, so a change here reaches beyond the button it is named after.
    /// </summary>
    public static readonly Color DestroyColor = new(0.85f, 0.35f, 0.3f);
    public static readonly Color InfoColor = new(0.3f, 0.55f, 0.9f);

    /// <summary>
    /// Anchors run from 0 to 1 with Y pointing up, so an inward offset is negative in X from a
    /// right anchor and negative in Y from a top one.
    /// </summary>
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1);
    internal static readonly Vector2 Bottom = new(0.5f, 0);
    internal static readonly Vector2 TopLeft = new(0, 1);
    internal static readonly Vector2 TopRight = new(1, 1);
    internal static readonly Vector2 BottomLeft = new(0, 0);
    internal static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>The selection panel: a light card at the foot of the right column, 320 × 230 px.</summary>
    public static MergeTwoSelectionInfoView BuildSelectionInfo(SceneObject column)
    {
        // Left in the column: the HUD's home button sits at the screen's right edge.
        var card = HudWidgets.Panel("SelectionInfo", column, BottomLeft, new Vector2(12 * U, 24 * U), new Vector2(320 * U, 230 * U), PanelColor).Object;
        var background = card.GetComponent<Image>()!;
        // The card itself takes no clicks; only the buttons on it do.
        background.RaycastTarget = false;
        // The view's Awake attaches its click handlers to the buttons set at that moment and skips
        // null ones without an error.
        var view = card.AddComponent<MergeTwoSelectionInfoView>();
        // The view switches only this image off when it is empty. The card object stays active, so
        // the view hides each of its other parts separately.
        view.Background = background;
        // Ends at 16 + 240 = 256 px, 10 px short of the info button, which starts at 320 - 14 - 40
        // = 266 px.
        view.ItemNameText = Label("ItemName", card, TopLeft, new Vector2(16 * U, -12 * U), new Vector2(240 * U, 36 * U), 26 * U, TextAnchor.MiddleLeft);
        view.InfoText = Label("InfoText", card, TopLeft, new Vector2(16 * U, -52 * U), new Vector2(288 * U, 84 * U), 17 * U, TextAnchor.UpperLeft);
        view.InfoText.WordWrap = true;
        view.InfoButton = HudWidgets.Button("InfoButton", card, TopRight, new Vector2(-14 * U, -12 * U), new Vector2(40 * U, 40 * U), InfoColor);
        HudWidgets.Label("Label", view.InfoButton.Object, Centre, Vector2.Zero, new Vector2(40 * U, 40 * U), 26 * U, TextAnchor.MiddleCenter).Text = "i";

        var row = new Vector2(0, 16 * U);
        var buttonSize = new Vector2(136 * U, 52 * U);
        // A premium button is reused for its price display: the view writes the sell value into
        // PremiumPrice, and a click opens the confirmation popup instead of a payment. Hence the
        // coin icon in place of the diamond.
        view.SellButtonView = PremiumButtonView.Build("SellButton", card, BottomRight, new Vector2(-16 * U, 16 * U), buttonSize);
        Recolour(view.SellButtonView, SellColor, "Sprite_SoftCurrency");
        Caption(view.SellButtonView, SellKey);

        // Same corner, offset and size as the sell button. The two may overlap because the view
        // shows the sell button only for a value above 0 and this panel only for a destroyable
        // item without one.
        var destroy = HudWidgets.Anchored("DestroyPanel", card, BottomRight, new Vector2(-16 * U, 16 * U), buttonSize);
        view.DestroyPanel = destroy;
        view.DestroyItemButton = HudWidgets.Button("DestroyButton", destroy, Centre, Vector2.Zero, buttonSize, DestroyColor);
        Text("Label", view.DestroyItemButton.Object, DestroyKey, Centre, Vector2.Zero, buttonSize, 20 * U, Color.White);

        // Keeps the premium button's own colour and icon, since skipping a cooldown is paid in
        // hard currency.
        view.ProducerSkipButton = PremiumButtonView.Build("ProducerSkipButton", card, BottomLeft, new Vector2(16 * U, 16 * U), buttonSize);
        Caption(view.ProducerSkipButton, SkipKey);
        var timerObject = HudWidgets.Anchored("ProducerTimer", card, BottomLeft, new Vector2(160 * U, 16 * U), new Vector2(100 * U, 52 * U));
        // The timer component sits on the holder of its label, so the view hides the digits by
        // deactivating the timer's own object.
        var timer = timerObject.AddComponent<TimerWithColor>();
        timer.NumberText = Label("Time", timerObject, Centre, Vector2.Zero, new Vector2(110 * U, 52 * U), 20 * U, TextAnchor.MiddleCenter);
        view.ProducerTimer = timer;

        // Reaches 16 + 150 = 166 px up the 230 px card, over the hint text and the bottom row.
        // That works because the view empties the texts and hides the other buttons before it
        // shows a bubbled item.
        var bubble = HudWidgets.Anchored("BubblePanel", card, Bottom, row, new Vector2(288 * U, 150 * U));
        view.BubblePanel = bubble;
        Text("Hint", bubble, PopBubbleKey, Top, Vector2.Zero, new Vector2(308 * U, 40 * U), 18 * U, InkColor);
        view.BubbleButtonView = PremiumButtonView.Build("BubbleButton", bubble, BottomLeft, Vector2.Zero, buttonSize);
        view.BubbleWatchAdButton = HudWidgets.Button("BubbleWatchAdButton", bubble, BottomRight, Vector2.Zero, buttonSize, InfoColor);
        Text("Label", view.BubbleWatchAdButton.Object, WatchVideoKey, Centre, Vector2.Zero, buttonSize, 18 * U, Color.White);
        // Fits between hint and buttons: its centre is at 75 + 10 = 85 px, so it spans 63 to 107
        // px, above the 52 px buttons and below the hint, which starts at 110 px.
        var stamp = HudWidgets.Anchored("StampBubblePanel", bubble, Centre, new Vector2(0, 10 * U), new Vector2(44 * U, 44 * U));
        view.StampBubblePanel = stamp;
        // Not the type ZoneIcon returns: two classes share the name ZoneTypeImage, so the
        // namespace must stay written out.
        view.StampIcon = stamp.AddComponent<Game.Views.UI.ZoneTypeImage>();
        view.StampIcon.PreserveAspect = true;
        return view;
    }

    /// <summary>The gift button: a 96-px tile above the selection panel with the next gift and the count in a red dot.</summary>
    public static MergeTwoPendingGiftsView BuildPendingGifts(SceneObject column, MergeTwoGameView screen)
    {
        // The selection card ends at 24 + 230 = 254 px, which leaves a 16 px gap below this tile.
        var holder = HudWidgets.Anchored("PendingGifts", column, BottomLeft, new Vector2(12 * U, 270 * U), new Vector2(96 * U, 96 * U));
        var view = holder.AddComponent<MergeTwoPendingGiftsView>();
        view.MainView = screen;
        var container = HudWidgets.Panel("PendingGiftContainer", holder, Centre, Vector2.Zero, new Vector2(96 * U, 96 * U), PanelColor).Object;
        view.PendingGiftContainer = container;
        // The panel's own image becomes the button's target graphic, so the whole tile is the
        // button.
        view.ClaimNextPendingGiftButton = container.AddComponent<Button>();
        view.ClaimNextPendingGiftButton.TargetGraphic = container.GetComponent<Image>();
        view.NextPendingGiftImage = ZoneIcon(HudWidgets.Anchored("NextPendingGift", container, Centre, Vector2.Zero, new Vector2(76 * U, 76 * U)));
        // The positive offset pushes the dot 8 px out over the tile's corner.
        var badge = HudWidgets.Panel("Badge", container, TopRight, new Vector2(8 * U, 8 * U), new Vector2(32 * U, 32 * U), HudWidgets.Red).Object;
        // Calls HudWidgets.Label directly, because the local Label helper would paint the number
        // in ink on the red dot.
        view.PendingGiftAmountText = HudWidgets.Label("Amount", badge, Centre, Vector2.Zero, new Vector2(32 * U, 32 * U), 20 * U, TextAnchor.MiddleCenter);
        // Only the inner container is hidden. The holder with the view stays active, and its
        // transform, given to the screen below, stays usable while no gift is shown.
        container.SetActive(false);
        screen.PendingGiftButton = holder.Transform;
        return view;
    }

    /// <summary>
    /// The session booster button at the top left of the right column, hidden until a booster runs: the HUD column's own
    /// button (the booster's icon, its time left, a tap that shows the booster's screen again).
    /// </summary>
    public static MergeTwoSessionBoosterView BuildSessionBooster(SceneObject column)
    {
        var holder = HudWidgets.Anchored("SessionBooster", column, TopLeft, new Vector2(24 * U, -90 * U), new Vector2(64 * U, 64 * U));
        var view = holder.AddComponent<MergeTwoSessionBoosterView>();
        var button = Game.Views.UI.Hud.HudEventContainerView.BuildSessionBoosterButton(holder);
        // The root is the child button, not the holder: the view switches it on and off, and
        // deactivating its own object would end its event subscriptions.
        view.ButtonRoot = button.Object;
        // Set directly, so the view need not search the children for the button on each update.
        view.SessionBoosterButton = button;
        return view;
    }

    /// <summary>The sell popup: the item, its value in coins, sell and cancel or move to the inventory.</summary>
    public static MergeTwoSellItemConfirmationPopupView BuildSellPopup()
    {
        var view = HudWidgets.Root<MergeTwoSellItemConfirmationPopupView>("MergeTwoSellItemConfirmationPopup");
        var panel = ConfirmPanel(view.Object, SellHeaderKey, SellTextKey, view);
        // Lies in the gap between the item image, which ends 30 px below the panel's centre, and
        // the buttons, which start 124 px below it; this row spans 65 to 115 px.
        var value = HudWidgets.Anchored("SellValue", panel, Centre, new Vector2(0, -90 * U), new Vector2(200 * U, 50 * U));
        HudWidgets.Icon<Image>("Coin", value, "Sprite_SoftCurrency", new Vector2(0, 0.5f), Vector2.Zero, 44 * U);
        view.SellValueText = Label("Value", value, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(140 * U, 50 * U), 34 * U, TextAnchor.MiddleLeft);
        view.SellValueText.Color = InkColor;
        // ConfirmPanel has already set ConfirmButton but leaves it without a label, as its word is
        // what differs between the popups.
        Text("Label", view.ConfirmButton!.Object, SellKey, Centre, Vector2.Zero, new Vector2(180 * U, 56 * U), 22 * U, Color.White);
        return view;
    }

    /// <summary>The deletion popup: the item, delete and cancel or move to the inventory.</summary>
    public static MergeTwoDeletionConfirmationPopupView BuildDeletionPopup()
    {
        var view = HudWidgets.Root<MergeTwoDeletionConfirmationPopupView>("MergeTwoDeletionConfirmationPopup");
        // The returned panel is ignored, since this popup adds nothing to it but the confirm
        // label.
        ConfirmPanel(view.Object, DeleteHeaderKey, DeleteTextKey, view);
        Text("Label", view.ConfirmButton!.Object, DestroyKey, Centre, Vector2.Zero, new Vector2(180 * U, 56 * U), 22 * U, Color.White);
        return view;
    }

    /// <summary>
    /// Builds the frame both popups share and assigns the image and the three buttons to the view.
    /// T is inferred from the view passed in; the panel is returned so that a caller can add its
    /// own rows.
    /// </summary>
    private static SceneObject ConfirmPanel<T>(SceneObject root, string headerKey, string textKey, MergeTwoBoardItemConfirmPopupView<T> view)
        where T : IMergeTwoBoardItemUiData
    {
        // Added before the panel, so it is drawn behind it.
        HudWidgets.Panel("Shade", root, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", root, Centre, Vector2.Zero, new Vector2(440 * U, 400 * U), PanelColor).Object;
        Text("Header", panel, headerKey, Top, new Vector2(0, -20 * U), new Vector2(400 * U, 44 * U), 30 * U, InkColor);
        Text("Text", panel, textKey, Top, new Vector2(0, -66 * U), new Vector2(400 * U, 60 * U), 18 * U, InkColor).Label!.WordWrap = true;
        var image = HudWidgets.Anchored("MergeItemImage", panel, Centre, new Vector2(0, 20 * U), new Vector2(100 * U, 100 * U));
        view.MergeItemImage = ZoneIcon(image);
        var size = new Vector2(180 * U, 56 * U);
        view.ConfirmButton = HudWidgets.Button("ConfirmButton", panel, BottomRight, new Vector2(-20 * U, 20 * U), size, SellColor);
        view.CancelButton = HudWidgets.Button("CancelButton", panel, BottomLeft, new Vector2(20 * U, 20 * U), size, DestroyColor);
        Text("Label", view.CancelButton.Object, CancelKey, Centre, Vector2.Zero, size, 22 * U, Color.White);
        // Shares the cancel button's spot, so the two are alternatives. Both are built active
        // here; the choice between them is not made in this method.
        view.MoveToInventoryButton = HudWidgets.Button("MoveToInventoryButton", panel, BottomLeft, new Vector2(20 * U, 20 * U), size, InfoColor);
        Text("Label", view.MoveToInventoryButton.Object, MoveToInventoryKey, Centre, Vector2.Zero, size, 18 * U, Color.White);
        return panel;
    }

    /// <summary>
    /// Turns an empty object into a zone type icon. The image is created first because the icon
    /// component draws through it, and it ignores clicks so that they reach the button or tile
    /// beneath.
    /// </summary>
    internal static Game.Services.Asset.ZoneTypeImage ZoneIcon(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var icon = o.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        icon._image = image;
        return icon;
    }

    internal static TextLabel Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = HudWidgets.Label(name, parent, anchor, position, size, fontSize, alignment);
        label.Color = InkColor;
        return label;
    }

    /// <summary>
    /// Takes a localization key, not a text, and always centres it. Returns the localized
    /// component, so a caller reaches the label through it, for example to turn on word wrap.
    /// </summary>
    internal static LocalizedText Text(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = HudWidgets.LocalizedLabel(name, parent, key, anchor, position, size, fontSize, TextAnchor.MiddleCenter);
        text.Label!.Color = color;
        return text;
    }

    // The button's word on its upper half and its price (icon and amount, or the free text) on the lower one, all on the
    // button's face: a caption above the button stood outside it, over the panel's text.
    private static void Caption(PremiumButtonView button, string key)
    {
        // Call this once per freshly built button: a second call would add another caption and
        // move the icon a further 16 px. A 136 px button gets a 128 px caption, 3 to 25 px below
        // its top.
        var size = button.Object.RectTransform().SizeDelta;
        Text("Caption", button.Object, key, Top, new Vector2(0, -3 * U), new Vector2(size.X - (8 * U), 22 * U), 16 * U, Color.White);
        var lower = new Vector2(0, -11 * U);
        if (button.DiamondIcon?.RectTransform() is { } icon)
        {
            icon.SizeDelta = new Vector2(24, 24) * U;
            icon.AnchoredPosition = new Vector2(icon.AnchoredPosition.X + (16 * U), lower.Y);
        }

        // Price and free text get the same height and row, while X and width stay as built. On a
        // 52 px button, a label anchored at mid-height is centred at 26 + 11 = 37 px from the top
        // and spans 24 to 50 px.
        foreach (var label in new Component?[] { button.PremiumPriceText, button.PremiumTextName })
        {
            if (label?.Object.RectTransform() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = lower.Y };
                rect.SizeDelta = rect.SizeDelta with { Y = 26 * U };
            }
        }

        if (button.PremiumPriceText is { } price)
        {
            price.FontSize = 20 * U;
        }

        // The free text is a localized component, so its font size is set on the label inside it,
        // unlike the price, which is a label itself.
        if (button.PremiumTextName?.Label is { } free)
        {
            free.FontSize = 20 * U;
        }
    }

    /// <summary>
    /// Changes face and icon independently: a button without an image face or without an icon keeps
    /// that part as it is.
    /// </summary>
    private static void Recolour(PremiumButtonView button, Color color, string iconSprite)
    {
        if (button.PremiumButton?.TargetGraphic is Image face)
        {
            face.Color = color;
        }

        if (button.DiamondIcon?.GetComponent<Image>() is { } icon)
        {
            // An unknown sprite name falls back to HudWidgets.White instead of leaving the
            // diamond, which would show the wrong currency.
            icon.Sprite = HudWidgets.Sprite(iconSprite) ?? HudWidgets.White;
        }
    }
}
