using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Localization;
using Game.Services.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Settings;

/// <summary>
/// The settings screen: four tabbed pages (game, data, credits, friend referral) with sound, haptic feedback,
/// purchase confirmation, language and graphics quality, the support, legal and social links, the consent layer
/// and the way into the account screens.
/// </summary>
/// <remarks>
/// It keeps no setting: each control reads its owner at every opening and writes it on every change, and the
/// preferences are written to disk when the screen closes. Opening data may focus a tab; one outside the four
/// fails the opening. Choosing the active tab again changes nothing. The haptic row is hidden on a device that
/// cannot vibrate; turning haptics on vibrates once. The graphics and language dropdowns show the current choice
/// without re-applying it; with no enabled language the language dropdown is hidden. The graphics options are
/// the four fixed quality keys, option i being level i (the level table has one row per key). Links open only through the platform. The support
/// button marks an unseen support message seen before it asks the server for the support link.
/// </remarks>
public partial class SettingsView : GameUiView, ILocalizedComponent
{
    public const string TemplateAddress = "SettingsView";
    public const string HapticFeedbackTurnedOnLocaKey = "settings.touchFeedbackOn";
    public const string HapticFeedbackTurnedOffLocaKey = "settings.touchFeedbackOff";

    /// <summary>The graphics options; option i is performance level i.</summary>
    public static readonly IReadOnlyList<string> GraphicOptionsLocalizationKeys =
        ["GraphicalQuality.ultra", "GraphicalQuality.high", "GraphicalQuality.medium", "GraphicalQuality.low"];

    public const string SignUpLoginDescriptorName = "SettingsSignUpLoginScreenViewType";
    public const string AccountInfoDescriptorName = "SettingsAccountInfocreenViewType";
    public const string AccountSettingsDescriptorName = "SettingsAccountSettingsPopupViewType";
    public const string ConnectGoogleKey = "SocialLogin.connectGoogle";

    private SceneObject? _activePage;
    private IReadOnlyList<Locale> _languages = [];

    public enum TabType
    {
        Game = 0,
        Data = 1,
        Credits = 2,
        FriendReferral = 3,
    }

    /// <summary>Opens the screen on a tab.</summary>
    public sealed record SettingsUiData(TabType? TabToFocus) : IUiData;

    public SceneObject? SettingScreen { get; set; }
    public UrlConfig UrlConfig { get; set; } = UrlConfig.Default;
    public Toggle? GameTab { get; set; }
    public Toggle? DataTab { get; set; }
    public Toggle? CreditsTab { get; set; }
    public Toggle? FriendReferralTab { get; set; }
    public SceneObject? GamePage { get; set; }
    public SceneObject? DataPage { get; set; }
    public SceneObject? CreditsPage { get; set; }
    public SceneObject? FriendReferralPage { get; set; }
    public SceneObject? FriendReferralNotification { get; set; }

    /// <summary>The referral panel on the friends page.</summary>
    public Game.Views.UI.FriendReferral.FriendReferralView? FriendReferralPanel { get; set; }
    public Toggle? ButtonToggleSound { get; set; }
    public Toggle? ButtonToggleHapticFeedback { get; set; }

    /// <summary>The whole haptic row, hidden without haptics.</summary>
    public SceneObject? HapticFeedbackRow { get; set; }
    public Game.Localization.LocalizedText? HapticFeedbackSettingLabel { get; set; }
    public Toggle? ButtonTogglePaymentConfirmation { get; set; }
    public Dropdown? LanguageDropdown { get; set; }
    public Dropdown? GraphicsQualityDropdown { get; set; }
    public Button? ButtonSupportTool { get; set; }

    /// <summary>The support row's badge: lit while the support tool holds an unseen message.</summary>
    public Game.Views.UI.Hud.SupportToolNotificationBadge? SupportToolNotificationBadge { get; set; }
    public Button? ButtonTermsAndConditions { get; set; }
    public Button? PrivacyPolicy { get; set; }
    public Button? ButtonGDPR { get; set; }
    public Button? ButtonDeleteAccount { get; set; }
    public Button? AccountButton { get; set; }

    /// <summary>Opens the account info (player id to copy) for guests and registered players alike.</summary>
    public Button? AccountInfoButton { get; set; }

    /// <summary>Opens the recovery popup, where a recovery token logs in to another account.</summary>
    public Button? AccountRecoveryButton { get; set; }

    /// <summary>Links and unlinks the sign-on account.</summary>
    public SocialLoginSettingsViewController? SocialLoginViewController { get; set; }

