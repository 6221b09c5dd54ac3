using System.Numerics;
using Game.AssetDatabase;
using Game.Views.GameWorld.VisualEffects;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;

namespace Game.Services.VisualEffect;

/// <summary>One instance slot of the effect pool: the template it holds and the use it serves now.</summary>
public sealed class PooledVisualEffect(AssetReference? assetReference)
{
    public AssetReference? AssetReference { get; } = assetReference;

    public VisualEffectDefinition? EffectDefinition { get; set; }

    public VisualEffectView? View { get; set; }

    public bool IsLoaded { get; set; }

    public bool IsStarted { get; set; }

    public bool AbortedDuringLoading { get; set; }

    /// <summary>Evicted or cleared away while its template loaded: the instance is destroyed when it arrives.</summary>
    public bool Dropped { get; set; }

    public Transform? ReferenceTransform { get; set; }

    public TransformFallback FallbackReferenceTransform { get; set; } = TransformFallback.Identity;

    public bool UseRotation { get; set; }

    public bool UseScale { get; set; }

    public bool FollowTransform { get; set; }

    public bool PlayChildren { get; set; }

    public Vector3 PositionOffset { get; set; }

    public Vector3 RotationOffset { get; set; }

    public float LocalScale { get; set; } = 1;

    public int Layer { get; set; }

    public bool PlaySounds { get; set; }
}
