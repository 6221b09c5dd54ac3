/*
 * Plays upgrade steps of the mill until a level-up screen opens, and on every frame keeps the
 * lowest diamond amount seen in the HUD text or reported by ZoneHud. That minimum must not fall
 * below the granted diamonds while the screen is unconfirmed. Only then are the screens claimed
 * and the balance and the counter compared with the grant plus the level's reward. The base class
 * supplies the data directory, the boot and the error list, and RunUntil drives the waits that
 * have a frame limit.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The mill's upgrade steps played through their sequence in the real window until one levels the player up: the
/// diamond counter (and the amount every counter reads) never shows less than the player owns while the level-up waits for its screen, and the level's
/// diamonds are added once the screen is confirmed.
/// </summary>
public sealed class WindowedLevelUpCountersTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const int Diamonds = 100;

    public WindowedLevelUpCountersTests() : base("level-up-counters")
    {
    }

    [XWindowFact]
    public void A_building_step_that_levels_up_keeps_the_counters_at_what_the_player_owns()
    {
        using var window = new RaylibWindow(W, H, "Holmsay level-up counters test", resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        Grant(ZoneTypeNames.Key.SoftCurrency, 5000);
        Grant(ZoneTypeNames.Key.HardCurrency, Diamonds);
        // The counter must rest on the grant before sampling starts, or its count up from a lower
        // number would be taken for a dip. This also requires a player who owned no diamonds
        // before the grant.
        Assert.True(RunUntil(window, runtime, () => Shown() == Diamonds, 600), "the diamond counter did not settle on the grant: " + Shown());

        var level = Service.ZoneInfo.Player.CharacterLevelXpInfo.Level;
        // Starts at the largest int, so the first real reading replaces it.
        var lowest = int.MaxValue;
        // At most six steps are played; if none of them opens the screen, the assertion after the
        // loop reports it.
        for (var step = 0; step < 6 && LevelUpScreen(runtime) == null; step++)
        {
            var before = Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(MillProgress.Mill);
            var subStep = Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(MillProgress.Mill);
            Service.VisualProgressionUpgrade.PlayBuildingUpgradeAnimation(MillProgress.Mill);
            // A step ends after 120 quiet frames in a row, or after 1200 frames in all. If
            // progress moves on frame 300 and no dialog opens, quiet is 1 there and reaches 120 on
            // frame 419.
            for (int frame = 0, quiet = 0; frame < 1200 && quiet < 120; frame++)
            {
                window.RunFrames(runtime, 1);
                // A counter that is off screen or unreadable gives null, which becomes
                // int.MaxValue and so cannot lower the minimum.
                lowest = Math.Min(lowest, Math.Min(Shown() ?? int.MaxValue, ZoneHud.Instance.GetDisplayedAmount(ZoneTypeNames.Key.HardCurrency)));
                // Progress counts as moved when either the step or its sub-step differs from the
                // values read before the animation, since a sub-step can advance within the same
                // step.
                var moved = Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(MillProgress.Mill) != before
                    || Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(MillProgress.Mill) != subStep;
                // An open welcome dialog resets the count, so the full quiet stretch has to follow
                // its closing. The check must come before CloseIfOpen, which would otherwise hide
                // the dialog from it.
                quiet = moved && WelcomeDialog.FindOpen() == null ? quiet + 1 : 0;
                WelcomeDialog.CloseIfOpen();
            }
        }

        var screen = LevelUpScreen(runtime);
        Assert.True(screen != null, "no mill step levelled the player up");
        Assert.True(Service.ZoneInfo.Player.CharacterLevelXpInfo.Level > level);
        window.RunFrames(runtime, 30);
        // One last sample with the level-up screen open and still unconfirmed, the state in which
        // the counter has to hold.
        lowest = Math.Min(lowest, Math.Min(Shown() ?? int.MaxValue, ZoneHud.Instance.GetDisplayedAmount(ZoneTypeNames.Key.HardCurrency)));
        Assert.True(lowest >= Diamonds, $"the diamond counter showed {lowest} while the player owned {Diamonds}");

        // Confirmed, the level's diamonds fly in and the counter ends at the new amount.
        var reward = Service.ZoneInfo.Player.CharacterLevelXpInfo.GetRewardsForLevel(Service.ZoneInfo.Player.CharacterLevelXpInfo.Level)
            .Where(r => r.ZoneType == ZoneTypeNames.Key.HardCurrency).Sum(r => r.Value);
        WindowedHomeStageStepTests.ClaimScreens(window, runtime, "Holmsay level-up counters test");
        // The reward sums only the diamonds of the level now reached, so this equality expects a
        // rise of a single level and no other diamond income.
        Assert.Equal(Diamonds + reward, Service.ZoneInfo.Player.HardCurrencyInfo.GetAmount());
        Assert.True(RunUntil(window, runtime, () => Shown() == Diamonds + reward, 900), "the diamond counter did not reach the new amount: " + Shown());
        Assert.Empty(Errors);
    }

    private static void Grant(ZoneTypeNames.Key item, int amount) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(item, amount), Service.Time.GetDateTimeNow()));

    /// <summary>The number the HUD's diamond counter shows, when one is on screen.</summary>
    private static int? Shown()
    {
        var scenes = EngineRuntime.CurrentOrNull!.Scenes;
        var bar = scenes.FindAll<CurrencyBarHudView>()
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.CurrencyKey == ZoneTypeNames.Key.HardCurrency);
        // Parses plain integers only: "100" gives 100, while a text with a thousands separator
        // gives null. Callers comparing null with a number get false and keep waiting.
        return bar?.CurrencyText is { } text && int.TryParse(text.Text, System.Globalization.CultureInfo.InvariantCulture, out var shown) ? shown : null;
    }

    private static LevelUpScreenView? LevelUpScreen(EngineRuntime runtime) =>
        runtime.Scenes.FindAll<LevelUpScreenView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);

    /// <summary>
    /// Tests the condition before each frame and once more at the end, so success on the last frame
    /// still counts. A timeout returns false, leaving the message to the caller.
    /// </summary>
    private static bool RunUntil(RaylibWindow window, EngineRuntime runtime, Func<bool> done, int frames)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            window.RunFrames(runtime, 1);
        }

        return done();
    }
}
