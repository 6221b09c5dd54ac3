using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.Lights;

/// <summary>A light the weather drives: the weather application turns, colours and shades it.</summary>
public class WeatherLightView : Behaviour
{
    public Light? Light;
}

/// <summary>Marks the stage's sun; stage loading hands the first active one to the world-object registry.</summary>
public class SunLightView : WeatherLightView;
