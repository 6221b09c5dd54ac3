using System.Globalization;
using System.Text;
using Modules.ZoneSimulation.Actions;

namespace Game.Services.Network.ZoneActions;

/// <summary>A numbered cut of the action buffer, waiting for its upload (or, offline, for the snapshot).</summary>
/// <remarks>
/// The three lists are never null: a missing hash list becomes an empty one. <see cref="SentTime"/> at zero
/// ticks means the batch was never sent; the context then has no age. The age is written with the invariant
/// culture whatever the device's, so the server reads "1.5m", never "1,5m".
/// </remarks>
public sealed class ZoneActionRequestBatch
{
    public ZoneActionRequestBatch(
        List<ISinglePlayerGenAction> actions,
        int sequenceId,
        BatchCause cause,
        int batchQueueSize,
        DateTime createdTime,
        List<string>? playerStateHashesBefore,
        List<string>? playerStateHashesAfter,
        List<string>? playerStateHashContainers)
    {
        ArgumentNullException.ThrowIfNull(actions);
        Actions = actions;
        SequenceId = sequenceId;
        Cause = cause;
        BatchQueueSize = batchQueueSize;
        CreatedTime = createdTime;
        PlayerStateHashesBefore = playerStateHashesBefore ?? [];
        PlayerStateHashesAfter = playerStateHashesAfter ?? [];
        PlayerStateHashContainers = playerStateHashContainers ?? [];
    }

    public enum BatchCause
    {
        NormalBatch = 0,
        FlushedBeforeServerRequest = 1,
        FlushedBeforeBackground = 2,
        FlushedBeforeVideoAds = 3,
    }

    public enum States
    {
        Waiting = 0,
        InProgress = 1,
        Done = 2,
    }

    public List<ISinglePlayerGenAction> Actions { get; }

    public int SequenceId { get; }

    public BatchCause Cause { get; }

    public int BatchQueueSize { get; }

    public DateTime CreatedTime { get; }

    public List<string> PlayerStateHashesBefore { get; }

    public List<string> PlayerStateHashesAfter { get; }

    public List<string> PlayerStateHashContainers { get; }

    public DateTime SentTime { get; set; }

    public States State { get; set; } = States.Waiting;

    /// <summary>The "Context" the server logs: cause, count, queue size and, once sent, the age at the send.</summary>
    public string GetContextString()
    {
        var text = string.Format(CultureInfo.InvariantCulture, "Mode={0} Actions={1} BatchQueueSize={2}", Cause, Actions.Count, BatchQueueSize);
        return SentTime.Ticks == 0 ? text : text + " Age=" + FormatAge(SentTime - CreatedTime);
    }

    /// <summary>The largest unit of which more than one whole fits: "24h" for a day, "1.5m" for 90 s, "1000ms" for a second.</summary>
    public static string FormatAge(TimeSpan age)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (age.TotalDays > 1)
        {
            return age.TotalDays.ToString(invariant) + "d";
        }

        if (age.TotalHours > 1)
        {
            return age.TotalHours.ToString(invariant) + "h";
        }

        if (age.TotalMinutes > 1)
        {
            return age.TotalMinutes.ToString(invariant) + "m";
        }

        return age.TotalSeconds > 1 ? age.TotalSeconds.ToString(invariant) + "s" : age.TotalMilliseconds.ToString(invariant) + "ms";
    }

    public override string ToString()
    {
        var text = new StringBuilder("ZoneActionRequestBatch(Actions=");
        text.Append('[');
        for (var i = 0; i < Actions.Count; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append(Actions[i]);
        }

        return text.Append(']').ToString();
    }
}
