/*
 * Checks that a global configuration and a stage, once written, read back to a record that writes
 * the same text. Two tests start from objects filled by SampleFiller, and the third from a stage
 * whose JSON is put together from the names of its step lists. The numbers of lists and step kinds
 * are fixed in the assertions, so adding or removing such a field means changing them too.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Holmsay.Samples;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Whole configurations through their roots: what is written reads back to the same bytes.</summary>
public class ConfigRoundTripTests
{
    /// <summary>
    /// The lists are found by the ending of their field names. The last test builds its JSON and
    /// checks its ids from this same array, so the two agree whatever order reflection returns.
    /// </summary>
    private static readonly string[] StepKinds = typeof(ZoneStageConfig).GetFields()
        .Where(f => f.Name.EndsWith("InteractionSteps", StringComparison.Ordinal)).Select(f => f.Name).ToArray();

    [Fact]
    public void AGlobalConfigurationWithEveryListFilledRoundTripsByteForByte()
    {
        ZonePlayerConfig filled = SampleFiller.Fill<ZonePlayerConfig>();
        string written = Write(filled);
        ZonePlayerConfig back = Read<ZonePlayerConfig>(written);

        Assert.Equal(written, Write(back));
        FieldInfo[] lists = typeof(ZonePlayerConfig).GetFields().Where(f => typeof(IList).IsAssignableFrom(f.FieldType)).ToArray();
        Assert.Equal(90, lists.Length);
        // Equal texts alone would not show a list that was lost before the first write; one
        // element in each list read back does.
        Assert.All(lists, f => Assert.Single((IList)f.GetValue(back)!));
        Assert.Equal(Write(filled.ZoneStoryQuestsConfig), Write(back.ZoneStoryQuestsConfig));
    }

    [Fact]
    public void AStageWithEveryStepKindFilledRoundTripsByteForByte()
    {
        ZoneStageConfig filled = SampleFiller.Fill<ZoneStageConfig>();
        string written = Write(filled);

        // The fixed count also guards the check below, which would pass on an empty array.
        Assert.Equal(23, StepKinds.Length);
        Assert.Equal(written, Write(Read<ZoneStageConfig>(written)));
        using JsonDocument document = JsonDocument.Parse(written);
        Assert.All(StepKinds, kind => Assert.Equal(1, document.RootElement.GetProperty(kind).GetArrayLength()));
    }

    [Fact]
    public void AHandWrittenStageReadsOneStepOfEachKind()
    {
        // Each kind once, under its list key, with its own step id: 1 for the first list, 2 for the second, …
        string steps = string.Join(",", StepKinds.Select((kind, i) => "'" + kind + "':[{'ObjectType':'Plank','StepId':{'Key':" + (i + 1) + "},'Unknown':[1,{'x':2}]}]"));
        // The Unknown key in each step holds a nested value that has to be skipped whole, or the
        // lists after it would be misread.
        ZoneStageConfig stage = Read<ZoneStageConfig>(Json("{'StageId':{'Key':4},'Name':'Harbour'," + steps + "}"));

        Assert.Equal((4, "Harbour"), (stage.StageId.Key, stage.Name));
        for (int i = 0; i < StepKinds.Length; i++)
        {
            var list = (IList)typeof(ZoneStageConfig).GetField(StepKinds[i])!.GetValue(stage)!;
            object step = Assert.Single(list.Cast<object>());
            // Each kind has its own step type, so the two fields are fetched by name.
            Assert.Equal(ZoneTypeNames.Key.Plank, step.GetType().GetField("ObjectType")!.GetValue(step));
            Assert.Equal(i + 1, ((Modules.ZoneSimulation.Ids.EntityId)step.GetType().GetField("StepId")!.GetValue(step)!).Key);
        }

        string written = Write(stage);
        Assert.Equal(written, Write(Read<ZoneStageConfig>(written)));
        // The input gave no ContainerKey; the 4 written there comes from the stage id.
        Assert.StartsWith(Json("{'ContainerKey':{'Key':4},'ContainerReference':{'ContainerType':null,'ContainerKey':null},'StageId':{'Key':4}"), written);
    }
}
