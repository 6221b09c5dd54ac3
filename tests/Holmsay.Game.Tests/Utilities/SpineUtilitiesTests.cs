/*
 * Checks small helpers (memory sizes, reference checks, colour packing, vector rotation), then the
 * logger's installation and the order of the late-update hooks. The logger tests change
 * process-wide state, so each saves the current platform first and, in a finally block, disables
 * the logger, removes the handlers and puts the platform back. Tests that need a running engine
 * create a HeadlessHost and step it by hand.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.Ticking;
using Game.Utilities;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Utils;
using LogLevel = Holmsay.Engine.Platform.LogLevel;

namespace Holmsay.Game.Tests.Utilities;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the logger and the current host are shared by the whole process.
/// </summary>
[Collection(SpineCollection.Name)]
public class SpineUtilitiesTests
{
    /// <summary>
    /// A megabyte is 1048576 bytes and the remainder is dropped: 5 * 1048576 + 1048575 is one byte
    /// short of six megabytes and still counts as 5.
    /// </summary>
    [Theory]
    [InlineData(1048575L, 0)]
    [InlineData(1048576L, 1)]
    [InlineData(5L * 1048576 + 1048575, 5)]
    public void MemoryIsCountedInWholeMegabytes(long bytes, int expected) => Assert.Equal(expected, MemoryUtils.ToWholeMegabytes(bytes));

    [Fact]
    public void ADestroyedButReferencedObjectIsNotNull()
    {
        using var host = new HeadlessHost();
        var sceneObject = new SceneObject("gone");
        sceneObject.DestroyImmediate();

        // Only the reference itself counts here; that the engine has destroyed the object makes no
        // difference.
        Assert.False(sceneObject.IsRefNull());
        Assert.True(((SceneObject?)null).IsRefNull());
    }

    [Fact]
    public void ColoursPackRedHighestAndAlphaLowest()
    {
        var color = Color.FromBytes(0x12, 0x34, 0x56, 0x78);

        // One byte per channel: red 0x12 lands in the top eight bits, then green 0x34, blue 0x56
        // and alpha 0x78 at the bottom. The next assertion takes the number back through a colour
        // to show that nothing is lost.
        Assert.Equal(0x12345678, color.ToInt());
        Assert.Equal(color.ToInt(), 0x12345678.ToColor32().ToInt());
    }

    [Fact]
    public void VectorsRotateCounterClockwise()
    {
        var rotated = Vector2.UnitX.Rotate(90f);

        // The tolerance is needed because the cosine of 90 degrees does not come out as exactly
        // zero in floating point.
        Assert.Equal(0f, rotated.X, 0.0001f);
        Assert.Equal(1f, rotated.Y, 0.0001f);
        Assert.Equal(25f, new Vector2(0, 0).SqrDistance(new Vector2(3, 4)));
    }

    [Fact]
    public void TheLoggerWritesToTheEngineLogOnceInstalled()
    {
        var log = new EngineLog();
        var entries = new List<LogEntry>();
        log.LogReceived += entries.Add;
        // Read before InitLogger, so the finally block can restore what was there and later tests
        // do not inherit this test's logger.
        var platform = Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current;
        try
        {
            LoggerConfig.InitLogger(log);
            CoreLogger.Exception(ClientLoggerCategory.Client_GenericService, new InvalidOperationException("went wrong"));

            Assert.True(LoggerConfig.IsEnabled);
            Assert.Contains(entries, e => e.Message.Contains("went wrong", StringComparison.Ordinal));
        }
        finally
        {
            LoggerConfig.DisableLogger();
            CoreLogger.RemoveAllHandlers();
            Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current = platform;
        }

        Assert.False(LoggerConfig.IsEnabled);
    }

    [Fact]
    public void TheInstalledLoggersTimestampsCarryTheBootsFrameCount()
    {
        using var host = new HeadlessHost();
        var platform = Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current;
        try
        {
            LoggerConfig.InitLogger();
            host.Step();
            host.Step();
            host.Step();

            // The stamp must end in the frame count, such as ":f3]" for a count of 3. The check
            // after it rules out a match on a counter that never moved.
            Assert.Matches(":f" + host.Runtime.Time.FrameCount + @"\]$", Com.Velmorant.Core.Frontend.Logger.Decorations.TimingInfo.GetTimeStamp());
            Assert.NotEqual(0, host.Runtime.Time.FrameCount);
        }
        finally
        {
            LoggerConfig.DisableLogger();
            CoreLogger.RemoveAllHandlers();
            Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current = platform;
        }
    }

    // A game booted after another in the same process (a second window, a test after a test) hears its own failures: its
    // error screen and crash log listen to its own runtime's log, and the earlier game's listeners hear nothing more.
    [Fact]
    public void ALaterBootsLoggerWritesToThatBootsEngineLogOnly()
    {
        var earlier = new EngineLog();
        var later = new EngineLog();
        var earlierEntries = new List<LogEntry>();
        var laterEntries = new List<LogEntry>();
        earlier.LogReceived += earlierEntries.Add;
        later.LogReceived += laterEntries.Add;
        var platform = Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current;
        try
        {
            // Both logs are installed in turn with no DisableLogger between them, so the second
            // call alone has to detach the first log.
            LoggerConfig.InitLogger(earlier);
            LoggerConfig.InitLogger(later);
            CoreLogger.Exception(ClientLoggerCategory.Client_GenericService, new InvalidOperationException("refused in the later game"));
            CoreLogger.Error(ClientLoggerCategory.Client_GenericService, "an error of the later game");

            // The two messages below were sent after the second installation, so one entry here
            // would mean the earlier handler had survived.
            Assert.Empty(earlierEntries);
            Assert.Contains(laterEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("refused in the later game", StringComparison.Ordinal));
            Assert.Contains(laterEntries, e => e.Level == LogLevel.Error && e.Message.Contains("an error of the later game", StringComparison.Ordinal));
            // Once each: the earlier boot's handler is gone, not kept beside the new one.
            Assert.Equal(2, laterEntries.Count(e => e.Level is LogLevel.Exception or LogLevel.Error));
        }
        finally
        {
            LoggerConfig.DisableLogger();
            CoreLogger.RemoveAllHandlers();
            Com.Velmorant.Core.Frontend.Logger.Platform.LoggerPlatform.Current = platform;
        }
    }

    [Fact]
    public void TheHookComponentsRunAfterTheDefaultLateUpdatesInTheirOrder()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var ticks = Holmsay.Engine.Content.DataAsset.Create<TickProvider>();
        ticks.Subscribe(_ => calls.Add("after camera"), SubscriptionOrigin.System, TriggerType.OncePerLateUpdateAfterCamera);
        ticks.Subscribe(_ => calls.Add("end of frame"), SubscriptionOrigin.System, TriggerType.OncePerLateUpdateEndOfFrame);
        var lifecycle = new SceneObject("lifecycle");
        // The components are added in the reverse of the expected order, so the result must come
        // from the order of their types and not from the order of adding. Each hook passes its
        // late update to the tick provider, which calls the matching subscriber.
        lifecycle.AddComponent<LateUpdateEndOfFrame>().OnLateUpdate = ticks.LateUpdateEndOfFrameTick;
        lifecycle.AddComponent<LateUpdateAfterCamera>().OnLateUpdate = ticks.LateUpdateAfterCameraTick;
        lifecycle.AddComponent<DefaultLate>().OnLateUpdate = () => calls.Add("default");
        // This second hook has no callback: it must get through the frame without failing and
        // without adding a call.
        lifecycle.AddComponent<LateUpdateAfterCamera>();

        host.Step();

        Assert.Equal(["default", "after camera", "end of frame"], calls);
    }

    /// <summary>
    /// Stands for an ordinary component: it declares no execution order, so the hooks can be
    /// measured against the default late update.
    /// </summary>
    private sealed class DefaultLate : Behaviour
    {
        public Action? OnLateUpdate;

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}
