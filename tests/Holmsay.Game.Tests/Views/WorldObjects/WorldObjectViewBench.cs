/*
 * Builds world object views in a headless engine and drives them with fakes for simulation,
 * services and characters. The bench installs its ClockedEnvironment as the static default for
 * state machines, and Make wires the fakes into a new view before a host frame starts it. Tests
 * fill the fakes' collections and properties, which are read at the moment of a call, and check
 * journals that hold calls as text. Time moves through Advance and LatePass, while model loads,
 * warps and facings wait until the test delivers or completes them. Dispose has to clear the
 * static default, which would outlive the bench.
 */
using Game.Views.GameWorld.SplatmapPatches;
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.AssetDatabase;
using Game.GameStates.WorldInteraction;
using Game.Services.Audio;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Views.WorldObjects;

/// <summary>
/// A headless engine, the spine's hub, a clocked chart environment (<see cref="LatePass"/> runs the queued
/// late-update work, <see cref="Advance"/> the timers that fall due) and fakes of the simulation and the services;
/// <see cref="Make"/> builds a world object of type <see cref="HouseType"/> with the given step views.
/// </summary>
public sealed class WorldObjectViewBench : IDisposable
{
    /// <summary>
    /// Cast from a number instead of using a named key. Expected texts show it as Key_4711, while
    /// model keys use the plain 4711.
    /// </summary>
    public const ZoneTypeNames.Key HouseType = (ZoneTypeNames.Key)4711;
    /// <summary>
    /// An alias: journals print the enum's own name, so a guide to Wood reads "guide SoftCurrency".
    /// </summary>
    public const ZoneTypeNames.Key Wood = ZoneTypeNames.Key.SoftCurrency;
    public const ZoneTypeNames.Key Gem = ZoneTypeNames.Key.HardCurrency;
    public static readonly EntityId House = new(501);

    private readonly List<string> _messages = [];

    public WorldObjectViewBench()
    {
        // Created here and not in an initializer because it needs the hub of Spine, another
        // instance member. Property initializers have run by now, so Spine exists.
        Environment = new ClockedEnvironment(Spine.Hub);
        // Static, so a state machine that relies on the default environment must be created after
        // the bench.
        StatemachineRunner.DefaultEnvironment = Environment;
        Host.Runtime.Log.LogReceived += entry => Log.Add(entry.Level + ": " + entry.Message);
    }

    public HeadlessHost Host { get; } = new();

    public Spine Spine { get; } = new();

    public ClockedEnvironment Environment { get; }

    public FakeViewSimulation Simulation { get; } = new();

    public FakeViewServices Services { get; } = new();

    public FakeCharacters Characters { get; } = new();

    public List<string> Log { get; } = [];

    public void Dispose()
    {
        // Cleared first, so that the default no longer points to an environment whose hub is about
        // to be disposed.
        StatemachineRunner.DefaultEnvironment = null;
        Spine.Dispose();
        Host.Dispose();
    }

    /// <summary>A world object with one step view per id (a scenery view unless given), started on the next frame.</summary>
    public LogicalPrefabView Make(EntityId entity, params AbstractStageObjectInteractionStepViewState[] views) => Make(entity, true, views);

    /// <summary>
    /// With step false the view is returned before its first frame, so a test can still change it
    /// and then call Host.Step itself.
    /// </summary>
    public LogicalPrefabView Make(EntityId entity, bool step, params AbstractStageObjectInteractionStepViewState[] views)
    {
        var root = new SceneObject("Object" + entity.Key);
        var worldObject = root.AddComponent<WorldObjectComponent>();
        worldObject.EntityId = entity;
        worldObject.ZoneType = HouseType;
        foreach (var view in views)
        {
            // The views passed in are templates. A new component of the same runtime type is added
            // to the root and takes over StepId and Modules; other values set on the template are
            // not carried across.
            var copy = (AbstractStageObjectInteractionStepViewState)root.AddComponent(view.GetType());
            copy.StepId = view.StepId;
            copy.Modules = view.Modules;
        }

        var prefab = root.AddComponent<LogicalPrefabView>();
        // The fakes must be in place before the host steps, since that frame starts the view.
        prefab.Simulation = Simulation;
        prefab.Services = Services;
        prefab.Characters = Characters;
        prefab.DefaultView.LoadEmptyView = true;
        if (step)
        {
            Host.Step();
        }

        return prefab;
    }

