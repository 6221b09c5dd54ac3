using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>The small badge of a button, with a count or an icon, shown and hidden through its animation.</summary>
/// <remarks>A badge without an animation is shown and hidden by switching its object.</remarks>
public class NotificationBadgeView : Behaviour
{
    private bool _isVisible;

    public SimpleUiAnimation? ShowAnimation { get; set; }

    public TextLabel? NotificationText { get; set; }

    public SceneObject? NotificationIcon { get; set; }

    public void SetNotificationText(string text)
    {
        if (NotificationText is not null)
        {
            NotificationText.Text = text;
            NotificationText.Object.SetActive(true);
        }

        NotificationIcon?.SetActive(false);
    }

    public void SetNotificationIcon()
    {
        NotificationText?.Object.SetActive(false);
        NotificationIcon?.SetActive(true);
    }

    public void SetVisible(bool visible)
    {
        if (ShowAnimation == null)
        {
            // Nothing else hides a badge without an animation: its object follows, from the first call on, so a badge
            // built shown never keeps a stale "0" after its count drops to nothing.
            _isVisible = visible;
            Object.SetActive(visible);
            return;
        }

        if (visible == _isVisible)
        {
            return;
        }

        _isVisible = visible;
        ShowAnimation?.Play(backwards: !visible, rewind: true);
    }

    public bool IsVisible() => _isVisible;

    // Hidden without animation: the next show plays again.
    protected override void OnDisable() => _isVisible = false;
}
