using System.Numerics;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.VisualEffects;

/// <summary>A snapshot of a transform an effect is placed by, used once the transform is gone; new, it is the identity placement.</summary>
public readonly record struct TransformFallback(Vector3 Position, Quaternion Rotation, Vector3 LocalScale, Matrix4x4 LocalToWorld)
{
    public static TransformFallback Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One, Matrix4x4.Identity);

    public static TransformFallback Of(Transform? transform) => transform == null
        ? Identity
        : new TransformFallback(transform.Position, transform.Rotation, transform.LocalScale, transform.LocalToWorld);
}
