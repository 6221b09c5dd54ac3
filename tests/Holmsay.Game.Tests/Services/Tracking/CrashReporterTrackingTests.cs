/*
 * Runs CrashReporterTracking against a temporary folder and checks what it leaves on disk. Each
 * test builds its own reporter; reports appear as JSON files under "crash-reports" inside _folder.
 * The clock is passed as a delegate over _now, so a test moves time by assigning that field. xUnit
 * creates a new instance of the class per test, which gives every test a fresh folder name, and
 * Dispose removes the folder if it came to exist.
 */
using System.Text.Json;
using Game.Services.Tracking;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Tracking;

public sealed class CrashReporterTrackingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holmsay-crash-" + Guid.NewGuid().ToString("N"));
    private DateTime _now = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AReportCarriesTheExceptionTheUserTheKeysAndTheBreadcrumbs()
    {
        var reporter = new CrashReporterTracking(_folder, () => _now);
        var started = false;
        // The activity's callback sets the flag, which shows that starting the reporter completes
        // the boot step it was handed.
        reporter.InitializeWithActivity(new DoActivity(() => started = true));
        reporter.SetUserId("4711");
        reporter.SetCustomKey("Market", "de");
        reporter.Log("[1.00][60]: first");
        reporter.LogException(new NonFatalClientException("it failed"));
        reporter.Shutdown();

        Assert.True(started);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "crash-reports")));
        using var report = JsonDocument.Parse(File.ReadAllText(file));
        var root = report.RootElement;
        Assert.Equal("non-fatal", root.GetProperty("kind").GetString());
        Assert.Equal("Game.Services.Tracking.NonFatalClientException", root.GetProperty("exceptionType").GetString());
        Assert.Equal("it failed", root.GetProperty("message").GetString());
        Assert.Equal("4711", root.GetProperty("userId").GetString());
        Assert.Equal("de", root.GetProperty("keys").GetProperty("Market").GetString());
        Assert.Equal(CrashReporterTracking.ApplicationVersion, root.GetProperty("keys").GetProperty("Client Version").GetString());
        // The breadcrumb comes back word for word: the time and frame stamp is part of the text
        // passed in, and the reporter adds none of its own.
        Assert.Equal(["[1.00][60]: first"], root.GetProperty("breadcrumbs").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void OnlyTheNewestReportsAndBreadcrumbsAreKept()
    {
        var reporter = new CrashReporterTracking(_folder, () => _now);
        // Five crumbs over the limit push out numbers 0 to 4, so "crumb 5" becomes the oldest one
        // kept.
        for (var i = 0; i < CrashReporterTracking.BreadcrumbLimit + 5; i++)
        {
            reporter.Log("crumb " + i);
        }

        for (var i = 0; i < CrashReporterTracking.ReportLimit + 2; i++)
        {
            // Each report gets its own second, so the ordinal order of the file names below can
            // stand for the order of writing.
            _now = _now.AddSeconds(1);
            reporter.LogNonFatal("report " + i);
        }

        Assert.Equal(CrashReporterTracking.BreadcrumbLimit, reporter.Breadcrumbs.Count);
        Assert.Equal("crumb 5", reporter.Breadcrumbs[0]);
        var files = Directory.GetFiles(Path.Combine(_folder, "crash-reports")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(CrashReporterTracking.ReportLimit, files.Length);
        // Two reports over the limit drop "report 0" and "report 1", which leaves "report 2" in
        // the first file by name.
        Assert.Contains("report 2", File.ReadAllText(files[0]));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLosesTheReportButNeverThrows()
    {
        Directory.CreateDirectory(_folder);
        // A file where the report folder should be.
        File.WriteAllText(Path.Combine(_folder, "crash-reports"), "not a folder");
        var reporter = new CrashReporterTracking(_folder);

        // No assertion wraps this call: an exception escaping from it would fail the test.
        reporter.LogException(new InvalidOperationException("lost"));

        Assert.True(File.Exists(Path.Combine(_folder, "crash-reports")));
    }
}
