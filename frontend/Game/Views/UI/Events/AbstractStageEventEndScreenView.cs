using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events;

/// <summary>The end popup of an event played on its own stages: what the player receives, and the finish that pays it.</summary>
/// <remarks>The finish and the rewards shown follow <see cref="AbstractRewardEndScreenView"/>; the banner is the base's.</remarks>
public abstract class AbstractStageEventEndScreenView : AbstractRewardEndScreenView
{
    /// <summary>The event's rewards as the rules hand them over at the end.</summary>
    protected abstract IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now);

    protected sealed override IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now) => GetEventEndRewardsAfterConversion(now);
}
