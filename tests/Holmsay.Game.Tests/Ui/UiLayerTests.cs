/*
 * Checks how a UI layer loads, opens, queues, stacks, closes and unloads screens under the Modal,
 * Queued and Stacked behaviours. The tests act through UiService, with a fresh UiFixture in each,
 * and mostly step two frames, which covers the loader's one-frame wait. Results are read from the
 * journal for event order and from the active presenters for data, sorting and state. Where no
 * frame is stepped between a call and its assertion, the test also pins that the effect happens
 * inside the call.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Ui;

public class UiLayerTests
{
    /// <summary>
    /// Shared across tests as a plain definition; the layer itself is made anew by each fixture's
    /// service. Ordinal 2 is what puts the sorting orders below at -200 and up.
    /// </summary>
    private static readonly UiLayerDefinition Popups = UiFixture.Layer(2);

    [Fact]
    public void TwoModalOpensBeforeTheLoadLoadOnceAndOpenWithTheNewestData()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);

        ui.Service.OpenUi(popup, Popups, new TextData("first"));
        // The load is still pending here, so this request only replaces the waiting data: the
        // journal shows one load and "data second", with no entry for "first".
        ui.Service.OpenUi(popup, Popups, new TextData("second"));
        ui.Host.StepFrames(2);

        Assert.Equal(1, ui.Loader.Loads);
        Assert.Equal(["loading Popup", "OnLoaded", "sub OnLoaded", "loaded Popup", "opened Popup", "sub OnOpening", "OnOpening", "OnOpened", "sub OnOpened", "data second"], ui.Journal);
        // Looks at the child, not the root, to show that the scene layer is applied down the
        // hierarchy.
        Assert.Equal(UiLayer.UiSceneLayer, ui.Presenter(Popups, popup).Object.GetChild(0).Layer);
    }

    [Fact]
    public void QueuedRequestsShowOneAfterTheOtherAndTheNextOpensBeforeTheClosedIsReported()
    {
        using var ui = new UiFixture();
        var reward = new AssetNameUiDefinition("Reward", OpenBehaviour.Queued);
        foreach (var text in new[] { "a", "b", "c" })
        {
            ui.Service.OpenUi(reward, Popups, new TextData(text));
        }

        ui.Host.StepFrames(2);
        var presenter = ui.Presenter(Popups, reward);
        // All three requests share one presenter; "a" shows first while "b" and "c" wait.
        Assert.Equal("a", presenter.UiData!.Text);
        ui.Journal.Clear();

        // Closing "a" shows "b" within the same call, so the presenter can be read without
        // stepping a frame.
        ui.Service.CloseUi(reward, Popups);
        Assert.Equal("b", presenter.UiData!.Text);
        var opened = ui.Journal.IndexOf("opened Reward");
        // IndexOf gives -1 for a missing entry, so the first half keeps a missing "opened" from
        // passing as an early one.
        Assert.True(opened >= 0 && opened < ui.Journal.IndexOf("closed Reward"));

        // Closing everything still leaves the next waiting request open.
        ui.Service.CloseAllUi();
        Assert.Equal("c", presenter.UiData!.Text);
        Assert.True(presenter.Object.ActiveSelf);
        // The queue is empty now, so this close finally deactivates the presenter.
        ui.Service.CloseUi(reward, Popups);
        Assert.False(presenter.Object.ActiveSelf);
    }

    [Fact]
    public void CloseWhileLoadingLetsTheLoadFinishOpensNothingAndDropsTheData()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        ui.Service.OpenUi(popup, Popups, new TextData("lost"));
        // Closing cancels the pending open but not the load, so the presenter ends up loaded and
        // hidden.
        ui.Service.CloseUi(popup, Popups);
        ui.Host.StepFrames(2);

        Assert.DoesNotContain("opened Popup", ui.Journal);
        Assert.Contains("loaded Popup", ui.Journal);

        ui.Service.OpenUi(popup, Popups, null);
        var presenter = ui.Presenter(Popups, popup);
        // Null shows that "lost" was discarded at the close and not kept for the next open.
        Assert.Null(presenter.UiData);
        Assert.Equal(1, ui.Loader.Loads);
    }

    [Fact]
    public void PreloadThenOpenOpensWithoutASecondLoad()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        // PreloadUi returns a coroutine, so it has to be started here before anything loads.
        ui.Routines.StartCoroutine(ui.Service.PreloadUi(popup, Popups));
        ui.Host.StepFrames(2);
        Assert.DoesNotContain("opened Popup", ui.Journal);

        // The presenter is already loaded, so it opens inside this call and no frame is needed
        // before the checks.
        ui.Service.OpenUi(popup, Popups, new TextData("now"));

        Assert.Equal(1, ui.Loader.Loads);
        Assert.Equal("now", ui.Presenter(Popups, popup).UiData!.Text);
    }

    [Fact]
    public void AFailedLoadEndsTheJobKeepsTheDataAndTheNextOpenTriesAgain()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        ui.Loader.Fail = true;
        ui.Service.OpenUi(popup, Popups, new TextData("kept"));
        ui.Host.StepFrames(2);
        // The failed job must be cleared, or the next open would join a load that has already
        // ended.
        Assert.False(ui.LayerOf(Popups).IsLoading(popup));

        ui.Loader.Fail = false;
        ui.Service.OpenUi(popup, Popups, null);
        ui.Host.StepFrames(2);

        // The failed attempt counts as well: one failure plus one success makes 2.
        Assert.Equal(2, ui.Loader.Loads);
        Assert.True(ui.Presenter(Popups, popup).Object.ActiveSelf);
    }

    [Fact]
    public void StackedCopiesTakeConsecutiveSortingOrdersAndAreDestroyedWhenTheyClose()
    {
        using var ui = new UiFixture();
        var toast = new AssetNameUiDefinition("Toast", OpenBehaviour.Stacked);
        for (var i = 0; i < 3; i++)
        {
            ui.Service.OpenUi(toast, Popups, new TextData("t" + i));
        }

        ui.Host.StepFrames(2);
        // ToList fixes the three copies now, so they can still be examined after the layer has let
        // them go.
        var copies = ui.LayerOf(Popups).GetAllUiPresenters().Where(p => p.Object.ActiveSelf).Cast<JournalPresenter>().ToList();
        Assert.Equal(["t0", "t1", "t2"], copies.Select(c => c.UiData!.Text));
        // Orders start at -100 times the ordinal and rise by one per copy: ordinal 2 gives -200,
        // -199, -198, with later copies in front.
        Assert.Equal([-200, -199, -198], copies.Select(c => c.Canvas!.SortingOrder));

        ui.Service.CloseUi(toast, Popups);
        // One frame passes so that the destruction of the copies has taken effect before IsAlive
        // is read.
        ui.Host.StepFrames(1);
        Assert.All(copies, c => Assert.False(c.Object.IsAlive));
        // The one left is the loaded template the copies were made from; it is inactive, which is
        // why the query above filtered it out.
        Assert.Single(ui.LayerOf(Popups).GetAllUiPresenters());
    }

    [Fact]
    public void StackedWithALoaderThatCannotCopyIsDroppedWithAnError()
    {
        using var ui = new UiFixture();
        ui.Loader.CanCopy = false;
        var toast = new AssetNameUiDefinition("Toast", OpenBehaviour.Stacked);
        ui.Service.OpenUi(toast, Popups, null);
        ui.Host.StepFrames(2);

        Assert.DoesNotContain("opened Toast", ui.Journal);
        // The template itself loaded, so it is still listed although no copy of it was shown.
        Assert.Single(ui.LayerOf(Popups).GetAllUiPresenters());
    }

    [Fact]
    public void AModalReopenedWhileClosingClosesThenOpensWithTheNewData()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        ui.Service.OpenUi(popup, Popups, new TextData("a"));
        ui.Host.StepFrames(2);
        var presenter = ui.Presenter(Popups, popup);
        // Added only after the first open, so that open completes without waiting for a held
        // callback.
        presenter.Object.AddComponent<HeldAnimation>();
        presenter.Close();
        // The state reads Closed as soon as Close returns, although the test has not invoked the
        // held completion.
        Assert.Equal(UiPresenter.State.Closed, presenter.CurrentState);
        ui.Service.OpenUi(popup, Popups, new TextData("b"));
        ui.Journal.Clear();

        ui.Service.OpenUi(popup, Popups, new TextData("c"));

        // No frame is stepped after the last open, so the close and the reopening with the newest
        // data both finish within the calls.
        Assert.Equal("c", presenter.UiData!.Text);
        Assert.Equal(UiPresenter.State.Opened, presenter.CurrentState);
    }

    [Fact]
    public void UnloadOfAnOpenModalReportsTheCloseBeforeTheLoaderCleansUp()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        ui.Service.OpenUi(popup, Popups, null);
        ui.Host.StepFrames(2);
        ui.Journal.Clear();

        ui.Service.UnloadUi(popup, Popups);

        // The loader writes "loader unload" just before it destroys the object, so listeners hear
        // of the close while the presenter still exists.
        Assert.True(ui.Journal.IndexOf("closed Popup") < ui.Journal.IndexOf("loader unload"));
        Assert.Empty(ui.LayerOf(Popups).GetAllUiPresenters());
    }

    [Fact]
    public void PlaneDistancesSpreadOverHalfTheGapAndTheNewestIsInFront()
    {
        using var ui = new UiFixture(new UiServiceSettings { StartPlaneDistance = 1, PlaneDistanceBetweenLayerOrdinals = 10 });
        var layer = UiFixture.Layer(5);
        // ToArray matters: presenters are found by reference, and a lazy query would create new
        // definitions on each pass.
        var defs = new[] { "A", "B", "C" }.Select(n => new AssetNameUiDefinition(n, OpenBehaviour.Modal)).ToArray();
        ui.Service.OpenUi(defs[0], layer, null);
        ui.Host.StepFrames(2);
        // A lone presenter sits at the layer's own distance: 1 + 10 * (5 + 1) = 61.
        Assert.Equal(61f, ui.Presenter(layer, defs[0]).Canvas!.PlaneDistance);

        foreach (var def in defs.Skip(1))
        {
            ui.Service.OpenUi(def, layer, null);
            ui.Host.StepFrames(2);
        }

        // Half the gap of 10 is 5, split into two steps of 2.5 for three presenters. Opening one
        // moves those already there, and the newest, at 56, is nearest the camera.
        Assert.Equal([61f, 58.5f, 56f], defs.Select(d => ui.Presenter(layer, d).Canvas!.PlaneDistance));
        Assert.Equal([-500, -499, -498], defs.Select(d => ui.Presenter(layer, d).Canvas!.SortingOrder));
        Assert.All(defs, d => Assert.Equal(RenderMode.ScreenSpaceCamera, ui.Presenter(layer, d).Canvas!.RenderMode));
        Assert.All(defs, d => Assert.Same(ui.Service.GetUICamera(), ui.Presenter(layer, d).Canvas!.WorldCamera));
    }

    [Fact]
    public void LayerVisibilityAndAlphaCombineWithThePresenters()
    {
        using var ui = new UiFixture();
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);
        ui.Service.OpenUi(popup, Popups, null);
        ui.Host.StepFrames(2);
        var presenter = ui.Presenter(Popups, popup);
        presenter.Alpha = 0.5f;
        ui.LayerOf(Popups).Alpha = 0.5f;
        ui.Service.SetLayerVisible(Popups, false);

        Assert.False(presenter.Canvas!.Enabled);
        Assert.False(presenter.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // The two alphas multiply, 0.5 * 0.5 = 0.25, and hiding the layer leaves that product
        // unchanged.
        Assert.Equal(0.25f, presenter.GetComponent<CanvasGroup>()!.Alpha);
        ui.Service.SetLayerVisible(Popups, true);
        // Hiding works through the canvas and raycast flags, so showing the layer again restores
        // the same presenter without a new open.
        Assert.True(presenter.Canvas!.Enabled);
    }
}
