using Modules.ZoneSimulation.Config;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The board's inventory: two slots at the start, up to four, each further slot bought for diamonds (5, then 10).
/// Moves: the common inventory moves (a spare item stored, a stored item taken back, a slot bought).
/// </summary>
public sealed partial class BoardWorld
{
    private static readonly ZoneMergeTwoInventoryConfig BoardInventory = new()
    {
        InitialInventorySize = 2, MaxInventorySize = 4, InventorySlotBasePrice = 5, InventorySlotPriceMultiplier = 2f, InventorySlotMaxPrice = 50,
    };

    private static void AddInventoryMoves(Modules.ZoneSimulation.ZoneSimulation simulation, List<SyncMove> moves) =>
        CommonMoves.AddInventoryMoves(simulation, Board, moves);
}
