using Holmsay.Engine.Core;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// A particle effect. Only playback state is kept so far (play and stop, with children); emitting
/// and drawing particles come with the world renderer.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public bool IsStopped => !IsPlaying;
    public int ParticleCount => 0;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) IsPlaying = true;
    }

    protected internal override void OnDisable() => IsPlaying = false;

    public void Play(bool withChildren = true)
    {
        foreach (var p in Targets(withChildren)) p.IsPlaying = p.IsActiveAndEnabled;
    }

    public void Stop(bool withChildren = true)
    {
        foreach (var p in Targets(withChildren)) p.IsPlaying = false;
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}
