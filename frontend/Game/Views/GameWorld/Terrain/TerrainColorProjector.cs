using System.Numerics;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld;

/// <summary>Where the terrain colour texture lies: from the object's position (x, z) to position + <see cref="Size"/>.</summary>
public class TerrainColorProjector : Behaviour
{
    private Vector2 _size;

    /// <summary>World units along x and z, never below 0.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }
}
