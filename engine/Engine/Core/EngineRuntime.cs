using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Input;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Holmsay.Engine.Timing;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Core;

/// <summary>
/// One engine instance: scenes, behaviours and the frame loop. It becomes the current runtime of
/// the thread that makes it (static facades such as <see cref="Timing.Time"/> read the current one).
///
/// Frame order of <see cref="RunFrame"/>:
///  1. platform events and input polling;
///  2. the main-thread queue (content handles complete here);
///  3. pointer events (the event systems' input modules);
///  4. "started" hooks of behaviours enabled since the last start phase;
///  5. updates;
///  6. routines (next-frame, timed and condition waits);
///  7. tweens, frame tickers (animators), audio upkeep;
///  8. late updates: default order, then camera rigs, then after-camera, then end-of-frame;
///  9. the layout pass (scalers, canvases, layout groups, size-change hooks);
/// 10. drawing: world drawers, then the canvases in sorting order (at most every throttled interval while
///     <see cref="ThrottleDrawing"/> is on, never while <see cref="LeaveOutDrawing"/> is, but for a frame the renderer asks for);
/// 11. end-of-frame routines (they see this frame's layout);
/// 12. deferred destroys;
/// 13. the frame count moves on.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? _current;

    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Behaviour> _lateLater = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<IFrameTicker> _tickers = new();
    private readonly List<IWorldDrawer> _worldDrawers = new();
    // Reused each frame so tickers and drawers may add or remove others while they run.
    private readonly List<IFrameTicker> _tickerBatch = new();
    private readonly List<IWorldDrawer> _drawerBatch = new();
    private readonly Dictionary<Type, object> _locals = new();
    private bool _compactBehaviours;
    private readonly double _throttledDrawInterval;
    private double? _lastDrawAt;
    // The scene and screen counts the last drawn frame showed.
    private int _drawnSceneChanges = -1, _drawnRootChanges = -1;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new FrameTime(options.Clock ?? new SystemClock()) { FixedDeltaTime = options.FixedDeltaTime };
        Renderer = options.Renderer ?? NullRenderer.Instance;
        InputSource = options.Input;
        Display = options.Display ?? new FixedDisplay(1280, 720, 96);
        Preferences = options.Preferences ?? new MemoryPreferences();
        Audio = options.Audio ?? SilentAudioOutput.Instance;
        PersistentDataPath = options.PersistentDataPath ?? DataFolder.Default();
        Platform = new PlatformInfo(options.Platform, Display, options.Clipboard ?? new MemoryClipboard());
        _throttledDrawInterval = options.ThrottledDrawInterval;
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Dispatcher = new MainThreadDispatcher();
        Content = new ContentDatabase(this);
        Ui = new UiSystem(this);
        // Agents move before the trigger pass, so a walk into a trigger is seen in the same frame.
        Navigation = new Navigation.NavigationSystem(this);
        Physics = new Physics.PhysicsWorld(this);
        World = new WorldRendering(this);
        MakeCurrent();
    }

    /// <summary>The runtime of this thread; throws when none was made.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime on this thread.");
    public static EngineRuntime? CurrentOrNull => _current;

    public void MakeCurrent() => _current = this;

    public FrameTime Time { get; }
    public IRenderer Renderer { get; set; }
    public IInputSource? InputSource { get; set; }
    public InputState Input { get; } = new();
    public IDisplay Display { get; }
    public IPreferences Preferences { get; }
    public IAudioOutput Audio { get; }
    public string PersistentDataPath { get; }
    public PlatformInfo Platform { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public ContentDatabase Content { get; }
    public EngineLog Log { get; } = new();
    public EngineRandom Random { get; } = new();
    public UiSystem Ui { get; }
    public Navigation.NavigationSystem Navigation { get; }
    public Physics.PhysicsWorld Physics { get; }
    /// <summary>The world pass: cameras, lights, renderers and the render settings.</summary>
    public WorldRendering World { get; }
    public Rendering.TextSettings Text { get; } = new();
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Set while a screen covers everything and needs no smooth frames (a loading screen over work done one step a
    /// frame): frames still run whole, but are drawn only every <see cref="EngineOptions.ThrottledDrawInterval"/>, so
    /// the work is not held up by drawing or by waiting for the frame rate. A capture the renderer asked for is drawn.
    /// </summary>
    public bool ThrottleDrawing { get; set; }

    /// <summary>
    /// Set while nobody looks at the frames (a test's wait for game time to pass): frames run whole but are not drawn,
    /// and wait for no frame rate. A capture the renderer asked for is drawn.
    /// </summary>
    public bool LeaveOutDrawing { get; set; }

    /// <summary>
    /// With <see cref="LeaveOutDrawing"/>, a frame is drawn still where a scene was loaded or unloaded or a screen (a root
    /// canvas) was shown or hidden since the last drawn frame: what runs only as a frame is drawn (camera hooks, render
    /// passes, readers of what the last frame drew) then runs once on each stage and screen a test passes through.
    /// </summary>
    public bool DrawWhenShownChanges { get; set; }

    /// <summary>Whether the last frame was drawn (false when <see cref="ThrottleDrawing"/> or <see cref="LeaveOutDrawing"/> left it out).</summary>
    public bool LastFrameDrawn { get; private set; }
    /// <summary>The quality switches the game chose for the world renderer.</summary>
    public GraphicsSettings Graphics { get; set; } = GraphicsSettings.Default;
    public bool QuitRequested { get; private set; }
    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// This runtime's one <typeparamref name="T"/>, made at the first ask. What a game keeps about its own objects (the
    /// buttons a layout keeps clear of) lives here rather than in a static: it goes with the runtime, and another runtime
    /// in the process (a test's, a second window's) neither sees nor keeps it.
    /// </summary>
    public T Local<T>()
        where T : class, new()
    {
        if (!_locals.TryGetValue(typeof(T), out var local)) _locals[typeof(T)] = local = new T();
        return (T)local;
    }

    public void AddTicker(IFrameTicker ticker) => _tickers.Add(ticker);
    public void RemoveTicker(IFrameTicker ticker) => _tickers.Remove(ticker);
    public void AddWorldDrawer(IWorldDrawer drawer) => _worldDrawers.Add(drawer);
    public void RemoveWorldDrawer(IWorldDrawer drawer) => _worldDrawers.Remove(drawer);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised when the sound device or its settings changed (true when the device itself did).</summary>
    public event Action<bool>? AudioConfigurationChanged;

    public void RaiseAudioConfigurationChanged(bool deviceWasChanged) => AudioConfigurationChanged?.Invoke(deviceWasChanged);

    /// <summary>Raised when the operating system warns of low memory (the desktop never does; tests raise it).</summary>
    public event Action? LowMemory;

    public void RaiseLowMemory() => LowMemory?.Invoke();

    /// <summary>Runs one whole frame in the documented order.</summary>
    public void RunFrame()
    {
        MakeCurrent();
        InFrame = true;
        try { RunPhases(); }
        finally { InFrame = false; }
    }

    private void RunPhases()
    {
        Time.BeginFrame();

        Input.BeginFrame();
        InputSource?.Poll(Input, this);
        Dispatcher.Drain(Log);
        Ui.ProcessPointerEvents();
        RunStartPhase();
        RunUpdates();
        Routines.Tick(RoutinePhase.Frame);
        Tweens.Tick();
        RunTickers();
        Audio.Update();
        RunLateUpdates();
        Ui.RunLayout();
        LastFrameDrawn = DrawsThisFrame();
        if (LastFrameDrawn)
        {
            _lastDrawAt = Time.RealtimeSinceStartup;
            Draw();
        }
        else
        {
            World.SkipFrame();
            // A frame left out (nobody looks, or the loading screen throttles drawing) still counts as a picture for the
            // presses that follow: what a press may act on is reckoned in frames, and a throttled screen is drawn again
            // well within a player's reaction time.
            Ui.NotePicture();
        }
        Routines.Tick(RoutinePhase.EndOfFrame);
        FlushDestroys();
        Time.FrameCount++;
    }

    private bool DrawsThisFrame() =>
        Renderer.FrameRequested || !LeaveOutDrawing && (!ThrottleDrawing || _throttledDrawInterval <= 0 || _lastDrawAt is not { } last
            || Time.RealtimeSinceStartup - last >= _throttledDrawInterval)
        || LeaveOutDrawing && DrawWhenShownChanges && (Scenes.Changes != _drawnSceneChanges || Ui.RootChanges != _drawnRootChanges);

    private void Draw()
    {
        (_drawnSceneChanges, _drawnRootChanges) = (Scenes.Changes, Ui.RootChanges);
        Renderer.BeginFrame(Display.Width, Display.Height);
        World.Render(Renderer);
        _drawerBatch.AddRange(_worldDrawers);
        try { foreach (var d in _drawerBatch) d.DrawWorld(Renderer); }
        finally { _drawerBatch.Clear(); }
        Ui.Draw(Renderer);
        Renderer.EndFrame();
    }

    private void RunTickers()
    {
        var dt = Time.DeltaTime;
        _tickerBatch.AddRange(_tickers);
        foreach (var t in _tickerBatch)
            try { t.Tick(dt); } catch (Exception e) { Log.Exception(e, null); }
        _tickerBatch.Clear();
    }

    private void RunStartPhase()
    {
        // Behaviours enabled by a "started" hook start in the next frame's start phase.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        foreach (var b in _startBatch)
        {
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            try { b.Start(); } catch (Exception e) { Log.Exception(e, b); }
        }
        _startBatch.Clear();
    }

    private void RunUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); } catch (Exception e) { Log.Exception(e, b); }
        }
    }

    private void RunLateUpdates()
    {
        var count = _behaviours.Count;
        _lateLater.Clear();
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            if (b.LateUpdateOrder != LateUpdateOrder.Default) { _lateLater.Add(b); continue; }
            try { b.LateUpdate(); } catch (Exception e) { Log.Exception(e, b); }
        }
        foreach (var order in (ReadOnlySpan<LateUpdateOrder>)[LateUpdateOrder.CameraRig, LateUpdateOrder.AfterCamera, LateUpdateOrder.EndOfFrame])
            foreach (var b in _lateLater)
            {
                if (b.LateUpdateOrder != order || !b.IsActiveAndEnabled) continue;
                try { b.LateUpdate(); } catch (Exception e) { Log.Exception(e, b); }
            }
    }

    // ---- application notifications ----

    /// <summary>Since the last pause notification, until the next resume.</summary>
    public bool IsPaused { get; private set; }

    public void NotifyApplicationPause(bool paused)
    {
        IsPaused = paused;
        ForEachActive(b => b.OnApplicationPause(paused));
    }
    public void NotifyApplicationFocus(bool hasFocus) => ForEachActive(b => b.OnApplicationFocus(hasFocus));
    public void NotifyApplicationQuit() => ForEachActive(b => b.OnApplicationQuit());

    private void ForEachActive(Action<Behaviour> hook)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (!b.IsActiveAndEnabled) continue;
            try { hook(b); } catch (Exception e) { Log.Exception(e, b); }
        }
    }

    // ---- lifecycle plumbing ----

    internal void ActivateComponents(SceneObject o, Component? only)
    {
        if (only is not null) { Activate(o, only); return; }
        foreach (var c in o.ComponentList.ToArray())
        {
            if (!o.ActiveInHierarchy || !o.IsAlive) return;
            Activate(o, c);
        }
    }

    private void Activate(SceneObject o, Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour nb && !nb.Registered)
            {
                nb.Registered = true;
                _behaviours.Add(nb);
            }
            try { c.Awake(); } catch (Exception e) { Log.Exception(e, c); }
        }
        if (c is Behaviour b && o.ActiveInHierarchy) RefreshEnabled(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        var should = b.IsActiveAndEnabled;
        if (should == b.EnableCalled) return;
        b.EnableCalled = should;
        if (should)
        {
            if (!b.Started) _pendingStart.Add(b);
            try { b.OnEnable(); } catch (Exception e) { Log.Exception(e, b); }
        }
        else
        {
            try { b.OnDisable(); } catch (Exception e) { Log.Exception(e, b); }
        }
    }

    internal void DeactivateComponents(SceneObject o)
    {
        // A hook earlier in the cascade may have activated the object again.
        if (o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c is not Behaviour b) continue;
            Routines.StopAllOf(b);
            if (b.EnableCalled) RefreshEnabled(b);
        }
    }

    internal void QueueDestroy(object target)
    {
        switch (target)
        {
            case SceneObject o when !o.DestroyQueued:
                o.DestroyQueued = true;
                _destroyQueue.Add(o);
                break;
            case Component { Destroyed: false, DestroyQueued: false } c:
                c.DestroyQueued = true;
                _destroyQueue.Add(c);
                break;
        }
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o: DestroyObjectNow(o); break;
                case Component { Destroyed: false } c when c.OwnerOrNull is { } owner: owner.RemoveComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        if (_compactBehaviours)
        {
            _behaviours.RemoveAll(b => b.Destroyed);
            _compactBehaviours = false;
        }
    }

    internal void DestroyObjectNow(SceneObject root)
    {
        if (root.Gone) return;
        var subtree = new List<SceneObject>();
        root.ForEachInSubtree(subtree.Add);
        foreach (var o in subtree)
            foreach (var c in o.ComponentList)
                if (c is Behaviour b)
                {
                    Routines.StopAllOf(b);
                    if (b.EnableCalled)
                    {
                        b.EnableCalled = false;
                        try { b.OnDisable(); } catch (Exception e) { Log.Exception(e, b); }
                    }
                }
        foreach (var o in subtree)
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.Awoken && !c.Destroyed)
                    try { c.OnDestroy(); } catch (Exception e) { Log.Exception(e, c); }
                c.Destroyed = true;
            }
        foreach (var o in subtree) o.Gone = true;
        root.DetachFromTree();
        Tweens.KillDeadTargets();
        _compactBehaviours = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        // Gone for its own hooks too: what they notify must no longer count it.
        c.DestroyQueued = true;
        if (c is Behaviour b)
        {
            Routines.StopAllOf(b);
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                try { b.OnDisable(); } catch (Exception e) { Log.Exception(e, b); }
            }
        }
        if (c.Awoken)
            try { c.OnDestroy(); } catch (Exception e) { Log.Exception(e, c); }
        c.Destroyed = true;
        _compactBehaviours = true;
    }

    /// <summary>
    /// Raised once at the end of <see cref="Dispose"/>, every object destroyed, while this is still the thread's runtime:
    /// a game hands back here what it set beyond the runtime, so nothing keeps the torn-down game.
    /// </summary>
    public event Action? Disposed;

    public void Dispose()
    {
        foreach (var scene in Scenes.AllScenes().ToArray())
            foreach (var root in scene.RootList.ToArray()) root.DestroyImmediate();
        var disposed = Disposed;
        Disposed = null;
        try { disposed?.Invoke(); } catch (Exception e) { Log.Exception(e, null); }
        if (_current == this) _current = null;
    }
}

/// <summary>Something advanced once per frame in the tween and animator phase.</summary>
public interface IFrameTicker
{
    void Tick(float deltaTime);
}

/// <summary>Draws the 3D world before the canvases.</summary>
public interface IWorldDrawer
{
    void DrawWorld(IRenderer renderer);
}
