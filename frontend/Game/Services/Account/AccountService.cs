using Holmsay.Engine.Core;
using Shared.Services.Base;
using Game.Utilities;

namespace Game.Services.Account;

/// <summary>The game's side of the account: after each login it hands the device's vendor id on, where the platform has one.</summary>
/// <remarks>
/// Only Android asks a cross-promotion bridge, on a new scene object "AndroidCrossPromotionBridge"; every other platform
/// does nothing and creates no object.
/// </remarks>
public class AccountService : BaseService
{
    public const string BridgeObjectName = "AndroidCrossPromotionBridge";

    /// <summary>Whether this build runs on Android; the operating system's answer when unset.</summary>
    public Func<bool>? IsAndroid { get; set; }

    /// <summary>The native bridge's vendor-id request on its object; this engine has no native bridge, so none by default.</summary>
    [OptionalSeam("A phone platform's vendor-id request; the desktop has no vendor id to ask for.")]
    public Action<SceneObject>? RequestVendorId { get; set; }

    /// <summary>The bridge's object of the last call; none off Android.</summary>
    public SceneObject? Bridge { get; private set; }

    public void UpdateIdfv()
    {
        if (!(IsAndroid ?? OperatingSystem.IsAndroid)())
        {
            return;
        }

        Bridge = new SceneObject(BridgeObjectName);
        RequestVendorId?.Invoke(Bridge);
    }
}
