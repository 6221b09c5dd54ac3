/*
 * Compares what the level-up screens announce with what the player really gains. Balances are
 * recorded first, then two experience grants raise the player to level 3 before any screen is
 * confirmed. The loop reads each opened screen, adds its amounts per currency and clicks OK, until
 * no level-up is left unconfirmed. Once the resource animations end, each gain must equal its
 * announced sum.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Two levels reached at once and confirmed one screen after the other in the program's window: the energy, coins and
/// diamonds the player gains over them are the amounts the two screens show, each flown in at its OK.
/// </summary>
public sealed class WindowedLevelUpRewardsTests
{
    private static readonly ZoneTypeNames.Key[] Counters = [ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency];

    [XWindowFact]
    public void What_the_level_screens_show_is_what_the_levels_pay()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        int Amount(ZoneTypeNames.Key key) => Service.ZoneInfo.Player.ItemInfo.GetAmount(key, Service.Time.GetDateTimeNow());
        var before = Counters.ToDictionary(k => k, Amount);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        var xp = levels.XpToNextLevel - levels.Xp;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, xp), Service.Time.GetDateTimeNow()));
        // The missing experience is worked out again from the same info object, which by now
        // describes the second level; reusing xp would grant the first level's amount.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        Assert.Equal(3, levels.Level);

        var shown = Counters.ToDictionary(k => k, _ => 0);
        var screens = new List<string>();
        // The limit counts passes of the loop, not frames: a pass that finds an open screen steps
        // many more.
        for (var frame = 0; frame < 2400 && levels.HasUnconfirmedLevelUps(); frame++)
        {
            window.Session.Step(1);
            if (window.Find<LevelUpScreenView>() is not { CurrentState: UiPresenter.State.Opened } screen)
            {
                continue;
            }

            window.Session.Step(40);
            window.Capture($"level-up-rewards-{screen.LevelText!.Text}.png");
            var cells = screen.LevelRewardView!.Cells.Where(c => c.Object.ActiveInHierarchy).ToList();
            screens.Add(screen.LevelText.Text + ": " + string.Join(", ", cells.Select(c => c.ZoneType + " " + c.Amount?.Text)));
            // Reward cells of other types are listed in the failure text but not summed, because
            // only the three counters have a starting balance to compare with.
            foreach (var cell in cells.Where(c => shown.ContainsKey(c.ZoneType)))
            {
                // A leading plus or x is cut before parsing, so "+20" and "x20" both add 20.
                // Amounts add up over both screens.
                shown[cell.ZoneType] += int.Parse(cell.Amount!.Text.TrimStart('+', 'x'), System.Globalization.CultureInfo.InvariantCulture);
            }

            var level = screen.LevelText.Text;
            window.Click(screen.OkButton!);
            // The view may stay open and move on to the next level, so a changed level text also
            // ends the wait. Without it the same screen could be read and counted twice.
            window.StepUntil(() => screen.CurrentState != UiPresenter.State.Opened || screen.LevelText.Text != level, 240);
        }

        Assert.Equal(2, screens.Count);
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 900);
        foreach (var key in Counters)
        {
            // Energy fills by itself over time too: at most the few minutes of this test's clock.
            var gained = Amount(key) - before[key];
            // The comparison is exact for energy too, so a point refilled between the two readings
            // would count as a difference.
            Assert.True(gained == shown[key], $"{key}: gained {gained}, the screens showed {shown[key]}:\n" + string.Join("\n", screens));
        }

        Assert.Empty(window.Errors);
    }
}
