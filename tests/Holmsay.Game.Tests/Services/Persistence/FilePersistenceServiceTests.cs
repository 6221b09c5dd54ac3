/*
 * Runs FilePersistenceService against a real folder under the system's temporary path. The
 * constructor only sets the path and Dispose removes the folder, so the tests share no files with
 * one another.
 */
using Game.Services.Persistence;

namespace Holmsay.Game.Tests.Services.Persistence;

public sealed class FilePersistenceServiceTests : IDisposable
{
    /// <summary>
    /// The new Guid gives every test instance its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-files-" + Guid.NewGuid().ToString("N"));
    private readonly FilePersistenceService _files;

    public FilePersistenceServiceTests() => _files = new FilePersistenceService { PersistentDataPath = _folder };

    public void Dispose()
    {
        // A test that only reads may leave no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void SavingReplacesTheWholeFileAndLeavesNoTemporaryBehind()
    {
        // The first text is the longer one, so a write that did not truncate would leave its tail
        // behind "second".
        _files.Save("simulationContainer.json", "first, longer text");
        _files.Save("simulationContainer.json", "second");

        Assert.Equal("second", _files.Read("simulationContainer.json"));
        Assert.Equal(["simulationContainer.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ANameWithALeadingSlashStaysInsideTheFolder()
    {
        _files.Save("/crm.json", "{}");

        Assert.True(File.Exists(Path.Combine(_folder, "crm.json")));
        Assert.True(_files.Exists("/crm.json"));
        _files.Delete("/crm.json");
        Assert.False(_files.Exists("crm.json"));
    }

    [Fact]
    public void FileErrorsReachTheCaller()
    {
        Assert.ThrowsAny<IOException>(() => _files.Read("missing.json"));
    }
}
