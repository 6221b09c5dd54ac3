using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;

namespace Game.Utilities;

/// <summary>The platform the client runs on, read once.</summary>
public static class PlatformDefineConstants
{
    private static readonly Lazy<PlatformKind> Platform = new(static () => EngineRuntime.Current.Platform.Kind);

    public static PlatformKind TargetPlatform => Platform.Value;
}
