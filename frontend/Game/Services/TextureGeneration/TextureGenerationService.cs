using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.Ticking;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Services.TextureGeneration;

/// <summary>
/// Pictures of zone types made at run time from their models: rendered by the rig, kept in memory (textures and
/// sprites by zone type) and on disk per app version, and handed to requesters asynchronously. Renders queue as capture
/// tasks; every 200 ms of game time, while the world registry runs, the queued task of highest priority is rendered,
/// one at a time, and answers every requester that joined it.
/// </summary>
/// <remarks>
/// Images on screen raise their task's priority, so they come first. A request finds memory first, then its file (no
/// render), then joins or queues a task. A file that cannot be read is deleted (logged) and the zone type rendered
/// again. Tasks dropped by <see cref="ClearCaches"/> before they ran, and tasks waiting while the service stops or its
/// rig fails to load, answer their requesters with nothing, so no requester waits forever. The cache-cleared callbacks
/// run at the end of the frame of the clear, in registration order, unless the service stopped by then.
/// </remarks>
public class TextureGenerationService : BaseService<TextureGenerationService.SpriteGeneratorServiceState>, ITextureGenerationService
{
    public const string GeneratedTexturePrefix = RenderTextureUtils.GeneratedTexturePrefix;

    /// <summary>The rig template's address.</summary>
    public AssetReference? RenderToTextureRig;

    /// <summary>Called after every change of the memory caches.</summary>
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? CacheChangedCallback;

    public class SpriteGeneratorServiceState : IServiceData
    {
        public RenderToTextureComponentBase? RenderToTextureRig;
        public Dictionary<ZoneTypeNames.Key, object?> TextureCache = [];
        public Dictionary<ZoneTypeNames.Key, Sprite?> SpriteCache = [];
        public List<CaptureTask> Tasks = [];
        public CaptureTask? CurrentTask;
        public List<Action?> CacheClearedCallbacks = [];
        public int Renders;
    }

    /// <summary>The file cache; the running app's when none is given.</summary>
    public LocalTextureFileCache? FileCache { get; set; }

    /// <summary>Loads the rig; by default the template at <see cref="RenderToTextureRig"/> through the asset service, instantiated.</summary>
    public Func<Task<RenderToTextureComponentBase?>>? RigLoader { get; set; }

    /// <summary>Whether the world registry runs (tasks wait until it does); the locator's registry when not given.</summary>
    public Func<bool>? WorldReady { get; set; }

    /// <summary>Runs an action at the end of the current frame; the engine's end-of-frame routine when not given.</summary>
    public Action<Action>? AtEndOfFrame { get; set; }

    public TickProvider? TickProvider { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Visual;

    /// <summary>Renders made by the rig since the start.</summary>
    public int RenderCount
    {
        get
        {
            return IsActive ? State.Renders : 0;
        }
    }

    public int QueuedTaskCount => IsActive ? State.Tasks.Count : 0;

    public IReadOnlyList<CaptureTask> QueuedTasks => IsActive ? State.Tasks : [];

    public CaptureTask? CurrentTask => IsActive ? State.CurrentTask : null;

    private LocalTextureFileCache Files => FileCache ??= LocalTextureFileCache.ForRuntime();

    private TickProvider? Ticks => TickProvider ?? Service.Instance?.TickProviderService;

    public static string GetGeneratedTextureName(ZoneTypeNames.Key zoneType) => GeneratedTexturePrefix + GameEnum.GetName(zoneType);

    public bool IsTextureGenerated(ZoneTypeNames.Key zoneType) =>
        IsActive && (State.TextureCache.ContainsKey(zoneType) || State.SpriteCache.ContainsKey(zoneType) || Files.ContainsTexture(GetGeneratedTextureName(zoneType)));

    public void GetSprite(ZoneTypeNames.Key zoneType, Action<Sprite?>? onLoadedCallback, IDoActivity? activity = null) =>
        _ = Deliver(GenerateSprite(zoneType), onLoadedCallback, Completion(activity));

    public void GetSprite(ZoneTypeNames.Key zoneType, Action<Sprite?>? onLoadedCallback, IStateChartDoActivity? activity) =>
        _ = Deliver(GenerateSprite(zoneType), onLoadedCallback, Completion(activity));

    public void GetTexture(ZoneTypeNames.Key zoneType, Action<object?>? onLoadedCallback, IDoActivity? activity = null) =>
        _ = Deliver(GenerateTexture(zoneType, false), onLoadedCallback, Completion(activity));

    public void GetTexture(ZoneTypeNames.Key zoneType, Action<object?>? onLoadedCallback, IStateChartDoActivity? activity) =>
        _ = Deliver(GenerateTexture(zoneType, false), onLoadedCallback, Completion(activity));

    public void RegenerateTexture(ZoneTypeNames.Key zoneType) => _ = GenerateTexture(zoneType, true);

    public void PreGenerateAllTextures()
    {
        foreach (var zoneType in ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.GenerateTexture))
        {
            if (!IsTextureGenerated(zoneType))
            {
                RegenerateTexture(zoneType);
            }
        }
    }

