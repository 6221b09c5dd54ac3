/*
 * Makes data folders that are damaged or were left by an interrupted write, starts the server on
 * them, and checks that it refuses or recovers. A damage is a plain string: each row of Damages
 * needs a case of the same text in Prepare, which builds the folder. Records come from one
 * pattern, made once by a real server in MakeRecord and altered through Changed and Second.
 * Refusals are checked in process for the exception and an unchanged folder, and for some damages
 * also by what the program prints. The remaining tests rebuild the state between two steps of a
 * migration or a two-account change and start again. The tests delete their temporary folder in a
 * finally block.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Game.Shared.Utils;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// A data folder the server cannot run on, or could only migrate by losing an account: the start is refused with the
/// file and what is wrong, and nothing in the folder is written.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class DamagedDataFolderTests
{
    // One account's record as the server writes it: the pattern every prepared folder is made of.
    private static readonly Lazy<string> Record = new(MakeRecord);

    /// <summary>Each damage: how the folder is made, the file the refusal names, and what it says.</summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { "a null entry in the old file", "accounts.json", "entry 2 is null" },
        { "a null State", "accounts/1.json", "has no State" },
        { "null FeatureFlags", "accounts/1.json", "has no FeatureFlags" },
        { "null SocialLogins", "accounts/1.json", "has no SocialLogins" },
        { "null PendingServerActions", "accounts/1.json", "has no PendingServerActions" },
        { "no State", "accounts/1.json", "has no State" },
        { "no FeatureFlags", "accounts/1.json", "has no FeatureFlags" },
        { "no SocialLogins", "accounts/1.json", "has no SocialLogins" },
        { "no PendingServerActions", "accounts/1.json", "has no PendingServerActions" },
        { "a link to a device", "accounts/1.json", "is a link to /dev/zero, not a regular file" },
        { "a pipe", "accounts/1.json", "is a pipe, not a regular file" },
        { "a record past the bound", "accounts/1.json", "is larger than 16777216 bytes" },
        { "a null container in State", "accounts/1.json", "has a null container \"" },
        { "a Schedule that is not JSON", "accounts/1.json", "has a Schedule that is no schedule" },
        { "two records of one account", "accounts/2.json", "holds account 1, but a record is named by its account id (1.json, which holds that account too)" },
        { "a record named other than its number", "accounts/abc.json", "holds account 12, but a record is named by its account id (12.json)" },
        { "two entries of one account in the old file", "accounts.json", "entry 2 repeats account 1 of entry 1" },
        { "an old file beside a newer record", "accounts.json", "holds account 1, which " },
        { "a container that is not JSON", "accounts/1.json", "in State that is not JSON" },
        { "a container with text after its value", "accounts/1.json", "in State that is not JSON" },
        { "a container nested past the bound", "accounts/1.json", "in State that is nested deeper than 64 levels" },
        { "a pending action that is not JSON", "accounts/1.json", "has a pending action (entry 1) that is not JSON" },
        { "a pending action nested past the bound", "accounts/1.json", "has a pending action (entry 1) that is nested deeper than 64 levels" },
        { "a record that is a folder", "accounts/1.json", "is a folder, not a regular file" },
        { "a record that links to a folder", "accounts/1.json", "is a link to " },
        { "two records of one Name", "accounts/2.json", "has the Name \"" },
        { "two entries of one Name in the old file", "accounts.json", "entry 2 has the Name \"" },
        { "two records of one device token", "accounts/2.json", "has the device token that " },
        { "two records of one sign-on link", "accounts/2.json", "has the sign-on link of \"STEAM\" that " },
        { "more sign-on links than the bound", "accounts/1.json", "has 9 sign-on links, more than the 8" },
        { "a sign-on network name past the bound", "accounts/1.json", "has a sign-on network name of 65 characters, more than 64" },
        { "a registering network past the bound", "accounts/1.json", "has a RegisteredFrom of 65 characters, more than 64" },
        { "a PasswordHash of neither form", "accounts/1.json", "has a PasswordHash that is neither a PBKDF2 hash nor a SHA-256 one" },
        { "a PasswordHash asking for iterations past the bound", "accounts/1.json", "has a PasswordHash that is not \"pbkdf2-sha256$<iterations from 1 to 10000000>" },
        { "a folder where a temporary file goes", "accounts/1.json.tmp", "is a folder where the server writes its own files" },
        { "a journal naming a temporary file cut short", "accounts/1.json.tmp", "cannot be read" },
        { "a journal naming an empty temporary file", "accounts/1.json.tmp", "cannot be read" },
        { "a journal naming another account's temporary file", "accounts/1.json.tmp", "holds account 2, not the account of 1.json" },
        { "a journal naming a pipe", "accounts/1.json.tmp", "is a pipe, not a regular file" },
        { "a journal naming a link to a device", "accounts/1.json.tmp", "is a link to /dev/zero, not a regular file" },
    };

    /// <summary>
    /// Runs once for each row of Damages, each time on a fresh folder: snapshot, refused
    /// construction, snapshot again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_folder_is_refused_at_start_naming_the_file_and_nothing_is_written(string damage, string file, string says)
    {
        string folder = Prepare(damage);
        try
        {
            // Taken before the server is built, since the constructor itself is what might write.
            var before = Contents(folder);

            // The refusal has to come from the constructor, before anything is started.
            // Assert.Throws wants exactly InvalidDataException, so an unwrapped JSON or I/O
            // exception would fail the test.
            var refusal = Assert.Throws<InvalidDataException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder }));

            // The full path is wanted, so that the message leads to the file whatever the working
            // directory is. File and reason are looked for separately, which leaves the wording
            // between them free.
            Assert.Contains(Path.Combine(folder, file), refusal.Message, StringComparison.Ordinal);
            Assert.Contains(says, refusal.Message, StringComparison.Ordinal);
            // Compares paths as well as contents, so a new temporary file or a moved old file
            // shows up just as a changed record does. Folders are not part of the snapshot.
            Assert.Equal(before, Contents(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A selection from Damages, covering missing state, special files, the old file, clashing
    /// records and the journal, because here each row runs the program and not just the
    /// constructor.
    /// </summary>
    [Theory]
    [InlineData("a null State", "accounts/1.json")]
    [InlineData("no State", "accounts/1.json")]
    [InlineData("a link to a device", "accounts/1.json")]
    [InlineData("a pipe", "accounts/1.json")]
    [InlineData("two entries of one account in the old file", "accounts.json")]
    [InlineData("two records of one Name", "accounts/2.json")]
    [InlineData("a journal naming a pipe", "accounts/1.json.tmp")]
    public void The_program_on_a_damaged_folder_says_so_in_one_line_and_exits_with_1_without_a_trace(string damage, string file)
    {
        // The rows need mkfifo and /dev/zero. On other systems the test returns at once and counts
        // as passed, not as skipped.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        string folder = Prepare(damage);
        try
        {
            string said = RefusedStart.On(folder, "on a damaged folder");
            // StartsWith leaves no room for other output ahead of the message, and the path must
            // follow the fixed words directly.
            Assert.StartsWith("The loopback game server could not start: " + Path.Combine(folder, file), said, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", said, StringComparison.Ordinal);
            // Stack trace lines in .NET begin with this indented "at", so finding it would mean
            // that a trace was printed.
            Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A migration cut short between its records and moving the old file finds its own records and goes on.</summary>
    [Fact]
    public async Task A_migration_cut_short_after_writing_its_records_migrates_again_and_keeps_every_account()
    {
        // This folder is healthy, which is why its name has no row in Damages: an old file with
        // two accounts and an empty records folder.
        string folder = Prepare("two accounts in the old file");
        try
        {
            // The first start does the whole migration. The block disposes that server before the
            // old file is put back, so two servers never share the folder.
            await using (var migrated = await Loopback.StartAsync(folder))
            {
                Assert.Equal([1, 2], migrated.Server.Accounts.Ids);
            }

            // As if the process died before the old file was moved aside.
            File.Move(Path.Combine(folder, "accounts.json.migrated"), Path.Combine(folder, "accounts.json"));
            // Now both records stand beside an old file that holds the same accounts. The start
            // has to tell this from the damage "an old file beside a newer record", where the
            // contents differ and the start is refused.
            await using var again = await Loopback.StartAsync(folder);
            Assert.Equal([1, 2], again.Server.Accounts.Ids);
            // The ids alone would not show that the content survived; the nickname set in Second
            // does.
            Assert.Equal("Second", again.Server.Accounts.Get(2).Nickname);
            // The second run has to finish the step that was undone, moving the old file aside.
            Assert.False(File.Exists(Path.Combine(folder, "accounts.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A change of two accounts cut short by a crash between its renames (the first record renamed, the second still a
    /// temporary file under the journal) is finished at the next start: both records hold the change.
    /// </summary>
    [Fact]
    public async Task A_two_account_change_cut_short_between_its_renames_is_finished_at_the_next_start()
    {
        // The folder is migrated first, so that the interrupted change below is laid over records
        // the server wrote itself.
        string folder = Prepare("two accounts in the old file");
        try
        {
            await using (var migrated = await Loopback.StartAsync(folder))
            {
                Assert.Equal([1, 2], migrated.Server.Accounts.Ids);
            }

            string records = Path.Combine(folder, "accounts");
            // Account 1 is past its rename: the change is already under the final name and there
            // is no 1.json.tmp.
            File.WriteAllText(Path.Combine(records, "1.json"), Changed(r => r["Nickname"] = "First, changed"));
            // Account 2 is before its rename: 2.json still holds the old nickname and the change
            // exists only in the temporary file.
            File.WriteAllText(Path.Combine(records, "2.json.tmp"), Changed(r =>
            {
                Second(r);
                r["Nickname"] = "Second, changed";
            }));
            // The journal names both records although only 2.json still has a temporary file. The
            // next start must take the missing 1.json.tmp as a rename already done, not as an
            // error.
            File.WriteAllLines(Path.Combine(records, Accounts.AccountsFile.JournalName), ["1.json", "2.json"]);

            await using var again = await Loopback.StartAsync(folder);
            Assert.Equal("First, changed", again.Server.Accounts.Get(1).Nickname);
            Assert.Equal("Second, changed", again.Server.Accounts.Get(2).Nickname);
            // Both leftovers must be gone: the journal because the change is complete, the
            // temporary file because it became the record.
            Assert.False(File.Exists(Path.Combine(records, Accounts.AccountsFile.JournalName)));
            Assert.False(File.Exists(Path.Combine(records, "2.json.tmp")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a new temporary folder with the named damage and returns its path; the caller deletes
    /// it. The accounts subfolder is made in every case, even where only the old file is written.
    /// </summary>
    private static string Prepare(string damage)
    {
        string folder = Directory.CreateTempSubdirectory("loopback-damaged-").FullName;
        string records = Path.Combine(folder, "accounts");
        Directory.CreateDirectory(records);
        // Writes the pattern under whatever name is given and does not adjust the account id, so a
        // case can make the name and the id disagree.
        void WriteRecord(string name, Action<JsonObject>? change = null) => File.WriteAllText(Path.Combine(records, name), Changed(change));
        // Joins the entries into a JSON array, a null entry becoming the literal null.
        // WriteOld(Changed(), null) gives [{...},null], whose second item the refusal calls entry
        // 2, counting from one.
        void WriteOld(params string?[] entries) => File.WriteAllText(Path.Combine(folder, "accounts.json"), "[" + string.Join(",", entries.Select(e => e ?? "null")) + "]");
        switch (damage)
        {
            case "a null entry in the old file":
                WriteOld(Changed(), null);
                break;
            case "a null State":
                // Assigning null keeps the property with a JSON null as its value. The "no ..."
                // cases below remove the property itself, which a reader may treat differently.
                WriteRecord("1.json", r => r["State"] = null);
                break;
            case "null FeatureFlags":
                WriteRecord("1.json", r => r["FeatureFlags"] = null);
                break;
            case "null SocialLogins":
                WriteRecord("1.json", r => r["SocialLogins"] = null);
                break;
            case "null PendingServerActions":
                WriteRecord("1.json", r => r["PendingServerActions"] = null);
                break;
            case "no State":
            case "no FeatureFlags":
            case "no SocialLogins":
            case "no PendingServerActions":
                // Cuts the leading "no " from the damage, so "no FeatureFlags" removes
                // FeatureFlags. The text after it must therefore be the exact property name.
                WriteRecord("1.json", r => r.Remove(damage[3..]));
                break;
            case "a link to a device":
                // Reading /dev/zero never reaches an end, so the kind of the entry has to be found
                // out before its content is read.
                File.CreateSymbolicLink(Path.Combine(records, "1.json"), "/dev/zero");
                break;
            case "a pipe":
                // Opening a pipe for reading blocks until something opens it for writing, so a
                // start that merely tried to read this record would hang.
                using (var fifo = Process.Start("mkfifo", Path.Combine(records, "1.json")))
                {
                    // The pipe must exist before the server looks at the folder, so mkfifo has to
                    // finish first.
                    fifo.WaitForExit();
                }

                break;
            case "a record past the bound":
                // The filler alone has as many characters as the bound has bytes, so the rest of
                // the record takes the file past it.
                WriteRecord("1.json", r => r["BanReason"] = new string('x', (int)Accounts.AccountsFile.MaxRecordBytes));
                break;
            case "a null container in State":
                // Takes whichever container comes first in the pattern, so the test depends on no
                // container name. For the same reason the text expected in Damages stops at the
                // opening quote.
                WriteRecord("1.json", r => r["State"]![r["State"]!.AsObject().First().Key] = null);
                break;
            case "a Schedule that is not JSON":
                // The record stays valid JSON; only the text held in this string cannot be parsed.
                // The container and pending action cases work the same way.
                WriteRecord("1.json", r => r["Schedule"] = "{not a schedule");
                break;
            case "two records of one account":
                WriteRecord("1.json");
                // Both files hold account 1, since the pattern is unchanged. The refusal blames
                // 2.json, whose name does not fit, and mentions 1.json as the other holder.
                WriteRecord("2.json");
                break;
            case "a record named other than its number":
                // The id is changed to 12 so that the refusal has to work out the right name,
                // 12.json, from the content.
                WriteRecord("abc.json", r => r["AccountId"] = 12);
                break;
            case "two entries of one account in the old file":
                // The nicknames differ, so keeping either entry would lose something of the other.
                WriteOld(Changed(), Changed(r => r["Nickname"] = "Later"));
                break;
            case "an old file beside a newer record":
                // The record and the old file disagree on the nickname, so migrating would
                // overwrite the newer one. Equal contents would look like a migration cut short,
                // which is allowed to go on.
                WriteRecord("1.json", r => r["Nickname"] = "Newer");
                WriteOld(Changed());
                break;
            case "a container that is not JSON":
                WriteRecord("1.json", r => r["State"]![r["State"]!.AsObject().First().Key] = "{\"a\": [1, 2");
                break;
            case "a container with text after its value":
                // The first value is complete, so the damage shows only to a reader that goes on
                // to the end of the text.
                WriteRecord("1.json", r => r["State"]![r["State"]!.AsObject().First().Key] = "{} {}");
                break;
            case "a container nested past the bound":
                // The brackets balance, so this is well-formed JSON and only its depth, 10,000
                // against a bound of 64, can be the reason for the refusal.
                WriteRecord("1.json", r => r["State"]![r["State"]!.AsObject().First().Key] = new string('[', 10_000) + new string(']', 10_000));
                break;
            case "a pending action that is not JSON":
                // The array holds a single string, the action's text, cut off after the type
                // property's colon. The refusal calls it entry 1.
                WriteRecord("1.json", r => r["PendingServerActions"] = new JsonArray("{\"$type\": "));
                break;
            case "a pending action nested past the bound":
                // Repeats the opening object 10,000 times around the value 1 and closes each one,
                // so again only the depth is wrong.
                WriteRecord("1.json", r => r["PendingServerActions"] = new JsonArray(string.Concat(Enumerable.Repeat("{\"a\":", 10_000)) + "1" + new string('}', 10_000)));
                break;
            case "a record that is a folder":
                Directory.CreateDirectory(Path.Combine(records, "1.json"));
                break;
            case "a record that links to a folder":
                // The target lies inside the same temporary folder, so deleting that folder
                // removes it as well.
                File.CreateSymbolicLink(Path.Combine(records, "1.json"), Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName);
                break;
            case "two records of one Name":
                WriteRecord("1.json");
                WriteRecord("2.json", r =>
                {
                    // Second gives the record its own id, nickname and tokens first; then the
                    // pattern's Name is put back, leaving the Name as the clash to be found.
                    Second(r);
                    // A JsonNode can have only one parent, so the value is cloned before it goes
                    // into this record.
                    r["Name"] = JsonNode.Parse(Record.Value)!["Name"]!.DeepClone();
                });
                break;
            case "two entries of one Name in the old file":
                WriteOld(Changed(), Changed(r =>
                {
                    Second(r);
                    // The same clash inside one array, where the refusal names the entry and not a
                    // record file.
                    r["Name"] = JsonNode.Parse(Record.Value)!["Name"]!.DeepClone();
                }));
                break;
            case "two records of one device token":
                WriteRecord("1.json");
                WriteRecord("2.json", r =>
                {
                    Second(r);
                    // Put back after Second for the same reason as the Name above: the device
                    // token has to be what clashes.
                    r["DeviceTokenHash"] = JsonNode.Parse(Record.Value)!["DeviceTokenHash"]!.DeepClone();
                });
                break;
            case "two records of one sign-on link":
                // Network and identity are the same in both records, so one sign-on would reach
                // two accounts.
                WriteRecord("1.json", r => r["SocialLogins"] = new JsonObject { ["STEAM"] = "one identity" });
                WriteRecord("2.json", r =>
                {
                    Second(r);
                    r["SocialLogins"] = new JsonObject { ["STEAM"] = "one identity" };
                });
                break;
            case "more sign-on links than the bound":
                // Makes NETWORK1 to NETWORK9, nine links with distinct names, one more than the
                // eight allowed.
                WriteRecord("1.json", r => r["SocialLogins"] = new JsonObject(Enumerable.Range(1, 9).Select(i => KeyValuePair.Create("NETWORK" + i, (JsonNode?)JsonValue.Create("identity")))));
                break;
            case "a sign-on network name past the bound":
                // One character past the limit of 64, so a bound that is off by one would show.
                WriteRecord("1.json", r => r["SocialLogins"] = new JsonObject { [new string('N', 65)] = "identity" });
                break;
            case "a registering network past the bound":
                WriteRecord("1.json", r => r["RegisteredFrom"] = new string('N', 65));
                break;
            case "a PasswordHash of neither form":
                WriteRecord("1.json", r => r["PasswordHash"] = "correct-horse");
                break;
            case "a PasswordHash asking for iterations past the bound":
                // 2,000,000,000 still fits an int, whose largest value is 2,147,483,647, so
                // parsing the number is not enough to refuse it; the bound of 10,000,000 has to be
                // checked.
                WriteRecord("1.json", r => r["PasswordHash"] = "pbkdf2-sha256$2000000000$" + Convert.ToBase64String(new byte[16]) + "$" + Convert.ToBase64String(new byte[32]));
                break;
            case "a folder where a temporary file goes":
                WriteRecord("1.json");
                // The record itself is whole. The folder takes the name under which a changed
                // 1.json would first be written, so the trouble would otherwise only show at a
                // later save.
                Directory.CreateDirectory(Path.Combine(records, "1.json.tmp"));
                break;
            case "a journal naming a temporary file cut short":
            case "a journal naming an empty temporary file":
            case "a journal naming another account's temporary file":
            case "a journal naming a pipe":
            case "a journal naming a link to a device":
                // The older journal (record names only) a stop amid its renames left, beside a temporary file that is no
                // whole account of its record: renaming it in would trade the whole record for it.
                WriteRecord("1.json");
                WriteRecord("2.json", Second);
                File.WriteAllLines(Path.Combine(records, Accounts.AccountsFile.JournalName), ["1.json", "2.json"]);
                // Only the first journal entry gets a temporary file. For 2.json there is none,
                // which by itself means a rename already done, so the refusal must be about
                // 1.json.tmp.
                string temporary = Path.Combine(records, "1.json.tmp");
                // The five cases share the setup above and are told apart by how their names end,
                // so a new journal case needs an ending of its own; anything unmatched becomes the
                // device link.
                if (damage.EndsWith("cut short", StringComparison.Ordinal))
                {
                    // Keeps only the front of the record, leaving JSON that never closes, as a
                    // write stopped midway would.
                    File.WriteAllText(temporary, Changed()[..(Record.Value.Length / 2)]);
                }
                else if (damage.EndsWith("empty temporary file", StringComparison.Ordinal))
                {
                    File.WriteAllText(temporary, "");
                }
                else if (damage.EndsWith("account's temporary file", StringComparison.Ordinal))
                {
                    // This is a complete, valid account, but number 2. Checking only that the file
                    // parses would let it replace account 1.
                    File.WriteAllText(temporary, Changed(Second));
                }
                else if (damage.EndsWith("a pipe", StringComparison.Ordinal))
                {
                    using var fifo = Process.Start("mkfifo", temporary);
                    fifo.WaitForExit();
                }
                else
                {
                    File.CreateSymbolicLink(temporary, "/dev/zero");
                }

                break;
            case "two accounts in the old file":
                // The healthy folder used by the two recovery tests, with accounts 1 and 2.
                WriteOld(Changed(), Changed(Second));
                break;
            default:
                // A misspelled damage fails here by name; otherwise the test would go on with an
                // empty folder.
                throw new ArgumentException("No such damage: " + damage, nameof(damage));
        }

        return folder;
    }

    // Another account made of the pattern: its own id, name and tokens, so no login reaches both.
    private static void Second(JsonObject record)
    {
        // Must match the name the callers write the record under, 2.json, unless the mismatch is
        // the point. Fields not set here keep the pattern's values.
        record["AccountId"] = 2;
        record["Name"] = "player2";
        record["Nickname"] = "Second";
        record["DeviceTokenHash"] = "second device";
        record["MasterTokenHash"] = "second master";
    }

    /// <summary>
    /// Gives the pattern as JSON text, with the change applied if there is one.
    /// </summary>
    private static string Changed(Action<JsonObject>? change = null)
    {
        // Parsed anew on each call, so one case's change cannot reach the next through a shared
        // node.
        var record = JsonNode.Parse(Record.Value)!.AsObject();
        change?.Invoke(record);
        return record.ToJsonString();
    }

    /// <summary>
    /// Starts a server on an empty folder, registers one player and returns the record file it
    /// wrote. Lazy runs this once and shares the text, so the cases need no server of their own to
    /// build their records. It blocks on the async calls because the Lazy factory returns a plain
    /// string.
    /// </summary>
    private static string MakeRecord()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-record-").FullName;
        try
        {
            var loopback = Loopback.StartAsync(folder).GetAwaiter().GetResult();
            try
            {
                loopback.RegisterAsync().GetAwaiter().GetResult();
            }
            finally
            {
                // The server is stopped before the file is read, and also when registering fails,
                // so that the folder can be deleted afterwards.
                loopback.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }

            // The first account registered in an empty folder gets id 1, hence the file name.
            return File.ReadAllText(Path.Combine(folder, "accounts", "1.json"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A pipe or a link to a device is named with its kind, never read.
    private static string[] Contents(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => f + "\n" + (FileEntryKinds.KindOf(f) ?? File.ReadAllText(f)))];
}
