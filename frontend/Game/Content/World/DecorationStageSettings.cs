using System.Numerics;
using Game.AssetDatabase;
using Game.Services.Event.Services;
using Game.Views.WorldObjects;
using Holmsay.Engine.Mathematics;

namespace Game.Content.World;

/// <summary>
/// The decoration stage's shipped presentation: a golden burst and a named sound when a task is done, characters
/// looking for two seconds, the camera centred on the stage's middle, a light drag rotation of 20 degrees either way.
/// </summary>
public static class DecorationStageSettings
{
    public const string TaskCompletedBurstAddress = "World/DecorationTaskCompletedBurst";

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(TaskCompletedBurstAddress))
        {
            content.RegisterTemplate(TaskCompletedBurstAddress,
                static () => HomeVisualEffects.BuildTemplate("DecorationTaskCompletedBurst", new Color(1f, 0.82f, 0.3f, 1f), 0.3f, 1f, 60, new Vector3(0, 2.5f, 0)));
        }
    }

    public static DecorationEventStageSettings Shipped()
    {
        var sound = Holmsay.Engine.Content.DataAsset.Create<Game.Services.Audio.RandomAudioContainer>();
        sound.Name = "DecorationTaskCompleted";
        return new DecorationEventStageSettings
        {
            TaskCompletedEffect = new VisualEffectDefinition { Name = "DecorationTaskCompletedBurst", ParticleEffectPrefab = new AssetReference(TaskCompletedBurstAddress), Scale = 1 },
            TaskCompletedAudio = sound,
            CharacterLookDuration = 2f,
            CameraCenterPosition = new Vector3(3, 0, 3),
            CameraFocusDuration = 0.8f,
            CameraZoomResetDuration = 1.2f,
            CameraZoomResetDelay = 1f,
            CameraRotationAmount = 1.5f,
            CameraMaxRotationAngle = 20f,
            CameraRotationResetDuration = 0.4f,
        };
    }
}
