using Com.Velmorant.Core.Frontend.Payment;
using Game.Services;
using Game.Services.Payment.TestStore;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A loopback game server started in process for a window test that buys through the desktop's test store, with the
/// store asking how each purchase ends; its own data folder, and the store's simulations switched off again afterwards.
/// </summary>
public abstract class TestStoreWindowTest(string dataDirPrefix) : IAsyncLifetime
{
    protected string DataDir { get; } = Path.Combine(Path.GetTempPath(), dataDirPrefix + Guid.NewGuid().ToString("N"));
    protected LoopbackGameServer Server { get; private set; } = null!;

    protected string Url => Server.BaseUrl.ToString().TrimEnd('/');

    public async Task InitializeAsync()
    {
        // The server dates what it queues (a purchase's bonuses, its rewards) by the windows' frames, as the game does: on
        // the real clock a loaded machine's slow frames leave the game's clock behind it, and a bonus opened at the
        // server's time would not have started yet at the game's. A games account signs its sign-on tokens by the machine's
        // clock, which the server judges them by.
        Server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, Clock = WindowedDateClock.Instance, SignOnClock = TimeProvider.System });
        await Server.StartAsync();
        TestStoreMode.Apply(TestStoreMode.Ask);
    }

    public async Task DisposeAsync()
    {
        PaymentSimulationPopup.Enabled = false;
        MockProviderSimulations.Settings = MockSimulationOptions.None;
        await Server.DisposeAsync();
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }

    /// <summary>The first active component of the type in the loaded scenes.</summary>
    protected static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    // Game time a wait here may take: three of the sales' five-second turns on the board's offer button.
    private const double GameSeconds = 15;

    // Frames until it came. What is waited for takes game time (the sales' turns, a screen's animation), which the frames
    // make, or a server's answer (the store, the shop's requests), which takes none: only frames with no request on its way
    // count towards the game seconds, and the boot's last bound ends a wait that runs on in a loop. A miss names the shop's
    // journal.
    protected static void Until(BoardWindow window, Func<bool> done)
    {
        for (var (frames, idle) = (0, 0); !done(); frames++)
        {
            Assert.True(idle < WindowedGameStep.Frames(GameSeconds) && frames < BootWait.LastFrame,
                $"not reached within {GameSeconds} s of game time with no answer on its way ({frames} frames in all); shop journal: "
                + string.Join(" / ", Service.Instance?.ShopRef is { IsActive: true } shop ? shop.Journal : ["(not running)"]));
            window.Session.Step(1);
            idle = Com.Velmorant.Core.Frontend.Network.NetworkHttp.Outstanding > 0 ? 0 : idle + 1;
            // A breath of real time for the answers in flight.
            Thread.Sleep(1);
        }
    }
}
