using Game.AssetDatabase;
using Game.GameStates.FtdUiStates;
using Game.Services.Interaction;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Cinematic;

/// <summary>What the cinematic service reads of the running simulation: the stage, the cinematic rules, the design records.</summary>
public interface ICinematicWorld
{
    EntityId CurrentStage { get; }

    IZoneCinematicInfo Cinematics { get; }

    /// <summary>The cinematic's design record; false for a cinematic the design does not know.</summary>
    bool TryGetConfig(ZoneTypeNames.Key cinematic, out Modules.ZoneSimulation.Config.ZoneCinematicConfig config);
}

/// <summary>
/// Plays the simulation's pending cinematics: on <see cref="ActivateCinematic"/> it takes the next one of the
/// current stage, loads its timeline by zone type, waits a frame, and plays it on the one tutorial runner.
/// </summary>
/// <remarks>
/// A runner template that plays on start or is not updated by hand is refused, and no cinematic plays. A missing
/// timeline asset, or one that is not a timeline, plays as an empty timeline with an error logged, so the start
/// message and the finished action still come. <see cref="ActivateCinematic"/> with nothing pending logs and stays
/// idle. A stage switch aborts the cinematic unless its design says otherwise; the stop unloads a playing one.
/// </remarks>
public sealed class CinematicService : BaseService<CinematicService.CinematicServiceState>, ICinematicService
{
    public const string RunnerName = "CinematicPlayer";

    public sealed class CinematicServiceState : IServiceData
    {
        public CinematicServiceStatemachineRunner StatemachineRunner = null!;
    }

    /// <summary>The player character's control layer; its behaviour is aborted when an interrupting cinematic starts.</summary>
    public Game.AI.Control.PlayerControlLayer? PlayerControlLayer { get; set; }

    /// <summary>The cinematic whose end completes the tutorial.</summary>
    public ZoneTypeNames.Key LastTutorialTimeline { get; set; }

    public TutorialServiceLocator Locator { get; set; } = new();

    /// <summary>The runner template: a <see cref="TutorialTimeline"/> beside a manual <see cref="TimelinePlayer"/>.</summary>
    public SceneObject? TimelinePrefab { get; set; }

    /// <summary>Loads a cinematic's timeline by its zone type; the asset service's category when none is given.</summary>
    public Action<ZoneTypeNames.Key, Action<Timeline?>>? LoadTimeline { get; set; }

    /// <summary>The simulation as the service reads it; the running simulation when none is given.</summary>
    public ICinematicWorld? World { get; set; }

    /// <summary>The interaction queue; the locator's when none is given.</summary>
    public InteractionQueueService? Interaction { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_UI;

    internal ICinematicWorld TheWorld => World ?? RunningSimulation.Instance;

    internal InteractionQueueService TheInteraction => Interaction ?? Service.InteractionQueue;

    internal IZoneCinematicInfo CinematicInfo => TheWorld.Cinematics;

    internal EntityId CurrentStage => TheWorld.CurrentStage;

    internal LocalLogger Log => Logger;

    public CinematicServiceStatemachineRunner Machine => State.StatemachineRunner;

    public ZoneTypeNames.Key ActiveCinematic => IsActive ? Machine.ActiveCinematic.ZoneType : ZoneTypeNames.Key.None;

    public void ActivateCinematic() => Machine.Activate();

    public bool HasPendingCinematic() => CinematicInfo.HasPendingCinematic(CurrentStage);

    public bool HasPendingInGameCinematic() =>
        HasPendingCinematic() && CinematicInfo.TryGetNextPendingCinematic(CurrentStage, out var next, Machine.LastSyncId) && CinematicInfo.IsInGameCinematic(next.ZoneType);

    public bool HasPendingMergeBoardCinematic() =>
        HasPendingCinematic() && CinematicInfo.TryGetNextPendingCinematic(CurrentStage, out var next, Machine.LastSyncId) && CinematicInfo.IsMergeBoardCinematic(next.ZoneType);

    public bool IsCinematicPlaying() => IsActive && Machine.ActiveTimeline != null;

    public bool IsInGameCinematic() => IsActive && Machine.ActiveCinematic.ZoneType != ZoneTypeNames.Key.None && CinematicInfo.IsInGameCinematic(Machine.ActiveCinematic.ZoneType);

    public bool IsForCurrentStage(ZoneTypeNames.Key cinematic) =>
        !TheWorld.TryGetConfig(cinematic, out var config) || config.StageFilter.IsInvalid || config.StageFilter == CurrentStage;

    /// <summary>The code-built runner template: a manual player that does not play on start, and the runner beside it.</summary>
    public static SceneObject BuildRunnerTemplate()
    {
        var template = new SceneObject("CinematicPlayerTemplate", active: false);
        var player = template.AddComponent<TimelinePlayer>();
        player.PlayOnStart = false;
        player.UpdateMode = TimelineUpdateMode.Manual;
        template.AddComponent<TutorialTimeline>();
        return template;
    }

    internal void LoadTimelineAsset(ZoneTypeNames.Key cinematic, Action<Timeline?> loaded)
    {
        if (LoadTimeline != null)
        {
            LoadTimeline(cinematic, loaded);
            return;
        }

        Service.Asset.DoLoadAsset<Timeline, ZoneTypeNames.Key>(cinematic, AssetCategory.CinematicTimeline, loaded);
    }

    protected override void StartService()
    {
        State.StatemachineRunner = new CinematicServiceStatemachineRunner(this);
        State.StatemachineRunner.StartStatemachine();
    }

    protected override void StopService()
    {
        State.StatemachineRunner.StopStatemachine();
        State.StatemachineRunner.DestroyRunner();
    }

    private sealed class RunningSimulation : ICinematicWorld
    {
        public static RunningSimulation Instance { get; } = new();

        public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

        public IZoneCinematicInfo Cinematics => Service.ZoneInfo.Player.CinematicInfo;

        public bool TryGetConfig(ZoneTypeNames.Key cinematic, out Modules.ZoneSimulation.Config.ZoneCinematicConfig config) =>
            Service.ZoneInfo.GameDesign.Cinematics.TryGet(cinematic, out config);
    }
}
