using System.Numerics;
using Game.Markers;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld;

/// <summary>A decoration object the rift may place: its template, the grid spacing it keeps and its random jitter, rotation and scale.</summary>
public sealed class EdgeDecorationOption
{
    public SceneObject? Prefab { get; set; }

    /// <summary>World units between possible places, along x and z.</summary>
    public float Spacing { get; set; } = 1;

    public Vector3 PositionOffset { get; set; }

    /// <summary>Jitter as a share of half the spacing, both ways.</summary>
    public float RandomPosition { get; set; }

    /// <summary>Degrees.</summary>
    public RangedFloat RotationX { get; set; }

    public RangedFloat RotationY { get; set; }

    public RangedFloat RotationZ { get; set; }

    public RangedFloat Scale { get; set; } = new(1, 1);
}
