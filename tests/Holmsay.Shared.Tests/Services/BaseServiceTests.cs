/*
 * Pins the life cycle of BaseService through two small services: CounterService, whose hooks,
 * state and log category a test can steer, and PlainService, which overrides nothing. Start
 * creates the state, marks the service active, runs the start hook and then raises OnStarted; Stop
 * runs the stop hook and ends inactive even if that hook throws. Starting or stopping twice is
 * refused with an exception. Some tests touch process-wide objects, namely the play-mode probe and
 * the logger's handlers, and put them back when they end.
 */
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Holmsay.Shared.Tests.Services;

public class BaseServiceTests
{
    public sealed class CounterState : IServiceData
    {
        public int Count;
    }

    /// <summary>
    /// The hooks are settable delegates, so a test can count calls or throw from inside Start and
    /// Stop. A null hook does nothing.
    /// </summary>
    private sealed class CounterService : BaseService<CounterState>
    {
        public Enum Category { get; set; } = ClientLoggerCategory.Client_Shop;

        public Action? OnStart { get; set; }

        public Action? OnStop { get; set; }

        public void LogError(string message) => Logger.Error(message);

        /// <summary>
        /// Reads through to a settable property, so a test can change the category after the logger
        /// was first used.
        /// </summary>
        protected override Enum LoggerCategory => Category;

        protected override void StartService() => OnStart?.Invoke();

        protected override void StopService() => OnStop?.Invoke();
    }

    private sealed class PlainService : BaseService
    {
        public void LogError(string message) => Logger.Error(message);
    }

    [Fact]
    public void StartAndStopSwitchTheActiveFlagAndRaiseOnStartedOncePerStart()
    {
        var service = new CounterService();
        int started = 0;
        service.OnStarted += () => started++;

        service.Start();
        Assert.True(service.IsActive);
        service.Stop();
        Assert.False(service.IsActive);
        service.Start();

        // Two starts give two calls, which also shows that the subscription outlives the Stop
        // between them.
        Assert.Equal(2, started);
    }

    [Fact]
    public void ARefusedSecondStartKeepsTheRunningStateAndRaisesNothing()
    {
        var service = new CounterService();
        service.Start();
        // The count is a marker: had the refused start replaced the state, it would read 0
        // afterwards.
        service.State.Count = 3;
        int started = 0;
        service.OnStarted += () => started++;

        var error = Assert.Throws<ServiceAlreadyInStateException>(service.Start);

        Assert.Equal("Service CounterService is already active", error.Message);
        Assert.True(service.IsActive);
        Assert.Equal(3, service.State.Count);
        Assert.Equal(0, started);
    }

    [Fact]
    public void StoppingAnInactiveServiceFailsButStopIfActiveDoesNothing()
    {
        var service = new CounterService();
        int stops = 0;
        service.OnStop = () => stops++;

        // Stop throws on an inactive service, while StopIfActive checks first and returns quietly.
        // In neither case is the hook reached.
        var error = Assert.Throws<ServiceAlreadyInStateException>(service.Stop);
        service.StopIfActive();

        Assert.Equal("Service CounterService is not yet active", error.Message);
        Assert.Equal(0, stops);
        Assert.False(service.IsActive);
    }

    [Fact]
    public void AFailingStopHookIsLoggedAndTheServiceStillEndsInactive()
    {
        using var log = new RecordingLogHandler();
        var service = new CounterService { OnStop = () => throw new InvalidOperationException("tear-down broke") };
        service.Start();

        // Stop does not pass the hook's exception on; it logs it. The "Exception|" prefix is added
        // by RecordingLogHandler.
        service.Stop();

        Assert.False(service.IsActive);
        Assert.Contains(log.Lines, line => line.Text == "Exception|tear-down broke");
    }

    [Fact]
    public void AFailingStartHookLeavesTheServiceActiveWithoutOnStarted()
    {
        var service = new CounterService { OnStart = () => throw new InvalidOperationException("start broke") };
        int started = 0;
        service.OnStarted += () => started++;

        // Unlike a failing stop, a failing start reaches the caller. The service is already active
        // when the hook runs, and OnStarted would come only after it, so the flag stays true and
        // the counter stays 0.
        Assert.Throws<InvalidOperationException>(service.Start);

        Assert.True(service.IsActive);
        Assert.Equal(0, started);
    }

    [Fact]
    public void EveryStartBeginsWithAFreshState()
    {
        var service = new CounterService();
        service.Start();
        CounterState first = service.State;
        first.Count = 9;
        service.Stop();

        service.Start();

        // A new object is required, not merely a reset one, so a reference kept from an earlier
        // run cannot change the state of the next.
        Assert.NotSame(first, service.State);
        Assert.Equal(0, service.State.Count);
    }

    [Fact]
    public void ReadingTheStateOfAnInactiveServiceDuringPlayNamesTheConcreteService()
    {
        var service = new CounterService();

        var error = Assert.Throws<ServiceNotActiveStateException>(() => service.State);

        Assert.Equal("Service CounterService is not yet active", error.Message);
        // State is declared on the generic base, yet the trace has to point to the concrete
        // service and leave the base out, so that a log reader sees which service was used too
        // early.
        Assert.Contains(typeof(CounterService).FullName!, error.StackTrace, StringComparison.Ordinal);
        Assert.DoesNotContain(typeof(BaseService<>).FullName!, error.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void OutsidePlayTheStateOfAnInactiveServiceIsAFreshUnstoredDefault()
    {
        // The probe is static, so it is saved here and restored in the finally block. A leaked
        // probe would make later tests run as if outside play.
        Func<bool> probe = ServicePlayMode.IsPlayingProbe;
        ServicePlayMode.IsPlayingProbe = static () => false;
        try
        {
            var service = new CounterService();
            // Written to a throwaway object: each read outside play builds a new default, so the 4
            // is gone at the next read.
            service.State.Count = 4;

            Assert.Equal(0, service.State.Count);
        }
        finally
        {
            ServicePlayMode.IsPlayingProbe = probe;
        }
    }

    [Fact]
    public void TheLoggerKeepsTheCategoryOfItsFirstRead()
    {
        using var log = new RecordingLogHandler();
        var service = new CounterService();
        service.LogError("first");
        // Changed after the first message on purpose. The second line still carries Client_Shop
        // because the logger was built with the category read at first use.
        service.Category = ClientLoggerCategory.Client_Asset;
        service.LogError("second");
        new PlainService().LogError("plain");

        Assert.Equal(
            [
                (ClientLoggerCategory.Client_Shop, "Error|first"),
                (ClientLoggerCategory.Client_Shop, "Error|second"),
                (ClientLoggerCategory.Client_GenericService, "Error|plain"),
            ],
            log.Lines.Select(line => ((ClientLoggerCategory)line.Tag!, line.Text)));
    }
}
