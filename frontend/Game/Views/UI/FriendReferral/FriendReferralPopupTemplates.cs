/*
 * Builds the object trees of two popups in code and hands the finished widgets to their view
 * components. Each build method makes a root with its view, puts a shade and a titled panel on it,
 * fills the panel and returns the root's object. No click listener is added here: the widgets
 * assigned to the view's properties are all that ties the layout to behaviour. Positions are
 * offsets from an anchor point on the parent, so y is negative below a top anchor and positive
 * above a bottom one.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.FriendReferral;

/// <summary>The reminder and reward popups' templates.</summary>
/// <remarks>
/// No HUD chart names either popup and no screen opens one: nothing in the game decides when they are due, so a referral
/// success is paid and kept unseen, and the friends page of the settings shows the count.
/// </remarks>
public static class FriendReferralPopupTemplates
{
    public const string ReminderAddress = "FriendReferralReminderPopupView";
    public const string RewardAddress = "FriendReferralRewardPopupView";
    public const string ReminderTitleKey = "FriendReferral.reminderTitle";
    public const string ReminderTextKey = "FriendReferral.reminderText";
    public const string RewardTitleKey = "FriendReferral.rewardTitle";
    public const string InitiatorKey = "FriendReferral.initiatorText";
    public const string ReferredKey = "FriendReferral.referredText";
    /// <summary>
    /// Cards made up front. In a row 640 wide with gaps of 20, each can be (640 - 2 * 20) / 3 = 200
    /// wide before three overflow it.
    /// </summary>
    public const int RewardItemCount = 3;
    private static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);

    /// <summary>
    /// The view adds its click listeners through null checks, so a button left unassigned below
    /// would show but do nothing, without an error.
    /// </summary>
    public static SceneObject BuildReminder()
    {
        var view = HudWidgets.Root<FriendReferralReminderPopupView>(ReminderAddress);
        var panel = Panel(view.Object, ReminderTitleKey);
        Ink(HudWidgets.LocalizedLabel("Text", panel, ReminderTextKey, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(640, 120), 30, TextAnchor.UpperCenter));
        view.Reward = Reward(panel, new Vector2(0, -250));
        view.ShareLinkButton = TextButton("ShareLinkButton", panel, FriendReferralView.ShareKey, new Vector2(0, 140), HudWidgets.BarColor);
        // Sits 110 below the share button; at a height of 90 each, that leaves 20 between them.
        view.CloseButton = TextButton("CloseButton", panel, "ButtonTexts.close", new Vector2(0, 30), HudWidgets.ButtonColor);
        return view.Object;
    }

    public static SceneObject BuildReward()
    {
        var view = HudWidgets.Root<FriendReferralRewardPopupView>(RewardAddress);
        var panel = Panel(view.Object, RewardTitleKey);
        var initiator = HudWidgets.Anchored("InitiatorHeadlineGroup", panel, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(640, 90));
        view.InitiatorText = Ink(HudWidgets.LocalizedLabel("InitiatorText", initiator, InitiatorKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 90), 30, TextAnchor.MiddleCenter));
        view.InitiatorHeadlineGroup = initiator;
        // Takes the same place and size as the initiator group, so the two headlines would cover
        // each other if both were active.
        var referred = HudWidgets.Anchored("ReferredHeadlineGroup", panel, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(640, 90));
        view.ReferredText = Ink(HudWidgets.LocalizedLabel("ReferredText", referred, ReferredKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 90), 30, TextAnchor.MiddleCenter));
        view.ReferredHeadlineGroup = referred;
        // Both headlines start hidden; the one that fits the player's role has to be activated
        // when the popup is filled.
        initiator.SetActive(false);
        referred.SetActive(false);
        var row = HudWidgets.Anchored("RewardItems", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(640, 220));
        // The shown cards stand centred side by side, however many the base reward has.
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The cards keep the size they were built with, and with expansion off as well, spare
        // width is not shared out between them, so one or two cards stay together in the middle.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        for (var i = 0; i < RewardItemCount; i++)
        {
            var card = RewardScreenView.BuildCard(row);
            // Hidden until it is given a reward; an empty card left active would take room in the
            // row and push the others off centre.
            card.Object.SetActive(false);
            view.RewardItems.Add(card);
        }

        view.ClaimButton = TextButton("ClaimButton", panel, FriendReferralView.ClaimKey, new Vector2(0, 30), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>
    /// Returns the panel, not the root, so what callers add is placed from the panel's edges and
    /// lies in front of the shade.
    /// </summary>
    private static SceneObject Panel(SceneObject root, string titleKey)
    {
        // Made before the panel so that it is drawn behind it, and far larger than the panel to
        // darken the screen around it.
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        // Catches clicks beside the panel, which would otherwise reach the screen underneath.
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 620), PanelColor).Object;
        Ink(HudWidgets.LocalizedLabel("Title", panel, titleKey, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(660, 70), 42, TextAnchor.MiddleCenter));
        return panel;
    }

    /// <summary>The base reward's icon with its amount, as the reminder and the card show it.</summary>
    public static RewardImageWithTooltip Reward(SceneObject panel, Vector2 position)
    {
        // Hangs from the panel's top centre, so the position needs a negative y to lie inside the
        // panel.
        var holder = HudWidgets.Anchored("Reward", panel, new Vector2(0.5f, 1), position, new Vector2(140, 140));
        var reward = holder.AddComponent<RewardImageWithTooltip>();
        // An icon of 110 centred in the 140 holder leaves (140 - 110) / 2 = 15 free on each side;
        // the amount lies over its lower right corner.
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(1, 0), new Vector2(-2, 2), new Vector2(140, 44), 34, TextAnchor.LowerRight);
        reward.NumberText.Color = FriendReferralView.InkColor;
        return reward;
    }

    /// <summary>
    /// The label has the button's full size so that its text centres on it; change the two sizes
    /// together.
    /// </summary>
    private static Button TextButton(string name, SceneObject panel, string key, Vector2 position, Color color)
    {
        var button = HudWidgets.Button(name, panel, new Vector2(0.5f, 0), position, new Vector2(360, 90), color);
        Ink(HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 90), 32, TextAnchor.MiddleCenter));
        return button;
    }

    /// <summary>
    /// Hands back its argument, so a label can be built, coloured and assigned in one expression.
    /// The text must already have its Label, or this throws.
    /// </summary>
    private static Game.Localization.LocalizedText Ink(Game.Localization.LocalizedText text)
    {
        text.Label!.Color = FriendReferralView.InkColor;
        return text;
    }
}
