using Game.Services;

namespace Game.Views.UI.Events;

/// <summary>How an event screen leaves when it has nothing to show.</summary>
public static class EventScreenExtensions
{
    /// <summary>
    /// Closes the screen on the next frame: a close asked for while the screen's own opening step runs would be refused
    /// by its presenter and by the HUD chart, leaving a screen the chart thinks is open.
    /// </summary>
    public static void CloseAtOnce(this GameUiView view) => CloseAtOnce<VoidUiData>(view);

    /// <summary>The same for a screen opened with data.</summary>
    public static void CloseAtOnce<TData>(this GameUiView<TData> view) where TData : Com.Velmorant.Core.Frontend.Ui.IUiData => Service.Coroutine.DeferAction(() =>
    {
        if (view.IsAlive)
        {
            view.CloseView();
        }
    });
}
