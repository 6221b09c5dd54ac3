using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Payment.TestStore;
using Game.Views.UI.SystemScreens;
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
}
