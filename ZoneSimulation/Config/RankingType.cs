namespace Modules.ZoneSimulation.Config;

public enum RankingType
{
    Event = 0,
    Daily = 1,
    Item = 2,
}

public enum RankingGroupingType
{
    /// <summary>One global ranking.</summary>
    None = 0,
    /// <summary>Groups of the bracket size.</summary>
    Auto = 1,
    /// <summary>Custom predefined groups.</summary>
    Value = 2,
}
