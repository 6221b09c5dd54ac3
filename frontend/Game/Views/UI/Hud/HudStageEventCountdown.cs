using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Event;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>
/// What the stage events' HUD buttons share: the choice between the joined event, the running one whose start popup was
/// seen, the running one before it, and none; and the countdown under the button while one of the first two lasts.
/// </summary>
/// <remarks>The countdown ticks once a second of real time; hiding stops a running one and leaves a stopped one alone.</remarks>
public static class HudStageEventCountdown
{
    /// <summary>The choice's four transitions, in their order; the service is asked at each pass (none: no event).</summary>
    public static void AddEventChoice(IStateChartVertexEditor choice, Func<IHudStageEventService?> service, IStateChartVertexEditor active,
        IStateChartVertexEditor running, IStateChartVertexEditor waitForStartPopup, IStateChartVertexEditor noEvent)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(service);
        choice.Transition().Condition(() => service()?.HasActiveAndRunningEvent() ?? false).Target(active);
        choice.Transition().Condition(() => service() is { } s && s.GetStatus() == EventStatus.EventRunning && s.HasSeenStartPopup()).Target(running);
        choice.Transition().Condition(() => service()?.GetStatus() == EventStatus.EventRunning).Target(waitForStartPopup);
        choice.Transition().ElseCondition().Target(noEvent);
    }

    public static void Show(TimerWithColor? timer, Func<TimeSpan> timeLeft)
    {
        if (timer == null)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        timer.StartTimerUpdate(timeLeft, TriggerType.OncePerSecondRealTime);
        timer.Object.SetActive(true);
    }

    public static void Hide(TimerWithColor? timer)
    {
        if (timer == null)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        timer.Object.SetActive(false);
    }
}
