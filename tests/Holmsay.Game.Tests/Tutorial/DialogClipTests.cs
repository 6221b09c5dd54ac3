/*
 * Checks which screen a dialog clip opens and how its speech bubble is placed, by putting clips on
 * a dialog track and reading what a recording UI was asked. A test registers elements under their
 * reference keys at a chosen height, lets OnTrack build the track and return one behaviour per
 * clip, then calls OnEnter by hand instead of playing the timeline. The behaviours resolve
 * elements through the dictionary that Register fills, so leaving a key out stands for an element
 * that is not on screen.
 */
using System.Numerics;
using Game.Services.UiReference;
using Game.Tutorial.Tracks.Dialogs;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>NPC dialog clips on their track against a recording UI: the board button at y 100 and an order button at y 160.</summary>
public sealed class DialogClipTests : IDisposable
{
    private static readonly UiReferenceKey Button = new(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None);
    private static readonly UiReferenceKey Order = new(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, ZoneTypeNames.Key.None);

    private readonly HeadlessHost _host = new();
    private readonly RecordingUi _ui = new();
    private readonly Dictionary<UiReferenceKey, SceneObject> _registered = new(UiReferenceKeyComparer.Instance);

    public void Dispose() => _host.Dispose();

    private sealed class FixedQuery(UiReferenceKey key) : UiReferenceQuery
    {
        public override UiReferenceKey FindReference() => key;
    }

    private void Register(UiReferenceKey key, float y, SceneObject? canvas = null)
    {
        var element = UiObjects.Create(key.ZoneType.ToString(), canvas);
        element.Transform.Position = new Vector3(0, y, 0);
        _registered[key] = element;
    }

    private TimelineDialogBehaviour[] OnTrack(params TimelineDialogAsset[] assets)
    {
        var timeline = new Timeline();
        var track = timeline.AddTrack<TimelineDialogTrack>("dialogs");
        track.DialogUiViewType = RecordingUi.View("NpcDialog");
        var start = 0;
        foreach (var asset in assets)
        {
            // Clips lie end to end: the first covers 0 to 1, the second 1 to 2, in the order of
            // the arguments, which is also the order of the returned behaviours.
            track.AddClip(start++, 1, asset, "line");
        }

        // Runs once the clips are on the track and before their behaviours are created, so that
        // what the track sets for its clips is in place by then.
        track.InitClips(null!);
        // The lookup runs when a clip asks, not here, and yields null for a key that was not
        // registered.
        return [.. track.Clips.Select(c => (TimelineDialogBehaviour)((TimelineDialogAsset)c.Asset!).CreateBehaviour(null!, c))
            .Select(b => { b.Ui = _ui; b.Resolve = k => _registered.GetValueOrDefault(k); return b; })];
    }

    private NpcDialogViewData Opened(int index = 0) => (NpcDialogViewData)_ui.LastData.Values.ElementAt(index)!;

    [Fact]
    public void EveryDialogClipOfATrackOpensTheTracksScreen()
    {
        // The first asset names the screen "Other" and the second none, yet both must open the
        // track's NpcDialog.
        var clips = OnTrack(new TimelineDialogAsset { DialogUiViewType = RecordingUi.View("Other"), Dialog = [new DialogPart("Line.1")] }, new TimelineDialogAsset());

        clips[0].OnEnter();
        Assert.Equal("Line.1", Opened().LineKey(0));
        clips[1].OnEnter();

        Assert.Equal(["open NpcDialog", "open NpcDialog"], _ui.Journal);
    }

    [Fact]
    public void APositionElementThatIsNotRegisteredOpensNothingAndNoPositionReferenceOpensUnplaced()
    {
        // Only the order button is registered, so the first clip's position reference resolves to
        // null.
        Register(Order, 160);
        var clips = OnTrack(
            new TimelineDialogAsset { DialogPositionReference = Button },
            new TimelineDialogAsset { ReferenceQuery = new FixedQuery(Order), AlignLeft = true, NpcVariation = AssetVariation.AdventureNpc, AlternativeBubbleTarget = new EntityId(31) });

        clips[0].OnEnter();
        Assert.Empty(_ui.Journal);
        clips[1].OnEnter();

        Assert.Equal(["open NpcDialog"], _ui.Journal);
        // The query alone does not place the dialog: without YFromReferenceQuery or a position
        // reference the position stays null.
        Assert.Null(Opened().Position);
        Assert.Equal(SpeechBubbleAlignment.Left, Opened().SpeechBubbleAlignment);
        Assert.Equal((AssetVariation.AdventureNpc, 31), (Opened().NpcVariation, Opened().AlternativeBubbleTarget.Key));
    }

    [Fact]
    public void TheQueriedElementsHeightShiftsTheOffsetAgainAtEachStart()
    {
        Register(Button, 100);
        Register(Order, 160);
        var clip = OnTrack(new TimelineDialogAsset { DialogPositionReference = Button, ReferenceQuery = new FixedQuery(Order), YFromReferenceQuery = true, Offset = new Vector2(5, 10) })[0];

        clip.OnEnter();
        // The order button is 160 - 100 = 60 above the board button, so the offset's y goes from
        // 10 to 70.
        Assert.Equal(new Vector2(5, 70), Opened().Offset);
        Assert.Same(_registered[Button].RectTransform(), Opened().Position);
        clip.OnEnter();

        // The second start adds the 60 to the 70 already reached, not to the asset's 10.
        Assert.Equal(new Vector2(5, 130), Opened().Offset);
    }

    [Fact]
    public void OnAScaledCanvasTheShiftIsInTheCanvassOwnUnits()
    {
        // Two screen pixels a unit: the order button's 60 px above the board button are 30 of the canvas's units.
        var root = UiObjects.Create("Hud");
        root.AddComponent<Canvas>().ScaleFactor = 2;
        Register(Button, 100, root);
        Register(Order, 160, root);
        var clip = OnTrack(new TimelineDialogAsset { DialogPositionReference = Button, ReferenceQuery = new FixedQuery(Order), YFromReferenceQuery = true, Offset = new Vector2(5, 10) })[0];

        clip.OnEnter();

        // 10 from the asset plus the 30 converted units.
        Assert.Equal(new Vector2(5, 40), Opened().Offset);
    }
}
