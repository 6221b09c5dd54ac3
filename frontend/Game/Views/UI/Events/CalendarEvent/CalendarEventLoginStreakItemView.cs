using System.Globalization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>One lamp of the calendar's login streak: lit for the days counted, with its day number.</summary>
public class CalendarEventLoginStreakItemView : Behaviour
{
    public SceneObject? LightOff { get; set; }
    public SceneObject? LightOn { get; set; }
    public SimpleUiAnimation? Animation { get; set; }
    public TextLabel? DayText { get; set; }

    public bool IsLit { get; private set; }

    /// <summary>Lights the lamp of 0-based <paramref name="day"/> when it is below <paramref name="litCount"/>.</summary>
    public void SetData(int day, int litCount)
    {
        IsLit = day < litCount;
        LightOn?.SetActive(IsLit);
        LightOff?.SetActive(!IsLit);
        if (IsLit)
        {
            Animation?.Play(false, true);
        }
        else
        {
            Animation?.Rewind(false);
        }

        if (DayText != null)
        {
            DayText.Text = (day + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
