using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Cycles a sprite renderer through a list of frames on game time, one step a frame at most.
/// A delay of 0 holds the current frame. Units and enemies fill the list and the delay, then call
/// <see cref="ChangeSprite"/> to show the first frame at once.
/// </summary>
public sealed class ForeverChangeSpriteRenderer : Behaviour
{
    public List<Sprite?> arraySprite = new();
    public float timeDelay;
    public SpriteRenderer? thisSpriteRenderer;
    public SpriteRenderer? AdditionalSpriteRenderer;
    public float counter;
    public int currentIndex;

    protected override void Awake()
    {
        thisSpriteRenderer ??= Obj.GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows the list's first frame now; the index and counter stay as they are.</summary>
    public void ChangeSprite()
    {
        thisSpriteRenderer ??= Obj.GetComponent<SpriteRenderer>();
        if (arraySprite.Count == 0 || thisSpriteRenderer == null) return;
        thisSpriteRenderer.Sprite = arraySprite[0];
    }

    protected override void Update()
    {
        if (timeDelay <= 0f || arraySprite.Count == 0) return;
        counter += GameTime.Delta;
        if (counter < timeDelay) return;
        counter -= timeDelay;
        currentIndex = (currentIndex + 1) % arraySprite.Count;
        Sprite? frame = arraySprite[currentIndex];
        if (thisSpriteRenderer != null) thisSpriteRenderer.Sprite = frame;
        if (AdditionalSpriteRenderer != null) AdditionalSpriteRenderer.Sprite = frame;
    }
}
