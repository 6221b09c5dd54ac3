/*
 * Checks which container ids a handful of actions ask for through AddNeededContainerIds, against a
 * written-out list of nineteen. The method is called by reflection, mostly on instances whose
 * constructors never ran. Needed gathers the ids in a plain hash set for the membership tests,
 * while AddOrder also keeps the sequence of adds for the test of which ids come first.
 */
using System.Runtime.CompilerServices;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Affront;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.Player;

namespace Holmsay.ZoneSimulation.Tests.Actions;

public class NeededContainersTests
{
    private static readonly string[] BaseList =
    [
        "character", "stage:all", "sessionBooster", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all",
        "timedMergeBoardEvent:all", "townChase:all", "onBoardingCookieEvent:all", "race:all", "stampEvent:all",
        "miniRace:all", "decorationEvent:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all",
        "randomOrderFocusEvent:all", "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all",
    ];

    private static HashSet<string> Needed(Type actionType)
    {
        // Skipping the constructor lets one helper serve actions with different parameter lists;
        // it holds as long as naming the containers reads nothing a constructor would have set.
        var action = RuntimeHelpers.GetUninitializedObject(actionType);
        var set = new HashSet<string>();
        actionType.GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);
        return set;
    }

    [Theory]
    [InlineData(typeof(ZoneSwitchStageAction))]
    [InlineData(typeof(ZoneMergeTwoMoveItemAction))]
    [InlineData(typeof(ZoneBingoScreenOpenedAction))]
    [InlineData(typeof(ZoneChangeHardCurrencyAction))]
    public void MostActionsNameTheBaseList(Type actionType) => Assert.Equal(BaseList.ToHashSet(), Needed(actionType));

    [Fact]
    public void TheExceptionsNameTheirOwnContainersOnTopOrInstead()
    {
        Assert.Equal(BaseList.Append("bingoEvent:all").ToHashSet(), Needed(typeof(ZoneCompleteBingoCellAction)));
        Assert.Equal(BaseList.Append("calendarEvent:all").ToHashSet(), Needed(typeof(ZoneCalendarEventOpenDayAction)));
        // The stage id is swapped rather than added, so the set still has nineteen entries.
        Assert.Equal(BaseList.Where(c => c != "stage:all").Append("stage:1753588235").ToHashSet(), Needed(typeof(ZoneMergeTwoInvokeItemAction)));
        Assert.Equal(["character"], Needed(typeof(ZoneAcknowledgeReportDecisionMessageAction)));
        Assert.Empty(Needed(typeof(ZoneTestAction)));
    }

    [Theory]
    [InlineData(typeof(ZoneMergeTwoMoveItemAction), "stage:all")]
    [InlineData(typeof(ZoneMergeTwoInvokeItemAction), "stage:1753588235")]
    public void ThePlayerComesFirstAndTheStageReferenceSecond(Type actionType, string stage)
    {
        var set = new AddOrder();
        var action = RuntimeHelpers.GetUninitializedObject(actionType);

        actionType.GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);

        Assert.Equal(["character", stage], set.Added.Take(2));
        // Added also keeps repeated ids, so nineteen adds for nineteen distinct ids means none is
        // named twice.
        Assert.Equal(19, set.Added.Count);
    }

    [Fact]
    public void NamingOnlyAddsToTheSetItIsGiven()
    {
        var set = new HashSet<string> { "character", "stage:9" };

        new ZoneSwitchStageAction(default).AddNeededContainerIds(set);

        // "character" is already in the set and "stage:9" is not in the base list: 19 + 1 = 20.
        Assert.Equal(20, set.Count);
        Assert.Contains("stage:9", set);
    }

    /// <summary>A set that keeps the order of the adds it is asked for, which a hash set does not promise.</summary>
    private sealed class AddOrder : HashSet<string>, ISet<string>
    {
        public List<string> Added { get; } = [];

        /// <summary>
        /// HashSet.Add is not virtual, so only calls made through ISet&lt;string&gt; land here; the
        /// inner Add is the inherited one and does not recurse.
        /// </summary>
        bool ISet<string>.Add(string item)
        {
            Added.Add(item);
            return Add(item);
        }
    }
}
