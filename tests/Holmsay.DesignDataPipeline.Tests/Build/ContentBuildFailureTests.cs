/*
 * Runs the content build end to end on a small two-stage world, once with a broken design and once
 * with a sound one, then starts headless simulations from the same kind of content. The build is
 * given a folder, not the open store, so the world and its edits must be saved before the call.
 * Results are judged by exit code, the two text writers and the output folder.
 */
using Holmsay.Content;
using Holmsay.DesignDataPipeline.Tests.Support;
using Shared.InvisiblePipeline;

namespace Holmsay.DesignDataPipeline.Tests.Build;

public class ContentBuildFailureTests
{
    [Fact]
    public void AStartPositionOnePastTheLastColumnFailsAndNothingIsWritten()
    {
        using var enums = new EnumMappingScope();
        using var root = new ContentRoot();
        TwoStageWorld.Create(root);
        var home = TwoStageWorld.Home(root);
        // Columns count from 0, so X equal to the width is the first one outside: the home stage
        // is 4 wide and the message shows (4, 0). Row 0 is valid, which leaves the column as the
        // sole cause.
        home.PlayerStartPosition = new StageCell(home.Size.X, 0);
        root.Store.SetAssetDirty(home);
        root.Store.Save();
        var output = root.Output;
        var errors = new StringWriter();

        var code = ContentCommands.Build(root.Folder, output, TextWriter.Null, errors);

        Assert.Equal(1, code);
        Assert.Contains("error: Invalid player start position: (4, 0) on stage Home", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("build failed, nothing written", errors.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(output));
    }

    [Fact]
    public void ABuildWritesEveryFileAndReportsWhatTheDesignLacks()
    {
        using var enums = new EnumMappingScope();
        using var root = new ContentRoot();
        TwoStageWorld.Create(root);
        root.Store.Save();
        var output = root.Output;
        var text = new StringWriter();

        var code = ContentCommands.Build(root.Folder, output, text, TextWriter.Null);

        Assert.Equal(0, code);
        // An exact count of the files directly in the output folder, so it must change whenever
        // the build gains or loses one.
        Assert.Equal(21, Directory.GetFiles(output, "*.json").Length);
        // Warnings go to the ordinary output writer and leave the exit code at 0.
        Assert.Contains("warning: ZonePlayerConfig field (ZoneEnergyConfig) has its default value!", text.ToString(), StringComparison.Ordinal);
        Assert.Contains("warning: Failed setting property ZoneEnergyConfig", text.ToString(), StringComparison.Ordinal);
        Assert.Contains("has no zone-type asset", text.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AHeadlessSimulationRunsOverTheComputedStartStates()
    {
        using var enums = new EnumMappingScope();
        using var root = new ContentRoot();
        TwoStageWorld.Create(root);
        InvisiblePipelineService.InitEnumMapping();

        // The home stage is listed second on purpose of the check: it has to be included, but need
        // not come first.
        var simulation = InvisiblePipelineService.CreateZoneSimulation([new Modules.ZoneSimulation.Ids.EntityId(TwoStageWorld.SecondStage), Modules.ZoneSimulation.Ids.EntityIdConstants.HomeStage]);

        Assert.Equal(2, simulation.GameDesign.GetStageConfigs().Count);
        Assert.Equal(TwoStageWorld.HomeAdObject, Assert.Single(simulation.GameDesign.VideoAds.GetList()).EntityId.Key);
    }

    [Fact]
    public void AHeadlessSimulationNeedsTheHomeStage()
    {
        using var root = new ContentRoot();

        // The root is empty, so stage 5 does not exist either; the missing home stage is what gets
        // reported.
        var failure = Assert.Throws<ArgumentException>(() => InvisiblePipelineService.CreateZoneSimulation([new Modules.ZoneSimulation.Ids.EntityId(5)]));

        Assert.StartsWith("Home stage is required to be included in the list of stages", failure.Message, StringComparison.Ordinal);
    }
}
