/*
 * Drives the store-rating screen through its choices, with a rating service whose clock, account
 * and unlock check are fixed delegates, and reads the outcome as hub messages, opened links and a
 * count of store-page requests. The constructor readies the preferences, starts the service and
 * listens for close commands; Open then hands each test a view wired to those same recorders. The
 * sharing test needs no view: it uses the fixture's hub and a clipboard held in memory.
 */
using Game.Services.Persistence;
using Game.Services.RatingApp;
using Game.Services.Sharing;
using Game.Views.UI.Feedback;
using Game.Views.UI.RatingApp;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Content;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.RatingApp;

[Collection(SpineCollection.Name)]
public sealed class RatingAppStoreScreenTests : IDisposable
{
    /// <summary>
    /// A fixed clock lets the next prompt be compared exactly, as this moment plus 999 days.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 18, 0, 0);

    private readonly WidgetFixture _fixture = new();
    private readonly RatingAppService _rating;
    private readonly List<string> _opened = [];
    private readonly List<string> _closed = [];
    private int _storePages;

    public RatingAppStoreScreenTests()
    {
        var prefs = new LocalPersistenceService { Preferences = new MemoryPreferences() };
        // The preferences are started and initialised before the rating service starts on them, so
        // it finds them ready to use.
        prefs.Start();
        prefs.Initialize("p_");
        _rating = new RatingAppService { Now = () => Now, AccountId = () => 1, IsFeatureUnlocked = () => true, Preferences = prefs, Hub = _fixture.Spine.Hub };
        _rating.Start();
        // Each close command adds one entry, so comparing with a single "closed" also proves that
        // the screen did not ask twice.
        _fixture.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand>(_ => _closed.Add("closed"), this);
    }

    public void Dispose()
    {
        // The service holds the fixture's hub, so it is stopped while that hub still exists.
        _rating.StopIfActive();
        _fixture.Dispose();
    }

    private RatingAppStoreScreenView Open(PlatformKind platform = PlatformKind.Desktop)
    {
        var view = RatingAppStoreScreenView.BuildTemplate().GetComponent<RatingAppStoreScreenView>()!;
        view.Rating = _rating;
        // Links, platform and store page all go through delegates, so nothing outside the test
        // opens and each request shows up in _opened or _storePages.
        view.OpenUrl = _opened.Add;
        view.Account = new Account();
        view.Platform = () => platform;
        view.OpenStorePage = () => _storePages++;
        return WidgetFixture.Open(view, null, RatingAppStoreScreenView.DescriptorName);
    }

    private static bool Shows(Button? button) => button!.Object.ActiveInHierarchy;

    [Fact]
    public void Opening_moves_the_next_prompt_999_days_ahead_and_asks_the_question_without_a_close()
    {
        var view = Open();
        Assert.Equal(Now.AddDays(999), _rating.NextRatingTime);
        Assert.Equal(RatingAppStoreScreenView.AnimationStates.AnimationChoice, view.Shown);
        Assert.True(Shows(view.LikesAppButton) && Shows(view.DislikesAppButton));
        Assert.False(Shows(view.RateButton) || Shows(view.DismissButton) || Shows(view.RateDismissButton));

        // A close event fired while the question stands sends no command: the player has to answer
        // first.
        view.Fire(RatingAppStoreScreenView.CloseViewEvent);
        Assert.Empty(_closed);
    }

    // Off Android Rate only closes; Android's review request, with no in-app review to reach, falls back to the store page.
    [Theory]
    [InlineData(PlatformKind.Desktop, 0)]
    [InlineData(PlatformKind.Android, 1)]
    [InlineData(PlatformKind.Ios, 0)]
    public void Liking_then_rating_closes_one_late_update_later_opening_the_store_page_only_on_android_and_a_dismiss_there_does_nothing(PlatformKind platform, int storePages)
    {
        var view = Open(platform);
        view.LikesAppButton!.OnClick.Invoke();
        Assert.Equal(RatingAppStoreScreenView.AnimationStates.Likes, view.Shown);
        // After a like, the dismiss event is ignored too, so _closed stays empty until Rate is
        // pressed.
        view.Fire(RatingAppStoreScreenView.DismissRating);
        Assert.Empty(_closed);

        view.RateButton!.OnClick.Invoke();
        Assert.Empty(_closed);
        // The click alone closes nothing; the close command comes with the next late update, so
        // this tick has to run before the checks.
        _fixture.Spine.Ticks.LateUpdateTick();
        Assert.Equal(["closed"], _closed);
        Assert.Equal(storePages, _storePages);
    }

    [Theory]
    [InlineData("support", 1)]
    [InlineData("dismiss", 0)]
    public void Disliking_offers_the_support_page_or_a_dismiss_both_closing(string choice, int supportPages)
    {
        var view = Open();
        view.DislikesAppButton!.OnClick.Invoke();
        Assert.Equal(RatingAppStoreScreenView.AnimationStates.Dislikes, view.Shown);
        (choice == "support" ? view.SupportButton : view.DismissButton)!.OnClick.Invoke();
        Assert.Equal(["closed"], _closed);
        // The help link is the second argument of the account's callback. Opening the first, or
        // opening any link on a dismiss, would fail here.
        Assert.Equal(supportPages == 1 ? ["https://support.example/help"] : [], _opened);
    }

    [Fact]
    public void Sharing_on_the_desktop_puts_the_text_and_link_on_the_clipboard_and_says_so()
    {
        var clipboard = new MemoryClipboard();
        var texts = new List<string>();
        _fixture.Spine.Hub.Subscribe<ShowNotificationTextEvent>(e => texts.Add(e.Text), this);
        // Text wraps the key in angle brackets, so "<Share.copied>" proves that the notice was
        // looked up by its key. The clipboard gets the text first, then the link on a new line.
        new DeviceShareService { Clipboard = clipboard, Hub = _fixture.Spine.Hub, Text = key => "<" + key + ">" }
            .Share(new DeviceShareInfo("https://holmsay.example/invite/7", "Come and play"));
        Assert.Equal("Come and play\nhttps://holmsay.example/invite/7", clipboard.Text);
        Assert.Equal(["<Share.copied>"], texts);
    }

    private sealed class Account : ISystemScreenAccount
    {
        public string? ConnectedMarketId => null;
        public int? SessionAccountId => null;
        public int LastUsedAccountId => 0;
        public string LocalMarketAndWorldId => "";
        public bool PermanentlyOffline => false;
        public bool HasUnseenSupportToolMessage => false;

        /// <summary>
        /// The callback is answered at once, so the support test can check _opened right after the
        /// click without stepping frames.
        /// </summary>
        public void GetSupportUrls(Action<string, string> callback) => callback("https://support.example/data", "https://support.example/help");
    }
}
