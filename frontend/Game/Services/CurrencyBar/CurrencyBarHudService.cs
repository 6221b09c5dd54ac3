using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;

namespace Game.Services.CurrencyBar;

/// <summary>
/// Lets the currency bar catch up with the currency changes made while it was closed: they are queued
/// from its close on and published again, in order, when it opens.
/// </summary>
/// <remarks>
/// The republished changes reach every subscriber, so other listeners see them a second time. Every HUD chart has its
/// own descriptor of the bar, so any descriptor named as <see cref="CurrencyHudType"/> is the bar. It also knows the
/// counters on screen, by currency, so that other numbers of the same currency read what its counter shows while it
/// counts: a counter enabled later replaces an earlier one of its currency, and a counter disabled leaves only itself.
/// </remarks>
public class CurrencyBarHudService : BaseService<CurrencyBarHudService.CurrencyBarHudServiceState>
{
    public UiViewType CurrencyHudType { get; set; } = null!;

    /// <summary>The UI wrapper whose events it follows; the locator's when none is given.</summary>
    public Ui.IUiServiceWrapper? Ui { get; set; }

    private Ui.IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    public void UiOpened(UiViewType uiViewType)
    {
        if (!IsCurrencyBar(uiViewType))
        {
            return;
        }

        Service.MessageHub.Unsubscribe<ZoneCurrencyChangedEvent>(OnCurrencyChanged, this);
        var queue = State.CurrencyChangedEvents;
        while (queue.Count > 0)
        {
            Service.MessageHub.Publish(queue.Dequeue());
        }
    }

    public void UiClosed(UiViewType uiViewType)
    {
        if (IsCurrencyBar(uiViewType))
        {
            Service.MessageHub.Subscribe<ZoneCurrencyChangedEvent>(OnCurrencyChanged, this);
        }
    }

    private bool IsCurrencyBar(UiViewType uiViewType) =>
        uiViewType == CurrencyHudType || (CurrencyHudType != null && uiViewType != null && uiViewType.Name == CurrencyHudType.Name);

    public void OnCurrencyChanged(ZoneCurrencyChangedEvent message) => State.CurrencyChangedEvents.Enqueue(message);

    /// <summary>A counter of a currency came on screen.</summary>
    public void AddShownCounter(Modules.GameEnums.ZoneTypeNames.Key currency, Func<int> shown) => State.ShownCounters[currency] = shown;

    /// <summary>A counter left the screen; another one of its currency that came after it stays.</summary>
    public void RemoveShownCounter(Modules.GameEnums.ZoneTypeNames.Key currency, Func<int> shown)
    {
        if (State.ShownCounters.TryGetValue(currency, out var known) && known == shown)
        {
            State.ShownCounters.Remove(currency);
        }
    }

    /// <summary>The number the counter of a currency shows now; false while none of it is on screen.</summary>
    public bool TryGetShownAmount(Modules.GameEnums.ZoneTypeNames.Key currency, out int amount)
    {
        amount = 0;
        if (!State.ShownCounters.TryGetValue(currency, out var shown))
        {
            return false;
        }

        amount = shown();
        return true;
    }

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(CurrencyBarHudService));
        Wrapper.UiOpened += UiOpened;
        Wrapper.UiClosed += UiClosed;
    }

    protected override void StopService()
    {
        Wrapper.UiOpened -= UiOpened;
        Wrapper.UiClosed -= UiClosed;
        Service.MessageHub.UnsubscribeAll(this);
        Game.Profiling.FlowJournal.Write("stop " + nameof(CurrencyBarHudService));
    }

    public sealed class CurrencyBarHudServiceState : IServiceData
    {
        public Queue<ZoneCurrencyChangedEvent> CurrencyChangedEvents { get; } = new();

        /// <summary>What each currency's counter on screen shows, read when asked.</summary>
        public Dictionary<Modules.GameEnums.ZoneTypeNames.Key, Func<int>> ShownCounters { get; } = [];
    }
}
