using System.Reflection;
using Holmsay.Engine.Raylib;
using Xunit.Sdk;

namespace Holmsay.Tests.Harness;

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
