/*
 * Covers the content database, data asset cloning, file preferences, the main thread queue, the
 * data folder argument and the random generator against a headless runtime. Content is registered
 * under an address with a factory, loaded through handles, and finished by the next host step. The
 * preference tests write to disk and open a second JsonFilePreferences on the same path, so that
 * what they read comes from the file and not from memory.
 */
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;

namespace Holmsay.Engine.Tests.Content;

public sealed class ContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each gets a folder
    /// name of its own. Nothing is created here, which is why Dispose checks that the folder
    /// exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holmsay-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class Settings : DataAsset
    {
        public int Volume = 3;
        public List<string> Tags = new();
        /// <summary>
        /// Runs on the copy and gives it a list of its own, so that adding a tag to one asset
        /// leaves the other alone. A plain value such as Volume needs no such step.
        /// </summary>
        protected override void OnCloned(DataAsset source) => Tags = new List<string>(((Settings)source).Tags);
    }

    [Fact]
    public void Loads_complete_in_the_next_frame_never_inside_the_call()
    {
        var db = _host.Runtime.Content;
        db.Register("settings", () => DataAsset.Create<Settings>(), "boot");
        db.RegisterTemplate("popup", () => new SceneObject("Popup"), "boot");

        var handle = db.LoadAsync<Settings>("settings");
        var missing = db.LoadAsync<Settings>("nope");
        // Asked for as object because the label covers two types, a Settings and a SceneObject.
        // The results come in order of registration, so the template is at index 1.
        var byLabel = db.LoadByLabelAsync<object>("boot");
        Assert.False(handle.IsDone);
        _host.Step();
        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Equal(3, handle.Result!.Volume);
        Assert.Equal(ContentStatus.Failed, missing.Status);
        // An unknown address does not throw from LoadAsync; the exception is kept on the handle,
        // which fails in the next frame like any other completion.
        Assert.IsType<KeyNotFoundException>(missing.Error);
        Assert.Equal(2, byLabel.Results.Count);
        var template = Assert.IsType<SceneObject>(byLabel.Results[1]);
        Assert.False(template.ActiveInHierarchy); // templates stay unseen
        // The template is built once and handed out again, so callers must instantiate it. The
        // copy, unlike the template, is active and belongs to the active scene.
        Assert.Same(template, db.Load<SceneObject>("popup"));
        var copy = SceneObject.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, copy.Scene);
    }

    // A handle a cache keeps (the game's asset provider keeps every one) must not keep what listened to its load.
    [Fact]
    public void A_completed_load_lets_go_of_its_listeners_and_runs_a_late_one_at_once()
    {
        var db = _host.Runtime.Content;
        db.Register("settings", () => DataAsset.Create<Settings>());
        var handle = db.LoadAsync<Settings>("settings");
        var heard = new List<string>();
        var listener = Listen(handle, heard);
        _host.Step();
        // The collection is repeated after the finalizers so that objects they kept reachable are
        // gone as well.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(["loaded 3"], heard);
        Assert.False(listener.IsAlive);
        handle.Completed += h => heard.Add("late " + h.Status);
        Assert.Equal(["loaded 3", "late Succeeded"], heard);
        // Keeps the handle itself reachable past the collection. Otherwise the owner's death could
        // come from the handle being collected and not from its letting go of the listener.
        GC.KeepAlive(handle);
    }

    // The listener's owner, reachable only through the listener.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Listen(ContentHandle<Settings> handle, List<string> heard)
    {
        // The lambda captures owner, so the chain is handle, listener, owner. Creating it in a
        // method that is not inlined keeps a leftover local of the test from holding it alive.
        var owner = new object();
        handle.Completed += h => heard.Add((owner == null ? "" : "loaded ") + h.Result!.Volume);
        return new WeakReference(owner);
    }

    [Fact]
    public void Embedded_resources_load_as_text_by_address()
    {
        var db = _host.Runtime.Content;
        // The prefix is cut from the resource name to form the address, leaving "sample.json". The
        // return value is the number of resources registered.
        Assert.Equal(1, db.RegisterEmbeddedResources(typeof(ContentTests).Assembly, "Holmsay.Engine.Tests.Content."));
        Assert.Contains("\"hello\"", db.Load<string>("sample.json"));
    }

    [Fact]
    public void Cloned_data_assets_do_not_share_owned_lists()
    {
        var a = DataAsset.Create<Settings>();
        a.Tags.Add("x");
        var b = a.Clone<Settings>();
        b.Tags.Add("y");
        b.Volume = 9;
        Assert.Equal(["x"], a.Tags);
        Assert.Equal(3, a.Volume);
    }

    [Fact]
    public void File_preferences_survive_a_reload_and_keep_value_kinds()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var p = new JsonFilePreferences(path);
        p.SetInt("HapticFeedbackSetting", 1);
        p.SetFloat("volume", 0.5f);
        p.SetString("name", "Ann");
        // The folder does not exist yet, so Save has to create it. The content goes through a
        // ".tmp" file, which must be gone afterwards.
        p.Save();
        Assert.False(File.Exists(path + ".tmp"));

        var again = new JsonFilePreferences(path);
        Assert.Equal(1, again.GetInt("HapticFeedbackSetting"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal("Ann", again.GetString("name"));
        // The key exists but holds a string, so reading it as an int gives the default passed in
        // and no conversion.
        Assert.Equal(7, again.GetInt("name", 7));
        again.DeleteKey("name");
        again.Save();
        Assert.False(new JsonFilePreferences(path).HasKey("name"));
    }

    /// <summary>
    /// A failed save leaves the reason in SaveError and passes the same text to SaveFailed. The
    /// value 2 stays in memory, so a later Save writes it once the obstacle is gone, and clears the
    /// error.
    /// </summary>
    [Fact]
    public void A_save_the_disk_refuses_keeps_the_old_file_and_the_values_and_is_told_not_thrown()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var p = new JsonFilePreferences(path);
        p.SetInt("a", 1);
        p.Save();
        var before = File.ReadAllBytes(path);
        var told = new List<string>();
        p.SaveFailed += told.Add;
        p.SetInt("a", 2);
        // A folder where the temporary file goes: the write is refused as a read-only or full disk refuses it.
        Directory.CreateDirectory(path + ".tmp");

        p.Save();

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(p.SaveError, Assert.Single(told));
        Directory.Delete(path + ".tmp");
        p.Save();
        Assert.Null(p.SaveError);
        Assert.Equal(2, new JsonFilePreferences(path).GetInt("a"));
    }

    /// <summary>
    /// The rows cover broken syntax, a root that is no object, null or wrongly typed values,
    /// numbers beyond float or int range, repeated keys and sections, and a lone surrogate. One bad
    /// entry rejects the whole file: where "a" is 1 in one section and the section is repeated, "a"
    /// is still not loaded.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": null}}")]
    [InlineData("{\"string\": {\"a\": null}}")]
    [InlineData("{\"int\": {\"a\": \"x\"}}")]
    [InlineData("{\"float\": {\"a\": 1e999}}")]
    [InlineData("{\"int\": {\"a\": 1, \"a\": 2}}")]
    [InlineData("{\"int\": {\"a\": 1}, \"int\": {}}")]
    [InlineData("{\"string\": {\"a\": \"\\ud800\"}}")]
    [InlineData("{\"int\": {\"a\": 99999999999}}")]
    public void An_unreadable_preferences_file_is_set_aside_not_overwritten_silently(string content)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, content);
        var p = new JsonFilePreferences(path);
        Assert.NotNull(p.LoadError);
        Assert.False(p.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        p.SetInt("b", 1);
        p.Save();
        Assert.Equal(1, new JsonFilePreferences(path).GetInt("b"));
    }

    [Fact]
    public void The_main_thread_queue_runs_posts_from_other_threads_in_the_next_frame()
    {
        var ran = 0;
        // Waiting makes sure the post has happened before the check that it has not run. The
        // action stores the id of the thread that runs it, which must be the one calling Step and
        // not the one that posted.
        Task.Run(() => _host.Runtime.Dispatcher.Post(() => ran = Environment.CurrentManagedThreadId)).Wait();
        Assert.Equal(0, ran);
        _host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--data-dir=/tmp/y" }, "/tmp/y")]
    public void The_data_folder_comes_from_the_arguments(string[] args, string expected) =>
        Assert.Equal(expected, DataFolder.FromArguments(args));

    /// <summary>
    /// Seeding puts the generator back to a fixed state, so the same five calls give the same five
    /// numbers.
    /// </summary>
    [Fact]
    public void The_shared_random_generator_repeats_after_reseeding()
    {
        var r = _host.Runtime.Random;
        r.Seed(42);
        var first = Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToArray();
        r.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToArray());
        Assert.All(Enumerable.Range(0, 100).Select(_ => r.Value), v => Assert.InRange(v, 0f, 1f));
        Assert.Throws<ArgumentException>(() => _host.Runtime.Platform.OpenUrl("file:///etc/passwd"));
    }
}
