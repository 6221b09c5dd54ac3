/*
 * Gives the device facts their enum types; a value left unset reads as the zero member: Unknown,
 * Mobile or None.
 */
namespace Com.Velmorant.Core.Frontend.DeviceInfo;

public enum DeviceOperatingSystem
{
    Unknown = 0,
    iOS = 1,
    Android = 2,
    Windows = 3,
    Editor = 4,
    Mac = 5,
    Browser = 6,
}

public enum Platform
{
    Mobile = 0,
    Browser = 1,
    Standalone = 2,
}

public enum AppStore
{
    None = 0,
    Google = 1,
    Samsung = 2,
    Amazon = 3,
    Huawei = 4,
    Apple = 5,
    VuvadadPlay = 6,
}
