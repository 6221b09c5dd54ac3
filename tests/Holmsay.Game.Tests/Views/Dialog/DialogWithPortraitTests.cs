/*
 * Checks a dialog line that shows its text at once and its portrait only when a loader delivers
 * it. The constructor puts the component together by hand with a text, an image and a fake
 * portrait source. That source stores each request with its callback, so a test decides when, in
 * which order and with what result a portrait arrives.
 */
using Game.Views.UI.Dialog;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>A line with its speaker's portrait, the portraits handed over by hand when the test says they arrive.</summary>
[Collection(SpineCollection.Name)]
public sealed class DialogWithPortraitTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Portraits _portraits = new();
    private readonly DialogWithPortrait _line;

    public DialogWithPortraitTests()
    {
        var o = UiObjects.Create("Line", null);
        _line = o.AddComponent<DialogWithPortrait>();
        _line.DialogText = WidgetFixture.Text(o, "Text");
        _line.Portrait = UiObjects.Create("Portrait", o).AddComponent<Image>();
        _line.Portraits = _portraits;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Nothing is delivered by itself: a request stays in Pending, in the order asked, until the
    /// test calls its Arrive.
    /// </summary>
    private sealed class Portraits : DialogWithPortrait.IPortraitSource
    {
        public List<(string Asked, Action<Sprite?> Arrive)> Pending { get; } = [];

        public void LoadPortrait(ZoneTypeNames.Key speaker, AssetVariation variation, Action<Sprite?> arrived) =>
            Pending.Add((GameEnum.GetName(speaker) + " " + GameEnum.GetName(variation), arrived));
    }

    /// <summary>
    /// The tag is put in front of the message, so a test can check the log category too.
    /// </summary>
    private sealed class Errors(List<string> into) : Com.Velmorant.Core.Frontend.Logger.ICoreLoggerHandlerError
    {
        public void Error(Enum? tag, object? message, object? context) => into.Add(tag + ": " + message);

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => into.Add(tag + ": " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }

    [Fact]
    public void The_line_shows_at_once_and_its_portrait_when_it_arrives_in_the_asked_look()
    {
        _line.Set(ZoneTypeNames.Key.CH_Nella, AssetVariation.Animated, "SecondMergeBoard.general.dialog.1");

        Assert.Equal("SecondMergeBoard.general.dialog.1", _line.DialogText!.Key);
        // The exact list shows that one Set makes one request, with the speaker and variation it
        // was given.
        Assert.Equal([GameEnum.GetName(ZoneTypeNames.Key.CH_Nella) + " " + GameEnum.GetName(AssetVariation.Animated)], _portraits.Pending.Select(p => p.Asked));
        // The image stays off while loading, so there is no empty or outdated picture beside the
        // text.
        Assert.False(_line.Portrait!.Object.ActiveSelf);
        var sprite = new Sprite(Texture.Solid(4, 4, Holmsay.Engine.Mathematics.Color.White, "Nella"));
        _portraits.Pending[0].Arrive(sprite);
        Assert.True(_line.Portrait.Object.ActiveSelf);
        Assert.Same(sprite, _line.Portrait.Sprite);
    }

    [Fact]
    public void A_portrait_for_an_earlier_line_is_dropped_and_a_missing_one_leaves_the_line_without_portrait_and_logs()
    {
        var errors = new List<string>();
        Com.Velmorant.Core.Frontend.Logger.CoreLogger.AddHandler(new Errors(errors));
        _line.Set(ZoneTypeNames.Key.CH_Nella, AssetVariation.None, "first");
        _line.Set(ZoneTypeNames.Key.CH_Mia, AssetVariation.None, "second");

        // Nella's portrait arrives after the line has moved on to Mia. It must be ignored, or
        // Mia's text would appear with the wrong face.
        _portraits.Pending[0].Arrive(new Sprite(Texture.Solid(4, 4, Holmsay.Engine.Mathematics.Color.White, "Nella")));
        Assert.False(_line.Portrait!.Object.ActiveSelf);
        // Null means the load failed. The portrait stays hidden and one error names the speaker
        // and variation. The exact list below also shows that the dropped portrait logged nothing.
        _portraits.Pending[1].Arrive(null);
        Assert.False(_line.Portrait.Object.ActiveSelf);
        Assert.Equal(["Client_Loading: Could not load " + GameEnum.GetName(ZoneTypeNames.Key.CH_Mia) + ", variation: " + GameEnum.GetName(AssetVariation.None)], errors);
        Assert.Equal("second", _line.DialogText!.Key);
    }
}
