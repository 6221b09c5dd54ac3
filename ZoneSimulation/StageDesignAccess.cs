/*
 * Joins the inner lists of all stages into one view per record kind, so that a record is found by
 * its key without knowing its stage. InitializeStageAccess builds the typed views, then the
 * sequence of step views, then the dictionary that finds a step of any kind by id. A lookup by
 * step id goes from TryFindInteractionStep to that dictionary and, for an id not yet remembered,
 * to a search through GetAllInteractionSteps. Deriving classes own the stage list and report
 * changes to it: PrepareJoinedStages after stages are appended, ForgetStageIndexes after one is
 * removed or replaced.
 */
using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

/// <summary>
/// Views over the configurations of all stages at once. Each view holds the stage list itself,
/// so a stage appended later is found by the next lookup that misses and by every walk.
/// </summary>
public abstract class StageDesignAccess : BaseDesignAccess, IStageDesignAccess
{
    /// <summary>
    /// Tells the composite views which stage a stage id means, by comparing the Key values of the
    /// two ids. The three StageView overloads share this one delegate.
    /// </summary>
    private static readonly Func<ZoneStageConfig, EntityId, bool> IsStage = static (stage, stageId) => stage.StageId.Key == stageId.Key;

    /// <summary>
    /// One lazy sequence per step kind; the array order decides which step wins when two kinds hold
    /// the same id. It starts empty, so GetAllInteractionSteps yields nothing before
    /// initialization, whereas TryFindInteractionStep would meet the null dictionary below and
    /// throw.
    /// </summary>
    private IEnumerable<IStageObjectInteractionStep>[] _stepSequences = [];
    /// <summary>
    /// Kept under its write interface here, while AllInteractionSteps exposes it to callers for
    /// reading only.
    /// </summary>
    private IZoneInterfaceDictionaryWriteAccess<EntityId, IStageObjectInteractionStep> _allInteractionSteps = null!;

    /// <summary>
    /// Runs before the body of a deriving constructor, so it works from the argument alone. The
    /// views keep this very list: a deriving class has to change that instance, because swapping in
    /// another list would leave the views on the old one.
    /// </summary>
    protected StageDesignAccess(IReadOnlyList<ZoneStageConfig> stageConfigs)
    {
        InitializeStageAccess(stageConfigs);
    }

    /// <summary>For a deriving class that builds its stage list first; it must call <see cref="InitializeStageAccess"/> before any view is read.</summary>
    protected StageDesignAccess()
    {
    }

    /// <summary>
    /// Like the views below, null until InitializeStageAccess assigns it; the null-forgiving
    /// initializer only quiets the compiler. The private setter keeps the assignment in this class,
    /// so a deriving class replaces views by initializing again, not one at a time.
    /// </summary>
    public IZoneListReadAccess<ZoneStageUnveilGroupConfig, UnveilGroupId> StageUnveilGroups { get; private set; } = null!;

    /// <summary>
    /// Exposed with its composite type, which also carries the stage id type. StageView returns
    /// that type for the other views too, but their properties narrow it to the plain list
    /// interface.
    /// </summary>
    public IZoneCompositeListReadAccess<ZoneTypeConfig, EntityId, EntityId> ZoneTypes { get; private set; } = null!;

