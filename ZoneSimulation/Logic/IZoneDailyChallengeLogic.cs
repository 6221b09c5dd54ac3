
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the daily challenge rules.</summary>
public interface IZoneDailyChallengeInfo
{
}

/// <summary>The daily challenge rules as actions and other rules change state through them.</summary>
public interface IZoneDailyChallengeLogic : IZoneDailyChallengeInfo
{
}
