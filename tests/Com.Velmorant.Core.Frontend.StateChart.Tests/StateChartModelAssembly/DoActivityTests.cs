/*
 * Exercises the completion counter of a do-activity handle. The handle calls back once, when the
 * required number of completions has arrived. Split raises that number by one, and Abort
 * deactivates the handle without calling back. Scripts of one-letter steps drive it, and a journal
 * records results and callbacks in order.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartModelAssembly;

public class DoActivityTests
{
    private readonly List<string> _journal = [];

    private DoActivity NewHandle(ushort state = 4)
    {
        DoActivity? handle = null;
        // The callback reads the variable being assigned here, so it works only once the
        // constructor has returned.
        handle = new DoActivity(new VertexId(state), v => _journal.Add($"done {v.Id} active={handle!.IsActive}"));
        return handle;
    }

    // c = Complete, s = Split, a = Abort; each step journals its result after the call, the callable during it.
    [Theory]
    [InlineData(1, "c c", "done 4 active=False c:True c:False")]
    [InlineData(2, "c c c", "c:True done 4 active=False c:True c:False")]
    [InlineData(0, "c c", "done 4 active=False c:True c:False")]
    [InlineData(1, "s c c c", "s:True c:True done 4 active=False c:True c:False")]
    [InlineData(1, "c s", "done 4 active=False c:True s:False")]
    [InlineData(2, "c a c", "c:True a:True c:False")]
    [InlineData(1, "c a", "done 4 active=False c:True a:False")]
    [InlineData(3, "a a c", "a:True a:True c:False")]
    public void CompletesOnceTheRequiredCompletionsHaveArrived(int required, string script, string expected)
    {
        var handle = NewHandle();
        // A required count of 0 behaves like 1: the first completion finishes the handle.
        handle.SetMaximumCompletionValue((ushort)required);
        foreach (var step in script.Split(' '))
        {
            // Split is journalled as True when it returns a handle and as False when it returns
            // null, as it does after completion.
            var result = step switch
            {
                "c" => handle.Complete(),
                "s" => handle.Split() != null,
                "a" => handle.Abort(),
                _ => throw new ArgumentException(step),
            };
            _journal.Add($"{step}:{result}");
        }

        Assert.Equal(expected, string.Join(' ', _journal));
    }

    [Fact]
    public void ANewHandleNeedsOneCompletionAndSplitReturnsItself()
    {
        var handle = NewHandle();

        Assert.True(handle.IsActive);
        Assert.True(handle.IsAnyInstanceActive());
        // Split raises the requirement from one to two, so the first Complete below leaves the
        // handle active and the second ends it.
        Assert.Same(handle, handle.Split());
        Assert.True(handle.Complete());
        Assert.True(handle.IsActive);
        Assert.True(handle.Complete());
        Assert.False(handle.IsActive);
        Assert.False(handle.IsAnyInstanceActive());
    }

    [Fact]
    public void SplittingPastTheLargestCountFailsClearly()
    {
        var handle = NewHandle();
        // From 65534 one split reaches 65535, the largest ushort, and the next has no room left.
        handle.SetMaximumCompletionValue(ushort.MaxValue - 1);
        handle.Split();

        var failure = Assert.Throws<StateChartException>(() => handle.Split());
        Assert.Contains("65535", failure.Message);
        Assert.True(handle.IsActive);
    }

    [Fact]
    public void TextShowsTheStateAndASerialNumber()
    {
        // Both handles use state 12, so only the serial number can make their texts differ.
        var first = NewHandle(12).ToString();
        var second = NewHandle(12).ToString();

        Assert.Matches(@"^\[type DoActivity 12 #\d+\]$", first);
        Assert.NotEqual(first, second);
    }
}
