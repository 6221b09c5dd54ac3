using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering.Cameras;

namespace Game.Views.GameWorld;

/// <summary>A horizontal shake of a virtual camera after its body placed it; ends itself after <see cref="Duration"/>.</summary>
public class CameraShake : VirtualCameraExtension
{
    /// <summary>Milliseconds.</summary>
    public int Duration = 1000;

    /// <summary>Units.</summary>
    public float Intensity = 0.5f;

    /// <summary>Multiplies the intensity over the shake's progress 0..1; flat 1 when absent.</summary>
    public Curve? IntensityGradient;

    private float _timeSinceStart;

    protected override void OnEnable() => _timeSinceStart = 0;

    protected override void PostPipelineStageCallback(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (stage != CameraStage.Body)
        {
            return;
        }

        _timeSinceStart += deltaTime;
        if (_timeSinceStart * 1000 > Duration)
        {
            Enabled = false;
        }

        state.PositionCorrection += GetOffset();
    }

    public Vector3 GetOffset()
    {
        var t = Duration <= 0 ? 1f : Math.Clamp(_timeSinceStart * 1000 / Duration, 0f, 1f);
        var k = (IntensityGradient?.Evaluate(t) ?? 1f) * Intensity;
        var random = Object.Runtime.Random;
        var x = random.Range(-k, k);
        var z = random.Range(-k, k);
        return new Vector3(x, 0, z);
    }
}
