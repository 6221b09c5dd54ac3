/*
 * Covers the static editor entry points and the pipeline's on/off switch, both outside the
 * authoring environment and inside it. A test that opens no ContentRoot sees the outside: asset
 * operations throw and the switch reads as off. A test that opens one gets a store behind the same
 * static calls, where the switch lives in a settings asset that has to be created before it can be
 * set. The id recorder at the end is static as well, but works without a root.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Shared.InvisiblePipeline;

namespace Holmsay.DesignDataPipeline.Tests.Assets;

public class PipelineSwitchTests
{
    private const string OutsideEditor = "This code should not be called outside of Editor";

    /// <summary>
    /// Each row pairs a label for the failure message with the call that must throw. The
    /// constructor and the property reads have rows too, because they have to fail by themselves,
    /// before anything is done with the result.
    /// </summary>
    public static TheoryData<string, Action> AssetOperations => new()
    {
        { "LoadAssetAtPath<T>", () => RuntimeEditorCode.LoadAssetAtPath<InvisiblePipelineService>("Assets/x.asset") },
        { "LoadAllAssetsOfType<T>", () => RuntimeEditorCode.LoadAllAssetsOfType<StoryQuestData>() },
        { "LoadAssets<T>", () => RuntimeEditorCode.LoadAssets<StoryQuestData>("t:StoryQuestData", null) },
        { "SetAssetDirty", () => RuntimeEditorCode.SetAssetDirty(new StoryQuestData()) },
        { "FindAssets", () => RuntimeEditorCode.FindAssets("t:StoryQuestData") },
        { "LoadSingleton<T>", () => RuntimeEditorCode.LoadSingleton<InvisiblePipelineService>() },
        { "CreateOrReplaceAsset<T>", () => RuntimeEditorCode.CreateOrReplaceAsset(new StoryQuestData(), "Assets/q.asset") },
        { "DeleteAsset", () => RuntimeEditorCode.DeleteAsset("Assets/q.asset") },
        { "TryRenameAsset", () => RuntimeEditorCode.TryRenameAsset(new StoryQuestData(), "q") },
        { "ApplyContinuousReferenceId", () => RuntimeEditorCode.ApplyContinuousReferenceId(new StoryQuestData(), new object(), 10000) },
        { "MassEditAssetHandle", () => new RuntimeEditorCode.MassEditAssetHandle() },
        { "InvisiblePipelineService.Instance", () => _ = InvisiblePipelineService.Instance },
        { "InvisiblePipelineService.SetEnabled", () => InvisiblePipelineService.SetEnabled(true) },
        { "IdToDataService.Instance", () => _ = IdToDataService.Instance },
    };

    [Theory]
    [MemberData(nameof(AssetOperations))]
    public void OutsideTheAuthoringEnvironmentEveryAssetOperationFailsWithTheFixedText(string operation, Action call)
    {
        // Lazy sequences must fail on the call itself, not on first use.
        var error = Assert.Throws<InvalidOperationException>(call);
        // Compares through Assert.True so that a failure names the operation as well as the text
        // it gave.
        Assert.True(error.Message == OutsideEditor, operation + ": " + error.Message);
    }

    [Fact]
    public void OutsideTheAuthoringEnvironmentTheSwitchIsOffWithoutTouchingTheAssetDatabase()
    {
        // Unlike InvisiblePipelineService.Instance, which throws here, these two answer false, so
        // code can ask them without a root.
        Assert.False(RuntimeEditorCode.IsEditor);
        Assert.False(InvisiblePipelineService.IsEnabled);
    }

    /// <summary>
    /// The result is enabled &amp;&amp; (!playing || useInPlayMode). While not playing,
    /// useInPlayMode has no effect (second row: true); while playing, it can veto an enabled switch
    /// (third row: false). A disabled switch stays off even when useInPlayMode is true (last row).
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    public void TheSwitchAsksPlayModeBeforeTheEnabledFlag(bool playing, bool useInPlayMode, bool enabled, bool expected)
    {
        using var root = new ContentRoot();
        // The settings asset has to exist first, as SetEnabled throws without it.
        root.Store.CreateAsset(new InvisiblePipelineService(), InvisiblePipelineService.AssetPath);
        InvisiblePipelineService.SetEnabled(enabled);
        InvisiblePipelineService.UseInPlaymode = useInPlayMode;
        root.Store.IsPlaying = playing;

        Assert.Equal(expected, InvisiblePipelineService.IsEnabled);
    }

    [Fact]
    public void TheSwitchIsStoredInItsSettingsAssetAndSurvivesAReload()
    {
        using var root = new ContentRoot();
        root.Store.CreateAsset(new InvisiblePipelineService(), InvisiblePipelineService.AssetPath);
        InvisiblePipelineService.SetEnabled(true);

        root.Reopen();

        Assert.True(InvisiblePipelineService.IsEnabled);
        // Nothing here sets this flag, so true is what a new settings asset starts with.
        Assert.True(InvisiblePipelineService.UseInPlaymode);
    }

    [Fact]
    public void WithoutItsSettingsAssetTheSwitchIsOffAndCannotBeSet()
    {
        using var root = new ContentRoot();

        // Reading tolerates the missing asset and gives false; writing throws, and the message
        // carries the path where the asset is expected.
        Assert.False(InvisiblePipelineService.IsEnabled);
        var error = Assert.Throws<InvalidOperationException>(() => InvisiblePipelineService.SetEnabled(true));
        Assert.Contains(InvisiblePipelineService.AssetPath, error.Message);
    }

    [Fact]
    public void OnlyTheNewestIdRecorderListensAndNoneAfterItIsDisposed()
    {
        Assert.False(InviIdMapRecorder.RecordIdChange(1, 2));

        var older = new InviIdMapRecorder();
        var newer = new InviIdMapRecorder();
        Assert.True(InviIdMapRecorder.RecordIdChange(1, 2));
        // Same old id as the line before: the later target replaces the earlier one, so the map
        // ends as 1 to 3.
        Assert.True(InviIdMapRecorder.RecordIdChange(1, 3));
        newer.Dispose();

        // Disposing the newer recorder does not hand listening back to the older one: the change
        // is refused with false and lands in neither map.
        Assert.False(InviIdMapRecorder.RecordIdChange(4, 5));
        Assert.Equal(new Dictionary<int, int> { [1] = 3 }, newer.IdMap);
        Assert.Empty(older.IdMap);
    }
}
