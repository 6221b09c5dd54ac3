/*
 * Runs the element loader on a hand-made layout of scene objects and reads the results from the
 * widgets. Element adds a child with a CRM id below a common root, Screen turns a JSON string into
 * the campaign data, and the loader matches the two by id. A click on a loaded button reaches the
 * shared list of actions through a fake handler, while messages logged by the loader are read from
 * the spine's lines.
 */
using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Crm;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Crm;

/// <summary>The loader on a small layout: two texts (one optional), a picture, a button and an unused optional element.</summary>
[Collection(SpineCollection.Name)]
public sealed class ScreenElementLoaderTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly Holmsay.Engine.Headless.HeadlessHost _host = new();
    private readonly SceneObject _root;
    private readonly List<string> _actions = [];

    /// <summary>
    /// Runs after the field initialisers, so the spine and the headless host exist before the first
    /// scene object is made.
    /// </summary>
    public ScreenElementLoaderTests() => _root = new SceneObject("Layout");

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private sealed class Actions(List<string> journal) : ICallToActionHandler
    {
        public void ExecuteAction(string targetId, CtaContentVO valueObject) => journal.Add(targetId + " " + valueObject.Id);
    }

    /// <summary>
    /// Replaces just the literal {name} and ignores the marker arguments, so "Hallo {name}" becomes
    /// "Hallo Fern".
    /// </summary>
    private sealed class Braces : IPlaceHolderReplaceService
    {
        public string ReplacePlaceHolder(string placeHolder) => placeHolder.ToUpperInvariant();

        public string ReplaceAllPlaceHoldersInText(string start, string end, string text) => text.Replace("{name}", "Fern", StringComparison.Ordinal);
    }

    /// <summary>
    /// The CRM id ties the element to a component, while the object's name turns up in log
    /// messages. The widget is not linked here; the caller adds and assigns it.
    /// </summary>
    private T Element<T>(string name, string crmId, bool optional) where T : CRMScreenElementBase, new()
    {
        var child = new SceneObject(name);
        child.SetParent(_root);
        var element = child.AddComponent<T>();
        element.CrmId = crmId;
        element.Optional = optional;
        return element;
    }

    /// <summary>
    /// Single quotes keep the JSON readable inside C# strings and become double quotes here, so no
    /// text in it may contain an apostrophe.
    /// </summary>
    private static ScreenVO Screen(string json) => Newtonsoft.Json.JsonConvert.DeserializeObject<ScreenVO>(json.Replace('\'', '"'))!;

    [Fact]
    public void ComponentsFillTheirElementsAndUnusedOptionalOnesStayHidden()
    {
        var headline = Element<CrmScreenCanvasTextElement>("Headline", "headline", optional: false);
        headline.canvasText = headline.Object.AddComponent<TextLabel>();
        var body = Element<CrmScreenCanvasTextElement>("Body", "body", optional: true);
        body.canvasText = body.Object.AddComponent<TextLabel>();
        var picture = Element<CrmScreenImageElement>("Picture", "picture", optional: true);
        picture.image = picture.Object.AddComponent<RawImage>();
        var button = Element<CrmScreenButtonElement>("Button", "accept", optional: true);
        button.ButtonWidget = button.Object.AddComponent<Button>();
        var title = button.Object.AddComponent<CrmScreenButtonCanvasTextElement>();
        title.canvasText = button.Object.AddComponent<TextLabel>();
        button.TitleText = title;
        var unused = Element<CrmScreenCanvasTextElement>("Unused", "unused", optional: true);
        var screen = Screen("{'targetId':'t','components':[{'text':{'id':'headline','translation':'hi'}},{'text':{'id':'body','translation':'missing'}},"
            + "{'image':{'id':'picture','url':'https://cdn.test/p.png'}},{'button':{'id':'accept','title':{'translation':'go'},'cta':{'id':'uri','value':'https://x.test'}}}],"
            + "'translations':{'de_DE':{'hi':'Hallo {name}','go':'Los'}}}");
        var texture = Texture.Solid(2, 2, Color.White);
        var image = new PictureWithTexture(texture);
        // The picture is the third component, hence index 2. Its image is supplied as already
        // loaded, so the test needs no download and can check that the very same texture arrives.
        screen.Components![2].Image!.LoadedImage = image;

        var loader = new ScreenElementLoader();
        loader.SetPlaceHolderReplaceService(new Braces());
        loader.LoadDataIntoScreenElements([headline, body, picture, button, unused], screen, new Actions(_actions), Locale.de_DE);
        // The second load guards against piled-up listeners: if it added the button's listener
        // again, the single click below would journal "t uri" twice.
        loader.LoadDataIntoScreenElements([headline, body, picture, button, unused], screen, new Actions(_actions), Locale.de_DE);
        button.ButtonWidget.OnClick.Invoke();

        Assert.Equal("Hallo Fern", headline.canvasText.Text);
        // With no entry for the key in the locale's table, the text becomes the key, an underscore
        // and the locale. The optional element is still shown, because a component names it.
        Assert.Equal("missing_de_DE", body.canvasText.Text);
        Assert.Same(texture, picture.image.Texture);
        Assert.Equal("Los", title.canvasText.Text);
        Assert.Equal(["t uri"], _actions);
        Assert.Equal("uri", button.CtaId);
        Assert.True(body.Object.ActiveSelf);
        Assert.False(unused.Object.ActiveSelf);
    }

    [Fact]
    public void AComponentOfAnotherKindLeavesTheElementAndLogsItsName()
    {
        var text = Element<CrmScreenCanvasTextElement>("Title", "both", optional: false);
        text.canvasText = text.Object.AddComponent<TextLabel>();

        // One entry carries both a button and a text under the same id. The button does not fit
        // the text element and is logged with the object's name; the text is still applied and,
        // having no translation, reads "x_en_DK". This also works without a placeholder service.
        new ScreenElementLoader().LoadDataIntoScreenElements([text], Screen("{'components':[{'button':{'id':'both'},'text':{'id':'both','translation':'x'}}]}"),
            new Actions(_actions), Locale.en_DK);

        Assert.Equal("x_en_DK", text.canvasText.Text);
        Assert.Contains("error: Element with name Title was expected to be a Button - but its not", _spine.Lines);
    }

    [Fact]
    public void TheDistanceFieldFormsTakeTextsAndTitlesAndTwoElementsOfOneIdBothGetTheComponent()
    {
        var plain = Element<CrmScreenCanvasTextElement>("Plain", "headline", optional: false);
        plain.canvasText = plain.Object.AddComponent<TextLabel>();
        // Shares its id with the element above, so the loader may not stop at the first match.
        var sdf = Element<CrmScreenSdfGuiTextElement>("Sdf", "headline", optional: true);
        sdf.sdfText = sdf.Object.AddComponent<TextLabel>();
        // ButtonWidget is left unassigned here; the title must still be filled, without a line in
        // the log.
        var button = Element<CrmScreenButtonElement>("Button", "accept", optional: false);
        var title = button.Object.AddComponent<CrmScreenButtonSdfTextElement>();
        title.sdfText = button.Object.AddComponent<TextLabel>();
        button.TitleText = title;

        new ScreenElementLoader().LoadDataIntoScreenElements([plain, sdf, button],
            Screen("{'components':[{'text':{'id':'headline','translation':'hi'}},{'button':{'id':'accept','title':{'translation':'go'},'cta':{'id':'close'}}}],"
                + "'translations':{'en_DK':{'hi':'Hello','go':'Go'}}}"), new Actions(_actions), Locale.en_DK);

        Assert.Equal(("Hello", "Hello", "Go"), (plain.canvasText.Text, sdf.sdfText.Text, title.sdfText.Text));
        Assert.True(sdf.Object.ActiveSelf);
        Assert.Empty(_spine.Lines);
    }

    /// <summary>
    /// Hands out a ready texture in the persisted state. The storage methods do nothing, so loading
    /// or unloading cannot replace the texture that the test compares by reference.
    /// </summary>
    private sealed class PictureWithTexture(Texture texture) : ICachedWebImage
    {
        public ImageState State { get; set; } = ImageState.Persisted;

        public string ImageUrl => "https://cdn.test/p.png";

        public object? Image => texture;

        public void SaveImage(byte[] binaryImageData, string filename)
        {
        }

        public void LoadTexture()
        {
        }

        public void UnloadTexture()
        {
        }

        public void DeleteImageFile()
        {
        }
    }
}
