/*
 * Pins how the formatters fail: which exception comes out, which member path or message it
 * carries, and where a null or an absent key still reads without failing. Wrong values surface as
 * CompactJsonException with a MemberPath, broken JSON as a JsonException, refused types as
 * InvalidOperationException, and untyped members as CompactFormatterNotRegisteredException. One
 * test instead fixes what the base quest formatter writes. Samples pass through Json, which makes
 * real JSON of the single-quoted text, before Read parses them.
 */
using System.Text.Json;
using Game.Shared.CompactJson;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Container;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>A design file that is not what its formatter expects fails naming the record and member, and returns nothing.</summary>
public class ConfigFailureTests
{
    /// <summary>
    /// The path starts with the type being read and adds each key on the way down. List positions
    /// are left out: a bad value in the first footprint gives
    /// ZoneStageConfig.FootprintConfig.CanBeMoved, with no index.
    /// </summary>
    [Theory]
    [InlineData("{'CollectableInteractionSteps':[{'OverrideEnergyValue':'high'}]}", "ZoneStageConfig.CollectableInteractionSteps.OverrideEnergyValue", "Expected a number")]
    [InlineData("{'SceneryInteractionSteps':[{'ObjectType':'NoSuchStepKind'}]}", "ZoneStageConfig.SceneryInteractionSteps.ObjectType", "NoSuchStepKind")]
    [InlineData("{'ConstructionInteractionSteps':[{'InteractionCosts':3}]}", "ZoneStageConfig.ConstructionInteractionSteps.InteractionCosts", "an array")]
    [InlineData("{'FootprintConfig':[{'CanBeMoved':'yes'}]}", "ZoneStageConfig.FootprintConfig.CanBeMoved", "Expected a boolean")]
    [InlineData("{'StageObjects':{}}", "ZoneStageConfig.StageObjects", "an array")]
    public void AStageWithAWrongValueNamesTheMember(string json, string path, string detail)
    {
        var failure = Assert.Throws<CompactJsonException>(() => Read<ZoneStageConfig>(Json(json)));
        Assert.Equal(path, failure.MemberPath);
        // Only a fragment of the message is compared, so its wording may change around the part
        // that tells the reader what was expected or found.
        Assert.Contains(detail, failure.Message);
    }

    /// <summary>
    /// The same rule from another root type. The 256 is a well-formed number but one more than a
    /// byte can hold, so it shows that a value out of range is reported like one of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{'MergeTwoProducerConfig':[{'ShuffleBagEntries':5}]}", "ZonePlayerConfig.MergeTwoProducerConfig.ShuffleBagEntries")]
    [InlineData("{'MergeTwoRandomOrderSlotLevelConfigs':[{'ShuffleBagEntries':{}}]}", "ZonePlayerConfig.MergeTwoRandomOrderSlotLevelConfigs.ShuffleBagEntries")]
    [InlineData("{'CardCollectionPackConfigs':[{'CardCount':256}]}", "ZonePlayerConfig.CardCollectionPackConfigs.CardCount")]
    [InlineData("{'ZoneStoryQuestsConfig':{'Quests':[{'Key':'one'}]}}", "ZonePlayerConfig.ZoneStoryQuestsConfig.Quests.Key")]
    public void AGlobalConfigurationWithAWrongValueNamesTheMember(string json, string path)
    {
        var failure = Assert.Throws<CompactJsonException>(() => Read<ZonePlayerConfig>(Json(json)));
        Assert.Equal(path, failure.MemberPath);
    }

    /// <summary>
    /// The cases end inside an array, end inside an object, and lack a comma between two members.
    /// ThrowsAny is needed because System.Text.Json reports such errors with a type derived from
    /// JsonException, which Throws would reject.
    /// </summary>
    [Theory]
    [InlineData("{'StageId':{'Key':1},'StageObjects':[")]
    [InlineData("{'StageId':{'Key':1}")]
    [InlineData("{'Name':'a' 'StageId':{'Key':1}}")]
    public void AStageWithoutItsClosingBracketFails(string json)
    {
        Assert.ThrowsAny<JsonException>(() => Read<ZoneStageConfig>(Json(json)));
    }

