/*
 * Drives the real board window through the two routes by which the multiplier introduction can
 * appear: straight after a confirmed level-up, or at a later tap on the multiplier's button. Both
 * tests create the window first, add experience through a server action, then publish the
 * confirmation for level 2. From there they alternate between stepping the session and looking up
 * the active screen, since a click or message shows its result only as the session is stepped.
 */
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The producer multiplier's introduction in the real window, met as the level-up that unlocks it is confirmed on the open board,
/// or, when a popup held that back, at the first tap on the multiplier's button.
/// </summary>
public sealed class WindowedMultiplierIntroductionTests
{
    [XWindowFact]
    public void TheLevelUpOnTheOpenBoardShowsTheIntroductionAndItsButtonClosesIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneConfirmLevelUpAction(2));
        window.StepUntil(() => Find(window) != null, 600);
        // An active screen ends the wait above, so these extra steps let it run on before it is
        // captured and clicked.
        window.Session.Step(40);
        var screen = Find(window) ?? throw new InvalidOperationException("The introduction did not open.");
        window.Capture("multiplier-introduction.png");

        window.Click(window.WindowPoint(screen.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Find(window) == null, 300);
        window.Settle();
        window.Capture("multiplier-introduction-closed.png");

        Assert.Null(Find(window));
        // Checked last, so errors logged while the introduction was closing fail the test too.
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The multiplier unlocks while a popup covers the board, which refuses the board's offer of the introduction; the player's
    /// first tap on the super-charge button then opens it and charges nothing; the next tap steps to 2×.
    /// </summary>
    [XWindowFact]
    public void AnIntroductionHeldBackByAPopupOpensAtTheFirstTapOnTheButtonBeforeAnySuperCharge()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var root = window.Session.Runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<global::Game.Boot.CompositionRoot>()).First(c => c != null)!;
        // The open command needs the view type the running zone uses for the profile screen, so it
        // is read from the live state chain; each link must already be set, which requires a
        // loaded zone.
        var views = root.CompositionRootStateInstance!._rootState._appContextState._loadZoneAndActivateZoneServicesState.zoneReadyState.zoneState.VisualProgressionStageState.StageStateViewTypes;
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(views.PlayerProfileScreenViewType, null));
        window.StepUntil(() => Profile(window) != null, 300);
        window.Session.Step(30);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneConfirmLevelUpAction(2));
        // A fixed number of steps, because there is no event to wait for: the popup is expected to
        // stay and the introduction to stay away.
        window.Session.Step(60);
        var profile = Profile(window) ?? throw new InvalidOperationException("The profile closed by itself.");
        // The button is found by its object name, so renaming it makes First throw.
        window.Click(window.WindowPoint(profile.Object.GetComponentsInChildren<Button>().First(b => b.Object.Name == "CloseButton").RectTransform()));
        window.StepUntil(() => Profile(window) == null, 300);
        window.Settle();
        // Gives a late introduction time to appear, so the null check shows that closing the popup
        // does not open it.
        window.Session.Step(120);
        Assert.Null(Find(window));

        var button = window.Screen.ProducerMultiplierButton!;
        Assert.True(button.Object.ActiveInHierarchy, "no super-charge button at level 2");
        var producers = Service.ZoneInfo.Player.MergeTwoProducerInfo;
        window.Click(window.WindowPoint(button.ToggleButton!.RectTransform()));
        window.StepUntil(() => Find(window) != null, 300);
        window.Session.Step(40);
        var screen = Find(window) ?? throw new InvalidOperationException("The first tap opened no introduction.");
        window.Capture("multiplier-introduction-first-tap.png");
        // The multiplier is still None after the first tap, so the second tap below is the one
        // that moves it from None to 2X.
        Assert.Equal(ProducerMultiplier.None, producers.GetCurrentlySelectedProducerMultiplier());

        window.Click(window.WindowPoint(screen.ConfirmButton!.RectTransform()));
        window.StepUntil(() => Find(window) == null, 300);
        window.Settle();
        window.Click(window.WindowPoint(button.ToggleButton.RectTransform()));
        window.StepUntil(() => producers.GetCurrentlySelectedProducerMultiplier() == ProducerMultiplier.Multiplier2X, 120);
        Assert.Equal(ProducerMultiplier.Multiplier2X, producers.GetCurrentlySelectedProducerMultiplier());
        Assert.Null(Find(window));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Null means either no such view or only inactive ones, so a closed screen that stays in the
    /// scene counts as gone.
    /// </summary>
    private static global::Game.Views.UI.Profile.PlayerProfileScreenView? Profile(BoardWindow window) =>
        window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Profile.PlayerProfileScreenView>().FirstOrDefault(v => v.Object.ActiveInHierarchy);

    /// <summary>
    /// Searches the scenes afresh on every call, which lets the StepUntil conditions notice the
    /// screen opening and closing.
    /// </summary>
    private static MergeTwoMergeMultiplierIntroductionScreenView? Find(BoardWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<MergeTwoMergeMultiplierIntroductionScreenView>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
