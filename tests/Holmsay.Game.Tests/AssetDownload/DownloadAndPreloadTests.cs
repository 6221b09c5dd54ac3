/*
 * Drives the asset downloader, the local asset system, the preloader, the load tracker and the
 * screenshot hook without touching real remote assets. A PendingOperation ends only when Finish is
 * called, so a test decides in which frame a size or a download becomes known, and it steps the
 * coroutine by hand or through Run. One FakeAssets instance feeds both the downloader and the
 * preloaders built by the Preloader helper, while JournalPreloader holds back its load callbacks
 * until a test invokes them. Errors and warnings are read back from the spine or from the host's
 * runtime log.
 */
using System.Collections;
using Com.Velmorant.Core.Frontend.Engine;
using Com.Velmorant.Core.Frontend.HighResScreenshots;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.AssetDownload;

/// <summary>An operation the test finishes by hand.</summary>
public sealed class PendingOperation<T>(T result) : IAssetOperation<T>
{
    /// <summary>
    /// Finish does not empty this list, so a second Finish would call the same callbacks again.
    /// Call it once per operation.
    /// </summary>
    private readonly List<Action<IAssetOperation<T>>> _waiting = new();

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>
    /// Readable from construction on, before Finish and even after a failure; callers have to check
    /// Succeeded themselves.
    /// </summary>
    public T Result { get; private set; } = result;

    public string? Error { get; private set; }

    public float PercentComplete { get; set; }

    public bool Released { get; private set; }

    /// <summary>
    /// A null error means success and any other string, even an empty one, means failure. The state
    /// is set before the callbacks run, so a callback already sees IsDone as true.
    /// </summary>
    public void Finish(string? error = null)
    {
        (IsDone, Error) = (true, error);
        foreach (var w in _waiting)
        {
            w(this);
        }
    }

    /// <summary>
    /// On a finished operation the callback runs at once, inside this call. The preloader tests
    /// rely on it: their location lookups are finished beforehand, so loads start within Preload
    /// itself.
    /// </summary>
    public void OnCompleted(Action<IAssetOperation<T>> action)
    {
        if (IsDone)
        {
            action(this);
        }
        else
        {
            _waiting.Add(action);
        }
    }

    public void Release() => Released = true;
}

public sealed class FakeAssets : IRemoteAssetSystem
{
    /// <summary>
    /// Settable because an operation's result is fixed by its constructor. A test that needs a size
    /// other than 0 swaps in a new operation before it starts the routine.
    /// </summary>
    public PendingOperation<long> Size { get; set; } = new(0);

    public PendingOperation<bool> Download { get; } = new(true);

    public Dictionary<string, PendingOperation<IReadOnlyList<string>>> Locations { get; } = new();

    public IAssetOperation<long> GetDownloadSize(IReadOnlyList<string> labels) => Size;

    public IAssetOperation<bool> DownloadDependencies(IReadOnlyList<string> labels, MergeMode mergeMode) => Download;

    /// <summary>
    /// An unknown key throws KeyNotFoundException rather than giving an empty result, so each id to
    /// be preloaded needs its entry in Locations first.
    /// </summary>
    public IAssetOperation<IReadOnlyList<string>> LoadResourceLocations(string key) => Locations[key];
}

public sealed class JournalPreloader : AssetPreloader
{
    public List<string> Started { get; } = [];

    public List<Action> Pending { get; } = [];

    /// <summary>
    /// Loads nothing: it notes the guid and keeps the callback. Both lists grow together, so
    /// Pending[i] completes the load of Started[i], and the load counts as running until a test
    /// invokes it.
    /// </summary>
    protected override void LoadAsset(string guid, Action onLoaded, AssetLoadTracker.LoadType assetType)
    {
        Started.Add(guid);
        Pending.Add(onLoaded);
    }
}

[Collection(SpineCollection.Name)]
public sealed class DownloadAndPreloadTests : IDisposable
{
    /// <summary>
    /// Initializers run in this order, so the host exists before the spine; Dispose takes them down
    /// in reverse.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new(startHub: false);
    private readonly FakeAssets _assets = new();
    private readonly RemoteAssetDownloader _downloader = new RemoteAssetDownloaderFactory().Create();

    public DownloadAndPreloadTests() => _downloader.AssetSystem = _assets;

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Goes through reflection with nonPublic set, so the downloader's parameterless constructor
    /// need not be public and each test gets its own instance.
    /// </summary>
    private sealed class RemoteAssetDownloaderFactory
    {
        public RemoteAssetDownloader Create() => (RemoteAssetDownloader)Activator.CreateInstance(typeof(RemoteAssetDownloader), nonPublic: true)!;
    }

