namespace Holmsay.Engine.Rendering;

/// <summary>The bones one vertex follows: up to four indices into the skinned renderer's bones, each with its weight.</summary>
/// <remarks>Unused slots carry weight 0. <see cref="Mesh.SetSkin"/> stores the weights scaled to sum to 1.</remarks>
public readonly record struct BoneWeight(int Index0, float Weight0, int Index1 = 0, float Weight1 = 0, int Index2 = 0, float Weight2 = 0, int Index3 = 0, float Weight3 = 0)
{
    /// <summary>A vertex that follows one bone alone.</summary>
    public static BoneWeight One(int bone) => new(bone, 1);

    public float Sum => Weight0 + Weight1 + Weight2 + Weight3;

    /// <summary>Slot <paramref name="slot"/> (0 to 3) as an index and a weight.</summary>
    public (int Index, float Weight) this[int slot] => slot switch
    {
        0 => (Index0, Weight0),
        1 => (Index1, Weight1),
        2 => (Index2, Weight2),
        3 => (Index3, Weight3),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "A vertex has four bone slots."),
    };

    internal BoneWeight Normalised()
    {
        var sum = Sum;
        return this with { Weight0 = Weight0 / sum, Weight1 = Weight1 / sum, Weight2 = Weight2 / sum, Weight3 = Weight3 / sum };
    }
}
