/*
 * Pins the state machine of UiPresenter: which state each trigger leads to, and in which order
 * hooks and events run. Started builds an inactive popup whose hooks and events write into one
 * journal, and Init brings it to Loaded. Without an animation, opening and closing finish inside
 * the call that triggers them. With the held animation they wait until the test invokes
 * PendingOpen or PendingClose, which makes the states in between observable.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Headless;
using State = Com.Velmorant.Core.Frontend.Ui.UiPresenter.State;
using Trigger = Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger;

namespace Holmsay.Game.Tests.Ui;

public class PresenterLifecycleTests
{
    private static (JournalPresenter Presenter, List<string> Journal) Started(bool withAnimation = false)
    {
        var journal = new List<string>();
        var presenter = CodeLoader.Build("Popup", journal, withAnimation);
        // Switched off first, so that finding it active after Open is the work of the trigger.
        presenter.Object.SetActive(false);
        // The handlers are attached before Init, because Init itself raises UiLoaded.
        presenter.UiLoaded += _ => journal.Add("UiLoaded");
        presenter.UiOpened += _ => journal.Add("UiOpened");
        presenter.UiClosed += (_, _) => journal.Add("UiClosed");
        presenter.Init(new AssetNameUiDefinition("Popup", OpenBehaviour.Modal));
        return (presenter, journal);
    }

    [Fact]
    public void StepsRunInTheirOrderThroughAWholeCycle()
    {
        using var host = new HeadlessHost();
        var (presenter, journal) = Started();

        presenter.ExecuteStateTrigger(Trigger.Open);
        Assert.Equal(State.Opened, presenter.CurrentState);
        Assert.True(presenter.Object.ActiveSelf);
        Assert.True(presenter.Interactable);
        presenter.Close();
        Assert.False(presenter.Object.ActiveSelf);
        presenter.ExecuteStateTrigger(Trigger.Unload);

        // The order is not symmetric. UiOpened is raised before the opening hooks, whereas
        // UiClosed comes after the closed ones. The sub-presenter goes first in OnOpening,
        // OnClosing and OnUnloaded, and last in OnLoaded, OnOpened and OnClosed.
        Assert.Equal(
            [
                "OnLoaded", "sub OnLoaded", "UiLoaded",
                "UiOpened", "sub OnOpening", "OnOpening", "OnOpened", "sub OnOpened",
                "sub OnClosing", "OnClosing", "OnClosed", "sub OnClosed", "UiClosed",
                "sub OnUnloaded", "OnUnloaded",
            ],
            journal);
        Assert.Equal(State.Unloaded, presenter.CurrentState);
    }

    // The trigger table: from each state, each trigger, the state it ends in (animation held open).
    [Theory]
    [InlineData(State.Loaded, Trigger.Open, State.Opening)]
    [InlineData(State.Loaded, Trigger.Close, State.Loaded)]
    [InlineData(State.Loaded, Trigger.OpeningComplete, State.Loaded)]
    [InlineData(State.Loaded, Trigger.Unload, State.Unloaded)]
    [InlineData(State.Opening, Trigger.Open, State.Opening)]
    [InlineData(State.Opening, Trigger.OpeningComplete, State.Opened)]
    [InlineData(State.Opening, Trigger.Close, State.Closing)]
    [InlineData(State.Opening, Trigger.ClosingComplete, State.Opening)]
    [InlineData(State.Opened, Trigger.Open, State.Opened)]
    [InlineData(State.Opened, Trigger.Close, State.Closing)]
    [InlineData(State.Opened, Trigger.Unload, State.Unloaded)]
    [InlineData(State.Closing, Trigger.Open, State.Opening)]
    [InlineData(State.Closing, Trigger.Close, State.Closing)]
    [InlineData(State.Closing, Trigger.ClosingComplete, State.Closed)]
    [InlineData(State.Closing, Trigger.OpeningComplete, State.Closing)]
    [InlineData(State.Closed, Trigger.Open, State.Opening)]
    [InlineData(State.Closed, Trigger.Close, State.Closed)]
    [InlineData(State.Closed, Trigger.Unload, State.Unloaded)]
    [InlineData(State.Unloaded, Trigger.Open, State.Unloaded)]
    public void TriggerTable(State from, Trigger trigger, State to)
    {
        using var host = new HeadlessHost();
        // The animation must be held, or Opening and Closing would be passed within one call and
        // could not serve as starting states.
        var (presenter, _) = Started(withAnimation: true);
        var animation = presenter.GetComponent<HeldAnimation>()!;
        // Each path drives a freshly loaded presenter to the starting state by real triggers;
        // Closed, for example, takes Open, PendingOpen, Close, PendingClose. The pending callbacks
        // are read inside lambdas because they are set only once the step before has run.
        Action[] path = from switch
        {
            State.Loaded => [],
            State.Opening => [() => presenter.ExecuteStateTrigger(Trigger.Open)],
            State.Opened => [() => presenter.ExecuteStateTrigger(Trigger.Open), () => animation.PendingOpen!()],
            State.Closing => [() => presenter.ExecuteStateTrigger(Trigger.Open), () => animation.PendingOpen!(), presenter.Close],
            State.Closed => [() => presenter.ExecuteStateTrigger(Trigger.Open), () => animation.PendingOpen!(), presenter.Close, () => animation.PendingClose!()],
            _ => [() => presenter.ExecuteStateTrigger(Trigger.Unload)],
        };
        foreach (var step in path)
        {
            step();
        }

        // Confirms the starting state, so that a broken path is not mistaken for a wrong
        // transition.
        Assert.Equal(from, presenter.CurrentState);
        presenter.ExecuteStateTrigger(trigger);
        Assert.Equal(to, presenter.CurrentState);
    }

    [Fact]
    public void OpenDuringTheClosingAnimationClosesAtOnceAndOpensAgain()
    {
        using var host = new HeadlessHost();
        var (presenter, journal) = Started(withAnimation: true);
        var animation = presenter.GetComponent<HeldAnimation>()!;
        presenter.ExecuteStateTrigger(Trigger.Open);
        animation.PendingOpen!();
        presenter.Close();
        // Kept from the interrupted closing, to be called after the presenter has been opened
        // again.
        var lateClose = animation.PendingClose!;
        journal.Clear();

        presenter.ExecuteStateTrigger(Trigger.Open);

        // The interrupted closing is completed first, with its hooks and UiClosed, and only then
        // does the opening begin. OnOpened is absent because the new opening animation is still
        // held.
        Assert.Equal(["OnClosed", "sub OnClosed", "UiClosed", "UiOpened", "sub OnOpening", "OnOpening"], journal);
        Assert.Equal(State.Opening, presenter.CurrentState);
        // The outdated callback must not close the reopened popup, in line with the table row
        // where ClosingComplete leaves Opening as it is.
        lateClose();
        Assert.Equal(State.Opening, presenter.CurrentState);
    }

    [Fact]
    public void UnloadOfAnOpenPresenterClosesOnceAndOfAClosedOneRaisesNothing()
    {
        using var host = new HeadlessHost();
        var (open, openJournal) = Started();
        open.ExecuteStateTrigger(Trigger.Open);
        openJournal.Clear();
        open.ExecuteStateTrigger(Trigger.Unload);
        // Unloading skips the closing animation and its OnClosing hooks, but listeners still get
        // the closed steps and UiClosed before the unload.
        Assert.Equal(["OnClosed", "sub OnClosed", "UiClosed", "sub OnUnloaded", "OnUnloaded"], openJournal);

        var (closed, closedJournal) = Started();
        closed.ExecuteStateTrigger(Trigger.Open);
        closed.Close();
        closedJournal.Clear();
        closed.ExecuteStateTrigger(Trigger.Unload);
        // Closing was already reported, so a second UiClosed here would make listeners handle one
        // popup twice.
        Assert.Equal(["sub OnUnloaded", "OnUnloaded"], closedJournal);
    }

    [Fact]
    public void TriggersBeforeInitAreIgnored()
    {
        using var host = new HeadlessHost();
        var presenter = CodeLoader.Build("Popup", null);
        presenter.ExecuteStateTrigger(Trigger.Open);
        presenter.Close();
        // The state stays null until Init, so neither trigger moves the presenter or throws.
        Assert.Null(presenter.CurrentState);
    }

    [Fact]
    public void TypedDataKeepsThePreviousValueWithoutDataAndRefusesAnotherType()
    {
        using var host = new HeadlessHost();
        var (presenter, journal) = Started();
        presenter.SetInitialData(new TextData("a"));
        // Null means no new data: the hook runs again with the value it had, hence "data a" twice.
        presenter.SetInitialData(null);
        Assert.Equal(["OnLoaded", "sub OnLoaded", "UiLoaded", "data a", "data a"], journal);

        Assert.Throws<InvalidCastException>(() => presenter.SetInitialData(new OtherData()));
        // The refused call leaves no trace: the old value stays and the journal keeps its five
        // entries, so the cast fails before anything is stored or the data hook runs.
        Assert.Equal("a", presenter.UiData!.Text);
        Assert.Equal(5, journal.Count);
    }
}
