using System.Collections;

namespace Modules.ZoneSimulation.ShuffleBags;

/// <summary>
/// Hands out its items in random order, each once per cycle. A bag is a pure function of its item
/// order, flag, cursor history and the source's answers, so owners rebuild it by replaying draws.
/// </summary>
public class ShuffleBag<T> : IEnumerable<T>
{
    private readonly T[] items;
    private bool allowSameDrawOnSetReset;
    private int cursor;
    private IRandomRangeSource? randomSource;

    public ShuffleBag(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        this.items = [.. items];
    }

    public int Cursor => cursor;

    public int Size => items.Length;

    public IRandomRangeSource RandomSource
    {
        get => randomSource ?? IRandomRangeSource.Default;
        set => randomSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void SetAllowSameDrawOnSetReset(bool value) => allowSameDrawOnSetReset = value;

    /// <summary>
    /// One draw. Unless the flag allows it, the first draw of a cycle skips the last position, which
    /// holds the previous cycle's last draw. With <paramref name="markUsed"/> the cursor does not wrap.
    /// </summary>
    public T Next(bool markUsed)
    {
        var n = items.Length;
        if (n == 0)
        {
            throw new InvalidOperationException("Cannot call Next() on an empty bag. Add items before requesting values.");
        }

        var upper = cursor == 0 && !allowSameDrawOnSetReset ? n - 1 : n;
        var source = RandomSource;
        var k = source.Range(cursor, upper);
        source.Verify(k, cursor, upper);

        var result = items[k];
        items[k] = items[cursor];
        items[cursor] = result;

        cursor++;
        if (!markUsed)
        {
            cursor %= n;
        }

        return result;
    }

    public RandomEnumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Yields <see cref="Size"/> draws that continue and advance the bag's current cycle.</summary>
    public struct RandomEnumerator : IEnumerator<T>
    {
        private readonly ShuffleBag<T> bag;
        private int index;

        public RandomEnumerator(ShuffleBag<T> bag)
        {
            this.bag = bag;
            index = 0;
            Current = default!;
        }

        public T Current { get; private set; }

        readonly object? IEnumerator.Current => Current;

        public readonly void Dispose()
        {
        }

        public bool MoveNext()
        {
            if (index < bag.Size)
            {
                Current = bag.Next(false);
                index++;
                return true;
            }

            index = bag.Size;
            Current = default!;
            return false;
        }

        /// <summary>Restarts the count only; the bag's order and cursor stay.</summary>
        public void Reset()
        {
            index = 0;
            Current = default!;
        }
    }
}