    /// <summary>
    /// Makes a template that belongs to no scene object; Make turns it into a component on the
    /// object's root.
    /// </summary>
    public static SceneryStageObjectInteractionStepViewState Scenery(EntityId step, params IStageObjectInteractionStateModule[] modules) =>
        new() { StepId = step, Modules = [.. modules] };

    /// <summary>Runs the late-update work queued so far (deferred transitions, delayed triggers, deferred publishes).</summary>
    public void LatePass()
    {
        // The chart queue runs before the spine's tick, so work it hands to that tick is still
        // reached in the same pass.
        Environment.LatePass();
        Spine.Ticks.LateUpdateTick();
    }

    public void Advance(float seconds) => Environment.Advance(seconds);

    public void Publish<T>(T message) where T : IMessage => Spine.Hub.Publish(message);

    /// <summary>Messages of the type published on the hub from now on, as text.</summary>
    public List<T> Record<T>() where T : IMessage
    {
        // The returned list is live: it grows with later messages, so a test can take it before
        // acting and read it afterwards.
        var list = new List<T>();
        Spine.Hub.Subscribe<T>(list.Add, this);
        return list;
    }
}

/// <summary>The charts' environment with a clock: timers fire when <see cref="Advance"/> passes their time, one-frame waits at the next late pass.</summary>
public sealed class ClockedEnvironment(IMessageChannel hub) : IStatemachineEnvironment
{
    private readonly List<Action> _late = [];
    /// <summary>
    /// Handle identifies a timer by reference. A due time of negative infinity marks a one-frame
    /// wait.
    /// </summary>
    private readonly List<(object Handle, float Due, Action Elapsed)> _timers = [];

    public IMessageChannel MessageHub { get; } = hub;

    public float Now { get; private set; }

    public int PendingLate => _late.Count;

    public void LatePass()
    {
        // The queue is copied and emptied before its actions run. An action that queues another
        // one therefore leaves it for the next pass, and the loop ends even if work keeps
        // re-queuing itself.
        var due = _late.ToArray();
        _late.Clear();
        foreach (var action in due)
        {
            action();
        }

        // One-frame waits fire here, after the queued actions, including waits those actions have
        // just started.
        FireDue();
    }

    public void Advance(float seconds)
    {
        // Moves the clock without touching the late queue. One-frame waits fire here too, as their
        // due time lies below any clock value.
        Now += seconds;
        FireDue();
    }

    public void TriggerDelayed(Action action) => _late.Add(action);

    public object StartDelay(float? seconds, Action elapsed)
    {
        var handle = new object();
        // With Now at 2, a delay of 0.5 is due at 2.5. A null delay is due at once but still waits
        // for the next LatePass or Advance, so the callback does not run inside this call.
        _timers.Add((handle, seconds is { } s ? Now + s : float.NegativeInfinity, elapsed));
        return handle;
    }

    /// <summary>
    /// An unknown or already fired handle matches nothing and is ignored.
    /// </summary>
    public void StopDelay(object handle) => _timers.RemoveAll(timer => timer.Handle == handle);

    /// <summary>
    /// Tracking and profiling are accepted and dropped, so these calls leave nothing for a test to
    /// check.
    /// </summary>
    public void StartTechTracking(string trackingKey)
    {
    }

    public void StopTechTracking(string trackingKey)
    {
    }

    public void StartProfiling(string profilingKey)
    {
    }

    public void StopProfiling(string profilingKey)
    {
    }