    /// <summary>
    /// Returns how many times the routine yielded, so 0 means it ended within its first MoveNext.
    /// Yielded values are ignored, and the cap keeps a routine that never ends from hanging the
    /// test.
    /// </summary>
    private static int Run(IEnumerator routine, int maxFrames = 100)
    {
        var frames = 0;
        while (routine.MoveNext() && frames < maxFrames)
        {
            frames++;
        }

        return frames;
    }

    [Fact]
    public void NothingToDownloadEndsWithoutAReport()
    {
        _assets.Size.Finish();
        var reports = new List<DownloadProgressChanged>();
        Run(_downloader.TriggerDownload("Stage1", reports.Add));
        Assert.Empty(reports);
        Assert.True(_assets.Size.Released);

        // The desktop's downloader: everything ships with the program.
        var shipped = new List<global::Game.Services.Asset.DownloadProgressChanged>();
        Run(global::Game.Services.Asset.ShippedAssetDownloader.Instance.TriggerDownload("Stage1", shipped.Add));
        Assert.Empty(shipped);
    }

    /// <summary>
    /// The first MoveNext finds the size still pending and yields without a report. The next two
    /// report 0.25 and 0.5 with the 2048 bytes, and the last sees the download finished.
    /// </summary>
    [Fact]
    public void ADownloadReportsEachFrameAndOneFullReportAtItsEnd()
    {
        _assets.Size = new PendingOperation<long>(2048);
        var reports = new List<DownloadProgressChanged>();
        var routine = _downloader.TriggerDownload(["Stage1", "Shared"], MergeMode.Union, reports.Add);
        Assert.True(routine.MoveNext());
        _assets.Size.Finish();
        _assets.Download.PercentComplete = 0.25f;
        Assert.True(routine.MoveNext());
        _assets.Download.PercentComplete = 0.5f;
        Assert.True(routine.MoveNext());
        _assets.Download.Finish("offline");
        Assert.False(routine.MoveNext());
        // The closing report is 1 although the download failed and PercentComplete still stands at
        // 0.5. A listener learns of the failure from the log, not from the reports.
        Assert.Equal([new(0.25f, 2048), new(0.5f, 2048), new(1f, 2048)], reports);
        Assert.Equal(["error: Stage1,Shared, Download failed with offline"], _spine.Lines);
        Assert.True(_assets.Download.Released && _assets.Size.Released);
    }

