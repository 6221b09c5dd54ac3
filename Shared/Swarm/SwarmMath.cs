using System.Numerics;

namespace Game.Shared.Swarm;

public static class SwarmMath
{
    /// <summary>
    /// The rotation whose +Z axis is <paramref name="forward"/> and whose +Y axis lies in the plane of
    /// forward and <paramref name="up"/>. A zero forward gives the identity; a forward along up keeps
    /// the turn that carries +Z onto it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var length = forward.Length();
        if (length <= 1e-6f)
        {
            return Quaternion.Identity;
        }

        var z = forward / length;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() <= 1e-12f)
        {
            return FromToRotation(Vector3.UnitZ, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest turn from one unit vector onto another.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot >= 1 - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1 + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() <= 1e-12f)
            {
                axis = Vector3.Cross(Vector3.UnitY, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }
}
