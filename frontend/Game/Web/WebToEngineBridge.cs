using Game.Utils;
using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Web;

/// <summary>
/// The object the hosting page calls into, on a root scene object named "WebBridge". Outside a
/// browser build it removes itself at the end of its first frame; until then it is the instance.
/// </summary>
public sealed class WebToEngineBridge : Behaviour
{
    public const string ObjectName = "WebBridge";

    public static WebToEngineBridge? Instance { get; private set; }

    protected override void Awake()
    {
        if (!ApplicationHelper.IsWebGL)
        {
            Destroy();
        }

        if (Object.Name != ObjectName)
        {
            EngineLogs.Error("The web bridge's object must be named " + ObjectName + ".");
        }

        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            EngineLogs.Error("There should only be one instance of WebBridge");
        }

        if (Object.Parent == null)
        {
            Object.Runtime.Scenes.MakePersistent(Object);
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>1 is visible, anything else hidden.</summary>
    public void OnTabVisibilityChanged(int isVisibleInt)
    {
        var hub = ServiceSharedLocator.MessageHubService;
        if (hub == null)
        {
            EngineLogs.Warning("Tab visibility changed before the message hub exists; not published.");
            return;
        }

        var isVisible = isVisibleInt == 1;
        if (isVisible)
        {
            hub.Publish(new ApplicationTabFocusGainedEvent());
        }
        else
        {
            hub.Publish(new ApplicationTabFocusLostEvent());
        }

        hub.Publish(new ApplicationTabFocusChangedEvent(isVisible));
    }
}
