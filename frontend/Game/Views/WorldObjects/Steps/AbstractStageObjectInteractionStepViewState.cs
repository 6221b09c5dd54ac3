using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects.Modules;
using Game.World;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The base of every step view: the view of one design interaction step of a world object. It runs the step's
/// modules under the persistent-module rules, shows the cost and timer overlays, checks and guides costs, flies
/// the loot and publishes the step's zone action.
/// </summary>
/// <remarks>
/// <see cref="LogicalPrefabView"/> sets each view up once and starts and stops the one of the current step; a view
/// never stops its own chart. An empty module entry fails <see cref="Setup"/> with "Null Module on InteractionStep {0}".
/// </remarks>
public abstract class AbstractStageObjectInteractionStepViewState : Behaviour, IRunStatemachine
{
    public const float BoostTextOffsetX = 2.5f;

    private StepRunner? _runner;
    private IDictionary<Type, IStageObjectInteractionStateModule>? _persistentModules;

    public EntityId StepId { get; set; }

    public List<IStageObjectInteractionStateModule> Modules { get; set; } = [];

    public LogicalPrefabView? LogicalPrefab { get; private set; }

    public WorldObjectComponent WorldObject => RequirePrefab().WorldObject
        ?? throw new InvalidOperationException("Step view " + StepId + " has no world object.");

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public StatemachineStoppedDelegate? StopListener
    {
        get => Runner.StopListener;
        set => Runner.StopListener = value;
    }

    public bool IsRunning => Runner.IsRunning;

    protected IWorldObjectViewSimulation Simulation => RequirePrefab().Simulation;

    protected IWorldObjectViewServices Services => RequirePrefab().Services;

    private StepRunner Runner => _runner ??= new StepRunner(this);

    private EntityId Entity => WorldObject.EntityId;

    public bool IsStateActive(string name) => Runner.IsStateActive(name);

    public virtual void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        ArgumentNullException.ThrowIfNull(persistentModules);
        LogicalPrefab = logicalPrefab;
        _persistentModules = persistentModules;
        foreach (var module in Modules)
        {
            if (module == null)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Null Module on InteractionStep {0}", StepId.Key));
            }

