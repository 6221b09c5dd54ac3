using Game.Views.UI.Utils;

namespace Game.Views.UI.Race;

/// <summary>The race screens' event timer: restarted on each opening, shown only while time remains.</summary>
public static class RaceEventTimer
{
    public static void Start(TimerWithColor? timer, Func<TimeSpan> remaining)
    {
        if (timer == null)
        {
            return;
        }

        if (timer.IsTimerRunning)
        {
            timer.StopTimerUpdate();
        }

        var left = remaining();
        if (left > TimeSpan.Zero)
        {
            timer.StartTimerUpdate(remaining, Game.Services.Ticking.TriggerType.OncePerSecondRealTime, "");
        }

        timer.Object.SetActive(left > TimeSpan.Zero);
    }
}
