/*
 * Checks what the system screens show and do by driving single views without the popup service. A
 * test builds a template, sets the view's dependencies such as Account or Clipboard, opens it with
 * its data through WidgetFixture.Open and then invokes button events directly. Dependencies are
 * set before the open, since the texts are expected to be filled in as soon as it returns. Hub
 * events and callbacks write to one shared journal, so comparing the whole list proves both which
 * effects happened and in what order.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Services.Timing;
using Game.Views.UI.Popups;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.SystemScreens;

/// <summary>The system screens on their code-built templates: what their buttons do and what their data shows.</summary>
[Collection(SpineCollection.Name)]
public sealed class SystemScreenViewTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly List<string> _journal = [];
    private readonly Account _account = new();

    /// <summary>
    /// These three events are recorded for every test, so one that expects exactly "close" also
    /// fails on an unwanted restart or continue. The zone test adds a subscription of its own.
    /// </summary>
    public SystemScreenViewTests()
    {
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        hub.Subscribe<RestartGameAction>(r => _journal.Add("restart " + r.ForceFullRestart), this);
        hub.Subscribe<ContinueButtonOnErrorScreenPressedEvent>(_ => _journal.Add("continue pressed"), this);
    }

    public void Dispose() => _fixture.Dispose();

    private static T Built<T>(Func<SceneObject> build)
        where T : Component => build().GetComponent<T>()!;

    [Theory]
    [InlineData(null, PublicErrorScreenView.GenericErrorKey)]
    [InlineData("", PublicErrorScreenView.GenericErrorKey)]
    [InlineData("GenericNotifications.backendNetworkError", "GenericNotifications.backendNetworkError")]
    public void The_public_error_screen_shows_its_key_or_the_generic_text(string? key, string shown)
    {
        var view = Built<PublicErrorScreenView>(PublicErrorScreenView.BuildTemplate);
        view.Account = _account;
        WidgetFixture.Open(view, new PublicErrorScreenViewData(key));
        Assert.Equal(shown, view.ErrorText!.Label!.Text);
    }

    /// <summary>
    /// With a session, the account line is built from the connected market and the session's id,
    /// here DK and 4711. Reload asks for the close first and then for a restart with
    /// ForceFullRestart false.
    /// </summary>
    [Fact]
    public void The_public_error_screen_names_the_account_and_its_reload_closes_before_the_restart()
    {
        _account.SessionAccountId = 4711;
        _account.ConnectedMarketId = "DK";
        _account.HasUnseenSupportToolMessage = true;
        var view = Built<PublicErrorScreenView>(PublicErrorScreenView.BuildTemplate);
        view.Account = _account;
        WidgetFixture.Open(view, new PublicErrorScreenViewData(null));

        Assert.Equal("ui.system.accountInfo(DK,4711)", view.PlayerAccountInfo!.Label!.Text);
        Assert.True(view.NewSupportMessagesIndicator!.ActiveSelf);
        view.ReloadGameButton!.OnClick.Invoke();
        Assert.Equal(["close", "restart False"], _journal);
    }

    /// <summary>
    /// A fresh Account has no session id, a last used id of 0 and an empty local market, so there
    /// is no account to name and the line is empty, not a text with blank parameters.
    /// </summary>
    [Fact]
    public void A_first_offline_start_leaves_the_account_line_empty()
    {
        var view = Built<PublicErrorScreenView>(PublicErrorScreenView.BuildTemplate);
        view.Account = _account;
        WidgetFixture.Open(view, new PublicErrorScreenViewData(null));
        Assert.Equal("", view.PlayerAccountInfo!.Label!.Text);
        Assert.False(view.NewSupportMessagesIndicator!.ActiveSelf);
    }

    /// <summary>
    /// A null second value means refused: nothing reaches the platform's open event and an error
    /// line is logged instead. The empty address, which a fresh Account gives, counts as refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("https://support.example/ticket", "open https://support.example/ticket")]
    [InlineData("mailto:help@support.example", "open mailto:help@support.example")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void Support_opens_only_a_web_or_mail_address_from_the_server(string url, string? opened)
    {
        _account.SupportUrl = url;
        var view = Built<PublicErrorScreenView>(PublicErrorScreenView.BuildTemplate);
        view.Account = _account;
        // The engine's own opener refuses what is not a web or mail address.
        _fixture.Host.Runtime.Platform.UrlOpenRequested += u => _journal.Add("open " + u);
        WidgetFixture.Open(view, new PublicErrorScreenViewData(null));

        view.SupportButton!.OnClick.Invoke();

        Assert.Equal(opened == null ? [] : new[] { opened }, _journal);
        Assert.Equal(opened == null, _fixture.Spine.Lines.Any(l => l.StartsWith("error", StringComparison.Ordinal)));
    }

    /// <summary>
    /// For GameServer the journal reads close, discard, continue pressed; for Client the discard is
    /// left out and the other two keep their order.
    /// </summary>
    [Theory]
    [InlineData(ErrorSource.GameServer, true)]
    [InlineData(ErrorSource.Client, false)]
    public void Continue_drops_the_failed_request_only_for_a_server_error(ErrorSource source, bool discarded)
    {
        var view = Built<ErrorScreenView>(ErrorScreenView.BuildTemplate);
        view.Account = _account;
        view.DiscardActiveErrorRequest = () => _journal.Add("discard");
        WidgetFixture.Open(view, new ErrorScreenViewData { ErrorSource = source });

        // The button is hidden with this data, but invoking OnClick runs its handlers without
        // regard to visibility, so their order can still be tested.
        Assert.False(view.ContinueGameButton!.Object.ActiveSelf);
        view.ContinueGameButton.OnClick.Invoke();

        Assert.Equal(discarded ? ["close", "discard", "continue pressed"] : new[] { "close", "continue pressed" }, _journal);
    }

    [Fact]
    public void The_detailed_screen_lists_source_player_server_time_and_message_and_copies_them_with_the_trace()
    {
        _account.SessionAccountId = 12;
        _account.ConnectedMarketId = "DE";
        var copied = new List<string>();
        var view = Built<ErrorScreenView>(ErrorScreenView.BuildTemplate);
        view.Account = _account;
        view.Clipboard = copied.Add;
        // A player whose culture writes day, month and year with points: the report's time reads as every other's.
        var dotted = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        dotted.DateTimeFormat.LongTimePattern = "HH.mm.ss";
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = dotted;
        try
        {
            WidgetFixture.Open(view, new ErrorScreenViewData
            {
                ErrorSource = ErrorSource.Client,
                PlayerId = 12,
                ConnectedServer = "http://127.0.0.1:8080",
                TimeStamp = new DateTime(2026, 12, 27, 14, 5, 9),
                Message = "boom",
                Stacktrace = "at A\nat B",
            });
        }
        finally
        {
            // Restored even when opening throws, since code that runs later on this thread would
            // otherwise see the dotted culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        // The time is in the invariant form, month first with slashes and colons, in spite of the
        // dotted culture that was current while the view opened.
        const string description = "Source: Client - PlayerId: 12 - Server: http://127.0.0.1:8080\n12/27/2026 14:05:09 - boom\n";
        Assert.Equal(description, view.DescriptionText!.Text);
        Assert.Equal("DE-12", view.PlayerMarketAccountText!.Text);
        Assert.False(view.CopyNotification!.Object.ActiveSelf);
        view.CopyButton!.OnClick.Invoke();
        // The description already ends in a line break and one more comes before the trace, so the
        // copied report has a blank line between the two. The trace itself is not in the label.
        Assert.Equal([description + "\nat A\nat B"], copied);
        Assert.True(view.CopyNotification.Object.ActiveSelf);
        Assert.Equal(ErrorScreenView.CopiedText, view.CopyNotification.Text);
    }

    [Fact]
    public void The_copy_notice_starts_at_the_copy_button_in_white_at_size_sixty_and_rises_for_four_seconds()
    {
        var view = Built<ErrorScreenView>(ErrorScreenView.BuildTemplate);
        view.Account = _account;
        view.Clipboard = _ => { };
        WidgetFixture.Open(view, new ErrorScreenViewData { Message = "boom" });
        _fixture.Host.Step();
        var notice = view.CopyNotification!;
        // Takes the button's world position into the space of the notice's parent, because
        // InitialPosition is compared in that space.
        var button = notice.Object.Parent!.Transform.InverseTransformPoint(view.CopyButton!.Transform.Position);

        view.CopyButton.OnClick.Invoke();

        // The wide notice is kept on screen: moved sideways at most so far that it still lies over the button.
        Assert.Equal(button.Y, notice.InitialPosition.Y, 1);
        Assert.InRange(notice.InitialPosition.X - button.X, -notice.RectTransform.Rect.Width / 2, notice.RectTransform.Rect.Width / 2);
        Assert.Equal((60f, Holmsay.Engine.Mathematics.Color.White), (notice.NotificationText!.FontSize, notice.NotificationText.Color));
        var pill = notice.Animation!.Target!;
        var start = pill.LocalPosition.Y;
        // The ticks add up to 2, 3.9 and 4.1 seconds: the notice is halfway through its time, then
        // still shown just before four seconds are over, then hidden just after.
        _fixture.Spine.Ticks.Tick(2f);
        Assert.True(notice.Object.ActiveSelf);
        Assert.InRange(pill.LocalPosition.Y - start, 150f, 600f);
        _fixture.Spine.Ticks.Tick(1.9f);
        Assert.True(notice.Object.ActiveSelf);
        _fixture.Spine.Ticks.Tick(0.2f);
        Assert.False(notice.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(false, VersionIncompatibleDialogView.MobileKey, true)]
    [InlineData(true, VersionIncompatibleDialogView.BrowserKey, false)]
    public void The_version_dialog_offers_the_update_page_outside_a_browser(bool browser, string text, bool button)
    {
        var template = VersionIncompatibleDialogView.BuildTemplate();
        var view = template.GetComponent<VersionIncompatibleDialogView>()!;
        view.IsBrowserBuild = browser;
        view.OpenStorePage = () => _journal.Add("store page");
        WidgetFixture.Open(view, null);

        Assert.Equal(text, view.MessageText!.Label!.Text);
        Assert.Equal(button, view.RedirectToUpdateButton!.Object.ActiveSelf);
        // Invoked for the browser row as well: its hidden button keeps its handler, so both rows
        // expect the store page entry.
        view.RedirectToUpdateButton.OnClick.Invoke();
        Assert.Equal(["store page"], _journal);
    }

    [Fact]
    public void A_temporary_ban_restarts_the_game_a_second_after_it_ends_and_closing_removes_that_task()
    {
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // A manual clock does not run by itself, so the time stays at start and the task's end
        // time can be compared exactly.
        var time = new TimeService { FrameTime = new Holmsay.Engine.Timing.FrameTime(new Holmsay.Engine.Timing.ManualClock()) };
        time.Start();
        time.InitializeWithServerZoneTime(start);
        var tasks = new TimedTaskService { Clock = time };
        tasks.Start();
        var view = Built<BanPopupView>(BanPopupView.BuildTemplate);
        view.Account = _account;
        view.Now = time.GetDateTimeNow;
        view.Tasks = tasks;
        WidgetFixture.Open(view, new BanViewData("cheating", TimeSpan.FromSeconds(90)));

        Assert.False(view.BannedHeadline!.ActiveSelf);
        Assert.True(view.TemporaryBannedHeadline!.ActiveSelf && view.TemporaryBannedTimerContainer!.ActiveSelf);
        Assert.Equal("cheating", view.BanReasonText!.Text);
        Assert.Contains("ui.DateTime.minutesShort", view.BanDurationLeft!.TimeLeftText!.Text, StringComparison.Ordinal);
        Assert.Contains("ui.DateTime.secondsShort", view.BanDurationLeft.TimeLeftText.Text, StringComparison.Ordinal);
        var task = Assert.Single(tasks.State.QueuedTasks);
        // A ban of 90 seconds from 12:00:00 ends at 12:01:30; the restart is queued for 91
        // seconds, 12:01:31, so that it runs only once the ban is over.
        Assert.Equal(start.AddSeconds(91), task.EndTime);
        // The callback is called by hand instead of advancing the clock, so the service has not
        // taken the task off the queue by running it. Here the restart comes before the close, the
        // other way round from the reload button.
        task.Callback!(task);
        Assert.Equal(["restart False", "close"], _journal);
        Assert.Empty(tasks.State.QueuedTasks);
    }

    [Fact]
    public void A_permanent_ban_shows_no_countdown_and_wrong_data_closes_the_popup()
    {
        var view = Built<BanPopupView>(BanPopupView.BuildTemplate);
        view.Account = _account;
        // Without a session id the account line falls back to the last used id and the local
        // market, giving DK1 and 99.
        _account.LastUsedAccountId = 99;
        _account.LocalMarketAndWorldId = "DK1";
        WidgetFixture.Open(view, new BanViewData(null, null));
        Assert.True(view.BannedHeadline!.ActiveSelf);
        Assert.False(view.TemporaryBannedHeadline!.ActiveSelf || view.TemporaryBannedTimerContainer!.ActiveSelf);
        Assert.Equal("ui.system.accountInfo(DK1,99)", view.AccountIdText!.Label!.Text);

        // Data of the wrong type leads to a close request and a logged line that names the
        // expected type, not to an exception.
        var wrong = Built<BanPopupView>(BanPopupView.BuildTemplate);
        WidgetFixture.Open(wrong, new PublicErrorScreenViewData(null));
        Assert.Equal(["close"], _journal);
        Assert.Contains(_fixture.Spine.Lines, l => l.Contains("needs to be of type BanViewData", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only OnSwitchAction is set, so cancel has to get by without a callback. That "switch" is
    /// absent from the journal shows that cancel does not run the other button's action.
    /// </summary>
    [Fact]
    public void Switch_account_shows_both_accounts_and_cancel_without_a_callback_only_closes()
    {
        var view = Built<SwitchAccountPopupView>(SwitchAccountPopupView.BuildTemplate);
        WidgetFixture.Open(view, new SwitchAccountViewData
        {
            LocalAccountLevel = 3, LocalAccountSoftCurrency = 10, LocalAccountHardCurrency = 2,
            RemoteAccountName = "Nella", RemoteAccountLevel = 7, RemoteAccountSoftCurrency = 900, RemoteAccountHardCurrency = 40,
            OnSwitchAction = () => _journal.Add("switch"),
        });

        Assert.Equal("ui.system.switchAccountText(Nella)", view.SwitchAccountText!.Label!.Text);
        Assert.Equal(["ui.system.accountLevel(3)", "ui.system.accountLevel(7)"], new[] { view.LocalPlayerLevel!.Label!.Text, view.RemotePlayerLevel!.Label!.Text });
        Assert.Equal(["10", "2", "900", "40"], new[] { view.LocalSoftCurrency, view.LocalHardCurrency, view.RemoteSoftCurrency, view.RemoteHardCurrency }.Select(l => l!.Text));
        view.CancelButton!.OnClick.Invoke();
        Assert.Equal(["close"], _journal);
    }

    /// <summary>
    /// A press runs the callback, hides the button and starts the spinner. Close stops the spinner
    /// and the next open brings the button back; with IsRequestInProgress set, the open goes
    /// straight to spinning without a press.
    /// </summary>
    [Fact]
    public void Retry_runs_once_then_spins_until_a_new_open_shows_the_button_again()
    {
        var runs = 0;
        var view = Built<RetryConnectDialog>(RetryConnectDialog.BuildTemplate);
        WidgetFixture.Open(view, new RetryConnectUiData(() => runs++));
        Assert.True(view.RetryButtonContainer!.ActiveSelf);
        Assert.False(view.RetryIconContainer!.ActiveSelf);

        view.RetryButton!.OnClick.Invoke();
        Assert.Equal(1, runs);
        Assert.False(view.RetryButtonContainer.ActiveInHierarchy);
        Assert.True(view.IsSpinning);

        view.Close();
        Assert.False(view.IsSpinning);
        WidgetFixture.Open(view, new RetryConnectUiData(() => runs++));
        Assert.True(view.RetryButtonContainer.ActiveSelf);
        WidgetFixture.Open(view, new RetryConnectUiData(() => runs++) { IsRequestInProgress = true });
        Assert.True(view.IsSpinning && !view.RetryButtonContainer.ActiveSelf);
    }

    /// <summary>
    /// The ids keep the order in which the data gives them and are not sorted: de-1 stays last. The
    /// exact journal shows that the choice is published once, after the close request.
    /// </summary>
    [Fact]
    public void The_zone_selection_lists_the_ids_in_order_and_announces_the_chosen_one_after_closing()
    {
        _fixture.Spine.Hub.Subscribe<ZoneIdSelectedEvent>(e => _journal.Add("selected " + e.SelectedZoneId), this);
        var view = Built<ActiveZoneSelectionView>(ActiveZoneSelectionView.BuildTemplate);
        WidgetFixture.Open(view, new ActiveZoneSelectionViewData([new ZoneId("dk-1"), new ZoneId("dk-2"), new ZoneId("de-1")]));
        Assert.Equal(["dk-1", "dk-2", "de-1"], view.Dropdown!.Options);

        view.DropdownList!.ButtonOf("dk-2")!.OnClick.Invoke();
        view.OkButton!.OnClick.Invoke();

        Assert.Equal(["close", "selected dk-2"], _journal);
    }

    /// <summary>
    /// The same view is opened twice, so what the first data set is still there at the second open.
    /// A ready text switches the localized label off; a key must switch it on again and empty the
    /// simple label, or the old text would show as well.
    /// </summary>
    [Fact]
    public void A_generic_popup_reopened_with_a_key_after_a_ready_text_shows_only_the_key_text()
    {
        var view = Built<GenericPopupView>(GenericPopupView.BuildInfoTemplate);
        WidgetFixture.Open(view, new GenericPopupViewData { BodyTextTranslated = "Ready text" });
        Assert.False(view.TranslatedBodyText!.Label!.Enabled);

        WidgetFixture.Open(view, new GenericPopupViewData { BodyTextLocaKey = "Body" });

        Assert.True(view.TranslatedBodyText.Label.Enabled);
        Assert.Equal("Body", view.TranslatedBodyText.Label.Text);
        Assert.Equal("", view.SimpleBodyText!.Text);
    }

    /// <summary>
    /// Holds the account values a test sets, with defaults that describe a player who has never
    /// connected: no session, last id 0, empty market.
    /// </summary>
    private sealed class Account : ISystemScreenAccount
    {
        public string? ConnectedMarketId { get; set; }
        public int? SessionAccountId { get; set; }
        public int LastUsedAccountId { get; set; }
        public string LocalMarketAndWorldId { get; set; } = "";
        public bool PermanentlyOffline { get; set; }
        public bool HasUnseenSupportToolMessage { get; set; }
        public string SupportUrl { get; set; } = "";

        /// <summary>
        /// Calls back at once, so the address is known without stepping a frame. The support
        /// address is the second argument; the first is the privacy page.
        /// </summary>
        public void GetSupportUrls(Action<string, string> callback) => callback("https://privacy.example", SupportUrl);
    }
}
