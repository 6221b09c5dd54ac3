/*
 * Pins the two orders a CircularBuffer shows: the indexer counts from the oldest item to the
 * newest, while enumeration, CopyTo and Contains work on the raw slots, including those not yet
 * written.
 */
using Game.Utils;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;

namespace Holmsay.Game.Tests.Utils;

public class CircularBufferTests
{
    [Fact]
    public void AfterWrappingTheIndexerRunsOldestToNewestAndStorageKeepsSlotOrder()
    {
        var buffer = new CircularBuffer<int>(3);
        foreach (var i in new[] { 1, 2, 3, 4 }) buffer.Add(i);

        Assert.Equal(3, buffer.Count);
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 3).Select(i => buffer[i]));
        // The fourth item overwrote the 1 in slot 0, so the slots read 4, 2, 3 while the oldest
        // item, 2, sits in slot 1.
        Assert.Equal([4, 2, 3], buffer);
        var copy = new int[4];
        buffer.CopyTo(copy, 1);
        Assert.Equal([0, 4, 2, 3], copy);
    }

    [Fact]
    public void UnwrittenSlotsHoldTheDefaultAndTakePart()
    {
        var buffer = new CircularBuffer<int>(3);
        buffer.Add(7);

        Assert.Equal(1, buffer.Count);
        Assert.Equal(7, buffer[0]);
        // No 0 was added: the match comes from an unwritten slot.
        Assert.True(buffer.Contains(0));
        Assert.Equal([7, 0, 0], buffer);
    }

    /// <summary>
    /// The limit is the number of items stored, 2, and not the capacity of 5.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnIndexOutsideTheStoredItemsNamesIndexAndCount(int index)
    {
        var buffer = new CircularBuffer<string>(5);
        buffer.Add("a");
        buffer.Add("b");

        var e = Assert.Throws<IndexOutOfRangeException>(() => buffer[index]);
        Assert.Equal($"Index {index} exceeds the size of the circular buffer: Size: 2", e.Message);
    }

    [Fact]
    public void ClearEmptiesEverySlotAndRemoveIsRefusedWithALogLine()
    {
        using var host = new HeadlessHost();
        var log = new List<LogEntry>();
        host.Runtime.Log.LogReceived += log.Add;
        var buffer = new CircularBuffer<string>(2);
        buffer.Add("a");
        buffer.Add("b");

        // Remove reports false and logs an error instead of throwing, and the contents stay as
        // they were.
        Assert.False(buffer.Remove("a"));
        Assert.Equal(["a", "b"], buffer);
        Assert.Equal([(LogLevel.Error, "Not implemented.")], log.Select(l => (l.Level, l.Message)));

        buffer.Clear();
        Assert.Equal(0, buffer.Count);
        Assert.Equal([null, null], buffer);
        // After Clear the next item is again found at index 0.
        buffer.Add("c");
        Assert.Equal("c", buffer[0]);
    }
}
