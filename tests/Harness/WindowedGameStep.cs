using System.Reflection;
using System.Runtime.CompilerServices;
using Holmsay.Engine.Raylib;
using Xunit.Sdk;

namespace Holmsay.Tests.Harness;

/// <summary>
/// The game step of every window a test opens in this assembly: each frame is exactly <see cref="Step"/> of game time,
/// however long it really took, so a loaded machine's slow frames change no game-time result.
/// </summary>
/// <remarks>
/// Set before any test runs, for each runtime made through <see cref="RaylibWindow.CreateOptions"/>; a test that needs the
/// clock says so with <see cref="RealGameTimeAttribute"/>. Waits on what is outside the game (a server's answer, a thread)
/// still loop on frames: only game time is fixed.
/// </remarks>
internal static class WindowedGameStep
{
    public const float Step = 1f / 60;

#pragma warning disable CA2255 // A test assembly's own setting, made before its first test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void OwnGameTime() => RaylibWindow.FixedGameStep = Step;
}

/// <summary>A windowed test whose windows run on the clock rather than the fixed step, for the reason it gives.</summary>
/// <remarks>
/// Changes the assembly's setting for the test's length, so it belongs in assemblies that run one test at a time
/// (the windowed ones do). An empty reason is refused.
/// </remarks>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
internal sealed class RealGameTimeAttribute : BeforeAfterTestAttribute
{
    private float? _before;

    public RealGameTimeAttribute(string because)
    {
        if (string.IsNullOrWhiteSpace(because)) throw new ArgumentException("Say why the test needs the clock.", nameof(because));
        Because = because;
    }

    /// <summary>Why the test needs game time to pass with the clock.</summary>
    public string Because { get; }

    public override void Before(MethodInfo methodUnderTest)
    {
        _before = RaylibWindow.FixedGameStep;
        RaylibWindow.FixedGameStep = null;
    }

    public override void After(MethodInfo methodUnderTest) => RaylibWindow.FixedGameStep = _before;
}
