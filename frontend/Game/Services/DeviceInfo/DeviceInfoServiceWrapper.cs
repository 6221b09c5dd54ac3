using Com.Velmorant.Core.Frontend.DeviceInfo;
using Shared.Services.Base;

namespace Game.Services.DeviceInfo;

/// <summary>The device information as a client service: one <see cref="DeviceInfoService"/> per activation.</summary>
public class DeviceInfoServiceWrapper : BaseService<DeviceInfoServiceWrapper.DeviceInfoState>
{
    /// <summary>Where the facts are read; the desktop's when not set.</summary>
    public IDeviceInfoNativeWrapper? NativeWrapper { get; set; }

    /// <summary>Only while the service is active: the service lives in its state.</summary>
    public DeviceInfoVO ReadDeviceInfo(bool forceUpdate) => State.ServiceImplementation.ReadDeviceInfo(forceUpdate);

    public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate) => State.ServiceImplementation.GetDeviceInfoExtras(forceUpdate);

    protected override void StartService() => State.ServiceImplementation = new DeviceInfoService(NativeWrapper ?? new DeviceInfoNativeWrapperDesktop());

    public class DeviceInfoState : IServiceData
    {
        public DeviceInfoService ServiceImplementation = null!;
    }
}
