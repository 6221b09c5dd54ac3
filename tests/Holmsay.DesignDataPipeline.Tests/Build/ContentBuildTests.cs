/*
 * Builds a small two-stage content world from start to end and checks the result: file names, the
 * start values inside the files, repeatability, and the errors for bad milestone reward assets.
 * Build does the work for all tests: it fills a new ContentRoot with TwoStageWorld, lets the test
 * add assets, reopens the root and runs ContentBuilder on its session. Tests that expect files go
 * through BuildTwoStageWorld, which fails with the report's errors and the log when the build does
 * not succeed. Tests that expect a refusal call Build directly and read the report.
 */
using System.Text;
using Game.Shared.CompactJson;
using Holmsay.Content;
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Build;

public class ContentBuildTests
{
    /// <summary>
    /// The home stage's id as it stands in file names; the invariant culture keeps the text the
    /// same whatever the machine's settings are.
    /// </summary>
    private static readonly string Home = EntityIdConstants.HomeStage.Key.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TwoStageWorldBuildsTheShippedFilesWithTheStartValues()
    {
        var files = BuildTwoStageWorld(out var log);

        // The keys come out of a SortedDictionary, so the expected names must stand in its order,
        // and a newly generated file needs its entry at its sorted place. The ids sort as text:
        // 1753588235 comes before 500001 because '1' sorts before '5'.
        Assert.Equal(
            [
                "GENERATED_GameAssetDatabase", "GENERATED_StageConfig_" + Home, "GENERATED_StageConfig_500001",
                "GENERATED_StageState_" + Home, "GENERATED_StageState_500001", "GENERATED_ViewGameDesignDataContainer",
                "GENERATED_ZoneAbTestsConfig", "GENERATED_ZoneEnum_AssetCategory", "GENERATED_ZoneEnum_AssetType", "GENERATED_ZoneEnum_AssetVariation",
                "GENERATED_ZoneEnum_AssetVariationGroup", "GENERATED_ZoneEnum_DataAssets", "GENERATED_ZoneEnum_GameDesign", "GENERATED_ZoneEnum_GameEnums",
                "GENERATED_ZoneEnum_ZoneArchetype", "GENERATED_ZoneEnum_ZoneGroup", "GENERATED_ZoneEnum_ZoneKey", "GENERATED_ZoneEnumsMapping",
                "GENERATED_ZoneGameIdMeta", "GENERATED_ZonePlayerConfig", "GENERATED_ZonePlayerState",
            ],
            files.Keys);
        Assert.Contains("stage Home (" + Home + "): 1 objects, 1 fog groups, 1 scheduled cinematics", log);

        var home = CompactJsonSerializer.Deserialize<ZoneStageState>(Encoding.UTF8.GetString(files["GENERATED_StageState_" + Home]));
        Assert.Equal(new ZoneCinematicState { ZoneType = ZoneTypeNames.Key.GameIntroCinematic, TargetId = EntityId.Invalid }, home.ScheduledCinematics![0]);
        Assert.Equal([TwoStageWorld.CycleProcess, TwoStageWorld.CooldownProcess], home.ProcessData!.Select(p => p.ProcessId.Key));
        // A fixed UTC date, not the clock: a start time taken at build time would make two builds
        // of the same content differ.
        Assert.All(home.ProcessData!, p => Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc), p.StartTime));

        var homeConfig = CompactJsonSerializer.Deserialize<ZoneStageConfig>(Encoding.UTF8.GetString(files["GENERATED_StageConfig_" + Home]));
        Assert.Equal([TwoStageWorld.StepId], homeConfig.SceneryInteractionSteps!.Select(s => s.StepId.Key));
        // The tuple is evaluated from left to right, so Assert.Single has proved there is exactly
        // one footprint before index 0 is read.
        Assert.Equal((2, 1), (Assert.Single(homeConfig.FootprintConfig!).GridSizeX, homeConfig.FootprintConfig![0].GridSizeY));
        Assert.Equal([TwoStageWorld.StepId], Assert.Single(homeConfig.StageObjectInteractions!).InteractionSteps!.Select(s => s.Key));
        // The order counts here: the world's own ad object comes first, then the ids from
        // EntityIdConstants. The player's VideoAds further down hold the same ids in the same
        // order, but without VideoAdsProcessEntityId.
        Assert.Equal(
            [TwoStageWorld.HomeAdObject, EntityIdConstants.VideoAdsProcessEntityId.Key, EntityIdConstants.VideoAdEnergyAlarm.Key, EntityIdConstants.VideoAdBubblePop.Key,
                EntityIdConstants.VideoAdMergeEnergy.Key, EntityIdConstants.VideoAdExplorationEnergy.Key],
            homeConfig.ZoneTypeConfigs!.Select(z => z.EntityId.Key));
        Assert.Equal(EntityIdConstants.HomeStage, Assert.Single(homeConfig.StageObjects!).StageId);

        var second = CompactJsonSerializer.Deserialize<ZoneStageState>(Encoding.UTF8.GetString(files["GENERATED_StageState_500001"]));
        // A stage with nothing scheduled carries empty lists, not null ones, because Assert.Empty
        // also fails on null.
        Assert.Empty(second.ScheduledCinematics!);
        Assert.Empty(second.ProcessData!);

        var player = Game.Shared.Serialization.HolmsayJsonConvert.DeserializeObject<ZonePlayerState>(Encoding.UTF8.GetString(files["GENERATED_ZonePlayerState"]));
        Assert.Equal(1000u, player.IdSequence);
        Assert.Equal(EntityIdConstants.HomeStage, player.CurrentStage);
        Assert.Equal([new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1, Xp = 0 }], player.LevelData!);
        Assert.Equal((0, 0), (player.SoftCurrency, player.HardCurrency));
        Assert.Equal((100, 100), (player.ExplorationEnergyData!.LastEnergyValue, player.MergeEnergyData!.LastEnergyValue));
        // The seeds are constants, so each new player state starts from the same random state;
        // seeds drawn per build would break the golden file and the byte comparison.
        Assert.Equal((0x299AC7548D1707AAUL, 0xD02CC23BA4F88083UL), (player.RngState.Seed0, player.RngState.Seed1));
        Assert.Equal(
            [TwoStageWorld.HomeAdObject, EntityIdConstants.VideoAdEnergyAlarm.Key, EntityIdConstants.VideoAdBubblePop.Key, EntityIdConstants.VideoAdMergeEnergy.Key, EntityIdConstants.VideoAdExplorationEnergy.Key],
            player.VideoAds!.Select(v => v.EntityId.Key));
        Assert.Equal(
            new ZonePlayerAvatarState { Image = ZoneTypeNames.Key.AV_Image_Mia_01, Frame = ZoneTypeNames.Key.AV_Frame_Default_03, Background = ZoneTypeNames.Key.AV_Background_Uni_01 },
            player.PlayerAvatarState);
    }

    /// <summary>The start states and the home stage's configuration as shipped; regenerate with HOLMSAY_WRITE_GOLDEN=1 after a deliberate change.</summary>
    [Theory]
    [InlineData("GENERATED_ZonePlayerState")]
    [InlineData("GENERATED_StageState_1753588235")]
    [InlineData("GENERATED_StageState_500001")]
    [InlineData("GENERATED_StageConfig_1753588235")]
    public void TwoStageWorldMatchesItsGoldenFiles(string name)
    {
        // Looking the name up throws if the build made no such file. The rows spell out the home
        // id because attribute arguments must be constants and Home is computed at run time, so
        // they must follow if that id changes.
        var actual = Encoding.UTF8.GetString(BuildTwoStageWorld(out _)[name]);
        var golden = Path.Combine(AppContext.BaseDirectory, "Build", "Golden", name + ".json");
        // Writing goes to the source tree while comparing reads the copy beside the test assembly,
        // so a regenerated file counts only once it has been copied to the output folder. A run
        // with the variable set compares nothing and needs a second run without it.
        if (Environment.GetEnvironmentVariable("HOLMSAY_WRITE_GOLDEN") == "1")
        {
            File.WriteAllText(Path.Combine(SourceFolder(), "Build", "Golden", name + ".json"), actual);
            return;
        }

        // An exact text comparison: spacing, member order and line endings in the golden file all
        // matter.
        Assert.Equal(File.ReadAllText(golden), actual);
    }

    [Fact]
    public void ASecondBuildOfTheSameContentIsByteIdentical()
    {
        var first = BuildTwoStageWorld(out _);
        var second = BuildTwoStageWorld(out _);
        // Comparing the key lists first catches a file that only one build made, and ensures that
        // the lookup in second finds each name below.
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, bytes) in first)
        {
            // Compares the contents byte by byte; comparing the arrays themselves with == would
            // only ask whether they are the same object.
            Assert.True(bytes.AsSpan().SequenceEqual(second[name]), name + " differs between two builds");
        }
    }

    [Fact]
    public void TheStageConfigCarriesItsStandaloneMilestoneRewards()
    {
        // The currency key is created inside the callback, so it exists before the root is
        // reopened and the build reads it.
        var files = BuildTwoStageWorld(out _, root => AddMilestoneRewards(root, TwoStageWorld.Home(root), root.ZoneKey<CurrencyTypeData>((int)ZoneTypeNames.Key.HardCurrency, "HardCurrency")));

        var home = CompactJsonSerializer.Deserialize<ZoneStageConfig>(Encoding.UTF8.GetString(files["GENERATED_StageConfig_" + Home])).StageMilestonesReward;
        Assert.Equal(EntityIdConstants.HomeStage, home.StageId);
        Assert.Equal([1, 3], home.PointRewards!.Select(p => p.Points));
        Assert.Equal([new ZoneIntData { ZoneType = ZoneTypeNames.Key.HardCurrency, Value = 5 }], home.PointRewards![1].Rewards!);
        var second = CompactJsonSerializer.Deserialize<ZoneStageConfig>(Encoding.UTF8.GetString(files["GENERATED_StageConfig_500001"])).StageMilestonesReward;
        // A stage without a milestone asset still has a StageMilestonesReward to read, but its
        // PointRewards is null, unlike the empty lists in its start state.
        Assert.Null(second.PointRewards);
    }

    /// <summary>
    /// Each row leaves out one reference and keeps the other, so the error can come only from the
    /// missing one. The second row names PointRewards[1].Rewards[0] because the first point reward
    /// pays nothing and the type is used only in the second.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Assets/Content/Data/Settings/HomeStageMilestoneRewards.asset names no known stage")]
    [InlineData(true, false, "Assets/Content/Data/Settings/HomeStageMilestoneRewards.asset: PointRewards[1].Rewards[0] names no known type")]
    public void AMilestoneRewardAssetNamingAnUnknownStageOrTypeFailsTheBuild(bool withStage, bool withType, string error)
    {
        var result = Build(root => AddMilestoneRewards(root, withStage ? TwoStageWorld.Home(root) : null,
            withType ? root.ZoneKey<CurrencyTypeData>((int)ZoneTypeNames.Key.HardCurrency, "HardCurrency") : null), out _);

        Assert.False(result.Succeeded);
        Assert.Contains(result.Report.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoMilestoneRewardAssetsForOneStageFailTheBuild()
    {
        // The two assets differ only in their path, so the repeated stage is what makes the build
        // fail.
        var result = Build(root =>
        {
            var coins = root.ZoneKey<CurrencyTypeData>((int)ZoneTypeNames.Key.HardCurrency, "HardCurrency");
            AddMilestoneRewards(root, TwoStageWorld.Home(root), coins);
            AddMilestoneRewards(root, TwoStageWorld.Home(root), coins, "Assets/Content/Data/Settings/MoreHomeRewards.asset");
        }, out _);

        Assert.False(result.Succeeded);
        Assert.Contains(result.Report.Errors, e => e.StartsWith("The stage " + Home + " has more than one milestone reward asset", StringComparison.Ordinal));
    }

    // Two point rewards on a stage; the second pays the given type.
    private static void AddMilestoneRewards(ContentRoot root, StageMetaData? stage, ZoneKeyData? type, string path = "Assets/Content/Data/Settings/HomeStageMilestoneRewards.asset")
    {
        // A null stage or type stays in the asset as a missing reference, which is how the failing
        // rows get their fault.
        var rewards = new ZoneStageMilestonesRewardConfigWrapper
        {
            StageId = stage,
            PointRewards =
            [
                new StageMilestonePointRewardsConfigWrapper { Points = 1, Rewards = [] },
                new StageMilestonePointRewardsConfigWrapper { Points = 3, Rewards = [new ZoneIntDataWrapper { ZoneType = type, Value = 5 }] },
            ],
        };
        root.Store.CreateAsset(rewards, path);
    }

    /// <summary>
    /// The compiler fills in this source file's path when the caller passes nothing. Two steps up
    /// lead from the file to its Build folder and on to the project folder. The path is fixed at
    /// compile time, so it is valid only where the sources still lie.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(file))!;

    private static SortedDictionary<string, byte[]> BuildTwoStageWorld(out string log, Action<ContentRoot>? extend = null)
    {
        var result = Build(extend, out log);
        // The errors and the log become the assertion's message, so a failed build explains
        // itself. Files is taken as non-null only after this check.
        Assert.True(result.Succeeded, string.Join("\n", result.Report.Errors) + "\n" + log);
        return result.Files!;
    }

    private static BuildResult Build(Action<ContentRoot>? extend, out string log)
    {
        // Declared before the root, so it is disposed after it. Both are gone when the caller gets
        // the result, so tests can use only what the result itself holds.
        using var enums = new EnumMappingScope();
        using var root = new ContentRoot();
        TwoStageWorld.Create(root);
        // Runs after the world exists, so a callback can refer to its stages, and before the
        // reopening, so its assets are part of what the build reads.
        extend?.Invoke(root);
        root.Reopen();
        var output = new StringWriter();
        var result = new ContentBuilder(output).Build(root.Session);
        log = output.ToString();
        return result;
    }
}
