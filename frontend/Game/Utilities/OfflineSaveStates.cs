using Holmsay.Engine.Core;

namespace Game.Utilities;

public static class OfflineSaveStates
{
    private const string PlayerStateKey = "OfflineSaveState_Player";

    public static bool HasOfflineState() => false;

    /// <summary>The stored player state text; empty when none.</summary>
    public static string LoadPlayerStateFromOfflineState() => EngineRuntime.Current.Preferences.GetString(PlayerStateKey, "");
}
