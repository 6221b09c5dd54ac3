/*
 * Drives one reusable effect instance through repeated plays. Awake secures a particle system and
 * subscribes to its Stopped event, so it has to run before Restart. Restart overwrites the stored
 * placement and flags, places the object and starts the particles, after which Tick must be called
 * regularly for a following effect to move. IsFinished drops to false in Restart and rises only
 * when the particle system reports that it stopped, so Stop and Clear do not set it themselves.
 */
using System.Numerics;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.VisualEffects;

/// <summary>
/// The instance of a pooled effect: plays its particles placed by a reference transform (following it when asked) and
/// reports when they are done.
/// </summary>
/// <remarks>
/// A template without a particle system gets an empty, non-emitting one of a second, so it still finishes. A reference
/// that is gone (none given, or destroyed meanwhile) is replaced by the snapshot taken when the effect was spawned.
/// </remarks>
public class VisualEffectView : Behaviour
{
    private ParticleSystem? _particleSystem;
    private bool _followTransform;
    private bool _useRotation;
    private bool _useScale;
    private bool _applyToChildren;
    private Transform? _referenceTransform;
    private TransformFallback _fallbackReferenceTransform = TransformFallback.Identity;
    private Vector3 _positionOffset;
    private Vector3 _rotationOffset;
    private float _localScale = 1;

    public bool IsFinished { get; private set; }

    protected override void Awake()
    {
        _particleSystem = Object.GetComponent<ParticleSystem>();
        if (_particleSystem == null)
        {
            _particleSystem = Object.AddComponent<ParticleSystem>();
            // This stop comes before the handler is subscribed below, so it cannot mark the effect
            // as finished.
            _particleSystem.Stop();
            _particleSystem.PlayOnAwake = false;
            _particleSystem.Duration = 1;
            _particleSystem.EmissionRate = 0;
        }

        // A looping system would not end by itself, and IsFinished would then wait for an explicit
        // Stop.
        _particleSystem.Loop = false;
        _particleSystem.Stopped += OnParticleSystemStopped;
    }

    protected override void OnDestroy()
    {
        if (_particleSystem != null)
        {
            _particleSystem.Stopped -= OnParticleSystemStopped;
        }
    }

    public ParticleSystem? GetParticleSystem() => _particleSystem;

    public void Restart(Transform? referenceTransform, TransformFallback fallbackReferenceTransform, Vector3 positionOffset, Vector3 rotationOffset, float localScale,
        int layer, bool useRotation, bool useScale, bool followTransform, bool applyToChildren, bool playSounds)
    {
        (_referenceTransform, _fallbackReferenceTransform, _positionOffset, _rotationOffset, _localScale) =
            (referenceTransform, fallbackReferenceTransform, positionOffset, rotationOffset, localScale);
        (_useRotation, _useScale, _followTransform, _applyToChildren) = (useRotation, useScale, followTransform, applyToChildren);
        IsFinished = false;
        if (_particleSystem != null)
        {
            _particleSystem.Object.Layer = layer;
        }

        // Placed before Play so that the first particles start at the new position. This also runs
        // without followTransform, as Tick does no placing then.
        ApplyTransform();
        _particleSystem?.Play(applyToChildren);
        if (playSounds)
        {
            foreach (var source in Object.GetComponents<AudioSource>())
            {
                source.Play();
            }
        }
    }

    /// <summary>At the reference, offset in its space; rotation and scale only when asked.</summary>
    public void ApplyTransform()
    {
        var offsetRotation = Rotations.Euler(_rotationOffset);
        // A destroyed object can still leave a non-null reference behind, so IsAlive is checked
        // besides the null pattern.
        if (_referenceTransform is { } r && r.Object.IsAlive)
        {
            // TransformNormal leaves out the matrix's translation, so the position is added
            // separately. With a reference at (10, 0, 0) whose matrix only scales by 2, an offset
            // of (1, 0, 0) ends at (12, 0, 0).
            Transform.Position = r.Position + Vector3.TransformNormal(_positionOffset, r.LocalToWorld);
            // Without the flag the current rotation stays and the rotation offset has no effect;
            // the scale below works the same way.
            if (_useRotation)
            {
                Transform.Rotation = r.Rotation * offsetRotation;
            }

            if (_useScale)
            {
                Transform.LocalScale = r.LocalScale * _localScale;
            }

            return;
        }

        var f = _fallbackReferenceTransform;
        Transform.Position = Vector3.TransformNormal(_positionOffset, f.LocalToWorld) + f.Position;
        if (_useRotation)
        {
            Transform.Rotation = f.Rotation * offsetRotation;
        }

        if (_useScale)
        {
            Transform.LocalScale = f.LocalScale * _localScale;
        }
    }

    public void Tick()
    {
        // If the followed reference dies, the next call places the effect by the snapshot instead
        // of leaving it where it last was.
        if (_followTransform)
        {
            ApplyTransform();
        }
    }

    /// <summary>
    /// Uses the children flag of the latest Restart, so stopping reaches as far as playing did.
    /// </summary>
    public void Stop() => _particleSystem?.Stop(_applyToChildren);

    public void Clear()
    {
        if (_particleSystem == null)
        {
            return;
        }

        foreach (var system in _applyToChildren ? Object.GetComponentsInChildren<ParticleSystem>(true) : [_particleSystem])
        {
            system.Clear();
        }
    }

    private void OnParticleSystemStopped(ParticleSystem system) => IsFinished = true;
}
