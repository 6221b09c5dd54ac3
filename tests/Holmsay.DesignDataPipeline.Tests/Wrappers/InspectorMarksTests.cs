/*
 * Compares the attributes on wrapper fields with a written table, in both directions. Marked joins
 * the hand-written rows of Listed with one generated row for each condition wrapper. The theory
 * checks that every row's field has exactly the marks given, and the bare test takes the same rows
 * to find the fields that must have none. Marks turns a field's attributes into one line of text,
 * which is what both tests look at. A last fact checks a marker on a record type instead of on a
 * wrapper.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

/// <summary>
/// The inspector marks the generated wrappers carry from their records: each marked member of these wrappers with its
/// marks as text, every other member of the same wrappers bare.
/// </summary>
public class InspectorMarksTests
{
    /// <summary>
    /// Each type here gets a ConditionId row in Marked and so must have a public field of that
    /// name. A new condition wrapper belongs in this list, or its ConditionId mark goes unchecked.
    /// </summary>
    private static readonly Type[] ConditionWrappers =
    [
        typeof(ActionPerformedConditionWrapper), typeof(PlayerHasCompletedDecoEventTaskConditionWrapper), typeof(PlayerHasCompletedInteractionStepConditionWrapper),
        typeof(PlayerHasConditionWrapper), typeof(PlayerHasFinishedDialogConditionWrapper), typeof(PlayerHasRemovedConditionWrapper),
        typeof(PlayerHasSolvedWorldPuzzleConditionWrapper), typeof(PlayerHasUnveiledConditionWrapper), typeof(ResourceCollectedConditionWrapper),
    ];

    /// <summary>
    /// Source of the rows for the theory and of the exceptions for the bare test, so a row added
    /// once serves both.
    /// </summary>
    public static TheoryData<Type, string, string> Marked
    {
        get
        {
            // Listed builds a new table on each read, so the rows added below go into a fresh one.
            // Were it a stored field, each read of Marked would add the condition rows again.
            var rows = Listed;
            // Every quest condition shows its own id without letting it be edited.
            foreach (var condition in ConditionWrappers)
            {
                rows.Add(condition, "ConditionId", "NonEditable");
            }

            return rows;
        }
    }

    /// <summary>
    /// The third value is the full text that Marks yields: marks joined by a single space in the
    /// order reflection returns them, as in "ZoneKeyImage Tooltip(...)" for CustomIcon of the first
    /// wrapper. It is compared character for character, so a changed tooltip has to be changed here
    /// as well. Each pair of wrapper and member has one row holding all its marks.
    /// </summary>
    private static TheoryData<Type, string, string> Listed => new()
    {
        { typeof(ActionPerformedConditionWrapper), "Item", "ZoneKeyImage" },
        { typeof(ActionPerformedConditionWrapper), "CustomIcon", "ZoneKeyImage Tooltip(If set, this icon will be used. Otherwise it will use the icon of the item or the the icon of the EntityIds ZoneKey.)" },
        { typeof(PlayerHasCompletedDecoEventTaskConditionWrapper), "ZoneType", "ZoneKeyImage" },
        { typeof(PlayerHasCompletedDecoEventTaskConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(PlayerHasCompletedInteractionStepConditionWrapper), "ZoneType", "ZoneKeyImage" },
        { typeof(PlayerHasCompletedInteractionStepConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(PlayerHasRemovedConditionWrapper), "ZoneType", "ZoneKeyImage" },
        { typeof(PlayerHasRemovedConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(PlayerHasUnveiledConditionWrapper), "ZoneType", "ZoneKeyImage" },
        { typeof(PlayerHasUnveiledConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(PlayerHasConditionWrapper), "Item", "ZoneKeyImage" },
        { typeof(PlayerHasFinishedDialogConditionWrapper), "DialogType", "ZoneKeyImage" },
        { typeof(PlayerHasFinishedDialogConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(PlayerHasSolvedWorldPuzzleConditionWrapper), "Puzzle", "ZoneKeyImage" },
        { typeof(PlayerHasSolvedWorldPuzzleConditionWrapper), "CustomIcon", "ZoneKeyImage" },
        { typeof(ResourceCollectedConditionWrapper), "Resource", "ZoneKeyImage" },
        { typeof(ZoneEpisodeSummaryTextWrapper), "LocaKey", "LocaCategoryHint('EpisodeSummaryText', '', '')" },
        { typeof(QuestStageWeatherConfigWrapper), "DelayChangeOnClient", "Tooltip(If checked the change will not happen immediately but can be triggered manually e.g. by timeline.)" },
        { typeof(ZoneRaceEventConfigWrapper), "Tiers", "Tooltip(A Tier is what game design refers to as a round. Each tier = one round in the event.)" },
        // The record's text breaks after its first sentence; the wrapper's keeps to one line.
        { typeof(ZoneRaceTierConfigWrapper), "PlaceRewards", "Tooltip(Rewards by finishing position (1st, 2nd, 3rd, …). Only the first N entries are considered (based on the event/race setup))" },
        { typeof(ZonePlaceRewardConfigWrapper), "PlaceIndex", "Tooltip(Placement index is 1-based (1st place = 1, 2nd = 2, ...))" },
        { typeof(ZonePlaceRewardConfigWrapper), "Rewards", "Tooltip(Rewards granted for this placement. Note: certain race modes only award a certainnumber of rewards (e.g. Mini Race awards only one), so additional configured place rewards may be ignored.)" },
        { typeof(EventRankingRewardsConfigWrapper), "RankingRewardTiers", "Tooltip(Reward tiers ordered by rank. Each tier defines rewards for a rank range (e.g., 1-1 for rank 1, 3-10 for ranks 3-10).)" },
        { typeof(RankingRewardTierWrapper), "RankFrom", "Tooltip(Starting rank (inclusive). For single rank rewards, set equal to RankTo (e.g., RankFrom=1, RankTo=1 for rank 1).)" },
        { typeof(RankingRewardTierWrapper), "RankTo", "Tooltip(Ending rank (inclusive). For single rank rewards, set equal to RankFrom (e.g., RankFrom=1, RankTo=1 for rank 1).)" },
        { typeof(RankingRewardTierWrapper), "Rewards", "Tooltip(Rewards given to players in this rank range.)" },
        { typeof(RankingTypeConfigWrapper), "RankingType", "Tooltip(Defines the type of the ranking.)" },
        { typeof(RankingTypeConfigWrapper), "GroupingType", "Tooltip(Defines the grouping type for the ranking. None means global ranking, Auto means grouped ranking with bracket size, Value means grouped ranking with custom predefined groups.)" },
        { typeof(RankingTypeConfigWrapper), "BracketSize", "Tooltip(Defines the size of the group for GroupingType=Auto.)" },
        { typeof(RankingTypeConfigWrapper), "RankingItemChanges", "Tooltip(Defines which item changes are counted as ranking points.)" },
        { typeof(RankingItemChangeConfigWrapper), "Item", "Tooltip(Item that is used as ranking currency.)" },
        { typeof(RankingItemChangeConfigWrapper), "Positive", "Tooltip(If true, only positive item change is added to the ranking points; if false, only negative.)" },
        { typeof(ZoneDialogMessageWrapper), "Image", "ZoneKeyImage" },
        { typeof(ZoneDialogMessageWrapper), "LocaKey", "LocaCategoryHint('Text', '', '')" },
        { typeof(ZoneCinematicDialogLayerDataWrapper), "Image", "ZoneKeyImage" },
        // The record marks its key, which the wrapper leaves to the asset: the member in the key's place takes the mark.
        { typeof(ZoneCardCollectionAlbumConfigWrapper), "Cards", "ZoneKeyImage" },
        { typeof(ZoneCardCollectionCardConfigWrapper), "IsAccountBound", "ZoneKeyImage" },
        { typeof(ZoneCardCollectionPackConfigWrapper), "GuaranteedRarities", "ZoneKeyImage" },
        { typeof(ZoneEventTimeConfigWrapper), "EventStartingTimeTicks", "DateTimeTicksDrawer('EventDurationInDays', 'EventDurationAdditionalHours')" },
        { typeof(ZoneEventTimeConfigWrapper), "RepeatEndTimeTicks", "DateTimeTicksDrawer('', '')" },
        { typeof(ZoneEventTimeConfigWrapper), "EventMechanic", "HideInInspector" },
    };

    /// <summary>
    /// Equality with the whole text means that an extra mark on a listed member fails just as a
    /// missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marked))]
    public void AMarkedRecordMemberShowsInTheInspectorAsMarked(Type wrapper, string member, string marks)
    {
        // Stops with the names of wrapper and member when a row points to a field that was renamed
        // or removed; otherwise Marks would fail on null without saying which.
        var field = wrapper.GetField(member) ?? throw new InvalidOperationException(wrapper.Name + " has no member " + member);
        // Attributes from System namespaces are left out. One that Marks does not know is shown by
        // its type name, so a new kind of mark makes the test fail instead of passing unseen. Text
        // arguments are quoted and null is not: an empty name reads '' and a missing one reads
        // null.
        Assert.Equal(marks, Marks(field));
    }

    /// <summary>
    /// Guards the other direction: a mark put on a field without a row fails here until the row is
    /// added. Wrappers that appear in no row are not looked at.
    /// </summary>
    [Fact]
    public void EveryOtherMemberOfTheseWrappersIsBare()
    {
        // The pair of type and name is the key, because names such as CustomIcon, Rewards and
        // LocaKey occur on several wrappers and may be marked on one but not on another.
        var marked = Marked.Select(row => ((Type)row[0], (string)row[1])).ToHashSet();
        // Most wrappers have several rows; without Distinct their fields would be read once for
        // each row.
        var wrappers = marked.Select(m => m.Item1).Distinct();

        // The query is lazy and runs only inside the assertion. It carries the member's full name
        // next to its marks, so a failure shows which field is marked.
        var bare = wrappers.SelectMany(w => w.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !marked.Contains((w, f.Name)))
            .Select(f => (Member: w.Name + "." + f.Name, Marks: Marks(f))));

        // Marks returns an empty string for a field without marks, so any length above zero is a
        // mark nobody listed.
        Assert.DoesNotContain(bare, m => m.Marks.Length > 0);
    }

    /// <summary>
    /// The marker sits on the configuration record, so the test goes from the wrapper to its record
    /// through the table first.
    /// </summary>
    [Fact]
    public void TheTimedSlotTypeIsAnOptionalConfigurationOfTheRandomOrderSlot()
    {
        var record = TypeConversions.WrapperToConfig[typeof(ZoneMergeTwoOrderSlotDurationConfigWrapper)];

        // Single fails for no marker and for several, so the record may be required for one
        // archetype only.
        var marker = Assert.Single(record.GetCustomAttributes<RequiredForArchetype>());

        // Both values are compared as one tuple, so a failure shows the archetype and the optional
        // flag together.
        Assert.Equal((ZoneArchetype.MergeTwoRandomOrderSlotType, true), (marker.RequiredFor, marker.IsOptional));
    }

    // The compiler's own (nullability) attributes are no inspector marks.
    private static string Marks(FieldInfo field) => string.Join(" ", field.GetCustomAttributes().Where(a => a.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) != true).Select(a => a switch
    {
        TooltipAttribute t => "Tooltip(" + t.Tooltip + ")",
        ZoneKeyImageAttribute => "ZoneKeyImage",
        LocaCategoryHintAttribute l => "LocaCategoryHint(" + Quoted(l.locaKey) + ", " + Quoted(l.locaCategory) + ", " + Quoted(l.locaFolder) + ")",
        DateTimeTicksDrawerAttribute d => "DateTimeTicksDrawer(" + Quoted(d.DurationDaysPropertyName) + ", " + Quoted(d.DurationHoursPropertyName) + ")",
        HideInInspectorAttribute => "HideInInspector",
        Modules.ZoneSimulation.Data.NonEditableAttribute => "NonEditable",
        _ => a.GetType().Name,
    }));

    // An empty name and none read apart.
    private static string Quoted(string? text) => text == null ? "null" : "'" + text + "'";
}
