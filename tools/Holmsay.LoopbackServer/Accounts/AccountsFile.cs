using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Info;
using Game.Shared.Utils;

namespace Holmsay.LoopbackServer.Accounts;

/// <summary>
/// The accounts in the data folder: one record per account under "accounts/" ("&lt;id&gt;.json", hashed credentials and
/// stored state), each written through a temporary file and a rename, so a change costs one account's record however
/// many there are.
/// </summary>
/// <remarks>
/// A folder of the older form, every account in one "accounts.json", is read once at start: its accounts become
/// records and the file is kept beside them as "accounts.json.migrated" (not read again). The old file is checked whole
/// before anything is written: an entry that is null or repeats another's account id, or an account that already has a
/// record holding anything else than the migration would write (a record of a migration cut short is the same and is
/// kept), refuses the start, so no account is dropped or written over. A record or old file that cannot be read, a
/// record that lacks a part of the account or breaks a bound (<see cref="Check"/>), or whose file name is not its account
/// id, fails the start with <see cref="InvalidDataException"/> naming the file and what is wrong; so does a record that is
/// no regular file (a folder, a link, a device, a pipe) or is larger than <see cref="MaxRecordBytes"/>, and two records
/// that one login would reach (<see cref="CheckUnique"/>). A change of several accounts is written all or nothing through
/// a journal (<c>AccountsFile.Change.cs</c>); a start finishes or undoes a change a stop cut short before it reads any
/// record, and once every record passed, removes the temporary files no journal names. What it did is in
/// <see cref="StartNotes"/>, one line each.
/// </remarks>
internal sealed partial class AccountsFile
{
    public const string FolderName = "accounts";
    public const string LegacyFileName = "accounts.json";
    public const string MigratedSuffix = ".migrated";

    /// <summary>The largest record the start reads (a player's whole stored state is a few hundred KiB).</summary>
    public const long MaxRecordBytes = 16L * 1024 * 1024;

    /// <summary>The largest file of the older form, every account in one, the start reads.</summary>
    public const long MaxLegacyBytes = 256L * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly string _legacyPath;
    private readonly string _folder;
    private readonly string _journal;
    private readonly IRecordFileSystem _files;
    private readonly List<string> _notes = [];