    /// <summary>The zone type's sprite: from memory, else its file, else a render (none when nothing could be made).</summary>
    public async Task<Sprite?> GenerateSprite(ZoneTypeNames.Key zoneType)
    {
        if (!IsActive)
        {
            return null;
        }

        if (State.SpriteCache.TryGetValue(zoneType, out var cached))
        {
            return cached;
        }

        var name = GetGeneratedTextureName(zoneType);
        if (Files.GetTexturePath(name) is { } path && File.Exists(path) && Files.LoadTexture(path) is { } loaded)
        {
            var sprite = TextureUtils.ToSprite(loaded);
            State.SpriteCache[zoneType] = sprite;
            CacheChangedCallback?.Invoke();
            return sprite;
        }

        var capture = await Capture(zoneType);
        if (capture == null || !IsActive)
        {
            return null;
        }

        if (State.SpriteCache.TryGetValue(zoneType, out var arrived))
        {
            if (arrived != null && (arrived.Texture.Width != capture.Width || arrived.Texture.Height != capture.Height))
            {
                Logger.Error("Texture size mismatch for " + GameEnum.GetName(zoneType) + ". "
                    + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cached: {0}x{1}, ", arrived.Texture.Width, arrived.Texture.Height)
                    + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Captured: {0}x{1}", capture.Width, capture.Height));
            }
            else
            {
                CacheChangedCallback?.Invoke();
            }

            return arrived;
        }

        if (RenderTextureUtils.ToTexture(capture, name) is not { } texture)
        {
            return null;
        }

        texture.Compress(highQuality: true);
        Files.StoreTexture(texture);
        var made = TextureUtils.ToSprite(texture);
        State.SpriteCache[zoneType] = made;
        CacheChangedCallback?.Invoke();
        return made;
    }

    /// <summary>The zone type's texture (a render target, or a 2D texture read from its file); none when nothing could be made.</summary>
    public async Task<object?> GenerateTexture(ZoneTypeNames.Key zoneType, bool forceRegeneration)
    {
        if (!IsActive)
        {
            return null;
        }

        if (!forceRegeneration && State.TextureCache.TryGetValue(zoneType, out var cached))
        {
            return cached;
        }

        var name = GetGeneratedTextureName(zoneType);
        if (!forceRegeneration && Files.GetTexturePath(name) is { } path && File.Exists(path) && Files.LoadTexture(path) is { } loaded)
        {
            State.TextureCache[zoneType] = loaded;
            CacheChangedCallback?.Invoke();
            return loaded;
        }

        var capture = await Capture(zoneType);
        if (capture == null || !IsActive)
        {
            return null;
        }

        object? result;
        if (State.TextureCache.TryGetValue(zoneType, out var existing) && existing != null)
        {
            // The same object takes the new picture, so whoever holds it sees it.
            TextureUtils.Resize(existing, capture.Width, capture.Height);
            switch (existing)
            {
                case RenderTexture rt:
                    Graphics.CopyTexture(capture, rt);
                    break;
                case Texture t when Graphics.ReadPixels(capture) is { } pixels:
                    t.LoadRawTextureData(pixels.Pixels);
                    break;
            }

            result = existing;
        }
        else
        {
            var copy = RenderTextureUtils.Copy(capture, name);
            Files.StoreTexture(copy);
            State.TextureCache[zoneType] = copy;
            result = copy;
        }

        if (State.SpriteCache.TryGetValue(zoneType, out var sprite) && sprite != null
            && sprite.Texture.Width == capture.Width && sprite.Texture.Height == capture.Height && Graphics.ReadPixels(capture) is { } read)
        {
            sprite.Texture.LoadRawTextureData(read.Pixels);
        }

        CacheChangedCallback?.Invoke();
        return result;
    }

    /// <summary>Joins the running or a queued task of the zone type, else queues one; the rig's picture or none.</summary>
    public Task<RenderTexture?> Capture(ZoneTypeNames.Key zoneType)
    {
        if (!IsActive)
        {
            return Task.FromResult<RenderTexture?>(null);
        }

        var done = new TaskCompletionSource<RenderTexture?>();
        void Complete(RenderTexture? texture) => done.TrySetResult(texture);
        if (State.CurrentTask is { } current && current.ZoneType == zoneType)
        {
            current.CompleteCallback += Complete;
        }
        else if (State.Tasks.FirstOrDefault(t => t.ZoneType == zoneType) is { } queued)
        {
            queued.CompleteCallback += Complete;
        }
        else
        {
            State.Tasks.Add(new CaptureTask { Priority = 0, ZoneType = zoneType, CompleteCallback = Complete });
        }

        return done.Task;
    }

    public void SetAssetGenerationPriority(ZoneTypeNames.Key zoneType, int priority)
    {
        if (IsActive && State.Tasks.FirstOrDefault(t => t.ZoneType == zoneType) is { } task)
        {
            task.Priority = priority;
        }
    }

    public void RegisterUpdateCaptureTaskPriorityCallback(ZoneTypeNames.Key zoneType, Func<int, int> callback)
    {
        if (IsActive && State.Tasks.FirstOrDefault(t => t.ZoneType == zoneType) is { } task)
        {
            task.UpdateCaptureTaskPriorityCallback += callback;
        }
    }

    public void RegisterCacheClearedCallback(Action callback)
    {
        if (IsActive)
        {
            State.CacheClearedCallbacks.Add(callback);
        }
    }

    public void UnRegisterCacheClearedCallback(Action callback)
    {
        if (IsActive)
        {
            State.CacheClearedCallbacks.Remove(callback);
        }
    }

    /// <summary>Drops queued tasks (their requesters get nothing) and every cached picture; the files too when asked.</summary>
    public void ClearCaches(bool clearLocalTextureFileCache)
    {
        if (!IsActive)
        {
            return;
        }

        var dropped = State.Tasks.ToArray();
        State.Tasks.Clear();
        foreach (var sprite in State.SpriteCache.Values)
        {
            TextureUtils.DestroySprite(sprite);
        }

        State.SpriteCache.Clear();
        foreach (var texture in State.TextureCache.Values)
        {
            (texture as RenderTexture)?.Release();
        }

        State.TextureCache.Clear();
        CacheChangedCallback?.Invoke();
        var state = State;
        RunAtEndOfFrame(() =>
        {
            if (!IsActive || !ReferenceEquals(state, State))
            {
                return;
            }

            foreach (var callback in state.CacheClearedCallbacks.ToArray())
            {
                callback?.Invoke();
            }
        });
        if (clearLocalTextureFileCache)
        {
            Files.Clear();
        }

        foreach (var task in dropped)
        {
            task.Complete(null);
        }
    }

    public void RemoveTexture(ZoneTypeNames.Key zoneType)
    {
        if (!IsActive || !State.TextureCache.Remove(zoneType, out var texture))
        {
            return;
        }

        Files.DeleteTexture(GetGeneratedTextureName(zoneType));
        (texture as RenderTexture)?.Release();
        CacheChangedCallback?.Invoke();
    }

    public void RemoveSprite(ZoneTypeNames.Key zoneType)
    {
        if (!IsActive || !State.SpriteCache.Remove(zoneType, out var sprite))
        {
            return;
        }

        Files.DeleteTexture(sprite?.Texture.Name ?? GetGeneratedTextureName(zoneType));
        TextureUtils.DestroySprite(sprite);
        CacheChangedCallback?.Invoke();
    }

    public long GetTotalMemoryUsage()
    {
        if (!IsActive)
        {
            return 0;
        }

        long total = 0;
        foreach (var texture in State.TextureCache.Values)
        {
            total += texture switch
            {
                RenderTexture rt => rt.RuntimeMemorySize,
                Texture t => t.RuntimeMemorySize,
                _ => 0,
            };
        }

        foreach (var sprite in State.SpriteCache.Values)
        {
            total += sprite?.Texture.RuntimeMemorySize ?? 0;
        }

        return total;
    }

    /// <summary>Every 200 ms of game time: picks the queued task of highest priority and renders it.</summary>
    public void Tick(float elapsed)
    {
        if (!IsActive || State.Tasks.Count == 0 || State.CurrentTask != null || !IsWorldReady())
        {
            return;
        }

        foreach (var task in State.Tasks)
        {
            task.UpdatePriority();
        }

        // A stable sort: of equal priorities the first queued goes first.
        var next = State.Tasks.Select((t, i) => (t, i)).OrderByDescending(x => x.t.Priority).ThenBy(x => x.i).First().t;
        State.Tasks.Remove(next);
        State.CurrentTask = next;
        _ = Process(next, State);
    }

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(TextureGenerationService));
        Ticks?.Subscribe(Tick, SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
    }

