/*
 * Checks single rules of ContentValidator and TextValidator on small hand-made inputs, without
 * running a content build. Each test prepares a config, a list of assets or a temporary text
 * folder and calls one static check directly. ObtainableItems returns its result, while the other
 * checks add errors or warnings to a ValidationReport that the test creates and then reads.
 * Several tests mix faulty and correct entries in one input, so they also pin down what must not
 * be reported.
 */
using Holmsay.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;

namespace Holmsay.DesignDataPipeline.Tests.Build;

public class ContentValidatorTests
{
    /// <summary>
    /// Only the differences between these numbers and their rising order matter: the expected items
    /// are listed in key order.
    /// </summary>
    private const ZoneTypeNames.Key Producer = (ZoneTypeNames.Key)1;
    private const ZoneTypeNames.Key Seed = (ZoneTypeNames.Key)2;
    private const ZoneTypeNames.Key Sprout = (ZoneTypeNames.Key)3;
    private const ZoneTypeNames.Key Tree = (ZoneTypeNames.Key)4;
    private const ZoneTypeNames.Key Stone = (ZoneTypeNames.Key)5;

    [Fact]
    public void ItemsArePlacedByProducersAndReachedUpTheirMergeLinesOnly()
    {
        // The producer places Seed, two Seeds make Sprout and two Sprouts make Tree. The Sprout
        // line stands before the Seed line, so one pass in list order would miss Tree; the search
        // has to go on until it finds nothing new. Nothing places Stone, so neither Stone nor its
        // result 6 is obtainable.
        var config = new ZonePlayerConfig
        {
            MergeTwoProducerConfig = [new ZoneMergeTwoProducerConfig { ZoneType = Producer, CapReachedReplacementItem = Seed }],
            MergeTwoCombinationConfig =
            [
                new ZoneMergeTwoCombinationConfig { Item = Sprout, CombineItem = Sprout, Result = Tree },
                new ZoneMergeTwoCombinationConfig { Item = Seed, CombineItem = Seed, Result = Sprout },
                new ZoneMergeTwoCombinationConfig { Item = Stone, CombineItem = Stone, Result = (ZoneTypeNames.Key)6 },
            ],
        };

        var obtainable = ContentValidator.ObtainableItems(config);

        // Sorted first, so the test does not depend on the order in which the items were found.
        Assert.Equal([Seed, Sprout, Tree], obtainable.Order());
    }

    /// <summary>
    /// The limit is inclusive: a corner at 12 or at 0 passes. The row with 24 would fit if cells
    /// were mistaken for world units, but 24 × 0.5 is 12. The last two rows leave the rectangle on
    /// one axis only, once below zero in x and once above 12 in z.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(24f, 24f, true)]
    [InlineData(-0.5f, 6f, true)]
    [InlineData(6f, 12.5f, true)]
    public void ACameraPolygonBeyondTheStagesWorldRectangleIsWarnedAbout(float x, float z, bool warned)
    {
        // 24 × 24 cells of half a unit: the world rectangle is 0 to 12.
        var meta = new ZoneStageMetaConfig
        {
            Name = "Home",
            Width = 24,
            Height = 24,
            CameraBounds = [new Modules.ZoneSimulation.Data.ZoneVector3(0, 0, 0), new Modules.ZoneSimulation.Data.ZoneVector3(x, 0, z)],
        };
        var report = new ValidationReport();

        ContentValidator.CheckCameraBounds(meta, report);

        // The corner at the origin is inside, so a warned row has one bad corner and one warning,
        // even when both x and z are out of range.
        Assert.Equal(warned, report.Warnings.Count == 1);
        if (warned)
        {
            Assert.StartsWith("stage Home: CameraBounds: corner", report.Warnings[0]);
        }
    }

    [Fact]
    public void ARequiredRecordFiledInTheOptionalListIsAnErrorAndAnOptionalOneIsNot()
    {
        var tournament = new Shared.InvisiblePipeline.GeneratedCodes.Archetypes.OrderTournamentEventTypeData { Name = "OT_Spring" };
        // Both records go into the optional list, but an unlock record may stand there.
        // Assert.Single below proves that it adds no error of its own.
        tournament.OptionalConfigs.Add(new Shared.InvisiblePipeline.Wrappers.ZoneUnlockConfigWrapper());
        tournament.OptionalConfigs.Add(new Shared.InvisiblePipeline.Wrappers.ZoneEventRankingConfigWrapper());
        var report = new ValidationReport();

        ContentValidator.CheckRequiredConfigsInMembers([tournament], report);

        Assert.Equal(
            "OT_Spring: ZoneEventRankingConfig is required of every OrderTournamentEventType and belongs in its member \"_zoneEventRankingConfig\", not in OptionalConfigs",
            Assert.Single(report.Errors));
    }

