
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the account rules.</summary>
public interface IZoneAccountInfo
{
    /// <summary>When the account was made; energy regenerates from here until its first change.</summary>
    DateTime CreationTime { get; }

    string? CharacterId { get; }

    string? Language { get; }

    string? CharacterName { get; }

    /// <summary>3 to 20 UTF-16 code units, each a letter or a decimal digit of any script.</summary>
    bool IsValidName(string characterName);

    bool HasUnseenSupportToolMessage();

    DateTime GetLastSeenAnnouncementCreationTime();
}

/// <summary>The account rules as actions and other rules change state through them.</summary>
public interface IZoneAccountLogic : IZoneAccountInfo
{
    void SetCreationTime(DateTime creationTime);

    /// <summary>Writes the badge and always reports it, changed or not.</summary>
    void SetUnseenSupportToolMessage(bool hasUnseenSupportToolMessage);

    /// <summary>Stored unchanged, without a check.</summary>
    void SetLanguage(string languageCode);

    /// <summary>Validates the name, stores it and reports the change.</summary>
    void SetCharacterName(string name);

    void SetLastSeenAnnouncementCreationTime(DateTime lastSeenAnnouncementCreationTime);
}
