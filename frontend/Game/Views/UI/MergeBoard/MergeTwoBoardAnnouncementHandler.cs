using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>The short banner over the board: a large gradient text with an icon and its amount, shown for a while.</summary>
/// <remarks>The banner object is active while the announcement lasts; a new announcement restarts the time and the animation.</remarks>
public class MergeTwoBoardAnnouncementHandler : Behaviour
{
    private float _remaining;

    public SimpleUiAnimation? AnnouncementAnimation { get; set; }
    public TextLabel? AnnouncementText { get; set; }
    public ImageWithNumber? AnnouncementImageWithNumber { get; set; }

    /// <summary>The child shown while an announcement lasts.</summary>
    public SceneObject? Banner { get; set; }

    public bool IsShowing => _remaining > 0;

    public void ShowAnnouncement(string text, ZoneTypeNames.Key icon, int iconAmount, TextColorGradient textColorGradient, Sprite? overrideSprite, float duration, float textSize)
    {
        if (AnnouncementText != null)
        {
            AnnouncementText.Text = text;
            AnnouncementText.FontSize = Math.Max(1, textSize);
            AnnouncementText.VertexGradient = new TextGradient(textColorGradient.TopColor, textColorGradient.BottomColor);
        }

        if (AnnouncementImageWithNumber is { } image)
        {
            image.Object.SetActive(icon != ZoneTypeNames.Key.None);
            if (image.Image != null)
            {
                image.Image.OverrideSprite = overrideSprite;
            }

            image.SetZoneType(icon);
            if (image.NumberText != null)
            {
                image.NumberText.Object.SetActive(iconAmount >= 1);
                image.NumberText.Text = iconAmount >= 1 ? iconAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            }
        }

        _remaining = Math.Max(duration, 0.01f);
        Banner?.SetActive(true);
        if (AnnouncementAnimation != null)
        {
            AnnouncementAnimation.Duration = duration;
            AnnouncementAnimation.Play(false, true);
        }
    }

    public void HideAnnouncementInstantly()
    {
        _remaining = 0;
        AnnouncementAnimation?.Rewind(false);
        AnnouncementAnimation?.Stop(true);
        Banner?.SetActive(false);
    }

    /// <summary>Counts the announcement down; the game clock's frame time when the engine runs.</summary>
    public void Tick(float deltaTime)
    {
        if (_remaining <= 0)
        {
            return;
        }

        _remaining -= deltaTime;
        if (_remaining <= 0)
        {
            HideAnnouncementInstantly();
        }
    }

    protected override void Update() => Tick(Object.Runtime.Time.DeltaTime);
}
