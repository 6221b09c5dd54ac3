/*
 * Compares the canonical writer with the general library while the process runs in another time
 * zone. The zone comes from the TZ variable, and .NET caches it, so each change has to be followed
 * by clearing that cache. Fixed edge dates come first, then random containers, whose dates are
 * partly local.
 */
using System.Text;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.State;

namespace Holmsay.Shared.Tests.CanonicalJson;

/// <summary>
/// Tests in this collection don't run alongside others, which would otherwise see the switched
/// zone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalTimeZoneCollection
{
    public const string Name = "Local time zone";
}

/// <summary>
/// Local dates are converted to UTC the same way on both sides. The machine's zone is switched
/// for the test (alone, since the zone is process-wide) to ones with half-hour and negative
/// offsets, so the conversion actually moves the time.
/// </summary>
[Collection(LocalTimeZoneCollection.Name)]
public class LocalTimeZoneTests
{
    [Theory]
    [InlineData("Asia/Kolkata")]
    [InlineData("America/St_Johns")]
    public void LocalDatesAreWrittenInUtcAsTheReferenceWritesThem(string zone)
    {
        string? before = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        try
        {
            // Where TZ has no effect and the machine runs in UTC, the comparison would pass
            // without converting anything; this stops it.
            Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.BaseUtcOffset);
            // In Kolkata 01:30 becomes 20:00 UTC the day before. The dates in year 1 and near the
            // maximum can leave DateTime's range, where .NET clamps. In St. John's, 01:30 on that
            // November day occurs twice.
            var player = new ZonePlayerState
            {
                CreationTime = new DateTime(2024, 3, 31, 1, 30, 0, DateTimeKind.Local).AddTicks(7),
                LastActionExecutionTimeStamp = new DateTime(1, 1, 1, 2, 0, 0, DateTimeKind.Local),
                LastSeenAnnouncementCreationTime = DateTime.MaxValue.AddTicks(-1).ToLocalTime(),
                MergeTwoBoardProducerStates = [new ZoneMergeTwoProducerState { LastInteractionTime = new DateTime(2023, 11, 5, 1, 30, 0, DateTimeKind.Local) }],
            };
            byte[] reference = Encoding.UTF8.GetBytes(HolmsayJsonConvert.SerializeObjectConsistently(player));

            Assert.Equal(Encoding.UTF8.GetString(reference), Encoding.UTF8.GetString(PlayerStateHash.ToCanonicalUtf8(player)));

            var states = new RandomPlayerStates(11);
            for (int i = 0; i < 200; i++)
            {
                ZonePlayerState random = states.Next();
                Assert.Equal(PlayerStateHash.ComputeThroughGeneralProfile(random), PlayerStateHash.Compute(random));
            }
        }
        finally
        {
            // A null value removes the variable again. The cache is cleared last, so the next
            // reader sees the restored zone.
            Environment.SetEnvironmentVariable("TZ", before);
            TimeZoneInfo.ClearCachedData();
        }
    }
}
