using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;

namespace Game.UI.Utilities;

/// <summary>A scroll view with a wheel speed, a reversed wheel on web builds, and a content that catches hits everywhere.</summary>
public class DefaultScrollRect : ScrollRect
{
    private float _scrollSpeed = 1;
    private bool _reverseScrollDirectionInWebGL;

    public float ScrollSpeed { get => _scrollSpeed; set { _scrollSpeed = value; Apply(); } }
    public bool ReverseScrollDirectionInWebGL { get => _reverseScrollDirectionInWebGL; set { _reverseScrollDirectionInWebGL = value; Apply(); } }

    protected override void Start()
    {
        Apply();
        // Drags that start on empty parts of the content reach the scroll view too.
        if (Content is { } content && content.GetComponent<Graphic>() is null) content.Object.AddComponent<NonDrawingGraphic>();
    }

    private void Apply()
    {
        var web = IsAlive && Object.Runtime.Platform.Kind == PlatformKind.Web;
        ScrollSensitivity = ScrollSpeed * 30 * (web && ReverseScrollDirectionInWebGL ? -1 : 1);
    }
}

/// <summary>A graphic that draws nothing and only receives pointer hits.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    protected override void Draw(UiDrawContext context) { }
}
