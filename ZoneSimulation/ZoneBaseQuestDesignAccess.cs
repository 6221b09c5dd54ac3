/*
 * Turns the lists of one quest configuration into lookups, chiefly by entity id, that quest logic
 * can read without scanning. The constructor does the whole build: it hands each configuration
 * list by reference to a condition view or a factory helper, then groups the conditions by quest.
 * Lookups that need caching share one cache per instance, and ids are compared through
 * EntityIdKeyComparer. Derived classes add their own lookups with the protected helpers, after
 * this constructor has finished.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

/// <summary>
/// Read views over one quest configuration, built once; absent lists become empty lists in the
/// configuration. The views' own cache is never invalidated, since the configuration no longer
/// changes once an access exists.
/// </summary>
public abstract class ZoneBaseQuestDesignAccess : IZoneBaseQuestDesignAccess
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the cache is ready for the views
    /// built below and for the helpers a derived constructor calls later.
    /// </summary>
    private readonly ZoneDataAccessFactory.DataCache _dataCache = new();

    protected ZoneBaseQuestDesignAccess(ZoneBaseQuestConfig questsConfig)
    {
        // A derived constructor passes its configuration here before touching it, so this check
        // also covers the derived class's own list accesses.
        ArgumentNullException.ThrowIfNull(questsConfig);
        QuestConditionIdToIndex = SingleListUniqueKey(static (QuestInt q) => q.EntityId, ref questsConfig.QuestConditionToIndex);

        // The lists are passed by ref because an absent one is replaced in the configuration's own
        // field; passing a local copy would leave that field null.
        ResourceCollectedDesign = new QuestConditionDesignAccess<ResourceCollectedCondition>(ref questsConfig.ResourceCollectedConditions, _dataCache);
        PlayerHasSolvedWorldPuzzleDesign = new QuestConditionDesignAccess<PlayerHasSolvedWorldPuzzleCondition>(ref questsConfig.PlayerHasSolvedWorldPuzzleConditions, _dataCache);
        ActionPerformedDesign = new QuestConditionDesignAccess<ActionPerformedCondition>(ref questsConfig.ActionPerformedConditions, _dataCache);
        PlayerHasConditionDesign = new QuestConditionDesignAccess<PlayerHasCondition>(ref questsConfig.PlayerHasConditions, _dataCache);
        PlayerHasCompletedInteractionStepConditionDesign = new QuestConditionDesignAccess<PlayerHasCompletedInteractionStepCondition>(ref questsConfig.PlayerHasCompletedInteractionStepConditions, _dataCache);
        PlayerHasUnveiledConditionDesign = new QuestConditionDesignAccess<PlayerHasUnveiledCondition>(ref questsConfig.PlayerHasUnveiledConditions, _dataCache);
        PlayerHasRemovedConditionDesign = new QuestConditionDesignAccess<PlayerHasRemovedCondition>(ref questsConfig.PlayerHasRemovedConditions, _dataCache);
        PlayerHasFinishedDialogConditionDesign = new QuestConditionDesignAccess<PlayerHasFinishedDialogCondition>(ref questsConfig.PlayerHasFinishedDialogConditions, _dataCache);
        PlayerHasCompletedDecoEventTaskConditionDesign = new QuestConditionDesignAccess<PlayerHasCompletedDecoEventTaskCondition>(ref questsConfig.PlayerHasCompletedDecoEventTaskConditions, _dataCache);

        // An absent quest list counts as empty, like every other list.
        List<EntityId> quests = questsConfig.Quests ??= new List<EntityId>();
        // One record per quest, holding only its zero-based position. For quests A, B, C the
        // records are 0, 1, 2, and record 1 gets the key quests[1], which is B, so looking up B in
        // QuestPriority gives 1.
        List<int>? positions = Enumerable.Range(0, quests.Count).ToList();

        QuestStages = SingleListUniqueKey(static (QuestStage s) => s.QuestId, ref questsConfig.Stages);
        // Despite its name, the GameDesignId field holds the QuestText records.
        QuestDescriptions = SingleListUniqueKey(static (QuestText t) => t.EntityId, ref questsConfig.GameDesignId);
        // The lambda captures the quest list itself, not a copy, so keys match positions only
        // while that list keeps its order and length.
        QuestPriority = SingleListUniqueKey(position => quests[position], ref positions);
        Quests = ZoneDataAccessFactory.CreateSingleContainerListResolver(ref questsConfig.Quests, EntityIdKeyComparer.Instance, _dataCache);
        // Runs after the condition lists above have been passed by ref, so AllConditions is read
        // once absent lists have been filled in.
        ConditionsFromQuest = ComputeConditionsFromQuest(questsConfig);
        // Several triggers may name the same quest, hence the duplicate-key lookup, which takes no
        // part in the shared cache.
        QuestCompletedTriggers = SingleListDuplicateKey(static (ZoneQuestCompletedTriggerConfig t) => t.QuestId, ref questsConfig.QuestCompletedTrigger);
    }

    public IQuestConditionDesignAccess<ResourceCollectedCondition> ResourceCollectedDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasSolvedWorldPuzzleCondition> PlayerHasSolvedWorldPuzzleDesign { get; }

    public IQuestConditionDesignAccess<ActionPerformedCondition> ActionPerformedDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasCondition> PlayerHasConditionDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasCompletedInteractionStepCondition> PlayerHasCompletedInteractionStepConditionDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasCompletedDecoEventTaskCondition> PlayerHasCompletedDecoEventTaskConditionDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasUnveiledCondition> PlayerHasUnveiledConditionDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasRemovedCondition> PlayerHasRemovedConditionDesign { get; }

    public IQuestConditionDesignAccess<PlayerHasFinishedDialogCondition> PlayerHasFinishedDialogConditionDesign { get; }

    public IZoneListReadAccess<QuestInt, EntityId> QuestConditionIdToIndex { get; }

    public IZoneListReadAccess<QuestStage, EntityId> QuestStages { get; }

    public IZoneListReadAccess<QuestText, EntityId> QuestDescriptions { get; }

    /// <summary>
    /// The value is the quest's position in the configured list, so a smaller number means an
    /// earlier quest.
    /// </summary>
    public IZoneListReadAccess<int, EntityId> QuestPriority { get; }

    public IZoneListReadAccess<EntityId> Quests { get; }

    /// <summary>
    /// A quest without conditions has no entry, not an empty list; read with TryGetValue, since the
    /// indexer throws for a missing key.
    /// </summary>
    public IReadOnlyDictionary<EntityId, IReadOnlyList<IQuestCondition>> ConditionsFromQuest { get; }

    public IZoneDuplicateKeysListReadAccess<ZoneQuestCompletedTriggerConfig, EntityId> QuestCompletedTriggers { get; }

    /// <summary>Per quest, the conditions of <see cref="ZoneBaseQuestConfig.AllConditions"/> in their order.</summary>
    public static IReadOnlyDictionary<EntityId, IReadOnlyList<IQuestCondition>> ComputeConditionsFromQuest(ZoneBaseQuestConfig questsConfig)
    {
        ArgumentNullException.ThrowIfNull(questsConfig);
        // The value type is the read-only interface because IReadOnlyDictionary is not covariant
        // in its values: a dictionary of List values could not be returned without copying.
        var byQuest = new Dictionary<EntityId, IReadOnlyList<IQuestCondition>>(EntityIdKeyComparer.Instance);
        foreach (IQuestCondition condition in questsConfig.AllConditions)
        {
            // The first condition of a quest creates its list and later ones append to it.
            // Conditions for quests A, B, A give A the first and third, and B the second.
            if (!byQuest.TryGetValue(condition.QuestEntityId, out IReadOnlyList<IQuestCondition>? conditions))
            {
                // Only lists created here enter the dictionary, which is what lets the cast below
                // succeed; storing another kind of read-only list would make it throw.
                conditions = new List<IQuestCondition>();
                byQuest.Add(condition.QuestEntityId, conditions);
            }

            ((List<IQuestCondition>)conditions).Add(condition);
        }

        return byQuest;
    }

    protected IZoneListReadAccess<TRecord, EntityId> SingleListUniqueKey<TRecord>(Func<TRecord, EntityId> referenceIdResolver, ref List<TRecord>? list)
        where TRecord : struct =>
        ZoneDataAccessFactory.SingleListUniqueKey(referenceIdResolver, ref list, EntityIdKeyComparer.Instance, _dataCache);

    /// <summary>
    /// Can be static because, unlike its unique-key counterpart, it passes no cache to the factory.
    /// </summary>
    protected static IZoneDuplicateKeysListReadAccess<TRecord, EntityId> SingleListDuplicateKey<TRecord>(Func<TRecord, EntityId> referenceIdResolver, ref List<TRecord>? list)
        where TRecord : struct =>
        ZoneDataAccessFactory.SingleListDuplicateKey(referenceIdResolver, ref list, EntityIdKeyComparer.Instance);

    /// <summary>
    /// The getter receives an int and not the element, so it must capture whatever source it reads
    /// the value from. The list comes by value, so a null one is not replaced here.
    /// </summary>
    protected IZoneDictionaryReadAccess<EntityId, TValue> CreateDictionaryResolverRead<TList, TValue>(IReadOnlyList<TList> list, Func<TList, EntityId> keyResolver, Func<int, TValue> fieldGetter)
        where TValue : struct =>
        ZoneDataAccessFactory.CreateDictionaryResolverRead(list, keyResolver, fieldGetter, EntityIdKeyComparer.Instance, _dataCache);
}