    /// <summary>Shown while the account is linked: the linked state and the disconnect button.</summary>
    public SceneObject? ConnectContent { get; set; }

    /// <summary>Shown while the account is not linked: the connect button.</summary>
    public SceneObject? DisconnectContent { get; set; }
    public Game.Localization.LocalizedText? ConnectButtonLabel { get; set; }
    public Button? ConnectAccountsButton { get; set; }
    public Button? DisconnectAccountsButton { get; set; }
    public SceneObject? GoogleSocialConnectIcon { get; set; }
    public SceneObject? AppleSocialConnectIcon { get; set; }
    public SceneObject? DisconnectGoogleSocialConnectIcon { get; set; }
    public SceneObject? DisconnectAppleSocialConnectIcon { get; set; }
    public Button? PersonalizedAdConsentButton { get; set; }
    public Button? ButtonFacebookPage { get; set; }
    public Button? ButtonFacebookGroup { get; set; }
    public Button? ButtonInstagramPage { get; set; }
    public Button? ButtonYoutubeChannel { get; set; }
    public Button? ButtonDiscordChannel { get; set; }
    public Button? ButtonTikTokPage { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>The sign-up screen; the sibling descriptor of the HUD chart when not set.</summary>
    public UiViewType? SignUpLoginPopupViewType { get; set; }

    /// <summary>The account info screen; the sibling descriptor of the HUD chart when not set.</summary>
    public UiViewType? AccountInfoPopupViewType { get; set; }

    /// <summary>The registered player's account settings (change e-mail and password); the sibling descriptor when not set.</summary>
    public UiViewType? AccountSettingsPopupViewType { get; set; }

    public ISettingsNeighbours? Neighbours { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The game clock, for the time spent on the screen; the time service's when not set.</summary>
    public Func<DateTime>? Now { get; set; }

    public TabType ActiveTab { get; private set; }

    private const string TrackedName = "SettingsScreen";
    private DateTime? _openedAt;

    private ISettingsNeighbours Owners => Neighbours ?? GameSettingsNeighbours.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        ButtonToggleSound?.OnValueChanged.AddListener(OnSoundToggled);
        ButtonToggleHapticFeedback?.OnValueChanged.AddListener(OnHapticToggled);
        ButtonTogglePaymentConfirmation?.OnValueChanged.AddListener(on => Owners.EnablePremiumConfirmation(on));
        LanguageDropdown?.OnValueChanged.AddListener(OnLanguagePicked);
        GraphicsQualityDropdown?.OnValueChanged.AddListener(level => Owners.SetPerformanceLevel(level));
        ButtonSupportTool?.OnClick.AddListener(OpenSupportToolPageInBrowser);
        ButtonTermsAndConditions?.OnClick.AddListener(() => Owners.OpenUrl(UrlConfig.LocalizedTermsAndConditions(Owners.CurrentLanguage)));
        PrivacyPolicy?.OnClick.AddListener(() => Owners.OpenUrl(UrlConfig.LocalizedPrivacyPolicy(Owners.CurrentLanguage)));
        ButtonGDPR?.OnClick.AddListener(OpenDataUsagePage);
        ButtonDeleteAccount?.OnClick.AddListener(OpenDataUsagePage);
        PersonalizedAdConsentButton?.OnClick.AddListener(() => Owners.OpenConsentLayer());
        AccountButton?.OnClick.AddListener(OpenAccount);
        AccountRecoveryButton?.OnClick.AddListener(() => Owners.OpenAccountRecovery());
        AccountInfoButton?.OnClick.AddListener(() => Open(AccountInfoPopupViewType ?? UiViewTypeList.Sibling(UiViewType, AccountInfoDescriptorName)));
        Link(ButtonFacebookPage, UrlConfig.FacebookPage);
        Link(ButtonFacebookGroup, UrlConfig.FacebookGroup);
        Link(ButtonInstagramPage, UrlConfig.InstagramPage);
        Link(ButtonYoutubeChannel, UrlConfig.YoutubeChannel);
        Link(ButtonDiscordChannel, UrlConfig.DiscordChannel);
        Link(ButtonTikTokPage, UrlConfig.TikTokPage);
        ConnectAccountsButton?.OnClick.AddListener(() => SocialLoginViewController?.ConnectSocialAccount(RefreshSocialLogin, RefreshSocialLogin));
        DisconnectAccountsButton?.OnClick.AddListener(() => SocialLoginViewController?.DisconnectSocialAccount(RefreshSocialLogin, RefreshSocialLogin));
        if (ConnectAccountsButton != null)
        {
            ConnectAccountsButton.Interactable = true;
        }

        ConnectButtonLabel?.Set(ConnectGoogleKey);
        AppleSocialConnectIcon?.SetActive(false);
        DisconnectAppleSocialConnectIcon?.SetActive(false);
        GoogleSocialConnectIcon?.SetActive(true);
        DisconnectGoogleSocialConnectIcon?.SetActive(true);
        CloseButton?.OnClick.AddListener(CloseView);
        WireTab(GameTab, GamePage, TabType.Game);
        WireTab(DataTab, DataPage, TabType.Data);
        WireTab(CreditsTab, CreditsPage, TabType.Credits);
        WireTab(FriendReferralTab, FriendReferralPage, TabType.FriendReferral);
        foreach (var page in new[] { GamePage, DataPage, CreditsPage, FriendReferralPage })
        {
            page?.SetActive(false);
        }

        FillGraphicsOptions();
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        var referral = Owners.IsFriendReferralEnabled;
        FriendReferralTab?.Object.SetActive(referral);
        SettingScreen?.SetActive(true);
        if (uiData is SettingsUiData { TabToFocus: { } focus })
        {
            if (!Enum.IsDefined(focus))
            {
                throw new ArgumentOutOfRangeException(nameof(uiData), focus, "No settings tab of that number");
            }

            GamePage?.SetActive(false);
            TabOf(focus)?.SetIsOnWithoutNotify(true);
            ActivatePage(PageOf(focus), focus, true);
        }
        else
        {
            GameTab?.SetIsOnWithoutNotify(true);
            ActivatePage(GamePage, TabType.Game, true);
        }

        ButtonToggleSound?.SetIsOnWithoutNotify(Owners.IsSoundEnabled);
        var haptics = Owners.HasHaptics;
        HapticFeedbackRow?.SetActive(haptics);
        ButtonToggleHapticFeedback?.SetIsOnWithoutNotify(Owners.IsHapticFeedbackEnabled);
        ShowHapticLabel(Owners.IsHapticFeedbackEnabled);
        ButtonTogglePaymentConfirmation?.SetIsOnWithoutNotify(Owners.IsPremiumConfirmationEnabled);
        PersonalizedAdConsentButton?.Object.SetActive(Owners.CanReopenConsent);
        RefreshSocialLogin();
        FillGraphicsOptions();
        FillLanguages();
        FriendReferralNotification?.SetActive(referral && Owners.HasUnclaimedReferralReward);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        _openedAt = TimeNow();
        Messages.Publish(Modules.Tracking.ScreenOpenEvent.Create(TrackedName, "MainHud", Modules.Tracking.TrackingEventScope.User));
    }

    public override void OnClosed()
    {
        base.OnClosed();
        var seconds = _openedAt is { } opened ? (int)Math.Max(0, (TimeNow() - opened).TotalSeconds) : 0;
        _openedAt = null;
        Messages.Publish(Modules.Tracking.ScreenCloseEvent.Create(TrackedName, Modules.Tracking.TrackingEventScope.User, seconds));
        Owners.SavePreferences();
    }

    // Tracking never stops the screen: without the game clock the device's counts.
    private DateTime TimeNow() =>
        Now?.Invoke() ?? (Service.Instance?.TimeService is { IsActive: true } time ? time.GetDateTimeNow() : DateTime.UtcNow);

    /// <summary>
    /// Draws the sign-on area: hidden on the web; else the linked state with its disconnect button while linked, the
    /// connect button while not, and account recovery only while not linked.
    /// </summary>
    public void RefreshSocialLogin()
    {
        if (EngineRuntime.CurrentOrNull?.Platform.IsWeb == true)
        {
            foreach (var hidden in new[] { ConnectContent, DisconnectContent, GoogleSocialConnectIcon, AppleSocialConnectIcon, DisconnectGoogleSocialConnectIcon, DisconnectAppleSocialConnectIcon })
            {
                hidden?.SetActive(false);
            }

            return;
        }

        var linked = SocialLoginViewController?.IsLinked == true;
        ConnectContent?.SetActive(linked);
        DisconnectContent?.SetActive(!linked);
        if (AccountRecoveryButton != null)
        {
            AccountRecoveryButton.Interactable = !linked;
        }
    }

    /// <summary>Shows a tab's page: nothing when it is switched off or already shown; else the previous page hides.</summary>
    public void ActivatePage(SceneObject? page, TabType tab, bool isOn)
    {
        if (!isOn || page == null || page == _activePage)
        {
            return;
        }

        _activePage?.SetActive(false);
        _activePage = page;
        ActiveTab = tab;
        page.SetActive(true);
    }

    private void WireTab(Toggle? toggle, SceneObject? page, TabType tab) => toggle?.OnValueChanged.AddListener(on => ActivatePage(page, tab, on));

    private Toggle? TabOf(TabType tab) => tab switch
    {
        TabType.Game => GameTab,
        TabType.Data => DataTab,
        TabType.Credits => CreditsTab,
        _ => FriendReferralTab,
    };

    private SceneObject? PageOf(TabType tab) => tab switch
    {
        TabType.Game => GamePage,
        TabType.Data => DataPage,
        TabType.Credits => CreditsPage,
        _ => FriendReferralPage,
    };

    private void Link(Button? button, string url) => button?.OnClick.AddListener(() => Owners.OpenUrl(url));

    /// <summary>
    /// Marks an unseen support message seen (only while there is one), then opens the support link the server gives;
    /// only a web or mail address opens, since the link comes from outside.
    /// </summary>
    /// <summary>Opens the first of the server's support links, the privacy management page; only a web or mail address opens.</summary>
    public void OpenDataUsagePage() =>
        Owners.GetSupportUrls((privacy, _) => Game.Views.UI.SystemScreens.SystemScreenAccountLine.OpenChecked(privacy, Owners.OpenUrl));

    public void OpenSupportToolPageInBrowser()
    {
        if (Owners.HasUnseenSupportToolMessage)
        {
            Messages.Publish(new Modules.ZoneSimulation.Actions.Support.ZoneMarkSupportToolBadgeSeenAction());
        }

        Owners.GetSupportUrls((_, support) => Game.Views.UI.SystemScreens.SystemScreenAccountLine.OpenChecked(support, Owners.OpenUrl));
    }

    private void OnSoundToggled(bool on)
    {
        Owners.SetSoundEnabled(on);
        Messages.Publish(new SoundEffectsSettingChangedEvent(!on));
    }

    private void OnHapticToggled(bool on)
    {
        Owners.SetHapticFeedbackEnabled(on);
        ShowHapticLabel(on);
        if (on)
        {
            Owners.VibrateOnce();
        }
    }

    private void ShowHapticLabel(bool on)
    {
        if (HapticFeedbackSettingLabel != null)
        {
            HapticFeedbackSettingLabel.Key = on ? HapticFeedbackTurnedOnLocaKey : HapticFeedbackTurnedOffLocaKey;
        }
    }

    private void OnLanguagePicked(int index)
    {
        if ((uint)index < (uint)_languages.Count)
        {
            Owners.SwitchLanguage(_languages[index]);
        }
    }

    private void FillLanguages()
    {
        if (LanguageDropdown is not { } dropdown)
        {
            return;
        }

        _languages = Owners.EnabledLanguages.ToList();
        dropdown.Object.Parent?.SetActive(_languages.Count > 0);
        dropdown.ClearOptions();
        dropdown.AddOptions(_languages.Select(NativeLanguageNames.GetNativeName));
        var current = IndexOf(_languages, Owners.CurrentLanguage);
        if (current >= 0)
        {
            dropdown.SetValueWithoutNotify(current);
        }
    }

    private static int IndexOf(IReadOnlyList<Locale> languages, Locale language)
    {
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i] == language)
            {
                return i;
            }
        }

        return -1;
    }

    private void FillGraphicsOptions()
    {
        if (GraphicsQualityDropdown is not { } dropdown)
        {
            return;
        }

        dropdown.ClearOptions();
        dropdown.AddOptions(GraphicOptionsLocalizationKeys.Select(key => UiTexts.Instance.GetText(key, null, 0)));
        var level = Owners.PerformanceLevel;
        if (level >= 0 && level < dropdown.OptionCount)
        {
            dropdown.SetValueWithoutNotify(level);
        }
    }

    /// <summary>New texts arrived (another language): the graphics options are named again.</summary>
    public void RefreshLocalization() => FillGraphicsOptions();

    private void OpenAccount() => Open(Owners.IsGuest
        ? SignUpLoginPopupViewType ?? UiViewTypeList.Sibling(UiViewType, SignUpLoginDescriptorName)
        : AccountSettingsPopupViewType ?? UiViewTypeList.Sibling(UiViewType, AccountSettingsDescriptorName));

    private void Open(UiViewType? screen)
    {
        if (screen != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }
}
