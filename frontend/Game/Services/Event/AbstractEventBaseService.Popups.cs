using Game.Services.EventTheme;

namespace Game.Services.Event;

public abstract partial class AbstractEventBaseService<TServiceState, TEventConfig>
{
    /// <summary>The start popup of the kind is due.</summary>
    /// <remarks>
    /// Asked in order, the first failing condition ends it: flag, unlock, a running occurrence the design knows,
    /// its theme active with a valid start screen, the kind's own gate, and last the login configuration, which
    /// under "skip running events" admits only a joined occurrence. A kind without a theme template never gets one.
    /// </remarks>
    public bool ShouldOpenStartEventPopup() =>
        IsEventFeatureFlagEnabled()
        && IsEventFeatureUnlocked()
        && IsEventRunning()
        && !IsRunningEventUnknown()
        && IsEventThemeLoaded()
        && HasThemeScreenViewType(GetStartScreenThemePrefab())
        && ShouldOpenStartEventPopupInternal()
        && !ShouldBlockStartPopupDueToLoginConfiguration();

    /// <summary>The end popup of a joined, ended and not yet finished occurrence is due; with a ranking module and <paramref name="requireEndRanking"/> only once the end rank is known.</summary>
    public virtual bool ShouldOpenEndEventPopup(bool requireEndRanking)
    {
        if (!IsEventFeatureFlagEnabled() || !EventLogic.HasActiveAndEndedEvent(Now))
        {
            return false;
        }

        if (State.EndRankingEventModule == null || !requireEndRanking)
        {
            return true;
        }

        return !Around.IsMissingEventEndRank(EventLogic.EventType);
    }

    /// <summary>The theme slot of the kind's start screen.</summary>
    protected virtual EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_StartScreen;

    /// <summary>The kind's own gate of the start popup: not joined yet.</summary>
    protected virtual bool ShouldOpenStartEventPopupInternal() => !HasActiveEvent();

    private bool ShouldBlockStartPopupDueToLoginConfiguration() => Around.IsSkippingParticipateInRunningEvents() && !HasActiveAndRunningEvent();

    private bool IsEventThemeLoaded() => !Around.HasTheme(EventLogic.EventType) || Around.IsEventThemeLoaded(EventLogic.EventType);

    private bool HasThemeScreenViewType(EventThemePrefab prefabType) =>
        Around.HasTheme(EventLogic.EventType) && Around.GetPrefabUiViewType(EventLogic.EventType, prefabType) is { } viewType && viewType.IsValid();
}
