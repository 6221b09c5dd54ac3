using Game.Services;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A move made online just before the window closes reaches the server: closing sends the moves still waiting for their
/// batch, where the next start (which plays on the server's state) would otherwise have lost them.
/// </summary>
public sealed class WindowedOnlineExitUploadTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void AMoveMadeJustBeforeTheWindowClosesIsOnTheServerAtTheNextStart()
    {
        var account = _online.FirstRun();
        Assert.NotEqual("de_DE", _online.Server.Accounts.ReadState(account).Player.Language);

        using (var window = _online.Open(returning: true))
        {
            // The move the language picker makes, closed at once: well within the seconds a batch waits for more moves.
            Service.MessageHub.Publish(new ZoneCharacterLanguageChangeAction("de_DE"));
            Assert.True(Service.ZoneActionQueue.BufferedActionCount > 0, "the move was cut into a batch before the window closed");
        }

        Assert.Equal("de_DE", _online.Server.Accounts.ReadState(account).Player.Language);
        using (var again = _online.Open(returning: true))
        {
            Assert.Equal("de_DE", Service.ZoneSimulation.Simulation!.AccountLogic.Language);
            Assert.Empty(again.Errors);
        }
    }
}
