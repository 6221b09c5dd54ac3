/*
 * Boots the game in a window for each test and reads a player's name where a screen shows it. Each
 * test clicks its way from a HUD or start screen to the view it wants, steps frames until that
 * view is open, takes a capture and compares the view's text. Both also assert the stored
 * character name, so a pass shows that the screen replaced the placeholder, not that the account
 * had another name.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MiniRace;
using Game.Views.UI.Profile;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new offline player, whose stored name is the placeholder "OfflinePlayer", never reads that word: the duel names the
/// player "You" beside the avatar, and the profile's name field stands empty for a name of the player's own.
/// </summary>
public sealed class WindowedOfflineNameTests
{
    [XWindowFact]
    public void TheDuelCallsTheOfflinePlayerYou()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent], drawOnlyCaptures: true);
        Assert.Equal("OfflinePlayer", Service.ZoneInfo.Player.AccountInfo.CharacterName);
        window.StepUntil(() => Find<MiniRaceStartScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MiniRaceStartScreenView>(window)!.StartRaceButton!.Object.RectTransform()));
        window.StepUntil(() => Find<MiniRaceMainScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 120);
        var screen = Find<MiniRaceMainScreenView>(window)!;
        // Being open is not enough, as the screen can still be matchmaking: the name is read only
        // once that is over and the player's lane is active.
        window.StepUntil(() => !screen.IsMatchMaking && screen.PlayerLane!.Object.ActiveInHierarchy, 600);
        window.Session.Step(30);
        window.Capture("offline-name-duel.png");

        Assert.Equal("You", screen.PlayerView!.NameText!.Text);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheProfileLeavesTheOfflinePlayersNameFieldEmpty()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Click(window.Find<HudProfileView>()!.ProfileButton!);
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        window.Capture("offline-name-profile.png");

        Assert.Equal("", window.Find<PlayerProfileScreenView>()!.PlayerNameInput!.Text);
        Assert.Equal("OfflinePlayer", Service.ZoneInfo.Player.AccountInfo.CharacterName);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A hidden instance counts as absent, so the waits above see null and keep stepping. The uses
    /// with "!" rely on such a wait having passed.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
