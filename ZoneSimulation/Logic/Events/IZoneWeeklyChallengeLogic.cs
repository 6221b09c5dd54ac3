
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the weekly challenge rules.</summary>
public interface IZoneWeeklyChallengeInfo
{
    /// <summary>Whether one of the three tier features is unlocked; the daily challenge asks before it adds weekly points.</summary>
    bool IsAnyTierFeatureUnlocked() => throw new NotImplementedException("IZoneWeeklyChallengeInfo.IsAnyTierFeatureUnlocked");
}

/// <summary>The weekly challenge rules as actions and other rules change state through them.</summary>
public interface IZoneWeeklyChallengeLogic : IZoneWeeklyChallengeInfo
{
    /// <summary>Weekly points of an auto-claimed daily task.</summary>
    void AddWeeklyProgress(int amount) => throw new NotImplementedException("IZoneWeeklyChallengeLogic.AddWeeklyProgress");
}
