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
        Server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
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

    // Frames with a breath of real time for the requests in flight. What is waited for may take game time (the sales'
    // turns, a screen's animation) or a server's answer (the store, the shop's requests), so the wait fails only once both
    // bounds passed, the game seconds in frames and 60 s of the clock: a loaded machine's slow frames outlast the clock's
    // bound, a quiet one's fast frames the frames'. A miss names the shop's journal.
    protected static void Until(BoardWindow window, Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; !done(); frames++)
        {
            Assert.True(frames < WindowedGameStep.Frames(GameSeconds) || watch.Elapsed < TimeSpan.FromSeconds(60),
                $"not reached within {GameSeconds} s of game time and 60 s; shop journal: "
                + string.Join(" / ", Service.Instance?.ShopRef is { IsActive: true } shop ? shop.Journal : ["(not running)"]));
            window.Session.Step(1);
            Thread.Sleep(1);
        }
    }
}
