/*
 * Bridges the engine's callbacks to the game's tick provider and message hub. StartLifecycle
 * stores both, hooks the two late-update components and sets the active flag, which the frame,
 * pause and focus callbacks check first. Update then passes on the frame's delta time, LateUpdate
 * and the two hooked components run the later passes, and pause, focus loss and quit become hub
 * messages. The late-update components must be assigned before StartLifecycle; AppContextState is
 * supplied by GameContent.LinkCharts.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services.Ticking;
using Game.Services.Timing;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;

namespace Game.Boot;

/// <summary>
/// Feeds the tick provider every frame and in the late passes, and turns pause, focus and quit into hub
/// messages. Silent until the boot calls <see cref="StartLifecycle"/>.
/// </summary>
public class ApplicationLifecycle : Behaviour
{
    public LateUpdateAfterCamera LateUpdateAfterCamera = null!;
    public LateUpdateEndOfFrame LateUpdateEndOfFrame = null!;
    public AppContextState AppContextState = null!;
    public TimeService? TimeService;

    private bool _active;
    private TickProvider? _tickProvider;
    private MessageHub? _messageHub;

    public bool IsActive => _active;

    public void StartLifecycle(TickProvider tickProvider, MessageHub messageHub)
    {
        _tickProvider = tickProvider;
        _messageHub = messageHub;
        LateUpdateAfterCamera.OnLateUpdate += UpdateLateUpdateAfterCamera;
        LateUpdateEndOfFrame.OnLateUpdate += UpdateLateUpdateEndOfFrame;
        _active = true;
    }

    protected override void Update()
    {
        if (_active)
        {
            _tickProvider!.Tick(Holmsay.Engine.Timing.Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (_active)
        {
            _tickProvider!.LateUpdateTick();
        }
    }

    protected override void OnDestroy()
    {
        // Not tied to the active flag: removing a handler that was never added does nothing, so
        // this also works when StartLifecycle did not run.
        if (LateUpdateAfterCamera != null)
        {
            LateUpdateAfterCamera.OnLateUpdate -= UpdateLateUpdateAfterCamera;
        }

        if (LateUpdateEndOfFrame != null)
        {
            LateUpdateEndOfFrame.OnLateUpdate -= UpdateLateUpdateEndOfFrame;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (_active)
        {
            _messageHub!.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.Exit));
        }

        // Runs even when the lifecycle was not started, unlike the exit message above.
        GameDebugger.Uninit();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_active)
        {
            return;
        }

        _messageHub!.Publish(new ApplicationLifecycleChangedEvent(paused ? AppLifecycle.ToBackground : AppLifecycle.ToForeground));
        if (!paused)
        {
            // Stored before ApplicationBroughtToForegroundEvent is published, so a subscriber that
            // reads it gets the time of this resume.
            AppContextState.LastBroughtToForegroundTime = (TimeService ?? global::Game.Services.Service.Time).GetDateTimeNow();
            _messageHub.Publish(new ApplicationBroughtToForegroundEvent());
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Regaining focus publishes nothing.
        if (_active && !hasFocus)
        {
            _messageHub!.Publish(new ApplicationFocusLostEvent());
        }
    }

    private void UpdateLateUpdateAfterCamera() => _tickProvider!.LateUpdateAfterCameraTick();

    private void UpdateLateUpdateEndOfFrame() => _tickProvider!.LateUpdateEndOfFrameTick();
}
