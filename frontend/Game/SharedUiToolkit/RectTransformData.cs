using System.Numerics;
using Holmsay.Engine.UI;

namespace Com.Velmorant.Core.Frontend.SharedUiToolkit;

/// <summary>The full recorded placement of one child; an invalid record leaves its child as it is.</summary>
public sealed class RectTransformData
{
    public bool IsValid;
    public Vector3 Position;
    public Vector3 Scale = Vector3.One;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 AnchoredPosition;
    public Vector2 Pivot;
    public Vector2 SizeDelta;

    public void ApplyLayout(RectTransform rectTransform)
    {
        if (!IsValid) return;
        rectTransform.LocalPosition = Position;
        rectTransform.LocalScale = Scale;
        rectTransform.LocalEulerAngles = Rotation;
        rectTransform.AnchorMin = AnchorMin;
        rectTransform.AnchorMax = AnchorMax;
        rectTransform.AnchoredPosition = AnchoredPosition;
        rectTransform.Pivot = Pivot;
        rectTransform.SizeDelta = SizeDelta;
    }

    public void SaveLayout(RectTransform rectTransform)
    {
        IsValid = true;
        Position = rectTransform.LocalPosition;
        Scale = rectTransform.LocalScale;
        Rotation = rectTransform.LocalEulerAngles;
        AnchorMin = rectTransform.AnchorMin;
        AnchorMax = rectTransform.AnchorMax;
        AnchoredPosition = rectTransform.AnchoredPosition;
        Pivot = rectTransform.Pivot;
        SizeDelta = rectTransform.SizeDelta;
    }
}

/// <summary>The placements of a layout for one count of active children, in child order.</summary>
public sealed class RectTransformDataGroup
{
    public RectTransformData[] rectTransformDatas = [];
}