    [Fact]
    public void InterfaceAndAbstractFormattersRefuseToReadBeforeConsumingAnything()
    {
        // The refusal comes before the object is looked at, so even malformed content fails with it.
        foreach (Action read in new Action[]
                 {
                     () => Read<IStageObjectInteractionStep>(Json("{'IsUnveilFog':true}")),
                     () => Read<IStageObjectInteractionWithLoot>("{"),
                     () => Read<ZoneBaseQuestConfig>(Json("{'Quests':[]}")),
                 })
        {
            Assert.Equal("generated serializer for IInterface does not support deserialize.", Assert.Throws<InvalidOperationException>(read).Message);
        }

        // A null is answered before the refusal, so an absent value of these types still reads.
        Assert.Null(Read<IStageObjectInteractionWithCosts>("null"));
        Assert.Null(Read<ZoneBaseQuestConfig>("null"));
    }

    [Fact]
    public void TheBaseQuestFormatterWritesOnlyTheBaseMembers()
    {
        var quests = new ZoneQuestsConfig { StageId = new Modules.ZoneSimulation.Ids.EntityId(3), Quests = [] };
        // The type argument picks the formatter, not the object's own class, so a ZoneQuestsConfig
        // is written here as its base. Its StageId of 3 appears as ContainerId.
        string written = Write<ZoneBaseQuestConfig>(quests);
        using JsonDocument document = JsonDocument.Parse(written);
        string[] keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The count catches a member of the derived class slipping in, or a base member being
        // dropped; a member added to the base means raising it.
        Assert.Equal(15, keys.Length);
        Assert.Equal(["ContainerId", "Quests"], keys[..2]);
        Assert.StartsWith(Json("{'ContainerId':{'Key':3},'Quests':[],'Stages':null"), written);
    }

    [Fact]
    public void AnOverrideValueIsUntypedSoItFailsAsNotRegisteredButAnOverrideWithoutOneReads()
    {
        // Writing fails even though no Value was set, because the member is written regardless.
        // Reading needs its formatter only when the key is present, so the last sample, without
        // Value, succeeds.
        Assert.Throws<CompactFormatterNotRegisteredException>(() => Write(new ZoneKeyDataOverride { ZoneKeyId = Modules.GameEnums.ZoneTypeNames.Key.Plank }));
        Assert.Throws<CompactFormatterNotRegisteredException>(() => Read<ZoneAbTestOverrideConfig>(Json("{'PropertyOverrides':[{'ZoneKeyId':'Plank','Value':{}}]}")));
        ZoneAbTestOverrideConfig read = Read<ZoneAbTestOverrideConfig>(Json("{'TestName':'T','PropertyOverrides':[{'ZoneKeyId':'Plank'}]}"));
        Assert.Equal(("T", Modules.GameEnums.ZoneTypeNames.Key.Plank), (read.TestName, Assert.Single(read.PropertyOverrides!).ZoneKeyId));
    }

    [Fact]
    public void TheMarkersTypeIdIsUntypedSoWritingAMarkerFailsAsNotRegistered()
    {
        Assert.Throws<CompactFormatterNotRegisteredException>(() => Write(new RequiredForArchetype(Modules.GameEnums.ZoneArchetype.AvatarType)));
        RequiredForArchetype marker = Read<RequiredForArchetype>(Json("{'RequiredFor':'AvatarType','IsOptional':true}"));
        Assert.Equal((Modules.GameEnums.ZoneArchetype.AvatarType, true), (marker.RequiredFor, marker.IsOptional));
        // LocaCategory differs from locaCategory in case, so it is skipped as unknown and the
        // member stays null.
        LocaCategoryHintAttribute hint = Read<LocaCategoryHintAttribute>(Json("{'locaKey':'Text','LocaCategory':'x'}"));
        Assert.Equal(("Text", (string?)null, (string?)null), (hint.locaKey, hint.locaCategory, hint.locaFolder));
        // A TypeId in the text does ask for the missing formatter, so the read fails where the
        // ones above, without that key, pass.
        Assert.Throws<CompactFormatterNotRegisteredException>(() => Read<LocaCategoryHintAttribute>(Json("{'TypeId':1}")));
    }
}
