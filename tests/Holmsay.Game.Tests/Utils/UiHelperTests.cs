/*
 * Tests helpers for the interface and the scene: shader tweens, group colours, bent and mirrored
 * text, terrain stamps, rectangle bounds, scroll centring and the web cursor. Each test builds a
 * small tree in its own headless host, steps frames where the effect depends on them, and compares
 * with figures worked out from the layout. Callbacks and a recording cursor output collect what
 * the components send out, so the order and number of calls are checked too. Components that read
 * their settings on waking are set up on inactive objects and activated afterwards.
 */
using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Utils;

public sealed class UiHelperTests
{
    /// <summary>
    /// Anchors and pivot sit at the lower left corner, so x and y are the distance between the
    /// parent's lower left corner and this one's. The expected numbers in the tests below rely on
    /// that.
    /// </summary>
    private static RectTransform Rect(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var rect = UiObjects.Create(name, parent).RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    [Fact]
    public void GlobalShaderValuesTweenFromTheirCurrentValueAndTheWaitHoldsWhileTheSequencePlays()
    {
        using var host = new HeadlessHost();
        Shader.SetGlobalFloat("_FogAmount", 2f);
        Shader.SetGlobalVector("_Wind", Vector4.Zero);
        TweenUtils.TweenGlobalShaderValue("_FogAmount", 4f, 1f);
        TweenUtils.TweenGlobalShaderValue("_Tint", Color.Red, 1f);
        TweenUtils.TweenGlobalShaderValue("_Wind", new Vector4(1, 2, 3, 4), 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        var wait = new WaitUntilTweenIsDone(sequence);

        host.Step(0.5f);
        // Both ends are left out of the range, so the value must have moved off its start of 2
        // without having reached 4, whatever the easing.
        Assert.InRange(Shader.GetGlobalFloat("_FogAmount"), 2.01f, 3.99f);
        Assert.True(wait.KeepWaiting);
        host.Step(0.6f);
        // The steps add up to 1.7 seconds, past the one second that the tweens and the sequence
        // last, so end values can be compared exactly.
        host.Step(0.6f);

        Assert.Equal(4f, Shader.GetGlobalFloat("_FogAmount"));
        Assert.Equal(Color.Red, Shader.GetGlobalColor("_Tint"));
        Assert.Equal(new Vector4(1, 2, 3, 4), Shader.GetGlobalVector("_Wind"));
        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void AnUnveilGroupAlwaysGetsItsOwnColourWithinTheBrightnessBand()
    {
        using var host = new HeadlessHost();
        var first = UnveilGroupUtils.ToColor(new UnveilGroupId(12));
        Assert.Equal(first, UnveilGroupUtils.ToColor(new UnveilGroupId(12)));
        Assert.NotEqual(first, UnveilGroupUtils.ToColor(new UnveilGroupId(13)));
        // The largest channel is the brightness of a colour in the hue, saturation and value
        // model, so this checks the band around 0.5 whatever the hue.
        Assert.InRange(MathF.Max(first.R, MathF.Max(first.G, first.B)), 0.45f, 0.55f);
        // A third of the way round the hue circle, at full saturation and value, is pure green.
        Assert.Equal(new Color(0, 1, 0), UnveilGroupUtils.HsvToRgb(1f / 3, 1, 1));
    }

    [Fact]
    public void BendingKeepsTheMiddleCharacterAndTurnsTheOthersWithTheArc()
    {
        using var host = new HeadlessHost();
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var label = UiObjects.Create("Label", canvas.Object).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(600, 100);
        label.FontSize = 40;
        // Eleven characters, so index 5 is the middle one and index 10 the last on the right.
        label.Text = "ABCDEFGHIJK";
        var bend = label.Object.AddComponent<BendText>();
        bend.BendStrength = 1f;
        TextMeshInfo? mesh = null;
        // Has to be subscribed before the step, in which the mesh is built. The character records
        // keep the straight layout while the vertices are already bent, so one mesh gives both
        // sides of the comparison.
        label.MeshBuilt += m => mesh = m;
        host.Step();

        Assert.NotNull(mesh);
        var middle = mesh!.Characters[5];
        Assert.Equal(middle.BottomLeft.X, mesh.Vertices[middle.VertexIndex].X, 3);
        Assert.Equal(middle.BottomLeft.Y, mesh.Vertices[middle.VertexIndex].Y, 3);
        var right = mesh.Characters[10];
        // The distance of the character's centre from the middle of the text, divided by the
        // radius of the arc, is its angle in radians. With a baseline of 0, a character 50 units
        // to the right would turn by 50 / 100 = 0.5.
        var angle = (((right.BottomLeft.X + right.TopRight.X) / 2) - (mesh.Bounds.X + (mesh.Bounds.Width / 2))) / (100f + right.BaseLine);
        // The first vertex of a character is its bottom left and the fourth its bottom right, so
        // the difference is the direction of its lower edge.
        var bottom = mesh.Vertices[right.VertexIndex + 3] - mesh.Vertices[right.VertexIndex];
        // The sign is negative because characters right of the middle turn clockwise, and the next
        // check shows that they also sink.
        Assert.Equal(-angle, MathF.Atan2(bottom.Y, bottom.X), 3);
        Assert.True(mesh.Vertices[right.VertexIndex].Y < right.BottomLeft.Y);
    }

    [Fact]
    public void AMirroringTextFollowsItsMasterWhileEnabled()
    {
        using var host = new HeadlessHost();
        var master = UiObjects.Create("Master").AddComponent<TextLabel>();
        master.Text = "5";
        // Kept inactive until the master is assigned, so the first enabling already finds it and
        // copies "5".
        var slaveObject = UiObjects.Create("Slave", active: false);
        var slave = slaveObject.AddComponent<TextLabel>();
        var mirror = slaveObject.AddComponent<GetTextFromOtherText>();
        mirror.Master = master;
        slaveObject.SetActive(true);
        Assert.Equal("5", slave.Text);

        master.Text = "6";
        Assert.Equal("6", slave.Text);
        // Disabling must end the following: the slave keeps "6" when the master moves on to "7".
        mirror.Enabled = false;
        master.Text = "7";
        Assert.Equal("6", slave.Text);
    }

    [Fact]
    public void AGroundPatchIsStampedOnceAtItsObjectsPositionUnturnedWhenTheObjectWakes()
    {
        using var host = new HeadlessHost();
        var stamps = new List<string>();
        var patch = Holmsay.Engine.Content.DataAsset.Create<global::Game.Views.GameWorld.SplatmapPatches.SplatMapPatch>("Path");
        var o = new SceneObject("Stone");
        // Switched off before the component is added, so the patch and the callback are in place
        // when it wakes.
        o.SetActive(false);
        o.Transform.Position = new Vector3(3, 1, 4);
        var stamp = o.AddComponent<global::Game.Views.GameWorld.Terrain.ApplyTerrainSplatMapPatch>();
        (stamp.SplatMapPatch, stamp.AddTask) = (patch, (p, at, rotation, apply) => stamps.Add($"{p.Name} {at} {rotation} {apply}"));
        var bare = new SceneObject("Bare");
        bare.SetActive(false);
        // Has no patch, so its callback must not run and "bare" must not appear in the list.
        bare.AddComponent<global::Game.Views.GameWorld.Terrain.ApplyTerrainSplatMapPatch>().AddTask = (_, _, _, _) => stamps.Add("bare");

        o.SetActive(true);
        bare.SetActive(true);
        // Switching the object off and on again must not stamp a second time, since waking happens
        // once in its life.
        o.SetActive(false);
        o.SetActive(true);

        Assert.Equal(["Path <3, 1, 4> 0 True"], stamps);
    }

    [Fact]
    public void BoundsOfARectInAnotherRectsSpaceAndNoneForNoSource()
    {
        using var host = new HeadlessHost();
        var target = Rect("Target", null, 100, 50, 400, 400);
        var source = Rect("Source", null, 150, 60, 20, 10);

        var bounds = RectTransformUtils.TransformBoundsTo(source, target);

        // The source starts at (150 - 100, 60 - 50) = (50, 10) in the target's space and is 20 by
        // 10, so its centre is (60, 15). The second vector holds half the size, (10, 5).
        Assert.Equal(new Bounds(new Vector3(60, 15, 0), new Vector3(10, 5, 0)), bounds);
        Assert.Equal(default, RectTransformUtils.TransformBoundsTo(null, target));
    }

    /// <summary>
    /// The viewport's middle is at 100 and the item is 100 wide. At 600 its centre is 650, so the
    /// content moves to 100 - 650 = -550. At 900 that gives -850, which clamping limits to 200 -
    /// 1000 = -800; at 20 it gives 30, limited to 0.
    /// </summary>
    [Theory]
    [InlineData(600, false, -550)]
    [InlineData(900, false, -850)]
    [InlineData(900, true, -800)]
    [InlineData(20, true, 0)]
    public void CentringMovesTheContentUnderTheViewportsMiddleWithinItsEndsWhenClamped(float itemX, bool clamped, float expectedX)
    {
        using var host = new HeadlessHost(1000, 1000);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var viewport = Rect("Viewport", canvas.Object, 0, 0, 200, 100);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        var content = Rect("Content", viewport.Object, 0, 0, 1000, 100);
        var item = Rect("Item", content.Object, itemX, 0, 100, 100);
        (scroll.Content, scroll.Viewport, scroll.Vertical) = (content, viewport, false);
        // The movement type decides whether the ends limit the result, so the unclamped cases may
        // move the content past its last edge.
        scroll.MovementType = clamped ? MovementType.Clamped : MovementType.Unrestricted;

        if (clamped)
        {
            ScrollRectUtils.CenterItem(scroll, item);
        }
        else
        {
            ScrollRectUtils.CenterItemHorizontally(scroll, item);
        }

        Assert.Equal(new Vector2(expectedX, 0), new Vector2(content.LocalPosition.X, content.LocalPosition.Y));
    }

    /// <summary>
    /// A viewport pivoted at its centre over content hung from its top (the code-built scroll views): clamped, the content stops with
    /// its top at the viewport's top and its bottom at the viewport's bottom, not half a viewport short of it.
    /// </summary>
    [Theory]
    [InlineData(20, 50)]
    [InlineData(500, 500)]
    [InlineData(960, 950)]
    public void ClampedCentringKeepsTheContentsEdgesAtAViewportPivotedAtItsCentre(float itemDepth, float expectedY)
    {
        using var host = new HeadlessHost(1000, 1000);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var viewport = Rect("Viewport", canvas.Object, 400, 400, 200, 100);
        // Local positions are measured from the pivot, so the viewport now reaches from -50 to 50
        // in height. The content's top may therefore lie between 50 and 1000 - 50 = 950: depth 20
        // is raised to 50, 960 is lowered to 950, and 500 fits as it is.
        viewport.Pivot = new Vector2(0.5f, 0.5f);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        var content = Rect("Content", viewport.Object, 0, 0, 200, 1000);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        var item = Rect("Item", content.Object, 0, 0, 40, 40);
        item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 1);
        // The item hangs from its top and is 40 high, so 20 - itemDepth puts its centre exactly
        // itemDepth below the content's top.
        item.AnchoredPosition = new Vector2(0, 20 - itemDepth);
        (scroll.Content, scroll.Viewport, scroll.Horizontal) = (content, viewport, false);
        scroll.MovementType = MovementType.Clamped;

        ScrollRectUtils.CenterItem(scroll, item);

        Assert.Equal(expectedY, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void OnTheWebTheCursorChangesOverButtonsAndBack()
    {
        using var host = new HeadlessHost(1000, 1000, platform: PlatformKind.Web);
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        // The pointer finds the button through this raycaster and the image on it, so the hover
        // depends on both.
        canvas.Object.AddComponent<GraphicRaycaster>();
        var button = Rect("Button", canvas.Object, 0, 0, 100, 100);
        button.Object.AddComponent<Image>();
        button.Object.AddComponent<Button>();
        var cursors = new List<string>();
        var helper = new SceneObject("Cursor").AddComponent<CursorClickHelper>();
        (helper.NormalCursor, helper.ClickOrHoverCursor, helper.Output) = (Texture.Solid(1, 1, Color.White, "normal"), Texture.Solid(1, 1, Color.White, "click"), new Output(cursors));

        // Starts outside the button, which covers 0 to 100 each way, so the first cursor sent is
        // the normal one.
        host.Input.MoveTo(new Vector2(500, 500));
        host.Step();
        host.Input.MoveTo(new Vector2(50, 50));
        host.Step();
        // A second frame over the button adds no entry: the list below holds "click" once, so an
        // unchanged cursor is not sent again.
        host.Step();
        host.Input.MoveTo(new Vector2(500, 500));
        host.Step();

        Assert.Equal(["normal", "click", "normal"], cursors);
    }

    private sealed class Output(List<string> into) : ICursorOutput
    {
        /// <summary>
        /// Records the texture's name, or "none" for a missing texture, and ignores the hotspot.
        /// </summary>
        public void SetCursor(Texture? cursor, Vector2 hotspot) => into.Add(cursor?.Name ?? "none");
    }
}
