namespace Game.Views.UI;

/// <summary>The player's own name as the screens show it: the stored name, or "You" while the player has chosen none.</summary>
/// <remarks>
/// An offline player's state is created under the placeholder name "OfflinePlayer", which stays stored (the rules and a
/// later registration read it); it is a technical word, so no screen shows it. The profile's name field shows it empty.
/// </remarks>
public static class PlayerNames
{
    public const string OfflinePlaceholder = "OfflinePlayer";

    public const string UnnamedKey = "Player.unnamed";

    /// <summary>No name of the player's own: none stored, or the offline placeholder.</summary>
    public static bool IsUnnamed(string? stored) => string.IsNullOrEmpty(stored) || stored == OfflinePlaceholder;

    /// <summary>The name beside the player's avatar in a race or duel.</summary>
    public static string Shown(string? stored) => IsUnnamed(stored) ? GameUiView.Translate(UnnamedKey, []) : stored!;

    /// <summary>The text of the profile's name field.</summary>
    public static string Editable(string? stored) => IsUnnamed(stored) ? "" : stored!;
}