            module.Setup(logicalPrefab);
        }
    }

    public void StartStatemachine() => Runner.StartStatemachine();

    public void StopStatemachine() => Runner.StopStatemachine();

    /// <summary>Fires one of the step kind's chart triggers; nothing happens unless a state listening to it is active.</summary>
    protected void Fire(Trigger trigger) => Runner.Fire(trigger);

    public Action<string>? StatemachineLogger() => LogicalPrefab?.StatemachineLogger();

    public void ExecuteModules(IDoActivity activity) => ExecuteModules(activity, Modules);

    public void ExecuteModules(IDoActivity activity, IReadOnlyList<IStageObjectInteractionStateModule> modules)
    {
        foreach (var module in modules)
        {
            ExecuteModule(activity.Split(), module);
        }

        activity.Complete();
    }

    public void ExecuteModule(IDoActivity activity, IStageObjectInteractionStateModule module)
    {
        HandlePersistentModuleActivation(module);
        module.Execute(activity);
    }

    /// <summary>A module of a type replaces the registered one of that type, also when it is not persistent itself.</summary>
    public void HandlePersistentModuleActivation(IStageObjectInteractionStateModule module)
    {
        var registry = RequireRegistry();
        var type = module.GetType();
        if (registry.Remove(type, out var registered))
        {
            registered.Shutdown(isObjectDestruction: false, isReplaced: true);
        }

        if (module.IsPersistent)
        {
            registry[type] = module;
        }
    }

    public void ShutdownNonPersistentModules() => ShutdownNonPersistentModules(Modules);

    public void ShutdownNonPersistentModules(IReadOnlyList<IStageObjectInteractionStateModule> modules)
    {
        foreach (var module in modules)
        {
            if (!module.IsPersistent)
            {
                module.Shutdown(isObjectDestruction: false, isReplaced: false);
            }
        }
    }

    /// <summary>No overlay for no cost, nor for a single exploration energy of at most 1.</summary>
    public static bool ShouldShowCostOverlay(IReadOnlyList<ZoneIntData> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        if (costs.Count == 0)
        {
            return false;
        }

        return !(costs.Count == 1 && costs[0].ZoneType == ZoneTypeNames.Key.ExplorationEnergy && costs[0].Value <= 1);
    }

    public void ShowDynamicCostOverlay()
    {
        var costs = new List<ZoneIntData>();
        Simulation.GetInteractionCosts(Entity, costs);
        if (ShouldShowCostOverlay(costs))
        {
            Services.RegisterOverlay(Entity, WorldOverlayType.StageObjectCost, WorldObject.Transform, WorldObject.OverlayOffset);
        }
    }

    public void HideDynamicCostOverlay() => Services.UnregisterOverlay(Entity, WorldOverlayType.StageObjectCost);

    public void ShowTimerOverlay() => Services.RegisterOverlay(Entity, WorldOverlayType.StageObjectTimer, WorldObject.Transform, WorldObject.OverlayOffset);

    public void HideTimerOverlay() => Services.UnregisterOverlay(Entity, WorldOverlayType.StageObjectTimer);

    public bool CanPayInteractionCosts() => CanPayInteractionCosts(RequirePrefab());

    public void TriggerCostGuidance() => TriggerCostGuidance(RequirePrefab());

    /// <summary>Energy against the energy shown (what the view has not spent yet), items against the stocks.</summary>
    public static bool CanPayInteractionCosts(LogicalPrefabView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view.Simulation.CanPayInteractionCosts(view.WorldObject!.EntityId, view.Services.GetEnergyDisplayed());
    }

    /// <summary>
    /// The first missing resource in cost order: short energy publishes <see cref="ZoneEnergyIsZeroEvent"/> deferred
    /// and stops; a missing item stops once guidance to it started, else the next cost is looked at.
    /// </summary>
    public static void TriggerCostGuidance(LogicalPrefabView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var costs = new List<ZoneIntData>();
        view.Simulation.GetInteractionCosts(view.WorldObject!.EntityId, costs);
        var now = view.Simulation.Now;
        foreach (var cost in costs)
        {
            if (cost.ZoneType == ZoneTypeNames.Key.ExplorationEnergy)
            {
                if (view.Services.GetEnergyDisplayed() < cost.Value)
                {
                    Service.MessageHub.PublishDeferred(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.ExplorationEnergy));
                    return;
                }

                continue;
            }

            if (view.Simulation.GetItemAmount(cost.ZoneType, now) < cost.Value && view.Services.GuideMeTo(cost.ZoneType))
            {
                return;
            }
        }
    }

    /// <summary>Flies the loot the interaction will give, the peeked random item joined in, boosted, from the object.</summary>
    public void SpawnLootFlyingResources()
    {
        var loot = new List<ZoneIntData>();
        Simulation.GetInteractionLoot(Entity, loot);
        if (Simulation.TryPeekNextRandomLoot(Entity, out var peeked))
        {
            AddItemToItemList(peeked, loot);
        }

        if (loot.Count == 0)
        {
            return;
        }

        var now = Simulation.Now;
        for (var i = 0; i < loot.Count; i++)
        {
            var boosted = Simulation.GetBoostedLootAmount(loot[i], now);
            if (boosted.Value > loot[i].Value)
            {
                ShowResourceBoostFloatingText(boosted.Value - loot[i].Value, i);
            }

            loot[i] = boosted;
        }

        Services.FlyLoot(loot, WorldObject.Transform.Position);
    }

    public void ShowResourceBoostFloatingText(int lootAmount, float positionOffset)
    {
        var position = WorldObject.Transform.Position + new Vector3(BoostTextOffsetX, 0, positionOffset);
        Service.MessageHub.Publish(new ShowNotificationTextEvent("+" + lootAmount.ToString(CultureInfo.InvariantCulture),
            SpawnPositions.WorldSpacePosition, position, false, ZoneTypeNames.Key.None, 0, TextStyle.StageResourceBoost));
    }

    public void PublishInteractionZoneAction() => Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Entity));

    /// <summary>Adds to the first entry of the same type, or appends.</summary>
    public static void AddItemToItemList(ZoneIntData item, List<ZoneIntData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = list.FindIndex(entry => entry.ZoneType == item.ZoneType);
        if (index < 0)
        {
            list.Add(item);
            return;
        }

        var entry = list[index];
        entry.Value += item.Value;
        list[index] = entry;
    }

    protected override void OnCloned(Component source)
    {
        _runner = null;
        _persistentModules = null;
        LogicalPrefab = null;
    }

    /// <summary>The step kind's chart, bound to this view.</summary>
    protected abstract StatemachineBuilder CreateStatemachine();

    private LogicalPrefabView RequirePrefab() =>
        LogicalPrefab ?? throw new InvalidOperationException("Step view " + StepId + " is not set up.");

    private IDictionary<Type, IStageObjectInteractionStateModule> RequireRegistry() =>
        _persistentModules ?? throw new InvalidOperationException("Step view " + StepId + " is not set up.");

    private sealed class StepRunner(AbstractStageObjectInteractionStepViewState view) : StatemachineRunner
    {
        public new void Fire(Trigger trigger) => base.Fire(trigger);

        protected override StatemachineBuilder CreateDefinition() => view.CreateStatemachine();
    }
}