    public AccountsFile(string directory, IRecordFileSystem? files = null)
    {
        Directory.CreateDirectory(directory);
        _legacyPath = Path.Combine(directory, LegacyFileName);
        _folder = Path.Combine(directory, FolderName);
        _journal = Path.Combine(_folder, JournalName);
        _files = files ?? DiskRecordFileSystem.Instance;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Asked before each change of the records (the data folder's lock checked); throwing refuses the change, nothing written.</summary>
    public Action? BeforeChange { get; init; }

    /// <summary>What the last <see cref="Load"/> did to the folder besides reading it (a change finished or undone, leftovers removed).</summary>
    public IReadOnlyList<string> StartNotes => _notes;

    public IReadOnlyList<LoopbackAccount> Load()
    {
        _notes.Clear();
        RecoverChange(undo: false);
        if (File.Exists(_legacyPath))
        {
            Migrate();
        }

        var accounts = new List<(LoopbackAccount Account, string Path)>();
        // Folders and links too: a "1.json" folder would otherwise leave its account silently out.
        foreach (string path in Directory.EnumerateFileSystemEntries(_folder, "*.json").Order(StringComparer.Ordinal))
        {
            var stored = Read<StoredAccount>(path, MaxRecordBytes);
            Check(stored, path);
            string named = RecordPath(stored.AccountId);
            if (!string.Equals(Path.GetFileName(path), Path.GetFileName(named), StringComparison.Ordinal))
            {
                throw new InvalidDataException(path + " holds account " + Id(stored.AccountId) + ", but a record is named by its account id ("
                    + Path.GetFileName(named) + (File.Exists(named) ? ", which holds that account too): move one aside" : "): rename it or move it aside"));
            }

            accounts.Add((ToAccount(stored, path), path));
        }

        CheckUnique(accounts);
        RemoveLeftovers();
        return accounts.ConvertAll(a => a.Account);
    }

    public void Delete(int accountId)
    {
        BeforeChange?.Invoke();
        if (Present(_journal))
        {
            RecoverChange(undo: true);
        }

        _files.Delete(RecordPath(accountId));
        _files.FlushFolder(_folder);
    }

    // Everything checked first, then records, then the old file moved aside: a crash between the two migrates again
    // from the same file, finding its own records as it would write them.
    private void Migrate()
    {
        var entries = Read<List<StoredAccount?>>(_legacyPath, MaxLegacyBytes);
        var seen = new Dictionary<int, int>();
        var records = new List<(string Path, string Text)>();
        var accounts = new List<(LoopbackAccount Account, string What)>();
        for (int i = 0; i < entries.Count; i++)
        {
            string what = _legacyPath + " entry " + Id(i + 1);
            var stored = entries[i] ?? throw new InvalidDataException(what + " is null, no account");
            Check(stored, what);
            if (!seen.TryAdd(stored.AccountId, i))
            {
                throw new InvalidDataException(what + " repeats account " + Id(stored.AccountId) + " of entry " + Id(seen[stored.AccountId] + 1)
                    + "; migrating would drop one of them");
            }

            var account = ToAccount(stored, what);
            accounts.Add((account, what));
            string text = Serialize(ToStored(account));
            string path = RecordPath(stored.AccountId);
            if (File.Exists(path) && ReadBounded(path, MaxRecordBytes) != text)
            {
                throw new InvalidDataException(_legacyPath + " holds account " + Id(stored.AccountId) + ", which " + path
                    + " already holds otherwise; migrating would write over it: move the old file or the record aside");
            }

            records.Add((path, text));
        }

        CheckUnique(accounts);
        foreach (var (path, text) in records)
        {
            string temporary = path + TemporarySuffix;
            _files.Write(temporary, Encoding.UTF8.GetBytes(text));
            _files.Move(temporary, path);
        }

        _files.FlushFolder(_folder);
        _files.Move(_legacyPath, _legacyPath + MigratedSuffix);
        _files.FlushFolder(Path.GetDirectoryName(_legacyPath)!);
    }

    private string RecordPath(int accountId) => Path.Combine(_folder, Id(accountId) + ".json");

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Serialize(StoredAccount stored) => JsonSerializer.Serialize(stored, Options);

    private static T Read<T>(string path, long maxBytes)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(ReadBounded(path, maxBytes), Options) ?? throw new InvalidDataException(path + " holds no account");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(path + " cannot be read: " + e.Message, e);
        }
    }

    private static string ReadBounded(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBoundedBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // A record is a regular file (not a folder, a link, a device or a pipe, whose reading would never end or never
    // begin) of at most the bound, read no further than one byte past it, so a file that grows while it is read is
    // refused too.
    private static byte[] ReadBoundedBytes(string path, long maxBytes)
    {
        if (FileEntryKinds.KindOf(path) is { } kind)
        {
            throw new InvalidDataException(path + " is " + kind + ", not a regular file: move it aside");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = FileReadBound.ReadAtMost(stream, checked((int)maxBytes), out int count);
        if (count > maxBytes)
        {
            throw new InvalidDataException(path + " is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes, more than a record may hold: move it aside");
        }

        return bytes[..count];
    }

    private static LoopbackAccount ToAccount(StoredAccount s, string what) => new(s.AccountId, s.Name)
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
        RegisteredFrom = s.RegisteredFrom,
        State = new Dictionary<string, string>(s.State!, StringComparer.Ordinal),
        FeatureFlags = new Dictionary<string, bool>(s.FeatureFlags!, StringComparer.Ordinal),
        Schedule = Schedule(s.Schedule, what),
        PendingServerActions = [.. s.PendingServerActions!],
        SocialLogins = new Dictionary<string, string>(s.SocialLogins!, StringComparer.Ordinal),
    };

    private static EventTimesInfoDto Schedule(string? text, string what)
    {
        try
        {
            return text is null ? default : HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(text);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException)
        {
            throw new InvalidDataException(what + " has a Schedule that is no schedule: " + e.Message, e);
        }
    }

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
        RegisteredFrom = a.RegisteredFrom,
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

        public string? RegisteredFrom { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, string>? State { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, bool>? FeatureFlags { get; set; }

        public string? Schedule { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public List<string>? PendingServerActions { get; set; }

        // Null when the record lacks it: the start check refuses such a record rather than start it empty.
        public Dictionary<string, string>? SocialLogins { get; set; }
    }
}
