/*
 * Holds the service's connection values and a table that maps script keys to paths and workspaces.
 * GetScriptPath and GetWorkspacePath both resolve a key through Find and fall back to a default
 * when it has no mapping. ValidateConfiguration is a separate check that the lookups neither call
 * nor depend on.
 */
using System.Globalization;
using Holmsay.Engine.Content;

namespace Game.Utils;

[Serializable]
public class WindmillScriptMapping
{
    public string Key = "";
    /// <summary>
    /// An empty path is returned as it is; only null or a missing mapping makes GetScriptPath fall
    /// back to the key.
    /// </summary>
    public string ScriptPath = "";
    public bool UseUserWorkspace;
}

/// <summary>Connection settings of the outside script service, read by a tool outside the game.</summary>
public class WindmillConnectionConfig : DataAsset
{
    public string TokenType = "WINDMILL";
    public string BaseUrl = "";
    public string PublicWorkspacePath = "p/f";
    public string UserWorkspacePath = "p/u/username/workspace/scripts";
    public double PollingInterval = 1;
    public WindmillScriptMapping[] ScriptMappings = [];

    /// <summary>The mapped script path of the key; the key itself when no mapping has it.</summary>
    public string GetScriptPath(string scriptKey) => Find(scriptKey)?.ScriptPath ?? scriptKey;

    /// <summary>
    /// The user path needs a mapping with the flag set; an unknown key gets the public one.
    /// </summary>
    public string GetWorkspacePath(string scriptKey) =>
        Find(scriptKey) is { UseUserWorkspace: true } ? UserWorkspacePath : PublicWorkspacePath;

    /// <summary>Logs an engine error for every rule broken; true only when none is.</summary>
    public bool ValidateConfiguration()
    {
        // A flag instead of an early return, so one run reports all the problems it checks for.
        var valid = true;
        if (string.IsNullOrEmpty(TokenType))
        {
            EngineLogs.Error("WindmillConnectionConfig: TokenType is not configured.");
            valid = false;
        }

        if (string.IsNullOrEmpty(BaseUrl))
        {
            EngineLogs.Error("WindmillConnectionConfig: BaseUrl is not configured.");
            valid = false;
        }

        var mappings = ScriptMappings ?? [];
        for (var i = 0; i < mappings.Length; i++)
        {
            // A null entry counts as having neither key nor path and logs both errors.
            if (string.IsNullOrEmpty(mappings[i]?.Key))
            {
                EngineLogs.Error(string.Format(CultureInfo.InvariantCulture, "WindmillConnectionConfig: Script mapping at index {0} has empty Key.", i));
                valid = false;
            }

            if (string.IsNullOrEmpty(mappings[i]?.ScriptPath))
            {
                EngineLogs.Error(string.Format(CultureInfo.InvariantCulture, "WindmillConnectionConfig: Script mapping at index {0} has empty ScriptPath.", i));
                valid = false;
            }
        }

        return valid;
    }

    /// <summary>
    /// Case-sensitive, and the first match wins, so array order decides between duplicate keys. A
    /// null array or entry is skipped.
    /// </summary>
    private WindmillScriptMapping? Find(string scriptKey)
    {
        foreach (var mapping in ScriptMappings ?? [])
        {
            if (mapping != null && string.Equals(mapping.Key, scriptKey, StringComparison.Ordinal))
            {
                return mapping;
            }
        }

        return null;
    }
}
