using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;

namespace Game.Views.UI.MergeBoard;

/// <summary>The inventory's producer tab: the board's producer slots in unlock order, with at most <see cref="MaxProducerPreviewCount"/> locked ones as a preview.</summary>
/// <remarks>
/// A slot whose unlock level is unknown gets no slot at all: it could never be filled, and an empty frame would tell the
/// player nothing. Opening the tab while any shown slot is
/// new marks the board's producer storage as seen once.
/// </remarks>
public class MergeTwoProducerInventoryView : Behaviour
{
    public UiPooledItemsHandler? ItemPool { get; set; }
    public int MaxProducerPreviewCount { get; set; } = 5;
    public ZoneTypeNames.Key BoardZoneType { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The design access; the locator's when none is given.</summary>
    public IZoneGameDesign? GameDesign { get; set; }

    private IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    private IZoneGameDesign Design => GameDesign ?? Service.ZoneInfo.GameDesign;

    public void ShowTab()
    {
        Object.SetActive(true);
        ItemPool?.DespawnAll();
        var producers = Info.MergeTwoProducerInventoryInfo;
        var slots = Design.MergeTwoProducerInventorySlotConfigs.Where(c => c.BoardZoneType == BoardZoneType)
            .Select(c => (Config: c, Level: producers.GetInventorySlotUnlockLevel(c.ZoneType)))
            .Where(s => s.Level.HasValue)
            .OrderBy(s => s.Level!.Value)
            .ToList();
        var locked = 0;
        var anyNew = false;
        foreach (var (config, level) in slots)
        {
            var unlocked = producers.IsInventorySlotUnlocked(BoardZoneType, config.ProducerType);
            if (!unlocked && locked >= MaxProducerPreviewCount)
            {
                continue;
            }

            var isNew = producers.IsInventorySlotNew(BoardZoneType, config.ProducerType);
            if (ItemPool?.Spawn<MergeTwoInventoryProducerItemSlotView>() is { } slot)
            {
                slot.Player = Player;
                slot.SetData(BoardZoneType, config.ProducerType, !unlocked, producers.IsInventorySlotOccupied(BoardZoneType, config.ProducerType), isNew, level!.Value);
            }

            locked += unlocked ? 0 : 1;
            anyNew |= isNew;
        }

        if (anyNew)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoMarkProducerInventorySeenAction(BoardZoneType));
        }
    }

    public void HideTab() => Object.SetActive(false);
}
