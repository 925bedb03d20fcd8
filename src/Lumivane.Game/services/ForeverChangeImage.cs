using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Cycles a UI image through a list of frames on game time, one step a frame at most; a delay of 0 steps every frame.</summary>
public sealed class ForeverChangeImage : Behaviour
{
    public List<Sprite?> arraySprite = new();
    public float timeDelay;
    public UIImage? thisImage;
    public float counter;
    public int currentIndex;

    protected override void Awake()
    {
        thisImage ??= Obj.GetComponent<UIImage>();
    }

    /// <summary>Replaces the frame list; the index and counter carry on.</summary>
    public void ChangeSprite(List<Sprite?> sprites)
    {
        // handing back our own list must not empty it
        if (sprites == null || ReferenceEquals(sprites, arraySprite)) return;
        arraySprite.Clear();
        arraySprite.AddRange(sprites);
    }

    protected override void Update()
    {
        int count = arraySprite.Count;
        if (count == 0) return;
        counter += GameTime.Delta;
        if (counter < timeDelay) return;
        counter -= timeDelay;
        // a shorter list may have come in since the last step
        currentIndex = (currentIndex + 1) % count;
        if (currentIndex < 0) currentIndex = 0;
        if (thisImage != null) thisImage.Sprite = arraySprite[currentIndex];
    }
}
