/*
 * Follows a label's text from layout to drawn mesh. During a host step, MeshBuilt listeners get
 * the character and vertex data in the label's local space and may edit the vertices; mesh
 * modifiers run after them, and the result reaches the frame in screen pixels. Other tests cover
 * the gradient, the layout-dirty event, which fires directly from property setters without a step,
 * and the packing of a character and its local position into a glyph UV.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.Tests.UI;

public sealed class TextMeshTests : UiFixture
{
    private sealed class Shift : Behaviour, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
            for (var i = 0; i < vh.CurrentVertCount; i++)
            {
                var v = vh.GetVertex(i);
                // The with expression yields a changed copy, so the vertex has to be written back
                // at its index.
                vh.SetUIVertex(v with { Position = v.Position + new Vector3(1000, 0, 0) }, i);
            }
        }
    }

    /// <summary>Copies another label's text whenever that one reports its layout dirty.</summary>
    private sealed class Mirror : Behaviour
    {
        /// <summary>
        /// Has to be set while the component is disabled: OnEnable subscribes only to the master it
        /// finds, and OnDisable unsubscribes from whichever is set then.
        /// </summary>
        public TextLabel? Master;

        protected override void OnEnable()
        {
            if (Master is null) return;
            Master.LayoutDirtied += Copy;
            // Copies once straight away, because the event only reports later changes.
            Copy();
        }

        protected override void OnDisable()
        {
            if (Master is not null) Master.LayoutDirtied -= Copy;
        }

        private void Copy() => GetComponent<TextLabel>()!.Text = Master!.Text;
    }

    /// <summary>
    /// Each call makes its own canvas. The position becomes the offset between the label's local
    /// vertices and the screen, by default (10, 20).
    /// </summary>
    private TextLabel Label(string text, float x = 10, float y = 20)
    {
        var label = Box(MakeCanvas().Object, "label", x, y, 200, 100).Object.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Mesh_listeners_see_each_character_and_their_vertex_moves_are_drawn()
    {
        var label = Label("ab c");
        TextMeshInfo? seen = null;
        label.MeshBuilt += info =>
        {
            seen = info;
            // Raise the last character by 30, as a bend effect would move it.
            var c = info.Characters[info.CharacterCount - 1];
            // A visible character owns four consecutive vertices from VertexIndex on; for the last
            // one here these are 8 to 11.
            for (var k = 0; k < 4; k++) info.Vertices[c.VertexIndex + k] += new Vector3(0, 30, 0);
        };
        Host.Step();

        Assert.NotNull(seen);
        Assert.Equal(4, seen.CharacterCount);
        // Fixed metrics at size 10: 5 px per character, one 12 px line at the top of the 100 px rect;
        // the em box is centred on it (89…99) with the baseline 8 below its top.
        var chars = seen.Characters.Take(4).ToArray();
        Assert.Equal(['a', 'b', ' ', 'c'], chars.Select(c => c.Character));
        Assert.Equal([true, true, false, true], chars.Select(c => c.IsVisible));
        // The space has no vertices and gets -1, so it takes up no index: "c" follows "b" at 8,
        // and three visible characters make 12 vertices.
        Assert.Equal([0, 4, -1, 8], chars.Select(c => c.VertexIndex));
        // Three characters of 5 px come before "c", so it spans 15 to 20. Its corners and the
        // bounds below keep the laid-out place, since the listener raised only the vertices.
        Assert.Equal(new Vector3(15, 89, 0), chars[3].BottomLeft);
        Assert.Equal(new Vector3(20, 99, 0), chars[3].TopRight);
        Assert.All(chars, c => Assert.Equal(91, c.BaseLine, 4));
        Assert.Equal(new Rect(0, 89, 20, 10), seen.Bounds);
        Assert.Equal(12, seen.VertexCount);

        var mesh = Assert.Single(Host.LastFrame);
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        Assert.Same(label.Font, mesh.Font);
        // The drawn mesh is a plain triangle list: 3 glyphs * 2 triangles * 3 vertices = 18.
        Assert.Equal(18, mesh.Vertices!.Length);
        // Every vertex names its glyph; the moved glyph is drawn 30 higher, in screen pixels.
        var byChar = mesh.Vertices.GroupBy(v => GlyphUv.Decode(new Vector2(v.Uv0.X, v.Uv0.Y)).Character).ToDictionary(g => g.Key);
        Assert.Equal(['a', 'b', 'c'], byChar.Keys.Order());
        Assert.Equal(20 + 89 + 30, byChar['c'].Min(v => v.Position.Y), 4);
        Assert.Equal(10 + 15, byChar['c'].Min(v => v.Position.X), 4);
        Assert.Equal(20 + 89, byChar['a'].Min(v => v.Position.Y), 4);
    }

    [Fact]
    public void A_vertex_gradient_colours_each_character_top_and_bottom_over_its_own_colour()
    {
        var label = Label("a<color=#808080FF>b</color>");
        label.VertexGradient = new TextGradient(Color.Red, Color.Blue);
        Host.Step();

        var v = Host.LastFrame.Single().Vertices!;
        var top = v.Max(x => x.Position.Y);
        // Finds a vertex of the given character on the upper or lower edge. Comparing with the top
        // exactly works because both glyphs share one line and so the same top.
        Color32 Corner(char c, bool upper) => v.First(x =>
            GlyphUv.Decode(new Vector2(x.Uv0.X, x.Uv0.Y)).Character == c && (x.Position.Y == top) == upper).Color;
        Assert.Equal((Color32)Color.Red, Corner('a', true));
        Assert.Equal((Color32)Color.Blue, Corner('a', false));
        // The gradient is multiplied by the character's own colour: red 255 * 128 / 255 = 128.
        Assert.Equal(new Color32(128, 0, 0, 255), Corner('b', true));

        label.VertexGradient = null;
        Host.Step();
        // Without a gradient, listeners or modifiers, the label goes back to a plain text command.
        Assert.All(Host.LastFrame, c => Assert.Equal(DrawKind.Text, c.Kind));
    }

    [Fact]
    public void Labels_take_mesh_modifiers_after_the_listeners()
    {
        var label = Label("ab");
        label.Object.AddComponent<Shift>();
        var listenerSaw = 0f;
        label.MeshBuilt += info => listenerSaw = info.Vertices[0].X;
        Host.Step();

        // The listener still sees the first vertex at local x 0. The modifier then adds 1000 and
        // the label's position 10, giving 1010.
        Assert.Equal(0, listenerSaw);
        Assert.Equal(1010, Host.LastFrame.Single().Vertices!.Min(x => x.Position.X), 4);
    }

    [Fact]
    public void Layout_dirty_listeners_hear_text_and_size_changes_until_they_unregister()
    {
        var master = Label("one");
        var slave = Box(master.Canvas!.Object, "slave", 0, 0, 100, 20).Object.AddComponent<TextLabel>();
        var mirror = slave.Object.AddComponent<Mirror>();
        // Adding the component enables it while Master is still null, so OnEnable returned early.
        // It is switched off and on again around the assignment to make it subscribe.
        mirror.Enabled = false;
        mirror.Master = master;
        mirror.Enabled = true;
        Assert.Equal("one", slave.Text);

        master.Text = "two";
        Assert.Equal("two", slave.Text);
        var heard = 0;
        master.LayoutDirtied += () => heard++;
        master.FontSize = 12;
        master.WordWrap = false;
        // Each of the two setters raises the event once, immediately.
        Assert.Equal(2, heard);

        mirror.Enabled = false;
        master.Text = "three";
        Assert.Equal("two", slave.Text);
    }

    /// <summary>
    /// The outer edges are the hard cases: a coordinate of exactly 1 must not spill over into a
    /// neighbouring character, even for the highest char value.
    /// </summary>
    [Theory]
    [InlineData('A', 0f, 0f)]
    [InlineData('\u00FF', 1f, 1f)]
    [InlineData('\u2026', 0.25f, 0.75f)]
    [InlineData('\uFFFF', 1f, 0f)]
    public void Glyph_uvs_round_trip_at_the_edges_of_a_glyph(char c, float u, float v)
    {
        var (back, local) = GlyphUv.Decode(GlyphUv.Encode(c, new Vector2(u, v)));
        Assert.Equal(c, back);
        Assert.Equal(u, local.X, 4);
        Assert.Equal(v, local.Y, 4);
    }
}
