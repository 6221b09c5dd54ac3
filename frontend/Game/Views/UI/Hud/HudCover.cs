using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>What the HUD covers of the window, for world panels that must stay where the player can see and tap them.</summary>
public interface IHudCover
{
    /// <summary>Adds the screen rectangles (pixels, origin bottom-left) of what the HUD shows now; none without a HUD.</summary>
    void Collect(List<Rect> into);
}

/// <summary>
/// The two HUD layers' shown pictures (plates, buttons, tiles and icons of their open screens), and the smallest move that
/// takes a box off them and inside the screen.
/// </summary>
/// <remarks>
/// A faded-out screen or group (the HUD hidden for the board) covers nothing; a picture wider or taller than half the
/// screen is a backdrop, not a part of the HUD's frame, and is left out, as are see-through ones.
/// </remarks>
public sealed class HudCover : IHudCover
{
    public static readonly HudCover Instance = new();

    /// <summary>Pixels left between a moved box and the HUD part it makes room for.</summary>
    public const float Gap = 4;

    private static readonly LayerType[] HudLayers = [LayerType.Hud, LayerType.HudXpCurrency];

    private readonly List<Graphic> _graphics = [];

    public void Collect(List<Rect> into)
    {
        if (Service.Instance?.UiServiceWrapper is not { IsActive: true } ui)
        {
            return;
        }

        var screen = new Vector2(Holmsay.Engine.Platform.Screen.Width, Holmsay.Engine.Platform.Screen.Height);
        foreach (var layer in HudLayers)
        {
            foreach (var presenter in ui.GetUiPresenters(layer))
            {
                if (!presenter.IsAlive || !presenter.Object.ActiveInHierarchy || presenter.CurrentState != UiPresenter.State.Opened)
                {
                    continue;
                }

                _graphics.Clear();
                presenter.Object.GetComponentsInChildren(_graphics);
                foreach (var graphic in _graphics)
                {
                    if (graphic is TextLabel || !graphic.IsActiveAndEnabled || graphic.Color.A < 0.05f || CanvasGroup.EffectiveAlpha(graphic.Object) < 0.05f)
                    {
                        continue;
                    }

                    var rect = graphic.RectTransform().WorldRect;
                    if (rect.Width > 0 && rect.Height > 0 && rect.Width < screen.X / 2 && rect.Height < screen.Y / 2)
                    {
                        into.Add(rect);
                    }
                }
            }
        }

        // The one cover serves every game in the process: its scratch list keeps no game's pictures past the call.
        _graphics.Clear();
    }

    /// <summary>
    /// The shortest move that puts <paramref name="box"/> inside <paramref name="screen"/> (as far as it fits) and off every
    /// covered rectangle by <see cref="Gap"/>; the move to the screen alone when no place is free. Zero when the box is already clear.
    /// </summary>
    /// <remarks>
    /// The nearest free place has each of its two sides against a covered rectangle's edge (a gap away) or where the screen
    /// alone put it, so only those places are tried.
    /// </remarks>
    public static Vector2 ClearMove(Rect box, Rect screen, IReadOnlyList<Rect> covered)
    {
        var inside = new Vector2(Into(box.X, box.Width, screen.X, screen.XMax), Into(box.Y, box.Height, screen.Y, screen.YMax)) - box.Min;
        if (Free(Moved(box, inside), covered))
        {
            return inside;
        }

        var xs = new List<float> { box.X + inside.X };
        var ys = new List<float> { box.Y + inside.Y };
        foreach (var r in covered)
        {
            xs.Add(r.XMax + Gap);
            xs.Add(r.X - box.Width - Gap);
            ys.Add(r.YMax + Gap);
            ys.Add(r.Y - box.Height - Gap);
        }

        var best = inside;
        var bestLength = float.MaxValue;
        foreach (var x in xs)
        {
            if (x < screen.X - 0.01f || x + box.Width > screen.XMax + 0.01f)
            {
                continue;
            }

            foreach (var y in ys)
            {
                var move = new Vector2(x - box.X, y - box.Y);
                var length = move.LengthSquared();
                if (length < bestLength && y >= screen.Y - 0.01f && y + box.Height <= screen.YMax + 0.01f && Free(Moved(box, move), covered))
                {
                    (best, bestLength) = (move, length);
                }
            }
        }

        return best;
    }

    // The start that keeps [start, start + size] within [min, max]; a box larger than the room keeps its lower edge in.
    private static float Into(float start, float size, float min, float max) => Math.Max(min, Math.Min(start, max - size));

    private static Rect Moved(Rect box, Vector2 move) => new(box.X + move.X, box.Y + move.Y, box.Width, box.Height);

    // A place against one part can still touch another (a tile's timer strip runs wider than the tile): free keeps the gap
    // from every part, a hair less so a place set exactly that far off counts.
    private static bool Free(Rect box, IReadOnlyList<Rect> covered)
    {
        const float Room = Gap - 0.01f;
        var kept = new Rect(box.X - Room, box.Y - Room, box.Width + (2 * Room), box.Height + (2 * Room));
        foreach (var r in covered)
        {
            if (r.Overlaps(kept))
            {
                return false;
            }
        }

        return true;
    }
}
