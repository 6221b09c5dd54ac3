/*
 * Builds the object trees of three board popups in code and returns each one's view with its
 * buttons, pictures and texts assigned. Each Build method takes the same path: a root carrying the
 * view, a dark shade, a centred panel, then widgets parented to the panel and stored in the view's
 * properties. No click handling is attached here; the views add their listeners in OnLoaded, so
 * the buttons must be assigned before that runs. The views null-check these properties, so one
 * left unassigned fails silently instead of throwing. The class holds only constants and colours,
 * so calls share no changing state.
 */
using System.Numerics;
using Holmsay.Engine.Animation;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using static Game.Views.UI.MergeBoard.MergeTwoSidePanelTemplates;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The code-built templates of the joker/splitter confirmation, the selection box's choice screen and the multiplier introduction, drawn like the sell and
/// deletion popups: a shade over the board, a light card in the middle, in the board's reference units.
/// </summary>
public static class MergeTwoBoardPopupTemplates
{
    public const string SelectionBoxHeaderKey = "MergeBoard.SelectionBox.Header";
    public const string SelectionBoxChooseKey = "MergeBoard.SelectionBox.Choose";
    public const string SelectionBoxConfirmKey = "MergeBoard.SelectionBox.Confirm";

    /// <summary>The selection box's confirm button while nothing is picked.</summary>
    public static readonly Color UnpickedColor = new(0.62f, 0.62f, 0.6f);
    public const string MultiplierIntroductionHeaderKey = "MergeBoard.MultiplierIntroduction.Header";
    public const string MultiplierIntroductionBodyKey = "MergeBoard.MultiplierIntroduction.Body";
    public const string MultiplierIntroductionConfirmKey = "MergeBoard.MultiplierIntroduction.Confirm";
    /// <summary>
    /// Four entries fit the 500-wide choices row: 4 * 100 plus 3 gaps of 16 is 448. A fifth would
    /// need 564, wider than the row and the 560-wide panel, so raise this only together with those
    /// sizes.
    /// </summary>
    public const int SelectionChoiceEntries = 4;
    /// <summary>
    /// Also the frame colour of the result pictures in the special merge popup, so a change here
    /// shows in both popups.
    /// </summary>
    public static readonly Color ChoiceColor = new(0.90f, 0.85f, 0.74f);
    /// <summary>
    /// Also fills the energy badge of the multiplier introduction, besides marking the picked
    /// choice.
    /// </summary>
    public static readonly Color ChosenColor = new(1f, 0.85f, 0.2f);

    /// <summary>The confirmation: the special item + the item = one or two results, confirm and cancel, a close button in the corner.</summary>
    public static MergeTwoBoardSpecialMergeActionConfirmPopupView BuildSpecialMergePopup()
    {
        var view = HudWidgets.Root<MergeTwoBoardSpecialMergeActionConfirmPopupView>("MergeTwoSpecialMergeConfirmPopup");
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(520 * U, 420 * U), PanelColor).Object;
        // The joker texts here and below are only starting values. The view's SetInitialData sets
        // the joker or splitter keys on each opening, but leaves the old ones when the item has no
        // combination.
        view.HeaderText = Text("Header", panel, MergeTwoBoardSpecialMergeActionConfirmPopupView.JokerItemNameLocaKey, Top, new Vector2(0, -20 * U), new Vector2(420 * U, 44 * U), 30 * U, InkColor);
        view.CloseButton = MergeTwoChainInfoTemplates.CloseButton(panel);
        var row = HudWidgets.Anchored("Combination", panel, Top, new Vector2(0, -80 * U), new Vector2(480 * U, 96 * U));
        view.SpecialItemImage = Icon(row, "SpecialItemImage", -205);
        Sign(row, "+", -130);
        view.MergeItemImage = Icon(row, "MergeItemImage", -55);
        Sign(row, "=", 20);
        // Two slots because a splitter yields two items; a joker yields one. The view loops over
        // this array's length, so a shorter array would silently drop the second result.
        var results = new Game.Services.Asset.ZoneTypeImage[2];
        for (var i = 0; i < results.Length; i++)
        {
            // The frame is what a splitter's second result shows and a joker's hides.
            var frame = HudWidgets.Panel("Result" + i, row, Centre, new Vector2((95 + 90 * i) * U, 0), new Vector2(84 * U, 84 * U), ChoiceColor).Object;
            // The view shows or hides a result through the picture's parent object, so the picture
            // must stay a direct child of its frame. Placed straight in the row, an unused second
            // result would hide the whole combination.
            results[i] = ZoneIcon(HudWidgets.Anchored("Image", frame, Centre, Vector2.Zero, new Vector2(76 * U, 76 * U)));
        }