    private void FireDue()
    {
        // The small tolerance lets a timer fire when float sums fall just short, for example
        // 0.99999 for 1. Due timers fire in the order they were started, not by due time. The copy
        // lets callbacks start or stop timers, and a newly started one waits for the next check.
        foreach (var timer in _timers.Where(timer => timer.Due <= Now + 1e-4f).ToArray())
        {
            // Remove fails when an earlier callback in this loop has stopped the timer, and that
            // timer must then not fire. Taking it out before the call also keeps it from firing
            // twice if the callback advances the clock.
            if (_timers.Remove(timer))
            {
                timer.Elapsed();
            }
        }
    }
}

/// <summary>A module that journals its calls as "name:setup", "name:execute", "name:shutdown(destruction, replaced)"; it completes at once unless held.</summary>
public class RecordingModule(string name, List<string> journal, bool persistent = true, bool hold = false) : IStageObjectInteractionStateModule
{
    /// <summary>
    /// Stays null unless the module was created with hold and has been executed. The test completes
    /// this activity to let the chart go on.
    /// </summary>
    public IDoActivity? Held { get; private set; }

    public bool IsPersistent => persistent;

    /// <summary>
    /// A shallow clone keeps the same journal list, so copies write to the list the test holds. The
    /// map is not needed.
    /// </summary>
    public object CloneForCopy(Func<object, object> map) => MemberwiseClone();

    public void Setup(LogicalPrefabView logicalPrefab) => journal.Add(name + ":setup");

    public void Execute(IDoActivity activity)
    {
        journal.Add(name + ":execute");
        // Held modules keep the activity open; the others complete it before Execute returns.
        if (hold)
        {
            Held = activity;
            return;
        }

        activity.Complete();
    }

    /// <summary>
    /// Both flags are spelled out, with "-" for false: a replaced module on a living object gives
    /// "name:shutdown(-, replaced)".
    /// </summary>
    public void Shutdown(bool isObjectDestruction, bool isReplaced) =>
        journal.Add(name + ":shutdown(" + (isObjectDestruction ? "destruction" : "-") + ", " + (isReplaced ? "replaced" : "-") + ")");

    public override string ToString() => name;
}

/// <summary>Module types of their own, so "last of a type wins" can be seen.</summary>
public sealed class OtherRecordingModule(string name, List<string> journal, bool persistent = true) : RecordingModule(name, journal, persistent);

/// <summary>A fleeting module of its own type.</summary>
public sealed class SoundRecordingModule(string name, List<string> journal) : RecordingModule(name, journal, persistent: false);

/// <summary>
/// Answers queries from collections and properties that a test can change between calls. An absent
/// entry yields false, an empty list or the type's default value; a type without interaction steps
/// is the one case that throws. Costs, Loot, Peek and SubStep apply to whichever entity is asked
/// about.
/// </summary>
public sealed class FakeViewSimulation : IWorldObjectViewSimulation
{
    public Dictionary<ZoneTypeNames.Key, List<EntityId>> Steps { get; } = [];
    public Dictionary<EntityId, EntityId> CurrentStep { get; } = [];
    public List<ZoneIntData> Costs { get; set; } = [];
    public List<ZoneIntData> Loot { get; set; } = [];
    /// <summary>
    /// Null means that there is no next random loot to peek at.
    /// </summary>
    public ZoneIntData? Peek { get; set; }
    public Dictionary<ZoneTypeNames.Key, int> Boost { get; } = [];
    public Dictionary<ZoneTypeNames.Key, int> Items { get; } = [];
    /// <summary>
    /// Returned by GetExplorationEnergy. Whether a cost can be paid is decided with the energy
    /// passed to CanPayInteractionCosts, so changing this alone does not affect it.
    /// </summary>
    public int Energy { get; set; } = 10;
    /// <summary>
    /// Entities count as unlocked unless they are listed here.
    /// </summary>
    public HashSet<EntityId> Locked { get; } = [];
    public Dictionary<EntityId, ZoneWorldObjectConfig> StageObjects { get; } = [];
    public Dictionary<EntityId, AssetVariation> Themes { get; } = [];
    public HashSet<ZoneTypeNames.Key> LevelFeature { get; } = [];
    public HashSet<ZoneTypeNames.Key> UnlockedTypes { get; } = [];
    public int UnlockLevel { get; set; }
    public Dictionary<EntityId, EntityId> EntityQuest { get; } = [];
    public Dictionary<ZoneTypeNames.Key, EntityId> TypeQuest { get; } = [];
    public Dictionary<UnveilGroupId, EntityId> GroupQuest { get; } = [];
    public Dictionary<EntityId, EntityId> Required { get; } = [];
    public Dictionary<EntityId, QuestState> QuestStates { get; } = [];
    public HashSet<EntityId> Hidden { get; } = [];
    public HashSet<EntityId> Visible { get; } = [];
    public Dictionary<EntityId, int> QuestLevel { get; } = [];
    public int Level { get; set; } = 1;
    public Dictionary<EntityId, List<EntityId>> Conditions { get; } = [];
    public HashSet<EntityId> Met { get; } = [];

