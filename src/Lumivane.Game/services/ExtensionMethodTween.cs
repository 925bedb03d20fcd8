/*
 * Turns one-line calls into tween requests: each method packs its target into the value
 * CreateTween takes, picks the TweenEnum kind that says how to read it, and returns the resulting
 * TweenObject. That result can be null, so methods that set a further field on it test it first.
 * FadeIn, FadeOut and Shake prepare a start alpha or a random offset before the request; the
 * colour methods go through CreateTweenColor and return nothing. In overloads with a delay, it
 * comes after the duration and before the callback.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Game.TweenManager;

namespace Lumivane.Game;

/// <summary>Tween shortcuts: how the rest of the game starts motions, fades, pops and spins.</summary>
public static partial class ExtensionMethod
{
    // ---- scale ----

    public static TweenObject? ScaleTo(this SceneObject obj, float _scaleTarget, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE, new Vector3(_scaleTarget, _scaleTarget, _scaleTarget), duration, callback);

    /// <summary>
    /// Two floats follow the target, so swapping them still compiles: ScaleTo(1.2f, 0.3f, 0.5f,
    /// null) asks for 0.3 s of scaling after a delay of 0.5 s.
    /// </summary>
    public static TweenObject? ScaleTo(this SceneObject obj, float _scaleTarget, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE, new Vector3(_scaleTarget, _scaleTarget, _scaleTarget), duration, _delay, callback);

    /// <summary>
    /// Takes a scale for each axis, where the float form repeats one factor on X, Y and Z.
    /// </summary>
    public static TweenObject? ScaleTo(this SceneObject obj, Vector3 _scaleTarget, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE, _scaleTarget, duration, callback);

    public static TweenObject? ScaleTo(this SceneObject obj, Vector3 _scaleTarget, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE, _scaleTarget, duration, _delay, callback);

    /// <summary>Pop to the factor and back to (1, 1, 1).</summary>
    public static TweenObject? ScaleRebound(this SceneObject obj, float _scaleTarget, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE_REBOUND, new Vector3(_scaleTarget, _scaleTarget, _scaleTarget), duration, callback);

    /// <summary>
    /// The caller's Z is replaced by 1: (1.2, 1.2, 5) is sent as (1.2, 1.2, 1). The float form
    /// sends its factor on Z as well, so 1.2 becomes (1.2, 1.2, 1.2).
    /// </summary>
    public static TweenObject? ScaleRebound(this SceneObject obj, Vector3 _scaleTarget, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.SCALE_REBOUND, new Vector3(_scaleTarget.X, _scaleTarget.Y, 1f), duration, callback);

    /// <summary>Pop to the first target, then settle on the second ((0, 0, 0) settles on (1, 1, 1)).</summary>
    public static TweenObject? ScaleReboundToTarget(this SceneObject obj, Vector3 _scaleTarget, Vector3 _scaleTarget_2, float duration, Action? callback)
    {
        var tween = CreateTween(obj, TweenEnum.SCALE_REBOUND, _scaleTarget, duration, callback);
        // This CreateTween call has room for one target only, so the settling scale is written on
        // the returned tween; when no tween comes back there is nothing to set and the caller gets
        // null.
        if (tween != null) tween.EndVariable_2 = _scaleTarget_2;
        return tween;
    }

    // ---- fade ----

    public static TweenObject? FadeTo(this SceneObject obj, float _alpha, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.FADE, new Vector3(_alpha, 0f, 0f), duration, callback);

    /// <summary>
    /// The alpha travels in X and the other two components stay 0, so 0.5 is sent as (0.5, 0, 0).
    /// </summary>
    public static TweenObject? FadeTo(this SceneObject obj, float _alpha, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.FADE, new Vector3(_alpha, 0f, 0f), duration, _delay, callback);

    /// <summary>
    /// Fades a material directly, with the same packing of alpha into X, for callers that hold no
    /// scene object.
    /// </summary>
    public static TweenObject? FadeTo(this Material material, float _alpha, float duration, Action? callback)
        => CreateTween(material, TweenEnum.FADE, new Vector3(_alpha, 0f, 0f), duration, callback);

    public static TweenObject? FadeIn(this SceneObject obj, float duration, Action? callback)
    {
        // Clears the alpha before the tween is requested, so the fade starts from 0 whatever the
        // object showed before. Use FadeTo to leave the current alpha alone.
        Misc.SetColorAlpha(obj, 0f);
        return obj.FadeTo(1f, duration, callback);
    }

    public static TweenObject? FadeOut(this SceneObject obj, float duration, Action? callback)
    {
        // Sets full alpha first: an object at 0.4 jumps to 1 and then fades to 0.
        Misc.SetColorAlpha(obj, 1f);
        return obj.FadeTo(0f, duration, callback);
    }

    // ---- move ----

    public static TweenObject? MoveTo(this SceneObject obj, Vector3 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVE, _targetPosition, duration, callback);

    public static TweenObject? MoveTo(this SceneObject obj, Vector3 _targetPosition, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.MOVE, _targetPosition, duration, _delay, callback);

    /// <summary>
    /// Differs from MoveTo only in the kind, which marks the target as a world position; the vector
    /// is passed on unchanged.
    /// </summary>
    public static TweenObject? MoveToWorldPosition(this SceneObject obj, Vector3 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEWORLD, _targetPosition, duration, callback);

    public static TweenObject? MoveToWorldPosition(this SceneObject obj, Vector3 _targetPosition, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEWORLD, _targetPosition, duration, _delay, callback);

    /// <summary>
    /// Same target as MoveToWorldPosition; the easing is chosen by the kind alone, so a new curve
    /// needs its own TweenEnum value.
    /// </summary>
    public static TweenObject? MoveToWorldPosition_EaseIn(this SceneObject obj, Vector3 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEWORLD_EASE_IN, _targetPosition, duration, callback);

    public static TweenObject? MoveToWorldPosition_EaseIn(this SceneObject obj, Vector3 _targetPosition, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEWORLD_EASE_IN, _targetPosition, duration, _delay, callback);

    /// <summary>
    /// Passes the Vector2 as it is and chooses no Z; the delayed overload builds a Vector3 with Z =
    /// 1.
    /// </summary>
    public static TweenObject? MoveAnchorPosition(this SceneObject obj, Vector2 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEANCHOR, _targetPosition, duration, callback);

    public static TweenObject? MoveAnchorPosition(this SceneObject obj, Vector2 _targetPosition, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEANCHOR, new Vector3(_targetPosition.X, _targetPosition.Y, 1f), duration, _delay, callback);

    /// <summary>
    /// Only X and Y can be given, unlike MoveTo, which takes a full Vector3.
    /// </summary>
    public static TweenObject? MoveRebound(this SceneObject obj, Vector2 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVE_REBOUND, _targetPosition, duration, callback);

    public static TweenObject? MoveReboundWorldPosition(this SceneObject obj, Vector2 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.MOVEWORLD_REBOUND, _targetPosition, duration, callback);

    // ---- rotate ----

    public static TweenObject? RotateTo(this SceneObject obj, Vector3 _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE, _targetRotation, duration, callback);

    public static TweenObject? RotateTo(this SceneObject obj, Vector3 _targetRotation, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE, _targetRotation, duration, _delay, callback);

    /// <summary>
    /// A single angle goes into Z, the axis that turns an object within the XY plane: 90 is sent as
    /// (0, 0, 90).
    /// </summary>
    public static TweenObject? RotateTo(this SceneObject obj, float _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE, new Vector3(0f, 0f, _targetRotation), duration, callback);

    public static TweenObject? RotateTo(this SceneObject obj, float _targetRotation, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE, new Vector3(0f, 0f, _targetRotation), duration, _delay, callback);

    /// <summary>
    /// The vector form is the way to rebound about Y or Z, since both float forms fill X.
    /// </summary>
    public static TweenObject? RotateRebound(this SceneObject obj, Vector3 _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_REBOUND, _targetRotation, duration, callback);

    // About the X axis, unlike RotateTo with a float.
    public static TweenObject? RotateRebound(this SceneObject obj, float _targetRotation, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_REBOUND, new Vector3(_targetRotation, 0f, 0f), duration, _delay, callback);

    /// <summary>
    /// Also about X, but sent as a Vector2, so (15, 0) for 15, with no Z chosen here.
    /// </summary>
    public static TweenObject? RotateRebound(this SceneObject obj, float _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_REBOUND, new Vector2(_targetRotation, 0f), duration, callback);

    /// <summary>Turns through the plain angle difference: 720 turns twice.</summary>
    public static TweenObject? RotateFullTo(this SceneObject obj, float _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_FULL, new Vector3(0f, 0f, _targetRotation), duration, callback);

    public static TweenObject? RotateFullTo(this SceneObject obj, Vector3 _targetRotation, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_FULL, _targetRotation, duration, callback);

    /// <summary>
    /// There is no delayed float form; for a delayed turn about Z pass (0, 0, angle).
    /// </summary>
    public static TweenObject? RotateFullTo(this SceneObject obj, Vector3 _targetRotation, float duration, float _delay, Action? callback)
        => CreateTween(obj, TweenEnum.ROTATE_FULL, _targetRotation, duration, _delay, callback);

    // ---- colour ----

    public static void ColorTo(this SceneObject obj, Color _color, float duration, Action? callback)
        => CreateTweenColor(obj, _color, duration, 0f, callback);

    /// <summary>
    /// Returns no TweenObject, so the caller has no handle on the colour change. The shorter
    /// overload is the same request with a delay of 0.
    /// </summary>
    public static void ColorTo(this SceneObject obj, Color _color, float duration, float delay, Action? callback)
        => CreateTweenColor(obj, _color, duration, delay, callback);

    // ---- attack lunge, shake, toggles ----

    /// <summary>To the target, back past the start by the overshoot, and onto the start again.</summary>
    public static TweenObject? CustomUnitAttack(this SceneObject obj, Vector2 _targetPosition, float duration, Action? callback)
        => CreateTween(obj, TweenEnum.CUSTOM_ATTACK_UNIT, _targetPosition, duration, callback);

    public static TweenObject? CustomEnemyAttack(this SceneObject obj, Vector2 _targetPosition, float duration, Action? callback)
    {
        // Requests the same kind as CustomUnitAttack; the isReversed flag set on the returned
        // tween is what tells the two apart.
        var tween = CreateTween(obj, TweenEnum.CUSTOM_ATTACK_UNIT, _targetPosition, duration, callback);
        if (tween != null) tween.isReversed = true;
        return tween;
    }

    public static TweenObject? Shake(this SceneObject obj, Vector3 _shakeAverageDistance, float duration, Action? callback)
    {
        // Picks a new offset on each call, so repeated shakes differ. X and Y vary by 30% around
        // the given distance and Z by 50%, all negated: (10, 10, 2) gives X and Y between -13 and
        // -7 and Z between -3 and -1.
        var d = _shakeAverageDistance;
        var offset = new Vector3(
            -HostRandom.Range(0.7f * d.X, 1.3f * d.X),
            -HostRandom.Range(0.7f * d.Y, 1.3f * d.Y),
            -HostRandom.Range(0.5f * d.Z, 1.5f * d.Z));
        return CreateTween(obj, TweenEnum.SHAKE, offset, duration, callback);
    }

    /// <summary>
    /// Sends only the time t, without a target or callback, so the caller can't be told through
    /// this method when it happens.
    /// </summary>
    public static TweenObject? DisableObject(this SceneObject obj, float t)
        => CreateTween(obj, TweenEnum.DISABLE, t);

    public static TweenObject? EnableObject(this SceneObject obj, float t)
        => CreateTween(obj, TweenEnum.ENABLE, t);

    /// <summary>
    /// Forwards to RemoveAllTween; nothing here puts back an alpha that FadeIn or FadeOut has
    /// already set.
    /// </summary>
    public static void ClearAllTween(this SceneObject obj)
        => RemoveAllTween(obj);
}
