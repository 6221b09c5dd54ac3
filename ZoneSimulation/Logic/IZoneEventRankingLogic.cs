using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event ranking rules.</summary>
public interface IZoneEventRankingInfo
{
}

/// <summary>The event ranking rules as actions and other rules change state through them.</summary>
public interface IZoneEventRankingLogic : IZoneEventRankingInfo
{
    /// <summary>Counts a gain (or, negated, a spending) towards the running rankings.</summary>
    void AddRankingProgress(ZoneIntData amount) => throw new NotImplementedException("ZoneEventRankingLogic.AddRankingProgress");

    /// <summary>Appends a first-place end rank per ranking type of each active ranked event, unchecked.</summary>
    void SetDummyFinalRankingForActiveEvents() => throw new NotImplementedException("ZoneEventRankingLogic.SetDummyFinalRankingForActiveEvents");
}
