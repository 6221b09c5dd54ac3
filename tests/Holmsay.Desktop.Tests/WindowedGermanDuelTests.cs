using Game.Services;
using Game.Views.UI.MiniRace;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The duel in German in the program's window at its own size: once the opponent is found, every text and picture of the duel
/// screen lies inside its panel, and the round's reward with its amount inside the catwalks' plate at their end; again with the
/// window made as tall as the screen.
/// </summary>
public sealed class WindowedGermanDuelTests
{
    [XWindowFact]
    public void TheGermanDuelKeepsItsTextsAndTheRoundRewardInsideTheirPanels()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "board-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var preferences = new Holmsay.Engine.Content.JsonFilePreferences(Path.Combine(dataDir, "preferences.json"));
        preferences.SetString(global::Game.Services.Localization.LocalizationServiceWrapper.CurrentLocaleKey, "de_DE");
        preferences.Save();
        try
        {
            using var window = new BoardWindow(dataDir: dataDir, events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
            window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
            window.Session.Step(20);
            var start = Find<MiniRaceStartScreenView>(window)!;
            window.Capture("mini-race-german-start.png");
            // The duel's points by their icon, as its main screen names them.
            WindowedRaceTests.AssertIconInText(start.DescriptionText!.Label!,
                "Jede Kombination und jeder gelieferte Auftrag auf dem Spielbrett bringt <sprite name=RacePoints>. Sammle die <sprite name=RacePoints> einer Runde vor deinem Gegner, um das Duell zu gewinnen.");
            window.Click(window.WindowPoint(start.StartRaceButton!.Object.RectTransform()));
            window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
            var screen = Find<MiniRaceMainScreenView>(window)!;
            window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
            window.Session.Step(30);
            window.Capture("mini-race-german-lanes.png");
            Assert.StartsWith("Runde", screen.RoundText!.Label!.Text, StringComparison.Ordinal);

            var faults = Faults(screen, "at 1280×720");

            // The window made as tall as the screen, as a player's window manager does.
            window.Resize(1280, 800);
            window.Session.Step(30);
            window.Capture("mini-race-german-lanes-800.png");
            Assert.Equal(800, Holmsay.Engine.Platform.Screen.Height);
            faults.AddRange(Faults(screen, "at 1280×800"));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            Assert.Empty(window.Errors);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static List<string> Faults(MiniRaceMainScreenView screen, string size)
    {
        var track = ScreenRects.Rect(screen.RoundRewardImage!.Object.Parent!.Parent!);
        var faults = ScreenRects.ContentOutsideFrame(screen, out var looked).Select(f => size + ": " + f).ToList();
        Assert.True(looked > 10, $"only {looked} parts of the duel screen looked at");
        var amount = screen.RoundRewardImage!.NumberText!;
        Assert.False(string.IsNullOrEmpty(amount.Text), "the round's reward shows no amount");
        foreach (var part in new[] { amount.Object, screen.RoundRewardImage.Image!.Object })
        {
            var rect = ScreenRects.Rect(part);
            if (!ScreenRects.IsInside(rect, track))
            {
                faults.Add($"{size} the round reward's {part.Name} {rect} runs across the catwalks' plate {track}");
            }
        }

        return faults;
    }

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