    /// <summary>
    /// A fixed time, so results do not depend on the machine's clock.
    /// </summary>
    public DateTime Now { get; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Throws instead of returning an empty list, so a test that forgot to set up its type fails
    /// with a clear message.
    /// </summary>
    public IReadOnlyList<EntityId> GetInteractionStepIds(ZoneTypeNames.Key zoneType) =>
        Steps.TryGetValue(zoneType, out var steps) ? steps : throw new InvalidOperationException("No interaction steps for " + zoneType);

    public EntityId GetCurrentInteractionStepId(EntityId entityId) => CurrentStep.GetValueOrDefault(entityId);

    public int SubStep { get; set; }

    public int GetInteractionSubStep(EntityId entityId) => SubStep;

    public Dictionary<EntityId, Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep> StepConfigs { get; } = [];

    public bool TryFindInteractionStep(EntityId stepId, out Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? step)
    {
        var found = StepConfigs.TryGetValue(stepId, out var config);
        step = config;
        return found;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, as GetInteractionLoot does, so a reused
    /// list must be emptied first.
    /// </summary>
    public void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result) => result.AddRange(Costs);

    /// <summary>
    /// Energy is compared with the displayed amount passed in, other types with Items, where a
    /// missing entry counts as 0. Two wood with 5 in Items passes, and an empty cost list passes as
    /// well.
    /// </summary>
    public bool CanPayInteractionCosts(EntityId entityId, int displayedEnergy) =>
        Costs.All(cost => cost.ZoneType == ZoneTypeNames.Key.ExplorationEnergy ? displayedEnergy >= cost.Value : Items.GetValueOrDefault(cost.ZoneType) >= cost.Value);

    public void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result) => result.AddRange(Loot);

    public bool TryPeekNextRandomLoot(EntityId entityId, out ZoneIntData loot)
    {
        // Without a value the caller gets default loot and must go by the returned false.
        loot = Peek ?? default;
        return Peek.HasValue;
    }

