using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Asks for 120 frames a second when it wakes.</summary>
public sealed class ExampleScript : Behaviour
{
    protected override void Awake() => AppServices.TargetFrameRate = 120;
}
