using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>A sprite placed in the world; drawn once the world renderer exists.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
}
