using System.Text;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>Decoration-event currency was added or deducted; <see cref="DeltaAmount"/> is positive either way.</summary>
public sealed record ZoneDecorationEventEventCurrencyChangedEvent(int DeltaAmount, int NewAmount) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(DeltaAmount), DeltaAmount, first: true).Member(nameof(NewAmount), NewAmount);
        return true;
    }
}

/// <summary>A decoration task was found completed.</summary>
public sealed record ZoneDecorationEventTaskCompletedEvent(EntityId Task) : IZoneEvent;
