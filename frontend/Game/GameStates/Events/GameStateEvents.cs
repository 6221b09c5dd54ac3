using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates;

/// <summary>The 63 zone services have started.</summary>
public readonly record struct ZoneLoadedEvent : IMessage;

/// <summary>The playable stage is entered (first load and every stage switch).</summary>
public readonly record struct ReadyToPlayEvent : IMessage;

/// <summary>Right after every <see cref="ReadyToPlayEvent"/>: the simulation's current stage.</summary>
public sealed class StageActivatedEvent(EntityId stageId) : IMessage
{
    public EntityId StageId { get; } = stageId;
}

public readonly record struct StaticAssetsLoadedEvent(double DurationInSec) : IMessage;

public readonly record struct DynamicDataLoadedEvent(double DurationInSec) : IMessage;

/// <summary>One finished step of the technical loading funnel.</summary>
public readonly record struct TechFunnelLoadingProcessEvent(
    string Description,
    float? DurationInSec,
    float TimeSinceAppStartInSec,
    int MemoryUsedInMb,
    DateTime ExecutionTime) : IMessage
{
    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        return "loading-process Description: " + Description + ", "
            + string.Format(culture, "{0}: {1}, ", nameof(DurationInSec), DurationInSec)
            + string.Format(culture, "{0}: {1}, ", nameof(TimeSinceAppStartInSec), TimeSinceAppStartInSec)
            + string.Format(culture, "{0}: {1}, ", nameof(MemoryUsedInMb), MemoryUsedInMb)
            + string.Format(culture, "{0}: {1}", nameof(ExecutionTime), ExecutionTime);
    }
}

public readonly record struct NetworkRetryPopupOpenedEvent(string Url, int RetryCount) : IMessage;
