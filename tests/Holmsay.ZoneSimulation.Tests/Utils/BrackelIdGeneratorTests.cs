/*
 * Checks how BrackelIdGenerator makes ids and how BitRange and BitData pack values into 32 bits.
 * Runtime ids carry a sequence index with bit 31 set. Editor ids count milliseconds since
 * StartDate and keep bit 31 clear. The editor tests overwrite the static LastGeneratedTimeBasedId,
 * so the class belongs to the collection that does not run in parallel, and those tests restore
 * the old value in a finally block.
 */
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

[Collection(StaticStateCollection.Name)]
public class BrackelIdGeneratorTests
{
    private static readonly DateTime Start = BrackelIdGenerator.StartDate;

    /// <summary>
    /// With bit 31 set the key is negative: index 5 becomes 0x80000005, which as an int is
    /// -2147483648 + 5 = -2147483643. The highest index sets all 32 bits and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, int.MinValue)]
    [InlineData(5, -2147483643)]
    [InlineData(int.MaxValue, -1)]
    public void RuntimeIdsSetBit31(int sequenceIndex, int key) =>
        Assert.Equal(key, BrackelIdGenerator.GetRuntimeId(sequenceIndex).Key);

    [Fact]
    public void NegativeSequenceIndexIsOutOfBounds()
    {
        // As an unsigned number -1 is 4294967295, which does not fit the 31 bits of the id range.
        var failure = Assert.Throws<ArgumentException>(() => BrackelIdGenerator.GetRuntimeId(-1));
        Assert.Equal("Id is out of bounds: 4294967295, Range: [0, 30], BitCount: 31, MaxValue: 2147483647", failure.Message);
    }

    [Fact]
    public void EditorIdsRiseWithinOneMillisecondAndSkipZeroOnWrap()
    {
        var saved = BrackelIdGenerator.LastGeneratedTimeBasedId;
        try
        {
            BrackelIdGenerator.LastGeneratedTimeBasedId = 0;
            var now = Start.AddTicks(1234 * TimeSpan.TicksPerMillisecond);
            // 1234 ms after the start gives 1234. Repeating the same time gives a candidate not
            // above the last number, so the result is the last number plus one: 1235, then 1236.
            Assert.Equal(1234, BrackelIdGenerator.GetEditorId(now));
            Assert.Equal(1235, BrackelIdGenerator.GetEditorId(now));
            Assert.Equal(1236, BrackelIdGenerator.GetEditorId(now));

            BrackelIdGenerator.LastGeneratedTimeBasedId = 0;
            Assert.Equal(1, BrackelIdGenerator.GetEditorId(Start)); // a candidate of 0 is not above the last number

            // One above int.MaxValue no longer fits 31 bits and wraps to 0, which is skipped, so
            // the next id is 1.
            BrackelIdGenerator.LastGeneratedTimeBasedId = int.MaxValue;
            Assert.Equal(1, BrackelIdGenerator.GetEditorId(now));

            // 2^31 ms after the start the number wraps to 0 and so continues from the last one.
            BrackelIdGenerator.LastGeneratedTimeBasedId = 10;
            Assert.Equal(11, BrackelIdGenerator.GetEditorId(Start.AddTicks(2147483648L * TimeSpan.TicksPerMillisecond)));
        }
        finally
        {
            BrackelIdGenerator.LastGeneratedTimeBasedId = saved;
        }
    }

    [Fact]
    public void ClockBeforeTheStartDateFailsAfterStoringTheCandidate()
    {
        var saved = BrackelIdGenerator.LastGeneratedTimeBasedId;
        try
        {
            BrackelIdGenerator.LastGeneratedTimeBasedId = 0;
            var failure = Assert.Throws<ArgumentException>(() => BrackelIdGenerator.GetEditorId(Start.AddMilliseconds(-5)));
            // -5 ms becomes 4294967291 as an unsigned number, that is 2^32 - 5.
            Assert.StartsWith("Id is out of bounds: 4294967291, Range: [0, 30]", failure.Message);
            // The candidate is stored before the range check throws, so the failed call still
            // changes the static state and the restore below matters.
            Assert.Equal(4294967291u, BrackelIdGenerator.LastGeneratedTimeBasedId);
        }
        finally
        {
            BrackelIdGenerator.LastGeneratedTimeBasedId = saved;
        }
    }

    [Fact]
    public void EditorIdHasBit31Clear() => Assert.True(BrackelIdGenerator.GetEditorId() > 0);

    [Fact]
    public void RangeChecksAndText()
    {
        // The arguments are the highest bit first, then the lowest. The trailing space in both
        // messages is part of the text.
        var smaller = Assert.Throws<ArgumentException>(() => new BitRange(30, 31));
        Assert.Equal("MaxBit bit: 30 cannot be smaller than minBit bit: 31 ", smaller.Message);
        var bigger = Assert.Throws<ArgumentException>(() => new BitRange(32, 0));
        Assert.Equal("MaxBit bit: 32 cannot be bigger than 31 ", bigger.Message);

        Assert.Equal("Range: [31, 31], BitCount: 1, MaxValue: 1", BrackelIdGenerator.IdTypeRange.ToString());
        Assert.Equal(2147483647u, BrackelIdGenerator.IdRange.MaxValue);
        // The full 32-bit range is the edge case: C# takes shift counts modulo 32, so (1u << 32) -
        // 1 would give 0 instead of uint.MaxValue.
        Assert.Equal(uint.MaxValue, new BitRange(31, 0).MaxValue);
    }

    [Fact]
    public void JoiningPlacesFieldsAndRefusesOverlap()
    {
        var joined = new BitData(3, new BitRange(25, 20)) | new BitData(5, new BitRange(10, 0));
        Assert.Equal((3u << 20) + 5, joined.Value);

        // Operand order counts: the joins accepted in these tests have the higher range on the
        // left, and here the lower one stands there.
        var overlap = Assert.Throws<ArgumentException>(() =>
            new BitData(1, BrackelIdGenerator.IdRange) | new BitData(1, BrackelIdGenerator.IdTypeRange));
        Assert.Equal(
            "Id has overlapping bit ranges: Range: [0, 30], BitCount: 31, MaxValue: 2147483647, Range: [31, 31], BitCount: 1, MaxValue: 1",
            overlap.Message);

        // A joined value spans both ranges, so nothing may be placed inside it.
        Assert.Throws<ArgumentException>(() => joined | new BitData(1, new BitRange(15, 15)));
    }

    [Fact]
    public void JoinedValueIsNotShiftedAgain()
    {
        // The first join already holds its bits in final position, 0x80000200, with bit 8 as its
        // lowest. Shifting it by 8 again on the second join would push bit 31 out. The correct sum
        // is 0x80000205.
        var low = new BitData(5, new BitRange(3, 0));
        var high = new BitData(1, new BitRange(31, 31)) | new BitData(2, new BitRange(10, 8));
        var composed = high | low;
        Assert.Equal(0x80000000u | (2u << 8) | 5u, composed.Value);
    }
}
