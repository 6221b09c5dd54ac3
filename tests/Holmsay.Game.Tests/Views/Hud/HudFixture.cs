using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>A widget fixture whose hub and ticks the charts' message bindings use too; one frame is a game-time tick and a late update.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture()
    {
        StateChartExtension.MessageHub = Widgets.Spine.Hub;
        StateChartExtension.TickProvider = Widgets.Spine.Ticks;
    }

    public WidgetFixture Widgets { get; } = new();

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Widgets.Spine.Ticks.Tick(seconds);
            Widgets.Spine.Ticks.LateUpdateTick();
        }
    }

    public void Seconds(float seconds) => Frames((int)Math.Round(seconds * 100), 0.01f);

    public void Dispose()
    {
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Widgets.Dispose();
    }
}
