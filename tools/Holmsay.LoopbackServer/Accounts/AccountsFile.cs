using System.Text.Json;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// "accounts.json" in the data folder: every account with its hashed credentials and stored state,
/// written whole through a temporary file and a rename.
/// </summary>
internal sealed class AccountsFile
{
    private const string FileName = "accounts.json";
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly string _path;

    public AccountsFile(string directory)
    {
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
    }

    public IEnumerable<LoopbackAccount> Load()
    {
        if (!File.Exists(_path))
        {
            return [];
        }

        var stored = JsonSerializer.Deserialize<List<StoredAccount>>(File.ReadAllText(_path), Options)
            ?? throw new InvalidDataException(_path + " holds no account list");
        return stored.Select(s => new LoopbackAccount(s.AccountId, s.Name)
        {
            Nickname = s.Nickname,
            ReferredBy = s.ReferredBy,
            ReferralCounted = s.ReferralCounted,
            BanReason = s.BanReason,
            BanDurationSeconds = s.BanDurationSeconds,
            DeviceTokenHash = s.DeviceTokenHash,
            MasterTokenHash = s.MasterTokenHash,
            PasswordHash = s.PasswordHash,
            Email = s.Email,
            State = new Dictionary<string, string>(s.State, StringComparer.Ordinal),
            FeatureFlags = new Dictionary<string, bool>(s.FeatureFlags, StringComparer.Ordinal),
            Schedule = s.Schedule is null ? default : HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(s.Schedule),
            PendingServerActions = [.. s.PendingServerActions],
            SocialLogins = new Dictionary<string, string>(s.SocialLogins, StringComparer.Ordinal),
        }).ToList();
    }

    public void Save(IEnumerable<LoopbackAccount> accounts)
    {
        var stored = accounts.Select(a => new StoredAccount
        {
            AccountId = a.AccountId,
            Name = a.Name,
            Nickname = a.Nickname,
            ReferredBy = a.ReferredBy,
            ReferralCounted = a.ReferralCounted,
            BanReason = a.BanReason,
            BanDurationSeconds = a.BanDurationSeconds,
            DeviceTokenHash = a.DeviceTokenHash,
            MasterTokenHash = a.MasterTokenHash,
            PasswordHash = a.PasswordHash,
            Email = a.Email,
            State = a.State,
            FeatureFlags = a.FeatureFlags,
            Schedule = a.Schedule.EventTimes is null ? null : HolmsayJsonConvert.SerializeObject(a.Schedule),
            PendingServerActions = a.PendingServerActions,
            SocialLogins = a.SocialLogins,
        }).ToList();
        string temporary = _path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(stored, Options));
        File.Move(temporary, _path, overwrite: true);
    }

    private sealed class StoredAccount
    {
        public int AccountId { get; set; }

        public string Name { get; set; } = "";

        public string? Nickname { get; set; }

        public int? ReferredBy { get; set; }

        public bool ReferralCounted { get; set; }

        public string? BanReason { get; set; }

        public long BanDurationSeconds { get; set; }

        public string? DeviceTokenHash { get; set; }

        public string? MasterTokenHash { get; set; }

        public string? PasswordHash { get; set; }

        public string? Email { get; set; }

        public Dictionary<string, string> State { get; set; } = [];

        public Dictionary<string, bool> FeatureFlags { get; set; } = [];

        public string? Schedule { get; set; }

        public List<string> PendingServerActions { get; set; } = [];

        public Dictionary<string, string> SocialLogins { get; set; } = [];
    }
}
