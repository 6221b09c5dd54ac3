using Com.Velmorant.Core.Frontend.Network;

namespace Game.Services.Network.Queue;

/// <summary>
/// The reading of a queued answer that a layer above the queue finishes later (the JSON layer parses on a
/// worker): until it is finished the request stays the queue's active one, and a failure to read it is the
/// queue's failure, handled like any other.
/// </summary>
/// <remarks>
/// Only a layer called inside the queue's success hand-over can take it (<see cref="Defer"/>; none
/// elsewhere, and only once per answer). <see cref="Deliver"/> runs the caller's success under the queue's
/// guard and lets the next request go; <see cref="Fail"/> records the failure, so the caller's error
/// callback and the error screen follow as for an error status. Either is dropped once the queue forgot the
/// request (a restart) or stopped. Main thread only.
/// </remarks>
public sealed class QueuedAnswerReading
{
    [ThreadStatic]
    private static QueuedAnswerReading? s_open;

    private readonly NetworkQueueService _queue;

    private QueuedAnswerReading(NetworkQueueService queue, QueueEntry entry)
    {
        _queue = queue;
        Entry = entry;
    }

    internal QueueEntry Entry { get; }

    /// <summary>A layer took the reading over: the queue's hand-over alone does not end the request.</summary>
    internal bool Deferred { get; private set; }

    /// <summary>Delivered or failed.</summary>
    internal bool Settled { get; set; }

    /// <summary>Takes over the reading of the answer being handed on; none outside a queued answer's hand-over.</summary>
    public static QueuedAnswerReading? Defer()
    {
        var open = s_open;
        if (open == null)
        {
            return null;
        }

        s_open = null;
        open.Deferred = true;
        return open;
    }

    /// <summary>The answer was read: runs the caller's success, then the queue goes on.</summary>
    public void Deliver(Action deliver)
    {
        ArgumentNullException.ThrowIfNull(deliver);
        _queue.FinishReading(this, deliver);
    }

    /// <summary>The answer could not be read: the queue's failure with this message and the answer's record.</summary>
    public void Fail(string message, HttpResponse response) => _queue.FailReading(this, message, response);

    /// <summary>Opens the hand-over of an answer; a nested hand-over's reading comes back at <see cref="End"/>.</summary>
    internal static QueuedAnswerReading Begin(NetworkQueueService queue, QueueEntry entry, out QueuedAnswerReading? previous)
    {
        previous = s_open;
        s_open = new QueuedAnswerReading(queue, entry);
        return s_open;
    }

    /// <summary>Ends the hand-over: a reading nobody took is gone.</summary>
    internal static void End(QueuedAnswerReading? previous) => s_open = previous;
}
