using System.Collections;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.PerformanceTuning;

/// <summary>What <see cref="PerformanceTuningService"/> reads of and sets in the engine and the running zone.</summary>
public interface IPerformanceTuningWorld
{
    /// <summary>The loaded stage's template objects are in place; before that no level is applied.</summary>
    bool IsStageLoaded { get; }

    /// <summary>Seconds of real time since start, without time in the background.</summary>
    float Now { get; }

    int FrameCount { get; }

    int TargetFrameRate { set; }

    /// <summary>Shadows of every light, skinning and shader detail of <paramref name="level"/>.</summary>
    void ApplyGraphics(PerformanceTuningLevel level);

    /// <summary>Sets a global shader value every material reads.</summary>
    void SetGlobalShaderFloat(string name, float value);

    /// <summary>Turns the stage camera on or off; nothing without a stage camera.</summary>
    void SetGameCameraActive(bool active);

    /// <summary>Drops the textures rendered at run time, so they are made again at the new scale.</summary>
    void ClearGeneratedTextures();

    /// <summary>Rebuilds the particles of every stage fog view in the scenes, inactive ones included.</summary>
    void RecreateStageFogs();

    /// <summary>The open merge board's type, else the current stage's name; "unknown-stage" without a zone.</summary>
    string CurrentLayerName { get; }

    /// <summary>The stage's name from the design; "unknown-stage" without a zone or design.</summary>
    string StageLayerName(EntityId stage);

    /// <summary>Runs <paramref name="routine"/> on the game's routine runner; the answer stops it.</summary>
    IDisposable StartRoutine(IEnumerator routine);
}
