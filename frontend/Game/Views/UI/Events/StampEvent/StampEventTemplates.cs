/*
 * Builds the stamp event's UI trees in code: the card, its slot pattern, the end popup and the HUD
 * button with its badge. Each method creates the objects from shared widget helpers and hands the
 * ones that change at run time to the properties of a view component, which then does the work.
 * BuildMainScreen calls BuildSlot for the pattern its row repeats; the other builders stand alone.
 * No state is kept here, so a size or position changed in a builder shows only in trees built
 * afterwards.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>
/// The stamp event's templates: the card (title, task, time left, a row of numbered slots, the final reward with its
/// glow and checkmark, play or claim) and the end popup (banner, the unclaimed reward or a thank-you, one button).
/// </summary>
public static class StampEventTemplates
{
    /// <summary>
    /// Passed as keys to the text and button helpers, not as finished wording. The claim and close
    /// labels come from the ButtonTexts group, so their keys lack the StampEvent prefix.
    /// </summary>
    public const string MainTitleKey = "StampEvent.Title";
    public const string FinalRewardKey = "StampEvent.FinalReward";
    public const string PlayKey = "StampEvent.Play";
    public const string EndBannerKey = "StampEvent.End.Banner";
    public const string EndRewardKey = "StampEvent.End.Reward";
    public const string EndNoRewardKey = "StampEvent.End.NoReward";
    public const string ClaimKey = "ButtonTexts.claimReward2";
    public const string CloseKey = "ButtonTexts.close";

    /// <summary>The stamp event's HUD button slot.</summary>
    public static string HudButtonAddress => Game.Services.EventTheme.EventThemeTemplates.HudButtonTemplateAddress(Modules.GameEnums.ZoneTypeNames.Key.StampEvent);

    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<StampEventMainScreenView>(StampEventMainScreenView.TemplateAddress);
        view.StampCollectAudio = Game.Content.ShippedAudio.BuiltSound("StampCollect");
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(940, 1180));
        EventScreenWidgets.Title(panel, MainTitleKey, 940);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        // Starts empty, unlike the title, so the task's wording has to be set through this
        // property.
        view.TaskDescriptionText = EventScreenWidgets.Text("TaskDescription", panel, "", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(860, 110), 38);

        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);

        view.StampItemsHandler = EventScreenWidgets.Row("Stamps", panel, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(880, 240), 30);
        var templates = EventScreenWidgets.Templates(root);
        // The pattern hangs under the templates holder, not in the row, so it does not itself
        // stand there as a slot. A slot is 220 high in a row of 240; check one size when changing
        // the other.
        view.StampItemsHandler.Prefab = BuildSlot(templates).Object;

        EventScreenWidgets.Text("FinalRewardText", panel, FinalRewardKey, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(860, 70), 38);
        var reward = HudWidgets.Anchored("FinalReward", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(240, 240));
        var glow = HudWidgets.Panel("Glow", reward, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260), EventScreenWidgets.GlowColor);
        // The 260 glow is larger than the 220 reward card, so it must not take pointer input
        // around it. Glow, card and checkmark are created in that sibling order.
        glow.RaycastTarget = false;
        view.FinalRewardAvailableAnimation = EventScreenWidgets.PopIn(glow.RectTransform, 0.4f);
        view.FinalRewardImage = EventScreenWidgets.RewardCard("RewardImage", reward, 220);
        var check = HudWidgets.Panel("Checkmark", reward, new Vector2(1, 0), new Vector2(20, -20), new Vector2(80, 80), EventScreenWidgets.CheckColor);
        check.RaycastTarget = false;
        view.FinalRewardCollectedCheckmark = EventScreenWidgets.PopIn(check.RectTransform, 0.3f);

        view.PlayButton = EventScreenWidgets.LabelButton("PlayButton", panel, PlayKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.ClaimRewardButton = EventScreenWidgets.LabelButton("ClaimRewardButton", panel, ClaimKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        // Play and claim have the same anchor, offset and size, so only one may be active at a
        // time. The card starts with play, and showing claim means hiding play.
        view.ClaimRewardButton.Object.SetActive(false);
        return root;
    }

    /// <summary>One slot: a light disc-coloured tile with its number, and the stamp that pops in over it once earned.</summary>
    public static StampItemView BuildSlot(SceneObject parent)
    {
        var tile = HudWidgets.Panel("StampItem", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220), EventScreenWidgets.SlotColor);
        tile.RaycastTarget = false;
        var slot = tile.Object.AddComponent<StampItemView>();
        slot.NumberText = HudWidgets.Label("Number", tile.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), 110, TextAnchor.MiddleCenter);
        slot.NumberText.Color = new Color(0.6f, 0.55f, 0.45f);
        // Created without a picture; StampItemView.Initialize sets it from the zone type.
        slot.BadgeIcon = HudWidgets.Icon<ZoneTypeImage>("Badge", tile.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 190);
        slot.BadgeIcon.RaycastTarget = false;
        // Needs the badge to exist first, as it animates that transform. SetCollected plays it and
        // SetEmpty rewinds it. The slot never deactivates the badge, so the animation's start pose
        // is what keeps an unearned stamp out of sight.
        slot.CollectAnimation = EventScreenWidgets.PopIn(slot.BadgeIcon.RectTransform, 0.35f);
        return slot;
    }

    /// <summary>
    /// Builds both outcomes, reward and no reward, and leaves them active; choosing between them is
    /// left to the view. The no-reward text overlaps the rewards row, and the two buttons share one
    /// place, so the outcomes must not be shown together.
    /// </summary>
    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<StampEventEndScreenView>(StampEventEndScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(900, 820));
        view.BannerText = EventScreenWidgets.Title(panel, EndBannerKey, 900);
        view.RewardText = EventScreenWidgets.Text("RewardText", panel, EndRewardKey, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 120), 40).Object;
        view.NoRewardText = EventScreenWidgets.Text("NoRewardText", panel, EndNoRewardKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 260), 42).Object;
        var rewards = EventScreenWidgets.Row("ClaimableRewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(840, 220), 24);
        // The same row is handed over twice: its object to show or hide the whole panel, the row
        // itself to fill with reward cards.
        view.ClaimableRewardsPanel = rewards.Object;
        view.RewardItemsPool = rewards;
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 190).Object;
        view.ClaimRewardButton = EventScreenWidgets.LabelButton("ClaimRewardButton", panel, ClaimKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.NoRewardEndButton = EventScreenWidgets.LabelButton("NoRewardEndButton", panel, CloseKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        return root;
    }

    /// <summary>The stamp event's HUD button: the column's generic button with the unseen-stamp badge in its upper right corner.</summary>
    public static SceneObject BuildHudButton()
    {
        var root = HudEventContainerView.BuildGenericHudButton(Modules.GameEnums.ZoneTypeNames.Key.StampEvent);
        // Relies on the generic button carrying a HudEventButton with its Button set; without
        // either, this throws. The badge hangs on the plate so that it follows the button.
        var plate = root.GetComponent<HudEventButton>()!.Button!.Object;
        var badge = HudWidgets.Panel("UnseenStamps", plate, new Vector2(1, 1), new Vector2(8, 8), new Vector2(44, 44), HudWidgets.Red);
        badge.RaycastTarget = false;
        // Sits on the root, not on the badge, so hiding the badge at zero does not touch the
        // object that does the counting. With 5 stamps earned and 3 seen the badge shows 2. A
        // refresh before the next line has run only updates Unseen, because the view checks for a
        // missing badge.
        var view = root.AddComponent<StampEventNotificationBadgeView>();
        view.NotificationBadge = badge.Object.AddComponent<NotificationBadgeView>();
        view.NotificationBadge.NotificationText = HudWidgets.Label("Count", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), 28, TextAnchor.MiddleCenter);
        return root;
    }
}
