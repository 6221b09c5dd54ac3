using System.Numerics;
using Game.Services;
using Game.Services.RatingApp;
using Game.Services.Ticking;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Game.Views.UI.RatingApp;

/// <summary>
/// Asks whether the player likes the game: a player who does is offered the store's rating, one who does not the
/// support page. Showing it at all pushes the next prompt 999 days ahead.
/// </summary>
/// <remarks>
/// The first question offers no close; each answer shows its own row. Events a state does not list are ignored (a
/// dismiss in the liking row, a close in the question). Off Android "Rate" closes the screen one late update later; on
/// Android the store's in-app review would run, which is not built here, so the store page opens instead.
/// </remarks>
public class RatingAppStoreScreenView : GameUiView
{
    public const string TemplateAddress = "RatingAppStoreScreenView";
    public const string DescriptorName = "AppRatingScreenViewType";
    public const string QuestionKey = "RatingApp.question";
    public const string LikesKey = "RatingApp.likesText";
    public const string DislikesKey = "RatingApp.dislikesText";
    public static readonly TimeSpan DismissTime = TimeSpan.FromDays(999);

    public const string WantsToRate = "WantsToRate";
    public const string RateApp = "RateApp";
    public const string NeedsSupport = "NeedsSupport";
    public const string CloseViewEvent = "CloseView";
    public const string SupportRequested = "SupportRequested";
    public const string DismissRating = "DismissRating";

    /// <summary>The animator's states, shown here as the three rows.</summary>
    public enum AnimationStates
    {
        AnimationChoice = 0,
        Likes = 1,
        Dislikes = 2,
    }

    private enum ChartState
    {
        Stopped,
        RateDecision,
        LikesApp,
        RateAppNativePopup,
        DislikesApp,
        Closed,
    }

    private ChartState _state;

    public Button? LikesAppButton { get; set; }
    public Button? DislikesAppButton { get; set; }
    public Button? RateButton { get; set; }
    public Button? SupportButton { get; set; }
    public Button? DismissButton { get; set; }
    public Button? RateDismissButton { get; set; }
    public SceneObject? ChoiceRow { get; set; }
    public SceneObject? LikesRow { get; set; }
    public SceneObject? DislikesRow { get; set; }

    /// <summary>The rating schedule; the locator's when none is given.</summary>
    public RatingAppService? Rating { get; set; }

    /// <summary>Sounds when an answer turns the prompt to its next row, as a screen opening does; none = the audio service's "UiOpen".</summary>
    public Game.Services.Audio.AudioContainer? NextRowSound { get; set; }

    /// <summary>Asks for the support links; the network's when none is given.</summary>
    public ISystemScreenAccount? Account { get; set; }

    public Action<string>? OpenUrl { get; set; }

    /// <summary>Opens the store page; <see cref="global::Game.Utils.MobileStorePageHandler"/> when none is given.</summary>
    public Action? OpenStorePage { get; set; }

    public Func<PlatformKind>? Platform { get; set; }

    public AnimationStates Shown { get; private set; }

    public override void OnLoaded()
    {
        LikesAppButton?.OnClick.AddListener(() => Answer(WantsToRate));
        DislikesAppButton?.OnClick.AddListener(() => Answer(NeedsSupport));
        RateButton?.OnClick.AddListener(() => Fire(RateApp));
        RateDismissButton?.OnClick.AddListener(() => Fire(CloseViewEvent));
        SupportButton?.OnClick.AddListener(() => Fire(SupportRequested));
        DismissButton?.OnClick.AddListener(() => Fire(DismissRating));
    }

    // The answers keep the screen open, so they sound here; every other button closes it with the screens' closing sound.
    private void Answer(string answer)
    {
        Service.Instance?.AudioService?.PlayAudio(NextRowSound ?? Game.Services.Audio.AudioService.Named(DefaultOpeningSoundName));
        Fire(answer);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        (Rating ?? Service.RatingApp).ScheduleNextRatingTimeIn(DismissTime);
        Enter(ChartState.RateDecision);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _state = ChartState.Stopped;
    }