    /// <summary>
    /// The boost is an amount added, not a factor: loot of 3 with a boost of 2 gives 5. The time
    /// has no influence.
    /// </summary>
    public ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime now) => new(loot.ZoneType, loot.Value + Boost.GetValueOrDefault(loot.ZoneType));

    public int GetItemAmount(ZoneTypeNames.Key zoneType, DateTime now) => Items.GetValueOrDefault(zoneType);

    public int GetExplorationEnergy(DateTime now) => Energy;

    public bool TryGetStageObject(EntityId entityId, out ZoneWorldObjectConfig record) => StageObjects.TryGetValue(entityId, out record);

    public AssetVariation GetStageTheme(EntityId entityId) => Themes.GetValueOrDefault(entityId);

    public bool IsEntityUnlocked(EntityId entityId) => !Locked.Contains(entityId);

    public int GetFootprintRotation(EntityId entityId) => 90;

    public bool HasLevelUnlockFeature(ZoneTypeNames.Key zoneType) => LevelFeature.Contains(zoneType);

    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => UnlockedTypes.Contains(zoneType);

    public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => UnlockLevel;

    /// <summary>
    /// The three overloads look in separate tables, by entity, type and unveil group. Without an
    /// entry they return the default id, which stands for no quest.
    /// </summary>
    public EntityId GetUnlockQuest(EntityId entityId) => EntityQuest.GetValueOrDefault(entityId);

    public EntityId GetUnlockQuest(ZoneTypeNames.Key zoneType) => TypeQuest.GetValueOrDefault(zoneType);

    public EntityId GetUnlockQuest(UnveilGroupId unveilGroupId) => GroupQuest.GetValueOrDefault(unveilGroupId);

    public bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest) => Required.TryGetValue(questId, out requiredQuest);

    /// <summary>
    /// A quest without an entry gets the enum's zero value, so a test that depends on the state
    /// should set it.
    /// </summary>
    public QuestState GetQuestState(EntityId questId) => QuestStates.GetValueOrDefault(questId);

    public bool IsQuestHidden(EntityId questId) => Hidden.Contains(questId);

    public bool IsQuestVisibleForPlayer(EntityId questId) => Visible.Contains(questId);

    public bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel) => QuestLevel.TryGetValue(questId, out requiredLevel);

    public int GetCharacterLevel() => Level;

    public IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId) => Conditions.GetValueOrDefault(questId) ?? [];

    public bool IsConditionMet(EntityId conditionId) => Met.Contains(conditionId);
}

/// <summary>Services answering from settable properties; calls journalled as text.</summary>
public sealed class FakeViewServices : IWorldObjectViewServices
{
    /// <summary>
    /// A key can be present with a null model. FindModel then still finds a reference, and the load
    /// delivers null.
    /// </summary>
    private readonly Dictionary<string, SceneObject?> _models = [];
    private readonly List<(AssetReference Reference, Action<SceneObject?> Loaded)> _pending = [];

    public List<string> Journal { get; } = [];

    public int EnergyDisplayed { get; set; } = 10;

    /// <summary>The energy before reservations; the displayed energy when not set.</summary>
    public int? EnergyCurrent { get; set; }

    public HashSet<ZoneTypeNames.Key> Guidable { get; } = [];

    public HashSet<EntityId> GuidableConditions { get; } = [];

    public bool Interactable { get; set; } = true;

    public bool IsStageLoading { get; set; }

    public bool IsWorldAssetServiceActive { get; set; } = true;

    public void ReportNonFatal(string message) => Journal.Add("non-fatal " + message);

    /// <summary>
    /// Starts at 0, no cluster selected, and changes through SetActiveClusterGroup.
    /// </summary>
    public int ActiveClusterGroup { get; private set; }

    /// <summary>
    /// Lets a test react inside ScheduleInteraction, for example by executing or aborting at once.
    /// The bool it returns is not used.
    /// </summary>
    public Func<EntityId, Action<AbstractControlLayer>, Action, bool>? OnSchedule { get; set; }

    /// <summary>
    /// Holds the latest scheduled interaction, so a test can call Execute or Abort later. A new
    /// booking overwrites it, and removing an interaction does not clear it.
    /// </summary>
    public (EntityId Target, Action<AbstractControlLayer> Execute, Action Abort)? Booking { get; private set; }

    /// <summary>Models by "type/variation", or "type/*" for the type's default.</summary>
    public void AddModel(ZoneTypeNames.Key zoneType, AssetVariation? variation, SceneObject? model) =>
        _models[(int)zoneType + "/" + (variation?.ToString() ?? "*")] = model;

    /// <summary>Delivers every pending model load, in order.</summary>
    public void DeliverModels()
    {
        // Copied and cleared first, so a load requested from inside a callback waits for the next
        // delivery.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (reference, loaded) in pending)
        {
            // The model is looked up on delivery, not on request. One added in between is found,
            // and one that is missing arrives as null.
            loaded(_models.GetValueOrDefault(reference.GUID!));
        }
    }

    public int PendingModels => _pending.Count;