    public IZoneListReadAccess<ZoneWorldObjectConfig, EntityId> StageObjects { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMarkerConfig, EntityId> Markers { get; private set; } = null!;

    public IZoneListReadAccess<ZoneWorldPuzzleConfig, ZoneTypeNames.Key> WorldPuzzles { get; private set; } = null!;

    public IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key> Footprints { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDecorationEventTaskDependencyConfig, EntityId> DecorationEventTaskDependencies { get; private set; } = null!;

    /// <summary>
    /// Keyed by zone type and not made of steps itself, so its records take no part in
    /// AllInteractionSteps or GetAllInteractionSteps.
    /// </summary>
    public IZoneListReadAccess<ZoneStageObjectInteractionsConfig, ZoneTypeNames.Key> StageObjectInteractions { get; private set; } = null!;

    /// <summary>
    /// First of the step views, one per step kind and each keyed by StepId. Reading one gives the
    /// concrete record type without boxing, in contrast to the lookups that cover all kinds.
    /// </summary>
    public IZoneListReadAccess<ClickableSceneryInteractionStepConfig, EntityId> ClickableSceneryInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<CollectableInteractionStepConfig, EntityId> CollectableInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<ConstructionInteractionStepConfig, EntityId> ConstructionInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<DecorationEventOverlayInteractionStepConfig, EntityId> DecorationEventOverlayInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<DecorationEventSceneryInteractionStepConfig, EntityId> DecorationEventSceneryInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<DynamiteInteractionStepConfig, EntityId> DynamiteInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<FarmedCollectableInteractionStepConfig, EntityId> FarmedCollectableInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<GoToInteractionStepConfig, EntityId> GoToInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<HintInteractionStepConfig, EntityId> HintInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<MazeEventStageExitInteractionStepConfig, EntityId> MazeEventStageExitInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<MseStageExitInteractionStepConfig, EntityId> MseStageExitInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<NpcInteractionStepConfig, EntityId> NpcInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<ProductionInteractionStepConfig, EntityId> ProductionInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<PuzzleTileInteractionStepConfig, EntityId> PuzzleTileInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<SceneryInteractionStepConfig, EntityId> SceneryInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<StageBoostInteractionStepConfig, EntityId> StageBoostInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<TimeConstructionInteractionStepConfig, EntityId> TimeConstructionInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<TreasureInteractionStepConfig, EntityId> TreasureInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<VisualProgressionConstructionInteractionStepConfig, EntityId> VisualProgressionConstructionInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<VisualProgressionHiddenInFogInteractionStepConfig, EntityId> VisualProgressionHiddenInFogInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<VisualProgressionPlayStageInteractionStepConfig, EntityId> VisualProgressionPlayStageInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<VisualProgressionReplayStageInteractionStepConfig, EntityId> VisualProgressionReplayStageInteractionSteps { get; private set; } = null!;

    public IZoneListReadAccess<VisualProgressionUnlockInteractionStepConfig, EntityId> VisualProgressionUnlockInteractionSteps { get; private set; } = null!;

    /// <summary>
    /// An implementation that appends to the list needs PrepareJoinedStages afterwards. Without it,
    /// an id that was looked up too early stays remembered as missing even though the new stage
    /// holds it.
    /// </summary>
    public abstract void AddStageConfig(ZoneStageConfig newStageConfig);

    /// <summary>
    /// Removal shifts the stages behind the removed one, so indexed positions no longer fit: with
    /// stages A, B, C, removing A moves B from 0 to 1's former neighbour, index 0.
    /// ForgetStageIndexes is the call that drops those positions.
    /// </summary>
    public abstract void RemoveStageConfig(EntityId stageId);

    /// <summary>
    /// StageNotFound builds the exception for an id that the list does not hold.
    /// </summary>
    public abstract ZoneStageConfig GetStageConfig(EntityId stageId);

    public abstract IReadOnlyList<ZoneStageConfig> GetStageConfigs();

    /// <summary>
    /// For the caches a replacement counts as a removal: the stage count stays the same, but
    /// remembered steps may belong to the old stage, so ForgetStageIndexes is needed here too.
    /// </summary>
    public abstract bool ReplaceStageConfig(EntityId stageId, ZoneStageConfig newStageConfig);

    /// <summary>
    /// Interaction steps by id: each id is searched once (<see cref="GetAllInteractionSteps"/>, first match
    /// wins) and the answer, a step or none, remembered until the stage list changes.
    /// </summary>
    public IZoneInterfaceDictionaryReadAccess<EntityId, IStageObjectInteractionStep> AllInteractionSteps => _allInteractionSteps;

    /// <summary>
    /// The first step, in kind order, then stage order, then list order, whose id is
    /// <paramref name="stepId"/>, through <see cref="AllInteractionSteps"/>. A stage added, removed or
    /// replaced drops every remembered answer, so a step of a stage added later is found and a step of
    /// a stage gone is not.
    /// </summary>
    public bool TryFindInteractionStep(EntityId stepId, [NotNullWhen(true)] out IStageObjectInteractionStep? result) =>
        _allInteractionSteps.TryGet(stepId, out result);

    /// <summary>
    /// Walks the kinds one after another and, within a kind, whatever its view yields. Nothing runs
    /// until the caller enumerates, and a caller that stops early leaves the remaining steps unread
    /// and unboxed.
    /// </summary>
    public IEnumerable<IStageObjectInteractionStep> GetAllInteractionSteps()
    {
        // Read once, when the enumeration starts. Initialization replaces the array as a whole, so
        // a walk already under way stays on the set it began with.
        IEnumerable<IStageObjectInteractionStep>[] sequences = _stepSequences;
        for (int i = 0; i < sequences.Length; i++)
        {
            foreach (IStageObjectInteractionStep step in sequences[i])
            {
                yield return step;
            }
        }
    }

    /// <summary>
    /// Builds every view over the given list and may run from the constructor or later from a
    /// deriving class. Calling it again replaces the views, so references taken from the properties
    /// earlier still point to the previous ones.
    /// </summary>
    protected void InitializeStageAccess(IReadOnlyList<ZoneStageConfig> stageConfigs)
    {
        // Checked before the first assignment, so a null list leaves the existing views untouched.
        ArgumentNullException.ThrowIfNull(stageConfigs);
        // The first lambda returns the stage's list field by reference, not just the list, which
        // lets an absent list be filled in on the stage itself. The explicit parameter type of the
        // second lambda tells the compiler the record type, and its return type picks the
        // StageView overload.
        StageObjects = StageView(stageConfigs, static s => ref s.StageObjects, static (ZoneWorldObjectConfig r) => r.EntityId);
        ZoneTypes = StageView(stageConfigs, static s => ref s.ZoneTypeConfigs, static (ZoneTypeConfig r) => r.EntityId);
        // The key is an UnveilGroupId here, which binds the second StageView overload.
        StageUnveilGroups = StageView(stageConfigs, static s => ref s.StageUnveilGroups, static (ZoneStageUnveilGroupConfig r) => r.Id);
        Markers = StageView(stageConfigs, static s => ref s.StageMarkers, static (ZoneMarkerConfig r) => r.Entity);
        // World puzzles and footprints are keyed by zone type rather than entity id, which binds
        // the third StageView overload.
        WorldPuzzles = StageView(stageConfigs, static s => ref s.WorldPuzzles, static (ZoneWorldPuzzleConfig r) => r.ZoneType);
        Footprints = StageView(stageConfigs, static s => ref s.FootprintConfig, static (ZoneFootprintConfig r) => r.ZoneType);
        DecorationEventTaskDependencies = StageView(stageConfigs, static s => ref s.DecorationEventTaskDependencies, static (ZoneDecorationEventTaskDependencyConfig r) => r.EntityId);
        InitializeGeneratedStageAccess(stageConfigs);
    }

    /// <summary>
    /// Gives stages that joined the list since the views were built every inner list the views read, keeping the lists
    /// they have, and drops the remembered step answers: an id missed before may belong to a joined stage.
    /// </summary>
    protected void PrepareJoinedStages()
    {
        // InvalidateCaches is not needed here: appended stages leave the positions of earlier ones
        // unchanged, and a view searches again when a lookup misses. Only the step dictionary
        // remembers misses, so it is cleared separately, once the joined stages have their lists.
        ZoneDataAccessFactory.PrepareJoinedContainers(dataCache);
        ((IZoneDataCachedAccess)_allInteractionSteps).InvalidateIndexLookupCache();
    }

    /// <summary>The failure of a read of a stage that the list does not hold.</summary>
    protected static ZoneSimulationException StageNotFound(EntityId stageId) => AccessFailures.NotFound<ZoneStageConfig, EntityId>(stageId);

    /// <summary>The failure of a removal of a stage that the list does not hold.</summary>
    protected static ZoneSimulationException StageNotRemovable(EntityId stageId) => AccessFailures.DoesNotExist<ZoneStageConfig, EntityId>(stageId);

    /// <summary>
    /// After a stage was removed or replaced: the stages get their absent inner lists, the views
    /// drop the positions they indexed and the remembered steps are forgotten (the step dictionary
    /// is in the cache too), so no lookup answers from a stage that is gone.
    /// </summary>
    protected virtual void ForgetStageIndexes() => ZoneDataAccessFactory.InvalidateCaches(dataCache);

    /// <summary>
    /// Binds the interaction views and then what is built from them. A new step kind needs three
    /// things: its property, its StageView line and its entry in the sequence array. Without the
    /// last one, its own view works but lookups across kinds do not find its steps.
    /// </summary>
    private void InitializeGeneratedStageAccess(IReadOnlyList<ZoneStageConfig> stageConfigs)
    {
        StageObjectInteractions = StageView(stageConfigs, static s => ref s.StageObjectInteractions, static (ZoneStageObjectInteractionsConfig r) => r.ZoneType);
        // From here on each step view is keyed by StepId. Property, list field and record type
        // have to name the same kind; since the record types differ, a mix-up does not compile.
        ClickableSceneryInteractionSteps = StageView(stageConfigs, static s => ref s.ClickableSceneryInteractionSteps, static (ClickableSceneryInteractionStepConfig r) => r.StepId);
        CollectableInteractionSteps = StageView(stageConfigs, static s => ref s.CollectableInteractionSteps, static (CollectableInteractionStepConfig r) => r.StepId);
        ConstructionInteractionSteps = StageView(stageConfigs, static s => ref s.ConstructionInteractionSteps, static (ConstructionInteractionStepConfig r) => r.StepId);
        DecorationEventOverlayInteractionSteps = StageView(stageConfigs, static s => ref s.DecorationEventOverlayInteractionSteps, static (DecorationEventOverlayInteractionStepConfig r) => r.StepId);
        DecorationEventSceneryInteractionSteps = StageView(stageConfigs, static s => ref s.DecorationEventSceneryInteractionSteps, static (DecorationEventSceneryInteractionStepConfig r) => r.StepId);
        DynamiteInteractionSteps = StageView(stageConfigs, static s => ref s.DynamiteInteractionSteps, static (DynamiteInteractionStepConfig r) => r.StepId);
        FarmedCollectableInteractionSteps = StageView(stageConfigs, static s => ref s.FarmedCollectableInteractionSteps, static (FarmedCollectableInteractionStepConfig r) => r.StepId);
        GoToInteractionSteps = StageView(stageConfigs, static s => ref s.GoToInteractionSteps, static (GoToInteractionStepConfig r) => r.StepId);
        HintInteractionSteps = StageView(stageConfigs, static s => ref s.HintInteractionSteps, static (HintInteractionStepConfig r) => r.StepId);
        MazeEventStageExitInteractionSteps = StageView(stageConfigs, static s => ref s.MazeEventStageExitInteractionSteps, static (MazeEventStageExitInteractionStepConfig r) => r.StepId);
        MseStageExitInteractionSteps = StageView(stageConfigs, static s => ref s.MseStageExitInteractionSteps, static (MseStageExitInteractionStepConfig r) => r.StepId);
        NpcInteractionSteps = StageView(stageConfigs, static s => ref s.NpcInteractionSteps, static (NpcInteractionStepConfig r) => r.StepId);
        ProductionInteractionSteps = StageView(stageConfigs, static s => ref s.ProductionInteractionSteps, static (ProductionInteractionStepConfig r) => r.StepId);
        PuzzleTileInteractionSteps = StageView(stageConfigs, static s => ref s.PuzzleTileInteractionSteps, static (PuzzleTileInteractionStepConfig r) => r.StepId);
        SceneryInteractionSteps = StageView(stageConfigs, static s => ref s.SceneryInteractionSteps, static (SceneryInteractionStepConfig r) => r.StepId);
        StageBoostInteractionSteps = StageView(stageConfigs, static s => ref s.StageBoostInteractionSteps, static (StageBoostInteractionStepConfig r) => r.StepId);
        TimeConstructionInteractionSteps = StageView(stageConfigs, static s => ref s.TimeConstructionInteractionSteps, static (TimeConstructionInteractionStepConfig r) => r.StepId);
        TreasureInteractionSteps = StageView(stageConfigs, static s => ref s.TreasureInteractionSteps, static (TreasureInteractionStepConfig r) => r.StepId);
        VisualProgressionConstructionInteractionSteps = StageView(stageConfigs, static s => ref s.VisualProgressionConstructionInteractionSteps, static (VisualProgressionConstructionInteractionStepConfig r) => r.StepId);
        VisualProgressionHiddenInFogInteractionSteps = StageView(stageConfigs, static s => ref s.VisualProgressionHiddenInFogInteractionSteps, static (VisualProgressionHiddenInFogInteractionStepConfig r) => r.StepId);
        VisualProgressionPlayStageInteractionSteps = StageView(stageConfigs, static s => ref s.VisualProgressionPlayStageInteractionSteps, static (VisualProgressionPlayStageInteractionStepConfig r) => r.StepId);
        VisualProgressionReplayStageInteractionSteps = StageView(stageConfigs, static s => ref s.VisualProgressionReplayStageInteractionSteps, static (VisualProgressionReplayStageInteractionStepConfig r) => r.StepId);
        VisualProgressionUnlockInteractionSteps = StageView(stageConfigs, static s => ref s.VisualProgressionUnlockInteractionSteps, static (VisualProgressionUnlockInteractionStepConfig r) => r.StepId);

        // Has to follow the assignments above, because each Steps call takes the view that its
        // property holds at that moment; a null one would fail only when the sequence is first
        // walked. The order is the search order between kinds: if a collectable step in the second
        // stage and an NPC step in the first share an id, the collectable step is found, since its
        // kind comes earlier here.
        _stepSequences =
        [
            Steps(ClickableSceneryInteractionSteps),
            Steps(CollectableInteractionSteps),
            Steps(ConstructionInteractionSteps),
            Steps(DecorationEventOverlayInteractionSteps),
            Steps(DecorationEventSceneryInteractionSteps),
            Steps(DynamiteInteractionSteps),
            Steps(FarmedCollectableInteractionSteps),
            Steps(GoToInteractionSteps),
            Steps(HintInteractionSteps),
            Steps(MazeEventStageExitInteractionSteps),
            Steps(MseStageExitInteractionSteps),
            Steps(NpcInteractionSteps),
            Steps(ProductionInteractionSteps),
            Steps(PuzzleTileInteractionSteps),
            Steps(SceneryInteractionSteps),
            Steps(StageBoostInteractionSteps),
            Steps(TimeConstructionInteractionSteps),
            Steps(TreasureInteractionSteps),
            Steps(VisualProgressionConstructionInteractionSteps),
            Steps(VisualProgressionHiddenInFogInteractionSteps),
            Steps(VisualProgressionPlayStageInteractionSteps),
            Steps(VisualProgressionReplayStageInteractionSteps),
            Steps(VisualProgressionUnlockInteractionSteps),
        ];
        // The dictionary receives the search as a delegate, which runs for ids it has no answer
        // for. The search reads the sequence array at that time, so it follows the current array.
        _allInteractionSteps = InterfaceDictionary<IStageObjectInteractionStep, EntityId>(FindStageObjectInteractionStep);
    }

    /// <summary>
    /// Linear search over the steps of all kinds and stages, so an id that matches nothing costs a
    /// full walk. That is why callers go through the dictionary, which keeps the answer, instead of
    /// calling this directly.
    /// </summary>
    private IStageObjectInteractionStep? FindStageObjectInteractionStep(EntityId interactionStepId)
    {
        foreach (IStageObjectInteractionStep step in GetAllInteractionSteps())
        {
            // Compares through the interface's KeyId, while the typed views are keyed by StepId.
            // Both have to give the same id for a step, or the two ways of looking it up would
            // disagree.
            if (step.KeyId.Key == interactionStepId.Key)
            {
                // Leaving at the first match makes the walk order the tie-break for duplicate ids
                // and ends the enumeration there.
                return step;
            }
        }

        // Null stands for "no such step"; the dictionary remembers this answer as well until it is
        // cleared.
        return null;
    }

    // Each step is handed out boxed, a copy of the stored record.
    private static IEnumerable<IStageObjectInteractionStep> Steps<TStep>(IZoneListReadAccess<TStep, EntityId> view)
        where TStep : struct, IStageObjectInteractionStep
    {
        // The view is read when the walk gets here, not when the sequence was created, and each
        // new enumeration starts over. The sequences can therefore be built once and still show
        // stages appended later.
        foreach (TStep step in view)
        {
            yield return step;
        }
    }

    /// <summary>
    /// The three overloads differ only in the key type and share the stage list, the IsStage match
    /// and the unique-key view. This one serves entity ids, including the step ids.
    /// </summary>
    private IZoneCompositeListReadAccess<TRecord, EntityId, EntityId> StageView<TRecord>(
        IReadOnlyList<ZoneStageConfig> stageConfigs, InnerListResolver<TRecord, ZoneStageConfig> innerList, Func<TRecord, EntityId> key)
        where TRecord : struct =>
        CompositeListUniqueKey(stageConfigs, innerList, key, IsStage);

    /// <summary>
    /// Serves the unveil groups, whose key is an UnveilGroupId; stages are still matched by
    /// EntityId.
    /// </summary>
    private IZoneCompositeListReadAccess<TRecord, UnveilGroupId, EntityId> StageView<TRecord>(
        IReadOnlyList<ZoneStageConfig> stageConfigs, InnerListResolver<TRecord, ZoneStageConfig> innerList, Func<TRecord, UnveilGroupId> key)
        where TRecord : struct =>
        CompositeListUniqueKey(stageConfigs, innerList, key, IsStage);

    /// <summary>
    /// Serves records keyed by zone type: world puzzles, footprints and stage object interactions.
    /// </summary>
    private IZoneCompositeListReadAccess<TRecord, ZoneTypeNames.Key, EntityId> StageView<TRecord>(
        IReadOnlyList<ZoneStageConfig> stageConfigs, InnerListResolver<TRecord, ZoneStageConfig> innerList, Func<TRecord, ZoneTypeNames.Key> key)
        where TRecord : struct =>
        CompositeListUniqueKey(stageConfigs, innerList, key, IsStage);
}
