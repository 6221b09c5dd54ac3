using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions.FriendReferral;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Two games booted one after the other in one process, the first ended as a home-stage window test ends it (its runtime
/// disposed without the quit, so its error-screen listener stays on that runtime's log): a failure of the second game's
/// rules is told in the second game's own log and on its own error screen.
/// </summary>
public sealed class WindowedSecondGameTests() : HomeStageWindowTest("second-game")
{
    [XWindowFact]
    public void ARuleRefusalInTheSecondGameIsLoggedAndShownByThatGame()
    {
        using (var window = new RaylibWindow(1280, 720, "Holmsay first game test", resizable: false))
        using (var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)))
        {
            BootToHomeStage(window, runtime);
        }

        using var second = new HudWindow();
        Assert.False(Service.SystemPopup.IsErrorScreenOpen());
        // Offline the friend-referral feature is off, so the rules refuse its seen mark and stop the simulation.
        Assert.False(Service.ZoneInfo.Player.FriendReferralInfo.IsFeatureFlagEnabled());
        Service.MessageHub.Publish(new ZoneFriendReferralReminderSeenAction());
        second.StepUntil(Service.SystemPopup.IsErrorScreenOpen, 120);
        second.Session.Step(20);
        second.Capture("second-game-error-screen.png");

        Assert.Contains(second.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal)
            && e.Contains("Cannot mark FriendReferral reminder as seen because FeatureFlag is disabled", StringComparison.Ordinal));
        var shown = string.Join(" ", second.Session.Window.Renderer.CapturedTexts.Select(t => t.Text));
        Assert.Contains("Something went wrong", shown, StringComparison.Ordinal);
    }
}
