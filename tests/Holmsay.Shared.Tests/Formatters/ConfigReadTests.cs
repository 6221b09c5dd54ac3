/*
 * Reads records from JSON and writes them straight back, to show which input members are stored,
 * which are recomputed and which defaults fill the gaps. Each row of the case table pairs a label
 * with a delegate that does the reread and with the text it must give, and a single theory runs
 * them. A separate fact looks at a stage's fields directly, for repeated and wrongly cased keys.
 * Inputs and expected texts are written with single quotes and go through Json before they are
 * parsed or compared.
 */
using Assets.Scripts.Modules.ZoneSimulation.Config;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Info;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>What a read keeps of its input: each case reads a record and writes it back.</summary>
public class ConfigReadTests
{
    /// <summary>
    /// The result is what the writer emits for the record the reader built, so a member the type
    /// computes shows its computed value and not the one in the input.
    /// </summary>
    private static string Reread<T>(string json) => Write(Read<T>(Json(json)));

    /// <summary>
    /// A row holds a delegate because each read needs its own type argument; nothing is read until
    /// the theory calls it. In the first row StepId 9 and KeyId 5 both come back as 9, while KeyId
    /// 5 alone in the second sets both to 5. An IdContext of 10 has no name and is written as the
    /// string '10', whereas -1 has one and is written as 'Undefined'.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Cases => new()
    {
        { "a step's own id wins over its key", () => Reread<SceneryInteractionStepConfig>("{'StepId':{'Key':9},'KeyId':{'Key':5}}"), "{'IsUnveilFog':false,'IsIgnoreLootGuidance':true,'KeyId':{'Key':9},'ObjectType':'None','StepId':{'Key':9},'UnveilFog':false}" },
        { "a step's key alone sets its id", () => Reread<SceneryInteractionStepConfig>("{'KeyId':{'Key':5}}"), "{'IsUnveilFog':false,'IsIgnoreLootGuidance':true,'KeyId':{'Key':5},'ObjectType':'None','StepId':{'Key':5},'UnveilFog':false}" },
        { "computed step members change nothing", () => Reread<SceneryInteractionStepConfig>("{'IsUnveilFog':true,'IsIgnoreLootGuidance':false}"), "{'IsUnveilFog':false,'IsIgnoreLootGuidance':true,'KeyId':{'Key':0},'ObjectType':'None','StepId':{'Key':0},'UnveilFog':false}" },
        {
            "the overlay's cost is its currency cost", () => Reread<DecorationEventOverlayInteractionStepConfig>("{'EventCurrencyCost':{'ZoneType':'Plank','Value':4},'InteractionCosts':[],'UnveilFog':true}"),
            "{'IsUnveilFog':false,'IsIgnoreLootGuidance':true,'KeyId':{'Key':0},'InteractionCosts':[{'ZoneType':'Plank','Value':4}],'ObjectType':'None','StepId':{'Key':0},'EventCurrencyCost':{'ZoneType':'Plank','Value':4}}"
        },
        { "a half-given position", () => Reread<BoardPosition>("{'X':3}"), "{'X':3,'Y':0}" },
        { "occupancy follows the entity", () => Reread<BoardCell>("{'IsOccupied':true,'Entity':{'Key':0}}"), "{'IsOccupied':false,'Entity':{'Key':0},'Position':{'X':0,'Y':0}}" },
        { "an entry key from its constructor", () => Reread<EventTimesEntryId>("{'StartTimeTicks':5,'Other':[1]}"), "{'StartTimeTicks':5,'EventConfigId':0}" },
        { "an empty id record", () => Reread<IdData>("{}"), "{'Key':0,'IdType':'EntityId','IdContext':'StageObject','IsDeprecated':false,'Alias':null,'ZoneType':'None','IsExperimental':false}" },
        { "an unnamed id context", () => Reread<IdData>("{'IdContext':10}"), "{'Key':0,'IdType':'EntityId','IdContext':'10','IsDeprecated':false,'Alias':null,'ZoneType':'None','IsExperimental':false}" },
        { "a context by number", () => Reread<IdData>("{'IdContext':-1}"), "{'Key':0,'IdType':'EntityId','IdContext':'Undefined','IsDeprecated':false,'Alias':null,'ZoneType':'None','IsExperimental':false}" },
        { "a theme without hyphens", () => Reread<EventTimesEntryDto>("{'EventTheme':'0A1B2C3D4E5F60718293A4B5C6D7E8F9'}"), "{'EventTimeEntryId':0,'EventConfigZoneType':0,'EventTheme':'0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9','RepetitionIndex':0,'EventType':null,'StartTime':'0001-01-01T00:00:00','EndTime':'0001-01-01T00:00:00','Priority':0}" },
        { "a level pair", () => Reread<ZoneLevelZoneKey>("{'ZoneType':'Plank','PlayerLevel':4}"), "{'PlayerLevel':4,'ZoneType':'Plank'}" },
        { "a card read as first collected is not", () => Reread<ZoneCardCollectionCardProgressInfo>("{'IsFirstCollectedCard':true}"), "{'IsFirstCollectedCard':false,'CardType':'None','CollectedCount':0,'IsNew':false}" },
        { "a footprint cannot be made movable", () => Reread<ZoneFootprintConfig>("{'CanBeMoved':true,'KeyId':'Plank'}"), "{'KeyId':'None','CanBeMoved':false,'CanBeRemoved':false,'ConsecutiveConstruction':false,'ZoneType':'None','GridSizeX':0,'GridSizeY':0,'RotationType':'Fixed'}" },
        { "an empty animal", () => Reread<ZoneAnimalInfo>("{}"), "{'State':'Collectable','ReferenceId':{'Key':0},'ProductionProcessId':{'Key':0},'AnimalType':'None','ProductionType':'None','FeedType':'None','FinishedProductionAmount':0,'GiftCounter':0,'MaxGiftCounter':0,'Name':null,'OrderIndex':0,'IsBoosted':false}" },
        { "a line is written in full", () => Reread<LineInt>("{'EndY':2}"), "{'StartX':0,'StartY':0,'EndX':0,'EndY':2}" },
    };

    /// <summary>
    /// The comparison is on whole texts, so a moved member or a changed default fails a row just as
    /// a wrong value does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheReadKeepsWhatItsTableStores(string @case, Func<string> reread, string expected)
    {
        // The label takes no part in the comparison; it tells the rows apart in the test results
        // and must not be blank.
        Assert.False(string.IsNullOrEmpty(@case));
        Assert.Equal(Json(expected), reread());
    }

    [Fact]
    public void AStageReadsTheLastOfARepeatedKeyAndSkipsKeysOfTheWrongCase()
    {
        // Of the three spellings only the two exact 'Name' keys count, and the later one leaves
        // 'c'. 'stageId' differs in its first letter, so its 4 is skipped and the id stays 0; the
        // ContainerKey of 9 does not reach StageId either.
        ZoneStageConfig stage = Read<ZoneStageConfig>(Json("{'Name':'a','name':'b','Name':'c','stageId':{'Key':4},'ContainerKey':{'Key':9}}"));
        Assert.Equal(("c", 0), (stage.Name, stage.StageId.Key));
    }
}
