using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Energy;

namespace Game.Services.DeviceNotification;

/// <summary>What the game-event notifications read of the player; every answer is at the game clock's <see cref="Now"/>.</summary>
public interface IGameEventsNotificationWorld
{
    DateTime Now { get; }

    /// <summary>False before a player state exists: nothing is scheduled then.</summary>
    bool HasPlayer { get; }

    int PlayerLevel { get; }

    IZoneEnergyInfo MergeEnergy { get; }

    IZoneEnergyInfo ExplorationEnergy { get; }

    /// <summary>The earliest cooldown end of a producer that starts on cooldown, on a visible cell of an active board; none when no such producer cools down.</summary>
    DateTime? EarliestDelayedChestFinish(DateTime now);

    /// <summary>A localised text (plural count 0).</summary>
    string Text(string key);
}

/// <summary>The game's answers: the zone simulation's info interfaces, the game clock and the shipped texts.</summary>
public sealed class GameEventsNotificationWorld : IGameEventsNotificationWorld
{
    public DateTime Now => Service.Time.GetDateTimeNow();

    public bool HasPlayer => Service.Instance?.ZoneInfoService?.Player != null;

    public int PlayerLevel => Service.ZoneInfo.Player.LevelInfo.GetLevel(ZoneTypeNames.Key.CH_Mia);

    public IZoneEnergyInfo MergeEnergy => Service.ZoneInfo.Player.MergeEnergyInfo;

    public IZoneEnergyInfo ExplorationEnergy => Service.ZoneInfo.Player.ExplorationEnergyInfo;

    public DateTime? EarliestDelayedChestFinish(DateTime now)
    {
        var player = Service.ZoneInfo.Player;
        var design = Service.ZoneInfo.GameDesign;
        DateTime? earliest = null;
        foreach (var board in player.MergeTwoInfo.GetAllActiveBoards())
        {
            foreach (var cell in player.MergeTwoInfo.IterateVisibleBoardCells(board))
            {
                if (!cell.IsOccupied || !player.TypeInfo.TryGet(cell.Entity, out var type)
                    || !design.MergeTwoProducerConfigs.TryGet(type, out var producer) || !producer.StartsOnCooldown
                    || !player.MergeTwoProducerInfo.IsOnCooldown(cell.Entity, now, out var finish, out _))
                {
                    continue;
                }

                if (earliest == null || finish < earliest)
                {
                    earliest = finish;
                }
            }
        }

        return earliest;
    }

    public string Text(string key) => global::Game.Localization.UiTexts.Instance.GetText(key, null, 0);
}
