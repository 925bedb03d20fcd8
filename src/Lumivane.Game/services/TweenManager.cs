/*
 * Animates scene objects and materials from records kept in one list. A creation call replaces the
 * earlier tween of the same target and kind, stores the start value and appends a record. Update
 * then steps the list from its end: a record waits out its delay, is moved by Advance, and on a
 * later frame goes to Finish, which snaps it, then calls back or starts the next leg. Removed
 * records return to a pool, but not before the outermost step is over. The static creation calls
 * need a manager that has already run Awake or OnEnable; without one they log a warning and drop
 * the tween.
 */
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Owns every running tween and advances them once per frame in game time. Battle, tavern and
/// menu code rely on the order in which a tween finishes, snaps and calls back.
/// </summary>
public sealed class TweenManager : Behaviour
{
    /// <summary>
    /// The rebound kinds and the two CUSTOM_ATTACK_UNIT kinds are legs of a chain: Finish starts
    /// another kind after them. DISABLE and ENABLE have no case in Advance, so they work as timers
    /// that switch the object when their time is up.
    /// </summary>
    public enum TweenEnum
    {
        MOVE = 0,
        MOVEWORLD = 1,
        MOVEANCHOR = 2,
        FADE = 3,
        SCALE = 4,
        SHAKE = 5,
        ROTATE = 6,
        MOVE_REBOUND = 7,
        MOVEWORLD_REBOUND = 8,
        SCALE_REBOUND = 9,
        ROTATE_REBOUND = 10,
        COLOR = 11,
        CUSTOM_ATTACK_UNIT = 12,
        CUSTOM_ATTACK_UNIT_RETURN = 13,
        DISABLE = 14,
        ENABLE = 15,
        ROTATE_FULL = 16,
        MOVEWORLD_EASE_IN = 17,
    }

    public static TweenManager? SharedTweenManager;

    public List<TweenObject> ArrayListTween = new(128);

    // Records leave the list when they finish or are replaced and come back for the next tween, so a
    // hit's pop, lunge or fade allocates nothing. While the list is being stepped a removed record may
    // still be read by the leg that is finishing, so releases wait for the end of the step.
    // Sized for a busy battle up front, so a new peak of tweens does not grow the storage mid-fight.
    private const int MaxPooled = 1024;
    private readonly Stack<TweenObject> pool = new(256);
    private readonly List<TweenObject> releasedWhileStepping = new(128);
    /// <summary>
    /// A depth, not a flag: a callback that calls StepTweens again raises it to 2, and removed
    /// records stay held until it is back at 0.
    /// </summary>
    private int stepping;

    // Overshoot distance of the attack lunge.
    public float CustomUnitAttackPostX = 0.35f;

    protected override void Awake()
    {
        SharedTweenManager = this;
    }

    /// <summary>
    /// Takes the static reference back on enable, so the manager enabled last receives the static
    /// creation calls.
    /// </summary>
    protected override void OnEnable()
    {
        SharedTweenManager = this;
    }

    protected override void Update()
    {
        StepTweens(GameTime.Delta);
    }

    // ---- creation -------------------------------------------------------------------------

    public static TweenObject? CreateTween(SceneObject? whatObject, TweenEnum whatAnimation, Vector3 target, float duration, float delay, Action? callback)
    {
        var manager = SharedTweenManager;
        if (manager == null)
        {
            Log.Warning("TweenManager missing: tween " + whatAnimation + " dropped");
            return null;
        }
        // The returned record goes back to the pool when its tween ends and may then serve another
        // tween. Set extra fields such as EndVariable_2 or isReversed right after creation and
        // keep no reference.
        return manager.CreateTweenBody(whatObject, whatAnimation, target, duration, delay, callback);
    }

    public static TweenObject? CreateTween(SceneObject? whatObject, TweenEnum whatAnimation, Vector3 target, float duration, Action? callback)
        => CreateTween(whatObject, whatAnimation, target, duration, 0f, callback);

