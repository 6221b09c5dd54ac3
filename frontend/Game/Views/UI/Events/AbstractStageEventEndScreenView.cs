using Game.Services.Localization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events;

/// <summary>The end popup of an event played on its own stages: what the player receives, and the finish that pays it.</summary>
/// <remarks>
/// The finish and the rewards shown follow <see cref="AbstractRewardEndScreenView"/>; the banner names the joined
/// configuration where the event gives one (<see cref="TryGetActiveConfigType"/>).
/// </remarks>
public abstract class AbstractStageEventEndScreenView : AbstractRewardEndScreenView
{
    public override void OnOpenedView()
    {
        base.OnOpenedView();
        if (TryGetActiveConfigType(out var config))
        {
            BannerText?.SetParameters(Loca.GetText(UiLoca.LocaName(config)));
        }
    }

    /// <summary>The event's rewards as the rules hand them over at the end.</summary>
    protected abstract IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now);

    protected sealed override IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now) => GetEventEndRewardsAfterConversion(now);

    /// <summary>The joined configuration the banner names instead of the base's name; false keeps the base's.</summary>
    protected virtual bool TryGetActiveConfigType(out ZoneTypeNames.Key config)
    {
        config = ZoneTypeNames.Key.None;
        return false;
    }
}
