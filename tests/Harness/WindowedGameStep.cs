using System.Runtime.CompilerServices;
using Holmsay.Engine.Raylib;

namespace Holmsay.Tests.Harness;

/// <summary>
/// The game step of every window a test or benchmark of this assembly opens: each frame is exactly <see cref="Step"/> of
/// game time, however long it really took, so a loaded machine's slow frames change no game-time result.
/// </summary>
/// <remarks>
/// Set before any test (or benchmark) runs, for each runtime made through <see cref="RaylibWindow.CreateOptions"/>; a test
/// that needs the clock says so with <c>RealGameTimeAttribute</c>. Waits on what is outside the game (an X event, a server's
/// answer, a thread) still loop on frames, bounded by the clock (<c>ClockBound</c>): only game time is fixed.
/// </remarks>
internal static class WindowedGameStep
{
    public const float Step = 1f / 60;

    /// <summary>The frames that make up <paramref name="seconds"/> of game time, the last one partly.</summary>
    public static int Frames(double seconds) => (int)Math.Ceiling(seconds / Step - 1e-6);

#pragma warning disable CA2255 // A test or benchmark assembly's own setting, made before its first run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void OwnGameTime() => RaylibWindow.FixedGameStep = Step;
}
