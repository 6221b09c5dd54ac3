/*
 * Keeps four whole-number edge amounts and adds opposite ones on each read, so Horizontal and
 * Vertical follow later edits.
 */
namespace Holmsay.Engine.UI.Layout;

public sealed class RectOffset
{
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
