using Game.Services;
using Holmsay.Engine.Core;

namespace Velmorant.Game.Ui;

/// <summary>What the account info popup shows and where its copy goes.</summary>
public interface IAccountInfoSource
{
    /// <summary>The session's account id as decimal text; none offline.</summary>
    string? PlayerId { get; }

    string? MarketId { get; }

    string? BackendVersion { get; }

    string AppVersion { get; }

    string DeviceName { get; }

    /// <summary>Puts the text on the system clipboard.</summary>
    void CopyToClipboard(string text);
}

/// <summary>The network service, the device information and the platform's clipboard.</summary>
public sealed class GameAccountInfoSource : IAccountInfoSource
{
    public static GameAccountInfoSource Instance { get; } = new();

    private static global::Game.Services.Network.NetworkService? Network => Service.Instance?.NetworkRef is { IsActive: true } network ? network : null;

    public string? PlayerId => Network?.AccountId;

    public string? MarketId => Network?.ConnectedMarketId;

    public string? BackendVersion => Network?.BackendVersion;

    public string AppVersion => Com.Velmorant.Core.Frontend.Network.CoreVersionFilterNetworkHttpDecorator.ApplicationVersion;

    public string DeviceName => Service.Instance?.DeviceInfoService is { IsActive: true } device ? device.GetDeviceInfoExtras(false).HumanReadableDeviceName : "";

    public void CopyToClipboard(string text) => EngineRuntime.Current.Platform.Clipboard.Text = text;
}
