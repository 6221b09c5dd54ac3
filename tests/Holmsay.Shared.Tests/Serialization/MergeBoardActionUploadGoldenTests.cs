/*
 * Compares the type-name profile's output with complete expected strings, character by character.
 * Create builds an action from its class name, Stamped fills in the time and generator states, and
 * the serialized text must equal the golden entry of that name. The expected strings are put
 * together from shared fragments, some of which leave their JSON object open for the row to
 * finish. A separate test covers the conversion of a local time to UTC.
 */
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.MergeTwo;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>
/// The exact upload text of merge board actions: the validation server binds "$type" to the class in the
/// simulation assembly and reads the members by name, so names, order and value forms are the format.
/// </summary>
public class MergeBoardActionUploadGoldenTests
{
    /// <summary>
    /// Ends with the quote that closes the "$type" value, so it must directly follow a class name.
    /// </summary>
    private const string Sim = ", Holmsay.ZoneSimulation\"";
    /// <summary>
    /// Stops right after "Key":, so a row supplies the number and the closing brace, as in 42}.
    /// </summary>
    private const string Entity = "{\"$type\":\"Modules.ZoneSimulation.Ids.EntityId" + Sim + ",\"Key\":";
    /// <summary>
    /// Stops after the type name, so the row has to continue with a comma before "X".
    /// </summary>
    private const string Cell = "{\"$type\":\"Modules.ZoneSimulation.Actions.BoardPosition" + Sim;
    /// <summary>
    /// The plus sign is how .NET spells a nested type in a full name.
    /// </summary>
    private const string Rng = "{\"$type\":\"Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator+ZoneRandomState" + Sim;

    // Stamped as the bridge stamps: a UTC time with a fraction, both generator states.
    private const string Stamps =
        "\"ExecutionTime\":\"2026-12-26T23:05:07.25Z\","
        + "\"RngStateBefore\":" + Rng + ",\"SerializedSeed0\":-9223372036854775807,\"SerializedSeed1\":-9223372036854775806},"
        + "\"RngStateAfter\":" + Rng + ",\"SerializedSeed0\":-9223372036854775805,\"SerializedSeed1\":-9223372036854775804}}";

    private static T Stamped<T>(T action)
        where T : IZoneAction
    {
        // The 250 milliseconds appear as .25 in the text, because trailing zeros of the fraction
        // are dropped.
        action.ExecutionTime = new DateTime(2026, 12, 26, 23, 5, 7, 250, DateTimeKind.Utc);
        // The seeds are unsigned but are written as signed numbers shifted down by 2^63: seed 1
        // becomes -9223372036854775807 and seed 4 becomes -9223372036854775804.
        action.RngStateBefore = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 1, Seed1 = 2 };
        action.RngStateAfter = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 3, Seed1 = 4 };
        return action;
    }

    /// <summary>
    /// Payload members come before the stamped ones, in an order that differs by class: the move
    /// action writes its zone type after both positions, the bubble action before its item. The
    /// bubble action also repeats its item under "Id", and the toggle action has no payload at all.
    /// The zone type is written as the enum's number.
    /// </summary>
    public static TheoryData<string, string> Goldens => new()
    {
        {
            nameof(ZoneMergeTwoMoveItemAction),
            "{\"$type\":\"Modules.ZoneSimulation.Actions.ZoneMergeTwoMoveItemAction" + Sim + ","
            + "\"StartPosition\":" + Cell + ",\"X\":0,\"Y\":6},"
            + "\"TargetPosition\":" + Cell + ",\"X\":2,\"Y\":5},"
            + "\"BoardZoneType\":970065238,"
            + Stamps
        },
        {
            nameof(ZoneMergeTwoPurchaseItemBubbleAction),
            "{\"$type\":\"Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseItemBubbleAction" + Sim + ","
            + "\"BoardZoneType\":970065238,"
            + "\"ItemId\":" + Entity + "42},"
            + "\"Id\":" + Entity + "42},"
            + Stamps
        },
        {
            nameof(ZoneMergeTwoToggleProducerMultiplierAction),
            "{\"$type\":\"Modules.ZoneSimulation.Actions.ZoneMergeTwoToggleProducerMultiplierAction" + Sim + "," + Stamps
        },
        {
            nameof(ZoneMergeTwoItemSelectionBoxChooseItemAction),
            "{\"$type\":\"Modules.ZoneSimulation.Actions.MergeTwo.ZoneMergeTwoItemSelectionBoxChooseItemAction" + Sim + ","
            + "\"SelectionBoxEntityId\":" + Entity + "0},"
            + "\"SelectedItemIndex\":0,"
            + Stamps
        },
    };

    /// <summary>
    /// The theory data carries only names, so every case builds a new action. A golden entry
    /// without an arm here fails with the exception, not with a text mismatch.
    /// </summary>
    private static IZoneAction Create(string name) => name switch
    {
        nameof(ZoneMergeTwoMoveItemAction) => new ZoneMergeTwoMoveItemAction(new BoardPosition(0, 6), new BoardPosition(2, 5), ZoneTypeNames.Key.MergeTwoInitialBoard),
        nameof(ZoneMergeTwoPurchaseItemBubbleAction) => new ZoneMergeTwoPurchaseItemBubbleAction(ZoneTypeNames.Key.MergeTwoInitialBoard, new EntityId(42)),
        nameof(ZoneMergeTwoToggleProducerMultiplierAction) => new ZoneMergeTwoToggleProducerMultiplierAction(),
        // Zero values are written too.
        nameof(ZoneMergeTwoItemSelectionBoxChooseItemAction) => new ZoneMergeTwoItemSelectionBoxChooseItemAction(EntityId.Invalid, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [Theory]
    [MemberData(nameof(Goldens))]
    public void AnActionIsUploadedInItsExactForm(string name, string golden) =>
        Assert.Equal(golden, HolmsayJsonConvert.SerializeObjectWithType(Stamped(Create(name))));

    [Fact]
    public void ALocalExecutionTimeIsUploadedInUtc()
    {
        var utc = new DateTime(2026, 12, 26, 23, 5, 7, DateTimeKind.Utc);
        // ToLocalTime marks the value as local even on a machine set to UTC, so the conversion is
        // exercised in any time zone.
        var action = new ZoneMergeTwoStartBoardAction(ZoneTypeNames.Key.MergeTwoInitialBoard) { ExecutionTime = utc.ToLocalTime() };

        // Whole seconds are written without a fraction. Only this member is compared, since the
        // action is not stamped and its other values do not matter here.
        Assert.Contains("\"ExecutionTime\":\"2026-12-26T23:05:07Z\"", HolmsayJsonConvert.SerializeObjectWithType(action), StringComparison.Ordinal);
    }
}
