using Game.Shared.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Utils;

/// <summary>A zone type's icon with an amount; an amount of 1 or less shows the icon alone.</summary>
public class ImageWithNumber : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public ZoneTypeImage? Image { get; set; }

    public TextLabel? NumberText { get; set; }

    public void OnSpawn() => Object.SetActive(true);

    public void OnDespawn() => Object.SetActive(false);

    public void Set(ZoneIntData data, string amountPrefix = "") => Set(data.ZoneType, data.Value, amountPrefix);

    public void Set(ZoneTypeNames.Key zoneType, int amount, string amountPrefix = "")
    {
        SetZoneType(zoneType);
        SetAmount(amount, amountPrefix);
    }

    public virtual void SetZoneType(ZoneTypeNames.Key zoneType)
    {
        if (Image is not null)
        {
            Image.ZoneType = zoneType;
        }
    }

    /// <summary>Blanks between thousands, after the prefix.</summary>
    public virtual void SetAmount(int amount, string amountPrefix = "")
    {
        if (NumberText is null)
        {
            return;
        }

        NumberText.Object.SetActive(amount > 1);
        NumberText.Text = amountPrefix + StringViewFormatter.IntToStringSeparator(amount);
    }

    /// <summary>Replaces the amount text; whether it shows stays as it was.</summary>
    public void SetCustomText(string text)
    {
        if (NumberText is not null)
        {
            NumberText.Text = text;
        }
    }
}
