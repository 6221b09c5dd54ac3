using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;

namespace Velmorant.ModuleIntegration;

/// <summary>
/// The timer of one timed transition: counts frame time and frame ticks from the state's entry and
/// triggers its own event inside the tick once both have run out, again every frame while the state stays.
/// </summary>
public sealed class DelayedTransition
{
    private readonly IStateChartStateEditor _editor;
    private readonly SubscriptionOrigin _origin;
    private readonly float _duration;
    private readonly int _minFrames;
    private readonly Action<float> _check;
    private float _timeLeft;
    private int _ticksLeft;

    public DelayedTransition(IStateChartStateEditor editor, float seconds, SubscriptionOrigin origin, int minFrames)
    {
        ArgumentNullException.ThrowIfNull(editor);
        _editor = editor;
        _origin = origin;
        _duration = seconds;
        _minFrames = minFrames;
        _check = Check;
        TimeIsUpEvent = StateChartFactory.CreateEvent("WaitForSeconds" + seconds.ToString(CultureInfo.InvariantCulture));
    }

    public IStateChartEvent TimeIsUpEvent { get; }

    /// <summary>The same callback at every entry, so a repeated start keeps one subscription.</summary>
    public void StartTimer()
    {
        _timeLeft = _duration;
        _ticksLeft = _minFrames;
        StateChartExtension.RequireTickProvider().Subscribe(_check, _origin, TriggerType.OncePerFrameGameTime);
    }

    public void RemoveTimer() => StateChartExtension.RequireTickProvider().Unsubscribe(_check, TriggerType.OncePerFrameGameTime);

    private void Check(float frameTime)
    {
        _timeLeft -= frameTime;
        _ticksLeft -= 1;
        if (_timeLeft <= 0f && _ticksLeft <= 0)
        {
            _editor.StateChart.Trigger(TimeIsUpEvent);
        }
    }
}
