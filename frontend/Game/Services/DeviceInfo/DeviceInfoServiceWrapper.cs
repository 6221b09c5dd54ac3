using Shared.Services.Base;

namespace Game.Services.DeviceInfo;

/// <summary>The device information as a zone service: one <see cref="DeviceInfoService"/> per activation.</summary>
public class DeviceInfoServiceWrapper : BaseService<DeviceInfoServiceWrapper.DeviceInfoState>
{
    /// <summary>How the device is read; the desktop's values when not set.</summary>
    public Func<DeviceInfoExtrasVO>? DeviceReader { get; set; }

    /// <summary>Only while the service is active: the component lives in its state.</summary>
    public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate) => State.ServiceImplementation.GetDeviceInfoExtras(forceUpdate);

    protected override void StartService() => State.ServiceImplementation = new DeviceInfoService(DeviceReader);

    public class DeviceInfoState : IServiceData
    {
        public DeviceInfoService ServiceImplementation = null!;
    }
}