    [Fact]
    public void AnIdTheIndexListsForTwoAssetsIsAnErrorButTheSameAssetTwiceIsNot()
    {
        var (first, second) = (new Shared.InvisiblePipeline.EnumGameAssets(), new Shared.InvisiblePipeline.EnumGameAssets());
        // Id 7 belongs to first and later to second, which is the one clash. Id 8 names the same
        // asset twice and id 9 names one asset and one empty entry, and neither counts. The two
        // entries for 7 stand at opposite ends, so comparing neighbours would not find them.
        var entries = new[]
        {
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 7, Asset = first },
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 8, Asset = second },
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 8, Asset = second },
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 9, Asset = null },
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 9, Asset = first },
            new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 7, Asset = second },
        };
        var report = new ValidationReport();

        ContentValidator.CheckDuplicateIds(entries, report);

        var error = Assert.Single(report.Errors);
        Assert.Contains("the id 7 names both", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAssetWhoseIdTheIndexListsForAnotherOrNotAtAllIsAnErrorButItsSubConfigurationsNeedNoEntry()
    {
        var index = new Shared.InvisiblePipeline.IdToDataService();
        // Id 11 is registered for listed, so clashing, which claims the same id, is an error. Id
        // 12 is in no entry and is the second error. Id 13 is not registered either, but it is a
        // sub-configuration of missing and adds nothing, which leaves two errors in the order of
        // the assets.
        var (listed, clashing, missing) = (new IdOwner(11), new IdOwner(11), new IdOwner(12, subConfigId: 13));
        index.Entries.Add(new Shared.InvisiblePipeline.IdToDataService.IdEntry { Id = 11, Asset = listed });
        var report = new ValidationReport();

        ContentValidator.CheckIdsRegistered([listed, clashing, missing], index, report);

        Assert.Equal(2, report.Errors.Count);
        Assert.Contains("its id 11 is registered for", report.Errors[0], StringComparison.Ordinal);
        Assert.Contains("its id 12 is not registered", report.Errors[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A minimal asset that answers for one id and, if subConfigId is not 0, for a second one.
    /// </summary>
    private sealed class IdOwner(int id, int subConfigId = 0) : Shared.InvisiblePipeline.DataAsset, Shared.InvisiblePipeline.IIdProvider
    {
        public IEnumerable<int> AllIds => subConfigId == 0 ? [id] : [id, subConfigId];

        /// <summary>
        /// The context is what sets a sub-configuration's id apart from the asset's own: for
        /// IdOwner(12, 13), key 13 gives EntitySubConfig and key 12 gives StageObject.
        /// </summary>
        public Modules.GameEnums.IdData GetIdData(int key) => new()
        {
            Key = key,
            IdContext = key == subConfigId ? Modules.ZoneSimulation.Ids.IdContext.EntitySubConfig : Modules.ZoneSimulation.Ids.IdContext.StageObject,
        };

        public bool IsMine(int key) => AllIds.Contains(key);

        public bool ReplaceId(int oldId, int newId) => false;
    }

    [Fact]
    public void EveryTextKeyNeedsATextInEveryLanguageAndEveryKeyTheDesignNames()
    {
        // The random part gives each run its own folder, so parallel runs do not touch each
        // other's files.
        var root = Path.Combine(Path.GetTempPath(), "holmsay-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, TextValidator.TextsFolder));
        try
        {
            // An empty text counts as missing, so Stamp.task is reported for de_DE although the
            // key is there. Shop.sale exists only in en_DK, where a list of forms counts as a
            // text.
            File.WriteAllText(Path.Combine(root, "Texts", "de_DE.json"), """{"Shop.title": "Laden", "Stamp.task": ""}""");
            File.WriteAllText(Path.Combine(root, "Texts", "en_DK.json"), """{"Shop.title": "Shop", "Stamp.task": "Collect stamps", "Shop.sale": ["sale", "sales"]}""");
            var config = new ZonePlayerConfig
            {
                StampEventConfigs = [new ZoneStampEventConfig { TaskDescriptionLocaKey = "Stamp.task" }, new ZoneStampEventConfig { TaskDescriptionLocaKey = "Stamp.missing" }],
            };
            var report = new ValidationReport();

            TextValidator.Validate(root, config, report);

            // The order is part of the check: Shop.sale comes before Stamp.task although
            // en_DK.json has them the other way round, and the keys named by the design follow.
            // Stamp.missing is in neither language and gives one line, not one per language.
            Assert.Equal(
                ["text Shop.sale has no text in de_DE", "text Stamp.task has no text in de_DE", "text key Stamp.missing named by the design has no text"],
                report.Warnings);
            // Missing texts are warnings only, so they do not count as errors in the report.
            Assert.False(report.HasErrors);
        }
        finally
        {
            // In a finally block, so the folder is removed even when an assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }
}
