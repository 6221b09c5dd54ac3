/*
 * Drives a developer build in a real window through two debug screens, one after the other, in a
 * single session. The constructor raises the static developer flag before the test creates its
 * window, and Dispose lowers it again so that later tests don't inherit it. Each screen is opened
 * by key, awaited with StepUntil, checked, and closed before the next step.
 */
using System.Globalization;
using Game.Utils;
using Game.Views.UI.Cheats;
using Game.Views.UI.GfxDebug;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A developer build in its window on the home stage: F10 opens the graphics debug screen, whose read-out follows the
/// stage camera and whose slots reach the window system's clipboard; F11 opens the state-template menu, which needs a
/// game server and says so offline.
/// </summary>
public sealed class WindowedDebugScreensTests : IDisposable
{
    public WindowedDebugScreensTests() => ApplicationHelper.IsDeveloperBuild = true;

    public void Dispose() => ApplicationHelper.IsDeveloperBuild = false;

    [XWindowFact]
    public void F10_and_F11_open_the_graphics_screen_and_the_state_template_menu()
    {
        using var window = new HudWindow();
        Key(window, "F10");
        window.StepUntil(() => window.Find<GfxDebugScreen>() != null, 60);
        var screen = window.Find<GfxDebugScreen>()!;
        // The screen can exist while its zoom text is still "-", so comparing straight away could
        // fail.
        window.StepUntil(() => screen.CurrentZoom!.Text != "-", 150);
        var camera = global::Game.Services.Service.Instance!.GameWorldReferenceRef.GameCamera!;
        // Copies the numbers now, so the clipboard is later checked against the same camera values
        // as the read-out.
        var expected = (camera.BuildModeCursor.X, camera.BuildModeCursor.Z, camera.CurrentCameraDistance);
        Assert.Equal(Shown(expected.CurrentCameraDistance), screen.CurrentZoom!.Text);
        Assert.Equal(Shown(expected.X), screen.CurrentX!.Text);
        window.Capture("gfx-debug-screen.png");
        // Joined into one string, so a label also matches as part of a longer text.
        var texts = string.Join(" | ", window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text));
        Assert.Contains("Camera target and zoom", texts, StringComparison.Ordinal);
        Assert.Contains("To clipboard", texts, StringComparison.Ordinal);

        window.Click(screen.CamerasSaveButtons[0]);
        window.Click(screen.ToClipboardButton!);
        var clipboard = window.Session.Runtime.Platform.Clipboard.Text.Split(';');
        // Four fields per slot in one flat list: the first slot fills indexes 0 to 3, with Z at 2
        // and distance at 3. A trailing semicolon would add an empty entry and fail this count.
        Assert.Equal(4 * GfxDebugScreen.CameraSlots, clipboard.Length);
        Assert.Equal(expected.CurrentCameraDistance, float.Parse(clipboard[3], CultureInfo.InvariantCulture), 3);
        Assert.Equal(expected.Z, float.Parse(clipboard[2], CultureInfo.InvariantCulture), 3);

        var interactables = global::Game.Services.Service.Instance.GameWorldReferenceRef.InteractableRoot!;
        window.Click(screen.InteractablesToggle!);
        Assert.False(interactables.ActiveSelf);
        window.Click(screen.InteractablesToggle!);
        Assert.True(interactables.ActiveSelf);

        Key(window, "F10");
        window.StepUntil(() => window.Find<GfxDebugScreen>() == null, 60);

        Key(window, "F11");
        window.StepUntil(() => window.Find<GameStateCheatMenuView>() != null, 60);
        var menu = window.Find<GameStateCheatMenuView>()!;
        window.Capture("state-template-menu.png");
        Assert.Contains("State templates", window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text));
        Assert.Empty(menu.SavedStatesDropDown!.Options);
        window.Click(menu.CloseButton!);
        window.StepUntil(() => window.Find<GameStateCheatMenuView>() == null, 60);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros: 12.3456 gives "12.346", 12.5
    /// stays "12.5", 0 gives "0".
    /// </summary>
    private static string Shown(float value) => value.ToString("###0.###", CultureInfo.InvariantCulture);

    private static void Key(HudWindow window, string key) => window.Key(key);
}
