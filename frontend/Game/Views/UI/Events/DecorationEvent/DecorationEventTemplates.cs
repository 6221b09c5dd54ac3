/*
 * Builds the decoration event's UI in code, with no state of its own beyond constants and two
 * colours. A screen builder creates its view on a root named by the view's template address, adds
 * the child widgets, assigns them to the view's properties and returns the scene object; the HUD
 * button is instead added under a parent the caller gives. The builders wire references and
 * starting visibility only. Click listeners and event data come later from the views, as when
 * DecorationEventStartScreenView hooks its info buttons in OnLoaded or DecorationEventTopHudView
 * fills its parts on opening. A property left unassigned here therefore stays empty in the running
 * view.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's code-built screens: the start and end popups, the stage's top HUD, its help and success screens and the variation popup with four look slots.</summary>
public static class DecorationEventTemplates
{
    /// <summary>
    /// These are localisation keys, not display text. The OK and go-home buttons use keys written
    /// out in their builders instead.
    /// </summary>
    public const string HeadlineKey = "DecorationEvent.Start.Headline";
    public const string DescriptionKey = "DecorationEvent.Start.Description";
    public const string EnterKey = "DecorationEvent.Start.Enter";
    public const string EndBannerKey = "DecorationEvent.End.Banner";
    public const string InfoKey = "DecorationEvent.Start.Info";
    public const string HelpTitleKey = "DecorationEvent.Help.Title";
    public const string HelpTextKey = "DecorationEvent.Help.Text";
    public const string SuccessTitleKey = "DecorationEvent.Success.Title";
    public const string SuccessTextKey = "DecorationEvent.Success.Text";
    public const string VariationHeaderKey = "DecorationEvent.Variation.Header";
    public const string VariationConfirmKey = "DecorationEvent.Variation.Confirm";
    /// <summary>
    /// Four slots fill the popup's row: 4 × 210 plus three gaps of 20 is 900 of its 960 units. A
    /// fifth would need 1130, so raising this also means resizing the row and the popup.
    /// </summary>
    public const int VariationSlots = 4;
    public static readonly Color CheckmarkColor = new(0.3f, 0.8f, 0.35f);
    /// <summary>
    /// Unqualified, SlotColor means this one, used for the look slots and their swatches. The
    /// picture panels of the start and help screens take EventScreenWidgets.SlotColor, so a change
    /// here does not reach them.
    /// </summary>
    public static readonly Color SlotColor = new(0.93f, 0.89f, 0.8f);

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<DecorationEventStartScreenView>(DecorationEventStartScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(960, 820));
        // Kept on the view because ShowEvent passes the event's name into this text as its
        // parameter.
        view.HeadlineText = EventScreenWidgets.Title(panel, HeadlineKey, 960);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        view.TimerText = MultiStageEvent.MultiStageEventTemplates.Timer(panel, new Vector2(0, -125));
        var picture = HudWidgets.Panel("Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(240, 240), EventScreenWidgets.SlotColor);
        // The picture is decoration only, so neither the panel nor its icon takes pointer hits.
        picture.RaycastTarget = false;
        HudWidgets.Icon<Image>("Icon", picture.Object, "Sprite_DE_Paint", new Vector2(0.5f, 0.5f), Vector2.Zero, 200).RaycastTarget = false;
        EventScreenWidgets.Text("DescriptionText", panel, DescriptionKey, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(860, 150), 38);
        view.EnterStageButtons = [EventScreenWidgets.LabelButton("EnterStageButton", panel, EnterKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 110), HudWidgets.BarColor)];
        // The offset points away from the panel's top left corner, so the button juts out over the
        // edge.
        view.InfoButton = HudWidgets.Button("InfoButton", panel, new Vector2(0, 1), new Vector2(-30, 30), new Vector2(90, 90), HudWidgets.PanelColor);
        HudWidgets.Label("i", view.InfoButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "i";
        // Centred and 640 high, it reaches 320 up and down, enough to cover the picture (up to
        // 230) and the description (down to -185) while it is open.
        var info = HudWidgets.Panel("InfoPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 640), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Text("Text", info.Object, InfoKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 520), 38);
        // The animation has to sit on the info panel itself: the view shows and hides the panel
        // through the animation's own Object.
        view.InfoPanelAnimation = EventScreenWidgets.PopIn(info.RectTransform, 0.25f);
        // Kept apart from CloseButtons, because these only hide the info panel, while closing the
        // popup also joins a running event.
        view.InfoCloseButtons = [EventScreenWidgets.CloseButton(info.Object)];
        // Hidden in the template, so the popup does not start with its info open; ShowEvent hides
        // it again at later openings.
        info.Object.SetActive(false);
        return view.Object;
    }

    /// <summary>
    /// The layout comes whole from BoardEventEndTemplate, with only the banner key given here. Its
    /// parts are then copied to the view one by one, under partly different names: the two text
    /// panels become RewardText and NoRewardText.
    /// </summary>
    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<DecorationEventEndScreenView>(DecorationEventEndScreenView.TemplateAddress);
        var parts = BoardEventEndTemplate.Build(view.Object, EndBannerKey);
        view.BannerText = parts.Title;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        view.RewardText = parts.ClaimableRewardsTextPanel;
        view.NoRewardText = parts.NoClaimableRewardsTextPanel;
        return view.Object;
    }

    /// <summary>The event's name on a plate at the top, the currency bar under it, the milestone track on the right.</summary>
    public static SceneObject BuildTopHud()
    {
        var view = HudWidgets.Root<DecorationEventTopHudView>(DecorationEventTopHudView.TemplateAddress);
        var root = view.Object;
        var plate = HudWidgets.Panel("Plate", root, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(520, 80), HudWidgets.PanelColor);
        // Shows the event's name, despite the widget's name; DecorationEventTopHudView sets the
        // key from the active event's config on opening.
        view.StageNameText = HudWidgets.LocalizedLabel("StageName", plate.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 70), 40, TextAnchor.MiddleCenter);
        var currency = HudWidgets.Anchored("EventCurrency", root, new Vector2(0.5f, 1), new Vector2(-130, -270), new Vector2(260, 80));
        // Off until the view has read the event's currency from its config, since the bar below is
        // built with the type None.
        currency.SetActive(false);
        var bar = AllCurrenciesHudView.Bar("CurrencyBar", currency, Modules.GameEnums.ZoneTypeNames.Key.None, "Sprite_DE_Paint", openPop: false);
        // Added to the same object that was switched off above, because the view shows the bar
        // through CurrencyView.Object.
        view.CurrencyView = currency.AddComponent<DecorationEventHudCurrencyView>();
        view.CurrencyView.CurrencyBarHudView = bar;
        var track = MultiStageEvent.StageEventHudTemplates.Track<DecorationEventProgressHudView>(root, new Vector2(1, 0.5f), new Vector2(-30, 100));
        // A second label called StageName, this one for the stage the player is on. The track sets
        // its key in OnEnable, separately from the plate's label.
        track.StageName = HudWidgets.LocalizedLabel("StageName", track.Object, "", new Vector2(0.5f, 1), new Vector2(0, 44), new Vector2(220, 40), 26, TextAnchor.MiddleCenter);
        // The track's OnClick opens nothing while this is null.
        track.EventMilestoneScreenViewType = Game.GameStates.FtdUiStates.NamedUiViewType.Of(StageEventTasks.DecorationEventTaskRewardsScreenView.DescriptorName);
        view.ProgressHudView = track;
        // Placed just right of the name plate: the plate ends 260 from the centre and the button
        // starts at 310 - 40 = 270, a gap of 10.
        view.HelpButton = HudWidgets.Button("HelpButton", root, new Vector2(0.5f, 1), new Vector2(310, -170), new Vector2(80, 80), HudWidgets.ButtonColor);
        HudWidgets.Label("?", view.HelpButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 52, TextAnchor.MiddleCenter).Text = "?";
        view.HelpScreenViewType = Game.GameStates.FtdUiStates.NamedUiViewType.Of(DecorationEventHelpScreenView.DescriptorName);
        return root;
    }

    /// <summary>How the event is played: a title, the rules, an OK and a close button.</summary>
    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<DecorationEventHelpScreenView>(DecorationEventHelpScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(960, 760));
        // The title is not kept, as the help text is fixed by its key and the view has nothing to
        // fill in.
        EventScreenWidgets.Title(panel, HelpTitleKey, 960);
        var picture = HudWidgets.Panel("Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(160, 160), EventScreenWidgets.SlotColor);
        picture.RaycastTarget = false;
        HudWidgets.Icon<Image>("Icon", picture.Object, "Sprite_DE_Paint", new Vector2(0.5f, 0.5f), Vector2.Zero, 130).RaycastTarget = false;
        EventScreenWidgets.Text("Text", panel, HelpTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(860, 300), 38);
        var ok = EventScreenWidgets.LabelButton("OkButton", panel, "ButtonTexts.ok", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        // OK and the corner button share one list, so both act as plain close buttons.
        view.CloseButtons = [ok, EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }

    /// <summary>A banner at the top of a finished garden with a way home; the rest of the screen is left to the camera.</summary>
    public static SceneObject BuildSuccessScreen()
    {
        var view = HudWidgets.Root<DecorationEventSuccessScreenView>(DecorationEventSuccessScreenView.TemplateAddress);
        var banner = HudWidgets.Panel("Banner", view.Object, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(900, 300), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Title(banner.Object, SuccessTitleKey, 900);
        EventScreenWidgets.Text("Text", banner.Object, SuccessTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(840, 110), 34);
        // The banner's single button; the view hooks it in OnLoaded to request the home stage and
        // then close.
        view.GoHomeButton = EventScreenWidgets.LabelButton("GoHomeButton", banner.Object, "StageFinished.goHome", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(320, 90), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>The HUD button: a plate with the paint icon and amount and a badge while the paint finishes a task, the countdown under it; it catches the paint's fly-ins.</summary>
    public static DecorationEventHudButtonView BuildHudButton(SceneObject parent, Vector2 position)
    {
        var holder = HudWidgets.Anchored("DecorationEventHudButton", parent, new Vector2(0, 1), position, new Vector2(150, 170));
        // The holder stays off while its parts are added and assigned, and goes on as the last
        // step, so nothing on it is enabled half wired.
        holder.SetActive(false);
        var view = holder.AddComponent<DecorationEventHudButtonView>();
        var plate = HudWidgets.Button("EventButton", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(130, 130), HudWidgets.ButtonColor);
        // The root and the button are the same plate, so hiding it takes the icon, amount and
        // badge along. The timer hangs on the holder and has to be switched separately.
        view.ButtonRoot = plate.Object;
        view.EnterEventButton = plate;
        view.EventCurrencyIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, "Sprite_DE_Paint", new Vector2(0.5f, 0.5f), new Vector2(0, 10), 90);
        view.EventCurrencyIcon.RaycastTarget = false;
        view.ResourceAnimationTarget = view.EventCurrencyIcon.Object.AddComponent<Game.Services.ResourceQueue.ResourceAnimationTarget>();
        view.EventCurrencyText = HudWidgets.Label("Amount", plate.Object, new Vector2(1, 0), new Vector2(-6, 4), new Vector2(110, 34), 28, TextAnchor.LowerRight);
        // On the plate, so the badge is redrawn each time the chart shows the button.
        plate.Object.AddComponent<DecorationEventNotificationBadgeView>().NotificationBadge = CalendarEvent.CalendarEventTemplates.Badge(plate.Object);
        // Fits under the plate: of the holder's 170 units the plate takes 130 and the timer 36,
        // leaving 4 between them.
        var timer = HudWidgets.Panel("Timer", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(150, 36), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 36), 24, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.Timer.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        // Both go off before the holder goes on, so at first only the holder and its view are
        // active and the button shows nothing until its parts are switched on.
        plate.Object.SetActive(false);
        timer.Object.SetActive(false);
        holder.SetActive(true);
        return view;
    }

    public static SceneObject BuildVariationPopup()
    {
        var view = HudWidgets.Root<DecorationEventItemVariationSelectionPopupView>(DecorationEventItemVariationSelectionPopupView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1040, 640));
        view.HeaderText = EventScreenWidgets.Title(panel, VariationHeaderKey, 1040);
        var row = HudWidgets.Anchored("Choices", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(960, 220));
        // The looks offered sit centred, however many of the slots show.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        // With control and expansion off, the slots keep their own 210 × 210 size instead of being
        // stretched to fill the row.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Only handed to the view here; Slot adds its toggles without assigning them to a group.
        view.ChoiceToggleGroup = row.AddComponent<ToggleGroup>();
        for (var i = 0; i < VariationSlots; i++)
        {
            // Slots are added in index order, so a position in ChoiceViews matches the position in
            // the row.
            view.ChoiceViews.Add(Slot(row, i));
        }

        view.ConfirmButton = EventScreenWidgets.LabelButton("ConfirmButton", panel, VariationConfirmKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        // Once the looks are laid out the confirm button swells once, inviting the pick to be stored.
        view.ConfirmButtonAnimation = EventScreenWidgets.Punch(view.ConfirmButton.RectTransform(), 0.35f);
        return view.Object;
    }

    private static DecorationEventVariationSelectionItemView Slot(SceneObject row, int index)
    {
        // The layout group places the frame in the row, so only its size matters here.
        var frame = HudWidgets.Panel("Choice" + index, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 210), SlotColor);
        var slot = frame.Object.AddComponent<DecorationEventVariationSelectionItemView>();
        // No listener is added here; the item view hooks its own toggle in SetupChoice.
        slot.SelectionToggle = frame.Object.AddComponent<Toggle>();
        // Built without a sprite, since SetupChoice sets the picture from the item type and its
        // variation.
        slot.ItemIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", frame.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 170);
        slot.ItemIcon.RaycastTarget = false;
        // SetupChoice writes the index plus one, so slot 0 reads "1".
        slot.LookNumber = HudWidgets.Label("LookNumber", frame.Object, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(80, 50), 40, TextAnchor.MiddleCenter);
        slot.LookNumber.Color = RewardScreenView.InkColor;
        // Starts in the frame's own colour; SetupChoice then paints it in the look's tint, or
        // hides it when there is none.
        slot.LookSwatch = HudWidgets.Panel("LookSwatch", frame.Object, new Vector2(0, 0), new Vector2(14, 14), new Vector2(46, 46), SlotColor);
        slot.LookSwatch.RaycastTarget = false;
        var check = HudWidgets.Panel("Checkmark", frame.Object, new Vector2(1, 1), new Vector2(-28, -28), new Vector2(48, 48), CheckmarkColor);
        check.RaycastTarget = false;
        slot.CheckmarkObject = check.Object;
        // Starts unpicked; SetSelected later switches the checkmark together with the toggle.
        check.Object.SetActive(false);
        return slot;
    }
}
