using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or plain, with no texture) rectangle.</summary>
    Quad,
    /// <summary>A nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>One line run of text, drawn from the rect's top-left.</summary>
    Text,
    /// <summary>Limits later commands to the rect, intersected with the clip already in force.</summary>
    PushClip,
    PopClip,
    /// <summary>Triangles in <see cref="DrawCommand.Vertices"/> (three per triangle, screen pixels), textured by <see cref="DrawCommand.Texture"/>.</summary>
    Mesh,
    /// <summary>Lifts every clip until the matching <see cref="PopClip"/> (an unmaskable graphic).</summary>
    PushUnclipped,
}

/// <summary>
/// One drawing step. <see cref="Rect"/> is in screen pixels with the origin at the bottom-left,
/// <see cref="Rotation"/> in degrees counter-clockwise about <see cref="Pivot"/> (the rect's centre
/// when unset; text runs turn about their label's centre), <see cref="Uv"/> in
/// 0…1 texture coordinates from the texture's top-left. For sliced quads <see cref="Border"/> is the
/// sprite's border (left, bottom, right, top) in texture pixels and <see cref="BorderScale"/> the
/// screen pixels per texture pixel.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Rect Rect,
    Color Color,
    Texture? Texture = null,
    Rect Uv = default,
    float Rotation = 0,
    Vector4 Border = default,
    float BorderScale = 1,
    string? Text = null,
    float FontSize = 0,
    Font? Font = null,
    object? Source = null,
    Vector2? Pivot = null,
    UiVertex[]? Vertices = null)
{
    /// <summary>The point the command turns about, in screen pixels from the bottom-left.</summary>
    public Vector2 RotationCenter => Pivot ?? Rect.Center;
}
