/*
 * Drives three popup views, built from their code templates, and checks what they send out.
 * Scripted sources and a hub subscription write plain strings into one shared journal, so a single
 * list shows both the content and the order of a view's calls. A test sets the view's
 * collaborators first and then opens it through WidgetFixture, because the opening already reads
 * the content and reports it. Clicks, hub events or hand-run timers follow.
 */
using Com.Velmorant.Core.Frontend.Crm;
using Game.GameStates.FtdUiStates;
using Game.Services.CRM;
using Game.Services.Event.Services;
using Game.Services.Payment;
using Game.Services.Timing;
using Game.Services.ServerRequests.Announcements;
using Game.Views.UI.Announcement;
using Game.Views.UI.Crm;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.Crm;

/// <summary>The CRM screen, the hidden-content view and the announcement popup over scripted sources, journalled.</summary>
[Collection(SpineCollection.Name)]
public sealed class CrmPopupScreenTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// This subscription merely journals the close command, so a test can click again on a view
    /// that has already asked to close.
    /// </summary>
    public CrmPopupScreenTests() => _fixture.Spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// One object serves as content source and as placeholder service. A null content means nothing
    /// is found at the display point; without a price function a placeholder comes back unchanged.
    /// </summary>
    private sealed class Screens(List<string> journal, IContentModel? content, Func<string>? price = null) : ICrmScreens, IPlaceHolderReplaceService
    {
        public string ReplacePlaceHolder(string placeHolder) => price?.Invoke() ?? placeHolder;

        /// <summary>
        /// Replaces just the literal {price} and ignores the two marker arguments. The price is
        /// asked for on each call: while the function returns "", the text "Diamonds from {price}."
        /// becomes "Diamonds from .", and a later load picks up the then current price.
        /// </summary>
        public string ReplaceAllPlaceHoldersInText(string placeHolderStart, string placeHolderEnd, string textWithPlaceHolders) =>
            textWithPlaceHolders.Replace("{price}", ReplacePlaceHolder("price"), StringComparison.Ordinal);

        public string GetCurrentDisplayPoint() => "login";

        public IContentModel? GetContentForDisplayPoint(string displayPoint) => content;

        public void Open(IContentModel content, string displayPoint) => journal.Add("open " + content.TargetId + " at " + displayPoint);

        public void AllowScreen(IScreenModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate) =>
            journal.Add($"allow {content.TargetId} button {buttonId} {ctaId}");

        public void Dismiss(IContentModel content, string displayPoint) => journal.Add("dismiss " + content.TargetId);

        /// <summary>
        /// Runs the real loader with null as its call-to-action handler, so the report of the
        /// accept button has to come from the view through AllowScreen.
        /// </summary>
        public void LoadDataIntoScreenElements(List<CRMScreenElementBase> elements, ScreenVO screenVo)
        {
            var loader = new ScreenElementLoader();
            loader.SetPlaceHolderReplaceService(this);
            loader.LoadDataIntoScreenElements(elements, screenVo, null, Com.Velmorant.Core.Frontend.Localization.Locale.en_DK);
        }

        public void ExecuteAction(string targetId, CtaContentVO valueObject) => journal.Add("cta " + targetId + " " + valueObject.Id);
    }

    /// <summary>
    /// Builds a fresh model per call, since a test adds components and translations to its value
    /// object. The CTA id "none" is what ends the accept report.
    /// </summary>
    private static ScreenModel Screen() => new(new ScreenVO
    {
        TargetId = "s", ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2099-01-01T00:00:00Z",
        Components = [new ScreenComponentVOWrapper { Button = new ButtonComponentVO { Id = "accept", CTA = new CtaContentVO { Id = "none" }, ButtonTitle = new ButtonTitleVO { TranslationId = "go" } } }],
    });

    private CRMDynamicScreen OpenScreen(IContentModel? content)
    {
        var view = CRMDynamicScreen.BuildTemplate().GetComponent<CRMDynamicScreen>()!;
        view.Crm = new Screens(_journal, content);
        return WidgetFixture.Open(view, null, CRMDynamicScreen.DescriptorName);
    }

    [Theory]
    [InlineData(true, "allow s button 1 none")]
    [InlineData(false, "dismiss s")]
    public void TheCampaignScreenReportsItsOpeningThenAcceptOrClose(bool accept, string report)
    {
        var view = OpenScreen(Screen());
        (accept ? view.AcceptButton : view.CloseButton)!.OnClick.Invoke();
        // A second click publishes close again but must not add another allow or dismiss, hence
        // one report and two closes in the expected list.
        view.CloseButton!.OnClick.Invoke();

        Assert.Equal(["open s at login", report, "close", "close"], _journal);
    }

    [Fact]
    public void APriceTheShopFetchesWhileTheScreenShowsAppearsAndAClosedScreenNoLongerFollowsTheShop()
    {
        var price = "";
        var screen = Screen();
        screen.ValueObject.Components!.Add(new ScreenComponentVOWrapper { Text = new TextComponentVO { Id = "body", TranslationId = "b" } });
        screen.ValueObject.Translations = new() { ["en_DK"] = new() { ["b"] = "Diamonds from {price}." } };
        var view = CRMDynamicScreen.BuildTemplate().GetComponent<CRMDynamicScreen>()!;
        view.Crm = new Screens(_journal, screen, () => price);
        view.MessageHub = _fixture.Spine.Hub;
        WidgetFixture.Open(view, null, CRMDynamicScreen.DescriptorName);
        var body = view.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().First(t => t.Object.Name == "Body");
        Assert.Equal("Diamonds from .", body.Text);

        price = "$49.90";
        _fixture.Spine.Hub.Publish(new global::Game.Views.UI.MergeBoardShop.ShopOfferStateChangeEvent());
        Assert.Equal("Diamonds from $49.90.", body.Text);

        // Closing must end the view's interest in the shop: the $1 is published afterwards, and
        // the label keeps the $49.90 of the last load.
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        price = "$1";
        _fixture.Spine.Hub.Publish(new global::Game.Views.UI.MergeBoardShop.ShopOfferStateChangeEvent());
        Assert.Equal("Diamonds from $49.90.", body.Text);
    }

    [Fact]
    public void TheCampaignScreenWithoutAScreenAtTheDisplayPointClosesWithoutAReport()
    {
        // A hidden model is found at the display point but is no screen, so the view asks to be
        // closed and no "open" line appears.
        OpenScreen(new HiddenModel(new HiddenVO { TargetId = "h", ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2099-01-01T00:00:00Z" }));
        Assert.Equal(["close"], _journal);
    }

    [Fact]
    public void AHiddenContentWhoseCallToActionNeedsNoOffersRunsItAtOnceAndClosesAFrameLater()
    {
        var view = CRMHiddenContentView.BuildTemplate().GetComponent<CRMHiddenContentView>()!;
        var later = new List<Action>();
        view.Crm = new Screens(_journal, new HiddenModel(new HiddenVO
        {
            TargetId = "h", Cta = new CtaContentVO { Id = "none" }, ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2099-01-01T00:00:00Z",
        }));
        view.EndOfFrame = later.Add;
        view.MessageHub = _fixture.Spine.Hub;
        WidgetFixture.Open(view, null, CRMHiddenContentView.DescriptorName);

        Assert.Equal(["open h at login", "cta h none"], _journal);
        Assert.False(view.Background!.ActiveSelf);
        Assert.True(view.CloseButton!.Interactable);
        // Single also proves that exactly one callback was queued. The close is published when the
        // test runs it, not during the opening.
        later.Single()();
        Assert.Equal("close", _journal[^1]);
    }

    // Offers at (seconds; none: never): what the journal holds once 6 s have passed.
    [Theory]
    [InlineData(1.0, new[] { "open h at login", "cta h shop", "close" })]
    [InlineData(2.5, new[] { "open h at login", "request offers", "cta h shop", "close" })]
    [InlineData(4.9, new[] { "open h at login", "request offers", "cta h shop", "close" })]
    [InlineData(null, new[] { "open h at login", "request offers", "close" })]
    public void A_hidden_content_that_needs_offers_waits_two_seconds_for_them_then_three_more_after_asking(double? offersAt, string[] journal)
    {
        var view = CRMHiddenContentView.BuildTemplate().GetComponent<CRMHiddenContentView>()!;
        view.Crm = new Screens(_journal, new HiddenModel(new HiddenVO
        {
            TargetId = "h", Cta = new CtaContentVO { Id = "shop" }, ValidFrom = "2026-01-01T00:00:00Z", ValidTo = "2099-01-01T00:00:00Z",
        }));
        view.IsCashShopRelated = id => id == "shop";
        // Simulated clock and timer list: a task is due at the current time plus its delay, and
        // the id stored with it equals the one in the returned handle, so RemoveTask can find it
        // by equality.
        var now = 0.0;
        var tasks = new List<(double Due, Action Run, uint Id)>();
        uint next = 1;
        view.AddTask = (seconds, run) =>
        {
            tasks.Add((now + seconds, run, next));
            return new TimedTask(next++);
        };
        view.RemoveTask = task => tasks.RemoveAll(t => new TimedTask(t.Id).Equals(task));
        view.MessageHub = _fixture.Spine.Hub;
        _fixture.Spine.Hub.Subscribe<RequestShopOffersAction>(_ => _journal.Add("request offers"), this);
        WidgetFixture.Open(view, null, CRMHiddenContentView.DescriptorName);
        Assert.False(view.CloseButton!.Interactable);

        // The time is computed from the step number rather than summed, and compared with a small
        // tolerance, so rounding cannot move an event to another step. With offers at 2.5 the
        // request goes out at 2.0 and the action runs at 2.5; without offers the second wait ends
        // at 5.0 and the view closes without the action.
        for (var step = 1; step <= 60; step++)
        {
            now = step / 10.0;
            // The due tasks are copied first, because running one may add or remove entries in the
            // list.
            foreach (var due in tasks.Where(t => t.Due <= now + 1e-9).ToList())
            {
                tasks.Remove(due);
                due.Run();
            }

            if (offersAt is { } at && Math.Abs(now - at) < 1e-9)
            {
                _fixture.Spine.Hub.Publish(new ShopReceivedBackendOffers());
            }

            // The close button is locked during the first wait and usable once offers have been
            // asked for. The journal condition leaves out the row with offers at 1.0, which sends
            // no request.
            if (Math.Abs(now - 2.0) < 1e-9 && _journal.Contains("request offers"))
            {
                Assert.True(view.CloseButton.Interactable);
            }
        }

        Assert.Equal(journal, _journal);
        // No timer may be left over, not even the one made pointless by offers that came early.
        Assert.Empty(tasks);
    }

    /// <summary>
    /// Returns the same announcement even after it was marked seen, and rewards of 10, 20, 30 and
    /// so on whatever the gift id; a count of zero gives an empty list.
    /// </summary>
    private sealed class Source(List<string> journal, AnnouncementVO announcement, int rewards) : IAnnouncementPopupSource
    {
        public AnnouncementVO? GetLeastRecentUnseenAnnouncement() => announcement;

        public List<ZoneIntData> GetGiftRewards(string? giftDefinitionId) =>
            [.. Enumerable.Range(1, rewards).Select(i => new ZoneIntData(ZoneTypeNames.Key.HardCurrency, i * 10))];

        public void HandleAnnouncementSeen(AnnouncementVO announcement) => journal.Add("seen " + announcement.Id);

        public void HandleGift(AnnouncementVO announcement) => journal.Add("gift " + announcement.Id);
    }

    [Theory]
    [InlineData(null, 0, false, 0, new[] { "seen 4" })]
    [InlineData("GIFT", 2, true, 2, new[] { "seen 4", "gift 4" })]
    [InlineData("GIFT", 5, true, 3, new[] { "seen 4", "gift 4" })]
    public void TheAnnouncementShowsItsGiftAndClosingMarksItSeenAndClaimsTheGift(string? gift, int rewards, bool accept, int shown, string[] expected)
    {
        var view = AnnouncementPopupView.BuildTemplate().GetComponent<AnnouncementPopupView>()!;
        view.Source = new Source(_journal, new AnnouncementVO { Id = 4, Header = "News", Body = "Text", GiftDefinitionId = gift }, rewards);
        WidgetFixture.Open(view, null, AnnouncementPopupView.DescriptorName);

        Assert.Equal(("News", "Text"), (view.Headline!.Text, view.Body!.Text));
        Assert.Equal(accept, view.AcceptButton!.Object.ActiveSelf);
        // Two rewards show two items; five show just three, and that is the one row in which the
        // error line is expected.
        Assert.Equal(shown, view.RewardItems.Count(r => r.Object.ActiveSelf));
        Assert.Equal(rewards > 3, _fixture.Spine.Lines.Contains("error: Too many rewards for gift GIFT. Expected at most 3, got 5"));
        view.OnClosed();
        // The second call must change nothing: seen is reported once and first, then the gift once
        // if the announcement has one.
        view.OnClosed();
        Assert.Equal(expected, _journal);
    }
}