    protected override void StopService()
    {
        var state = State;
        ClearCaches(false);
        Ticks?.Unsubscribe(Tick, TriggerType.OncePer200MsGameTime);
        Service.Instance?.MessageHubService?.UnsubscribeAll(this);
        // The running task answers nothing more after a stop, so its requesters hear it now.
        var current = state.CurrentTask;
        state.CurrentTask = null;
        current?.Complete(null);
        Game.Profiling.FlowJournal.Write("stop " + nameof(TextureGenerationService));
    }

    private async Task Process(CaptureTask task, SpriteGeneratorServiceState state)
    {
        RenderTexture? result = null;
        try
        {
            result = await ProcessTexture(task, state);
        }
        catch (Exception e)
        {
            Logger.Error("Capture of " + GameEnum.GetName(task.ZoneType) + " failed: " + e.Message);
        }
        finally
        {
            if (ReferenceEquals(state.CurrentTask, task))
            {
                state.CurrentTask = null;
                if (result != null)
                {
                    state.Renders++;
                }

                task.Complete(IsActive && ReferenceEquals(state, State) ? result : null);
            }
        }
    }

    private async Task<RenderTexture?> ProcessTexture(CaptureTask task, SpriteGeneratorServiceState state)
    {
        if (state.RenderToTextureRig == null || !state.RenderToTextureRig.IsAlive)
        {
            var rig = await (RigLoader ?? LoadRig)();
            if (IsActive && ReferenceEquals(state, State))
            {
                state.RenderToTextureRig = rig;
            }
        }

        if (state.RenderToTextureRig == null)
        {
            Logger.Error("Could not load RenderToTextureRig");
            return null;
        }

        return await state.RenderToTextureRig.CaptureAsync(task.ZoneType);
    }

