using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Holds a fixed world rotation, so the object does not turn with its parent.</summary>
public sealed class MaintainRotation : Behaviour
{
    /// <summary>World rotation about z, degrees.</summary>
    public float targetRotation;

    protected override void LateUpdate() => Obj.Rotation = targetRotation;
}
