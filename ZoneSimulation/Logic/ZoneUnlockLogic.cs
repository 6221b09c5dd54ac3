/*
 * Works out availability on demand from level gates, quest gates and a stored list of features.
 * Questions about a type start at IsTypeUnlocked; questions about an entity start at
 * IsEntityUnlocked, which checks the entity's own quests, then those of its unveil group, then its
 * type. The two Update methods change no state: told of a completed quest or a gained level, they
 * go through the design records and publish events for the feature types it affects. Level and
 * completed quests are read from the other logics, so Initialize must run first.
 */
using System.Globalization;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Whether a zone type or a stage object is available. Nothing but the features switched on directly is
/// stored, so a type opens by itself at its level or quest; the level and quest updates only announce it.
/// </summary>
/// <remarks>
/// A type's quest gate opens with any one of its quests; a stage object's records need all of theirs.
/// </remarks>
public sealed class ZoneUnlockLogic : IZoneUnlockLogic, IZoneUnlockInfo
{
    private static readonly IReadOnlyList<EntityId> NoQuests = [];

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneUnlockLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType)
    {
        // Features take their own path because they can also be switched on in the player state,
        // and because a feature with no design record is closed, while another type with no record
        // is open.
        if (IsFeature(zoneType))
        {
            return IsFeatureUnlocked(zoneType);
        }

        return !_gameDesign.UnlocksByType.Contains(zoneType) || IsTypeUnlockedInternal(zoneType);
    }

    public bool HasLevelUnlockFeature(ZoneTypeNames.Key zoneType) =>
        _gameDesign.UnlocksByType.TryGet(zoneType, out var config) && HasLevelGate(config);

    /// <summary>
    /// Zero has two meanings: there is no level gate, or the gate has only a LockLevel and its
    /// UnlockLevel is 0. HasLevelUnlockFeature tells them apart.
    /// </summary>
    public int GetUnlockLevel(ZoneTypeNames.Key zoneType) =>
        _gameDesign.UnlocksByType.TryGet(zoneType, out var config) && HasLevelGate(config) ? config.UnlockLevel : 0;

    public bool IsLockedByLevel(ZoneTypeNames.Key zoneType) => IsLockedByLevel(_gameDesign.UnlocksByType.Get(zoneType));

    public bool HasQuestUnlockFeature(ZoneTypeNames.Key zoneType) =>
        _gameDesign.UnlocksByType.TryGet(zoneType, out var config) && HasQuestGate(config);

    public IReadOnlyList<EntityId> GetUnlockQuest(ZoneTypeNames.Key zoneType)
    {
        if (!_gameDesign.UnlocksByType.TryGet(zoneType, out var config) || config.UnlockQuestIds is not { Count: > 0 } quests)
        {
            throw new ZoneSimulationException("Cannot find ZoneUnlockByQuestConfig for: " + GameEnum.GetName(zoneType));
        }

        return quests;
    }

    /// <summary>
    /// Expects a type with a design record, and a record without quests reads as locked, so ask
    /// HasQuestUnlockFeature first.
    /// </summary>
    public bool IsLockedByQuest(ZoneTypeNames.Key zoneType) => IsLockedByQuest(_gameDesign.UnlocksByType.Get(zoneType));

    public bool HasQuestUnlockFeature(UnveilGroupId unveilGroupId) =>
        _gameDesign.UnlocksByUnveilGroupId.TryGet(unveilGroupId, out var config) && config.UnlockQuests is { Count: > 0 };

    public IReadOnlyList<EntityId> GetUnlockQuest(UnveilGroupId unveilGroupId)
    {
        if (!_gameDesign.UnlocksByUnveilGroupId.TryGet(unveilGroupId, out var config) || config.UnlockQuests is not { Count: > 0 } quests)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Cannot find ZoneUnlockByUnveilGroupIdConfig for: {0}", unveilGroupId));
        }

        return quests;
    }

    public bool IsEntityUnlocked(EntityId entityId)
    {
        // Entities without a record of their own pass this step, and so does a record whose quest
        // list is null or empty.
        if (_gameDesign.UnlocksById.TryGet(entityId, out var idConfig) && !AllCompleted(idConfig.UnlockQuests))
        {
            return false;
        }

        if (_gameDesign.StageObjects.TryGet(entityId, out var stageObject)
            && _gameDesign.UnlocksByUnveilGroupId.TryGet(stageObject.UnveilAreaId, out var groupConfig)
            && !AllCompleted(groupConfig.UnlockQuests))
        {
            return false;
        }

        // An entity without a type counts as locked even when its quests are done, while a type
        // with no design record passes.
        return _typeLogic.TryGet(entityId, out var zoneType) && IsTypeUnlockedInternal(zoneType);
    }

    public bool HasQuestUnlockFeature(EntityId entityId) => _gameDesign.UnlocksById.Contains(entityId);

    public IReadOnlyList<EntityId> GetUnlockQuest(EntityId entityId)
    {
        if (!_gameDesign.UnlocksById.TryGet(entityId, out var config) || config.UnlockQuests is not { Count: > 0 } quests)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Cannot find ZoneUnlockByQuestConfig for: {0}", entityId));
        }

        return quests;
    }

    public void SetFeatureUnlocked(ZoneTypeNames.Key zoneType, bool unlocked)
    {
        // Compares effective availability, not the stored flag. If a feature's gates are already
        // open, removing it from the list leaves both before and after true, and no event is sent.
        var before = IsFeatureUnlocked(zoneType);
        var features = _zonePlayerStateWrite.UnlockedFeaturesAccess;
        // Writes only when the list does not have the wanted state yet, so a feature is not added
        // twice.
        if (unlocked != features.Contains(zoneType))
        {
            if (unlocked)
            {
                features.Add(zoneType);
            }
            else
            {
                features.Remove(zoneType);
            }
        }

        var after = IsFeatureUnlocked(zoneType);
        if (before != after)
        {
            PublishAvailability(zoneType, after);
        }
    }

    public void UpdateQuestComplete(EntityId questId)
    {
        foreach (var config in _gameDesign.UnlocksByType)
        {
            // With the level gate still closed nothing is announced here; UpdateLevelGained
            // announces the feature once its level is reached, as the quest gate is open by then.
            if (!IsFeature(config.ZoneType) || (HasLevelGate(config) && IsLockedByLevel(config)))
            {
                continue;
            }

            // Announced again when another completed quest had opened the gate already.
            if (config.UnlockQuestIds != null && config.UnlockQuestIds.Contains(questId))
            {
                PublishAvailability(config.ZoneType, true);
            }
        }
    }

    public void UpdateLevelGained(int newLevel)
    {
        foreach (var config in _gameDesign.UnlocksByType)
        {
            if (!IsFeature(config.ZoneType) || (HasQuestGate(config) && IsLockedByQuest(config)))
            {
                continue;
            }

            // Levels are compared for equality, so each gained level has to be reported by its own
            // call: going from 4 to 6 with a single call for 6 would not announce a type whose
            // UnlockLevel is 5.
            if (config.UnlockLevel != 0 && config.UnlockLevel == newLevel && (config.LockLevel == 0 || newLevel < config.LockLevel))
            {
                PublishAvailability(config.ZoneType, true);
            }
            else if (config.LockLevel != 0 && config.LockLevel == newLevel)
            {
                PublishAvailability(config.ZoneType, false);
            }
        }
    }

    private static bool IsFeature(ZoneTypeNames.Key zoneType) => ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.FeatureType);

    /// <summary>
    /// A LockLevel alone is a gate too: UnlockLevel 0 with LockLevel 10 closes the type from level
    /// 10 on.
    /// </summary>
    private static bool HasLevelGate(ZoneUnlockConfig config) => config.UnlockLevel >= 1 || config.LockLevel > 0;

    private static bool HasQuestGate(ZoneUnlockConfig config) => config.UnlockQuestIds is { Count: > 0 };

    /// <summary>
    /// The Contains check is needed because IsTypeUnlockedInternal answers true for a type with no
    /// record, which would open every unlisted feature.
    /// </summary>
    private bool IsFeatureUnlocked(ZoneTypeNames.Key featureType) =>
        _zonePlayerStateWrite.UnlockedFeaturesAccess.Contains(featureType)
        || (_gameDesign.UnlocksByType.Contains(featureType) && IsTypeUnlockedInternal(featureType));

    private bool IsTypeUnlockedInternal(ZoneTypeNames.Key zoneType)
    {
        if (!_gameDesign.UnlocksByType.TryGet(zoneType, out var config))
        {
            return true;
        }

        if (HasLevelGate(config) && IsLockedByLevel(config))
        {
            return false;
        }

        // Both gates have to be open, and a gate that is not configured counts as open.
        // HasQuestGate must be asked first, since IsLockedByQuest reports an empty list as locked.
        return !HasQuestGate(config) || !IsLockedByQuest(config);
    }

    private bool IsLockedByLevel(ZoneUnlockConfig config)
    {
        var level = _characterLevelXpLogic.Level;
        // The open range includes UnlockLevel and excludes LockLevel: with 5 and 10, levels 5 to 9
        // are open. A LockLevel of 0 means there is no upper end.
        return level < config.UnlockLevel || (config.LockLevel != 0 && level >= config.LockLevel);
    }

    // Any one completed quest opens the gate; an empty list counts as locked.
    private bool IsLockedByQuest(ZoneUnlockConfig config)
    {
        foreach (var questId in config.UnlockQuestIds ?? NoQuests)
        {
            if (_storyQuestsLogic.IsQuestCompleted(questId))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Stricter than the quest gate of a type: one unfinished quest is enough for false, yet a null
    /// or empty list gives true.
    /// </summary>
    private bool AllCompleted(IReadOnlyList<EntityId>? quests)
    {
        foreach (var questId in quests ?? NoQuests)
        {
            if (!_storyQuestsLogic.IsQuestCompleted(questId))
            {
                return false;
            }
        }

        return true;
    }

    private void PublishAvailability(ZoneTypeNames.Key zoneType, bool available)
    {
        if (available)
        {
            _messageHub.Publish(new ZoneFeatureUnlockedEvent(zoneType));
        }
        else
        {
            _messageHub.Publish(new ZoneFeatureLockedEvent(zoneType));
        }
    }
}
