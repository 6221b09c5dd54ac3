using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Profile;

/// <summary>What the profile screen reads of the player: the name, the avatar parts and their unlocks.</summary>
public interface IProfilePlayer
{
    string CharacterName { get; }

    /// <summary>3 to 20 characters, each one the rules accept.</summary>
    bool IsValidName(string name);

    PlayerAvatarView.ViewData GetEquippedAvatar();

    /// <summary>The design's parts of a category, in design order.</summary>
    IReadOnlyList<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category);

    bool IsUnlocked(ZoneTypeNames.Key part);

    bool HasUnseenAvatarParts(AvatarItemCategory category);

    bool AvatarBackgroundsEnabled { get; }
}

/// <summary>The nickname request to the game server: success, or the server's error code.</summary>
public interface INicknameRequests
{
    void UpdateNickname(string nickname, Action onSuccess, Action<int> onError);

    /// <summary>Keeps the request queue from showing its own error popup for the request that failed, and drops it.</summary>
    void SuppressAndDiscardActiveRequest();
}

/// <summary>The profile's neighbours answered by the running game.</summary>
public sealed class ZoneProfile : IProfilePlayer, INicknameRequests
{
    public static readonly ZoneProfile Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    public string CharacterName => Player?.AccountInfo.CharacterName ?? "";

    public bool AvatarBackgroundsEnabled =>
        Service.Instance?.FeatureFlagService is { } flags && flags.IsFeatureEnabled(Modules.ZoneSimulation.Ids.GameFeatureFlags.PLAYER_AVATAR_BACKGROUNDS);

    public bool IsValidName(string name) => Player?.AccountInfo.IsValidName(name) ?? false;

    public PlayerAvatarView.ViewData GetEquippedAvatar() => Game.Views.UI.Hud.ZoneHud.Instance.GetEquippedAvatar();

    public IReadOnlyList<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category) => Player?.PlayerAvatarInfo.GetAllAvatarParts(category) ?? [];

    public bool IsUnlocked(ZoneTypeNames.Key part) => Player?.PlayerAvatarInfo.IsUnlocked(part) ?? false;

    public bool HasUnseenAvatarParts(AvatarItemCategory category) => Player?.PlayerAvatarInfo.HasUnseenAvatarParts(category) ?? false;

    /// <summary>The error code the rename gets while no game server session is open (offline).</summary>
    public const int NoConnectionErrorCode = -1;

    public void UpdateNickname(string nickname, Action onSuccess, Action<int> onError)
    {
        if (Service.Instance?.NetworkRef is { IsActive: true, HasSession: true } network)
        {
            network.RequestUniversal(new NicknameUpdateRequest(nickname), onSuccess, code => onError((int)code));
        }
        else
        {
            onError(NoConnectionErrorCode);
        }
    }

    public void SuppressAndDiscardActiveRequest()
    {
        if (Service.Instance?.NetworkQueueRef is { IsActive: true } queue)
        {
            queue.SuppressActiveRequestErrorPopup();
            queue.DiscardActiveErrorRequest();
        }
    }
}

/// <summary>Asks the game server to rename the player's character.</summary>
public sealed record NicknameUpdateRequest(string Nickname) : Game.Services.Network.IServerPostRequest
{
    public const string Path = "/game/account/updateNickname";

    [Newtonsoft.Json.JsonIgnore]
    public string RequestEndpoint => Path;
}
