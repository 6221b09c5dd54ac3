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
/// own descriptor of the bar, so any descriptor named as <see cref="CurrencyHudType"/> is the bar.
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
    }
}
