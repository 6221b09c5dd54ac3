using System.Numerics;

namespace Game.Shared.Swarm;

/// <summary>One agent of a swarm, in swarm space (world space shifted by the swarm object's position).</summary>
public struct SwarmEntity
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float Scale;

    /// <summary>This agent's maximum speed.</summary>
    public float Speed;

    public SwarmEntity(Vector3 position, Quaternion rotation, float scale, float speed)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Speed = speed;
    }

    /// <summary>Scale, then rotation, then the move to parentPosition + Position.</summary>
    public readonly Matrix4x4 GetTransformMatrix(Vector3 parentPosition) =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(parentPosition + Position);
}
