using Game.Services;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>Online with downloadable translations: refresh the cached texts of the current language and apply them.</summary>
public sealed class LoadLocalizationStateStatemachine(LoadLocalizationState localization) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var choice = Choice("UpdateCachedLocalizationChoice");
        var updateCache = State("UpdateCachedLocalizationState");
        var update = State("UpdateLocalizationState");

        initial.Transition(choice);
        choice.Condition(localization.IsFeatureDisabled).Transition(shutdown);
        choice.Else().Transition(updateCache);
        updateCache.Entry(() => Service.LoadingScreen.ShowDownloadMode())
            .Do(a => Service.LocalizationProvider.UpdateCachedLocalizationData(a)).Transition(update);
        update.Do(a => Service.LocalizationProvider.UpdateLocalization(a)).Exit(() => Service.LoadingScreen.HideDownloadMode()).Transition(shutdown);
    }
}

/// <summary>The localization loading chart asset.</summary>
public class LoadLocalizationState : GameStateRunner
{
    /// <summary>Offline, or the server did not switch downloadable translations on.</summary>
    public bool IsFeatureDisabled() =>
        Service.NetworkInfo.IsOfflineMode() || !Service.FeatureFlags.IsFeatureEnabled(GameFeatureFlags.DOWNLOADABLE_TRANSLATIONS);

    protected override StatemachineBuilder CreateDefinition() => new LoadLocalizationStateStatemachine(this);
}
