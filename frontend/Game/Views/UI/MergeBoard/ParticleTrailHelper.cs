using Game.UI.Widgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Views.UI.MergeBoard;

/// <summary>The coloured trail behind items a charged producer throws: pooled particle systems, reused round-robin.</summary>
/// <remarks>More trails at once than systems take over the oldest one.</remarks>
public class ParticleTrailHelper : Behaviour
{
    private int _currentParticleSystemIndex;

    /// <summary>Each with a <see cref="TransformFollower"/> on its object; a trail follows its item for the system's <see cref="ParticleSystem.Duration"/>.</summary>
    public ParticleSystem[] ParticleSystems { get; set; } = [];

    /// <summary>Picks the start colour between the two colours (0 to 1); a random share when none is given.</summary>
    public Func<float>? ColorShare { get; set; }

    /// <summary>Starts the next system on the target; none when the pool is empty.</summary>
    public ParticleSystem? AttachToSceneObject(SceneObject target, Color colorA, Color colorB, float intensity)
    {
        if (ParticleSystems.Length == 0)
        {
            return null;
        }

        var system = ParticleSystems[_currentParticleSystemIndex];
        _currentParticleSystemIndex = (_currentParticleSystemIndex + 1) % ParticleSystems.Length;
        var share = Math.Clamp(ColorShare?.Invoke() ?? Random.Shared.NextSingle(), 0f, 1f);
        system.StartColor = Color.Lerp(colorA, colorB, share);
        system.EmissionRate = intensity * 100;
        system.Object.SetActive(true);
        system.Clear();
        system.Play();
        (system.GetComponent<TransformFollower>() ?? system.Object.AddComponent<TransformFollower>()).FollowTarget(target.Transform, system.Duration);
        return system;
    }
}
