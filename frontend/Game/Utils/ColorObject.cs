using Holmsay.Engine.Content;
using Holmsay.Engine.Mathematics;

namespace Game.Utils.Ui;

/// <summary>A colour screens share as a setting.</summary>
public class ColorObject : DataAsset
{
    public Color Color { get; set; } = new(0, 0, 0, 1);
}
