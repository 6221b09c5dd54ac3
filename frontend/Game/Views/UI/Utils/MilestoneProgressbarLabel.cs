/*
 * Shows one milestone's value and adjusts where its text sits; the text calls need Label and do
 * nothing without it, while the size and offset calls change this object's own rect.
 */
using System.Globalization;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>The value label of one milestone of a <see cref="MilestoneProgressBar"/>.</summary>
public class MilestoneProgressbarLabel : Behaviour
{
    public string LabelFormat { get; set; } = "{0}";

    public TextLabel? Label { get; set; }

    public void UpdateView(int value)
    {
        // Runs before the null check, so an update shows a hidden object even with no Label set.
        Object.SetActive(true);
        if (Label is not null)
        {
            Label.Text = string.Format(CultureInfo.InvariantCulture, LabelFormat, value);
        }
    }

    public void SetTextAlignment(TextAnchor alignment)
    {
        if (Label is not null)
        {
            Label.Alignment = alignment;
        }
    }

    public void SetHorizontalOffset(int pixels)
    {
        var rect = Object.RectTransform();
        // Replaces X only; the vertical position keeps its current value.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = pixels };
    }

    public void SetWidth(float width)
    {
        var rect = Object.RectTransform();
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
