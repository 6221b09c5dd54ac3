/*
 * Checks how a zone event time record expands into concrete occurrences, and how entries are
 * converted, compared, intersected and printed. The schedule tests build a record around one fixed
 * UTC start, ask it for the next start times at a chosen moment, and compare repetition indices
 * and day offsets. Later tests work on single entries and on entries received as DTOs. The tests
 * share no mutable state of their own, except that one swaps the current culture and puts it back.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class ZoneEventTimeConfigTests
{
    private static readonly DateTime FirstStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Zero ticks stand for no repeat end: the weekly test leaves repeatEnd out and still gets a
    /// repetition on day 42. The duration is days plus additional hours, so days 1 and hours 12
    /// make 36 hours.
    /// </summary>
    private static ZoneEventTimeConfig Record(EventTimeRepeatType repeat, int interval, int days, int hours = 0, DateTime? repeatEnd = null) => new()
    {
        EventTimeEntryId = new EntityId(42),
        EventConfigZoneType = (ZoneTypeNames.Key)777,
        EventThemeGuid = "0f8fad5b-d9cb-469f-a165-70867728950e",
        EventType = (ZoneTypeNames.Key)555,
        EventStartingTimeTicks = FirstStart.Ticks,
        EventDurationInDays = days,
        EventDurationAdditionalHours = hours,
        RepeatType = repeat,
        RepeatInterval = interval,
        RepeatEndTimeTicks = repeatEnd?.Ticks ?? 0,
        Priority = 3,
    };

    /// <summary>
    /// Offsets are fractional days from FirstStart, so an expected pair such as (1, 14.0) reads as
    /// repetition 1 starting two weeks after the first.
    /// </summary>
    private static (int Index, double StartDay)[] Summary(List<EventTimesEntry> entries) =>
        entries.Select(e => (e.RepetitionIndex, (e.StartTime - FirstStart).TotalDays)).ToArray();

    [Fact]
    public void WeeklyRecordSkipsTheOccurrencesThatAreOver()
    {
        // Every second week for three days: repetition 0 ran from day 0 to 3 and is over on day
        // 15, while repetition 1 runs from day 14 to 17 and is still going. The result therefore
        // begins with an occurrence that has already started, and the index keeps counting from
        // the record's first start.
        var record = Record(EventTimeRepeatType.Weekly, 2, 3);

        var entries = record.GetNextStartTimes(FirstStart.AddDays(15), 3);

        Assert.Equal(new[] { (1, 14.0), (2, 28.0), (3, 42.0) }, Summary(entries));
        Assert.All(entries, e => Assert.Equal(TimeSpan.FromDays(3), e.Duration));
    }

    [Fact]
    public void AnOccurrenceEndingExactlyNowIsSkipped()
    {
        // The end is exclusive. Repetition 0 lasts six hours and the query time is exactly its
        // end, so the answer moves on to day 1.
        var record = Record(EventTimeRepeatType.Daily, 1, 0, 6);

        var entries = record.GetNextStartTimes(FirstStart.AddHours(6), 1);

        Assert.Equal(new[] { (1, 1.0) }, Summary(entries));
    }

    [Fact]
    public void DailyRecordWithIntervalZeroDoesNotRepeat()
    {
        // A repeat type alone does not make a record repeat; the interval must be non-zero too.
        // Asking for five occurrences then gives the single one while it runs, and none from its
        // end on day 2.
        var record = Record(EventTimeRepeatType.Daily, 0, 2);

        Assert.False(record.IsRepeating());
        var before = Assert.Single(record.GetNextStartTimes(FirstStart.AddDays(1), 5));
        Assert.Equal(0, before.RepetitionIndex);
        Assert.Equal(FirstStart, before.StartTime);
        Assert.Equal(FirstStart.AddDays(2), before.EndTime);
        Assert.Empty(record.GetNextStartTimes(FirstStart.AddDays(2), 5));
    }

    [Fact]
    public void ARepetitionMayStartAtTheRepeatEndButNotLater()
    {
        // The repeat end limits start times, inclusively. Day 14 is accepted although that
        // occurrence runs until day 16, and day 21 is refused, so five requested occurrences
        // shrink to three.
        var record = Record(EventTimeRepeatType.Weekly, 1, 2, repeatEnd: FirstStart.AddDays(14));

        Assert.Equal(new[] { (0, 0.0), (1, 7.0), (2, 14.0) }, Summary(record.GetNextStartTimes(FirstStart, 5)));
    }

    [Fact]
    public void SkippingStopsAtTheRepeatEndEvenWhenThatOccurrenceIsOver()
    {
        // On day 10 all three one-hour occurrences are over, yet skipping halts at the one that
        // starts exactly on the repeat end, and it is returned.
        var atEnd = Record(EventTimeRepeatType.Daily, 1, 0, 1, repeatEnd: FirstStart.AddDays(2));
        Assert.Equal(new[] { (2, 2.0) }, Summary(atEnd.GetNextStartTimes(FirstStart.AddDays(10), 3)));

        // With a three-day interval the next start would be day 3, past the repeat end on day 2,
        // so nothing is left to return.
        var beforeEnd = Record(EventTimeRepeatType.Daily, 3, 0, 1, repeatEnd: FirstStart.AddDays(2));
        Assert.Empty(beforeEnd.GetNextStartTimes(FirstStart.AddDays(10), 3));
    }

    [Fact]
    public void ConversionCopiesTheRecordAndParsesTheTheme()
    {
        var record = Record(EventTimeRepeatType.None, 0, 1, 12);
        // A start that differs from the record's own shows that the entry's end and its unique id
        // are computed from the start passed in.
        var start = FirstStart.AddDays(3);

        var entry = record.ConvertToTimesEntry(4, start);

        Assert.Equal(42, entry.EventTimeEntryId);
        Assert.Equal((ZoneTypeNames.Key)777, entry.EventConfigZoneType);
        Assert.Equal((ZoneTypeNames.Key)555, entry.EventType);
        Assert.Equal(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), entry.EventThemeGuid);
        Assert.Equal(4, entry.RepetitionIndex);
        Assert.Equal(start, entry.StartTime);
        Assert.Equal(start.AddHours(36), entry.EndTime);
        Assert.Equal(3, entry.Priority);
        Assert.Equal(new EventTimesEntryId(start.Ticks, 42), entry.UniqueEventEntryId);
    }

    [Theory]
    [InlineData("not a guid")]
    [InlineData(null)]
    public void AnUnreadableThemeGivesTheEmptyGuid(string? theme)
    {
        var record = Record(EventTimeRepeatType.None, 0, 1);
        record.EventThemeGuid = theme;

        Assert.Equal(Guid.Empty, record.ConvertToTimesEntry(0).EventThemeGuid);
    }

    [Fact]
    public void AnUnknownRepeatTypeIsRefusedByName()
    {
        // The value 7 has no enum name, so the message carries its number. The query time lies
        // after the one-day first occurrence, which means the answer depends on a repetition.
        var record = Record((EventTimeRepeatType)7, 1, 1);

        var error = Assert.Throws<ArgumentException>(() => record.GetNextStartTimes(FirstStart.AddDays(5), 1));
        Assert.Equal("Unsupported repeat type: 7", error.Message);
    }

    [Fact]
    public void AnUnknownNegativeRepeatTypeIsWrittenWithTheInvariantMinus()
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only; only a clone accepts a changed NegativeSign. With
        // "~" as the sign, culture-sensitive formatting would give "~2" instead of "-2".
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = odd;
            var record = Record((EventTimeRepeatType)(-2), 1, 1);

            var error = Assert.Throws<ArgumentException>(() => record.GetNextStartTimes(FirstStart.AddDays(5), 1));
            Assert.Equal("Unsupported repeat type: -2", error.Message);
        }
        finally
        {
            // Restored even when an assertion fails, so the odd minus sign cannot leak into code
            // that runs later in the same context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void EntryIdsAreEqualForTheSameRecordAndStart()
    {
        // Both occurrences share record id 42 and differ only in start ticks, so the id needs both
        // parts to tell repetitions apart. A boxed long with the same ticks is still not equal to
        // an id.
        var record = Record(EventTimeRepeatType.Daily, 1, 0, 1);
        var entries = record.GetNextStartTimes(FirstStart, 2);

        Assert.NotEqual(entries[0].UniqueEventEntryId, entries[1].UniqueEventEntryId);
        Assert.True(entries[0].UniqueEventEntryId == new EventTimesEntryId(FirstStart.Ticks, 42));
        Assert.False(entries[0].UniqueEventEntryId.Equals((object)FirstStart.Ticks));
    }

    [Fact]
    public void IntersectionNeedsABoundaryStrictlyInsideThePeriod()
    {
        // One of the entry's own boundaries must fall strictly between the period's ends. The
        // entry spans days 0 to 2: its start lies in -1 to 1 and its end in 1 to 3. The period
        // from hour 1 to hour 2 holds neither boundary, and a period identical to the entry only
        // touches both, so these two give false.
        var entry = new EventTimesEntry { StartTime = FirstStart, EndTime = FirstStart.AddDays(2) };

        Assert.True(entry.IntersectsWith(FirstStart.AddDays(-1), FirstStart.AddDays(1)));
        Assert.True(entry.IntersectsWith(FirstStart.AddDays(1), FirstStart.AddDays(3)));
        Assert.False(entry.IntersectsWith(FirstStart.AddHours(1), FirstStart.AddHours(2)));
        Assert.False(entry.IntersectsWith(FirstStart, FirstStart.AddDays(2)));
    }

    [Fact]
    public void ServerEntriesWithoutADeclaredEventTypeAreDropped()
    {
        // The event type text must match a declared name exactly: wrong case, digits and null each
        // drop the entry without an exception. EventConfigZoneType is not checked that way, since
        // 99 passes straight through the cast. Survivors keep their order.
        var dto = new EventTimesInfoDto
        {
            EventTimes =
            [
                new EventTimesEntryDto { EventTimeEntryId = 1, EventType = nameof(ZoneTypeNames.Key.MergeEnergy), EventConfigZoneType = 99 },
                new EventTimesEntryDto { EventTimeEntryId = 2, EventType = "mergeenergy" },
                new EventTimesEntryDto { EventTimeEntryId = 3, EventType = "730750994" },
                new EventTimesEntryDto { EventTimeEntryId = 4, EventType = null },
                new EventTimesEntryDto { EventTimeEntryId = 5, EventType = nameof(ZoneTypeNames.Key.HardCurrency), RepetitionIndex = 2 },
            ],
        };

        var entries = dto.ToEventTimesInfo().EventTimes!;

        Assert.Equal(new[] { 1, 5 }, entries.Select(e => e.EventTimeEntryId));
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, entries[0].EventType);
        Assert.Equal((ZoneTypeNames.Key)99, entries[0].EventConfigZoneType);
        Assert.Equal(2, entries[1].RepetitionIndex);
    }

    [Fact]
    public void EntryTextListsEveryPair()
    {
        var text = new EventTimesEntry { EventTimeEntryId = 7, Priority = 2 }.ToString();

        Assert.StartsWith("EventTimeEntryId: 7, EventConfigZoneType: None, EventThemeGuid: 00000000-0000-0000-0000-000000000000, RepetitionIndex: 0", text);
        Assert.Contains(", Priority: 2, UniqueEventEntryId: ", text);
        Assert.EndsWith(", Duration: 00:00:00", text);
    }
}