    [Fact]
    public void ADownloadDoneInItsFirstFrameReportsOnlyTheEnd()
    {
        _assets.Size = new PendingOperation<long>(10);
        _assets.Size.Finish();
        _assets.Download.Finish();
        var reports = new List<DownloadProgressChanged>();
        Assert.Equal(0, Run(_downloader.TriggerDownload("Stage1", reports.Add)));
        Assert.Equal([new(1f, 10)], reports);
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AFailedSizeQuestionIsLoggedAndEndsTheRoutine()
    {
        // The operation carries 10 as its result even though it fails, so the empty report list
        // shows that the error decides, not the number.
        _assets.Size = new PendingOperation<long>(10);
        _assets.Size.Finish("no network");
        var reports = new List<DownloadProgressChanged>();
        Run(_downloader.TriggerDownload("Stage1", reports.Add));
        Assert.Empty(reports);
        Assert.Equal(["error: Stage1, Could not get download size no network"], _spine.Lines);
    }

    [Fact]
    public void TheLocalAssetSystemHasNothingToDownloadAndLocatesRegisteredContent()
    {
        _host.Runtime.Content.Register("Icons/Star", () => new object());
        var local = new LocalAssetSystem(() => _host.Runtime.Content);
        Assert.Equal(0, local.GetDownloadSize(["Stage1"]).Result);
        Assert.Equal(["Icons/Star"], local.LoadResourceLocations("Icons/Star").Result);
        Assert.Empty(local.LoadResourceLocations("Icons/Moon").Result);
    }

    /// <summary>
    /// An id starting with "missing" gets an empty location list, any other id a list holding
    /// itself. The lookups are finished here, so Preload needs no frames to resolve them.
    /// </summary>
    private JournalPreloader Preloader(int parallel, params string[] ids)
    {
        var preloader = DataAsset.Create<JournalPreloader>();
        preloader.MaxParallelLoads = parallel;
        preloader.AssetSystem = _assets;
        foreach (var id in ids)
        {
            preloader.AssetsToPreload.Add(new AssetPreloader.Asset(id, AssetLoadTracker.LoadType.Generic));
            var found = new PendingOperation<IReadOnlyList<string>>(id.StartsWith("missing", StringComparison.Ordinal) ? [] : [id]);
            found.Finish();
            _assets.Locations[id] = found;
        }

        return preloader;
    }

    [Fact]
    public void AtMostTheParallelCountLoadsAtOnceInListOrder()
    {
        var preloader = Preloader(2, "a", "b", "c", "d", "e");
        preloader.Preload();
        Assert.Equal(["a", "b"], preloader.Started);
        // Ending b, the second load, frees one place and c takes it. Ending a then starts d,
        // ending c starts e, and ending d leaves only e running, hence the final count of 1.
        preloader.Pending[1]();
        Assert.Equal(["a", "b", "c"], preloader.Started);
        Assert.Equal(2, preloader.CurrentLoadCount);
        preloader.Pending[0]();
        preloader.Pending[2]();
        preloader.Pending[3]();
        Assert.Equal(["a", "b", "c", "d", "e"], preloader.Started);
        Assert.Equal(1, preloader.CurrentLoadCount);
    }

    [Fact]
    public void AMissingEntryIsWarnedAboutAndFreesItsPlace()
    {
        var warnings = new List<string>();
        _host.Runtime.Log.LogReceived += e => warnings.Add(e.Message);
        // With a single place, "a" can start only if both missing entries give theirs back.
        var preloader = Preloader(1, "missing1", "missing2", "a");
        preloader.Preload();
        Assert.Equal(["a"], preloader.Started);
        Assert.Equal(["Could not preload asset with id: missing1", "Could not preload asset with id: missing2"], warnings);
    }

    [Fact]
    public void ASkippedRunLeavesTheNextOneToPreload()
    {
        var preloader = Preloader(3, "a");
        // The skip is used up by the first Preload, which starts nothing; the second runs
        // normally.
        preloader.DisableForNextRun();
        preloader.Preload();
        Assert.Empty(preloader.Started);
        preloader.Preload();
        Assert.Equal(["a"], preloader.Started);
    }

    [Fact]
    public void TheTrackerRecordsNothingWhileOff()
    {
        _downloader.SetTrackingLabel("Boot");
        _downloader.OnAssetLoaded("guid", AssetLoadTracker.LoadType.Sprite);
        Assert.Empty(_downloader.Tracker.Sections);
        _downloader.Tracker.Enabled = true;
        _downloader.OnAssetLoaded("guid", AssetLoadTracker.LoadType.Sprite);
        _downloader.SetTrackingLabel("Zone");
        _downloader.OnAssetLoaded("guid", AssetLoadTracker.LoadType.Sprite);
        _downloader.OnAssetLoaded("other", AssetLoadTracker.LoadType.Scene);
        // "Boot" was set while the tracker was off, so the first entry lands in "Default". The
        // repeated "guid" is not listed again under "Zone": a guid stays in the section that saw
        // it first.
        Assert.Equal([("Default", "guid"), ("Zone", "other")], _downloader.Tracker.Sections.SelectMany(s => s.Entries.Select(e => (s.Section, e.Guid))));
    }

    /// <summary>
    /// With a target camera but no callback, the feature adds no pass. The second half checks the
    /// lookup from an overlay camera to the base camera whose stack holds it; a base camera finds
    /// itself.
    /// </summary>
    [Fact]
    public void TheCaptureHookStaysIdleWithoutACallbackAndFindsBaseCameras()
    {
        var feature = new ScreenshotCaptureRenderFeature();
        var camera = new SceneObject("Main").AddComponent<Camera>();
        var overlay = new SceneObject("Ui").AddComponent<Camera>();
        overlay.RenderType = CameraRenderType.Overlay;
        camera.Stack.Add(overlay);
        var passes = new List<ScreenshotCapturePass>();
        UrpScreenshotCaptureAction.TargetCamera = camera;
        feature.AddRenderPasses(camera, passes);
        Assert.Empty(passes);
        Assert.True(UrpScreenshotCaptureAction.IsEnabled);
        feature.Dispose();
        Assert.False(UrpScreenshotCaptureAction.IsEnabled);

        Assert.Same(camera, ScreenshotUtils.GetBaseCameraFunc(overlay));
        Assert.Same(camera, ScreenshotUtils.GetBaseCameraFunc(camera));
        // An overlay camera that is in no stack has no base camera, so the lookup gives null.
        Assert.Null(ScreenshotUtils.GetBaseCameraFunc(new SceneObject("Alone").AddComponent<Camera>() is { } alone ? Overlay(alone) : null));
        Assert.Null(ScreenshotUtils.GetCameraStackFunc(overlay));
        Assert.Same(camera.Stack, ScreenshotUtils.GetCameraStackFunc(camera));
        // The target is static and would otherwise outlive this test.
        UrpScreenshotCaptureAction.TargetCamera = null;
    }

    /// <summary>
    /// Changes the given camera and hands it back, so it can be used inside an expression.
    /// </summary>
    private static Camera Overlay(Camera c)
    {
        c.RenderType = CameraRenderType.Overlay;
        return c;
    }
}
