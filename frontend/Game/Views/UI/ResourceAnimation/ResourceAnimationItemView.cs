using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.ResourceAnimation;

/// <summary>The template of one flying item: the zone type's icon, its amount, and the root that is scaled.</summary>
public class ResourceAnimationItemView : Behaviour
{
    public Game.Services.Asset.ZoneTypeImage? Image { get; set; }
    public TextLabel? NumberText { get; set; }
    public Transform? ItemRoot { get; set; }

    public float ItemRootScale
    {
        get => (ItemRoot ?? Transform).LocalScale.X;
        set => (ItemRoot ?? Transform).LocalScale = new Vector3(value);
    }

    /// <summary>The icon of the type; the amount in decimal, empty for 0.</summary>
    public void Set(ZoneTypeNames.Key resourceType, int amount)
    {
        Image?.SetZoneTypeAndCategory(resourceType, Game.AssetDatabase.AssetCategory.Icon);
        if (NumberText != null)
        {
            NumberText.Text = amount == 0 ? "" : amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowAmount(bool show) => NumberText?.Object.SetActive(show);

    /// <summary>Places the item in the screen's virtual camera space (canvas units from the centre).</summary>
    public void Place(Vector2 position, float rotation)
    {
        var rt = this.RectTransform();
        rt.AnchoredPosition = position;
        rt.LocalEulerAngles = new Vector3(0, 0, rotation);
    }
}
