using Game.Shared.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>One slot of the stamp card: its number and, once earned, its stamp.</summary>
/// <remarks>Collecting plays the stamp's animation from its start every time, also for a slot shown collected before.</remarks>
public class StampItemView : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public ZoneTypeImage? BadgeIcon { get; set; }

    public TextLabel? NumberText { get; set; }

    public SimpleUiAnimation? CollectAnimation { get; set; }

    public bool IsCollected { get; private set; }

    public void Initialize(int number, ZoneTypeNames.Key icon)
    {
        BadgeIcon?.SetZoneTypeAndCategory(icon, Game.AssetDatabase.AssetCategory.Icon);
        if (NumberText != null)
        {
            NumberText.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetCollected()
    {
        IsCollected = true;
        CollectAnimation?.Play(false, true);
    }

    public void SetEmpty()
    {
        IsCollected = false;
        CollectAnimation?.Rewind(false);
    }

    public void OnSpawn()
    {
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    public void OnDespawn() => Object.SetActive(false);
}
