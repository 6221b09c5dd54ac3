using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.Cinematic;
using Game.Views.UI.Hud;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The encircle cut-out asked for on the default world, offline, at the first frame the HUD's board button can be
/// found after the welcome screens: the earliest moment a tutorial clip can ask for it.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CutoutMaskOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void An_encircle_cutout_asked_for_as_soon_as_the_board_button_resolves_opens_around_it()
    {
        _bench.BootToZone();
        HudMergeTwoButtonView? board = null;
        for (var i = 0; i < 600 && board == null; i++)
        {
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
            board = _bench.Host.Runtime.Scenes.FindAll<HudMergeTwoButtonView>().FirstOrDefault(b => b.Button != null && b.Object.ActiveInHierarchy);
        }

        Assert.NotNull(board);
        var errors = _bench.Errors.Count;
        Service.UiHighlight.ShowEncircleCutoutMaskOnElement(new HighlightTarget(default, board.Button!.Transform), default, 220, true);
        _bench.Host.StepFrames(60);

        var mask = _bench.Host.Runtime.Scenes.FindAll<TutorialCutoutMaskView>().SingleOrDefault();
        Assert.NotNull(mask);
        Assert.True(mask.Object.ActiveInHierarchy, "the mask loaded but was never opened");
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, mask.CurrentState);
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }
}
