/*
 * Tests a do-activity handle whose continuation runs after the root and its split children have
 * completed. Split hands out a child that needs its own completion and may split further. Complete
 * reports whether the call counted, and Invalidate cancels the whole group.
 */
namespace Statemachine.Builder.Tests;

public class DoActivityTests
{
    [Fact]
    public void CompletingTwiceRunsTheContinuationOnceAndReturnsFalseTheSecondTime()
    {
        var runs = 0;
        var handle = new DoActivity(() => runs++);

        Assert.True(handle.Complete());
        Assert.False(handle.Complete());
        Assert.Equal(1, runs);
    }

    // r = the root's Complete, a / b = the two children's.
    [Theory]
    [InlineData("r a b")]
    [InlineData("a r b")]
    [InlineData("a b r")]
    [InlineData("b a r")]
    public void ARootSplitTwiceFinishesOnceAfterAllThreeCompletionsInAnyOrder(string order)
    {
        var runs = 0;
        var root = new DoActivity(() => runs++);
        // Two splits plus the root make three required completions.
        var handles = new Dictionary<string, IDoActivity> { ["r"] = root, ["a"] = root.Split(), ["b"] = root.Split() };
        var steps = order.Split(' ');

        for (var i = 0; i < steps.Length; i++)
        {
            // Checked before each step, so a continuation that ran early would fail here.
            Assert.Equal(0, runs);
            handles[steps[i]].Complete();
        }

        Assert.Equal(1, runs);
    }

    [Fact]
    public void ASplitChildMaySplitAgainAndAnInvalidatedRootRunsNothing()
    {
        var runs = 0;
        var root = new DoActivity(() => runs++);
        var child = root.Split();
        var grandChild = child.Split();
        root.Complete();
        child.Complete();
        Assert.Equal(0, runs);
        // The grandchild is the last of three open completions.
        grandChild.Complete();
        Assert.Equal(1, runs);

        var late = new DoActivity(() => runs++);
        var lateChild = late.Split();
        late.Complete();
        late.Invalidate();
        Assert.False(lateChild.IsActive);
        // Completing still returns true after invalidation, but runs stays at 1, the count from
        // the first root.
        Assert.True(lateChild.Complete());
        Assert.Equal(1, runs);
    }
}
