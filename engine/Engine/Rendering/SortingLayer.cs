using System.Collections.Concurrent;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Named sorting layers: canvases (and sprites) sort by their layer's place first, then by their order within it.
/// </summary>
/// <remarks>
/// "Default" (id 0) always exists. A name gets a stable id on first use; its place is set by <see cref="Define"/>,
/// which lists the layers back to front and must name "Default". A layer named but never defined sits at the place of
/// "Default". A second <see cref="Define"/> replaces the order.
/// </remarks>
public static class SortingLayer
{
    public const string DefaultName = "Default";
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private static volatile Dictionary<int, int> _places = new() { [0] = 0 };

    /// <summary>The id of the layer of that name; an empty name is "Default".</summary>
    public static int NameToID(string name) => string.IsNullOrEmpty(name) ? 0 : Ids.GetOrAdd(name, _ => Ids.Count);

    public static string IDToName(int id)
    {
        foreach (var (name, i) in Ids)
            if (i == id) return name;
        return DefaultName;
    }

    /// <summary>Sets the layers' order, back to front.</summary>
    public static void Define(params string[] backToFront)
    {
        if (Array.IndexOf(backToFront, DefaultName) < 0) throw new ArgumentException("The sorting layers must include \"Default\".", nameof(backToFront));
        var defaultPlace = Array.IndexOf(backToFront, DefaultName);
        var places = new Dictionary<int, int>();
        for (var i = 0; i < backToFront.Length; i++) places[NameToID(backToFront[i])] = i - defaultPlace;
        _places = places;
    }

    /// <summary>Where the layer sorts: below 0 behind "Default", above 0 in front of it.</summary>
    public static int GetLayerValueFromID(int id) => _places.TryGetValue(id, out var place) ? place : 0;
}
