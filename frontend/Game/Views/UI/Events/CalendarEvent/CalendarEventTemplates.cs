/*
 * Builds the calendar's screens, door and HUD button as object trees in code and assigns the
 * created parts to the properties of their views. Each screen builder makes a root with its view
 * and a popup panel, then fills the panel through private helpers and returns the root. Items that
 * repeat are built once under a templates holder and set as a pool's prefab, from which the view
 * later spawns them. Nothing here reads event state: what is visible at first is only a starting
 * point that the views adjust.
 */
using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Game.Services.EventTheme;
using Game.Views.UI.CashShop;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>
/// The calendar's templates: the main screen (the door scroll with a margin so the first and last door can be centred, the
/// countdown, three lamps with the streak reward and its claim, the premium panel), its door and lamp, the help screen's
/// three reward rows and the end popup; the HUD button with its badge.
/// </summary>
public static class CalendarEventTemplates
{
    public const string TitleKey = "CalendarEvent.Title";
    public const string NextDayKey = "CalendarEvent.NextDay";
    public const string LoginStreakKey = "CalendarEvent.LoginStreak";
    public const string PremiumKey = "CalendarEvent.Premium";
    public const string PremiumUnlockedKey = "CalendarEvent.PremiumUnlocked";
    public const string BuyKey = "CalendarEvent.Buy";
    public const string HelpTitleKey = "CalendarEvent.Help.Title";
    public const string HelpTextKey = "CalendarEvent.Help.Text";
    public const string HelpFreeKey = "CalendarEvent.Help.Free";
    public const string HelpPremiumKey = "CalendarEvent.Help.Premium";
    public const string HelpSpecialKey = "CalendarEvent.Help.Special";
    public const string EndBannerKey = "CalendarEvent.End.Banner";
    public const string EndRewardKey = "CalendarEvent.End.Reward";
    public const string EndNoRewardKey = "CalendarEvent.End.NoReward";
    public const string IconSprite = "Sprite_CalendarEvent";

    /// <summary>
    /// The sections are placed by literal offsets from the panel's top and bottom edges, so
    /// changing the height or one section means checking its neighbours by hand.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1600, 1400);
    /// <summary>
    /// The scroll's height follows from this, but the login-streak row does not. The scroll starts
    /// 220 down and is 480 + 40 = 520 high, ending at 740, with the row fixed at 800; a door more
    /// than 60 taller would run into it.
    /// </summary>
    public static readonly Vector2 DoorSize = new(300, 480);
    /// <summary>
    /// At the lane's start this shows four doors and half of the fifth: 30 of padding plus 4 × 330
    /// is 1350, which leaves 150 of a 300 wide door. The cut door hints that the row scrolls.
    /// </summary>
    public const float ViewportWidth = 1500;
    /// <summary>
    /// Used both between doors and as padding at the two ends. The padding casts it to int, so a
    /// fraction would count only between doors.
    /// </summary>
    public const float DoorSpacing = 30;

    public static readonly Color DoorColor = new(0.62f, 0.42f, 0.27f);
    public static readonly Color PremiumDoorColor = new(0.85f, 0.65f, 0.2f);
    public static readonly Color TodayColor = new(1f, 0.95f, 0.45f);
    /// <summary>
    /// Partly transparent, so the door and its rewards remain recognisable under the shade.
    /// </summary>
    public static readonly Color LockedShade = new(0.1f, 0.1f, 0.15f, 0.55f);
    public static readonly Color LampOff = new(0.45f, 0.45f, 0.5f);
    public static readonly Color LampOn = new(1f, 0.82f, 0.2f);

