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

    /// <summary>The decoration stage's template set: the home stage's ground, lights and camera, and the stage view; no fog, as the event decides what shows.</summary>
    public const string StagePrefabsAddress = "World/DecorationStagePrefabs";

    public const string StageViewAddress = "World/DecorationStageView";

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(TaskCompletedBurstAddress))
        {
            content.RegisterTemplate(TaskCompletedBurstAddress,
                static () => HomeVisualEffects.BuildTemplate("DecorationTaskCompletedBurst", new Color(1f, 0.82f, 0.3f, 1f), 0.3f, 1f, 60, new Vector3(0, 2.5f, 0)));
        }

        if (!content.Contains(StageViewAddress))
        {
            content.RegisterTemplate(StageViewAddress, static () =>
            {
                var view = new Holmsay.Engine.Core.SceneObject("DecorationStageView").AddComponent<Game.Views.GameWorld.DecorationEvent.DecorationEventStageView>();
                view.SpotsFromStage = true;
                view.CharactersFromStage = true;
                return view.Object;
            });
        }

        if (!content.Contains(StagePrefabsAddress))
        {
            content.Register(StagePrefabsAddress, () => new Game.Services.GameWorld.StagePrefabsConfig
            {
                Name = "DecorationStagePrefabs",
                Prefabs = [new(HomeStageTemplates.TerrainAddress), new(HomeStageTemplates.LightsAddress), new(HomeStageTemplates.FallbackLightAddress), new(HomeStageTemplates.CameraSettingsAddress), new(StageViewAddress)],
            });
        }
    }

    public static DecorationEventStageSettings Shipped()
    {
        var sound = ShippedAudio.BuiltSound("DecorationTaskCompleted");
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
