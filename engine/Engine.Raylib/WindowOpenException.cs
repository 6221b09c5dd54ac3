namespace Holmsay.Engine.Raylib;

/// <summary>
/// The window could not be opened: the display refused it, is not there or never answered. The message is one line that
/// names the display and each attempt, for a program to print as it stands.
/// </summary>
public sealed class WindowOpenException(string message) : InvalidOperationException(message);
