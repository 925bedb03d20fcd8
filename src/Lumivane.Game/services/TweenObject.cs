using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One running tween leg. The creator may keep the reference and set fields right after creation.</summary>
public sealed class TweenObject
{
    public SceneObject? AnimationObject;
    public Material? AnimationMaterial;
    public Vector3 StartVariable;
    public Vector3 EndVariable;
    // Second target of SCALE_REBOUND; (0, 0, 0) settles on (1, 1, 1).
    public Vector3 EndVariable_2;
    public float AnimationTime;
    public TweenManager.TweenEnum AnimationType;
    public float animationDelay;
    public float currentTime;
    public Action? CallbackFunction;
    public SpriteRenderer? AnimationSprite;
    public UIImage? AnimationImage;
    public UIText? AnimationText;
    public Color StartColor;
    public Color EndColor;
    // Mirrors the attack lunge: overshoot to the left instead of the right.
    public bool isReversed;
}
