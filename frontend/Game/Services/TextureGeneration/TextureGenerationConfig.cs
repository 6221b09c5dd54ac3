using System.Numerics;
using Holmsay.Engine.Content;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Services.TextureGeneration;

/// <summary>How one zone type's picture is made: its size, outline and the model's pose in the rig.</summary>
public class TextureGenerationConfig : DataAsset
{
    /// <summary>Output width in pixels at scale 1.</summary>
    public int Width = 256;

    /// <summary>Output height in pixels at scale 1.</summary>
    public int Height = 256;

    /// <summary>Outline width in output pixels at scale 1.</summary>
    public float OutlineWidth = 12;

    /// <summary>Outline colour, gamma space.</summary>
    public Color OutlineColor = new(0, 0, 0, 1);

    /// <summary>Local position of the model in the rig's holder.</summary>
    public Vector3 ModelPosition;

    /// <summary>Local rotation as Euler angles, degrees.</summary>
    public Vector3 ModelRotation;

    public Vector3 ModelScale = Vector3.One;

    /// <summary>Value of the animator's "Activity".</summary>
    public int AnimationActivity;

    /// <summary>Value of the animator's "Variant".</summary>
    public int AnimationVariant;

    /// <summary>Seconds the animation runs before the pose freezes.</summary>
    public float AnimationTime;
}
