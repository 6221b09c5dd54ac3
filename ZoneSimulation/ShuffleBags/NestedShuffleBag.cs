namespace Modules.ZoneSimulation.ShuffleBags;

/// <summary>
/// Two-level bag: the master bag picks nested bag i as often as its weight, and the nested bag
/// picks the item. Both levels keep their own cursors.
/// </summary>
public class NestedShuffleBag<T>
{
    private readonly ShuffleBag _masterShuffleBag;
    private readonly ShuffleBag<T>[] _nestedShuffleBags;

    public NestedShuffleBag(IReadOnlyList<ulong> masterProbabilityWeights, IReadOnlyList<IEnumerable<T>> nestedBagItems)
    {
        ArgumentNullException.ThrowIfNull(masterProbabilityWeights);
        ArgumentNullException.ThrowIfNull(nestedBagItems);

        var masterItems = new List<int>();
        for (var i = 0; i < masterProbabilityWeights.Count; i++)
        {
            // The weight counts by its low 32 bits as a signed number; zero or below adds nothing.
            var count = unchecked((int)masterProbabilityWeights[i]);
            for (var j = 0; j < count; j++)
            {
                masterItems.Add(i);
            }
        }

        _masterShuffleBag = new ShuffleBag(masterItems);
        _masterShuffleBag.SetAllowSameDrawOnSetReset(true);

        _nestedShuffleBags = new ShuffleBag<T>[nestedBagItems.Count];
        for (var i = 0; i < _nestedShuffleBags.Length; i++)
        {
            var nested = new ShuffleBag<T>(nestedBagItems[i]);
            nested.SetAllowSameDrawOnSetReset(true);
            _nestedShuffleBags[i] = nested;
        }
    }

    public ShuffleBag MasterShuffleBag => _masterShuffleBag;

    public ShuffleBag<T>[] NestedShuffleBags => _nestedShuffleBags;

    public int MasterCursor => _masterShuffleBag.Cursor;

    public T NextInNestedBag(int nestedBagIndex) => _nestedShuffleBags[nestedBagIndex].Next(false);
}
