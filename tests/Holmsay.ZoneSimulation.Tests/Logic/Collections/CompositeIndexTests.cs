/*
 * Checks that CompositeIndex keeps both positions exactly as given, negative ones included, and is
 * valid only when neither is below zero.
 */
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class CompositeIndexTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 7, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(-5, 7, false)]
    public void IsValidOnlyWhenBothPositionsAreNotNegative(int listIndex, int indexInsideList, bool valid)
    {
        var index = new CompositeIndex(listIndex, indexInsideList);

        Assert.Equal(listIndex, index.ListIndex);
        Assert.Equal(indexInsideList, index.IndexInsideList);
        Assert.Equal(valid, index.IsValid);
    }

    [Fact]
    public void InvalidIsMinusOneTwiceAndTheZeroValueIsAValidPosition()
    {
        Assert.Equal(-1, CompositeIndex.Invalid.ListIndex);
        Assert.Equal(-1, CompositeIndex.Invalid.IndexInsideList);
        Assert.False(CompositeIndex.Invalid.IsValid);
        // The zero value is 0, 0, the first item of the first list, so an unset CompositeIndex
        // does not read as "not found"; code that means no position has to use Invalid.
        Assert.True(default(CompositeIndex).IsValid);
    }
}
