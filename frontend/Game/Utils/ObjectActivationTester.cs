using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>A development component that logs its object's name with " Enabled" or " Disabled" as it is switched on and off.</summary>
public sealed class ObjectActivationTester : Behaviour
{
    protected override void OnEnable() => EngineLogs.Info(Object.Name + " Enabled");

    protected override void OnDisable() => EngineLogs.Info(Object.Name + " Disabled");
}