    /// <summary>Delivers the pending loads of one model reference ("type/variation").</summary>
    public void DeliverModel(string reference)
    {
        // Loads of other references stay pending, which lets a test deliver them out of order. The
        // copy is needed because the loop removes entries from the list.
        foreach (var entry in _pending.Where(entry => entry.Reference.GUID == reference).ToArray())
        {
            _pending.Remove(entry);
            entry.Loaded(_models.GetValueOrDefault(reference));
        }
    }

    public int GetEnergyDisplayed() => EnergyDisplayed;

    /// <summary>
    /// Falls back to the displayed energy, so a test sets EnergyCurrent when reservations should
    /// make the two differ.
    /// </summary>
    public int GetCurrentEnergy() => EnergyCurrent ?? EnergyDisplayed;

    public bool GuideMeTo(ZoneTypeNames.Key zoneType)
    {
        // The attempt is journalled even when the answer is false, so tests can see guides that
        // were refused.
        Journal.Add("guide " + zoneType);
        return Guidable.Contains(zoneType);
    }

    public bool GuideMeToQuestCondition(EntityId conditionId, EntityId questId)
    {
        Journal.Add("guide condition " + conditionId.Key + " of " + questId.Key);
        return GuidableConditions.Contains(conditionId);
    }

    public void RegisterOverlay(EntityId entityId, WorldOverlayType overlayType, Transform anchor, Vector3 offset) =>
        Journal.Add("overlay " + overlayType + " on " + entityId.Key);

    public void UnregisterOverlay(EntityId entityId, WorldOverlayType overlayType) => Journal.Add("overlay off " + overlayType + " on " + entityId.Key);

    public void SetActiveClusterGroup(int clusterGroup)
    {
        // Journalled before the comparison, so repeated calls with the same group show up although
        // they publish nothing.
        Journal.Add("cluster " + clusterGroup);
        if (clusterGroup == ActiveClusterGroup)
        {
            return;
        }

        // Stored before publishing, so a listener that reads ActiveClusterGroup while handling the
        // event sees the new group.
        ActiveClusterGroup = clusterGroup;
        global::Game.Services.Service.MessageHub.Publish(new global::Game.Services.GameWorld.WorldObjectSelectionService.ClusterActivatedEvent(clusterGroup));
    }

    public bool IsWorldObjectInteractable(SceneObject clickable) => Interactable;

    public void PlayAudio(AudioContainer? audio) => Journal.Add("audio " + audio?.Name);

    /// <summary>
    /// Keeps key and arguments visible in the result: key "a" with 1 and 2 gives "[a: 1, 2]", and
    /// without arguments "[a]".
    /// </summary>
    public string Localize(string key, params object[] arguments) =>
        arguments.Length == 0 ? "[" + key + "]" : "[" + key + ": " + string.Join(", ", arguments) + "]";

    public void OpenSpeechBubble(UiViewType viewType, SpeechBubbleData data) => Journal.Add("bubble " + data.Key + " at " + data.Target.Key);

    public AssetReference? FindModel(ZoneTypeNames.Key zoneType, AssetVariation variation)
    {
        var exact = (int)zoneType + "/" + variation;
        if (_models.ContainsKey(exact))
        {
            return new AssetReference(exact);
        }

        var fallback = (int)zoneType + "/*";
        return _models.ContainsKey(fallback) ? new AssetReference(fallback) : null;
    }

    public void LoadModel(AssetReference reference, Action<SceneObject?> loaded)
    {
        Journal.Add("load " + reference.GUID);
        // The callback does not run here; it waits for DeliverModels or DeliverModel.
        _pending.Add((reference, loaded));
    }

    public void RegisterLoadedRenderers(EntityId entityId) => Journal.Add("renderers " + entityId.Key);

    public void AddSplatPatch(SplatMapPatch patch, Vector3 position, int rotation, bool apply) =>
        Journal.Add((apply ? "paint " : "unpaint ") + patch.Name + " at " + position.X + " turned " + rotation);

