namespace Modules.ZoneSimulation.Config.TownChase;

/// <summary>Progress points for a value inside an inclusive range.</summary>
public struct ValueRangeToValueMapping
{
    public int MinValue;
    public int MaxValue;
    public int ResultingValue;

    /// <summary>The points when the value lies in the range, otherwise -1.</summary>
    public readonly int GetResultingValue(int value) => value >= MinValue && value <= MaxValue ? ResultingValue : -1;
}
