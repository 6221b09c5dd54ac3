/*
 * Lets the tuning service read and set the engine and zone through static and locator lookups made
 * afresh on each call, so the shared instance holds no state of its own. When the runtime, a
 * service or the zone is absent, setters do nothing and readers return a fallback, which lets the
 * service call in at any point of start or shutdown. Level changes arrive through the graphics,
 * frame-rate and camera members, while the clock, frame count and layer names feed the frame-rate
 * statistics.
 */
using System.Collections;
using Game.Profiling;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.PerformanceTuning;

/// <summary>The running engine, the stage camera and the zone behind <see cref="IPerformanceTuningWorld"/>.</summary>
public sealed class GamePerformanceTuningWorld : IPerformanceTuningWorld
{
    public const string UnknownStage = "unknown-stage";

    public static GamePerformanceTuningWorld Instance { get; } = new();

    public bool IsStageLoaded => Service.Instance?.StagePrefabsRef is { AreAllStagePrefabsLoaded: true };

    public float Now => ProfilingService.RealtimeSinceStartupInGame;

    public int FrameCount => EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;

    public int TargetFrameRate
    {
        set
        {
            if (EngineRuntime.CurrentOrNull is { } runtime)
            {
                runtime.TargetFrameRate = value;
            }
        }
    }

    public void SetGlobalShaderFloat(string name, float value) => Holmsay.Engine.Rendering.Shader.SetGlobalFloat(name, value);

    public void ApplyGraphics(PerformanceTuningLevel level)
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        // The persistent scene is appended so its lights are covered too; Distinct keeps it from
        // being walked twice if it is also among the loaded ones.
        foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).Distinct())
        {
            foreach (var root in scene.RootObjects)
            {
                // Inactive lights are included, so one switched on later already has the level's
                // shadows.
                foreach (var light in root.GetComponentsInChildren<Light>(includeInactive: true))
                {
                    light.Shadows = level.Shadows;
                    light.ShadowCustomResolution = level.ShadowResolution;
                }
            }
        }

        // The with-expression replaces these four values and carries the other graphics settings
        // over unchanged.
        runtime.Graphics = runtime.Graphics with
        {
            Shadows = level.Shadows,
            ShadowResolution = level.ShadowResolution,
            SkinWeights = level.SkinWeights,
            ShaderLevelOfDetail = level.ShaderLodLevel,
        };
    }

    public void SetGameCameraActive(bool active)
    {
        if (Service.Instance?.GameWorldReferenceRef is { IsActive: true, GameCamera: { IsAlive: true } camera })
        {
            camera.Object.SetActive(active);
        }
    }

    public void ClearGeneratedTextures() =>
        Service.Instance?.TextureGenerationRef?.ClearCaches(clearLocalTextureFileCache: true);

    public void RecreateStageFogs()
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        var scenes = runtime.Scenes;
        // ToList finishes the search before the first rebuild, so particles created or removed by
        // it cannot disturb the walk over the scene objects.
        foreach (var fog in scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Game.Views.GameWorld.BaseStageFogView>(includeInactive: true)).ToList())
        {
            fog.RecreateParticles();
        }
    }

    public string CurrentLayerName
    {
        get
        {
            if (Service.Instance?.ZoneInfoService is not { IsActive: true } info || info.Player is not { } player)
            {
                return UnknownStage;
            }

            // An open board wins over the stage beneath it; None means no board is open, and the
            // stage's name is used.
            var board = player.MergeTwoInfo.GetOpenedBoardView();
            return board != ZoneTypeNames.Key.None ? board.ToString() : StageLayerName(player.StageInfo.CurrentStage);
        }
    }

    /// <summary>
    /// A stage the design does not list gives the unknown name; one listed without a name gives its
    /// id as text.
    /// </summary>
    public string StageLayerName(EntityId stage) =>
        Service.Instance?.ZoneInfoService is { IsActive: true, GameDesign: { } design } && design.StageConfigs.TryGet(stage) is { } meta
            ? meta.Name ?? stage.ToValueString()
            : UnknownStage;

    public IDisposable StartRoutine(IEnumerator routine)
    {
        // Without a routine runner the routine never starts, yet the caller still gets an object
        // it can dispose.
        if (Service.Instance?.CoroutineService is not { IsActive: true } coroutines)
        {
            return new Stopper(() => { });
        }

        var handle = coroutines.StartCoroutine(routine);
        return new Stopper(() => coroutines.StopCoroutine(handle));
    }

    private sealed class Stopper(Action stop) : IDisposable
    {
        private Action? _stop = stop;

        public void Dispose()
        {
            // The action is dropped after its first run, so a second Dispose does not stop the
            // handle again.
            _stop?.Invoke();
            _stop = null;
        }
    }
}
