using System.Diagnostics;
using Holmsay.LoopbackServer.Accounts;
using Game.Shared.Utils;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// A change of two records (a counted referral's) under failed writes and renames and under stops: the next start finds
/// both records changed or both as they were, and nothing of the change is left in the folder.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class ChangeJournalTests
{
    private static readonly (string, string) Before = ("First", "Second");
    private static readonly (string, string) After = ("First, changed", "Second, changed");

    public enum Failing
    {
        /// <summary>That one operation fails; the server's undo then works.</summary>
        Once,

        /// <summary>That operation and every later one fails: the disk refuses writes, or the process stopped there.</summary>
        FromThenOn,
    }

    [Theory]
    [InlineData(Failing.Once)]
    [InlineData(Failing.FromThenOn)]
    public void A_two_record_change_whose_nth_file_operation_fails_is_found_whole_or_not_at_all_for_every_n(Failing mode)
    {
        for (int n = 1; ; n++)
        {
            string folder = PrepareTwoAccounts();
            try
            {
                var files = new ScriptedFiles((count, _) => mode == Failing.Once ? count == n : count >= n);
                var file = new AccountsFile(folder, files);
                var (first, second) = Pair(file.Load());
                (first.Nickname, second.Nickname) = After;
                bool failed = false;
                try
                {
                    file.Save([second, first]);
                }
                catch (IOException)
                {
                    failed = true;
                }

                string what = "failing operation " + n + " (" + files.FirstFailed + ", " + mode + ")";
                var found = Nicknames(new AccountsFile(folder).Load());
                Assert.True(found == Before || found == After, what + " left " + found);
                if (!failed || mode == Failing.Once)
                {
                    Assert.True(found == (failed ? Before : After), what + (failed ? " was thrown" : " was not thrown") + ", but the start found " + found);
                }

                Assert.Equal(["1.json", "2.json"], Names(folder));
                if (mode == Failing.Once && failed)
                {
                    // The same server's next change is written whole, whatever the failed one left.
                    (first.Nickname, second.Nickname) = ("First, again", "Second, again");
                    file.Save([second, first]);
                    Assert.Equal(("First, again", "Second, again"), Nicknames(new AccountsFile(folder).Load()));
                }

                if (files.FirstFailed is null)
                {
                    return;
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Every temporary file and copy is on the disk before the journal names it, the journal before the renames, and
    /// the folder's entries after them and after the journal goes.
    /// </summary>
    [Fact]
    public void A_two_record_change_flushes_its_files_then_the_journal_then_the_folder()
    {
        string folder = PrepareTwoAccounts();
        try
        {
            var files = new ScriptedFiles((_, _) => false);
            var file = new AccountsFile(folder, files);
            var (first, second) = Pair(file.Load());
            (first.Nickname, second.Nickname) = After;

            file.Save([second, first]);

            Assert.Equal(
                """
                write 2.json.tmp
                write 2.json.old
                write 1.json.tmp
                write 1.json.old
                flush accounts
                write change.journal.tmp
                move change.journal.tmp
                flush accounts
                move 2.json.tmp
                move 1.json.tmp
                flush accounts
                delete change.journal
                flush accounts
                delete 2.json.old
                delete 1.json.old
                """.ReplaceLineEndings("\n"), string.Join("\n", files.Steps));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What a stop between the two renames leaves, then damaged: the start finishes, undoes, or refuses touching nothing.</summary>
    [Theory]
    [InlineData("nothing", "finished the change of 2.json, 1.json")]
    [InlineData("the second temporary file cut short", "1.json.tmp is not what the change wrote")]
    [InlineData("the second temporary file a pipe", "1.json.tmp is a pipe, not a regular file")]
    [InlineData("the second temporary file gone", "1.json.tmp is missing, and 1.json does not hold the change")]
    [InlineData("the second temporary file cut short and the first record's copy gone", "2.json.old is missing, and ")]
    public void A_start_after_a_stop_between_the_renames_finishes_the_change_only_from_whole_files_else_undoes_it(string damage, string says)
    {
        string folder = PrepareTwoAccounts();
        try
        {
            var file = new AccountsFile(folder, new ScriptedFiles((_, step) => step == "move 1.json.tmp", fromThenOn: true));
            var (first, second) = Pair(file.Load());
            (first.Nickname, second.Nickname) = After;
            Assert.Throws<IOException>(() => file.Save([second, first]));
            string records = Path.Combine(folder, AccountsFile.FolderName);
            string temporary = Path.Combine(records, "1.json.tmp");
            if (damage.Contains("cut short", StringComparison.Ordinal))
            {
                File.WriteAllText(temporary, File.ReadAllText(temporary)[..100]);
            }
            else if (damage.Contains("a pipe", StringComparison.Ordinal))
            {
                File.Delete(temporary);
                using var fifo = Process.Start("mkfifo", temporary);
                fifo.WaitForExit();
            }
            else if (damage.Contains("gone", StringComparison.Ordinal))
            {
                File.Delete(temporary);
            }

            if (damage.Contains("copy gone", StringComparison.Ordinal))
            {
                File.Delete(Path.Combine(records, "2.json.old"));
                var left = Contents(folder);
                var refusal = Assert.Throws<InvalidDataException>(() => new AccountsFile(folder).Load());
                Assert.StartsWith(Path.Combine(records, "2.json.old") + " is missing", refusal.Message, StringComparison.Ordinal);
                Assert.Contains("every file was kept and the journal set aside as " + SetAside(records), refusal.Message, StringComparison.Ordinal);
                Assert.Equal(SetAsideIn(left, records), Contents(folder));
                return;
            }

            var start = new AccountsFile(folder);
            var found = Nicknames(start.Load());

            Assert.Equal(damage == "nothing" ? After : Before, found);
            Assert.Contains(start.StartNotes, n => n.Contains(damage == "nothing" ? "finished the change" : "undid the change", StringComparison.Ordinal) && n.Contains(says, StringComparison.Ordinal));
            Assert.Equal(["1.json", "2.json"], Names(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The disk fails to flush one file of a change (an I/O error from fsync): the save fails naming it, and the folder
    /// holds the records as they were with nothing of the change beside them.
    /// </summary>
    [Theory]
    [InlineData(1, "1.json.tmp")]
    [InlineData(2, "1.json.tmp")]
    [InlineData(2, "2.json.old")]
    [InlineData(2, "change.journal.tmp")]
    public void A_file_whose_flush_fails_fails_the_change_and_leaves_the_records_as_they_were(int records, string failing)
    {
        string folder = PrepareTwoAccounts();
        try
        {
            var disk = new DiskRecordFileSystem((path, _) => Path.GetFileName(path) == failing ? 5 : 0);
            var file = new AccountsFile(folder, disk);
            var (first, second) = Pair(file.Load());
            (first.Nickname, second.Nickname) = After;

            var error = Assert.Throws<IOException>(() => file.Save(records == 1 ? [first] : [second, first]));

            Assert.Equal(Path.Combine(folder, AccountsFile.FolderName, failing) + " cannot be flushed to the disk (error 5)", error.Message);
            Assert.Equal(Before, Nicknames(new AccountsFile(folder).Load()));
            Assert.Equal(["1.json", "2.json"], Names(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A sign-up whose record cannot be flushed is answered 500 saying so, and is kept neither in memory nor on the disk.</summary>
    [Fact]
    public async Task A_change_whose_record_cannot_be_flushed_is_answered_as_failed_and_not_kept()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-flush-").FullName;
        try
        {
            bool failing = false;
            await using var server = new LoopbackGameServer(new LoopbackServerOptions
            {
                Port = 0,
                World = Loopback.World,
                DataDirectory = folder,
                RecordFileSystem = new DiskRecordFileSystem((_, _) => failing ? 5 : 0),
            });
            await server.StartAsync();
            using var http = new HttpClient { BaseAddress = server.BaseUrl };
            using var registered = await http.PostAsync("/core/api/account/direct-play", Json("""{"worldId":null,"createDeviceToken":true}"""));
            var player = System.Text.Json.Nodes.JsonNode.Parse(await registered.Content.ReadAsStringAsync())!;
            string record = File.ReadAllText(Path.Combine(folder, AccountsFile.FolderName, "1.json"));

            failing = true;
            using var signUp = await http.PostAsync("/core/api/account/portal/update",
                Json("{\"authToken\":\"" + (string)player["sessionId"]! + "\",\"email\":\"mia@example.org\",\"password\":\"correct-horse\"}"));
            failing = false;

            Assert.Equal(500, (int)signUp.StatusCode);
            Assert.Contains("1.json.tmp cannot be flushed to the disk (error 5)", await signUp.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            Assert.Null(server.Accounts.Get(1).Email);
            Assert.Equal(record, File.ReadAllText(Path.Combine(folder, AccountsFile.FolderName, "1.json")));
            using var login = await http.PostAsync("/core/api/account/play", Json("""{"network":"VELMORANT_PORTAL","token":"player1:correct-horse","worldId":"1"}"""));
            Assert.Equal(401, (int)login.StatusCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");

    /// <summary>
    /// A damaged journal says a change made a whole record ("-" for its old state) that it never wrote: whether the
    /// journal is forward with no new state, forward with a whole new state beside it, or back, the start refuses naming
    /// the record, keeps every file and sets the journal aside, and a running server's next change is refused touching nothing.
    /// </summary>
    [Theory]
    [InlineData("forward", false)]
    [InlineData("forward", true)]
    [InlineData("back", false)]
    public async Task A_journal_saying_a_change_made_a_record_it_never_wrote_removes_nothing_and_names_the_record(string phase, bool newStateBeside)
    {
        string folder = PrepareTwoAccounts();
        try
        {
            string records = Path.Combine(folder, AccountsFile.FolderName);
            string record = Path.Combine(records, "1.json");
            string kept = File.ReadAllText(record);
            string newHash = new('0', 64);
            if (newStateBeside)
            {
                string other = File.ReadAllText(record).Replace("\"First\"", "\"Written over\"", StringComparison.Ordinal);
                File.WriteAllText(record + ".tmp", other);
                newHash = ChangeJournal.Hash(File.ReadAllBytes(record + ".tmp"));
            }

            string journal = Path.Combine(records, AccountsFile.JournalName);
            File.WriteAllText(journal, phase + "\n1.json " + newHash + " -\n");
            var left = Contents(folder);

            var refusal = Assert.Throws<InvalidDataException>(() => new AccountsFile(folder).Load());

            Assert.StartsWith(record + " is not what the change of 1.json in " + journal + " wrote", refusal.Message, StringComparison.Ordinal);
            Assert.Contains("every file was kept and the journal set aside as " + SetAside(records), refusal.Message, StringComparison.Ordinal);
            Assert.Equal(SetAsideIn(left, records), Contents(folder));

            // The journal comes while a server runs: its next change is refused, the record stays.
            File.Delete(SetAside(records));
            File.Delete(record + ".tmp");
            await using var loopback = await Loopback.StartAsync(folder);
            File.WriteAllText(journal, phase + "\n1.json " + newHash + " -\n");
            Assert.ThrowsAny<InvalidDataException>(() => loopback.Server.Accounts.SetDeveloper(2, true));
            Assert.Equal(kept, File.ReadAllText(record));
            Assert.True(File.Exists(journal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The journal a kill left in the middle of a change's renames (2.json renamed, 1.json's new state not), damaged: its
    /// line of 2.json says the change made it ("-"), though 2.json.old is the copy the change took of it, and 1.json's new
    /// state is cut short, so the change can only be undone. The start removes neither 2.json nor its copy: it keeps every
    /// file, sets the journal aside and refuses naming the copy; every later start refuses naming the set-aside journal,
    /// until it is removed.
    /// </summary>
    [Fact]
    public void A_damaged_journal_calling_a_record_new_beside_its_old_copy_keeps_every_file_and_is_set_aside()
    {
        string folder = PrepareTwoAccounts();
        try
        {
            var file = new AccountsFile(folder, new ScriptedFiles((_, step) => step == "move 1.json.tmp", fromThenOn: true));
            var (first, second) = Pair(file.Load());
            (first.Nickname, second.Nickname) = After;
            Assert.Throws<IOException>(() => file.Save([second, first]));
            string records = Path.Combine(folder, AccountsFile.FolderName);
            string journal = Path.Combine(records, AccountsFile.JournalName);
            var lines = File.ReadAllLines(journal);
            Assert.Equal("forward", lines[0]);
            Assert.StartsWith("2.json ", lines[1], StringComparison.Ordinal);
            lines[1] = lines[1][..lines[1].LastIndexOf(' ')] + " -";
            File.WriteAllLines(journal, lines);
            string temporary = Path.Combine(records, "1.json.tmp");
            File.WriteAllText(temporary, File.ReadAllText(temporary)[..100]);
            var left = Contents(folder);

            var refusal = Assert.Throws<InvalidDataException>(() => new AccountsFile(folder).Load());

            Assert.StartsWith(journal + " says the change of 2.json, 1.json made 2.json, but " + Path.Combine(records, "2.json.old") + " is a copy of it from before that change",
                refusal.Message, StringComparison.Ordinal);
            Assert.Contains("every file was kept and the journal set aside as " + SetAside(records), refusal.Message, StringComparison.Ordinal);
            Assert.Equal(SetAsideIn(left, records), Contents(folder));

            var again = Assert.Throws<InvalidDataException>(() => new AccountsFile(folder).Load());
            Assert.StartsWith(SetAside(records) + " is a journal an earlier start set aside", again.Message, StringComparison.Ordinal);
            Assert.Equal(SetAsideIn(left, records), Contents(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A stop before any journal leaves temporary files and copies nothing names: the start removes them and says so.</summary>
    [Fact]
    public async Task A_start_removes_the_temporary_files_no_journal_names_and_says_so_in_the_log()
    {
        string folder = PrepareTwoAccounts();
        try
        {
            string records = Path.Combine(folder, AccountsFile.FolderName);
            var kept = new[] { File.ReadAllText(Path.Combine(records, "1.json")), File.ReadAllText(Path.Combine(records, "2.json")) };
            File.WriteAllText(Path.Combine(records, "1.json.tmp"), kept[0].Replace("\"First\"", "\"First, never journalled\"", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(records, "2.json.old"), kept[1]);
            File.WriteAllText(Path.Combine(records, "3.json.tmp"), "{\"AccountId\": 3, \"Na");
            File.WriteAllText(Path.Combine(records, AccountsFile.JournalName + ".tmp"), "forward\n");

            await using var loopback = await Loopback.StartAsync(folder);

            Assert.Equal(["1.json", "2.json"], Names(folder));
            Assert.Equal(kept, new[] { File.ReadAllText(Path.Combine(records, "1.json")), File.ReadAllText(Path.Combine(records, "2.json")) });
            Assert.Equal("First", loopback.Server.Accounts.Get(1).Nickname);
            Assert.Single(loopback.Server.Log.Lines, l => l.Contains("data folder: removed 4 files of " + records, StringComparison.Ordinal)
                && l.EndsWith("1.json.tmp, 2.json.old, 3.json.tmp, change.journal.tmp", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Writing_a_file_replaces_a_link_in_its_place_instead_of_writing_through_it()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-write-").FullName;
        try
        {
            string target = Path.Combine(folder, "elsewhere.json");
            File.WriteAllText(target, "kept");
            string path = Path.Combine(folder, "1.json.tmp");
            File.CreateSymbolicLink(path, target);

            DiskRecordFileSystem.Instance.Write(path, "{}"u8.ToArray());
            DiskRecordFileSystem.Instance.FlushFolder(folder);

            Assert.Equal("kept", File.ReadAllText(target));
            Assert.Null(FileEntryKinds.KindOf(path));
            Assert.Equal("{}", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Two accounts' records as the server writes them, nicknamed as Before.
    private static string PrepareTwoAccounts()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-journal-").FullName;
        var file = new AccountsFile(folder);
        file.Save(new LoopbackAccount(1, "player1") { Nickname = Before.Item1, DeviceTokenHash = "device 1" });
        file.Save(new LoopbackAccount(2, "player2") { Nickname = Before.Item2, DeviceTokenHash = "device 2" });
        return folder;
    }

    private static (LoopbackAccount First, LoopbackAccount Second) Pair(IReadOnlyList<LoopbackAccount> accounts) =>
        (accounts.Single(a => a.AccountId == 1), accounts.Single(a => a.AccountId == 2));

    private static (string?, string?) Nicknames(IReadOnlyList<LoopbackAccount> accounts) => (Pair(accounts).First.Nickname, Pair(accounts).Second.Nickname);

    private static string[] Names(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(Path.Combine(folder, AccountsFile.FolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    private static string SetAside(string records) => Path.Combine(records, AccountsFile.JournalName + AccountsFile.SetAsideSuffix);

    // What the folder held, with the journal under its set-aside name.
    private static string[] SetAsideIn(string[] contents, string records) =>
        [.. contents.Select(c => c.StartsWith(Path.Combine(records, AccountsFile.JournalName) + "\n", StringComparison.Ordinal) ? SetAside(records) + c[Path.Combine(records, AccountsFile.JournalName).Length..] : c)
            .Order(StringComparer.Ordinal)];

    private static string[] Contents(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => f + "\n" + (FileEntryKinds.KindOf(f) ?? File.ReadAllText(f)))];

    /// <summary>The disk, each operation journalled as "write 1.json.tmp", failing where the rule says (by count from 1 and step).</summary>
    private sealed class ScriptedFiles(Func<int, string, bool> fails, bool fromThenOn = false) : IRecordFileSystem
    {
        private bool _failing;

        public List<string> Steps { get; } = [];

        /// <summary>The first operation that failed; none while every one went through.</summary>
        public string? FirstFailed { get; private set; }

        public void Write(string path, byte[] bytes) => Do("write", path, () => DiskRecordFileSystem.Instance.Write(path, bytes));

        public void Move(string from, string to) => Do("move", from, () => DiskRecordFileSystem.Instance.Move(from, to));

        public void Delete(string path) => Do("delete", path, () => DiskRecordFileSystem.Instance.Delete(path));

        public void FlushFolder(string folder) => Do("flush", folder, () => DiskRecordFileSystem.Instance.FlushFolder(folder));

        private void Do(string operation, string path, Action act)
        {
            string step = operation + " " + Path.GetFileName(path);
            Steps.Add(step);
            _failing = (_failing && fromThenOn) || fails(Steps.Count, step);
            if (_failing)
            {
                FirstFailed ??= step;
                throw new IOException("failed as the test asks: " + step);
            }

            act();
        }
    }
}
