using Game.Views.UI.SkipTimer;
using System.Globalization;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Audio;
using Game.Services.Ticking;
using Game.Views.WorldObjects.Modules;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// What the step views with a process share: the design record of their step, their extra module lists, the skip-timer
/// screen with its two triggers queued for the late-update pass, the guidance marker and the process reads.
/// </summary>
/// <remarks>
/// <see cref="Setup"/> fails when the step has no design record of the view's kind. The triggers do nothing unless the
/// skip-timer state is active, so a confirm or decline that arrives after the process ended is dropped.
/// </remarks>
public abstract class TimedStepViewState<TConfig> : AbstractStageObjectInteractionStepViewState
    where TConfig : struct, IStageObjectInteractionStep
{
    public const int DefaultMinSkipTimerSeconds = 15;

    private IAutoGuidanceMarkers? _markers;
    private IStepProcesses? _processes;
    private ISkipTimerScreens? _skipTimerScreens;

    public IAutoGuidanceMarkers Markers
    {
        get => _markers ?? GameStepKinds.Markers;
        set => _markers = value;
    }

    public IStepProcesses Processes
    {
        get => _processes ?? GameStepKinds.Processes;
        set => _processes = value;
    }

    public ISkipTimerScreens SkipTimerScreens
    {
        get => _skipTimerScreens ?? GameStepKinds.SkipTimerScreens;
        set => _skipTimerScreens = value;
    }

    /// <summary>The step's design record, read in <see cref="Setup"/>.</summary>
    public TConfig Config { get; private set; }

    public Trigger ConfirmSkipTimerEvent { get; } = new("ConfirmSkipTimerEvent");

    public Trigger DeclineSkipTimerEvent { get; } = new("DeclineSkipTimerEvent");

    protected EntityId Entity => WorldObject.EntityId;

    /// <summary>The view kind's name in failure texts.</summary>
    protected abstract string KindName { get; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        if (!logicalPrefab.Simulation.TryFindInteractionStep(StepId, out var step) || step is not TConfig config)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "{0} step view: step {1} has no {2} design record", KindName, StepId.Key, typeof(TConfig).Name));
        }

        Config = config;
    }

    public void Trigger_ConfirmSkipTimerEvent() => Fire(ConfirmSkipTimerEvent);

    public void Trigger_DeclineSkipTimerEvent() => Fire(DeclineSkipTimerEvent);

    public bool IsUnlocked() => Simulation.IsEntityUnlocked(Entity);

    public void HideGuidanceHighlight() => Markers.UnRegisterAutoGuidanceMarker(Entity);

    /// <summary>The screen's callbacks queue the triggers for the late-update pass, dropped when the zone unloads.</summary>
    public void OpenSkipTimerPanel(ZoneTypeNames.Key resourceType, ZoneIntData skipTimerItem)
    {
        Processes.TryGetProcessId(Entity, out var processId);
        SkipTimerScreens.OpenDeferred(new SkipTimerStageObjectViewData(Entity, processId,
            () => Service.TickProvider.TriggerDelayed(Trigger_ConfirmSkipTimerEvent, SubscriptionOrigin.Zone),
            () => Service.TickProvider.TriggerDelayed(Trigger_DeclineSkipTimerEvent, SubscriptionOrigin.Zone),
            resourceType, skipTimerItem));
    }

    public void ClosePanel() => SkipTimerScreens.Close();

    /// <summary>Whether a tap on the running process offers the skip-timer screen.</summary>
    public abstract bool ShouldShowSkipTimer();

    /// <summary>Opens the skip-timer screen for this step's process.</summary>
    public abstract void OpenPanel();

    internal bool IsThisEntity(EntityId entity) => entity == Entity;

    internal bool IsDeselectedHere(WorldObjectDeselectedEvent message) => IsThisEntity(message.EntityId);

    /// <summary>Plays a configured sound; none configured plays nothing.</summary>
    protected void Play(AudioContainer? audio)
    {
        if (audio != null)
        {
            Services.PlayAudio(audio);
        }
    }

    /// <summary>Sets a module list up, failing on an empty entry with "Null Module on {kind} {list}".</summary>
    protected void SetupModules(IReadOnlyList<IStageObjectInteractionStateModule> modules, string listName)
    {
        foreach (var module in modules)
        {
            if (module == null)
            {
                throw new InvalidOperationException("Null Module on " + KindName + " " + listName);
            }

            module.Setup(LogicalPrefab!);
        }
    }
}
