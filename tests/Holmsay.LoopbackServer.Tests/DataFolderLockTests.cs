using System.Diagnostics;
using System.Net.Sockets;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The data folder's lock under attack: whatever stands in the lock file's place is refused by name and never written
/// through, a folder the server may not write in or a file system that refuses locks is told as it is, and a second
/// server reaching the same records by another route (the lock file removed or replaced, an accounts folder linked) is
/// kept out.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class DataFolderLockTests
{
    /// <summary>Each thing in the lock file's place: how it is made, and what the refusal calls it.</summary>
    public static TheoryData<string, string> InPlaceOfTheLock => new()
    {
        { "a link to a file outside the folder", "is a link to " },
        { "a link to a record", "is a link to " },
        { "a hard link to a record", "is a file of 2 names (a hard link" },
        { "a dangling link", "is a link to " },
        { "a pipe", "is a pipe" },
        { "a socket", "is a socket" },
        { "a folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(InPlaceOfTheLock))]
    public async Task Anything_but_a_plain_file_of_its_own_in_the_lock_files_place_is_refused_by_name_and_nothing_is_written_through_it(string attack, string says)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = await FolderWithOneAccountAsync();
        string outside = Path.Combine(Path.GetTempPath(), "loopback-lock-victim-" + Guid.NewGuid().ToString("N"));
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            string path = Path.Combine(folder, DataFolderLock.FileName);
            string record = Path.Combine(folder, "accounts", "1.json");
            File.WriteAllText(outside, "an operator's file\n");
            switch (attack)
            {
                case "a link to a file outside the folder":
                    File.CreateSymbolicLink(path, outside);
                    break;
                case "a link to a record":
                    File.CreateSymbolicLink(path, record);
                    break;
                case "a hard link to a record":
                    Run("ln", record, path);
                    break;
                case "a dangling link":
                    File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere"));
                    break;
                case "a pipe":
                    Run("mkfifo", path);
                    break;
                case "a socket":
                    socket.Bind(new UnixDomainSocketEndPoint(path));
                    break;
                default:
                    Directory.CreateDirectory(path);
                    break;
            }

            string recordBefore = File.ReadAllText(record);

            var refusal = Assert.Throws<IOException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder }));

            Assert.StartsWith(path + " " + says, refusal.Message, StringComparison.Ordinal);
            Assert.EndsWith("it is not this server's lock file, and nothing was written into it; remove it (or give this server another --data-dir) and start again", refusal.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("another loopback server", refusal.Message, StringComparison.Ordinal);
            Assert.Equal("an operator's file\n", File.ReadAllText(outside));
            Assert.Equal(recordBefore, File.ReadAllText(record));
            Assert.False(File.Exists(Path.Combine(folder, "nowhere")));

            // Once it is removed, the server starts on the folder and its account is whole.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Directory.Delete(path);
            }
            else
            {
                File.Delete(path);
            }

            await using var started = await Loopback.StartAsync(folder);
            Assert.Equal([1], started.Server.Accounts.Ids);
        }
        finally
        {
            File.Delete(outside);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A folder the server may not write in (made unchangeable), and the program on a pipe in the lock's place: each
    /// said in one line that tells what it is, never that another server runs, and the program exits 1 with no trace.
    /// </summary>
    [Theory]
    [InlineData("a folder the server may not write in", "cannot be made (")]
    [InlineData("a pipe", "is a pipe: it is not this server's lock file")]
    public void The_program_says_truthfully_in_one_line_why_it_cannot_take_the_lock(string attack, string says)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        string path = Path.Combine(folder, DataFolderLock.FileName);
        bool unchangeable = attack.StartsWith("a folder", StringComparison.Ordinal);
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "accounts"));
            if (unchangeable)
            {
                // The superuser writes through a folder's permissions, not through its unchangeable flag.
                Run(Environment.UserName == "root" ? "chattr" : "chmod", Environment.UserName == "root" ? "+i" : "555", folder);
            }
            else
            {
                Run("mkfifo", path);
            }

            string said = RefusedStart.On(folder, "with that in its folder");
            Assert.StartsWith("The loopback game server could not start: " + path + " " + says, said, StringComparison.Ordinal);
            Assert.DoesNotContain("another loopback server", said, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
            Assert.Single(said.Trim().Split('\n'));
            if (unchangeable)
            {
                Assert.Contains("give the server a data folder it may write in", said, StringComparison.Ordinal);
            }
        }
        finally
        {
            if (unchangeable)
            {
                Run(Environment.UserName == "root" ? "chattr" : "chmod", Environment.UserName == "root" ? "-i" : "755", folder);
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A file system that refuses locks (flock answering ENOLCK): the start is refused saying so, and leaves no lock file.</summary>
    [Fact]
    public void A_file_system_that_refuses_locks_refuses_the_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        const int NoLocks = 37;
        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        try
        {
            var refusal = Assert.Throws<IOException>(() => DataFolderLock.Take(folder, DateTimeOffset.UnixEpoch, flock: (_, _) => NoLocks));

            Assert.StartsWith(Path.Combine(folder, DataFolderLock.FileName) + " cannot be locked (", refusal.Message, StringComparison.Ordinal);
            Assert.Contains("refuses locks, so a second server on it would run unseen", refusal.Message, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// While a server runs, its lock file is removed, renamed or replaced by another file: a second server on the folder
    /// is still refused, by the accounts folder's lock. A lock file gone is made and locked again at the first server's
    /// next change, which goes through (the second is then refused naming the first); a lock file replaced refuses the
    /// change, and the record is not written.
    /// </summary>
    [Theory]
    [InlineData("removed")]
    [InlineData("renamed")]
    [InlineData("replaced")]
    public async Task A_lock_file_taken_away_while_the_server_runs_lets_no_second_server_in(string route)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        try
        {
            await using var first = await Loopback.StartAsync(folder);
            var player = await first.RegisterAsync();
            string path = Path.Combine(folder, DataFolderLock.FileName);
            string record = Path.Combine(folder, "accounts", "1.json");
            if (route == "renamed")
            {
                File.Move(path, path + ".moved");
            }
            else
            {
                File.Delete(path);
            }

            if (route == "replaced")
            {
                File.WriteAllText(path, "someone else's\n");
            }

            var second = Assert.Throws<IOException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder }));
            Assert.Contains(Path.Combine(folder, "accounts") + " is the accounts folder of another loopback server that is running", second.Message, StringComparison.Ordinal);
            Assert.Equal(route == "replaced", File.Exists(path));

            string before = File.ReadAllText(record);
            if (route == "replaced")
            {
                var refused = Assert.Throws<IOException>(() => first.Server.Accounts.SetDeveloper(player.AccountId, true));
                Assert.StartsWith(path + " is no longer the lock file this server holds", refused.Message, StringComparison.Ordinal);
                Assert.Equal(before, File.ReadAllText(record));
                Assert.Equal("someone else's\n", File.ReadAllText(path));
                return;
            }

            first.Server.Accounts.SetDeveloper(player.AccountId, true);
            Assert.NotEqual(before, File.ReadAllText(record));
            Assert.StartsWith("process " + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", started ", ReadPastTheLock(path), StringComparison.Ordinal);
            var again = Assert.Throws<IOException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = folder }));
            Assert.StartsWith(folder + " is the data folder of another loopback server that is running (process ", again.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A second data folder whose "accounts" links to a running server's: the second server is refused naming the
    /// accounts folder, and leaves nothing in its own folder.
    /// </summary>
    [Fact]
    public async Task A_second_data_folder_whose_accounts_link_to_a_running_servers_is_refused()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        string other = Directory.CreateTempSubdirectory("loopback-lock-other-").FullName;
        try
        {
            await using var first = await Loopback.StartAsync(folder);
            await first.RegisterAsync();
            Directory.CreateSymbolicLink(Path.Combine(other, "accounts"), Path.Combine(folder, "accounts"));

            var refusal = Assert.Throws<IOException>(() => new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, DataDirectory = other }));

            Assert.StartsWith(Path.Combine(other, "accounts") + " (" + Path.Combine(folder, "accounts") + ") is the accounts folder of another loopback server that is running",
                refusal.Message, StringComparison.Ordinal);
            Assert.Equal(["accounts"], Directory.EnumerateFileSystemEntries(other).Select(Path.GetFileName));
            await first.RegisterAsync();
            Assert.Equal([1, 2], first.Server.Accounts.Ids);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
            Directory.Delete(folder, recursive: true);
        }
    }

    // A folder holding one account's record, its server stopped.
    private static async Task<string> FolderWithOneAccountAsync()
    {
        string folder = Directory.CreateTempSubdirectory("loopback-lock-").FullName;
        await using (var loopback = await Loopback.StartAsync(folder))
        {
            await loopback.RegisterAsync();
        }

        File.Delete(Path.Combine(folder, DataFolderLock.FileName));
        return folder;
    }

    // The file's text, read through a descriptor of its own that asks for no lock (the file API's open would wait for the server's).
    private static string ReadPastTheLock(string path)
    {
        int handle = Posix.Open(path, Posix.ReadOnly | Posix.CloseOnExec, 0);
        Assert.True(handle >= 0, path + " cannot be opened");
        using var file = new Microsoft.Win32.SafeHandles.SafeFileHandle(handle, ownsHandle: true);
        var buffer = new byte[1024];
        return System.Text.Encoding.UTF8.GetString(buffer, 0, RandomAccess.Read(file, buffer, 0));
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
