using Holmsay.Engine.Core;

namespace Game.Services.PerformanceTuning;

/// <summary>Whether a screen that covers the stage lets the stage camera draw behind it.</summary>
public enum GameCameraActivationMode
{
    AlwaysEnabled = 0,
    AlwaysDisabled = 1,
    ByPerformanceLevel = 2,
}

/// <summary>Placed on a covering screen: while enabled it may switch the stage camera off behind it.</summary>
public class GameCameraOccluder : Behaviour
{
    public GameCameraActivationMode EnableGameCamera { get; set; } = GameCameraActivationMode.ByPerformanceLevel;

    /// <summary>The service it registers with; the locator's when not set.</summary>
    public PerformanceTuningService? Tuning { get; set; }

    private PerformanceTuningService? TheTuning => Tuning ?? Service.Instance?.PerformanceTuningRef;

    public bool ShouldDisableGameCamera(PerformanceTuningService tuning)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        return EnableGameCamera switch
        {
            GameCameraActivationMode.AlwaysEnabled => false,
            GameCameraActivationMode.AlwaysDisabled => true,
            GameCameraActivationMode.ByPerformanceLevel => tuning.DisableGameCameraBehindUiScreens,
            _ => throw new ArgumentOutOfRangeException(nameof(EnableGameCamera), EnableGameCamera, "Unknown camera activation mode"),
        };
    }

    protected override void OnEnable() => TheTuning?.RegisterGameCameraOccluder(this);

    protected override void OnDisable() => TheTuning?.UnregisterGameCameraOccluder(this);
}
