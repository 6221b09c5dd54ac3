/*
 * Wraps an immutable array with element-wise equality and hashing, which the models holding it
 * need because ImmutableArray itself compares by its underlying array.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>An immutable array compared by its elements, so that models cache between generator runs.</summary>
    internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
        where T : IEquatable<T>
    {
        private readonly ImmutableArray<T> _items;

        public EquatableArray(IEnumerable<T> items) => _items = items.ToImmutableArray();

        /// <summary>
        /// A default struct never ran the constructor and its inner array would throw on Length, so
        /// it counts as empty.
        /// </summary>
        public int Count => _items.IsDefault ? 0 : _items.Length;

        public T this[int index] => _items[index];

        /// <summary>
        /// Testing the count first makes a default and an empty array equal without touching the
        /// default one; both also hash to 17, as equal values must.
        /// </summary>
        public bool Equals(EquatableArray<T> other) =>
            Count == other.Count && (Count == 0 || _items.SequenceEqual(other._items));

        public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

        public override int GetHashCode()
        {
            int hash = 17;
            foreach (T item in this)
            {
                hash = unchecked((hash * 31) + item.GetHashCode());
            }

            return hash;
        }

        public IEnumerator<T> GetEnumerator() => (_items.IsDefault ? ImmutableArray<T>.Empty : _items).AsEnumerable().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
