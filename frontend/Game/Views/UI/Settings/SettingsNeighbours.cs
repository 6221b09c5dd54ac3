using Com.Velmorant.Core.Frontend.Localization;
using Game.Services;
using Game.Services.Haptics;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Settings;

/// <summary>The owners of the settings the screen shows: it keeps none of its own.</summary>
public interface ISettingsNeighbours
{
    bool IsSoundEnabled { get; }

    void SetSoundEnabled(bool enabled);

    /// <summary>The device can vibrate; without that the haptic row is hidden.</summary>
    bool HasHaptics { get; }

    bool IsHapticFeedbackEnabled { get; }

    void SetHapticFeedbackEnabled(bool enabled);

    /// <summary>One soft impulse, to let the player feel what was switched on.</summary>
    void VibrateOnce();

    bool IsPremiumConfirmationEnabled { get; }

    void EnablePremiumConfirmation(bool enabled);

    /// <summary>The graphics level, an index into the level table; -1 before one is applied.</summary>
    int PerformanceLevel { get; }

    void SetPerformanceLevel(int level);

    /// <summary>Empty when no language may be picked.</summary>
    IReadOnlyList<Locale> EnabledLanguages { get; }

    Locale CurrentLanguage { get; }

    /// <summary>Switches the language; with downloadable texts on, also asks the server for that language's texts.</summary>
    void SwitchLanguage(Locale language);

    bool IsFriendReferralEnabled { get; }

    bool HasUnclaimedReferralReward { get; }

    /// <summary>A consent framework runs and the player gave consent, so the layer can be opened again.</summary>
    bool CanReopenConsent { get; }

    /// <summary>False when the layer could not open.</summary>
    bool OpenConsentLayer();

    /// <summary>The player has no account of their own yet (a guest, or offline).</summary>
    bool IsGuest { get; }

    void OpenUrl(string url);

    /// <summary>The support tool holds a message the player has not seen.</summary>
    bool HasUnseenSupportToolMessage { get; }

    /// <summary>Asks for the privacy and support links; the callback gets both (the configured pair where the server gives none).</summary>
    void GetSupportUrls(Action<string, string> callback);

    /// <summary>Writes the preferences to disk now, so a later crash loses no choice.</summary>
    void SavePreferences();

    void OpenAccountRecovery();
}

/// <summary>The running game's audio, haptics, settings, performance tuning, localization, consent and account.</summary>
public sealed class GameSettingsNeighbours : ISettingsNeighbours
{
    public static GameSettingsNeighbours Instance { get; } = new();

    private static Service? Locator => Service.Instance;

    // Without a running audio service (before the boot started it, or with a test's fake) its preference is read and
    // written directly, so the service finds the player's choice when it starts.
    private const string SoundKey = Game.Services.Audio.AudioService.IsSoundEnabledPersistenceKey;

    public bool IsSoundEnabled => Locator?.AudioService is Game.Services.Audio.AudioService { IsActive: true } audio
        ? audio.IsSoundEnabled()
        : Locator?.LocalPersistenceService is not { IsActive: true } persistence || persistence.GetBool(SoundKey, true, usePrefix: false);

    public void SetSoundEnabled(bool enabled)
    {
        if (Locator?.AudioService is Game.Services.Audio.AudioService { IsActive: true } audio)
        {
            audio.ToggleSoundEnabled(!enabled);
        }
        else if (Locator?.LocalPersistenceService is { IsActive: true } persistence)
        {
            persistence.SetBool(SoundKey, enabled, usePrefix: false);
        }
    }

    public bool HasHaptics => EngineRuntime.CurrentOrNull?.Platform.IsMobile == true && Locator?.HapticFeedbackService is { IsActive: true };

    public bool IsHapticFeedbackEnabled => Locator?.HapticFeedbackService is { IsActive: true } haptics && haptics.IsHapticFeedbackEnabled();

    public void SetHapticFeedbackEnabled(bool enabled)
    {
        if (Locator?.HapticFeedbackService is { IsActive: true } haptics)
        {
            haptics.SetHapticFeedbackEnabled(enabled);
        }
    }

    public void VibrateOnce()
    {
        if (Locator?.HapticFeedbackService is { IsActive: true } haptics)
        {
            haptics.Vibrate(VibrationType.SoftImpact);
        }
    }

    public bool IsPremiumConfirmationEnabled => Locator?.SettingsService is { } settings && settings.IsPremiumConfirmationEnabled();

    public void EnablePremiumConfirmation(bool enabled) => Locator?.SettingsService?.EnablePremiumConfirmation(enabled);

    public int PerformanceLevel => Locator?.PerformanceTuningRef is { IsActive: true } tuning ? tuning.GetPerformanceLevel() : -1;

    public void SetPerformanceLevel(int level)
    {
        if (Locator?.PerformanceTuningRef is { IsActive: true } tuning)
        {
            tuning.SetPerformanceLevel(level, keepGeneratedTextures: false);
        }
    }

    public IReadOnlyList<Locale> EnabledLanguages => Locator?.LocalizationService is { IsActive: true } loca ? loca.EnabledLanguages : [];

    public Locale CurrentLanguage => Locator?.LocalizationService is { IsActive: true } loca ? loca.CurrentLanguage : Locale.Unknown;

    public void SwitchLanguage(Locale language)
    {
        LocalizationSettings.Instance.DebugSettings.ShowLocaFromDevJsont = false;
        if (Locator?.LocalizationService is not { } loca)
        {
            return;
        }

        loca.SwitchLanguage(language);
        // With downloaded texts the new language's are fetched now; the next stage switch shows them.
        if (loca.IsActive && loca.DownloadableTranslations())
        {
            loca.LocalizationCacheManager.UpdateCachedLocalizationData(language, null);
        }
    }

    public bool IsFriendReferralEnabled => Locator?.ZoneInfoService?.Player?.FriendReferralInfo is { } referral && referral.IsFeatureFlagEnabled();

    public bool HasUnclaimedReferralReward => Hud.ZoneAccountBadges.Instance.HasUnclaimedReferralReward;

    public bool CanReopenConsent => Locator?.ConsentManagementRef is { IsActive: true } consent && consent.HasCmpFramework() && consent.HasConsent();

    public bool OpenConsentLayer() => Locator?.ConsentManagementRef is { IsActive: true } consent && consent.OpenConsentLayer();

    public bool IsGuest => Locator?.NetworkRef?.SessionInfo is not { Guest: false };

    public void OpenUrl(string url) => EngineRuntime.Current.Platform.OpenUrl(url);

    public bool HasUnseenSupportToolMessage => Hud.ZoneAccountBadges.Instance.HasUnseenSupportToolMessage;

    // Offline there is no network service: the configured pair of the current language.
    public void GetSupportUrls(Action<string, string> callback)
    {
        if (Locator?.NetworkRef is { IsActive: true } network)
        {
            network.GetSupportUrls(callback);
            return;
        }

        callback(UrlConfig.Default.LocalizedPrivacyPolicy(CurrentLanguage), UrlConfig.Default.LocalizedGeneralSupport(CurrentLanguage));
    }

    private static Com.Velmorant.Core.Frontend.Ui.UiViewType? _recovery;

    public void OpenAccountRecovery() => Service.Ui.OpenUi(_recovery ??= Velmorant.Game.Ui.AccountRecoveryView.CreateViewType(), null);

    public void SavePreferences()
    {
        if (Locator?.LocalPersistenceService is { IsActive: true } persistence)
        {
            persistence.Save();
        }
        else
        {
            EngineRuntime.CurrentOrNull?.Preferences.Save();
        }
    }
}
