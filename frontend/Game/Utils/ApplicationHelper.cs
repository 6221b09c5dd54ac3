using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>Platform predicates of the running engine.</summary>
public static class ApplicationHelper
{
    /// <summary>Makes the client behave as the browser build.</summary>
    public static bool ForceWebGL { get; set; }

    public static bool IsWebGL => ForceWebGL || EngineRuntime.CurrentOrNull?.Platform.IsWeb == true;

    public static bool IsMobile => EngineRuntime.CurrentOrNull?.Platform.IsMobile == true;

    /// <summary>Scene assets are downloaded before stage loading only in the browser build.</summary>
    public static bool ShouldDownloadAssetBundles => IsWebGL;

    /// <summary>A developer build: the login's tester options (another account's downloaded state) work only here.</summary>
    public static bool IsDeveloperBuild { get; set; }
}