        view.MergeItemResultImages = results;
        var text = Text("ConfirmationText", panel, MergeTwoBoardSpecialMergeActionConfirmPopupView.JokerConfirmLocaKey, Top, new Vector2(0, -200 * U), new Vector2(460 * U, 80 * U), 20 * U, InkColor);
        text.Label!.WordWrap = true;
        view.ConfirmationText = text;
        var size = new Vector2(200 * U, 56 * U);
        view.ConfirmButton = HudWidgets.Button("ConfirmButton", panel, BottomRight, new Vector2(-24 * U, 24 * U), size, SellColor);
        Text("Label", view.ConfirmButton.Object, ConfirmKey, Centre, Vector2.Zero, size, 22 * U, Color.White);
        // Cancel and the corner cross both run the view's OnCancel, so either one reports false to
        // the opener.
        view.CancelButton = HudWidgets.Button("CancelButton", panel, BottomLeft, new Vector2(24 * U, 24 * U), size, DestroyColor);
        Text("Label", view.CancelButton.Object, CancelKey, Centre, Vector2.Zero, size, 22 * U, Color.White);
        return view;
    }

    /// <summary>The choice screen: the box as header, up to <see cref="SelectionChoiceEntries"/> choices in a row, a confirm button that pulses on a pick.</summary>
    public static MergeTwoItemSelectionChoiceScreenView BuildSelectionChoiceScreen()
    {
        var view = HudWidgets.Root<MergeTwoItemSelectionChoiceScreenView>("MergeTwoItemSelectionChoiceScreen");
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(560 * U, 440 * U), PanelColor).Object;
        // The key is a placeholder: the view replaces it with the box's own name once the box's
        // type is found.
        view.HeaderText = Text("Header", panel, SelectionBoxHeaderKey, Top, new Vector2(0, -18 * U), new Vector2(460 * U, 44 * U), 30 * U, InkColor);
        // The picture gets its own 96-wide holder because Icon centres on its parent; offset 0
        // then leaves a margin of 6 on each side of the 84-wide picture.
        view.HeaderItemImage = Icon(HudWidgets.Anchored("HeaderItem", panel, Top, new Vector2(0, -66 * U), new Vector2(96 * U, 96 * U)), "HeaderItemImage", 0);
        Text("Choose", panel, SelectionBoxChooseKey, Top, new Vector2(0, -166 * U), new Vector2(460 * U, 32 * U), 20 * U, InkColor);
        view.ChoiceToggleGroup = panel.AddComponent<ToggleGroup>();
        // Lets the screen start with nothing chosen. The view turns this off at the first pick and
        // on again at each setup, where it also puts the shown toggles into this group.
        view.ChoiceToggleGroup.AllowSwitchOff = true;
        // The shown entries stay centred however many choices the box has.
        var choices = HudWidgets.Anchored("Choices", panel, Top, new Vector2(0, -206 * U), new Vector2(500 * U, 100 * U));
        var line = choices.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        line.Spacing = 16 * U;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and expansion off, the entries keep their own 100 by 100 size and the
        // group only places them.
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        for (var i = 0; i < SelectionChoiceEntries; i++)
        {
            var background = HudWidgets.Panel("Choice" + i, choices, Centre, Vector2.Zero, new Vector2(100 * U, 100 * U), ChoiceColor);
            var toggle = background.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = background;
            var mark = HudWidgets.Panel("Chosen", background.Object, Bottom, Vector2.Zero, new Vector2(100 * U, 10 * U), ChosenColor);
            // Keeps the mark from taking taps meant for the toggle beneath it.
            mark.RaycastTarget = false;
            toggle.Checkmark = mark;
            var entry = background.Object.AddComponent<MergeTwoItemSelectionItemView>();
            entry.SelectionToggle = toggle;
            entry.ItemIcon = ZoneIcon(HudWidgets.Anchored("ItemIcon", background.Object, Centre, new Vector2(0, 4 * U), new Vector2(84 * U, 84 * U)));
            // The position in this list becomes the entry's index, which the view publishes as the
            // pick, so the order of adding must match the order on screen.
            view.ChoiceViews.Add(entry);
        }

        var size = new Vector2(220 * U, 60 * U);
        view.ConfirmButton = HudWidgets.Button("ConfirmButton", panel, Bottom, new Vector2(0, 24 * U), size, SellColor);
        Text("Label", view.ConfirmButton.Object, SelectionBoxConfirmKey, Centre, Vector2.Zero, size, 22 * U, Color.White);
        // Grey until a pick: a tap on it does nothing then, and it shows so.
        view.ConfirmButton.TintTarget = true;
        // The tint colours replace the plain button colour, so the normal one repeats SellColor;
        // the pressed one is the same colour with each channel at 85 %.
        view.ConfirmButton.NormalColor = view.ConfirmButton.HighlightedColor = SellColor;
        view.ConfirmButton.PressedColor = SellColor * new Color(0.85f, 0.85f, 0.85f);
        view.ConfirmButton.DisabledColor = UnpickedColor;
        // The view plays this on every pick, not only the first.
        view.ConfirmButtonAnimation = Pulse(view.ConfirmButton.Object.RectTransform());
        // The box stays on the board when the player leaves without a pick.
        view.CloseButton = MergeTwoChainInfoTemplates.CloseButton(panel);
        return view;
    }

    /// <summary>The multiplier introduction: a title, the energy icon the closing flight starts from, the explanation, one button and a close cross.</summary>
    public static MergeTwoMergeMultiplierIntroductionScreenView BuildMultiplierIntroductionScreen()
    {
        var view = HudWidgets.Root<MergeTwoMergeMultiplierIntroductionScreenView>("MergeTwoMergeMultiplierIntroductionScreen");
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(540 * U, 420 * U), PanelColor).Object;
        Text("Header", panel, MultiplierIntroductionHeaderKey, Top, new Vector2(0, -20 * U), new Vector2(440 * U, 44 * U), 30 * U, InkColor);
        view.CloseButton = MergeTwoChainInfoTemplates.CloseButton(panel);
        var badge = HudWidgets.Panel("EnergyBadge", panel, Top, new Vector2(0, -76 * U), new Vector2(104 * U, 104 * U), ChosenColor).Object;
        var icon = ZoneIcon(HudWidgets.Anchored("EnergyIcon", badge, Centre, Vector2.Zero, new Vector2(84 * U, 84 * U)));
        // The view never sets this picture. It flies its own FlyingResource, which also defaults
        // to MergeEnergy, so change both together or the flying icon will differ from the one
        // shown.
        icon.ZoneType = Modules.GameEnums.ZoneTypeNames.Key.MergeEnergy;
        // Read when the screen closes, as the place the flight starts from.
        view.FlyingResourceSource = icon.Object.RectTransform();
        var body = Text("Body", panel, MultiplierIntroductionBodyKey, Top, new Vector2(0, -196 * U), new Vector2(460 * U, 110 * U), 20 * U, InkColor);
        body.Label!.WordWrap = true;
        var size = new Vector2(220 * U, 60 * U);
        view.ConfirmButton = HudWidgets.Button("ConfirmButton", panel, Bottom, new Vector2(0, 24 * U), size, SellColor);
        Text("Label", view.ConfirmButton.Object, MultiplierIntroductionConfirmKey, Centre, Vector2.Zero, size, 22 * U, Color.White);
        return view;
    }

    /// <summary>
    /// The offset runs from the row's centre and is scaled here, so callers pass it unscaled. The
    /// combination row steps by 75: -205, -130, -55, 20, then the first result at 95.
    /// </summary>
    private static Game.Services.Asset.ZoneTypeImage Icon(SceneObject row, string name, float x) =>
        ZoneIcon(HudWidgets.Anchored(name, row, Centre, new Vector2(x * U, 0), new Vector2(84 * U, 84 * U)));

    /// <summary>
    /// Writes the sign as literal text through Label, since "+" and "=" are not localization keys.
    /// </summary>
    private static void Sign(SceneObject row, string sign, float x) =>
        Label("Sign", row, Centre, new Vector2(x * U, 0), new Vector2(40 * U, 60 * U), 40 * U, TextAnchor.MiddleCenter).Text = sign;

    // Grows the button from 80 % back to its size, so the pick draws the eye to it.
    private static SimpleUiAnimation Pulse(RectTransform target)
    {
        var animation = target.Object.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.Target = target;
        animation.Duration = 0.25f;
        animation.StartScaleX = animation.StartScaleY = 0.8f;
        animation.ScaleX = animation.ScaleY = 1;
        // Progress runs from 0 to 1 over the quarter second, taking the scale from 0.8 to 1 on
        // both axes.
        animation.NormalizedScaleCurveX = animation.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        animation.SetOnStart = false;
        return animation;
    }
}
