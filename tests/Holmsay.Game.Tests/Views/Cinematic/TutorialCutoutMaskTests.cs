using System.Numerics;
using Game.Services.UiReference;
using Game.Views.UI.Cinematic;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Cinematic;

/// <summary>
/// A 1080 × 1920 screen: a HUD canvas with a 200 × 100 button centred 300 px right of and 500 px above the middle,
/// and a 100 × 300 one 200 px left of and 200 px below it; the mask canvas sorts above the HUD.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TutorialCutoutMaskTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Button _wide;
    private readonly Button _tall;
    private readonly List<string> _clicks = [];

    public TutorialCutoutMaskTests()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<Holmsay.Engine.UI.Events.EventSystem>();
        events.AddComponent<Holmsay.Engine.UI.Events.StandaloneInputModule>();
        var hud = UiObjects.Create("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<GraphicRaycaster>();
        _wide = Button(hud, "Wide", new Vector2(300, 500), new Vector2(200, 100));
        _tall = Button(hud, "Tall", new Vector2(-200, -200), new Vector2(100, 300));
        _fixture.Host.Step();
    }

    public void Dispose() => _fixture.Dispose();

    private Button Button(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var button = global::Game.Views.UI.Hud.HudWidgets.Button(name, parent, new Vector2(0.5f), position, size, Color.White);
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    private TutorialCutoutMaskView Open(TutorialCutoutMaskView.ViewData data)
    {
        var view = TutorialCutoutMaskView.BuildTemplate().GetComponent<TutorialCutoutMaskView>()!;
        view.GetComponent<Canvas>()!.SortingOrder = 10;
        WidgetFixture.Open(view, data, TutorialCutoutMaskView.DescriptorName);
        // The first frame lays the new canvas out after the late update; the second fits the quads to it.
        _fixture.Host.StepFrames(2);
        return view;
    }

    private static (Vector3 Position, Vector2 Size) Cutout(TutorialCutoutMaskView view) => (view.CutoutShape!.LocalPosition, view.CutoutShape.SizeDelta);

    [Fact]
    public void One_element_is_cut_out_at_its_place_and_size_plus_offset_and_size_delta()
    {
        var view = Open(new TutorialCutoutMaskView.ViewData(new HighlightTarget(_wide.Transform), default, new Vector2(10, -20), new Vector2(40, 40), false));

        Assert.Equal((new Vector3(310, 480, 0), new Vector2(240, 140)), Cutout(view));
        // Bottom, top, left and right quads frame the hole and together cover the rest of the screen.
        Assert.Equal(
            ["(0, -275, 1080, 1370)", "(0, 755, 1080, 410)", "(-175, 480, 730, 140)", "(485, 480, 110, 140)"],
            view.Quads.Select(q => FormattableString.Invariant($"({q.RectTransform.LocalPosition.X}, {q.RectTransform.LocalPosition.Y}, {q.RectTransform.SizeDelta.X}, {q.RectTransform.SizeDelta.Y})")));
    }

    [Fact]
    public void Two_elements_share_one_square_over_both_whatever_their_shapes()
    {
        var view = Open(new TutorialCutoutMaskView.ViewData(new HighlightTarget(_wide.Transform), new HighlightTarget(_tall.Transform), Vector2.Zero, new Vector2(20, 20), false));

        // The box over both runs from (-250, -350) to (400, 550): 650 wide, 900 high, so a 900 square round its centre.
        Assert.Equal((new Vector3(75, 100, 0), new Vector2(920, 920)), Cutout(view));
        Assert.Equal(TutorialCutoutMaskView.Cutout(new Rect(0, 0, 10, 40), new Rect(30, 0, 10, 10), Vector2.Zero, Vector2.Zero),
            (new Vector2(20, 20), new Vector2(40, 40)));
    }

    [Fact]
    public void A_missing_target_leaves_the_cut_out_where_it_was_and_a_following_mask_tracks_its_element()
    {
        var view = Open(new TutorialCutoutMaskView.ViewData(new HighlightTarget(_wide.Transform), updatePosition: true));
        _wide.RectTransform().AnchoredPosition = new Vector2(-100, 0);
        _fixture.Host.Step();
        Assert.Equal((new Vector3(-100, 0, 0), new Vector2(200, 100)), Cutout(view));

        view.SetInitialData(new TutorialCutoutMaskView.ViewData(new HighlightTarget(new UiReferenceKey()), updatePosition: true));
        _fixture.Host.Step();
        Assert.Equal((new Vector3(-100, 0, 0), new Vector2(200, 100)), Cutout(view));

        _wide.Object.Destroy();
        _fixture.Host.Step();
        Assert.Equal((new Vector3(-100, 0, 0), new Vector2(200, 100)), Cutout(view));
    }

    [Fact]
    public void A_tap_in_the_hole_reaches_the_element_and_a_tap_on_the_dark_part_is_caught()
    {
        Open(new TutorialCutoutMaskView.ViewData(new HighlightTarget(_wide.Transform)));

        // Screen (840, 1460) is the wide button's centre; (340, 760) is the tall one's, under the mask.
        _fixture.Host.Input.Click(new Vector2(840, 1460)).Idle().Click(new Vector2(340, 760)).Idle();
        _fixture.Host.StepUntilInputDone();

        Assert.Equal(["Wide"], _clicks);
    }

    [Fact]
    public void Without_the_mask_both_buttons_take_their_taps()
    {
        _fixture.Host.Input.Click(new Vector2(840, 1460)).Idle().Click(new Vector2(340, 760)).Idle();
        _fixture.Host.StepUntilInputDone();

        Assert.Equal(["Wide", "Tall"], _clicks);
    }
}
