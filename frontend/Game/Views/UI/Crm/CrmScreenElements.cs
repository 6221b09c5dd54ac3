using Com.Velmorant.Core.Frontend.Crm;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Crm;

/// <summary>One element of a CRM screen layout: the component id it shows; an optional one starts hidden.</summary>
public abstract class CRMScreenElementBase : Component, ICrmScreenElement
{
    public string CrmId { get; set; } = "";

    /// <summary>Hidden unless the campaign has a component with its id.</summary>
    public bool Optional { get; set; }

    /// <summary>Catalogue data (name, description); not used at run time.</summary>
    public string? CatalogueName { get; set; }

    public string? Description { get; set; }
}

public abstract class CrmScreenTextElement : CRMScreenElementBase
{
    public int MinLenght { get; set; }

    public int MaxLength { get; set; }

    public abstract void LoadData(TextComponentVO data);
}

/// <summary>A text element over a plain label.</summary>
public sealed class CrmScreenCanvasTextElement : CrmScreenTextElement
{
    public TextLabel? canvasText { get; set; }

    public override void LoadData(TextComponentVO data)
    {
        if (canvasText != null)
        {
            canvasText.Text = data.LocalizedText ?? "";
        }
    }
}

/// <summary>
/// A text element over the distance-field label a layout may carry; the engine draws every label alike, so it is a
/// <see cref="TextLabel"/> as well.
/// </summary>
public sealed class CrmScreenSdfGuiTextElement : CrmScreenTextElement
{
    public TextLabel? sdfText { get; set; }

    public override void LoadData(TextComponentVO data)
    {
        if (sdfText != null)
        {
            sdfText.Text = data.LocalizedText ?? "";
        }
    }
}

/// <summary>A picture element: the campaign picture's texture on a raw image.</summary>
public sealed class CrmScreenImageElement : CRMScreenElementBase
{
    public RawImage? image { get; set; }

    public string? Url { get; set; }

    public int MinWidth { get; set; }

    public int MaxWidth { get; set; }

    public int MinHeight { get; set; }

    public int MaxHeight { get; set; }

    public string[] Formats { get; set; } = [];

    public void LoadData(ImageComponentVO data)
    {
        Url = data.Url;
        if (image != null)
        {
            image.Texture = data.LoadedImage?.Image as Texture;
        }
    }
}

public abstract class CrmScreenButtonTextElement : Component
{
    public int MinLenght { get; set; }

    public int MaxLength { get; set; }

    public abstract void SetText(string text);
}

public sealed class CrmScreenButtonCanvasTextElement : CrmScreenButtonTextElement
{
    public TextLabel? canvasText { get; set; }

    public override void SetText(string text)
    {
        if (canvasText != null)
        {
            canvasText.Text = text;
        }
    }
}

/// <summary>A button title over a layout's distance-field label (drawn as any <see cref="TextLabel"/>).</summary>
public sealed class CrmScreenButtonSdfTextElement : CrmScreenButtonTextElement
{
    public TextLabel? sdfText { get; set; }

    public override void SetText(string text)
    {
        if (sdfText != null)
        {
            sdfText.Text = text;
        }
    }
}

/// <summary>A button that runs the campaign's call to action; loading it again replaces its listener.</summary>
public sealed class CrmScreenButtonElement : CRMScreenElementBase
{
    private Action? _listener;

    public string? CtaId { get; set; }

    public Button? ButtonWidget { get; set; }

    public CrmScreenButtonTextElement? TitleText { get; set; }

    public void LoadData(string targetId, ButtonComponentVO data, ICallToActionHandler? ctaHandler)
    {
        CtaId = data.CTA?.Id;
        TitleText?.SetText(data.ButtonTitle?.TranslatedText ?? "");
        if (ButtonWidget == null)
        {
            return;
        }

        if (_listener != null)
        {
            ButtonWidget.OnClick.RemoveListener(_listener);
        }

        var cta = data.CTA ?? new CtaContentVO();
        _listener = () => ctaHandler?.ExecuteAction(targetId, cta);
        ButtonWidget.OnClick.AddListener(_listener);
    }
}

/// <summary>One option of an enumeration element.</summary>
public sealed class CRMScreenEnum : Component
{
    public string? Value { get; set; }

    public string? CatalogueName { get; set; }

    public void Activate() => Object.SetActive(true);

    public void Deactivate() => Object.SetActive(false);
}

/// <summary>Shows the option whose value the campaign names and hides the others.</summary>
public sealed class CrmScreenEnumElement : CRMScreenElementBase
{
    public string? Value { get; set; }

    public CRMScreenEnum[] AvailableOptions { get; set; } = [];

    public void LoadData(EnumComponentVO data)
    {
        Value = data.Value;
        foreach (var option in AvailableOptions)
        {
            if (option.Value == Value)
            {
                option.Activate();
            }
            else
            {
                option.Deactivate();
            }
        }
    }
}

public class CrmScreenOfferElement : CRMScreenElementBase
{
    public virtual void LoadData(OfferComponentVO data)
    {
    }
}

/// <summary>The list of a layout's elements.</summary>
public sealed class CrmScreenElement : Component
{
    public string? CrmId { get; set; }

    public List<CRMScreenElementBase> Elements { get; set; } = [];

    public string? CatalogueName { get; set; }

    public string? Description { get; set; }
}
