/*
 * Drives the loading screen through hub events and checks its bar, download modes, hints,
 * background loading priority and account line. Open builds the template, hands the screen its
 * account, preferences, breadcrumb list, download check and icon loader, and only then opens it
 * for a loading category. The preferences, account and breadcrumbs belong to the test and not to
 * the screen, so a test can close one screen, open another and see what carried over. Icons arrive
 * at once or wait in _pendingIcons until the test answers.
 */
using Game.GameStates;
using Game.Services.Loading;
using Game.Services.Persistence;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.SystemScreens;

/// <summary>The loading screen on its code-built template: bar sums, download modes, byte texts, the rotating hint and the account line.</summary>
[Collection(SpineCollection.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly LocalPersistenceService _prefs = new() { Preferences = new MemoryPreferences() };
    private readonly List<string> _crumbs = [];
    private readonly Account _account = new();
    /// <summary>
    /// Holds the callbacks of icons still loading, keyed by address. It fills only when a screen is
    /// opened with iconsLoad false.
    /// </summary>
    private readonly Dictionary<string, Action<Sprite?>> _pendingIcons = [];
    private bool _downloading;

    public LoadingScreenTests()
    {
        // The preferences are started and initialised before any screen opens, because the screen
        // keeps its hint index in them.
        _prefs.Start();
        _prefs.Initialize("srv_");
    }

    public void Dispose() => _fixture.Dispose();

    private LoadingScreen Open(LoadingCategory category, bool iconsLoad = true, IReadOnlyList<LoadingHintDefinition>? hints = null)
    {
        // Everything is assigned before the screen opens, since opening already writes a
        // breadcrumb, picks the download mode and chooses a hint.
        var view = LoadingScreen.BuildTemplate().GetComponent<LoadingScreen>()!;
        view.Account = _account;
        view.Preferences = _prefs;
        view.Breadcrumb = _crumbs.Add;
        // Reads the field when called, so a test sets _downloading before Open to start in a
        // download mode.
        view.IsDownloadMode = () => _downloading;
        view.LoadingScreenHints = hints ?? LoadingScreen.DefaultHints;
        view.LoadIcon = (address, done) =>
        {
            if (iconsLoad)
            {
                // Calls back synchronously, so the icon is already showing when Open returns.
                done(new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, address)));
            }
            else
            {
                _pendingIcons[address] = done;
            }
        };
        return WidgetFixture.Open(view, new LoadingScreenInitialData(category));
    }

    private void Publish<T>(T message)
        where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => _fixture.Spine.Hub.Publish(message);

    /// <summary>
    /// Each task adds its numeric size, and the sum is divided by the category's total: 18 for
    /// InitialBoot and 13 for ReloadZone. One task of 5 therefore gives 5/18, and 13 + 5 = 18 over
    /// 13 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(LoadingCategory.InitialBoot, new[] { 5, 8, 5 }, 1f)]
    [InlineData(LoadingCategory.InitialBoot, new[] { 5 }, 5f / 18)]
    [InlineData(LoadingCategory.ReloadZone, new[] { 5, 8 }, 1f)]
    [InlineData(LoadingCategory.ReloadZone, new[] { 13, 5 }, 1f)]
    public void The_bar_is_the_sum_of_finished_tasks_over_the_category(LoadingCategory category, int[] tasks, float bar)
    {
        var view = Open(category);
        foreach (var task in tasks)
        {
            Publish(new LoadingProgressEvent((LoadingTaskSize)task));
        }

        Assert.Equal(bar, view.Progress, 4);
    }

    public static TheoryData<LoadingScreen.DownloadMode, bool[]> Modes => new()
    {
        // bar, description, spinner, percentage, bytes, loading text
        { LoadingScreen.DownloadMode.Off, [true, true, false, false, false, true] },
        { LoadingScreen.DownloadMode.WithSize, [true, false, false, true, true, false] },
        { LoadingScreen.DownloadMode.WithoutSize, [false, false, true, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_download_mode_shows_its_parts(LoadingScreen.DownloadMode mode, bool[] shown)
    {
        var view = Open(LoadingCategory.InitialBoot);
        view.SetDownloadMode(mode);
        // The order here must match the columns listed in Modes, because the two arrays are
        // compared position by position.
        Assert.Equal(shown, new[]
        {
            view.SliderContainer!.ActiveSelf, view.LoadingDescriptionPanel!.ActiveSelf, view.DownloadSpinner!.ActiveSelf,
            view.DownloadPercentage!.Object.ActiveSelf, view.DownloadProgressAbsolute!.Object.ActiveSelf, view.LoadingText!.ActiveSelf,
        });
    }

    [Fact]
    public void The_same_download_mode_twice_keeps_the_bar_and_writes_one_breadcrumb()
    {
        _downloading = true;
        var view = Open(LoadingCategory.InitialBoot);
        Assert.Equal(LoadingScreen.DownloadMode.WithoutSize, view.CurrentDownloadMode);
        Publish(new LoadingProgressEvent(LoadingTaskSize.Medium));
        // The screen is already in WithoutSize, so this event changes nothing: the bar stays at
        // 8/18 and no breadcrumb is added. A real change of mode, as with the false event below,
        // sets the bar back to 0.
        Publish(new LoadingDownloadEvent(true));
        Assert.Equal(8f / 18, view.Progress, 4);

        Publish(new LoadingDownloadEvent(false));
        Assert.Equal(0, view.Progress);
        Assert.Equal(["Opened Loading Screen", "Loading Screen DownloadMode: WithoutSize", "Loading Screen DownloadMode: Off"], _crumbs);
    }

    [Fact]
    public void Download_progress_shows_percentage_and_bytes_and_a_full_download_switches_the_mode_off()
    {
        var view = Open(LoadingCategory.InitialBoot);
        // Half of 3,000,000 bytes is about 1.43 MB and the whole about 2.86 MB. Both are
        // truncated, which gives "1 MB / 2 MB".
        Publish(new DownloadProgressChangedEvent(0.5f, 3_000_000));
        Assert.Equal(LoadingScreen.DownloadMode.WithSize, view.CurrentDownloadMode);
        Assert.Equal("50 %", view.DownloadPercentage!.Text);
        Assert.Equal("1 MB / 2 MB", view.DownloadProgressAbsolute!.Text);
        Assert.Equal(0.5f, view.Progress);

        // Reaching 1 switches the mode off by itself but keeps the bar full, unlike the switch
        // made by LoadingDownloadEvent(false).
        Publish(new DownloadProgressChangedEvent(1f, 3_000_000));
        Assert.Equal(LoadingScreen.DownloadMode.Off, view.CurrentDownloadMode);
        Assert.False(view.DownloadPercentage.Object.ActiveSelf || view.DownloadProgressAbsolute.Object.ActiveSelf);
        Assert.Equal(1f, view.Progress);
    }

    /// <summary>
    /// 1536 bytes are 1.5 KB and print as "1 KB"; 5,000,000 bytes are about 4.77 MB and print as "4
    /// MB". TB is the largest unit, so its number may pass 1024.
    /// </summary>
    [Theory]
    [InlineData(0, "0 B")]
    [InlineData(1023, "1023 B")]
    [InlineData(1024, "1 KB")]
    [InlineData(1536, "1 KB")]
    [InlineData(5_000_000, "4 MB")]
    [InlineData(1024.0 * 1024 * 1024 * 1024 * 3000, "3000 TB")]
    public void Byte_texts_step_by_1024_and_truncate(double bytes, string text) => Assert.Equal(text, LoadingScreen.ByteText(bytes));

    [Fact]
    public void Hints_rotate_over_runs_and_the_index_is_stored_only_once_the_icon_loaded()
    {
        var shown = new List<string?>();
        // Four runs over three hints show the wrap: the fourth run returns to the first hint and
        // leaves index 0 stored.
        for (var run = 0; run < 4; run++)
        {
            var view = Open(LoadingCategory.InitialBoot);
            shown.Add(view.LoadingHintText!.Key);
            Assert.True(view.LoadingHintIcon!.Object.ActiveSelf);
            view.Close();
        }

        Assert.Equal(["ui.loadingScreen.hint1", "ui.loadingScreen.hint2", "ui.loadingScreen.hint3", "ui.loadingScreen.hint1"], shown);
        Assert.Equal(0, _prefs.GetInt(LoadingScreen.LoadingHintIndexKey, -1));

        // The hint text appears at once, but while the icon is pending it stays hidden and the
        // stored index stays at 0. A null icon does not store the index either, so the next screen
        // shows hint 2 again.
        var waiting = Open(LoadingCategory.InitialBoot, iconsLoad: false);
        Assert.Equal("ui.loadingScreen.hint2", waiting.LoadingHintText!.Key);
        Assert.False(waiting.LoadingHintIcon!.Object.ActiveSelf);
        Assert.Equal(0, _prefs.GetInt(LoadingScreen.LoadingHintIndexKey, -1));
        _pendingIcons["Sprite_PR_Basket"](null);
        Assert.Equal(0, _prefs.GetInt(LoadingScreen.LoadingHintIndexKey, -1));
        Assert.Equal("ui.loadingScreen.hint2", Open(LoadingCategory.InitialBoot).LoadingHintText!.Key);
    }

    [Fact]
    public void Background_loading_runs_high_exactly_while_the_screen_is_open()
    {
        // The value 2 is there to be recognised later: the screen must put back the priority it
        // found, not a fixed default.
        Holmsay.Engine.Platform.BackgroundLoading.Priority = 2;
        var view = Open(LoadingCategory.InitialBoot);
        Assert.Equal(Holmsay.Engine.Platform.BackgroundLoading.High, Holmsay.Engine.Platform.BackgroundLoading.Priority);

        view.Close();
        // Steps until the closing breadcrumb appears, for at most 60 steps of 0.05, or 3 simulated
        // seconds. A screen that never closes then fails the assertion below and does not hang the
        // test.
        for (var i = 0; i < 60 && !_crumbs.Contains("Closed Loading Screen"); i++)
        {
            _fixture.Host.Step(0.05f);
        }

        Assert.Contains("Closed Loading Screen", _crumbs);
        Assert.Equal(2, Holmsay.Engine.Platform.BackgroundLoading.Priority);
    }

    [Fact]
    public void No_hints_show_no_hint()
    {
        // An empty list is passed explicitly, since null would make Open use the default hints.
        var view = Open(LoadingCategory.InitialBoot, hints: []);
        Assert.Equal("", view.LoadingHintText!.Label!.Text);
        Assert.False(view.LoadingHintIcon!.Object.ActiveSelf);
    }

    [Fact]
    public void Permanently_offline_the_account_line_waits_for_a_login()
    {
        // The account id is known from the start, yet the line stays empty until the login event
        // arrives.
        _account.PermanentlyOffline = true;
        _account.LastUsedAccountId = 31;
        _account.LocalMarketAndWorldId = "DK1";
        var view = Open(LoadingCategory.InitialBoot);
        Assert.Equal("", view.AccountIdText!.Label!.Text);

        // The event carries a null payload, so the market and account id in the text must come
        // from _account.
        Publish(new LoginSuccessEvent(null!));
        Assert.Equal("ui.system.accountInfo(DK1,31)", view.AccountIdText.Label.Text);

        view.Close();
        // The id changes after closing so that a screen still listening would show 32. The
        // unchanged text shows that a closed screen ignores logins.
        _account.LastUsedAccountId = 32;
        Publish(new LoginSuccessEvent(null!));
        Assert.Equal("ui.system.accountInfo(DK1,31)", view.AccountIdText.Label.Text);
        Assert.Equal("Closed Loading Screen", _crumbs[^1]);
    }

    /// <summary>
    /// Plain settable values let a test change the account between events. ConnectedMarketId and
    /// SessionAccountId stay null in these tests.
    /// </summary>
    private sealed class Account : ISystemScreenAccount
    {
        public string? ConnectedMarketId { get; set; }
        public int? SessionAccountId { get; set; }
        public int LastUsedAccountId { get; set; }
        public string LocalMarketAndWorldId { get; set; } = "";
        public bool PermanentlyOffline { get; set; }
        public bool HasUnseenSupportToolMessage { get; set; }

        public void GetSupportUrls(Action<string, string> callback) => callback("", "");
    }
}
