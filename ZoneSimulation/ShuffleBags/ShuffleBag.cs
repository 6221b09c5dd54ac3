namespace Modules.ZoneSimulation.ShuffleBags;

/// <summary>A shuffle bag of integers; the master bag of a nested bag is one.</summary>
public class ShuffleBag : ShuffleBag<int>
{
    public ShuffleBag(IEnumerable<int> items)
        : base(items)
    {
    }
}