    public static TweenObject? CreateTween(SceneObject? whatObject, TweenEnum whatAnimation, Vector2 target, float duration, Action? callback)
    {
        // A scale takes X for its z as well; other kinds get z = 1, so a MOVE to (3, 2) ends at
        // local (3, 2, 1).
        float z = whatAnimation == TweenEnum.SCALE || whatAnimation == TweenEnum.SCALE_REBOUND ? target.X : 1f;
        return CreateTween(whatObject, whatAnimation, new Vector3(target.X, target.Y, z), duration, 0f, callback);
    }

    /// <summary>
    /// The target is zero: DISABLE and ENABLE ignore it, while a FADE started here goes to alpha 0.
    /// </summary>
    public static TweenObject? CreateTween(SceneObject? whatObject, TweenEnum whatAnimation, float duration)
        => CreateTween(whatObject, whatAnimation, Vector3.Zero, duration, 0f, null);

    /// <summary>A material tween; only FADE is defined for a material.</summary>
    public static TweenObject? CreateTween(Material? whatMaterial, TweenEnum whatAnimation, Vector3 target, float duration, Action? callback)
    {
        var manager = SharedTweenManager;
        if (manager == null)
        {
            Log.Warning("TweenManager missing: material tween " + whatAnimation + " dropped");
            return null;
        }
        var list = manager.ArrayListTween;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var existing = list[i];
            // Objects are not compared here, as a material tween carries none; a null material
            // matches no record, so it replaces nothing.
            if (existing.AnimationMaterial != null && ReferenceEquals(existing.AnimationMaterial, whatMaterial) && existing.AnimationType == whatAnimation)
                manager.RemoveAtAndRelease(i);
        }
        // This path does not set currentTime or animationDelay, so it relies on Clear having reset
        // them in a pooled record.
        var tween = manager.Rent();
        tween.AnimationMaterial = whatMaterial;
        tween.CallbackFunction = callback;
        tween.EndVariable = target;
        tween.AnimationTime = duration;
        tween.AnimationType = whatAnimation;
        list.Add(tween);
        // A fade keeps its alpha in X of the start and end vectors; Y and Z are unused.
        if (whatMaterial != null && whatAnimation == TweenEnum.FADE)
            tween.StartVariable = new Vector3(whatMaterial.Color.a, 0f, 0f);
        return tween;
    }

    public static void CreateTweenColor(SceneObject? whatObject, Color targetColor, float duration, float delay, Action? callback)
    {
        var manager = SharedTweenManager;
        if (manager == null)
        {
            Log.Warning("TweenManager missing: colour tween dropped");
            return;
        }
        // Colours travel in StartColor and EndColor, so the vector target stays zero and
        // CreateTweenBody with its start capture is bypassed. A null object still gets a record,
        // which the next step drops without a callback.
        var tween = manager.AppendReplacing(whatObject, TweenEnum.COLOR, Vector3.Zero, duration, delay, callback);
        tween.EndColor = targetColor;
        LookUpGraphics(tween);
        // Reads the start from the first graphic found, in the order SetGraphicColor writes, so
        // the blend begins at the colour it will change. It is read now, before the delay runs
        // out.
        if (tween.AnimationSprite != null) tween.StartColor = tween.AnimationSprite.Color;
        else if (tween.AnimationImage != null) tween.StartColor = tween.AnimationImage.Color;
        else if (tween.AnimationText != null) tween.StartColor = tween.AnimationText.Color;
    }

    /// <summary>Drops every record; no end values, no callbacks.</summary>
    public static void RemoveAllTween()
    {
        var manager = SharedTweenManager;
        if (manager == null) return;
        var list = manager.ArrayListTween;
        // Goes backwards so that a removal does not shift the indices still to be visited. It may
        // run inside a callback; StepList checks its index against the shrunken list.
        for (int i = list.Count - 1; i >= 0; i--)
            manager.RemoveAtAndRelease(i);
    }

    /// <summary>Drops every record of the object, whatever its kind; no end values, no callbacks.</summary>
    public static void RemoveAllTween(SceneObject? whatObject)
    {
        var manager = SharedTweenManager;
        if (manager == null || whatObject == null) return;
        var list = manager.ArrayListTween;
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].AnimationObject, whatObject))
                manager.RemoveAtAndRelease(i);
    }

    /// <summary>
    /// The start value is captured here, at creation. With a delay, movement made by other code
    /// while waiting is not seen, and the object jumps back to the captured start when the tween
    /// begins.
    /// </summary>
    private TweenObject CreateTweenBody(SceneObject? whatObject, TweenEnum whatAnimation, Vector3 target, float duration, float delay, Action? callback)
    {
        var tween = AppendReplacing(whatObject, whatAnimation, target, duration, delay, callback);
        // Without an object there is no start to read; IsGone removes the record at the next step
        // and its callback does not run.
        if (whatObject == null) return tween;

        switch (whatAnimation)
        {
            case TweenEnum.MOVE:
            case TweenEnum.MOVE_REBOUND:
            case TweenEnum.CUSTOM_ATTACK_UNIT:
            case TweenEnum.CUSTOM_ATTACK_UNIT_RETURN:
            case TweenEnum.SHAKE:
                // Local space, matching what Advance writes for these kinds; the MOVEWORLD kinds
                // below use the world position instead.
                tween.StartVariable = whatObject.LocalPosition;
                break;
            case TweenEnum.MOVEWORLD:
            case TweenEnum.MOVEWORLD_REBOUND:
            case TweenEnum.MOVEWORLD_EASE_IN:
                tween.StartVariable = whatObject.Position;
                break;
            case TweenEnum.MOVEANCHOR:
                var rect = whatObject.GetComponent<RectTransform>();
                if (rect != null) tween.StartVariable = new Vector3(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, 0f);
                break;
            case TweenEnum.FADE:
                // Keeps the found components on the record, so the frames that follow need no
                // lookup.
                LookUpGraphics(tween);
                tween.StartVariable = new Vector3(GraphicAlpha(tween), 0f, 0f);
                break;
            case TweenEnum.SCALE:
            case TweenEnum.SCALE_REBOUND:
                tween.StartVariable = whatObject.LocalScale;
                break;
            case TweenEnum.ROTATE:
            case TweenEnum.ROTATE_REBOUND:
            case TweenEnum.ROTATE_FULL:
                // The 2D host turns about z only; x and y of the Euler angles are carried but never shown.
                tween.StartVariable = new Vector3(0f, 0f, Normalize360(whatObject.LocalRotation));
                break;
        }

        // For a shake the target is an offset, not a place, and the sign of each axis is flipped
        // by its own random draw. From (1, 1, 0) an offset of (0.2, 0.1, 0) may give the end (0.8,
        // 1.1, 0). The start must be set before this, as the end builds on it.
        if (whatAnimation == TweenEnum.SHAKE)
        {
            var offset = target;
            if (HostRandom.Range(0, 101) < 50) offset.X = -offset.X;
            if (HostRandom.Range(0, 101) < 50) offset.Y = -offset.Y;
            if (HostRandom.Range(0, 101) < 50) offset.Z = -offset.Z;
            tween.EndVariable = tween.StartVariable + offset;
        }
        return tween;
    }

    // Replacement scan, then append: a new tween of the same object and kind silently drops the old one.
    private TweenObject AppendReplacing(SceneObject? whatObject, TweenEnum whatAnimation, Vector3 target, float duration, float delay, Action? callback)
    {
        var list = ArrayListTween;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var existing = list[i];
            // Kind matters as well as object: a MOVE and a FADE on one object run side by side,
            // while a second MOVE drops the first without snapping it or calling back. Records
            // with no object do not replace one another.
            if (existing.AnimationType == whatAnimation && existing.AnimationObject != null && ReferenceEquals(existing.AnimationObject, whatObject))
                RemoveAtAndRelease(i);
        }
        var tween = Rent();
        tween.AnimationObject = whatObject;
        tween.CallbackFunction = callback;
        tween.EndVariable = target;
        tween.AnimationTime = duration;
        tween.AnimationType = whatAnimation;
        tween.currentTime = 0f;
        tween.animationDelay = delay;
        list.Add(tween);
        return tween;
    }

    // ---- record pool ----------------------------------------------------------------------

    private TweenObject Rent()
    {
        if (pool.Count == 0) return new TweenObject();
        var tween = pool.Pop();
        // Release returns early for a record still marked as pooled, so leaving the mark set would
        // keep this one from coming back after its next use.
        tween.Pooled = false;
        return tween;
    }

    private void RemoveAtAndRelease(int index)
    {
        var tween = ArrayListTween[index];
        ArrayListTween.RemoveAt(index);
        Release(tween);
    }

    // Only for a record just taken out of the list: nothing else holds one past its creation.
    private void Release(TweenObject tween)
    {
        // A second push of the same record would let two tweens rent and overwrite it.
        if (tween.Pooled) return;
        // A MOVE callback may start another MOVE on the same object, which removes the finishing
        // record. Were that record reused at once, the new tween could be the same instance, and
        // the IndexOf at the end of Finish would find and remove it.
        if (stepping > 0)
        {
            releasedWhileStepping.Add(tween);
            return;
        }
        tween.Clear();
        // Past the cap the record is left to the garbage collector.
        if (pool.Count < MaxPooled) pool.Push(tween);
    }

    private void ReleaseStepped()
    {
        var released = releasedWhileStepping;
        for (int i = 0; i < released.Count; i++)
        {
            var tween = released[i];
            // A record listed twice must enter the pool once.
            if (tween.Pooled) continue;
            tween.Clear();
            if (pool.Count < MaxPooled) pool.Push(tween);
        }
        released.Clear();
    }

    // ---- per-frame step -------------------------------------------------------------------

    internal void StepTweens(float dt)
    {
        stepping++;
        try
        {
            StepList(dt);
        }
        finally
        {
            // Runs even when a callback throws. Otherwise the depth would stay above zero and
            // later removals would pile up in releasedWhileStepping instead of refilling the pool.
            if (--stepping == 0) ReleaseStepped();
        }
    }

    private void StepList(float dt)
    {
        var list = ArrayListTween;
        // Walks from the end, so removing the current record leaves the lower indices in place.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue; // a callback removed records
            var tween = list[i];

            // Checked before the delay, so a tween whose object was destroyed while waiting goes
            // away at once, with no end value and no callback.
            if (IsGone(tween))
            {
                RemoveAtAndRelease(i);
                continue;
            }

            // The frame that uses up the delay does not animate, and its surplus is not carried
            // over: a delay of 0.05 with 0.02 s frames waits three frames and moves on the fourth.
            if (tween.animationDelay > 0f)
            {
                tween.animationDelay -= dt;
                continue;
            }

            // The end is reached in one frame and finished in a later one. With a time of 0.1 and
            // 0.04 s frames, currentTime goes 0.04, 0.08, 0.12, the third frame draws t = 1, and
            // the fourth calls Finish. While dt is 0 a tween that has not passed its time stays
            // where it is.
            if (tween.currentTime <= tween.AnimationTime)
            {
                tween.currentTime += dt;
                float r, t;
                if (tween.AnimationTime > 0f)
                {
                    r = tween.currentTime / tween.AnimationTime;
                    t = Math.Clamp(r, 0f, 1f);
                }
                else
                {
                    // A zero-length leg is finished at once; 0/0 would write NaN in a frame with no time.
                    r = 1f;
                    t = 1f;
                }
                // Squares the progress for a slow start: half the time covers a quarter of the
                // way. The cap is needed because r passes 1 in the last frame.
                if (tween.AnimationType == TweenEnum.MOVEWORLD_EASE_IN)
                    t = MathF.Min(r * r, 1f);
                Advance(tween, t);
            }
            else
            {
                Finish(tween);
            }
        }
    }

    private static bool IsGone(TweenObject tween)
    {
        // A material tween has no object and lives by its material alone; without the second test
        // it would be dropped at its first step.
        bool objectGone = tween.AnimationObject == null || tween.AnimationObject.IsDestroyed;
        return objectGone && tween.AnimationMaterial == null;
    }

    /// <summary>
    /// Writes the value for progress t, from 0 to 1, computed from the stored start and end and not
    /// from the last frame, so errors do not add up. A rebound kind draws just its outward leg
    /// here.
    /// </summary>
    private static void Advance(TweenObject tween, float t)
    {
        var obj = tween.AnimationObject;
        var start = tween.StartVariable;
        var end = tween.EndVariable;
        switch (tween.AnimationType)
        {
            case TweenEnum.MOVE:
            case TweenEnum.MOVE_REBOUND:
            case TweenEnum.CUSTOM_ATTACK_UNIT:
            case TweenEnum.CUSTOM_ATTACK_UNIT_RETURN:
                if (obj != null) obj.LocalPosition = Vector3.Lerp(start, end, t);
                break;
            case TweenEnum.MOVEWORLD:
            case TweenEnum.MOVEWORLD_REBOUND:
            case TweenEnum.MOVEWORLD_EASE_IN:
                if (obj != null)
                {
                    var p = Vector3.Lerp(start, end, t);
                    // A NaN in any axis skips the write, and the object keeps its last position.
                    if (!float.IsNaN(p.X) && !float.IsNaN(p.Y) && !float.IsNaN(p.Z)) obj.Position = p;
                }
                break;
            case TweenEnum.MOVEANCHOR:
                var rect = obj?.GetComponent<RectTransform>();
                if (rect != null) rect.AnchoredPosition = new Vector2(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t);
                break;
            case TweenEnum.FADE:
                SetAlpha(tween, start.X + (end.X - start.X) * t);
                break;
            case TweenEnum.SCALE:
            case TweenEnum.SCALE_REBOUND:
                if (obj != null) obj.LocalScale = Vector3.Lerp(start, end, t);
                break;
            case TweenEnum.SHAKE:
                // End and start are swapped: the object jumps to the displaced place first and
                // eases back to where it stood.
                if (obj != null) obj.LocalPosition = Vector3.Lerp(end, start, t);
                break;
            case TweenEnum.ROTATE:
            case TweenEnum.ROTATE_REBOUND:
                // Takes the shorter way round, so a full turn cannot be expressed; ROTATE_FULL
                // below is the kind for that.
                if (obj != null) obj.LocalRotation = NlerpAngle(start.Z, end.Z, t);
                break;
            case TweenEnum.ROTATE_FULL:
                // A plain number: a target of 720 turns twice.
                if (obj != null) obj.LocalRotation = Normalize360(start.Z + (end.Z - start.Z) * t);
                break;
            case TweenEnum.COLOR:
                SetGraphicColor(tween, LerpColor(tween.StartColor, tween.EndColor, t));
                break;
        }
    }

    /// <summary>
    /// Writes the exact end value, or starts the next leg for a chained kind. The old record is
    /// still in the list while the callback runs and is taken out afterwards.
    /// </summary>
    private void Finish(TweenObject tween)
    {
        var obj = tween.AnimationObject;
        var start = tween.StartVariable;
        var end = tween.EndVariable;
        bool chains = false;
        switch (tween.AnimationType)
        {
            case TweenEnum.MOVE:
                if (obj != null) obj.LocalPosition = end;
                break;
            case TweenEnum.MOVEWORLD:
            case TweenEnum.MOVEWORLD_EASE_IN:
                if (obj != null) obj.Position = end;
                break;
            case TweenEnum.MOVEANCHOR:
                var rect = obj?.GetComponent<RectTransform>();
                if (rect != null) rect.AnchoredPosition = new Vector2(end.X, end.Y);
                break;
            case TweenEnum.FADE:
                SetAlpha(tween, end.X);
                if (tween.AnimationMaterial != null)
                    Log.Info("material color = " + FormatColor(tween.AnimationMaterial.Color));
                break;
            case TweenEnum.SCALE:
                if (obj != null) obj.LocalScale = end;
                break;
            case TweenEnum.SHAKE:
                // A shake rests at its start, the place the object had at creation.
                if (obj != null) obj.LocalPosition = start;
                break;
            case TweenEnum.ROTATE:
            case TweenEnum.ROTATE_FULL:
                // Brings the target into range, so a ROTATE_FULL to 720 rests at 0.
                if (obj != null) obj.LocalRotation = Normalize360(end.Z);
                break;
            case TweenEnum.COLOR:
                SetGraphicColor(tween, tween.EndColor);
                break;
            case TweenEnum.DISABLE:
                obj?.SetActive(false);
                break;
            case TweenEnum.ENABLE:
                obj?.SetActive(true);
                break;

            case TweenEnum.MOVE_REBOUND:
                chains = true;
                // The way back is a plain MOVE to the captured start with the same duration, so a
                // rebound of 0.2 s takes about 0.4 s in all. Being a MOVE, it also replaces a MOVE
                // already running on the object.
                CreateTweenBody(obj, TweenEnum.MOVE, start, tween.AnimationTime, 0f, tween.CallbackFunction);
                break;
            case TweenEnum.MOVEWORLD_REBOUND:
                chains = true;
                CreateTweenBody(obj, TweenEnum.MOVEWORLD, start, tween.AnimationTime, 0f, tween.CallbackFunction);
                break;
            case TweenEnum.SCALE_REBOUND:
                chains = true;
                // Settles at scale 1 unless EndVariable_2 has a non-zero X or Y; the scale before
                // the pop is not restored. An object at 0.8 popped to 1.4 ends at 1.
                var settle = tween.EndVariable_2.X != 0f || tween.EndVariable_2.Y != 0f ? tween.EndVariable_2 : Vector3.One;
                CreateTweenBody(obj, TweenEnum.SCALE, settle, tween.AnimationTime, 0f, tween.CallbackFunction);
                break;
            case TweenEnum.ROTATE_REBOUND:
                chains = true;
                CreateTweenBody(obj, TweenEnum.ROTATE, start, tween.AnimationTime, 0f, tween.CallbackFunction);
                break;
            case TweenEnum.CUSTOM_ATTACK_UNIT:
            {
                chains = true;
                // The way back overshoots the start, then a MOVE corrects it. From x = 2 with a
                // time of 0.36, the return leg goes to 2.35 in 0.2 s and the MOVE to 2 in about
                // 0.11 s. When reversed, the overshoot is at 1.65.
                float x = tween.isReversed ? start.X - CustomUnitAttackPostX : start.X + CustomUnitAttackPostX;
                var back = CreateTweenBody(obj, TweenEnum.CUSTOM_ATTACK_UNIT_RETURN, new Vector3(x, start.Y, 1f), tween.AnimationTime / 1.8f, 0f, tween.CallbackFunction);
                // The return leg needs the direction to undo the overshoot with the right sign.
                // Without it a reversed lunge from 2 would go from 1.65 to 1.3 instead of back to
                // 2.
                back.isReversed = tween.isReversed;
                break;
            }
            case TweenEnum.CUSTOM_ATTACK_UNIT_RETURN:
            {
                chains = true;
                // Recovers the lunge's start from this leg's end, so CustomUnitAttackPostX must
                // keep its value between the two legs or the unit rests off its place.
                float x = tween.isReversed ? end.X + CustomUnitAttackPostX : end.X - CustomUnitAttackPostX;
                CreateTweenBody(obj, TweenEnum.MOVE, new Vector3(x, end.Y, 1f), tween.AnimationTime / 1.8f, 0f, tween.CallbackFunction);
                break;
            }
        }

        // A chained leg hands its callback on, so a chain calls back once, at its last leg.
        if (!chains) tween.CallbackFunction?.Invoke();
        // The callback may already have replaced (and so removed) this record.
        int index = ArrayListTween.IndexOf(tween);
        // The index is looked up afresh because a chained leg or a callback may have shifted the
        // list.
        if (index >= 0) RemoveAtAndRelease(index);
    }

    // ---- graphics helpers -----------------------------------------------------------------

    private static void LookUpGraphics(TweenObject tween)
    {
        var obj = tween.AnimationObject;
        if (obj == null) return;
        tween.AnimationSprite = obj.GetComponent<SpriteRenderer>();
        tween.AnimationImage = obj.GetComponent<UIImage>();
        tween.AnimationText = obj.GetComponent<UIText>();
    }

    private static float GraphicAlpha(TweenObject tween)
    {
        if (tween.AnimationSprite != null) return tween.AnimationSprite.Color.a;
        if (tween.AnimationImage != null) return tween.AnimationImage.Color.a;
        if (tween.AnimationText != null) return tween.AnimationText.Color.a;
        // With no graphic the fade still runs its time and calls back, but SetAlpha has nothing to
        // write.
        return 0f;
    }

    private static void SetAlpha(TweenObject tween, float alpha)
    {
        if (tween.AnimationMaterial != null)
        {
            // Red, green and blue are read anew on each write, so changes other code makes to them
            // during the fade survive.
            var c = tween.AnimationMaterial.Color;
            tween.AnimationMaterial.Color = new Color(c.r, c.g, c.b, alpha);
        }
        else if (tween.AnimationSprite != null)
        {
            var c = tween.AnimationSprite.Color;
            tween.AnimationSprite.Color = new Color(c.r, c.g, c.b, alpha);
        }
        else if (tween.AnimationImage != null)
        {
            var c = tween.AnimationImage.Color;
            tween.AnimationImage.Color = new Color(c.r, c.g, c.b, alpha);
        }
        else if (tween.AnimationText != null)
        {
            var c = tween.AnimationText.Color;
            tween.AnimationText.Color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    /// <summary>
    /// Writes alpha too, so a COLOR tween and a FADE on one object both set it, and the one stepped
    /// later in the frame wins.
    /// </summary>
    private static void SetGraphicColor(TweenObject tween, Color color)
    {
        if (tween.AnimationSprite != null) tween.AnimationSprite.Color = color;
        else if (tween.AnimationImage != null) tween.AnimationImage.Color = color;
        else if (tween.AnimationText != null) tween.AnimationText.Color = color;
    }

    private static Color LerpColor(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the system's language.
    /// </summary>
    private static string FormatColor(Color c)
        => string.Create(CultureInfo.InvariantCulture, $"RGBA({c.r:0.000}, {c.g:0.000}, {c.b:0.000}, {c.a:0.000})");

    // ---- rotation helpers -----------------------------------------------------------------

    internal static float Normalize360(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below;
        // 720 gives 0. Results lie from 0 up to but not including 360.
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // -0.00001 % 360 + 360 rounds to 360 in float
        return d >= 360f ? 0f : d;
    }

    // Normalised linear interpolation of two turns about z, along the shorter way.
    private static float NlerpAngle(float fromDegrees, float toDegrees, float t)
    {
        // Half angles, because the sine and cosine pairs below are the z and w parts of a unit
        // quaternion.
        float ha = fromDegrees * (MathF.PI / 360f);
        float hb = toDegrees * (MathF.PI / 360f);
        float az = MathF.Sin(ha), aw = MathF.Cos(ha);
        float bz = MathF.Sin(hb), bw = MathF.Cos(hb);
        // A pair and its negative stand for the same turn; a negative dot product means the longer
        // way, so one is flipped. From 350 to 10 degrees this passes through 0 instead of 180.
        if (az * bz + aw * bw < 0f)
        {
            bz = -bz;
            bw = -bw;
        }
        // Blends along a straight chord, so the turning speed is not quite even: slightly slower
        // near both ends than in the middle.
        float z = az + (bz - az) * t;
        float w = aw + (bw - aw) * t;
        // atan2 needs no normalisation of the pair.
        float angle = 2f * MathF.Atan2(z, w) * (180f / MathF.PI);
        return Normalize360(angle);
    }
}
