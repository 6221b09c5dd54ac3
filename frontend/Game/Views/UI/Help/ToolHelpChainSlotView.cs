using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.Help;

/// <summary>One level of a tool's merge chain in the tool-help dialog: the item's picture, with an arrow when a level follows.</summary>
public class ToolHelpChainSlotView : Behaviour
{
    public Game.Services.Asset.ZoneTypeImage? ZoneTypeImage { get; set; }

    public SceneObject? Arrow { get; set; }

    public ZoneTypeNames.Key ZoneType { get; private set; }

    public void SetData(ZoneTypeNames.Key zoneType, bool hasFollowUp)
    {
        ZoneType = zoneType;
        ZoneTypeImage?.SetZoneTypeAndCategory(zoneType, Game.AssetDatabase.AssetCategory.Icon);
        Arrow?.SetActive(hasFollowUp);
    }
}
