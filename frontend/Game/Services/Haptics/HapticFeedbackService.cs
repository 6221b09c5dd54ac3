using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Shared.Services.Base;

namespace Game.Services.Haptics;

/// <summary>The impulse kinds the board and the HUD ask for.</summary>
public enum VibrationType
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    SoftImpact = 3,
    RigidImpact = 4,
    Selection = 5,
    Notification = 6,
}

/// <summary>Short haptic impulses, at most one per frame, behind a player setting kept on the device.</summary>
public class HapticFeedbackService : BaseService<HapticFeedbackService.HapticFeedbackServiceState>
{
    public const string HapticFeedbackSettingKey = "HapticFeedbackSetting";

    public bool EnabledByDefaultOnAndroid { get; set; }

    public bool EnabledByDefaultOnIOS { get; set; }

    /// <summary>Plays an impulse; the platform's (nothing on the desktop) when none is given.</summary>
    public Action<HapticKind>? PlayImpulse { get; set; }

    public bool IsHapticFeedbackEnabled() => State.IsHapticFeedbackEnabled;

    public void SetHapticFeedbackEnabled(bool enabled)
    {
        State.IsHapticFeedbackEnabled = enabled;
        Service.LocalPersistence.SetBool(HapticFeedbackSettingKey, enabled);
        Service.LocalPersistence.Save();
    }

    public bool IsHapticFeedbackEnabledByDefault() => Platform.Kind switch
    {
        PlatformKind.Ios => EnabledByDefaultOnIOS,
        PlatformKind.Android => EnabledByDefaultOnAndroid,
        _ => false,
    };

    public bool HasPlayedHapticFeedbackThisFrame(float time) => time <= State.LastPlayedHapticFeedbackTime;

    public void Vibrate(VibrationType intensity)
    {
        if (!State.IsHapticFeedbackEnabled)
        {
            return;
        }

        var time = (float)EngineRuntime.Current.Time.Time;
        if (HasPlayedHapticFeedbackThisFrame(time))
        {
            return;
        }

        State.LastPlayedHapticFeedbackTime = time;
        if (KindOf(intensity) is { } kind)
        {
            (PlayImpulse ?? Platform.Haptic)(kind);
        }
    }

    protected override void StartService() =>
        State.IsHapticFeedbackEnabled = Service.LocalPersistence.GetBool(HapticFeedbackSettingKey, IsHapticFeedbackEnabledByDefault());

    private static PlatformInfo Platform => EngineRuntime.Current.Platform;

    // The engine knows fewer kinds: soft and rigid impacts play the nearest impact, a notification a success.
    private static HapticKind? KindOf(VibrationType intensity) => intensity switch
    {
        VibrationType.LightImpact or VibrationType.SoftImpact => HapticKind.LightImpact,
        VibrationType.MediumImpact => HapticKind.MediumImpact,
        VibrationType.HeavyImpact or VibrationType.RigidImpact => HapticKind.HeavyImpact,
        VibrationType.Selection => HapticKind.Selection,
        VibrationType.Notification => HapticKind.Success,
        _ => null,
    };

    public sealed class HapticFeedbackServiceState : IServiceData
    {
        public bool IsHapticFeedbackEnabled;

        /// <summary>Seconds of game time; 0 at start.</summary>
        public float LastPlayedHapticFeedbackTime;
    }
}
