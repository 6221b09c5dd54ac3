using Holmsay.Engine.Rendering;

namespace Game.Views.UI.Utils;

/// <summary>An ordered set of materials a view picks from by an index (album colours, card pictures).</summary>
/// <remarks>
/// <see cref="Get"/> takes element (index modulo count) with the remainder of integer division, so a negative
/// index stays negative and finds nothing; an empty set finds nothing either.
/// </remarks>
public sealed class MaterialArray
{
    public List<Material> Materials { get; set; } = [];

    public int Count => Materials.Count;

    public Material? Get(int index)
    {
        if (Materials.Count == 0)
        {
            return null;
        }

        var i = index % Materials.Count;
        return i >= 0 ? Materials[i] : null;
    }
}
