using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>A headless host with an overlay canvas (one unit per pixel) that takes scripted pointer input.</summary>
public sealed class WidgetFixture : IDisposable
{
    public WidgetFixture()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        Canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        Canvas.Object.AddComponent<GraphicRaycaster>();
        // The event system takes input from the frame after it started.
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Canvas Canvas { get; }

    /// <summary>A child of the canvas (or of <paramref name="parent"/>) centred on its parent's anchor point.</summary>
    public SceneObject Element(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var o = UiObjects.Create(name, parent ?? Canvas.Object);
        var rect = o.RectTransform();
        rect.AnchorMin = rect.AnchorMax = parent is null ? Vector2.Zero : new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    public void Dispose() => Host.Dispose();
}
