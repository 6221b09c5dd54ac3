using System.Globalization;
using System.Text.Json;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Info;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The accounts in the data folder: one record per account under "accounts/" ("&lt;id&gt;.json", hashed credentials and
/// stored state), each written through a temporary file and a rename, so a change costs one account's record however
/// many there are.
/// </summary>
/// <remarks>
/// A folder of the older form, every account in one "accounts.json", is read once at start: its accounts become
/// records and the file is kept beside them as "accounts.json.migrated" (not read again). A record or old file that
/// cannot be read fails the start with <see cref="InvalidDataException"/> naming the file.
/// </remarks>
internal sealed class AccountsFile
{
    public const string FolderName = "accounts";
    public const string LegacyFileName = "accounts.json";
    public const string MigratedSuffix = ".migrated";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly string _legacyPath;
    private readonly string _folder;

    public AccountsFile(string directory)
    {
        Directory.CreateDirectory(directory);
        _legacyPath = Path.Combine(directory, LegacyFileName);
        _folder = Path.Combine(directory, FolderName);
        Directory.CreateDirectory(_folder);
    }

    public IReadOnlyList<LoopbackAccount> Load()
    {
        if (File.Exists(_legacyPath))
        {
            Migrate();
        }

        var accounts = new List<LoopbackAccount>();
        foreach (string path in Directory.EnumerateFiles(_folder, "*.json"))
        {
            accounts.Add(ToAccount(Read<StoredAccount>(path)));
        }

        return accounts;
    }

    public void Save(LoopbackAccount account)
    {
        string path = RecordPath(account.AccountId);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(ToStored(account), Options));
        File.Move(temporary, path, overwrite: true);
    }

    public void Delete(int accountId) => File.Delete(RecordPath(accountId));

    // Records first, then the old file moved aside: a crash between the two migrates again from the same file.
    private void Migrate()
    {
        foreach (var stored in Read<List<StoredAccount>>(_legacyPath))
        {
            Save(ToAccount(stored));
        }

        File.Move(_legacyPath, _legacyPath + MigratedSuffix, overwrite: true);
    }

    private string RecordPath(int accountId) => Path.Combine(_folder, accountId.ToString(CultureInfo.InvariantCulture) + ".json");

    private static T Read<T>(string path)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? throw new InvalidDataException(path + " holds no account");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(path + " cannot be read: " + e.Message, e);
        }
    }

    private static LoopbackAccount ToAccount(StoredAccount s) => new(s.AccountId, s.Name)
    {
        Nickname = s.Nickname,
        ReferredBy = s.ReferredBy,
        ReferralCounted = s.ReferralCounted,
        BanReason = s.BanReason,
        BanDurationSeconds = s.BanDurationSeconds,
        IsDeveloper = s.IsDeveloper,
        DeviceTokenHash = s.DeviceTokenHash,
        MasterTokenHash = s.MasterTokenHash,
        PasswordHash = s.PasswordHash,
        Email = s.Email,
        State = new Dictionary<string, string>(s.State, StringComparer.Ordinal),
        FeatureFlags = new Dictionary<string, bool>(s.FeatureFlags, StringComparer.Ordinal),
        Schedule = s.Schedule is null ? default : HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(s.Schedule),
        PendingServerActions = [.. s.PendingServerActions],
        SocialLogins = new Dictionary<string, string>(s.SocialLogins, StringComparer.Ordinal),
    };

    private static StoredAccount ToStored(LoopbackAccount a) => new()
    {
        AccountId = a.AccountId,
        Name = a.Name,
        Nickname = a.Nickname,
        ReferredBy = a.ReferredBy,
        ReferralCounted = a.ReferralCounted,
        BanReason = a.BanReason,
        BanDurationSeconds = a.BanDurationSeconds,
        IsDeveloper = a.IsDeveloper,
        DeviceTokenHash = a.DeviceTokenHash,
        MasterTokenHash = a.MasterTokenHash,
        PasswordHash = a.PasswordHash,
        Email = a.Email,
        State = a.State,
        FeatureFlags = a.FeatureFlags,
        Schedule = a.Schedule.EventTimes is null ? null : HolmsayJsonConvert.SerializeObject(a.Schedule),
        PendingServerActions = a.PendingServerActions,
        SocialLogins = a.SocialLogins,
    };

    private sealed class StoredAccount
    {
        public int AccountId { get; set; }

        public string Name { get; set; } = "";

        public string? Nickname { get; set; }

        public int? ReferredBy { get; set; }

        public bool ReferralCounted { get; set; }

        public string? BanReason { get; set; }

        public long BanDurationSeconds { get; set; }

        public bool IsDeveloper { get; set; }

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
