namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// A window asked of a display that refuses it: the failure carries the X server's answer, only a refusal that may
/// pass is asked again, and GLFW is not asked of a server that refuses (Raylib would end the process). DISPLAY is pointed at a fake server for the test and put back after
/// (this assembly's tests run one at a time).
/// </summary>
public sealed class WindowOpenFailureTests
{
    [LinuxFact]
    public void AFullServerIsAskedAgainAndTheFailureNamesEveryAttempt()
    {
        using var server = new FakeXServer(FakeXServer.Refusal("Maximum number of clients reached"));

        var refused = OpenOn(server.Display);

        Assert.StartsWith($"The window could not be opened (is there a display?) in {RaylibWindow.OpenAttempts} attempts: 1. ", refused.Message);
        for (var attempt = 1; attempt <= RaylibWindow.OpenAttempts; attempt++) Assert.Contains($"{attempt}. ", refused.Message);
        Assert.Contains($"the X server at {server.Display} refused the connection: \"Maximum number of clients reached\"", refused.Message);
        Assert.Equal(RaylibWindow.OpenAttempts, server.Requests.Count);
    }

    [LinuxFact]
    public void NoServerAtTheDisplayFailsAtOnceInsteadOfEndingTheProcess()
    {
        var display = $":{8000 + Environment.ProcessId % 1000}";

        var refused = OpenOn(display);

        Assert.StartsWith($"The window could not be opened (is there a display?): no X server answers at {display} (", refused.Message);
    }

    private static WindowOpenException OpenOn(string display)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            return Assert.Throws<WindowOpenException>(() => new RaylibWindow(64, 64, "Holmsay refused window", resizable: false).Dispose());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}

/// <summary>A test of the X11 side of the window, which only Linux has.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The window reaches an X server only on Linux.";
    }
}
