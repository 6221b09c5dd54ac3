namespace Game.Services.Network;

/// <summary>The game server's state templates: the player's state kept under a name for developers, and given back.</summary>
public interface ICheatStateTemplates
{
    /// <summary>The game server of the running session; none offline, when no template request can be sent.</summary>
    string? ConnectedWorldUrl { get; }

    /// <summary>The names in the server's order; a failure is logged and calls nothing.</summary>
    void GetSavedCheatStates(Action<List<string>> successCallback);

    void SaveCurrentStateAsCheatTemplate(string stateName, Action successCallback, Action errorCallback);

    /// <summary>The completion is called only when the server took the request.</summary>
    void UseCheatTemplate(string stateName, Action completionCallback);

    void DeleteCheatTemplate(string stateName, Action successCallback, Action errorCallback);
}
