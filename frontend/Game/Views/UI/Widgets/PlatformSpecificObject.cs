using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;

namespace Game.UI.Utilities;

/// <summary>Switches its object off on the listed platforms when it starts.</summary>
public class PlatformSpecificObject : Behaviour
{
    public List<PlatformKind> DisabledPlatforms { get; set; } = [];

    protected override void Start()
    {
        if (DisabledPlatforms.Contains(Object.Runtime.Platform.Kind))
        {
            Object.SetActive(false);
        }
    }
}

/// <summary>Keeps its object only in the browser build.</summary>
public class IsActiveOnWebGl : Behaviour
{
    protected override void Awake() => Object.SetActive(ApplicationHelper.IsWebGL);
}
