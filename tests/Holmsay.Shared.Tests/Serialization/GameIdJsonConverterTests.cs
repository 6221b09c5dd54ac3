/*
 * Checks how the id types pass through the database profile and what their converter refuses.
 * Reads go from JSON text through HolmsayJsonConvert into a small holder, while the last test also
 * calls the converter directly. Ids are read from several shapes but written in one, the bare
 * integer.
 */
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Holmsay.Shared.Tests.Serialization;

public class GameIdJsonConverterTests
{
    private sealed class Holder
    {
        public EntityId Stage;
        public ProcessId Timer;
        public UnveilGroupId Fog;
        public EntityReference Target;
        public int Count { get; set; }
    }

    /// <summary>
    /// The third row shows how loose the search is: in {"key":1,"other":7} the later integer wins,
    /// and an integer is also found inside a nested object, inside an array or after a text member.
    /// </summary>
    [Theory]
    [InlineData("""{"stage":7,"timer":7,"fog":7,"target":7,"count":1}""")]
    [InlineData("""{"stage":{"key":7},"timer":{"Key":7},"fog":{"value":7},"target":{"key":7},"count":1}""")]
    [InlineData("""{"stage":{"key":1,"other":7},"timer":{"key":{"deep":7}},"fog":[7],"target":{"a":"x","b":7},"count":1}""")]
    public void IdsReadFromTheBareKeyOrAnyObjectHoldingIt(string json)
    {
        var holder = HolmsayJsonConvert.DeserializeFromDatabase<Holder>(json);

        Assert.Equal(new EntityId(7), holder.Stage);
        Assert.Equal(new ProcessId(7), holder.Timer);
        Assert.Equal(new UnveilGroupId(7), holder.Fog);
        Assert.Equal(new EntityReference(7), holder.Target);
        Assert.Equal(1, holder.Count);
    }

    [Fact]
    public void IdsAreWrittenAsTheirBareKey()
    {
        var holder = new Holder { Stage = new EntityId(7), Timer = new ProcessId(-2), Fog = new UnveilGroupId(9), Target = new EntityReference(5) };

        // Count was left at 0 and is missing from the text, because this profile omits default
        // members.
        Assert.Equal("""{"stage":7,"timer":-2,"fog":9,"target":5}""", HolmsayJsonConvert.SerializeToDatabase(holder));
    }

    [Fact]
    public void ANullReadsAsTheInvalidIdAndLeavesTheRestIntact()
    {
        var holder = HolmsayJsonConvert.DeserializeFromDatabase<Holder>("""{"stage":null,"timer":{"key":4294967295},"count":3}""");

        Assert.Equal(EntityId.Invalid, holder.Stage);
        // 4294967295 is the unsigned 32-bit form of -1, so it wraps instead of failing.
        Assert.Equal(new ProcessId(-1), holder.Timer);
        Assert.Equal(3, holder.Count);
    }

    [Fact]
    public void ForeignTypesAreIllegalCases()
    {
        var converter = new GameIdJsonConverter();
        using var writer = new JsonTextWriter(new StringWriter());

        var write = Assert.Throws<InvalidOperationException>(() => converter.WriteJson(writer, "7", JsonSerializer.CreateDefault()));
        var create = Assert.Throws<InvalidOperationException>(() => GameIdJsonConverter.CreateValue(typeof(int), 7L));

        Assert.Equal("Illegal switch case: System.String", write.Message);
        Assert.Equal("Illegal switch case: System.Int32", create.Message);
        Assert.False(converter.CanConvert(typeof(EntityId?)));
        // A quoted number is not taken as an id, even though its digits would parse.
        Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeFromDatabase<Holder>("""{"stage":"7"}"""));
    }
}
