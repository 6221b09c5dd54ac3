using System.Globalization;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.MergeBoard;

/// <summary>The inventory's stage tab: the resources of the current stage with their amounts.</summary>
/// <remarks>On a maze event stage the event's inventory is added to the stage's (a type in both shows once, summed); on a multi-stage event stage it is the event's alone.</remarks>
public class MergeTwoStageInventoryView : Behaviour
{
    public UiPooledItemsHandler? ItemPool { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public void ShowTab()
    {
        Object.SetActive(true);
        ItemPool?.DespawnAll();
        var content = Content();
        for (var i = 0; i < content.Count; i++)
        {
            if (ItemPool?.Spawn<MergeTwoInventoryStageItemSlotView>() is not { } slot)
            {
                continue;
            }

            slot.Object.SiblingIndex = i;
            if (slot.ZoneImage != null)
            {
                slot.ZoneImage.ZoneType = content[i].ZoneType;
            }

            if (slot.Amount != null)
            {
                slot.Amount.Text = content[i].Value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void HideTab() => Object.SetActive(false);

    /// <summary>What the tab lists for the current stage.</summary>
    public List<ZoneIntData> Content()
    {
        var info = Info;
        var stage = info.StageInfo.CurrentStage;
        switch (info.StageInfo.GetStageType(stage))
        {
            case ZoneStageType.MazeEventStage:
                var merged = new List<ZoneIntData>(info.StageInventoryInfo.GetContent(stage));
                if (info.MazeEventInfo is IZoneEventAdapterInfo<ZoneMazeEventConfig> maze)
                {
                    ItemUtils.AggregateItems(merged, info.EventInventoryInfo.GetContent(maze.GetActiveEventZoneType()));
                }

                return merged;
            case ZoneStageType.MultiStageEventStage:
                return info.MultiStageEventInfo is IZoneEventAdapterInfo<ZoneMultiStageEventConfig> multi
                    ? [.. info.EventInventoryInfo.GetContent(multi.GetActiveEventZoneType())]
                    : [];
            default:
                return [.. info.StageInventoryInfo.GetContent(stage)];
        }
    }
}

/// <summary>One resource of the stage tab: its picture and amount.</summary>
public class MergeTwoInventoryStageItemSlotView : Behaviour
{
    public Game.Services.Asset.ZoneTypeImage? ZoneImage { get; set; }
    public TextLabel? Amount { get; set; }
}
