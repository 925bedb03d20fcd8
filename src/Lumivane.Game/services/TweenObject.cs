using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// One running tween leg. The creator may set fields right after creation, but must not keep the
/// reference: once the leg has finished or been replaced the record serves another tween.
/// </summary>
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

    // True while the record waits in the manager's pool.
    internal bool Pooled;

    internal void Clear()
    {
        AnimationObject = null;
        AnimationMaterial = null;
        StartVariable = default;
        EndVariable = default;
        EndVariable_2 = default;
        AnimationTime = 0f;
        AnimationType = default;
        animationDelay = 0f;
        currentTime = 0f;
        CallbackFunction = null;
        AnimationSprite = null;
        AnimationImage = null;
        AnimationText = null;
        StartColor = default;
        EndColor = default;
        isReversed = false;
        Pooled = true;
    }
}
