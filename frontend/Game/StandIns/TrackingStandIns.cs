using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Simulation;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>The performance tuning until its subsystem lands: the curved world on, 60 frames a second.</summary>
public class PerformanceTuningService : StandInService
{
    public const int TargetFrameRate = 60;

    public bool EnableCurvedWorld { get; set; } = true;

    public bool EnableMicroVegetation { get; set; } = true;

    public bool EnableMicroVegetationShadow { get; set; }

    /// <summary>Raised when the performance level changes (the desktop keeps one level; tests raise it).</summary>
    public event Action? OnPerformanceLevelChanged;

    public void RaisePerformanceLevelChanged() => OnPerformanceLevelChanged?.Invoke();

    private bool _stageFogUseGpuInstancing = true;

    /// <summary>Switching it rebuilds the stage's fog, which reads it while it lays its patches.</summary>
    public bool IsStageFogUseGpuInstancingEnabled
    {
        get => _stageFogUseGpuInstancing;
        set
        {
            if (_stageFogUseGpuInstancing == value)
            {
                return;
            }

            _stageFogUseGpuInstancing = value;
            Game.Services.Service.Instance?.GameWorldReferenceRef?.StageFog?.RecreateParticles();
        }
    }

    public void ApplyCurrentPerformanceLevel() => Note("ApplyCurrentPerformanceLevel");

    /// <summary>Hands the frame rate back after the view stopped moving.</summary>
    public void UpdateTargetFrameRate()
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.TargetFrameRate = TargetFrameRate;
        }
    }
}
