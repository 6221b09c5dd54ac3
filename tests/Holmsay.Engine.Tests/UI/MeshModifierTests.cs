/*
 * Checks that components implementing IMeshModifier can rewrite a graphic's vertices before it is
 * drawn. Each test puts modifiers on an image, steps one frame and reads the recorded draw
 * command. An image with an active modifier is drawn as a mesh of triangles, six vertices per
 * quad, and one without goes back to its plain draw kind.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Engine.Tests.UI;

public sealed class MeshModifierTests : UiFixture
{
    /// <summary>Colours vertices from red at the bottom to blue at the top, like a gradient effect.</summary>
    private sealed class VerticalTint : Behaviour, IMeshModifier
    {
        /// <summary>
        /// Goes over the vertices twice, because the lowest and highest y must be known before the
        /// first colour can be mixed.
        /// </summary>
        public void ModifyMesh(VertexHelper vh)
        {
            float min = float.MaxValue, max = float.MinValue;
            for (var i = 0; i < vh.CurrentVertCount; i++)
            {
                min = MathF.Min(min, vh.GetVertex(i).Position.Y);
                max = MathF.Max(max, vh.GetVertex(i).Position.Y);
            }
            for (var i = 0; i < vh.CurrentVertCount; i++)
            {
                var v = vh.GetVertex(i);
                v.Color = Color.Lerp(Color.Red, Color.Blue, (v.Position.Y - min) / (max - min));
                vh.SetUIVertex(v, i);
            }
        }
    }

    private sealed class Shift : Behaviour, IMeshModifier
    {
        /// <summary>
        /// Works on the triangle list instead of single vertices. The stream has to be read before
        /// Clear empties the helper, and "with" replaces only the position, so colours set by an
        /// earlier modifier survive.
        /// </summary>
        public void ModifyMesh(VertexHelper vh)
        {
            var stream = new List<UiVertex>();
            vh.GetUIVertexStream(stream);
            vh.Clear();
            for (var i = 0; i < stream.Count; i++) stream[i] = stream[i] with { Position = stream[i].Position + new Vector3(5, 0, 0) };
            vh.AddUIVertexTriangleStream(stream);
        }
    }

    [Fact]
    public void Modifiers_rewrite_the_mesh_in_component_order_and_it_is_drawn_in_screen_space()
    {
        var canvas = MakeCanvas();
        var image = ImageBox(canvas.Object, "image", 10, 20, 100, 50);
        image.Object.AddComponent<VerticalTint>();
        image.Object.AddComponent<Shift>();
        Host.Step();

        var mesh = Assert.Single(Host.LastFrame);
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        var v = mesh.Vertices!;
        Assert.Equal(6, v.Length);
        // The image stood at x = 10; the shift of 5 moves the drawn rect to 15 and leaves its size
        // alone.
        Assert.Equal(new Rect(15, 20, 100, 50), mesh.Rect);
        // The image spans y 20 to 70, so 30 separates its bottom vertices from its top ones.
        Assert.All(v, x => Assert.Equal(x.Position.Y < 30 ? (Color32)Color.Red : (Color32)Color.Blue, x.Color));
    }

    [Fact]
    public void A_sliced_image_builds_nine_quads_and_a_disabled_modifier_leaves_the_fast_path()
    {
        var canvas = MakeCanvas();
        var image = ImageBox(canvas.Object, "image", 0, 0, 100, 50);
        // A border of 10 on each side cuts the 30 x 30 texture into three by three parts, hence
        // nine quads and a uv step of 10 / 30.
        image.Sprite = new Sprite(Texture.Solid(30, 30, Color.White), border: new Vector4(10));
        image.Type = ImageType.Sliced;
        var tint = image.Object.AddComponent<VerticalTint>();
        Host.Step();
        Assert.Equal(9 * 6, Host.LastFrame.Single().Vertices!.Length);
        // Corner quad: 10 units wide with uvs over the texture's first third.
        var corner = Host.LastFrame.Single().Vertices!.Take(6).ToArray();
        Assert.Equal(10, corner.Max(x => x.Position.X));
        Assert.Equal(1 / 3f, corner.Max(x => x.Uv0.X), 4);

        tint.Enabled = false;
        Host.Step();
        Assert.Equal(DrawKind.Sliced, Host.LastFrame.Single().Kind);
    }
}
