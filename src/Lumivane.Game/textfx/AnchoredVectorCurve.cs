using System.Numerics;

namespace Lumivane.Game;

/// <summary>A curve that turns about a pivot point inside the character's cell.</summary>
public class AnchoredVectorCurve : FloatCurve
{
    public Vector2 anchor = new(0.5f, 0.5f);
}
