namespace Lumivane.Game;

/// <summary>The list of tag effects, one per tag name.</summary>
public class AnimationsScriptable
{
    public AnimationSettings[] animations = Array.Empty<AnimationSettings>();
}