    /// <summary>
    /// Reports no bounds for any entity, so callers have to take their path for an object without
    /// bounds.
    /// </summary>
    public bool TryGetWorldObjectBounds(EntityId entityId, out Bounds bounds)
    {
        bounds = default;
        return false;
    }

    public void ScheduleInteraction(EntityId target, Action<AbstractControlLayer> execute, Action abort)
    {
        Journal.Add("schedule " + target.Key);
        // Stored before the hook runs, so the hook can already read Booking.
        Booking = (target, execute, abort);
        OnSchedule?.Invoke(target, execute, abort);
    }

    public void RemoveInteraction(Action<AbstractControlLayer> execute)
    {
        // Delegates are equal when they have the same target and method, so a newly created
        // delegate for the same instance method still counts as the booking. A different one is
        // journalled as "unknown".
        Journal.Add("remove " + (Booking is { } booking && booking.Execute.Equals(execute) ? "booking" : "unknown"));
    }

    public void NotifyInteractionComplete(AbstractControlLayer agent) => Journal.Add("complete " + agent.Name);

    public void FlyLoot(List<ZoneIntData> loot, Vector3 worldPosition) =>
        Journal.Add("fly " + string.Join(", ", loot.Select(item => item.Value + " " + item.ZoneType)));

    public void ForeshadowEnergyConsumptionFor(EntityId entityId) => Journal.Add("foreshadow " + entityId.Key);

    public void RemoveEnergyForeshadowingFor(EntityId entityId) => Journal.Add("foreshadow off " + entityId.Key);
}

/// <summary>Characters whose warp and facing wait until the test completes them; calls journalled.</summary>
public sealed class FakeCharacters : IInteractionCharacters
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Set by the test and returned for any agent. A warp does not change it.
    /// </summary>
    public Vector3 Position { get; set; }

    /// <summary>
    /// Targets must match exactly in all three coordinates. A point that is missing here gives a
    /// null length.
    /// </summary>
    public Dictionary<Vector3, float> PathLengths { get; } = [];

    public IDoActivity? Warp { get; private set; }

    public IDoActivity? Facing { get; private set; }

    public Vector3 WarpPoint { get; private set; }

    public Vector3 GetPosition(AbstractControlLayer agent) => Position;

    public void SetRotation(AbstractControlLayer agent, Quaternion rotation) => Journal.Add("rotate");

    public float? GetPathLength(AbstractControlLayer agent, Vector3 target) => PathLengths.TryGetValue(target, out var length) ? length : null;

    /// <summary>
    /// Reports that no edge was found and hands the point back unchanged.
    /// </summary>
    public bool TryFindClosestEdge(Vector3 point, out Vector3 edge)
    {
        edge = point;
        return false;
    }

    public void SetObstacleAvoidance(AbstractControlLayer agent, bool on) => Journal.Add("avoidance " + (on ? "on" : "off"));

    public void SetNavigationAgentEnabled(AbstractControlLayer agent, bool enabled) => Journal.Add("agent " + (enabled ? "on" : "off"));

    public void WarpToObject(AbstractControlLayer agent, EntityId target, Vector3 point, float radius, IDoActivity activity)
    {
        Journal.Add("warp " + target.Key);
        WarpPoint = point;
        // Kept open until the test completes it, so the state between the start and the end of a
        // warp can be examined. A second warp replaces the first.
        Warp = activity;
    }

    public void FaceTarget(AbstractControlLayer agent, Transform target, Vector3 eulerOffset, IDoActivity activity)
    {
        Journal.Add("face");
        // Held like a warp, but in its own property, so the two can be completed independently.
        Facing = activity;
    }

    /// <summary>
    /// Leaves just a journal entry with the object's key; agent, interaction type, tool and config
    /// are not recorded.
    /// </summary>
    public void InteractWithObject(AbstractControlLayer agent, ZoneTypeNames.Key interactionType, ZoneTypeNames.Key tool, WorldObjectComponent worldObject, InteractionConfig config) =>
        Journal.Add("interact " + worldObject.EntityId.Key);
}
