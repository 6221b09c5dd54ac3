namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>The states of one HTTP request; only <see cref="Finished"/> to <see cref="TimedOut"/> stand in an <see cref="HttpResponse"/>.</summary>
public enum RequestState
{
    Initial = 0,
    Queued = 1,
    Processing = 2,
    Finished = 3,
    Error = 4,
    Aborted = 5,
    ConnectionTimedOut = 6,
    TimedOut = 7,
}
