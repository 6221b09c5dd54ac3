using Game.Views.UI.Hud;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The event columns' order: the shortest time left first, ties by the event type's value as a signed number, smallest first.</summary>
public sealed class EventTileOrderTests
{
    // A type value below zero, as design data may define: compared as an unsigned number it would come last.
    private const ZoneTypeNames.Key Negative = (ZoneTypeNames.Key)(-1970559773);

    public static TheoryData<string, string> Orders => new()
    {
        // type:minutes left, in the order given → the order sorted
        { "RaceEvent:30 StampEvent:10 TownChaseEvent:20", "StampEvent TownChaseEvent RaceEvent" },
        // ties by value: stamp 579913281, race 1215108666, town chase 2054905905
        { "TownChaseEvent:10 RaceEvent:10 StampEvent:10", "StampEvent RaceEvent TownChaseEvent" },
        // the booster sorts as None (0), before every event of its time left, after a negative type
        { "StampEvent:5 None:5 Negative:5", "Negative None StampEvent" },
        // a shorter time left wins over a smaller value
        { "Negative:9 TownChaseEvent:1 None:3", "TownChaseEvent None Negative" },
        // a time left below zero (an event past its end) comes first; equal ones fall to the value
        { "RaceEvent:0 StampEvent:-1 TownChaseEvent:0", "StampEvent RaceEvent TownChaseEvent" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_shortest_time_left_comes_first_ties_by_the_signed_type_value(string given, string expected)
    {
        var rows = given.Split(' ').Select(r => r.Split(':')).Select(p => (Type: Parse(p[0]), Left: TimeSpan.FromMinutes(int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))).ToList();

        var sorted = EventTileOrder.Sort(rows, r => r.Type, r => r.Left);

        Assert.Equal(expected.Split(' ').Select(Parse), sorted.Select(r => r.Type));
    }

    private static ZoneTypeNames.Key Parse(string name) => name == nameof(Negative) ? Negative : Enum.Parse<ZoneTypeNames.Key>(name);
}
