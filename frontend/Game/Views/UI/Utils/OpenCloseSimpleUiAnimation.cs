using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Game.Services.Timing;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A panel that opens after a delay and closes again, through a chart of its own.</summary>
/// <remarks>
/// A close while the panel waits for its delay returns it to "Closed" without showing it; an open while it
/// closes waits for the delay again. The chart is built on the first <see cref="Open"/> or <see cref="Close"/>.
/// </remarks>
public class OpenCloseSimpleUiAnimation : Behaviour
{
    private static readonly IStateChartEvent OpenEvent = StateChartFactory.CreateEvent("OpenEvent");
    private static readonly IStateChartEvent CloseEvent = StateChartFactory.CreateEvent("CloseEvent");

    private IRuntimeStateChart? _stateChart;
    private TimedTask _delayTask;

    /// <summary>None = the locator's timed-task service.</summary>
    public TimedTaskService? TimedTaskService { get; set; }

    public SimpleUiAnimation? SimpleUiAnimation { get; set; }

    public Canvas? Canvas { get; set; }

    public float InfoPanelShowDelay { get; set; } = 0.5f;

    /// <summary>The chart's current state name, for tests and logs; none before the first request.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Moves the panel's local x over the element (virtual camera space), then asks it to open.</summary>
    public void Open(RectTransform rectTransform)
    {
        if (Canvas != null)
        {
            var x = ScreenSpaceUtil.RectTransformToVirtualCameraSpace(rectTransform, Canvas, Vector2.Zero).X;
            Transform.LocalPosition = Transform.LocalPosition with { X = x };
        }

        EnsureChart().Trigger(OpenEvent);
    }

    public void Close() => EnsureChart().Trigger(CloseEvent);

    protected override void Awake() => Object.SetActive(false);

    private IRuntimeStateChart EnsureChart()
    {
        if (_stateChart != null)
        {
            return _stateChart;
        }

        if (SimpleUiAnimation != null)
        {
            SimpleUiAnimation.SupportCoreViews = true;
        }

        _stateChart = StateChartFactory.Create(Define, true);
        _stateChart.Start();
        return _stateChart;
    }

    private void Define(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var closed = Named(editor, "Closed");
        var waiting = Named(editor, "WaitingForOpening");
        var opening = Named(editor, "Opening");
        var opened = Named(editor, "Opened");
        var closing = Named(editor, "Closing");
        initial.Transition().Target(closed);

        closed.Entry(() => Object.SetActive(false));
        closed.Event(OpenEvent).Target(waiting);

        waiting.Do(activity =>
            _delayTask = (TimedTaskService ?? Game.Services.Service.TimedTask).AddTask(InfoPanelShowDelay, activity, SubscriptionOrigin.Zone));
        waiting.Exit(() => (TimedTaskService ?? Game.Services.Service.TimedTask).RemoveTask(ref _delayTask));
        waiting.Event(CloseEvent).Target(closed);
        waiting.Transition().Target(opening);

        opening.Do(activity =>
        {
            Object.SetActive(true);
            PlayOrComplete(activity, false);
        });
        opening.Event(CloseEvent).Target(closing);
        opening.Transition().Target(opened);

        opened.Event(CloseEvent).Target(closing);

        closing.Do(activity => PlayOrComplete(activity, true));
        closing.Event(OpenEvent).Target(waiting);
        closing.Transition().Target(closed);
    }

    private IStateChartStateEditor Named(IStateChartEditor editor, string name)
    {
        var state = editor.State(name);
        state.Entry(() => CurrentState = name);
        return state;
    }

    private void PlayOrComplete(IStateChartDoActivity activity, bool close)
    {
        if (SimpleUiAnimation == null)
        {
            activity.Complete();
        }
        else if (close)
        {
            SimpleUiAnimation.PlayCloseAnimation(activity);
        }
        else
        {
            SimpleUiAnimation.PlayOpenAnimation(activity);
        }
    }
}
