/*
 * Levels the player in two steps: gaining XP only queues the levels reached, and confirming a
 * level grants its rewards. IncreaseXp fills the queue in the player state, the query methods let
 * a caller find the next entry, and ConfirmLevelUp takes one out, pays its rewards and informs the
 * unlock, referral, order and item shop logics. Level, XP and reward data come from the level
 * logic, read for one fixed zone type. Initialize must run before use.
 */
using System.Globalization;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The player's level: the levels of the player character's zone type, with the queue of level-ups to confirm.</summary>
public sealed class ZoneCharacterLevelXpLogic : IZoneCharacterLevelXpLogic, IZoneCharacterLevelXpInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLevelLogic _levelLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneFriendReferralLogic _friendReferralLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneCharacterLevelXpLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneLevelLogic _levelLogic,
        IZoneItemLogic _itemLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneFriendReferralLogic _friendReferralLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._levelLogic = _levelLogic;
        this._itemLogic = _itemLogic;
        this._unlockLogic = _unlockLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._randomLootLogic = _randomLootLogic;
        this._friendReferralLogic = _friendReferralLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoItemShopLogic = _mergeTwoItemShopLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Level, XP, cap and reward lookups here all use this one key, so they describe the same level
    /// track.
    /// </summary>
    private const ZoneTypeNames.Key Player = ZoneTypeNames.Key.CH_Mia;

    public int Level => _levelLogic.GetLevel(Player);

    public int Xp => _levelLogic.GetXp(Player);

    public int XpToNextLevel => _levelLogic.GetXpForNextLevel(Player, -1);

    public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) => _levelLogic.GetRewardsForLevel(Player, level);

    public bool HasUnconfirmedLevelUps()
    {
        var queue = _zonePlayerStateWrite.UnconfirmedLevelUpsAccess;
        if (queue.IsEmpty())
        {
            return false;
        }

        // A first entry above the cap is held back: with a cap of 10 and 11 in front, the answer
        // is false although the queue is not empty. Without a cap, any entry counts.
        return !_levelLogic.TryGetLevelCap(Player, out var cap) || cap >= queue.GetAll()[0];
    }

    /// <summary>
    /// Ignores the level cap, so it can return a level for which HasUnconfirmedLevelUps is false.
    /// An empty queue throws, so ask there first.
    /// </summary>
    public int GetNextUnconfirmedLevelUp()
    {
        var queue = _zonePlayerStateWrite.UnconfirmedLevelUpsAccess.GetAll();
        if (queue.Count == 0)
        {
            throw new ZoneSimulationException("No level-up is waiting to be confirmed");
        }

        return queue[0];
    }

    public int? GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType)
    {
        var last = _levelLogic.GetLastConfigLevel(Player);
        // Scans upwards from 1 and includes the last configured level, so the lowest level with
        // the reward wins; null means that no level gives it.
        for (var level = 1; level <= last; level++)
        {
            foreach (var reward in GetRewardsForLevel(level))
            {
                if (reward.ZoneType == rewardZoneType)
                {
                    return level;
                }
            }
        }

        return null;
    }

    public bool IsLevelCapped() => _levelLogic.IsLevelCapped(Player);

    public void IncreaseXp(int xp)
    {
        // Returns the levels reached by this gain. One large gain can reach several, and each gets
        // its own queue entry and its own confirmation.
        var levels = _levelLogic.AddXp(Player, xp);
        if (levels.Count == 0)
        {
            return;
        }

        // Quests that wait for a level start before the level-ups are queued.
        _questSystemsLogic.CheckForNewQuestsToStart();
        foreach (var level in levels)
        {
            _zonePlayerStateWrite.UnconfirmedLevelUpsAccess.Add(level);
        }

        // One event covers the whole batch, sent after the entries are stored so that a handler
        // finds them in the queue.
        _messageHub.Publish(new ZonePlayerLevelUpQueuedEvent());
    }

    /// <summary>
    /// Accepts a level anywhere in the queue, not just the first. A level that is not queued throws
    /// before anything changes.
    /// </summary>
    public void ConfirmLevelUp(int level)
    {
        var queue = _zonePlayerStateWrite.UnconfirmedLevelUpsAccess;
        if (!queue.Contains(level))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Level {0} was not found in queued levels", level));
        }

        // Taken out before the rewards are paid, so confirming the same entry again fails instead
        // of paying twice.
        queue.Remove(level);

        // A random order slot filled for an earlier level band drops its bag once the new level picks another band.
        foreach (var id in _randomLootLogic.GetShuffleBagIds())
        {
            // A bag id without a slot level config is not tied to an order slot level and keeps
            // its state. For the others, the confirmed level is used, not the current Level, which
            // may already be higher.
            if (_gameDesign.MergeTwoRandomOrderSlotLevelConfigs.TryGet(id, out var slotLevel)
                && _mergeTwoOrderLogic.GetBestZoneMergeTwoRandomOrderSlotLevelConfig(slotLevel.OrderSlot, level).ZoneType != id)
            {
                _randomLootLogic.RemoveShuffleBagState(id);
            }
        }

        // Covers the rewards and the follow-up calls, so item changes made in them run under this
        // level's context. The finally block removes it even if one of them throws.
        _locator.PushContext(new FeatureTypeContext(MainFeature.LevelUp, level.ToString(CultureInfo.InvariantCulture)));
        try
        {
            foreach (var reward in GetRewardsForLevel(level))
            {
                _itemLogic.Add(reward.ZoneType, reward.Value, ItemCollectContext.LevelUp);
            }

            // Runs after the rewards are added. The confirmation event comes last, when unlocks,
            // referrals, orders and the item shop have all handled the level.
            _unlockLogic.UpdateLevelGained(level);
            _friendReferralLogic.OnPlayerLevelUp(level);
            _mergeTwoOrderLogic.OnPlayerLevelUp(level);
            _mergeTwoItemShopLogic.OnPlayerLevelUp(level);
            _messageHub.Publish(new ZoneLevelUpConfirmedEvent(level));
        }
        finally
        {
            _locator.PopContext();
        }
    }
}
