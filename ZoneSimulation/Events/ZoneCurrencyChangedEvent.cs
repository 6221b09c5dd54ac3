using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Events;

/// <summary>
/// A currency changed. <see cref="Delta"/> is the amount added for an addition; a hard-currency
/// payment gives the amount paid as a negative number, a soft-currency deduction the amount
/// deducted as a positive one. Screens read it that way.
/// </summary>
public readonly struct ZoneCurrencyChangedEvent : IMessage
{
    /// <summary>The currency and its amount after the change.</summary>
    public readonly ZoneIntData NewCurrencyValue;
    public readonly int Delta;
    public readonly int PreviousCurrencyValue;

    public ZoneCurrencyChangedEvent(ZoneTypeNames.Key zoneType, int newAmount, int delta, int previousAmount)
    {
        NewCurrencyValue = new ZoneIntData(zoneType, newAmount);
        Delta = delta;
        PreviousCurrencyValue = previousAmount;
    }
}

/// <summary>Hard currency changed; published beside <see cref="ZoneCurrencyChangedEvent"/>. A payment has a negative delta.</summary>
public readonly struct ZoneHardCurrencyChangedEvent : IMessage
{
    public readonly int NewCurrencyValue;
    public readonly int Delta;

    /// <summary>Execution time of the action that caused the change.</summary>
    public readonly DateTime ExecutionTime;

    public ZoneHardCurrencyChangedEvent(int newAmount, int delta, DateTime executionTime)
    {
        NewCurrencyValue = newAmount;
        Delta = delta;
        ExecutionTime = executionTime;
    }
}
