/*
 * Checks four small screens one by one: the hint banner, the chapter title, the player report note
 * and the exit dialog. Each test builds its view, wires its references by hand, and then drives it
 * through hub events, input text or button clicks. Hints expire on the fixture's tasks, which
 * tests move forward with Seconds instead of waiting.
 */
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.SmallScreens;

[Collection(SpineCollection.Name)]
public sealed class SmallScreenTests : IDisposable
{
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Hub and task service are set before the view opens: the first brings the hints, the second
    /// times their removal.
    /// </summary>
    private TutorialHintView OpenHint()
    {
        var view = TutorialHintView.BuildTemplate().GetComponent<TutorialHintView>()!;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.TimedTaskService = _fixture.Tasks;
        return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, TutorialHintView.DescriptorName);
    }

    /// <summary>
    /// Zero and negative durations both fall back to 2 seconds; 5 is taken as given. The two steps
    /// straddle the end: for 2 seconds the text is still there at 1.9 and gone at 2.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(-1f, 2f)]
    [InlineData(5f, 5f)]
    public void A_hint_clears_after_its_duration_or_two_seconds_when_it_gives_none(float duration, float shown)
    {
        var view = OpenHint();
        Assert.False(view.HintRoot!.ActiveSelf);
        _fixture.Widgets.Spine.Hub.Publish(new HintChangedEvent("Tap the basket", duration));
        Assert.True(view.HintRoot.ActiveSelf);

        _fixture.Seconds(shown - 0.1f);
        Assert.Equal("Tap the basket", view.Message!.Text);
        _fixture.Seconds(0.2f);

        Assert.Equal("", view.Message.Text);
        Assert.False(view.HintRoot.ActiveSelf);
    }

    /// <summary>
    /// The first hint would end at 2.0 seconds. The second arrives at 1.5 and so ends at 3.5: the
    /// check at 3.0 shows that the first hint's timer no longer clears the text, and the one at 3.6
    /// that the new timer does.
    /// </summary>
    [Fact]
    public void A_second_hint_shows_at_once_and_restarts_the_time()
    {
        var view = OpenHint();
        _fixture.Widgets.Spine.Hub.Publish(new HintChangedEvent("first", 2));
        _fixture.Seconds(1.5f);

        _fixture.Widgets.Spine.Hub.Publish(new HintChangedEvent("second", 2));
        Assert.Equal("second", view.Message!.Text);
        _fixture.Seconds(1.5f);
        Assert.Equal("second", view.Message.Text);
        _fixture.Seconds(0.6f);
        Assert.Equal("", view.Message.Text);
    }

    [Theory]
    [InlineData(0, "ChapterMaps.Chapter01", "ChapterMaps.ChapterName01")]
    [InlineData(11, "ChapterMaps.Chapter12", "ChapterMaps.ChapterName12")]
    public void The_chapter_title_shows_the_keys_of_chapter_index_plus_one_in_two_digits(int index, string chapter, string name)
    {
        // Created inactive so that both labels are in place before the view is activated.
        var o = new SceneObject("Title", active: false);
        var view = o.AddComponent<WorldMapChapterView>();
        view.Chapter = Holmsay.Game.Tests.Views.WidgetFixture.Text(o, "Chapter");
        view.Title = Holmsay.Game.Tests.Views.WidgetFixture.Text(o, "Name");
        o.SetActive(true);
        // Chapter 1 is already shown before Show is called, so only the row with index 11 proves
        // that Show changes the keys.
        Assert.Equal("ChapterMaps.Chapter01", view.Chapter.Key);

        view.Show(index);

        Assert.Equal(chapter, view.Chapter.Key);
        Assert.Equal(name, view.Title.Key);
    }

    /// <summary>
    /// Follows one note through its life: limit, character check, counter, button and hint, then
    /// sending. Button and hint are opposites: the hint shows while the note is empty, the button
    /// works once it is not.
    /// </summary>
    [Fact]
    public void The_report_note_takes_250_characters_only_drawable_ones_and_enables_report_only_when_not_empty()
    {
        var root = new SceneObject("Affront", active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<AffrontView>();
        var input = UiObjects.Create("Note", root).AddComponent<InputField>();
        input.TextComponent = UiObjects.Create("Text", input.Object).AddComponent<TextLabel>();
        view.InputFieldPlayerNote = input;
        view.ReportButton = Holmsay.Game.Tests.Views.WidgetFixture.Button(root, "Report");
        view.PlayerNoteCharactersLeft = UiObjects.Create("Left", root).AddComponent<TextLabel>();
        view.ReportReasonHint = UiObjects.Create("Hint", root);
        var sent = new List<string>();
        view.AffrontService = new Reports(sent);
        Holmsay.Game.Tests.Views.WidgetFixture.Open(view, new AffrontPlayerData(42), "AffrontViewType");

        Assert.Equal(AffrontView.CharacterLimit, input.CharacterLimit);
        Assert.False(view.ReportButton.Interactable);
        Assert.Equal('a', input.OnValidateInput!("", 0, 'a'));
        // A validator answers with the null character to reject input; U+E123, a private-use
        // character, must be rejected, while 'a' comes back unchanged.
        Assert.Equal('\0', input.OnValidateInput("", 0, '\uE123'));

        // Exactly at the limit: 250 - 250 leaves 0 characters, and the note can still be sent.
        input.Text = new string('x', 250);
        Assert.Equal("0", view.PlayerNoteCharactersLeft.Text);
        Assert.True(view.ReportButton.Interactable);
        Assert.False(view.ReportReasonHint.ActiveSelf);
        input.Text = "";
        Assert.False(view.ReportButton.Interactable);
        Assert.True(view.ReportReasonHint.ActiveSelf);

        input.Text = "rude";
        view.SendReport();
        Assert.Equal(["42: rude"], sent);
        Assert.Equal("", input.Text);
    }

    /// <summary>
    /// Both dialogs share the one counter, so it must still be 0 after the cancel and 1 after the
    /// second dialog's close button. By then that dialog must also have left its opened state.
    /// </summary>
    [Fact]
    public void The_exit_dialog_quits_after_closing_and_cancel_only_closes()
    {
        var quits = 0;
        ExitGameView Dialog()
        {
            var view = ExitGameView.BuildTemplate().GetComponent<ExitGameView>()!;
            view.Quit = () => quits++;
            return Holmsay.Game.Tests.Views.WidgetFixture.Open(view, null, "OnExitWindowViewType");
        }

        Dialog().CancelButton!.OnClick.Invoke();
        Assert.Equal(0, quits);
        var dialog = Dialog();
        dialog.CloseAppButton!.OnClick.Invoke();

        Assert.NotEqual(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, dialog.CurrentState);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Writes into the list the test passed in, joining id and note, so "42: rude" proves that the
    /// id came from the opening data.
    /// </summary>
    private sealed class Reports(List<string> sent) : IAffrontReports
    {
        public void SendReport(int playerId, string note) => sent.Add(playerId + ": " + note);
    }
}