    /// <summary>A chart event by its name.</summary>
    public void Fire(string chartEvent)
    {
        switch (_state, chartEvent)
        {
            case (ChartState.RateDecision, WantsToRate):
                Enter(ChartState.LikesApp);
                break;
            case (ChartState.RateDecision, NeedsSupport):
                Enter(ChartState.DislikesApp);
                break;
            case (ChartState.LikesApp, RateApp):
                Enter(ChartState.RateAppNativePopup);
                break;
            case (ChartState.DislikesApp, SupportRequested):
                Enter(ChartState.Closed);
                SystemScreenAccountLine.OpenSupport(Account ?? new LocatorSystemScreenAccount(), OpenUrl);
                break;
            case (ChartState.LikesApp or ChartState.RateAppNativePopup or ChartState.DislikesApp, CloseViewEvent):
            case (ChartState.DislikesApp, DismissRating):
                Enter(ChartState.Closed);
                break;
        }
    }

    private void Enter(ChartState state)
    {
        _state = state;
        switch (state)
        {
            case ChartState.RateDecision:
                Show(AnimationStates.AnimationChoice);
                break;
            case ChartState.LikesApp:
                Show(AnimationStates.Likes);
                break;
            case ChartState.DislikesApp:
                Show(AnimationStates.Dislikes);
                break;
            case ChartState.RateAppNativePopup:
                RequestReview();
                break;
            case ChartState.Closed:
                CloseView();
                break;
        }
    }

    private void RequestReview()
    {
        // Android's review request has no in-app review to reach here, so it ends as a failed request does: the store page.
        if ((Platform?.Invoke() ?? EngineRuntime.CurrentOrNull?.Platform.Kind) == PlatformKind.Android)
        {
            (OpenStorePage ?? global::Game.Utils.MobileStorePageHandler.OpenStorePage)();
        }

        Service.TickProvider.TriggerDelayed(() => Fire(CloseViewEvent), SubscriptionOrigin.Zone);
    }

    private void Show(AnimationStates state)
    {
        Shown = state;
        ChoiceRow?.SetActive(state == AnimationStates.AnimationChoice);
        LikesRow?.SetActive(state == AnimationStates.Likes);
        DislikesRow?.SetActive(state == AnimationStates.Dislikes);
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<RatingAppStoreScreenView>(TemplateAddress, new Vector2(920, 560), new Color(0, 0, 0, 0.55f));
        view.ChoiceRow = Row(panel, "ChoiceRow", QuestionKey);
        var choice = SystemScreenWidgets.ButtonRow(view.ChoiceRow, 40, 840);
        (view.DislikesAppButton, _) = SystemScreenWidgets.TextButton("DislikesAppButton", choice, "RatingApp.dislike", new Vector2(360, 110), SystemScreenWidgets.GreyColor);
        (view.LikesAppButton, _) = SystemScreenWidgets.TextButton("LikesAppButton", choice, "RatingApp.like", new Vector2(360, 110), SystemScreenWidgets.GreenColor);

        view.LikesRow = Row(panel, "LikesRow", LikesKey);
        var likes = SystemScreenWidgets.ButtonRow(view.LikesRow, 40, 840);
        (view.RateDismissButton, _) = SystemScreenWidgets.TextButton("RateDismissButton", likes, "RatingApp.later", new Vector2(360, 110), SystemScreenWidgets.GreyColor);
        (view.RateButton, _) = SystemScreenWidgets.TextButton("RateButton", likes, "RatingApp.rate", new Vector2(360, 110), SystemScreenWidgets.GreenColor);

        view.DislikesRow = Row(panel, "DislikesRow", DislikesKey);
        var dislikes = SystemScreenWidgets.ButtonRow(view.DislikesRow, 40, 840);
        (view.DismissButton, _) = SystemScreenWidgets.TextButton("DismissButton", dislikes, "RatingApp.noThanks", new Vector2(360, 110), SystemScreenWidgets.GreyColor);
        (view.SupportButton, _) = SystemScreenWidgets.TextButton("SupportButton", dislikes, "RatingApp.support", new Vector2(360, 110), SystemScreenWidgets.GreenColor);
        view.LikesRow.SetActive(false);
        view.DislikesRow.SetActive(false);
        return view.Object;
    }

    // A row fills the panel: its question or answer text above its two buttons.
    private static SceneObject Row(SceneObject panel, string name, string textKey)
    {
        var row = UiObjects.Create(name, panel);
        row.RectTransform().StretchToParent();
        SystemScreenWidgets.Text("Text", row, textKey, -50, new Vector2(840, 300), 50);
        return row;
    }
}
