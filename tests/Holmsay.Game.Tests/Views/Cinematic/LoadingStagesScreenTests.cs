/*
 * Follows the stage loading screen through its timeline: fade in, report that the game is covered,
 * fade out on the hide action, close. The view's breadcrumbs and its covered event go into one
 * journal, which fixes their order. Time has two sources here, the timed tasks and the engine
 * frames, and the Seconds helper moves both together.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.StageLoading;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Cinematic;

[Collection(SpineCollection.Name)]
public sealed class LoadingStagesScreenTests : IDisposable
{
    /// <summary>
    /// With the name function given in Open, this id leads to the text key "Stage.42".
    /// </summary>
    private static readonly EntityId Garden = new(42);
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly List<string> _journal = [];
    private readonly Account _account = new();

    public LoadingStagesScreenTests()
    {
        _fixture.Widgets.Spine.Hub.Subscribe<LoadingStagesScreenView.FadeInAnimationFinishedEvent>(_ => _journal.Add("covered"), this);
        // The priority is static and outlives a test, so it gets a known value here. The first
        // test expects the screen to raise it on opening and to bring it back to 1 on closing.
        LoadingStagesScreenView.BackgroundLoadingPriority = 1;
    }

    public void Dispose() => _fixture.Dispose();

    private LoadingStagesScreenView Open(LoadingStagesScreenView.ViewData data)
    {
        var view = LoadingStagesScreenView.BuildTemplate().GetComponent<LoadingStagesScreenView>()!;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.TimedTaskService = _fixture.Tasks;
        view.Account = _account;
        view.StageNameKey = stage => "Stage." + stage.Key;
        view.Breadcrumb = _journal.Add;
        return WidgetFixture.Open(view, data, LoadingStagesScreenView.DescriptorName);
    }

    // Game time for the timed tasks and engine frames for the cover's animator, in steps of 0.01 s.
    private void Seconds(float seconds)
    {
        // Rounding before the cast keeps a product that falls just short of a whole number from
        // losing a step: 0.52 gives 52 steps.
        for (var i = 0; i < (int)Math.Round(seconds * 100); i++)
        {
            _fixture.Frames(1, 0.01f);
            _fixture.Widgets.Host.Step(0.01f);
        }
    }

    private static float Cover(LoadingStagesScreenView view) => view.Object.Find("Cover")!.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void The_screen_fades_in_over_the_next_stage_reports_covered_then_fades_out_and_closes_on_hide()
    {
        var view = Open(new LoadingStagesScreenView.ViewData(Garden));
        Assert.Equal("Stage.42", view.NextStageText!.Key);
        // Without a session account nothing follows the comma; the last used id, 77, is not shown
        // in its place.
        Assert.Equal("ui.system.accountInfo(1-7,)", view.AccountIdText!.Label!.Text);
        Assert.Equal(LoadingStagesScreenView.HighBackgroundLoadingPriority, LoadingStagesScreenView.BackgroundLoadingPriority);
        // At 0.3 s the cover is only partly opaque and nothing is reported. The covered event
        // comes once, within the next 0.3 s.
        Seconds(0.3f);
        Assert.Equal(["Opened Stage Loading Screen"], _journal);
        Assert.InRange(Cover(view), 0.3f, 0.9f);

        Seconds(0.3f);
        Assert.Equal(["Opened Stage Loading Screen", "covered"], _journal);
        Assert.Equal(1, Cover(view));

        _fixture.Widgets.Spine.Hub.Publish(new LoadingStagesScreenView.HideLoadingStagesScreenAction());
        Seconds(0.5f);
        Assert.Equal(UiPresenter.State.Opened, view.CurrentState);
        Assert.InRange(Cover(view), 0.2f, 0.8f);
        // A second hide during the fade-out changes nothing: the screen still closes one second after the first.
        _fixture.Widgets.Spine.Hub.Publish(new LoadingStagesScreenView.HideLoadingStagesScreenAction());
        // 0.5 + 0.52 = 1.02 s after the first hide, just past the one second. Had the second hide
        // restarted the wait, the screen would stay open until 1.5 s.
        Seconds(0.52f);

        Assert.NotEqual(UiPresenter.State.Opened, view.CurrentState);
        Assert.Equal(["Opened Stage Loading Screen", "covered", "Closed Stage Loading Screen"], _journal);
        Assert.Equal(1, LoadingStagesScreenView.BackgroundLoadingPriority);
    }

    [Fact]
    public void New_data_during_the_fade_out_cancels_the_close_and_covers_the_game_again_with_the_override_name()
    {
        _account.SessionAccountId = 5511;
        var view = Open(new LoadingStagesScreenView.ViewData(Garden));
        Assert.Equal("ui.system.accountInfo(1-7,5511)", view.AccountIdText!.Label!.Text);
        Seconds(0.6f);
        _fixture.Widgets.Spine.Hub.Publish(new LoadingStagesScreenView.HideLoadingStagesScreenAction());
        // The fade-out is 0.4 s old here, so the close is still about 0.6 s away when the new data
        // arrives.
        Seconds(0.4f);

        view.SetInitialData(new LoadingStagesScreenView.ViewData(Garden, "ChapterMaps.Home"));
        Assert.False(view.IsFadeOutPending);
        Assert.Equal("ChapterMaps.Home", view.NextStageText!.Key);
        // Far longer than the rest of the cancelled wait, so a close that was still pending would
        // show up. The renewed fade-in also ends in this time and reports covered a second time.
        Seconds(1.5f);

        Assert.Equal(UiPresenter.State.Opened, view.CurrentState);
        Assert.Equal(1, Cover(view));
        Assert.Equal(["Opened Stage Loading Screen", "covered", "covered"], _journal);
    }

    /// <summary>
    /// An account whose session id the tests set before opening the screen. The offline flag is
    /// derived from it: true as long as the id is null.
    /// </summary>
    private sealed class Account : ISystemScreenAccount
    {
        public string? ConnectedMarketId => null;

        public int? SessionAccountId { get; set; }

        public int LastUsedAccountId => 77;

        public string LocalMarketAndWorldId => "1-7";

        public bool PermanentlyOffline => SessionAccountId == null;

        public bool HasUnseenSupportToolMessage => false;

        public void GetSupportUrls(Action<string, string> callback) => callback("", "");
    }
}
