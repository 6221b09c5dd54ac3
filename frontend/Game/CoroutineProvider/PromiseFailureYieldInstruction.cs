namespace Com.Velmorant.Core.Frontend.CoroutineProvider;

/// <summary>
/// How a promise routine failed. A routine may also hand one back itself to end its promise as failed.
/// </summary>
public class PromiseFailureYieldInstruction : PromiseCustomYieldInstruction
{
    public PromiseFailureYieldInstruction(string error, Exception? originalException = null)
    {
        Error = error;
        OriginalException = originalException;
    }

    public string Error { get; }

    public Exception? OriginalException { get; }

    public override bool IsDone => true;

    public override string ToString() => Error;
}
