/*
 * Activates an arrow object and schedules a timed task that hides it. The single task handle is
 * shared by showing, hiding and destruction, so at most one hide is tracked at a time.
 */
using Game.Services.Timing;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Utils;

/// <summary>Shows a guidance arrow and hides it again after a given time; a new show restarts the time.</summary>
public class UiGuidancePointer : Behaviour
{
    private TimedTask _hideArrowTask;

    public SceneObject? GuidanceArrow { get; set; }

    /// <summary>None: the locator's.</summary>
    public TimedTaskService? TimedTasks { get; set; }

    private TimedTaskService Tasks => TimedTasks ?? Game.Services.Service.TimedTask;

    public void ShowGuidanceArrow(float duration)
    {
        // Drops the earlier hide first: shown for 5 s and again 3 s later for 5 s, the arrow goes
        // at 8 s, not 5.
        Tasks.RemoveTask(ref _hideArrowTask);
        _hideArrowTask = Tasks.AddTask(duration, _ => HideGuidanceArrow());
        GuidanceArrow?.SetActive(true);
    }

    public void HideGuidanceArrow()
    {
        GuidanceArrow?.SetActive(false);
        if (_hideArrowTask.IsValid())
        {
            Tasks.RemoveTask(ref _hideArrowTask);
        }
    }

    public bool IsGuidanceArrowVisible() => GuidanceArrow is { ActiveSelf: true };

    /// <summary>
    /// Cancels the pending hide so its callback doesn't run on a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_hideArrowTask.IsValid())
        {
            Tasks.RemoveTask(ref _hideArrowTask);
        }
    }
}
