using Holmsay.Engine.Content;

namespace Game.AssetDatabase;

/// <summary>Editor lookups of data assets; this build has no editor, so every lookup fails.</summary>
public static class AssetDatabaseUtil
{
    /// <summary>Finds any data asset of class T in the editor's project; fails with a not-implemented error outside the editor.</summary>
    /// <exception cref="NotImplementedException">Always: the desktop game runs without the editor.</exception>
    public static T LoadAnyDataAsset<T>()
        where T : DataAsset
    {
        throw new NotImplementedException("LoadAnyDataAsset is an editor lookup; the game has no editor.");
    }
}
