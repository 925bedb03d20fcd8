/*
 * Reveals a text by raising its MaxVisibleCharacters limit, while the full text stays laid out.
 * Update feeds real time to Advance, a small step machine that shows characters, then serves the
 * tag spans at that position, until a wait is owed. Each layout refreshes the spans through
 * ProcessNestedTags, and each shown character joins charactersToAnimate, whose curves
 * TextAnimatorManager applies by calling ProcessAnimations after it rebuilds the mesh. Callbacks
 * and called methods may restart or stop the reveal, so code that runs them compares revealId
 * afterwards. OnEnable must have found the text before a reveal can start.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Lumivane.Host;
using TextInfo = Lumivane.Host.TextInfo;

namespace Lumivane.Game;

/// <summary>
/// Reveals its object's text character by character on real time, pausing at "wait" tags and calling methods
/// at "call" tags, and gives each revealed character an appear animation on game time.
/// </summary>
public sealed class Typewriter : Behaviour
{
    private static readonly Regex WaitPattern = new(@"\s*=\s*(-?[0-9]*\.?[0-9]+)", RegexOptions.CultureInvariant);
    private static readonly Regex ActionPattern = new(@"=\s*([^\s]+)", RegexOptions.CultureInvariant);
    private static readonly Dictionary<string, float> WaitCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> ActionCache = new(StringComparer.Ordinal);
    /// <summary>
    /// A failed lookup is stored as null, so a type without the method is searched only once.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public TypewriterSettings animation = GameTypewriters.Default();
    /// <summary>Raised when a reveal has shown its last character.</summary>
    public event Action? onEnd;
    public Action<int>? onCharacterAppear;
    public bool runFromStart;
    public bool runFromEnable;
    /// <summary>
    /// Scales only the appear animation's clock; charactersModifier scales only the reveal rate,
    /// and skippingSpeed scales both while skipping.
    /// </summary>
    public float speedModifier = 1f;
    public float charactersModifier = 1f;
    public float skippingSpeed = 4f;
    public int skippingChars = 4;

    public List<TagContent> tags = new();
    public readonly List<CharacterToAnimate> charactersToAnimate = new();
    public UIText? textMesh;
    public TextInfo? textInfo;
    public bool isHidden;
    public bool isStarted;
    public bool isPaused;
    public bool isSkipping;
    /// <summary>
    /// Length of the raw text, tags included, at the last layout that changed it.
    /// </summary>
    public int prevTextLength;

    /// <summary>
    /// A reveal goes from WaitForText to NextBatch, then alternates NextCharacter and Spans until
    /// the batch is full, and returns to NextBatch.
    /// </summary>
    private enum RevealStep { None, WaitForText, NextBatch, NextCharacter, Spans }

    private RevealStep step;
    /// <summary>
    /// Real seconds still owed before the next step. It may go below zero, and that overshoot
    /// shortens the following waits.
    /// </summary>
    private float waitLeft;
    /// <summary>
    /// Number of characters shown so far, which is also the index of the next one.
    /// </summary>
    private int counter;
    private int batchIndex;
    private int spanIndex;
    private List<TagContent> walkSpans = new();
    // Bumped whenever a reveal starts or stops, so a callback that restarts or stops it ends the old walk.
    private int revealId;
    private Action<UIText>? onLayout;
    private readonly SpanCache cache = new();
    private readonly List<Component> callTargets = new();

    /// <summary>True while a reveal is running (waiting, paused or revealing).</summary>
    public bool IsRevealing => step != RevealStep.None;

    protected override void OnEnable()
    {
        textMesh = Obj.GetComponent<UIText>();
        if (textMesh == null)
        {
            Log.Warning("Typewriter on " + Obj.Name + " has no text to reveal");
            return;
        }
        textInfo = textMesh.TextInfo;
        onLayout ??= OnTextLayout;
        CustomTextPreprocessor.Attach(textMesh, onLayout);
        // The entry is keyed by the object, so a TextAnimator on the same object shares it and
        // both effects run in one mesh pass.
        TextAnimatorManager.AddTypewriterToDict(this, textMesh, textInfo);
        // Must come before the start, which clears isHidden and shows the first character at once.
        Hide();
        if (runFromEnable)
            StartTypewriter();
    }

    protected override void Start()
    {
        if (textMesh == null)
            return;
        // A reveal already started on enable is not blanked again.
        if (!isStarted)
            Hide();
        if (runFromStart)
            StartTypewriter();
    }

    protected override void OnDisable()
    {
        // Only the listener goes; the preprocess hook stays on the text, so its tags remain
        // stripped.
        if (textMesh != null && onLayout != null)
            textMesh.OnLayout -= onLayout;
        // Deactivating the object ends a running reveal (a disabled component only freezes it).
        if (!Obj.ActiveInHierarchy && step != RevealStep.None)
        {
            step = RevealStep.None;
            isStarted = false;
            // If a callback inside Advance caused this, the changed id makes that walk return when
            // control comes back to it.
            revealId++;
        }
    }

    protected override void Update() => Advance(GameTime.UnscaledDelta);

    private void OnTextLayout(UIText text) => ProcessNestedTags(text.Text);

    /// <summary>Reads the "wait" and "call" spans of the raw text; a text changed while no reveal runs shows whole.</summary>
    public void ProcessNestedTags(string rawText)
    {
        if (textInfo == null)
            return;
        tags = cache.Get(rawText, textInfo, onlyAllowed: true, out _);
        if (rawText.Length != prevTextLength)
        {
            // A running reveal owns the visible limit, and a hidden text must stay blank, so
            // neither is opened up here.
            if (!isStarted && !isHidden)
                SetAllVisible();
            prevTextLength = rawText.Length;
        }
    }

    /// <summary>Starts revealing from the first character (again, if a reveal runs); its first step runs now.</summary>
    public void StartTypewriter()
    {
        if (!Obj.ActiveInHierarchy || textMesh == null)
            return;
        isHidden = false;
        // Ends any older walk still on the call stack, as when a "call" tag or a callback restarts
        // the reveal.
        revealId++;
        // Lay out a text that was just set, so the reveal counts its characters, not the old ones.
        textMesh.ForceMeshUpdate();
        isStarted = true;
        isPaused = false;
        charactersToAnimate.Clear();
        step = RevealStep.WaitForText;
        waitLeft = 0f;
        // With characters present this shows the first one now; with an empty text the step stays
        // at WaitForText and each Update tries again.
        Advance(0f);
    }

    /// <summary>Ends the reveal and shows the whole text.</summary>
    public void StopTypewriter()
    {
        // onEnd is not raised here; only a reveal that runs to its end in Advance raises it.
        isStarted = false;
        step = RevealStep.None;
        revealId++;
        SetAllVisible();
        charactersToAnimate.Clear();
    }

    /// <summary>
    /// Takes hold at the next batch: the current batch and its tags finish first, and a wait
    /// already owed keeps running down.
    /// </summary>
    public void Pause() => isPaused = true;
    public void Resume() => isPaused = false;
    /// <summary>
    /// Lasts until StopSkipping or the end of the reveal. A wait already owed is not shortened.
    /// </summary>
    public void Skip() => isSkipping = true;
    public void StopSkipping() => isSkipping = false;

    /// <summary>
    /// Show and Hide leave the step machine alone, so a running reveal sets the limit again with
    /// its next character.
    /// </summary>
    public void Show()
    {
        isHidden = false;
        SetAllVisible();
    }

    public void Hide()
    {
        isHidden = true;
        if (textMesh != null)
            textMesh.MaxVisibleCharacters = 0;
    }

    private void SetAllVisible()
    {
        // The largest value rather than the current count, so a longer text set later also shows
        // whole.
        if (textMesh != null)
            textMesh.MaxVisibleCharacters = int.MaxValue;
    }

    private int CharacterCount => textInfo?.CharacterCount ?? 0;

    private float CharactersPerSecond => animation?.charactersPerSecond ?? 10f;

    /// <summary>
    /// Runs steps until waitLeft is positive, so one long frame can show several characters. At 10
    /// characters per second with 0.1 owed, a 0.25 s frame leaves -0.15; two reveals add 0.1 each
    /// and stop at 0.05.
    /// </summary>
    private void Advance(float realDelta)
    {
        if (step == RevealStep.None)
            return;
        if (step == RevealStep.WaitForText)
        {
            if (CharacterCount == 0)
                return;
            counter = 0;
            waitLeft = 0f;
            step = RevealStep.NextBatch;
        }
        else
        {
            waitLeft -= realDelta;
        }
        int id = revealId;
        while (waitLeft <= 0f)
        {
            switch (step)
            {
                case RevealStep.NextBatch:
                    // The count is read afresh each time, so a text that grows or shrinks during
                    // the reveal moves its end.
                    if (counter >= CharacterCount)
                    {
                        // State is reset before the callback, so an onEnd handler can start a new
                        // reveal without this code overwriting it.
                        isSkipping = false;
                        isStarted = false;
                        step = RevealStep.None;
                        waitLeft = 0f;
                        RaiseEnd();
                        return;
                    }
                    if (isPaused)
                    {
                        // Paused time is not owed to the reveal.
                        waitLeft = 0f;
                        return;
                    }
                    batchIndex = 0;
                    step = RevealStep.NextCharacter;
                    break;
                case RevealStep.NextCharacter:
                {
                    bool skipping = isSkipping;
                    // At least one character per batch, or a skip with no characters would never end.
                    int batch = skipping ? Math.Max(1, skippingChars) : 1;
                    if (batchIndex >= batch)
                    {
                        // The wait is charged once per batch, so skipping gains twice: at a base
                        // rate of 10, a speed of 4 and 4 characters per batch, each batch costs
                        // 0.025 s, or 160 characters per second.
                        float rate = CharactersPerSecond * charactersModifier * (skipping ? skippingSpeed : 1f);
                        step = RevealStep.NextBatch;
                        // A zero, negative or non-finite rate adds no wait, so the next batch
                        // follows within the same call.
                        if (rate > 0f && float.IsFinite(rate))
                            waitLeft += 1f / rate;
                        break;
                    }
                    // The text ran out inside a batch: the remaining places are counted off so
                    // that NextBatch can end the reveal.
                    if (counter >= CharacterCount)
                    {
                        batchIndex++;
                        break;
                    }
                    RevealCharacter(counter);
                    // A changed id means the fields now belong to another reveal or to none, so
                    // they must not be touched.
                    if (id != revealId)
                        return;
                    counter++;
                    // Keeps the list of this moment, since a layout during the walk may replace
                    // tags and spanIndex would then point into other spans.
                    walkSpans = tags;
                    spanIndex = 0;
                    step = RevealStep.Spans;
                    break;
                }
                case RevealStep.Spans:
                {
                    if (spanIndex >= walkSpans.Count)
                    {
                        batchIndex++;
                        step = RevealStep.NextCharacter;
                        break;
                    }
                    // The index moves on before the tag acts, so after a wait the walk resumes at
                    // the next span and does not serve this one twice.
                    var span = walkSpans[spanIndex++];
                    // counter already includes the character just shown: a span with startPos 3
                    // acts after the third character and before the fourth.
                    if (span.startPos != counter)
                        break;
                    if (span.tag == "wait")
                    {
                        // Skipping drops the pauses only; "call" tags still run.
                        if (!isSkipping)
                        {
                            float wait = GetWaitTimeFromString(span.parameters);
                            if (wait > 0f && float.IsFinite(wait))
                                waitLeft += wait;
                        }
                    }
                    else if (span.tag == "call")
                    {
                        CallByName(GetActionNameFromString(span.parameters));
                        if (id != revealId)
                            return;
                    }
                    break;
                }
                default:
                    return;
            }
        }
    }

    private void RevealCharacter(int index)
    {
        // Added at time 0 before the pass below, so the character's first mesh already has the
        // starting pose of its appear curves instead of the rest pose.
        charactersToAnimate.Add(new CharacterToAnimate(index, 0f));
        if (textMesh != null)
            textMesh.MaxVisibleCharacters = index + 1;
        int id = revealId;
        TextAnimatorManager.ProcessAnimationsWithoutTime();
        if (id != revealId || onCharacterAppear == null)
            return;
        // A failing listener is logged and the reveal goes on.
        try
        {
            onCharacterAppear(index);
        }
        catch (Exception e)
        {
            Log.Error("Typewriter " + Obj.Name + " character callback failed: " + e.Message);
        }
    }

    private void RaiseEnd()
    {
        try
        {
            onEnd?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Typewriter " + Obj.Name + " end callback failed: " + e.Message);
        }
    }

    // Calls the parameterless method of that name on every component of the object that has one.
    private void CallByName(string method)
    {
        if (string.IsNullOrEmpty(method))
            return;
        // Walks a copy, because a called method may add or remove components on the object.
        callTargets.Clear();
        callTargets.AddRange(Obj.Components);
        foreach (var component in callTargets)
        {
            var type = component.GetType();
            if (!Methods.TryGetValue((type, method), out var info))
            {
                info = FindMethod(type, method);
                Methods[(type, method)] = info;
            }
            if (info == null)
                continue;
            try
            {
                info.Invoke(component, null);
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps whatever the method threw, so the inner exception carries the
                // useful message. The remaining components are still called.
                Log.Error("Typewriter call " + method + " on " + Obj.Name + " failed: " + (e.InnerException ?? e).Message);
            }
        }
        callTargets.Clear();
    }

    private static MethodInfo? FindMethod(Type type, string method)
    {
        // Reflection on a derived type leaves out private methods of its base types, so each level
        // is searched for its own declarations, the most derived first.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var info = t.GetMethod(method, flags, binder: null, Type.EmptyTypes, modifiers: null);
            if (info != null && !info.IsGenericMethodDefinition)
                return info;
        }
        return null;
    }

    /// <summary>The appear step: each revealed character's curves at its own time; with processTime its time advances on game time.</summary>
    public void ProcessAnimations(bool processTime)
    {
        if (textInfo == null || animation == null)
            return;
        // For a 0.02 s frame with both speeds at 1, skipping at 4 advances the curves by 0.08.
        float advance = processTime ? GameTime.Delta * animation.baseSpeed * speedModifier * (isSkipping ? skippingSpeed : 1f) : 0f;
        // Entries stay after their curves have run out, because each mesh rebuild drops the pose
        // and it has to be applied again. Starting or stopping a reveal clears them.
        for (int i = 0; i < charactersToAnimate.Count; i++)
        {
            var c = charactersToAnimate[i];
            // An index beyond the present layout, left from a longer text, is passed over here.
            if (TextEffectMath.TryGetQuad(textInfo, c.characterIndex, out var mesh, out int v))
                TextEffectMath.Apply(mesh, v, animation.movement, animation.rotation, animation.scale, animation.color, CurveClock.Appear(c.time));
            if (processTime)
            {
                c.time += advance;
                charactersToAnimate[i] = c;
            }
        }
    }

    /// <summary>Seconds of a "wait" tag: the number after "=", or 1.</summary>
    public static float GetWaitTimeFromString(string parameters)
    {
        parameters ??= string.Empty;
        if (WaitCache.TryGetValue(parameters, out float cached))
            return cached;
        var m = WaitPattern.Match(parameters);
        // "=0.5" gives 0.5, while an empty text or "=abc" gives 1. A negative number is returned
        // as it is, and Advance ignores it.
        float wait = m.Success ? float.Parse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture) : 1f;
        WaitCache[parameters] = wait;
        return wait;
    }

    /// <summary>Method name of a "call" tag: the first word after "=", or empty.</summary>
    public static string GetActionNameFromString(string parameters)
    {
        parameters ??= string.Empty;
        if (ActionCache.TryGetValue(parameters, out var cached))
            return cached;
        var m = ActionPattern.Match(parameters);
        // "=Open now" gives "Open"; quotes would remain part of the name.
        string name = m.Success ? m.Groups[1].Value : string.Empty;
        ActionCache[parameters] = name;
        return name;
    }
}
