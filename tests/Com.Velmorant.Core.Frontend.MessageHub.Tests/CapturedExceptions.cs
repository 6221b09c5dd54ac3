using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.MessageHub.Tests;

/// <summary>Registers an exception-level handler for the life of a test and records what reaches it.</summary>
public sealed class CapturedExceptions : IDisposable
{
    public CapturedExceptions(List<string>? calls = null)
    {
        CoreLogger.RemoveAllHandlers();
        Handler = new Recorder(this, calls);
        CoreLogger.AddHandler(Handler);
    }

    public List<(Enum? Tag, Exception Exception, object? Context)> Entries { get; } = [];

    public Recorder Handler { get; }

    /// <summary>Thrown from the handler while set, once per entry.</summary>
    public bool FailWhileLogging { get; set; }

    public void Dispose() => CoreLogger.RemoveAllHandlers();

    public sealed class Recorder(CapturedExceptions owner, List<string>? calls) : ICoreLoggerHandlerException
    {
        public void Exception(Enum? tag, Exception exception, object? context)
        {
            owner.Entries.Add((tag, exception, context));
            calls?.Add("log:" + exception.Message);
            if (owner.FailWhileLogging)
            {
                throw new InvalidOperationException("handler failed");
            }
        }
    }
}
