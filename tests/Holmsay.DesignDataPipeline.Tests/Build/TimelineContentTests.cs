/*
 * Runs TimelineContent.Build on a temporary content folder and checks which timeline files it
 * returns and which errors it reports. The constructor creates the folder with its texts, the
 * Build helper writes one document into it and runs the build, and Dispose deletes it all. The
 * text keys that clips may use come from TextValidator, as a predicate handed to the build. The
 * broken documents are made by replacing one piece of Sound, so its exact spelling and layout are
 * part of the tests.
 */
using System.Text;
using Holmsay.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;

namespace Holmsay.DesignDataPipeline.Tests.Build;

/// <summary>
/// The timeline documents of a content root: a small intro document with one hint, one input step and one checkpoint,
/// texts in two languages, and the intro cinematic's asset entry naming it.
/// </summary>
public sealed class TimelineContentTests : IDisposable
{
    /// <summary>
    /// The indentation up to the closing quotes is stripped, so a clip line starts with six spaces;
    /// the row that searches across a line break counts on that. The document lasts 2, which leaves
    /// room for a clip from 0 to 1 and one from 1 to 2. The clip Free has no Settings at all, which
    /// is allowed.
    /// </summary>
    private const string Sound = """
        {
          "Duration": 2,
          "Tracks": [
            { "Kind": "TimelineLabelTrack", "Name": "Hints", "Clips": [
              { "Start": 0, "Duration": 1, "Kind": "TimelineLabelAsset", "Name": "Hint", "Settings": { "Message": "Tutorial.OpenBoard" } } ] },
            { "Kind": "TimelineInputTrack", "Name": "Input", "Clips": [
              { "Start": 0, "Duration": 1, "Kind": "RestrictPlayerObjectInteractionAsset", "Name": "OnlyTheButton",
                "Settings": { "UiInteraction": "Specified", "WhiteListedUi": [{ "ZoneType": "UI_FTD_MergeBoardButton" }] } },
              { "Start": 1, "Duration": 1, "Kind": "RestrictPlayerObjectInteractionAsset", "Name": "Free" } ] },
            { "Kind": "TimelineCheckpointTrack", "Name": "Steps", "Clips": [
              { "Start": 0, "Duration": 1, "Kind": "TimelineCheckpointAsset", "Name": "Opened",
                "Settings": { "CompletionConditions": [{ "Kind": "MessagePublishedCondition", "MessageTypeToListenTo": "MergeTwoBoardItemMerged" }] } } ] }
          ]
        }
        """;

    /// <summary>
    /// Ties the cinematic's key to the reference its document is written under. That reference is
    /// GENERATED_Timeline_ followed by the document's file name, so it must match the default name
    /// in Build.
    /// </summary>
    private static readonly (int[] Filters, string? Reference)[] IntroEntry =
        [([1887730537, (int)ZoneTypeNames.Key.GameIntroCinematic], "GENERATED_Timeline_GameIntroCinematic")];

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case works in its own folder and
    /// leftovers from another cannot change its errors.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "timelines-" + Guid.NewGuid().ToString("N"));

