/*
 * Builds the settings screen's object tree in code and hands its controls to the SettingsView
 * component on the root. BuildTemplate lays out the shade, panel, tabs and close button and calls
 * the page builders, which place their rows through Row and the helpers built on it. No setting is
 * read and no click is wired here: OnLoaded and SetInitialDataUntyped do that later through the
 * properties filled here. They skip a null property, so a control that is built but not assigned
 * stays dead without an error. Positions are fixed numbers, so a change to a row, page or panel
 * size must be checked against the others.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Settings;

// The settings screen's template: a centred panel, the tab bar on top, one page per tab, the close button below.
public partial class SettingsView
{
    public const string TitleKey = "settings.title";
    public const string CloseKey = "ButtonTexts.close";
    public const string CreditsTextKey = "settings.creditsText";
    public const string FollowUsKey = "settings.followUs";
    /// <summary>
    /// The order is a contract: entry i labels tab i, and BuildTemplate hands tabs 0 to 3 to the
    /// game, data, credits and referral properties by position. Reordering the keys alone would put
    /// the wrong label over a page, and fewer than four would fail on tabs[3].
    /// </summary>
    public static readonly string[] TabKeys = ["settings.tabGame", "settings.tabData", "settings.tabCredits", "settings.tabFriendReferral"];
    private static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);
    private static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    private static readonly Color RowColor = new(0.85f, 0.82f, 0.74f);
    private const float Width = 900f;
    /// <summary>
    /// Leaves 40 on each side of the 900 wide panel; the tab bar, the pages and the rows share it.
    /// </summary>
    private const float RowWidth = 820f;
    private const float Height = 1200f;

    /// <summary>
    /// Returns the root object, with the view component already on it and its properties set. The
    /// pages are all built active on top of each other; OnLoaded switches them off, and
    /// ActivatePage then shows one at a time.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<SettingsView>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        // The shade is far larger than the panel and takes the taps that miss it, so they do not
        // reach what lies behind. It has no click handler, so such a tap does not close the screen
        // either.
        shade.RaycastTarget = true;
        // Tall enough for the data page's ten rows above the close button.
        var panel = HudWidgets.Panel("SettingScreen", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height), PanelColor);
        var p = panel.Object;
        view.SettingScreen = p;
        Ink(HudWidgets.LocalizedLabel("Title", p, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(RowWidth, 70), 44, TextAnchor.MiddleCenter));

        var bar = HudWidgets.Anchored("Tabs", p, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(RowWidth, 80));
        // One group for all the tabs, so that choosing one releases the one chosen before.
        var group = bar.AddComponent<ToggleGroup>();
        var tabs = new Toggle[TabKeys.Length];
        // Four keys give 820 / 4 = 205 per tab; each tab is drawn 195 wide, which leaves a gap of
        // 10 to the next.
        var tabWidth = RowWidth / TabKeys.Length;
        for (var i = 0; i < TabKeys.Length; i++)
        {
            var tab = HudWidgets.Panel("Tab" + i, bar, new Vector2(0, 0.5f), new Vector2(i * tabWidth, 0), new Vector2(tabWidth - 10, 76), HudWidgets.PanelColor);
            var toggle = tab.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = tab;
            // The mark of the active tab is a strip 10 high along its lower edge, so it does not
            // cover the label.
            toggle.Checkmark = HudWidgets.Panel("On", tab.Object, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(tabWidth - 10, 10), HudWidgets.ButtonColor);
            toggle.Group = group;
            HudWidgets.LocalizedLabel("Label", tab.Object, TabKeys[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(tabWidth - 14, 76), 26, TextAnchor.MiddleCenter);
            tabs[i] = toggle;
        }

        (view.GameTab, view.DataTab, view.CreditsTab, view.FriendReferralTab) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        // Being a child of the tab, the badge disappears with it when the referral feature is off.
        // It starts dark, and each opening lights it only if the feature is on and a reward is
        // unclaimed.
        var badge = HudWidgets.Panel("FriendReferralNotification", tabs[3].Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(24, 24), HudWidgets.Red);
        badge.Object.SetActive(false);
        view.FriendReferralNotification = badge.Object;

        view.GamePage = BuildGamePage(view, p);
        view.DataPage = BuildDataPage(view, p);
        view.CreditsPage = BuildCreditsPage(view, p);
        view.FriendReferralPage = Page("FriendReferralPage", p);
        // The referral panel builds its own content inside the page, so this page has no rows from
        // here.
        view.FriendReferralPanel = Game.Views.UI.FriendReferral.FriendReferralView.Build(view.FriendReferralPage);

        view.CloseButton = TextButton("CloseButton", p, CloseKey, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(260, 80), HudWidgets.ButtonColor);
        return root;
    }

    private static SceneObject BuildGamePage(SettingsView view, SceneObject panel)
    {
        var page = Page("GamePage", panel);
        view.ButtonToggleSound = SwitchRow("Sound", page, 0, "settings.sound", out _);
        view.ButtonTogglePaymentConfirmation = SwitchRow("PaymentConfirmation", page, 1, "settings.purchaseConfirmation", out _);
        view.LanguageDropdown = DropdownRow("Language", page, 2, "settings.language");
        view.GraphicsQualityDropdown = DropdownRow("GraphicsQuality", page, 3, "settings.graphicsQuality");
        // Last, so a device without haptics leaves no gap.
        view.ButtonToggleHapticFeedback = SwitchRow("HapticFeedback", page, 4, HapticFeedbackTurnedOnLocaKey, out var hapticRow);
        // The whole row is handed over, not just the switch, so that hiding it on a device without
        // haptics takes the label away too.
        view.HapticFeedbackRow = hapticRow.Object;
        // The label is found by the name Row gives it, among the row's direct children. Renaming
        // or nesting it there makes First throw while the template is built. The view needs it
        // because the text changes between the on and off keys with the switch.
        view.HapticFeedbackSettingLabel = hapticRow.Object.Children.First(c => c.Name == "Label").GetComponent<Game.Localization.LocalizedText>();
        return page;
    }

    private static SceneObject BuildDataPage(SettingsView view, SceneObject panel)
    {
        var page = Page("DataPage", panel);
        view.AccountButton = LinkRow("AccountManagement", page, 0, "settings.account");
        view.AccountInfoButton = LinkRow("AccountInfoButton", page, 1, "settings.accountInfo");
        view.ButtonSupportTool = LinkRow("ButtonSupportTool", page, 2, "settings.support");
        // The offset of 70 keeps the badge to the left of the chevron that LinkRow draws at the
        // row's right end.
        var supportBadge = HudWidgets.Panel("SupportToolBadge", view.ButtonSupportTool.Object, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(30, 30), HudWidgets.Red);
        supportBadge.Object.SetActive(false);
        // The component sits on the support row while the object it controls is a child, so it
        // stays active while the badge is switched off.
        view.SupportToolNotificationBadge = view.ButtonSupportTool.Object.AddComponent<SupportToolNotificationBadge>();
        view.SupportToolNotificationBadge.Badge = supportBadge.Object;
        view.ButtonTermsAndConditions = LinkRow("ButtonTermsAndConditions", page, 3, "settings.terms");
        view.PrivacyPolicy = LinkRow("PrivacyPolicy", page, 4, "settings.privacy");
        view.ButtonGDPR = LinkRow("ButtonGDPR", page, 5, "settings.dataUsage");
        view.ButtonDeleteAccount = LinkRow("ButtonDeleteAccount", page, 6, "settings.deleteAccount");
        view.AccountRecoveryButton = LinkRow("AccountRecoveryButton", page, 7, "settings.recoverAccount");
        AddSocialRow(view, page, 8);
        AddConsentRow(view, page);
        return page;
    }

    // The consent row shows only where a consent layer can be reopened, so it comes last.
    private static void AddConsentRow(SettingsView view, SceneObject page) =>
        view.PersonalizedAdConsentButton = LinkRow("PersonalizedAdConsentButton", page, 9, "settings.consent");

    // The sign-on row: a connect button while unlinked; the linked state and a disconnect button while linked.
    private static void AddSocialRow(SettingsView view, SceneObject page, int index)
    {
        var row = Row("SocialLoginRow", page, index, "settings.gamesAccount").Object;
        // RefreshSocialLogin asks this controller whether an account is linked and shows either
        // the connect button or the linked block.
        view.SocialLoginViewController = row.AddComponent<SocialLoginSettingsViewController>();
        var connect = HudWidgets.Button("ConnectAccountsButton", row, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(360, 64), HudWidgets.BarColor);
        var label = HudWidgets.LocalizedLabel("Label", connect.Object, ConnectGoogleKey, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(280, 64), 26, TextAnchor.MiddleLeft);
        Ink(label);
        view.ConnectButtonLabel = label;
        view.ConnectAccountsButton = connect;
        // Both sign-on icons take the same spot on the button, so only one may show; OnLoaded
        // turns the Google one on and the Apple one off. The icon ends at 12 + 44 = 56, and the
        // label starts at 70 to clear it.
        view.GoogleSocialConnectIcon = SignOnIcon("GoogleSocialConnectIcon", connect.Object, new Color(0.26f, 0.52f, 0.96f));
        view.AppleSocialConnectIcon = SignOnIcon("AppleSocialConnectIcon", connect.Object, new Color(0.1f, 0.1f, 0.1f));
        // The name tells the state, not the action: DisconnectContent is what shows while no
        // account is linked, so it holds the connect button. ConnectContent below is the reverse.
        // Swapping them would offer each player the wrong action.
        view.DisconnectContent = connect.Object;

        var linked = HudWidgets.Anchored("ConnectContent", row, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(470, 78));
        Ink(HudWidgets.LocalizedLabel("Linked", linked, "SocialLogin.connectedAccount", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(250, 78), 22, TextAnchor.MiddleLeft));
        var disconnect = HudWidgets.Button("DisconnectAccountsButton", linked, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(210, 64), HudWidgets.Red);
        Ink(HudWidgets.LocalizedLabel("Label", disconnect.Object, "SocialLogin.disconnectButtonText", new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(140, 64), 26, TextAnchor.MiddleLeft));
        view.DisconnectAccountsButton = disconnect;
        view.DisconnectGoogleSocialConnectIcon = SignOnIcon("DisconnectGoogleSocialConnectIcon", disconnect.Object, new Color(0.26f, 0.52f, 0.96f));
        view.DisconnectAppleSocialConnectIcon = SignOnIcon("DisconnectAppleSocialConnectIcon", disconnect.Object, new Color(0.1f, 0.1f, 0.1f));
        view.ConnectContent = linked;
        // Starts in the unlinked state, so the two blocks at the row's right end do not show
        // together before the first refresh.
        linked.SetActive(false);
    }

    private static SceneObject SignOnIcon(string name, SceneObject button, Color color)
    {
        var icon = HudWidgets.Panel(name, button, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44), color).Object;
        HudWidgets.Label("Letter", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), 28, TextAnchor.MiddleCenter).Text = "G";
        return icon;
    }

    private static SceneObject BuildCreditsPage(SettingsView view, SceneObject panel)
    {
        // Who made the game on top, then where to follow it.
        var page = Page("CreditsPage", panel);
        var credits = HudWidgets.LocalizedLabel("Credits", page, CreditsTextKey, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(RowWidth, 180), 28, TextAnchor.MiddleCenter);
        Ink(credits);
        Ink(HudWidgets.LocalizedLabel("FollowUs", page, FollowUsKey, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(RowWidth, 60), 32, TextAnchor.MiddleLeft));
        // The credits text takes 180 and the heading runs from 190 to 250, so the links start at
        // 260 and their 600 end exactly at the page's 860. The holder lets their row index start
        // again at 0; the sixth row ends at 5 * 96 + 84 = 564, inside it.
        var links = HudWidgets.Anchored("Links", page, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(RowWidth, 600));
        view.ButtonFacebookPage = LinkRow("ButtonFacebookPage", links, 0, "settings.socialPage");
        view.ButtonFacebookGroup = LinkRow("ButtonFacebookGroup", links, 1, "settings.socialGroup");
        view.ButtonInstagramPage = LinkRow("ButtonInstagramPage", links, 2, "settings.photos");
        view.ButtonYoutubeChannel = LinkRow("ButtonYoutubeChannel", links, 3, "settings.videos");
        view.ButtonDiscordChannel = LinkRow("ButtonDiscordChannel", links, 4, "settings.chat");
        view.ButtonTikTokPage = LinkRow("ButtonTikTokPage", links, 5, "settings.clips");
        return page;
    }

    /// <summary>
    /// Below the tab bar, which ends at 100 + 80 = 180, a page runs from 200 to 1060. The close
    /// button's top is at 1200 - 24 - 80 = 1096, so a taller page needs a taller panel.
    /// </summary>
    private static SceneObject Page(string name, SceneObject panel) =>
        HudWidgets.Anchored(name, panel, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(RowWidth, 860));

    // Ten rows of 78 fill a page of 860; the pages with fewer rows use the roomier 84.
    private static Image Row(string name, SceneObject page, int index, string key)
    {
        // The page is recognised by its object name, so renaming DataPage would silently give it
        // the wider step: its tenth row would start at 9 * 96 = 864, past the page's end. With 86
        // it starts at 774 and ends at 852.
        var (step, height) = page.Name == "DataPage" ? (86, 78) : (96, 84);
        var row = HudWidgets.Panel(name, page, new Vector2(0.5f, 1), new Vector2(0, -index * step), new Vector2(RowWidth, height), RowColor);
        Ink(HudWidgets.LocalizedLabel("Label", row.Object, key, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(440, height), 32, TextAnchor.MiddleLeft));
        return row;
    }

    /// <summary>
    /// The row object gets the name with "Row" added and the track gets the plain name. The row is
    /// passed out for a caller that must hide it or reach its label.
    /// </summary>
    private static Toggle SwitchRow(string name, SceneObject page, int index, string key, out Image row)
    {
        row = Row(name + "Row", page, index, key);
        var track = HudWidgets.Panel(name, row.Object, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(120, 56), new Color(0.55f, 0.5f, 0.45f));
        var toggle = track.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        // The checkmark is as large as the track, so when on its colour replaces the track's off
        // colour completely.
        toggle.Checkmark = HudWidgets.Panel("On", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 56), HudWidgets.BarColor);
        // A knob of 48 in a track of 56 leaves a margin of 4, the same as its offset from the
        // left, where it rests when off.
        var knob = HudWidgets.Panel("Knob", track.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(48, 48), Color.White);
        var slide = track.Object.AddComponent<SwitchKnob>();
        (slide.Toggle, slide.Knob) = (toggle, knob.RectTransform);
        return toggle;
    }

    private static Dropdown DropdownRow(string name, SceneObject page, int index, string key)
    {
        var row = Row(name + "Row", page, index, key);
        var face = HudWidgets.Button(name, row.Object, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(320, 60), Color.White);
        // The dropdown sits on a direct child of the face because FillLanguages hides the face
        // through dropdown.Object.Parent when there is no language to pick. Another layer between
        // them would make it hide the wrong object.
        var holder = HudWidgets.Anchored("Dropdown", face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 60));
        var dropdown = holder.AddComponent<Dropdown>();
        var caption = HudWidgets.Label("Caption", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60), 30, TextAnchor.MiddleCenter);
        caption.Color = InkColor;
        dropdown.CaptionText = caption;
        // The open list hangs below the face, over the rows beneath it.
        var list = HudWidgets.Panel("List", face.Object, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(320, 0), PanelColor);
        // With its top edge as the pivot, the list grows downwards from the face whatever height
        // it gets; here it has none and is closed.
        list.RectTransform.Pivot = new Vector2(0.5f, 1);
        list.Object.SetActive(false);
        var options = face.Object.AddComponent<DropdownOptionList>();
        (options.Dropdown, options.Face, options.List) = (dropdown, face, list);
        return dropdown;
    }

    /// <summary>
    /// The button is put on the row itself, so the full width can be tapped, and switching off the
    /// button's object, as the view does for the consent row, removes the whole row.
    /// </summary>
    private static Button LinkRow(string name, SceneObject page, int index, string key)
    {
        var row = Row(name, page, index, key);
        var button = row.Object.AddComponent<Button>();
        button.TargetGraphic = row;
        // The row leads on: a drawn chevron, not a plain square.
        var arrow = HudWidgets.Label("Arrow", row.Object, new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(40, 56), 52, TextAnchor.MiddleCenter);
        arrow.Text = ">";
        arrow.Color = HudWidgets.ButtonColor;
        // Taps on the chevron must fall through to the row, whose image is the button's target.
        arrow.RaycastTarget = false;
        return button;
    }

    private static Button TextButton(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, size, color);
        Ink(HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 32, TextAnchor.MiddleCenter));
        return button;
    }

    /// <summary>
    /// The text component must already have its label: the mark only silences the null warning, and
    /// a missing label would throw here.
    /// </summary>
    private static void Ink(Game.Localization.LocalizedText text) => text.Label!.Color = InkColor;
}
