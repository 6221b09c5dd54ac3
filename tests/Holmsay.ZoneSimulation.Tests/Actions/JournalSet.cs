/*
 * Pairs a hash set, which answers membership and set comparisons, with a list that remembers the
 * order of first additions. Additions go through Add, which keeps the two in step, and enumeration
 * and copying read the list. Operations that would take items out throw NotSupportedException.
 */
using System.Collections;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>A set that keeps the order of its first additions, as the upload's list does.</summary>
internal sealed class JournalSet : ISet<string>
{
    private readonly HashSet<string> _set = [];

    public List<string> Added { get; } = [];

    public int Count => _set.Count;

    public bool IsReadOnly => false;

    /// <summary>
    /// Adding a, b, a leaves Added as a, b, and the last call returns false. The set is asked
    /// first, so a repeat never reaches the list.
    /// </summary>
    public bool Add(string item)
    {
        if (!_set.Add(item))
        {
            return false;
        }

        Added.Add(item);
        return true;
    }

    void ICollection<string>.Add(string item) => Add(item);

    public void Clear() => throw new NotSupportedException();

    public bool Contains(string item) => _set.Contains(item);

    public void CopyTo(string[] array, int arrayIndex) => Added.CopyTo(array, arrayIndex);

    public bool Remove(string item) => throw new NotSupportedException();

    public IEnumerator<string> GetEnumerator() => Added.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void ExceptWith(IEnumerable<string> other) => throw new NotSupportedException();

    public void IntersectWith(IEnumerable<string> other) => throw new NotSupportedException();

    public bool IsProperSubsetOf(IEnumerable<string> other) => _set.IsProperSubsetOf(other);

    public bool IsProperSupersetOf(IEnumerable<string> other) => _set.IsProperSupersetOf(other);

    public bool IsSubsetOf(IEnumerable<string> other) => _set.IsSubsetOf(other);

    public bool IsSupersetOf(IEnumerable<string> other) => _set.IsSupersetOf(other);

    public bool Overlaps(IEnumerable<string> other) => _set.Overlaps(other);

    public bool SetEquals(IEnumerable<string> other) => _set.SetEquals(other);

    public void SymmetricExceptWith(IEnumerable<string> other) => throw new NotSupportedException();

    /// <summary>
    /// Goes through Add item by item; calling the inner set's own UnionWith would leave Added
    /// without the new items.
    /// </summary>
    public void UnionWith(IEnumerable<string> other)
    {
        foreach (var item in other)
        {
            Add(item);
        }
    }
}
