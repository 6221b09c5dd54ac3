using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Network.Queue;

public enum ConnectionTrackingMetric
{
    CONNECTION_LOST = 0,
    REQUEST_SUCCESS = 1,
}

/// <summary>How long a request took, over how many retries; the queue publishes successes only.</summary>
public sealed record ConnectionMetricTrackingEvent(string Url, float TotalRequestTime, int RetryCount, ConnectionTrackingMetric Metric) : IMessage;
