using System.Numerics;
using Game.Services.Audio;
using Game.Views.WorldObjects;
using Holmsay.Engine.Tweening;

namespace Game.Services.Event.Services;

/// <summary>
/// The decoration stage's presentation: the completion burst and sound, how long characters look, the camera's default
/// focus and its zoom timings, the drag rotation limits. A new settings object carries the neutral values; the shipped
/// ones are built in <see cref="Game.Content.World.DecorationStageSettings"/>.
/// </summary>
public sealed class DecorationEventStageSettings
{
    /// <summary>Shown at a completed task's item; none shows nothing and plays no sound.</summary>
    public VisualEffectDefinition? TaskCompletedEffect { get; init; }

    public AudioContainer? TaskCompletedAudio { get; init; }

    /// <summary>0 or less: characters keep looking until the next look.</summary>
    public float CharacterLookDuration { get; init; }

    public Vector3 CameraCenterPosition { get; init; } = new(0, 2, 0);

    /// <summary>False: item focus, zoom reset and the camera wait do nothing.</summary>
    public bool AllowCameraZoom { get; init; } = true;

    public float CameraFocusDuration { get; init; } = 1f;

    public float CameraZoomResetDuration { get; init; } = 2f;

    /// <summary>The pause after a focused task interaction before the camera zooms back.</summary>
    public float CameraZoomResetDelay { get; init; } = 2f;

    /// <summary>Drag rotation is off while its absolute value is below 1.</summary>
    public float CameraRotationAmount { get; init; }

    /// <summary>Degrees either way; 0 or less turns drag rotation off.</summary>
    public float CameraMaxRotationAngle { get; init; }

    public float CameraRotationResetDuration { get; init; }

    public Ease CameraInterpolationType { get; init; } = Ease.InOutQuad;
}
