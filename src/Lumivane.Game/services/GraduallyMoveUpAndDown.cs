/*
 * Update steps the object towards targetPos or startPos and flips goingToEnd on arrival; Start
 * fixes both ends from the local position at that moment.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Bobs its object between its start and start + endPosition at a steady speed (game time).</summary>
public sealed class GraduallyMoveUpAndDown : Behaviour
{
    public Vector3 endPosition = new(0f, 1f, 0f);
    public float speed = 1f;
    public Vector3 startPos;
    public Vector3 targetPos;
    public bool goingToEnd = true;

    protected override void Start()
    {
        startPos = Obj.LocalPosition;
        targetPos = startPos + endPosition;
    }

    protected override void Update()
    {
        Vector3 goal = goingToEnd ? targetPos : startPos;
        Vector3 pos = Obj.LocalPosition;
        Vector3 delta = goal - pos;
        float dist = delta.Length();
        float step = speed * GameTime.Delta;
        // Snaps to the goal when the step would reach or pass it, which also keeps a zero distance
        // out of the division.
        pos = dist <= step || dist == 0f ? goal : pos + delta * (step / dist);
        Obj.LocalPosition = pos;
        if (Vector3.Distance(pos, goal) < 0.001f) goingToEnd = !goingToEnd;
    }
}
