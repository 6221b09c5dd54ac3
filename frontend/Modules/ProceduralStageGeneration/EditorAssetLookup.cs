namespace Modules.StageEditing.Editor.ModeHandlers;

/// <summary>The editor's typed asset lookup; there is no editor here, so it always fails.</summary>
public static class EditorAssetLookup
{
    public static T LoadAny<T>()
        where T : class =>
        throw new NotImplementedException($"EditorAssetLookup.LoadAny<{typeof(T).Name}> needs the editor's asset database, which this build does not have.");
}
