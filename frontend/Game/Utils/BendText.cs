using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Utils;

/// <summary>
/// Bends a text along an arc each time its mesh is built: a positive strength into a hump around a centre
/// 100 / strength below the line, a negative one into a bowl; the character at the middle of the text's
/// bounds keeps its place and upright angle.
/// </summary>
public class BendText : Behaviour
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action<TextMeshInfo>? _onMeshBuilt;
    private TextLabel? _text;

    public float BendStrength { get; set; }

    private Action<TextMeshInfo> OnMeshBuiltCallback => _onMeshBuilt ??= Bend;

    protected override void OnEnable()
    {
        _text = GetComponent<TextLabel>();
        if (_text != null)
        {
            _text.MeshBuilt += OnMeshBuiltCallback;
            _text.SetVerticesDirty();
        }
    }

    protected override void OnDisable()
    {
        if (_text != null)
        {
            _text.MeshBuilt -= OnMeshBuiltCallback;
            _text.SetVerticesDirty();
        }
    }

    /// <summary>Moves each visible character's pivot onto the arc and turns its quad with the arc's tangent.</summary>
    public void Bend(TextMeshInfo mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (MathF.Abs(BendStrength) < 1e-6f || mesh.CharacterCount == 0)
        {
            return;
        }

        var radius = 100f / MathF.Abs(BendStrength);
        var sign = BendStrength > 0 ? 1f : -1f;
        var centreX = mesh.Bounds.X + (mesh.Bounds.Width / 2);
        var vertices = mesh.Vertices;
        var count = Math.Min(mesh.CharacterCount, mesh.Characters.Length);
        for (var i = 0; i < count; i++)
        {
            var character = mesh.Characters[i];
            if (!character.IsVisible || character.VertexIndex < 0)
            {
                continue;
            }

            var pivot = new Vector3(
                (character.BottomLeft.X + character.TopRight.X) / 2,
                character.BaseLine,
                (character.BottomLeft.Z + character.TopRight.Z) / 2);
            var ownRadius = radius + (sign * character.BaseLine);
            var angle = (pivot.X - centreX) / ownRadius;
            var moved = new Vector3(centreX + (ownRadius * MathF.Sin(angle)), sign * ((ownRadius * MathF.Cos(angle)) - radius), 0);
            var turn = Matrix4x4.CreateRotationZ(-sign * angle);
            for (var v = character.VertexIndex; v < character.VertexIndex + 4; v++)
            {
                vertices[v] = moved + Vector3.Transform(vertices[v] - pivot, turn);
            }
        }
    }
}
