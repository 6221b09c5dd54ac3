using Game.Services;
using Game.Services.UiReference;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the board's inventory button reads when an item is dropped on it.</summary>
public interface IInventoryDropWorld
{
    ZoneTypeNames.Key TypeOf(EntityId entity);

    /// <summary>False when the entity is not on the board.</summary>
    bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out BoardPosition position);

    /// <summary>The tutorial restriction on board drop targets; with <paramref name="allowNoRestriction"/> no restriction allows.</summary>
    bool IsDropTargetAllowed(UiReferenceKey key, bool allowNoRestriction);

    bool IsBoardBooster(ZoneTypeNames.Key type);

    bool IsProducer(ZoneTypeNames.Key type);

    /// <summary>The producer's configuration starts it on cooldown.</summary>
    bool StartsOnCooldown(ZoneTypeNames.Key type);

    /// <summary>A tool the player can collect on this board now.</summary>
    bool CanUseTool(ZoneTypeNames.Key board, EntityId entity, ZoneTypeNames.Key type);

    /// <summary>The producer inventory has a slot for the producer's chain.</summary>
    bool HasProducerSlot(ZoneTypeNames.Key type);

    bool IsProducerSlotUnlocked(ZoneTypeNames.Key board, ZoneTypeNames.Key type);

    bool IsInventoryFull(ZoneTypeNames.Key board);

    bool HasNewTools(ZoneTypeNames.Key board);
}

/// <summary>The inventory button's reads of the running simulation and the input restriction.</summary>
public sealed class SimulationInventoryDropWorld : IInventoryDropWorld
{
    public static readonly SimulationInventoryDropWorld Instance = new();

    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static IZoneGameDesign Design => Service.ZoneInfo.GameDesign;

    public ZoneTypeNames.Key TypeOf(EntityId entity) => Player.TypeInfo.TryGet(entity, out var type) ? type : ZoneTypeNames.Key.None;

    public bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out BoardPosition position) =>
        Player.MergeTwoInfo.TryGetEntityBoardPosition(board, entity, out position);

    // Without a running restriction service nothing is restricted.
    public bool IsDropTargetAllowed(UiReferenceKey key, bool allowNoRestriction) =>
        Service.Instance?.InputRestrictionService is { IsActive: true } restriction
            ? restriction.IsValidMergeBoardDropTargetUiObject(key, allowNoRestriction)
            : allowNoRestriction;

    public bool IsBoardBooster(ZoneTypeNames.Key type) => Design.MergeTwoBoardBoosterConfigs.Contains(type);

    public bool IsProducer(ZoneTypeNames.Key type) => Design.MergeTwoProducerConfigs.Contains(type);

    public bool StartsOnCooldown(ZoneTypeNames.Key type) => Design.MergeTwoProducerConfigs.TryGet(type, out var producer) && producer.StartsOnCooldown;

    public bool CanUseTool(ZoneTypeNames.Key board, EntityId entity, ZoneTypeNames.Key type) =>
        ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.MergeTwoToolComponent) && Player.MergeTwoCollectableInfo.CanCollect(board, entity, out _);

    public bool HasProducerSlot(ZoneTypeNames.Key type) => Player.MergeTwoProducerInventoryInfo.HasAnyProducerOfChainInventorySlotConfig(type);

    public bool IsProducerSlotUnlocked(ZoneTypeNames.Key board, ZoneTypeNames.Key type) => Player.MergeTwoProducerInventoryInfo.IsInventorySlotUnlocked(board, type);

    public bool IsInventoryFull(ZoneTypeNames.Key board) => Player.MergeTwoInventoryInfo.IsInventoryFull(board);

    public bool HasNewTools(ZoneTypeNames.Key board) => Player.MergeTwoToolInventoryInfo.HasNewItems(board);
}
