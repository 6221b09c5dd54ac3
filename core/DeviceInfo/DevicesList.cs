namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>One row of the device list: a model identifier and its market name.</summary>
public sealed record DeviceName(string Model, string MarketName);

/// <summary>Model identifiers and their market names, read from the resources at "DeviceInfo/AndroidDevices".</summary>
public sealed class DevicesList
{
    public DevicesList(IReadOnlyList<DeviceName> devices) => this.devices = devices;

    public IReadOnlyList<DeviceName> devices { get; }

    /// <summary>The shipped list.</summary>
    public static DevicesList Default { get; } = new(
    [
        new DeviceName("HL-P411", "Holmsay Pocket 4"),
        new DeviceName("HL-T1066", "Holmsay Slate 10"),
    ]);

    /// <summary>The market name of the first row whose model equals <paramref name="model"/> exactly.</summary>
    public bool TryGetDeviceName(string? model, out string marketName)
    {
        foreach (var device in devices)
        {
            if (string.Equals(device.Model, model, StringComparison.Ordinal))
            {
                marketName = device.MarketName;
                return true;
            }
        }

        marketName = "";
        return false;
    }
}
