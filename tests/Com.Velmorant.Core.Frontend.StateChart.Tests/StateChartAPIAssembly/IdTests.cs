/*
 * Checks the two ushort-backed id types, VertexId and TransitionId, together with their comparers.
 * The tests cover which value counts as invalid, how ids compare and hash, and where turning an
 * index into an id stops working. Each test makes its own ids, so order does not matter.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartAPIAssembly;

public class IdTests
{
    [Theory]
    [InlineData((ushort)0, true)]
    [InlineData((ushort)65534, true)]
    [InlineData((ushort)65535, false)]
    public void OnlyTheAllOnesValueIsInvalid(ushort value, bool valid)
    {
        Assert.Equal(valid, new VertexId(value).IsValid);
        Assert.Equal(valid, new TransitionId(value).IsValid);
        Assert.Equal(value, new VertexId(value).Id);
        Assert.Equal(VertexId.Invalid == new VertexId(value), !valid);
    }

    [Fact]
    public void IdsOfTwoTypesAreNeverEqualAndHashByValue()
    {
        Assert.False(new VertexId(3).Equals(new TransitionId(3)));
        // A boxed int holding the same number is still no VertexId, so the object overload has to
        // answer false.
        Assert.False(new VertexId(3).Equals((object)3));
        Assert.Equal(new VertexId(3), new VertexId(3));
        Assert.Equal(65535, VertexId.Invalid.GetHashCode());
        Assert.Equal(7, TransitionIdComparer.Instance.GetHashCode(new TransitionId(7)));
        Assert.True(VertexIdComparer.Instance.Equals(new VertexId(9), new VertexId(9)));
        Assert.False(VertexIdComparer.Instance.Equals(new VertexId(9), VertexId.Invalid));
    }

    [Fact]
    public void APositionPastTheLastValidIdFailsInsteadOfBecomingTheInvalidId()
    {
        Assert.Equal(65534, VertexId.FromIndex(65534, "vertex table").Id);
        // 65535 would yield the invalid id, so it has to throw; the message must carry the table
        // name passed in.
        var failure = Assert.Throws<StateChartException>(() => TransitionId.FromIndex(65535, "transition table"));
        Assert.Contains("transition table", failure.Message);
    }
}
