/*
 * Exercises the help dialog and the survey popup on their code-built templates. Open shows a
 * three-page dialog and steps the host, and Page condenses what the user sees into one tuple: text
 * key and which of the two arrows can be used. Page turns need frames between click and check,
 * because the switch animation triggers the change. Completion is observed through the message hub
 * and noted in a journal, while the survey reports through replaced callbacks.
 */
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI.Help;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Help;

/// <summary>The help dialog on its code-built template, its pages turned by the switch animation's event; the survey popup.</summary>
[Collection(SpineCollection.Name)]
public sealed class HelpDialogTests : IDisposable
{
    private static readonly string[] Keys = ["Help.page1", "Help.page2", "Help.page3"];
    private readonly WidgetFixture _fixture = new();
    private readonly List<string> _journal = [];

    public HelpDialogTests() => _fixture.Spine.Hub.Subscribe<DialogCompletedEvent>(_ => _journal.Add("dialog completed"), this);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Passing a view reopens that same instance with whatever state it kept; otherwise a new one
    /// is built from the template.
    /// </summary>
    private HelpDialogView Open(bool clickOnBackground = false, HelpDialogView? view = null)
    {
        view ??= HelpDialogView.BuildTemplate().GetComponent<HelpDialogView>()!;
        WidgetFixture.Open(view, new HelpDialogData(null, Keys, ZoneTypeNames.Key.None, clickOnBackground), "HelpDialog");
        _fixture.Host.StepFrames(30);
        return view;
    }

    private (string? Text, bool Previous, bool Continue) Page(HelpDialogView view) =>
        (view.DialogText!.Key, view.Previous!.Interactable, view.Continue!.Interactable);

    [Fact]
    public void A_click_starts_the_switch_and_the_page_changes_at_its_event()
    {
        var view = Open();
        Assert.Equal(("Help.page1", false, true), Page(view));
        Assert.Equal(3, view.CarouselView!.PaginationCount);

        view.Continue!.OnClick.Invoke();
        // Still the first page right after the click; the text follows during the frames stepped
        // next.
        Assert.Equal("Help.page1", view.DialogText!.Key);
        _fixture.Host.StepFrames(30);
        Assert.Equal(("Help.page2", true, true), Page(view));

        view.Continue.OnClick.Invoke();
        _fixture.Host.StepFrames(30);
        // On the last page Continue is disabled, as Previous is on the first.
        Assert.Equal(("Help.page3", true, false), Page(view));

        view.Previous!.OnClick.Invoke();
        _fixture.Host.StepFrames(30);
        Assert.Equal(("Help.page2", true, true), Page(view));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Background_and_close_button_close_the_dialog_only_when_allowed(bool allowed)
    {
        var view = Open(allowed);
        Assert.Equal(allowed, view.BackgroundPanel!.Object.ActiveSelf);
        view.CloseButton!.OnClick.Invoke();
        // When closing is allowed, the close button has already closed the dialog, so this second
        // click also checks that completion is not announced twice: the journal must hold exactly
        // one entry.
        view.BackgroundPanel.OnClick.Invoke();
        Assert.Equal(allowed, view.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed);
        Assert.Equal(allowed ? ["dialog completed"] : [], _journal);
    }

    [Fact]
    public void Opening_again_starts_at_the_first_page()
    {
        var view = Open();
        view.Continue!.OnClick.Invoke();
        _fixture.Host.StepFrames(30);
        // The index counts from zero, so 1 is the second page. Leaving the first page matters,
        // since otherwise the reopening below would prove nothing.
        Assert.Equal(1, view.CurrentDialogIndex);
        view.Close();

        Open(view: view);
        Assert.Equal(("Help.page1", false, true), Page(view));
    }

    [Fact]
    public void The_survey_counts_as_seen_when_it_closes_with_or_without_the_link()
    {
        var seen = 0;
        var opened = new List<string>();
        // Replaces both callbacks before opening, so closing raises a local counter and the link's
        // address lands in a list.
        SurveyPopupView Popup()
        {
            var popup = SurveyPopupView.BuildTemplate().GetComponent<SurveyPopupView>()!;
            popup.SetSurveySeen = () => seen++;
            popup.OpenUrl = opened.Add;
            return WidgetFixture.Open(popup, null, "SurveyPopupViewType");
        }

        Popup().CloseButton!.OnClick.Invoke();
        Assert.Equal((1, 0), (seen, opened.Count));

        // A new popup with the shared counter: following the link raises seen from 1 to 2, so the
        // link and the closing together count once.
        Popup().SurveyLinkButton!.OnClick.Invoke();
        Assert.Equal(2, seen);
        Assert.Equal([SurveyPopupView.DefaultSurveyUrl], opened);
    }
}
