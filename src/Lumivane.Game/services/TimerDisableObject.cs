using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Puts its object away after lifespan seconds of game time, ready to count again when shown.</summary>
public sealed class TimerDisableObject : Behaviour
{
    public float lifespan;
    public float count;

    protected override void Start() => count = 0f;

    protected override void Update()
    {
        count += GameTime.Delta;
        if (count >= lifespan)
        {
            Obj.SetActive(false);
            count = 0f;
        }
    }
}
