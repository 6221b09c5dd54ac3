using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>The small badge of a button, with a count or an icon, shown and hidden through its animation.</summary>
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