    private Task<RenderToTextureComponentBase?> LoadRig()
    {
        var loaded = new TaskCompletionSource<RenderToTextureComponentBase?>();
        if (Service.Instance?.AssetService is not { IsActive: true, IsInitialized: true } assets || RenderToTextureRig == null)
        {
            loaded.TrySetResult(null);
            return loaded.Task;
        }

        assets.LoadAssetReference<SceneObject>(RenderToTextureRig, template =>
        {
            var copy = template == null || !IsActive ? null : SceneObject.Instantiate(template);
            copy?.SetActive(true);
            loaded.TrySetResult(copy?.GetComponent<RenderToTextureComponentBase>());
        }, onFailed: () => loaded.TrySetResult(null));
        return loaded.Task;
    }

    private bool IsWorldReady() => WorldReady?.Invoke() ?? Service.Instance?.GameWorldReferenceRef is { IsActive: true };

    private void RunAtEndOfFrame(Action action)
    {
        if (AtEndOfFrame != null)
        {
            AtEndOfFrame(action);
            return;
        }

        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Routines.Start(EndOfFrame(action));
        }
    }

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    private static Action? Completion(IDoActivity? activity) => activity == null ? null : () => activity.Complete();

    private static Action? Completion(IStateChartDoActivity? activity) => activity == null ? null : () => activity.Complete();

    private static async Task Deliver<T>(Task<T> pending, Action<T>? onLoaded, Action? complete = null)
    {
        T result;
        try
        {
            result = await pending;
        }
        catch (Exception e)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Generated picture failed: " + e.Message);
            result = default!;
        }

        onLoaded?.Invoke(result);
        complete?.Invoke();
    }
}
