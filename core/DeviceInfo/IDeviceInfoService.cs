/*
 * Hands out two separately cached groups of device facts, refreshed by force or after clearing.
 */
namespace Com.Velmorant.Core.Frontend.DeviceInfo;

public interface IDeviceInfoService
{
    DeviceInfoVO ReadDeviceInfo(bool forceUpdate);
    DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate);
    DeviceInfoNativeWrapperMock GetMockWrapper();
    void ClearCache();
}