    public TimelineContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Timelines"));
        Directory.CreateDirectory(Path.Combine(_root, "Texts"));
        // Only.English is left out of de_DE on purpose: a key counts as known to a clip only if
        // both languages have it, and one of the broken documents uses this one.
        File.WriteAllText(Path.Combine(_root, "Texts", "en_DK.json"), """{ "Tutorial.OpenBoard": "Tap the board.", "Only.English": "x" }""");
        File.WriteAllText(Path.Combine(_root, "Texts", "de_DE.json"), """{ "Tutorial.OpenBoard": "Tippe auf das Brett." }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // What the text check gives the timeline build, as the content build hands it on.
    private Func<string, bool> TextKeys() => TextValidator.Validate(_root, new ZonePlayerConfig(), new ValidationReport());

    /// <summary>
    /// Null entries mean IntroEntry, whereas an empty array means there are no entries at all.
    /// Documents from earlier calls in the same test stay in the folder and are built again. The
    /// text check reports into its own ValidationReport, so its warnings do not turn up in the one
    /// returned here.
    /// </summary>
    private (IReadOnlyDictionary<string, byte[]> Files, ValidationReport Report) Build(string document, string name = "GameIntroCinematic", (int[], string?)[]? entries = null)
    {
        File.WriteAllText(Path.Combine(_root, "Timelines", name + ".json"), document);
        var report = new ValidationReport();
        return (TimelineContent.Build(_root, entries ?? IntroEntry, TextKeys(), report), report);
    }

    [Fact]
    public void ASoundDocumentNamedByItsCinematicIsWrittenUnderItsAddress()
    {
        var (files, report) = Build(Sound);

        Assert.Empty(report.Errors);
        // The predicate picks the one file with this name, so the build is free to return others
        // beside it.
        var written = Encoding.UTF8.GetString(Assert.Single(files, f => f.Key == "GENERATED_Timeline_GameIntroCinematic").Value);
        Assert.Contains("\"OnlyTheButton\"", written, StringComparison.Ordinal);
    }

    // A fault put into the sound document, and the error that must name its file and clip.
    [Theory]
    [InlineData("\"TimelineLabelAsset\"", "\"TimelineJumpAsset\"", "Timelines/GameIntroCinematic.json: clip 'Hint': unknown clip kind 'TimelineJumpAsset'")]
    [InlineData("\"UI_FTD_MergeBoardButton\"", "\"UI_NoSuchButton\"", "Timelines/GameIntroCinematic.json: clip 'OnlyTheButton': \"WhiteListedUi\"[0].ZoneType: unknown zone type 'UI_NoSuchButton'")]
    [InlineData("\"MergeTwoBoardItemMerged\"", "\"NoSuchEvent\"", "Timelines/GameIntroCinematic.json: clip 'Opened': \"CompletionConditions\"[0]: \"MessageTypeToListenTo\": unknown message type 'NoSuchEvent'")]
    [InlineData("\"MessagePublishedCondition\"", "\"NoSuchCondition\"", "clip 'Opened': \"CompletionConditions\"[0]: unknown condition kind 'NoSuchCondition'")]
    [InlineData("\"Tutorial.OpenBoard\"", "\"Only.English\"", "clip 'Hint': \"Message\": unknown text key 'Only.English'")]
    [InlineData("\"Specified\"", "\"Some\"", "clip 'OnlyTheButton': \"UiInteraction\": unknown input rule 'Some'")]
    [InlineData("\"Start\": 1, \"Duration\": 1", "\"Start\": 0, \"Duration\": 2", "Timelines/GameIntroCinematic.json: clip 'Free': lasts 2 steps, a tutorial clip lasts at most one")]
    [InlineData("\"Start\": 1, \"Duration\": 1", "\"Start\": 1.5, \"Duration\": 1", "clip 'Free': from 1.5 for 1 lies outside the document's 0 to 2")]
    [InlineData("\"Name\": \"Free\"", "\"Name\": \"Free\", \"Settings\": { \"UiInteraction\": \"All\", \"Speed\": 2 }", "clip 'Free': RestrictPlayerObjectInteractionAsset has no setting \"Speed\"")]
    [InlineData("\"Kind\": \"TimelineInputTrack\"", "\"Kind\": \"TimelineJumpTrack\"", "Timelines/GameIntroCinematic.json: track 'Input': unknown track kind 'TimelineJumpTrack'")]
    [InlineData("\"Clips\": [\n      { \"Start\": 0", "\"Clip\": [\n      { \"Start\": 0", "Timelines/GameIntroCinematic.json: track 0: unknown member \"Clip\"")]
    public void ABrokenDocumentIsRefusedNamingItsFileAndClip(string sound, string broken, string error)
    {
        // The literal takes its line endings from the source file, and one row searches for a text
        // with \n in it, so a checkout with \r\n would not match without this.
        var document = Sound.Replace("\r\n", "\n", StringComparison.Ordinal);
        var at = document.IndexOf(sound, StringComparison.Ordinal);
        // If Sound is edited and the piece is gone, the test stops here and names it; otherwise
        // the index of -1 would fail in the slicing below.
        Assert.True(at >= 0, "the fixture lacks " + sound);
        // Only the first occurrence is replaced. For the row that renames "Clips" this is the
        // first track, hence "track 0" in its error.
        var (files, report) = Build(document[..at] + broken + document[(at + sound.Length)..]);

        // The two timing rows break different rules: start 0 with duration 2 stays within the
        // document but is longer than one step, while start 1.5 with duration 1 ends at 2.5, past
        // the document's end at 2.
        Assert.Contains(report.Errors, e => e.Contains(error, StringComparison.Ordinal));
        // One fault is enough to hold back the files, so a broken document never comes out half
        // built.
        Assert.Empty(files);
    }

    [Fact]
    public void ADocumentNoCinematicNamesIsRefusedAndSoIsAnEntryNamingNoDocument()
    {
        var (files, report) = Build(Sound, entries: []);
        Assert.Contains("Timelines/GameIntroCinematic.json: the cinematic GameIntroCinematic has no asset entry in the timeline category naming GENERATED_Timeline_GameIntroCinematic", report.Errors);
        Assert.Empty(files);

        (files, report) = Build(Sound, name: "NoSuchCinematic", entries: []);
        // The document from the first call is still in the folder and is refused again, so the
        // report holds more than this error and the test looks only for the one it needs.
        Assert.Contains("Timelines/NoSuchCinematic.json: no cinematic is named NoSuchCinematic", report.Errors);

        // Both documents have to go, so that the entry is left pointing at nothing.
        File.Delete(Path.Combine(_root, "Timelines", "NoSuchCinematic.json"));
        File.Delete(Path.Combine(_root, "Timelines", "GameIntroCinematic.json"));
        report = new ValidationReport();
        // Called directly because the Build helper would write a document first. The new report
        // keeps the earlier errors out.
        TimelineContent.Build(_root, IntroEntry, TextKeys(), report);
        Assert.Contains(report.Errors, e => e.EndsWith("names the timeline 'GENERATED_Timeline_GameIntroCinematic', which has no document in Timelines/", StringComparison.Ordinal));
    }
}
