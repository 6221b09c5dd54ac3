/*
 * Pins how the static CoreLogger registers, removes and calls its handlers. Handlers are told
 * apart by concrete class, called in the order of registration and only for the levels they
 * implement. The recording handlers note each call as level, tag, message and context separated by
 * bars, and the tests compare those strings. The registry is process-wide, so a test relies on
 * finding it empty when it starts.
 */
using Com.Velmorant.Core.Frontend.Logger.Tests.Support;

namespace Com.Velmorant.Core.Frontend.Logger.Tests;

public class CoreLoggerRegistryTests : LoggerTestBase
{
    [Fact]
    public void WithoutHandlersCallsAreDropped()
    {
        // With no handler registered, a call neither throws nor falls through to the engine's
        // output.
        CoreLogger.Error(TestTags.Client_Network, "m");
        CoreLogger.ErrorFormat(TestTags.Client_Network, null, "m {0}", 1);
        CoreLogger.Exception(TestTags.Client_Network, new InvalidOperationException());
        Assert.False(CoreLogger.HasHandler<RecordingHandler>());
        Assert.Empty(Output.Lines);
        Assert.Empty(Output.Exceptions);
    }

    [Fact]
    public void OneHandlerPerConcreteClassAndLaterClassesAreCalledAfter()
    {
        var first = new RecordingHandler();
        var other = new OtherRecordingHandler();
        var calls = new List<string>();
        first.OnCall = _ => calls.Add("first");
        other.OnCall = _ => calls.Add("other");

        Assert.True(CoreLogger.AddHandler(first));
        // A different instance of a registered class is refused and the first one stays. A null
        // handler also just gives false.
        Assert.False(CoreLogger.AddHandler(new RecordingHandler()));
        Assert.True(CoreLogger.AddHandler(other));
        Assert.False(CoreLogger.AddHandler<RecordingHandler>(null));
        CoreLogger.Error(TestTags.Client_Network, "m");

        Assert.Equal(["first", "other"], calls);
    }

    [Fact]
    public void PartialHandlerGetsOnlyItsLevel()
    {
        var handler = new ErrorOnlyHandler();
        Assert.True(CoreLogger.AddHandler(handler));

        CoreLogger.Error(TestTags.Client_Network, "e");
        CoreLogger.ErrorFormat(TestTags.Client_Network, null, "f {0}", 1);
        // The handler implements only the error level, which covers ErrorFormat as well, so the
        // exception does not reach it.
        CoreLogger.Exception(TestTags.Client_Network, new InvalidOperationException());

        Assert.Equal(["Error|e", "ErrorFormat|f {0}"], handler.Calls);
        Assert.True(CoreLogger.HasHandler<ICoreLoggerHandlerError>());
        Assert.False(CoreLogger.HasHandler<ICoreLoggerHandlerException>());
    }

    [Fact]
    public void RemovalIsByConcreteClassAndHasHandlerLooksOnlyAtLevelsSeen()
    {
        CoreLogger.AddHandler(new RecordingHandler());

        // The class decides, not the instance, so a fresh object removes the registered one. The
        // second removal finds nothing left and returns false, as does a null type.
        Assert.True(CoreLogger.RemoveHandler(new RecordingHandler()));
        Assert.False(CoreLogger.RemoveHandler(typeof(RecordingHandler)));
        Assert.False(CoreLogger.RemoveHandler((Type?)null));
        // HasHandler still answers true after the removal, so it does not tell whether a handler
        // is registered at this moment. RemoveAllHandlers resets the answer.
        Assert.True(CoreLogger.HasHandler<RecordingHandler>());
        CoreLogger.RemoveAllHandlers();
        Assert.False(CoreLogger.HasHandler<RecordingHandler>());
    }

    [Fact]
    public void TaglessCallsCarryTheLoggersOwnTagAndFormatsArePassedUnformatted()
    {
        var handler = new RecordingHandler();
        CoreLogger.AddHandler(handler);
        var context = new object();
        object?[] args = [1, "two"];

        // Without a tag the logger supplies its own, CoreLogger_General. The last part of the
        // recorded text is the context and stays empty when there is none.
        CoreLogger.Error("plain", context);
        CoreLogger.Exception(new InvalidOperationException("boom"));
        CoreLogger.ErrorFormat(TestTags.Client_Network, null, "x {0} {1}", args);

        Assert.Equal(
            ["Error|CoreLogger_General|plain|System.Object", "Exception|CoreLogger_General|boom|", "ErrorFormat|Client_Network|x {0} {1}|"],
            handler.Calls);
        // The very same array reaches the handler: formatting is the handler's task, and a change
        // it made to the array would show at the caller.
        Assert.Same(args, handler.Args[0]);
    }

    [Fact]
    public void ThrowingHandlerStopsTheCallAndReachesTheCaller()
    {
        var later = new RecordingHandler();
        // The throwing handler has to be registered first. Its exception ends the round, so the
        // later handler is not reached.
        CoreLogger.AddHandler(new ThrowingHandler());
        CoreLogger.AddHandler(later);

        Assert.Throws<InvalidOperationException>(() => CoreLogger.Error(TestTags.Client_Network, "m"));
        Assert.Empty(later.Calls);
    }

    [Fact]
    public void HandlerRegisteredDuringACallReceivesThatCall()
    {
        var added = new OtherRecordingHandler();
        // The handler list grows while the call is walking through it. The walk has to tolerate
        // that and still reach the new entry.
        var first = new RecordingHandler { OnCall = _ => CoreLogger.AddHandler(added) };
        CoreLogger.AddHandler(first);

        CoreLogger.Error(TestTags.Client_Network, "m");

        Assert.Equal(["Error|Client_Network|m|"], added.Calls);
    }
}