    /// <summary>The calendar's HUD button slot.</summary>
    public static string HudButtonAddress => EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.CalendarEvent);

    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<CalendarEventMainScreenView>(CalendarEventMainScreenView.TemplateAddress);
        view.ClaimAudio = Game.Content.ShippedAudio.BuiltSound("RewardOpen");
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, PanelSize);
        // The main view scrolls to today's door when this animation finishes, so it also decides
        // when the scroll happens.
        view.ScreenResizeAnimation = EventScreenWidgets.PopIn(panel.RectTransform(), 0.25f);
        EventScreenWidgets.Title(panel, TitleKey, PanelSize.X);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        var help = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(30, -30), new Vector2(90, 90), HudWidgets.PanelColor);
        // The question mark is set as plain text, so it needs no localisation key.
        HudWidgets.Label("?", help.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 60, TextAnchor.MiddleCenter).Text = "?";
        view.HelpButton = help;

        var timer = HudWidgets.Panel("TimerContainer", panel, new Vector2(0.5f, 1), new Vector2(0, -135), new Vector2(620, 64), HudWidgets.PanelColor);
        // The panel is decoration; with raycasts on it could take pointer input meant for what
        // lies behind it.
        timer.RaycastTarget = false;
        view.TimerContainer = timer.Object;
        HudWidgets.LocalizedLabel("NextDay", timer.Object, NextDayKey, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(330, 64), 34, TextAnchor.MiddleLeft);
        // Sits on the container itself, so hiding the container on the last day takes the caption
        // and the number with it.
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 64), 34, TextAnchor.MiddleRight);

        var templates = EventScreenWidgets.Templates(root);
        (view.CalendarScrollRect, view.DoorsPool) = DoorScroll(panel);
        // The prefab has to be in place before the view first opens, because InitializeCalendar
        // spawns its doors from this pool.
        view.DoorsPool.Prefab = BuildDoor(templates).Object;

        BuildLoginStreak(view, panel);
        BuildPremiumPanel(view, panel);
        return root;
    }

    /// <summary>A horizontal scroll whose content pads each side by a door's gap.</summary>
    private static (ScrollRectExtended Scroll, UiPooledItemsHandler Pool) DoorScroll(SceneObject panel)
    {
        // The extra 40 leaves 20 above and below each door. Today's frame reaches 12 beyond the
        // door, so the viewport's mask does not cut it off.
        var scroll = HudWidgets.Anchored("CalendarScroll", panel, new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(ViewportWidth, DoorSize.Y + 40));
        var viewport = UiObjects.Create("Viewport", scroll).RectTransform();
        viewport.StretchToParent();
        viewport.Object.AddComponent<RectMask2D>();
        viewport.Object.AddComponent<Image>().Color = new Color(0, 0, 0, 0.08f);

        var content = UiObjects.Create("Doors", viewport.Object).RectTransform();
        // Anchored to the viewport's left edge over its full height, with the pivot on the left,
        // so the row grows to the right and its first door keeps its place.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // The width is only a starting value: the size fitter below replaces it with the row's
        // preferred width. For n doors that is 330n + 30, so 10 doors give 3330.
        content.SizeDelta = new Vector2(ViewportWidth, 0);
        var row = content.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = DoorSpacing;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The layout group only positions the doors. Controlling or expanding them would stretch
        // them away from DoorSize, most visibly when a short calendar leaves space over.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        // A door's gap at each end: a margin of half the viewport would open the lane with an empty third before door 1.
        // Centring today's door is clamped to the lane, so the first days stand at its start and later ones in its middle.
        row.Padding = new RectOffset((int)DoorSpacing, (int)DoorSpacing, 0, 0);
        content.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var rect = scroll.AddComponent<ScrollRectExtended>();
        rect.Content = content;
        rect.Viewport = viewport;
        rect.Horizontal = true;
        rect.Vertical = false;
        // Without snapping the row rests wherever a drag leaves it, and the view's own centring is
        // not pulled to another position.
        rect.EnableAutoSnapping = false;
        // The pool sits on the content object, so when the view rebuilds the layout of the pool's
        // object it is this row that gets measured.
        return (rect, content.Object.AddComponent<UiPooledItemsHandler>());
    }

    /// <summary>One door: a wooden (or, with the premium lane, golden) panel, today's frame, the day, the free reward above the premium one.</summary>
    public static CalendarEventDoorView BuildDoor(SceneObject parent)
    {
        // The root has no graphic of its own. It holds today's frame and the button as siblings,
        // so the frame can be larger than the button and lie behind it.
        var frame = HudWidgets.Anchored("Door", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, DoorSize);
        var door = frame.AddComponent<CalendarEventDoorView>();
        // Measures 324 by 504 and is created before the button, so only a rim of 12 shows around
        // the door.
        var today = HudWidgets.Panel("TodayPanel", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, DoorSize + new Vector2(24, 24), TodayColor);
        today.RaycastTarget = false;
        door.TodayPanel = today.Object;
        door.DoorButton = HudWidgets.Button("DoorButton", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, DoorSize, DoorColor);
        var plate = door.DoorButton.Object;
        // Both backgrounds fill the whole plate and are opaque, so while both are active the
        // premium one, created later, hides the free one.
        door.FreeBackgroundPanel = Fill("FreeBackground", plate, DoorColor);
        door.PremiumBackgroundPanel = Fill("PremiumBackground", plate, PremiumDoorColor);
        door.DayNumberText = HudWidgets.Label("Day", plate, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(280, 80), 64, TextAnchor.MiddleCenter);

        // Shares its centre with the free reward and is 210 against 180 wide, which leaves a rim
        // of 15 around the icon.
        var glow = HudWidgets.Panel("UnlockToday", plate, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(210, 210), EventScreenWidgets.GlowColor);
        glow.RaycastTarget = false;
        door.UnlockTodayAnimation = glow.Object;
        // Measured from the door's centre, the free reward spans 130 down to -50 and the premium
        // one -85 down to -215. Both stay within the door's half height of 240 and keep 35 between
        // them.
        door.NormalReward = Reward("NormalReward", plate, new Vector2(0, 40), 180);
        door.PremiumReward = Reward("PremiumReward", plate, new Vector2(0, -150), 130);

        // Created last so that it covers the rewards and the day number. As Fill turns raycasts
        // off, taps still reach the button below, which the screen needs to explain when a locked
        // door opens.
        var locked = Fill("LockedState", plate, LockedShade);
        door.LockedState = locked;
        return door;
    }

    private static SceneObject Fill(string name, SceneObject parent, Color color)
    {
        // The zero size does not matter, since stretching to the parent sets the real extent.
        var image = HudWidgets.Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, color);
        image.RectTransform.StretchToParent();
        image.RaycastTarget = false;
        return image.Object;
    }

    /// <summary>
    /// Everything scales from the one size. For 180 the highlight is 196, the checkmark 63 and the
    /// collect effect 234; for 130 they are 146, 45.5 and 169. The highlight is created before the
    /// card and so lies behind it, the other parts in front.
    /// </summary>
    private static CalendarEventDoorView.RewardView Reward(string name, SceneObject plate, Vector2 position, float size)
    {
        var holder = HudWidgets.Anchored(name, plate, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var collectable = HudWidgets.Panel("Collectable", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 16, size + 16), new Color(1f, 1f, 0.8f, 0.6f));
        collectable.RaycastTarget = false;
        var card = EventScreenWidgets.RewardCard("Icon", holder, size);
        // Placed on the card and not on the holder, so fading the icon leaves the checkmark and
        // the padlock at full strength.
        var group = card.Object.AddComponent<CanvasGroup>();
        var check = HudWidgets.Panel("Checkmark", holder, new Vector2(1, 0), new Vector2(10, -10), new Vector2(size * 0.35f, size * 0.35f), EventScreenWidgets.CheckColor);
        check.RaycastTarget = false;
        var collect = HudWidgets.Panel("CollectVFX", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.3f, size * 1.3f), new Color(1f, 0.95f, 0.6f, 0.35f));
        collect.RaycastTarget = false;
        // The collect effect starts hidden so that a freshly spawned door does not look as if its
        // reward were being collected.
        collect.Object.SetActive(false);
        // A drawn padlock at the reward's corner, so a locked reward reads as locked rather than as a dark square.
        var lockMark = OnePlusOfferBonusContentView.Padlock(holder, new Vector2(0, 0), new Vector2(10, 14), DoorColor);
        // The padlock is made of several images, and each would catch taps by itself, so raycasts
        // are switched off one by one to keep the whole door clickable.
        foreach (var part in lockMark.GetComponentsInChildren<Image>())
        {
            part.RaycastTarget = false;
        }

        return new CalendarEventDoorView.RewardView
        {
            RewardIcon = card,
            CanvasGroup = group,
            CollectableVFX = collectable.Object,
            CollectedCheckmarkAnimation = EventScreenWidgets.PopIn(check.RectTransform, 0.25f),
            CollectVFX = collect.Object,
            LockedAnimation = EventScreenWidgets.PopIn(lockMark.RectTransform(), 0.2f),
        };
    }

    private static void BuildLoginStreak(CalendarEventMainScreenView view, SceneObject panel)
    {
        var streak = HudWidgets.Panel("LoginStreak", panel, new Vector2(0.5f, 1), new Vector2(0, -800), new Vector2(1500, 230), new Color(1, 1, 1, 0.35f));
        streak.RaycastTarget = false;
        var text = EventScreenWidgets.Text("LoginStreakText", streak.Object, LoginStreakKey, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(420, 200), 38);
        text.Label!.Alignment = TextAnchor.MiddleLeft;
        // The lamps stand at x = -230, -60 and 110, which leaves 40 between holders 130 wide.
        // Their number is fixed here, while the screen takes the required days from the config and
        // only hands each lamp its index and the lit count.
        for (var i = 0; i < 3; i++)
        {
            view.LoginStreakItems.Add(Lamp(streak.Object, new Vector2(-230 + (i * 170), 0)));
        }

        view.LoginStreakRewardIcon = EventScreenWidgets.RewardCard("LoginStreakReward", streak.Object, 170);
        var reward = view.LoginStreakRewardIcon.RectTransform();
        // RewardCard takes no position, so the card is anchored to the row's right edge
        // afterwards. The claim panel takes up the 30 to 300 nearest that edge, and an offset of
        // 330 leaves a gap of 30 beside it.
        reward.AnchorMin = reward.AnchorMax = reward.Pivot = new Vector2(1, 0.5f);
        reward.AnchoredPosition = new Vector2(-330, 0);
        // A child of the reward card, so the mark stays on the card's corner if the card is moved.
        var claimed = HudWidgets.Panel("Claimed", view.LoginStreakRewardIcon.Object, new Vector2(1, 0), new Vector2(10, -10), new Vector2(60, 60), EventScreenWidgets.CheckColor);
        claimed.RaycastTarget = false;
        view.LoginStreakClaimedAnimation = EventScreenWidgets.PopIn(claimed.RectTransform, 0.25f);

        // A holder around the button alone, so the view can show or hide the claim without
        // touching the reward or the lamps beside it.
        var claim = HudWidgets.Anchored("ClaimLoginStreakRewardPanel", streak.Object, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(270, 110));
        view.ClaimLoginStreakRewardPanel = claim;
        view.ClaimLoginStreakRewardButton = EventScreenWidgets.LabelButton("ClaimLoginStreakRewardButton", claim, "ButtonTexts.claimReward2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 110), HudWidgets.BarColor);
    }

    private static CalendarEventLoginStreakItemView Lamp(SceneObject parent, Vector2 position)
    {
        var holder = HudWidgets.Anchored("Lamp", parent, new Vector2(0.5f, 0.5f), position, new Vector2(130, 130));
        var lamp = holder.AddComponent<CalendarEventLoginStreakItemView>();
        var off = HudWidgets.Panel("LightOff", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), LampOff);
        off.RaycastTarget = false;
        // Same size and centre as the unlit disc but created after it, so it covers that disc
        // while active. The pop-in runs on this disc alone, and the day label, created last, stays
        // readable on both.
        var on = HudWidgets.Panel("LightOn", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), LampOn);
        on.RaycastTarget = false;
        lamp.LightOff = off.Object;
        lamp.LightOn = on.Object;
        lamp.Animation = EventScreenWidgets.PopIn(on.RectTransform, 0.3f);
        lamp.DayText = HudWidgets.Label("Day", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), 56, TextAnchor.MiddleCenter);
        lamp.DayText.Color = RewardScreenView.InkColor;
        return lamp;
    }

    private static void BuildPremiumPanel(CalendarEventMainScreenView view, SceneObject panel)
    {
        var unlock = HudWidgets.Panel("UnlockPremiumPanel", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1500, 250), new Color(0.95f, 0.8f, 0.4f, 0.6f));
        unlock.RaycastTarget = false;
        view.UnlockPremiumPanel = unlock.Object;
        var text = EventScreenWidgets.Text("PremiumText", unlock.Object, PremiumKey, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(980, 220), 42);
        text.Label!.Alignment = TextAnchor.MiddleLeft;

        // Has the same place and size as the unlock panel, because the view shows one or the
        // other. It starts hidden so the two texts do not overlap before the first
        // UpdatePremiumPanel.
        var unlocked = HudWidgets.Panel("PremiumUnlockedPanel", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1500, 250), new Color(0.95f, 0.8f, 0.4f, 0.6f));
        unlocked.RaycastTarget = false;
        view.PremiumUnlockedPanel = unlocked.Object;
        EventScreenWidgets.Text("PremiumUnlockedText", unlocked.Object, PremiumUnlockedKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 220), 48);
        unlocked.Object.SetActive(false);

        // Attached to the popup and created after both panels, so it lies above them. The premium
        // text ends 1060 from the popup's left edge and the button starts at 1600 - 80 - 400 =
        // 1120, so they do not touch.
        view.UnlockPremiumButton = PremiumButton(panel, new Vector2(1, 0), new Vector2(-80, 105));
    }

    /// <summary>The premium-lane buy button: its caption above the store button.</summary>
    public static CalendarEventPremiumShopOfferButtonView PremiumButton(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        // Used by the main and the help screen, which differ only in anchor and position. The
        // height of 170 holds the 50 high caption at the top and the 110 high button at the
        // bottom, with 10 between them.
        var holder = HudWidgets.Anchored("UnlockPremiumButton", parent, anchor, position, new Vector2(400, 170));
        var view = holder.AddComponent<CalendarEventPremiumShopOfferButtonView>();
        EventScreenWidgets.Text("Caption", holder, BuyKey, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 50), 32);
        // Assigned after the component was added, so its OnEnable may find no button to listen to.
        // UpdateOfferButtonState tries again, and also fills in the offer and the price.
        view.OfferButton = MultiShopOfferGridContentView.BuyButton(holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(380, 110));
        return view;
    }

    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<CalendarEventHelpScreenView>(CalendarEventHelpScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1400, 1300));
        EventScreenWidgets.Title(panel, HelpTitleKey, 1400);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        EventScreenWidgets.Text("HelpText", panel, HelpTextKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(1300, 130), 36);
        var templates = EventScreenWidgets.Templates(root);
        // The rows are 270 apart, of which caption and row use 240. The last one ends at 830 + 240
        // = 1070, and the buy button begins 200 above the bottom of the 1300 high panel, at 1100,
        // which leaves 30.
        view.FreeRewardItems = RewardRow(panel, templates, HelpFreeKey, -290);
        view.PremiumRewardItems = RewardRow(panel, templates, HelpPremiumKey, -560);
        view.SpecialRewardItems = RewardRow(panel, templates, HelpSpecialKey, -830);
        view.UnlockPremiumButton = PremiumButton(panel, new Vector2(0.5f, 0), new Vector2(0, 30));
        return root;
    }

    private static UiPooledItemsHandler RewardRow(SceneObject panel, SceneObject templates, string key, float y)
    {
        // The text key doubles as the object's name, and with a suffix as the row's, so the three
        // rows stay distinguishable in the tree.
        EventScreenWidgets.Text(key, panel, key, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(1300, 60), 38);
        var row = EventScreenWidgets.Row(key + ".Row", panel, new Vector2(0.5f, 1), new Vector2(0, y - 70), new Vector2(1300, 170), 20);
        // Each row has its own prefab, though all of them are kept under the same templates
        // holder.
        row.Prefab = EventScreenWidgets.RewardCard("Reward", templates, 160).Object;
        return row;
    }

    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<CalendarEventEndScreenView>(CalendarEventEndScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1000, 820));
        view.BannerText = EventScreenWidgets.Title(panel, EndBannerKey, 1000);
        view.RewardText = EventScreenWidgets.Text("RewardText", panel, EndRewardKey, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(900, 120), 40).Object;
        // Overlaps the area of the reward row, as the two belong to different outcomes. Both are
        // left active here, so the view has to choose between them.
        view.NoRewardText = EventScreenWidgets.Text("NoRewardText", panel, EndNoRewardKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 260), 42).Object;
        var rewards = EventScreenWidgets.Row("ClaimableRewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(940, 220), 24);
        view.ClaimableRewardsPanel = rewards.Object;
        view.RewardItemsPool = rewards;
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 190).Object;
        view.ClaimRewardButton = EventScreenWidgets.LabelButton("ClaimRewardButton", panel, "ButtonTexts.claimReward2", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        // Occupies exactly the claim button's place, so with both active this later one would
        // cover it.
        view.NoRewardEndButton = EventScreenWidgets.LabelButton("NoRewardEndButton", panel, "ButtonTexts.close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        return root;
    }

    /// <summary>The calendar's HUD button: the column's generic button with the calendar picture and the badge in its upper right corner.</summary>
    public static SceneObject BuildHudButton()
    {
        var root = HudEventContainerView.BuildGenericHudButton(ZoneTypeNames.Key.CalendarEvent);
        // Relies on the generic button carrying a HudEventButton with its Button set; if either
        // were missing, building would fail here with a null reference.
        var plate = root.GetComponent<HudEventButton>()!.Button!.Object;
        var picture = HudWidgets.Icon<Image>("Calendar", plate, IconSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 96);
        picture.RaycastTarget = false;
        // The badge logic sits on the root while the dot hangs on the plate, so hiding the dot
        // does not disable the component that must show it again.
        var view = root.AddComponent<CalendarEventNotificationBadgeView>();
        view.NotificationBadge = Badge(plate);
        return root;
    }

    /// <summary>A red dot in the upper right corner of a HUD button's plate, hidden until shown; its text child is the count of badges that show one.</summary>
    public static NotificationBadgeView Badge(SceneObject plate)
    {
        // Offset by 8 to the right and upwards, so the dot sticks out over the plate's corner.
        var badge = HudWidgets.Panel("Badge", plate, new Vector2(1, 1), new Vector2(8, 8), new Vector2(44, 44), HudWidgets.Red);
        badge.RaycastTarget = false;
        var view = badge.Object.AddComponent<NotificationBadgeView>();
        view.NotificationText = HudWidgets.Label("Count", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), 28, TextAnchor.MiddleCenter);
        // Stays off because the calendar's badge shows only the dot; a badge that counts has to
        // switch the label on itself.
        view.NotificationText.Object.SetActive(false);
        // Hidden from the start, so no dot appears before the first refresh has asked the rules.
        badge.Object.SetActive(false);
        return view;
    }
}
