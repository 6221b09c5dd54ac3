/*
 * Exercises the texture generation service one step at a time: a request is either served from
 * disk or queued, Tick starts the queued task of highest priority, and FakeRig.Answer completes
 * the capture so that the requester gets its picture. The constructor wires the service to the
 * rig, the file cache, the readiness flag and the end-of-frame list, which the tests then change
 * or run themselves. Answer needs a capture in flight, so a Tick with a queued task has to come
 * before it.
 */
using Game.Services.TextureGeneration;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Services.TextureGeneration;

/// <summary>
/// The texture generation service with a fake rig (a solid 256² picture, answered when the test says so), its files on
/// a folder of their own and its ticks, end-of-frame notices and world readiness driven by hand.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TextureGenerationServiceTests : IDisposable
{
    private static readonly ZoneTypeNames.Key Mia = ZoneTypeNames.Key.CH_Mia;
    private static readonly ZoneTypeNames.Key Portraits = ZoneTypeNames.Key.GlobalRankingPlayerPortraits;
    // Without the design's names installed the enum's own name is used; either way one name per zone type.
    private static readonly string MiaName = TextureGenerationService.GetGeneratedTextureName(Mia);
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test an empty cache folder
    /// and no picture carries over.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "texture-generation-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly FakeRig _rig;
    /// <summary>
    /// Holds what the service posts for the end of the frame; nothing runs until a test loops over
    /// the list.
    /// </summary>
    private readonly List<Action> _endOfFrame = [];
    private readonly TextureGenerationService _service;
    private readonly LocalTextureFileCache _files;
    /// <summary>
    /// Read through a lambda at each call, so a test can flip it after the service has started.
    /// </summary>
    private bool _worldReady = true;

    public TextureGenerationServiceTests()
    {
        _rig = new Holmsay.Engine.Core.SceneObject("rig").AddComponent<FakeRig>();
        // Cache warnings land among the spine's lines with a prefix, where the eight-byte test
        // looks for them.
        _files = new LocalTextureFileCache(_dataPath, "1.0") { LogWarning = w => _spine.Lines.Add("warning: " + w) };
        _service = new TextureGenerationService
        {
            FileCache = _files,
            RigLoader = () => Task.FromResult<RenderToTextureComponentBase?>(_rig),
            WorldReady = () => _worldReady,
            AtEndOfFrame = _endOfFrame.Add,
            TickProvider = _spine.Ticks,
        };
        _service.Start();
    }

    public void Dispose()
    {
        // Some tests stop the service themselves, so it is stopped here only while active, and
        // before the host and spine go.
        if (_service.IsActive)
        {
            _service.Stop();
        }

        _host.Dispose();
        _spine.Dispose();
        // The folder exists only if something was stored, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    [Fact]
    public void Two_requests_while_queued_and_one_while_rendering_share_one_render_and_one_picture()
    {
        var first = _service.GenerateSprite(Mia);
        var second = _service.GenerateSprite(Mia);
        Assert.Single(_service.QueuedTasks);
        // The capture stays pending until Answer, which leaves the task current and lets the third
        // request arrive in mid-render.
        _service.Tick(0.2f);
        Assert.Equal(Mia, _service.CurrentTask!.ZoneType);
        var joining = _service.GenerateSprite(Mia);
        Assert.Empty(_service.QueuedTasks);
        _rig.Answer();

        // One journal entry for three requests shows that they shared a single capture.
        Assert.Equal(["capture " + Mia], _rig.Journal);
        Assert.Same(first.Result, second.Result);
        Assert.Same(first.Result, joining.Result);
        Assert.Equal((MiaName, 256, 256), (first.Result!.Name, first.Result.Texture.Width, first.Result.Texture.Height));
        Assert.Equal(new Color(1, 0, 0, 1), first.Result.Texture.GetPixel(10, 10));
        Assert.Equal((0.5f, 0.5f, 100f), (first.Result.Pivot.X, first.Result.Pivot.Y, first.Result.PixelsPerUnit));
        Assert.True(File.Exists(_files.GetTexturePath(MiaName)), "the picture was not kept on disk");
        Assert.Null(_service.CurrentTask);
    }

    [Fact]
    public void A_request_with_its_file_on_disk_queues_nothing_and_loads_the_file()
    {
        // 64 by 32 and green, unlike the rig's red 256 by 256, so the size alone tells where the
        // picture came from.
        _files.StoreTexture(Texture.Solid(64, 32, new Color(0, 1, 0, 1), MiaName));
        Assert.True(_service.IsTextureGenerated(Mia));
        var sprite = _service.GenerateSprite(Mia);
        // Completion is checked before Result is read, because Result on an unfinished task would
        // block the test.
        Assert.True(sprite.IsCompleted);
        Assert.Empty(_service.QueuedTasks);
        Assert.Equal((64, 32), (sprite.Result!.Texture.Width, sprite.Result.Texture.Height));
        var texture = _service.GenerateTexture(Mia, forceRegeneration: false);
        Assert.True(texture.IsCompleted);
        // IsType demands the exact type: a loaded file gives a Texture, where a fresh render gives
        // a RenderTexture.
        Assert.IsType<Texture>(texture.Result);
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void An_eight_byte_file_loads_empty_then_is_deleted_and_the_zone_type_rendered_again()
    {
        Directory.CreateDirectory(_files.GetTextureCacheRootPath());
        // Eight bytes is less than even the 12 that a stored picture holds besides its pixels, so
        // the load must fail.
        File.WriteAllBytes(_files.GetTexturePath(MiaName)!, [0, 1, 0, 0, 0, 1, 0, 0]);
        var sprite = _service.GenerateSprite(Mia);
        Assert.Contains(_spine.Lines, l => l.StartsWith("warning: Failed to load texture: ", StringComparison.Ordinal));
        Assert.Single(_service.QueuedTasks);
        _service.Tick(0.2f);
        _rig.Answer();
        Assert.NotNull(sprite.Result);
        // The new file holds 12 bytes and 256 × 256 × 4 = 262,144 bytes of pixels, so the broken
        // one was replaced.
        Assert.Equal(12 + 262_144, new FileInfo(_files.GetTexturePath(MiaName)!).Length);
    }

    /// <summary>
    /// Updaters run in Tick before the choice is made. Mia goes from 0 to 9 and Portraits from 5 to
    /// 0, so Mia starts although Portraits was ahead until then.
    /// </summary>
    [Fact]
    public void The_task_of_highest_priority_goes_first_and_priority_updaters_all_see_the_old_value_the_last_one_winning()
    {
        _ = _service.GenerateSprite(Mia);
        _ = _service.GenerateSprite(Portraits);
        var seen = new List<int>();
        _service.SetAssetGenerationPriority(Portraits, 5);
        _service.RegisterUpdateCaptureTaskPriorityCallback(Mia, p => { seen.Add(p); return 1; });
        _service.RegisterUpdateCaptureTaskPriorityCallback(Mia, p => { seen.Add(p); return 9; });
        _service.RegisterUpdateCaptureTaskPriorityCallback(Portraits, p => { seen.Add(p); return 1; });
        _service.RegisterUpdateCaptureTaskPriorityCallback(Portraits, p => { seen.Add(p); return 0; });
        _service.Tick(0.2f);

        // Each updater gets the priority from before the round; if results were chained, this
        // would read 0, 1, 5, 1.
        Assert.Equal([0, 0, 5, 5], seen);
        Assert.Equal(Mia, _service.CurrentTask!.ZoneType);
        Assert.Equal(0, Assert.Single(_service.QueuedTasks).Priority);
        _rig.Answer();
        _service.Tick(0.2f);
        Assert.Equal(Portraits, _service.CurrentTask!.ZoneType);
    }

    /// <summary>
    /// Both calls come before the request. A remembered priority would show as 4 and a remembered
    /// updater as 7, but the new task stays at 0.
    /// </summary>
    [Fact]
    public void Priority_calls_for_a_zone_type_without_a_queued_task_change_and_keep_nothing()
    {
        _service.SetAssetGenerationPriority(Mia, 4);
        _service.RegisterUpdateCaptureTaskPriorityCallback(Mia, _ => 7);
        _ = _service.GenerateSprite(Mia);
        var task = Assert.Single(_service.QueuedTasks);
        task.UpdatePriority();
        Assert.Equal(0, task.Priority);
    }

    [Fact]
    public void Tasks_wait_while_the_world_registry_is_inactive()
    {
        _worldReady = false;
        _ = _service.GenerateSprite(Mia);
        _service.Tick(0.2f);
        Assert.Null(_service.CurrentTask);
        _worldReady = true;
        _service.Tick(0.2f);
        Assert.NotNull(_service.CurrentTask);
    }

    [Fact]
    public void Clearing_answers_dropped_tasks_empty_keeps_the_files_and_notifies_at_the_end_of_the_frame_in_order()
    {
        var made = _service.GenerateSprite(Mia);
        _service.Tick(0.2f);
        _rig.Answer();
        Assert.NotNull(made.Result);
        var waiting = _service.GenerateSprite(Portraits);
        var notices = new List<string>();
        Action a = () => notices.Add("a"), b = () => notices.Add("b");
        _service.RegisterCacheClearedCallback(a);
        _service.RegisterCacheClearedCallback(b);
        _service.RegisterCacheClearedCallback(a);
        // One of the two registrations of a goes and the other still notifies, after b. Delegates
        // joined with + and reduced with - would drop the last a and give a, b instead.
        _service.UnRegisterCacheClearedCallback(a);

        _service.ClearCaches(clearLocalTextureFileCache: false);
        Assert.True(waiting.IsCompleted, "a dropped task's requester waits for ever");
        Assert.Null(waiting.Result);
        // Clearing only posts the notice; the callbacks run when the end-of-frame actions do.
        Assert.Empty(notices);
        foreach (var atEnd in _endOfFrame)
        {
            atEnd();
        }

        Assert.Equal(["b", "a"], notices);
        // The file stays, so the next request loads it without a render.
        var again = _service.GenerateSprite(Mia);
        Assert.True(again.IsCompleted);
        Assert.Equal(["capture " + Mia], _rig.Journal);
    }

    [Fact]
    public void A_stop_before_the_end_of_frame_calls_no_cleared_callback_and_answers_the_running_task_empty()
    {
        var called = 0;
        _service.RegisterCacheClearedCallback(() => called++);
        var running = _service.GenerateSprite(Mia);
        _service.Tick(0.2f);
        _service.Stop();
        foreach (var atEnd in _endOfFrame)
        {
            atEnd();
        }

        Assert.Equal(0, called);
        Assert.True(running.IsCompleted);
        Assert.Null(running.Result);
        // The rig's capture is still pending after Stop, so this lets a late picture arrive at a
        // stopped service.
        _rig.Answer();
    }

    [Fact]
    public void A_rig_that_does_not_load_gives_an_empty_picture_and_the_next_task_tries_again()
    {
        var loads = 0;
        // The first load gives null and later ones the rig; a count of 2 at the end shows that the
        // failure was not remembered.
        _service.RigLoader = () => Task.FromResult<RenderToTextureComponentBase?>(++loads == 1 ? null : _rig);
        var failed = _service.GenerateSprite(Mia);
        // The loader's task is already complete, so the request is answered within this tick and
        // needs no Answer.
        _service.Tick(0.2f);
        Assert.Null(failed.Result);
        Assert.Contains("error: Could not load RenderToTextureRig", _spine.Lines);
        var next = _service.GenerateSprite(Mia);
        _service.Tick(0.2f);
        _rig.Answer();
        Assert.NotNull(next.Result);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_forced_texture_regeneration_copies_into_the_cached_object_and_memory_counts_every_picture()
    {
        var first = _service.GenerateTexture(Mia, forceRegeneration: false);
        _service.Tick(0.2f);
        _rig.Answer();
        var texture = Assert.IsType<RenderTexture>(first.Result);
        Assert.Equal(MiaName, texture.Name);
        // Blue instead of red, so new pixels in the old object can be told from a picture left
        // unchanged.
        _rig.Colour = new Color(0, 0, 1, 1);
        var forced = _service.GenerateTexture(Mia, forceRegeneration: true);
        _service.Tick(0.2f);
        _rig.Answer();
        Assert.Same(texture, forced.Result);
        Assert.Equal(new Color(0, 0, 1, 1), texture.SoftwarePixels.GetPixel(3, 3));
        // Still the bytes of one picture after two renders, as the second went into the same
        // object.
        Assert.Equal(256 * 256 * 4, _service.GetTotalMemoryUsage());
    }

    /// <summary>Answers each capture with a solid 256² picture when the test calls <see cref="Answer"/>.</summary>
    private sealed class FakeRig : RenderToTextureComponentBase
    {
        private readonly Queue<TaskCompletionSource<RenderTexture?>> _pending = new();
        /// <summary>
        /// One target serves each capture, so every Answer paints over the pixels of the one
        /// before.
        /// </summary>
        private readonly RenderTexture _target = new(256, 256, "RenderToTextureComponent_Target", depthBits: 0);

        public List<string> Journal { get; } = [];

        public Color Colour { get; set; } = new(1, 0, 0, 1);

        public override Task<RenderTexture?> CaptureAsync(ZoneTypeNames.Key zoneType)
        {
            Journal.Add("capture " + zoneType);
            // Made without RunContinuationsAsynchronously, so code waiting on the capture can go
            // on inside SetResult, before Answer returns.
            var done = new TaskCompletionSource<RenderTexture?>();
            _pending.Enqueue(done);
            return done.Task;
        }

        public void Answer()
        {
            // Painted before the result is set, since a waiting continuation may read the pixels
            // at once.
            SoftwareTargets.Clear(_target, Colour);
            // Answers the oldest capture first; Dequeue throws if none is pending.
            _pending.Dequeue().SetResult(_target);
        }
    }
}
