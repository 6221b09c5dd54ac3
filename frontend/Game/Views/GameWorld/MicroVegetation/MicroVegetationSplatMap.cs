namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>
/// Where and what grows over a stage's ground: <see cref="Width"/> × <see cref="Height"/> cells spanning the renderer's
/// collider bounds, 0 for nothing, n for the vegetation set's preset n − 1.
/// </summary>
/// <remarks>Reads outside the array give 0 and writes there are ignored; x is not checked against the width.</remarks>
public sealed class MicroVegetationSplatMap : Holmsay.Engine.Content.DataAsset
{
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Index x + y × <see cref="Width"/>.</summary>
    public byte[] VegetationValues { get; set; } = [];

    public byte Get(int x, int y)
    {
        var i = x + (y * Width);
        return i >= 0 && i < VegetationValues.Length ? VegetationValues[i] : (byte)0;
    }

    public void Set(int x, int y, byte value)
    {
        var i = x + (y * Width);
        if (i >= 0 && i < VegetationValues.Length)
        {
            VegetationValues[i] = value;
        }
    }

    public void Clear() => Array.Clear(VegetationValues);

    public void ClearLayer(byte layer)
    {
        for (var i = 0; i < VegetationValues.Length; i++)
        {
            if (VegetationValues[i] == layer)
            {
                VegetationValues[i] = 0;
            }
        }
    }

    public void Resize(int width, int height)
    {
        if (VegetationValues == null || VegetationValues.Length != width * height)
        {
            VegetationValues = new byte[width * height];
        }

        (Width, Height) = (width, height);
    }

    /// <summary>A copy with its own values, which patches may write without touching this map.</summary>
    public MicroVegetationSplatMap Copy()
    {
        var copy = Create<MicroVegetationSplatMap>(Name + " (patched)");
        copy.Width = Width;
        copy.Height = Height;
        copy.VegetationValues = (byte[])VegetationValues.Clone();
        return copy;
    }
}
