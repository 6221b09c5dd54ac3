/*
 * Drives the settings screen built from its own template and checks what it shows, which owner
 * methods it calls and what it publishes on the hub. The nested Owners answers from settable
 * properties and writes the commands it receives to one journal, so a test can compare the calls
 * and their order. Values the widgets show have to be set before Open, or be followed by another
 * SetInitialDataUntyped, because the view takes them over when it receives its data. The account
 * row gets a SocialLoginWorld, whose answers arrive within the click.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Settings;
using Holmsay.Game.Tests.Services;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Settings;

/// <summary>The settings screen's template on journalling owners; texts echo their keys.</summary>
[Collection(SpineCollection.Name)]
public sealed class SettingsViewTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Owners _owners = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The view reads this field through a lambda, so assigning a later time moves the clock of a
    /// view that is already open.
    /// </summary>
    private DateTime _now = new(2026, 12, 28, 6, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Owners, hub and clock are in place before the fixture opens the view, since opening already
    /// reads values and publishes the tracking event. Null data opens the game page.
    /// </summary>
    private SettingsView Open(SettingsView.SettingsUiData? data = null)
    {
        var view = SettingsView.BuildTemplate().GetComponent<SettingsView>()!;
        view.Neighbours = _owners;
        view.Hub = _fixture.Spine.Hub;
        view.Now = () => _now;
        return WidgetFixture.Open(view, data, "SettingsScreenViewType");
    }

    [Fact]
    public void Each_control_shows_its_owners_value_at_opening_and_writes_it_on_a_change()
    {
        (_owners.Sound, _owners.Premium, _owners.Level, _owners.Language) = (false, true, 3, Locale.de_DE);
        // Level 3 is the fourth option, so the caption reads low, and de_DE is second in the
        // owners' languages, which gives dropdown value 1.
        var view = Open();

        Assert.False(view.ButtonToggleSound!.IsOn);
        Assert.True(view.ButtonTogglePaymentConfirmation!.IsOn);
        Assert.Equal(["GraphicalQuality.ultra", "GraphicalQuality.high", "GraphicalQuality.medium", "GraphicalQuality.low"], view.GraphicsQualityDropdown!.Options);
        Assert.Equal("GraphicalQuality.low", view.GraphicsQualityDropdown.CaptionText!.Text);
        Assert.Equal(["English", "Deutsch"], view.LanguageDropdown!.Options);
        Assert.Equal(1, view.LanguageDropdown.Value);
        // Showing the current values applies nothing.
        Assert.Empty(_owners.Journal);

        // Owners only journals these writes and keeps its own values, so each change yields
        // exactly one entry. The graphics index is passed on as the level and the language index
        // picks from the list: 0 gives en_DK. The save entry comes from the close button.
        view.ButtonToggleSound.IsOn = true;
        view.ButtonTogglePaymentConfirmation.IsOn = false;
        view.GraphicsQualityDropdown.Value = 0;
        view.LanguageDropdown.Value = 0;
        view.CloseButton!.OnClick.Invoke();

        Assert.Equal(["sound on", "premium off", "level 0", "language en_DK", "save"], _owners.Journal);
    }

    /// <summary>
    /// The dropdown index is handed over as the performance level, so the option keys must stay in
    /// the order of the level rows. Reordering or renaming a row on one side alone would make an
    /// option pick another level than it names.
    /// </summary>
    [Fact]
    public void Each_graphics_option_names_the_level_row_it_picks()
    {
        var rows = global::Game.Services.PerformanceTuning.PerformanceTuningService.DefaultLevels;
        Assert.Equal(
            SettingsView.GraphicOptionsLocalizationKeys,
            rows.Select(row => "GraphicalQuality." + row.Name.ToLowerInvariant()));
    }

    [Fact]
    public void Opening_and_closing_are_tracked_with_the_whole_seconds_spent_and_the_sound_switch_with_its_muting()
    {
        var journal = new List<string>();
        var hub = _fixture.Spine.Hub;
        // All three subscriptions write to one list and are made before Open, because the open
        // event is published during the opening and would otherwise be missed.
        hub.Subscribe<Modules.Tracking.ScreenOpenEvent>(m => journal.Add($"open {m.ScreenName} {m.Source} {m.TrackingScope}"), this);
        hub.Subscribe<Modules.Tracking.ScreenCloseEvent>(m => journal.Add($"close {m.ScreenName} {m.TrackingScope} {m.SecondsSpentOnScreen}"), this);
        hub.Subscribe<SoundEffectsSettingChangedEvent>(m => journal.Add("sound muted " + m.AreSoundEffectsMutedNow), this);
        _owners.Sound = true;
        var view = Open();

        // The event carries the muted state, the inverse of the switch: sound off is reported as
        // True.
        view.ButtonToggleSound!.IsOn = false;
        // The fraction is cut off, not rounded: 42.8 seconds are tracked as 42, where rounding
        // would give 43.
        _now = _now.AddSeconds(42.8);
        view.CloseButton!.OnClick.Invoke();

        Assert.Equal(["open SettingsScreen MainHud User", "sound muted True", "close SettingsScreen User 42"], journal);
    }

    [Fact]
    public void Focusing_a_tab_shows_its_page_alone_and_choosing_the_shown_tab_again_changes_nothing()
    {
        // The referral tab is hidden while referrals are disabled, so the flag is needed before
        // opening on it.
        _owners.Referral = true;
        var view = Open(new SettingsView.SettingsUiData(SettingsView.TabType.FriendReferral));
        Assert.True(view.FriendReferralPage!.ActiveSelf);
        Assert.False(view.GamePage!.ActiveSelf);
        Assert.True(view.FriendReferralTab!.Object.ActiveSelf);

        // The tab is already on, so this assignment must leave the active tab as it is. Switching
        // to the data tab afterwards has to hide the page shown before.
        view.FriendReferralTab.IsOn = true;
        Assert.Equal(SettingsView.TabType.FriendReferral, view.ActiveTab);
        view.DataTab!.IsOn = true;
        Assert.True(view.DataPage!.ActiveSelf);
        Assert.False(view.FriendReferralPage.ActiveSelf);
        Assert.Equal(SettingsView.TabType.Data, view.ActiveTab);
    }

    [Fact]
    public void The_sign_on_row_offers_connect_while_unlinked_and_the_linked_state_with_disconnect_after_a_link()
    {
        // The sign-on row has a controller with neighbours of its own, so they are set here by
        // hand before the opening; the Open helper sets only those of the view.
        var network = new SocialLoginWorld();
        var view = SettingsView.BuildTemplate().GetComponent<SettingsView>()!;
        (view.Neighbours, view.Hub, view.SocialLoginViewController!.Neighbours) = (_owners, _fixture.Spine.Hub, network);
        WidgetFixture.Open(view, new SettingsView.SettingsUiData(SettingsView.TabType.Data), "SettingsScreenViewType");

        // The contents are named after the state they draw, not the action they offer:
        // DisconnectContent is active while no account is linked and ConnectContent once one is.
        Assert.True(view.DisconnectContent!.ActiveSelf);
        Assert.False(view.ConnectContent!.ActiveSelf);
        Assert.True(view.AccountRecoveryButton!.Interactable);
        Assert.Equal("SocialLogin.connectGoogle", view.ConnectButtonLabel!.Key);
        Assert.False(view.AppleSocialConnectIcon!.ActiveSelf);

        // The provider signs in and the link succeeds: the row draws the linked state.
        network.IsAccountLinkedWithSocialNetwork = true;
        // SocialLoginWorld does not change the linked flag when a link succeeds, so the test sets
        // it before the click. The row reads it again when the success callback arrives.
        view.ConnectAccountsButton!.OnClick.Invoke();
        Assert.Equal(["sso on", "sign in forced", "link"], network.Journal);
        Assert.True(view.ConnectContent.ActiveSelf);
        Assert.False(view.DisconnectContent.ActiveSelf);
        Assert.False(view.AccountRecoveryButton.Interactable);

        network.IsAccountLinkedWithSocialNetwork = false;
        // The click only opens the confirmation popup. Its red button runs the disconnect, whose
        // success redraws the row from the flag cleared above.
        view.DisconnectAccountsButton!.OnClick.Invoke();
        network.Choose("red");
        Assert.True(view.DisconnectContent.ActiveSelf);
    }

    [Fact]
    public void Without_referrals_the_tab_is_hidden_and_a_tab_outside_the_four_fails_the_opening()
    {
        var view = Open();
        Assert.False(view.FriendReferralTab!.Object.ActiveSelf);
        Assert.True(view.GamePage!.ActiveSelf);
        // The cast makes a value that the enum does not name. It has to fail loudly when the data
        // is set, not leave the screen without a page.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.SetInitialDataUntyped(new SettingsView.SettingsUiData((SettingsView.TabType)7)));
    }

    [Fact]
    public void Haptics_show_only_on_a_device_that_vibrates_and_switching_them_on_vibrates_once()
    {
        var view = Open();
        Assert.False(view.HapticFeedbackRow!.ActiveSelf);

        _owners.Haptics = true;
        // The device's haptics are looked at when data is set, so passing null data again
        // refreshes the row without building a new view.
        view.SetInitialDataUntyped(null);
        Assert.True(view.HapticFeedbackRow.ActiveSelf);
        Assert.Equal(SettingsView.HapticFeedbackTurnedOffLocaKey, view.HapticFeedbackSettingLabel!.Key);
        // Switching on stores the setting first and then vibrates, while switching off only stores
        // it. The label follows the switch and ends on the turned-off key.
        view.ButtonToggleHapticFeedback!.IsOn = true;
        view.ButtonToggleHapticFeedback.IsOn = false;

        Assert.Equal(["haptics on", "vibrate", "haptics off"], _owners.Journal);
        Assert.Equal(SettingsView.HapticFeedbackTurnedOffLocaKey, view.HapticFeedbackSettingLabel.Key);
    }

    [Fact]
    public void With_no_language_the_dropdown_is_hidden_and_links_open_the_configured_pages_of_the_current_language()
    {
        // An empty language list hides the dropdown's parent, so the row goes with it. The current
        // language is separate from that list and still picks the addresses: de in the terms link,
        // de_DE in the support link.
        _owners.Languages = [];
        _owners.Language = Locale.de_DE;
        var view = Open();
        Assert.False(view.LanguageDropdown!.Object.Parent!.ActiveSelf);
        Assert.False(view.PersonalizedAdConsentButton!.Object.ActiveSelf);

        view.ButtonTermsAndConditions!.OnClick.Invoke();
        view.ButtonTikTokPage!.OnClick.Invoke();
        // SupportLink is null here, so Owners hands out the configured support page for de_DE,
        // after the support links entry that marks the request.
        view.ButtonSupportTool!.OnClick.Invoke();

        Assert.Equal(["open https://legal.example.org/de/terms", "open https://clips.example.org/holmsay", "support links", "open https://support.example.org/de_DE"], _owners.Journal);
    }

    /// <summary>
    /// The journal is written as one string joined with a bar, because attribute arguments must be
    /// constants. In the last case Owners.OpenUrl would throw for the file address, so the test
    /// also shows that no exception leaves the click.
    /// </summary>
    [Theory]
    [InlineData(true, "https://help.example/ticket/7", "mark seen|support links|open https://help.example/ticket/7")]
    [InlineData(false, "https://help.example/ticket/7", "support links|open https://help.example/ticket/7")]
    // The link comes from the server: only a web or mail address opens.
    [InlineData(true, "file:///etc/passwd", "mark seen|support links")]
    public void The_support_button_marks_an_unseen_message_seen_first_then_opens_the_servers_support_link(bool unseen, string link, string journal)
    {
        // The action is written to the owners' journal as well, which makes its place before the
        // link request visible.
        _fixture.Spine.Hub.Subscribe<Modules.ZoneSimulation.Actions.Support.ZoneMarkSupportToolBadgeSeenAction>(_ => _owners.Journal.Add("mark seen"), this);
        (_owners.UnseenSupportMessage, _owners.SupportLink) = (unseen, link);
        var view = Open();

        view.ButtonSupportTool!.OnClick.Invoke();

        Assert.Equal(journal, string.Join("|", _owners.Journal));
    }

    /// <summary>
    /// The privacy address is the first of the two links in the callback. The links are requested
    /// again for each button, which is why their entry appears twice.
    /// </summary>
    [Fact]
    public void The_data_usage_and_delete_account_buttons_open_the_servers_privacy_management_link()
    {
        var view = Open();

        view.ButtonGDPR!.OnClick.Invoke();
        view.ButtonDeleteAccount!.OnClick.Invoke();

        Assert.Equal(["support links", "open https://legal.example.org/privacy", "support links", "open https://legal.example.org/privacy"], _owners.Journal);
    }

    [Theory]
    [InlineData(true, "SettingsSignUpLoginScreenViewType", "SignUpLoginPopupView")]
    [InlineData(false, "SettingsAccountSettingsPopupViewType", "AccountSettingsPopupView")]
    public void The_account_button_opens_the_charts_sign_up_for_a_guest_and_the_account_settings_otherwise(bool guest, string descriptor, string template)
    {
        var opened = new List<Com.Velmorant.Core.Frontend.Ui.UiViewType>();
        _fixture.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(m => opened.Add(m.ViewType), this);
        _owners.Guest = guest;
        var chart = Holmsay.Engine.Content.DataAsset.Create<global::Game.GameStates.FtdUiStates.SharedStateUiViewTypes>();
        var view = SettingsView.BuildTemplate().GetComponent<SettingsView>()!;
        (view.Neighbours, view.Hub) = (_owners, _fixture.Spine.Hub);
        // These steps are done by hand because WidgetFixture.Open takes the name of a descriptor,
        // while this test needs the view initialised with the descriptor object of its own chart.
        view.Object.SetActive(true);
        // Opened by the chart's own descriptor, so the account screens are found among its siblings.
        view.Init(chart.SettingsScreenViewType);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Open);
        view.SetInitialData(null);

        view.AccountButton!.OnClick.Invoke();

        var screen = Assert.Single(opened);
        // Compares references: the command must carry this chart's own descriptor, not another one
        // with an equal name. Single also fails if the click opened two screens.
        Assert.Same(chart.All().Single(d => d.Name == descriptor), screen);
        Assert.Equal(template, screen.PrefabAssetReference!.GUID);
    }

    /// <summary>
    /// Getters return what the test set and setters only add to the journal, so a write by the view
    /// does not change what a later read returns.
    /// </summary>
    private sealed class Owners : ISettingsNeighbours
    {
        public List<string> Journal { get; } = [];
        public bool Sound { get; set; } = true;
        public bool Haptics { get; set; }
        public bool HapticsOn { get; set; }
        public bool Premium { get; set; }
        public int Level { get; set; }
        public Locale Language { get; set; } = Locale.en_DK;
        public IReadOnlyList<Locale> Languages { get; set; } = [Locale.en_DK, Locale.de_DE];
        public bool Referral { get; set; }
        public bool Guest { get; set; } = true;

        public bool IsSoundEnabled => Sound;
        public void SetSoundEnabled(bool enabled) => Journal.Add(enabled ? "sound on" : "sound off");
        public bool HasHaptics => Haptics;
        public bool IsHapticFeedbackEnabled => HapticsOn;
        public void SetHapticFeedbackEnabled(bool enabled) => Journal.Add(enabled ? "haptics on" : "haptics off");
        public void VibrateOnce() => Journal.Add("vibrate");
        public bool IsPremiumConfirmationEnabled => Premium;
        public void EnablePremiumConfirmation(bool enabled) => Journal.Add(enabled ? "premium on" : "premium off");
        public int PerformanceLevel => Level;
        public void SetPerformanceLevel(int level) => Journal.Add("level " + level);
        public IReadOnlyList<Locale> EnabledLanguages => Languages;
        public Locale CurrentLanguage => Language;
        public void SwitchLanguage(Locale language) => Journal.Add("language " + language);
        public bool IsFriendReferralEnabled => Referral;
        public bool HasUnclaimedReferralReward => false;
        /// <summary>
        /// A constant false keeps the personalised ad consent button hidden.
        /// </summary>
        public bool CanReopenConsent => false;
        public bool OpenConsentLayer() => false;
        public bool IsGuest => Guest;
        public bool UnseenSupportMessage { get; set; }
        public string? SupportLink { get; set; }

        /// <summary>
        /// The prefixes are compared ordinally, so the scheme has to be in lower case. A refused
        /// address throws before anything is journalled.
        /// </summary>
        public void OpenUrl(string url)
        {
            // As the platform does: only web and mail addresses.
            if (!url.StartsWith("https://", StringComparison.Ordinal) && !url.StartsWith("http://", StringComparison.Ordinal) && !url.StartsWith("mailto:", StringComparison.Ordinal))
            {
                throw new ArgumentException("not a web or mail address: " + url);
            }

            Journal.Add("open " + url);
        }

        public bool HasUnseenSupportToolMessage => UnseenSupportMessage;

        /// <summary>
        /// Answers before returning, so an address opened from the callback follows the support
        /// links entry directly. Without a SupportLink the second argument falls back to the
        /// configured page of the current language.
        /// </summary>
        public void GetSupportUrls(Action<string, string> callback)
        {
            Journal.Add("support links");
            callback("https://legal.example.org/privacy", SupportLink ?? UrlConfig.Default.LocalizedGeneralSupport(Language));
        }
        public void SavePreferences() => Journal.Add("save");
        public void OpenAccountRecovery() => Journal.Add("recovery");
    }
}
