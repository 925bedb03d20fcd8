using System.Globalization;
using System.Text.RegularExpressions;
using Lumivane.Host;
using TextInfo = Lumivane.Host.TextInfo;

namespace Lumivane.Game;

/// <summary>
/// Runs the text tag effects: keeps the clock, rebuilds every registered text's mesh each frame and applies
/// the effect of each span, then the typewriter's appear step.
/// </summary>
public sealed class TextAnimatorManager : Behaviour
{
    private static TextAnimatorManager? instance;
    private static readonly Dictionary<string, Regex[]?> StripPatterns = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, (float speed, float delay)> ParameterCache = new(StringComparer.Ordinal);
    private static readonly Regex SpeedPattern = new(@"s\s*=\s*(-?[0-9]*\.?[0-9]+)", RegexOptions.CultureInvariant);
    private static readonly Regex DelayPattern = new(@"d\s*=\s*(-?[0-9]*\.?[0-9]+)", RegexOptions.CultureInvariant);

    public float timeline;
    public float timeMultiplier = 1f;
    public AnimationsScriptable? animations;

    /// <summary>Registered texts by their object. Entries keep their order; see <see cref="entries"/>.</summary>
    public readonly Dictionary<SceneObject, TextAnimatorTags> textAnimatorTags = new();

    // Walked by index so a text registered during the walk cannot break it.
    private readonly List<TextAnimatorTags> entries = new();
    private int walkDepth;

    /// <summary>The manager of the running scene, made (with its effect list loaded) on first use.</summary>
    public static TextAnimatorManager Instance
    {
        get
        {
            if (ServiceInstance.IsLive(instance))
                return instance!;
            instance = FindInScene() ?? new SceneObject("TextAnimatorManager").AddComponent<TextAnimatorManager>();
            instance.LoadAnimations();
            return instance;
        }
    }

    private static TextAnimatorManager? FindInScene()
    {
        var host = GameHost.Current;
        if (host == null)
            return null;
        foreach (var root in host.Roots)
        {
            if (root.IsDestroyed)
                continue;
            var found = root.GetComponentInChildren<TextAnimatorManager>(true);
            if (found != null)
                return found;
        }
        return null;
    }

    private void LoadAnimations()
    {
        animations = GameTextAnimations.AnimationsList();
        if (animations == null)
            Log.Error("No animations found. Please place AnimationsList inside Resources folder");
    }

    protected override void Update()
    {
        timeline += GameTime.Delta * timeMultiplier;
        ProcessAnimations(true);
    }

    /// <summary>Removes the typewriter tags and every tag that has an effect, before layout.</summary>
    public static string ProcessText(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0)
            return text ?? string.Empty;
        for (int i = 0; i < TA_Extensions.allowedTags.Length; i++)
            text = Strip(text, TA_Extensions.allowedTags[i]);
        var list = GameHost.Current != null ? Instance.animations : null;
        if (list != null)
            foreach (var a in list.animations)
                if (a != null && !string.IsNullOrEmpty(a.tag))
                    text = Strip(text, a.tag);
        return text;
    }

    private static string Strip(string text, string name)
    {
        if (!StripPatterns.TryGetValue(name, out var patterns))
        {
            try
            {
                // The name goes into the pattern as it is written in the effect list.
                patterns = new[]
                {
                    new Regex(@"<\s*" + name + "[^>]*>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant),
                    new Regex("</" + name + ">", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant),
                };
            }
            catch (ArgumentException e)
            {
                Log.Error("Text effect tag \"" + name + "\" cannot be matched: " + e.Message);
                patterns = null;
            }
            StripPatterns[name] = patterns;
        }
        if (patterns == null)
            return text;
        return patterns[1].Replace(patterns[0].Replace(text, string.Empty), string.Empty);
    }

    /// <summary>Registers a text's effect spans (spans whose tag has no effect are dropped).</summary>
    public static void AddTagsToDict(TextAnimator animator, UIText textMesh, TextInfo textInfo, List<TagContent> tags)
    {
        var manager = Instance;
        var kept = tags;
        for (int i = 0; i < tags.Count; i++)
        {
            if (manager.GetAnimation(tags[i].tag) != null)
                continue;
            // Something to drop: keep a filtered copy (only on a new parse; steady frames pass here with a clean list).
            kept = new List<TagContent>(tags.Count);
            foreach (var t in tags)
                if (manager.GetAnimation(t.tag) != null)
                    kept.Add(t);
            tags.Clear();
            tags.AddRange(kept);
            kept = tags;
            break;
        }
        if (manager.textAnimatorTags.TryGetValue(animator.Obj, out var entry))
            entry.tags = kept;
        else
            manager.Add(animator.Obj, new TextAnimatorTags(textMesh, textInfo, kept));
    }

    /// <summary>Hooks a typewriter into its text's entry.</summary>
    public static void AddTypewriterToDict(Typewriter typewriter, UIText textMesh, TextInfo textInfo)
    {
        var manager = Instance;
        if (!manager.textAnimatorTags.TryGetValue(typewriter.Obj, out var entry))
        {
            entry = new TextAnimatorTags(textMesh, textInfo, new List<TagContent>());
            manager.Add(typewriter.Obj, entry);
        }
        entry.typeWriter = typewriter;
    }

    private void Add(SceneObject key, TextAnimatorTags entry)
    {
        textAnimatorTags[key] = entry;
        entries.Add(entry);
    }

    public AnimationSettings? GetAnimation(string tag)
    {
        if (animations == null)
            return null;
        var list = animations.animations;
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null && string.Equals(list[i].tag, tag, StringComparison.Ordinal))
                return list[i];
        return null;
    }

    /// <summary>One pass without advancing the clock (the typewriter runs it after each revealed character).</summary>
    public static void ProcessAnimationsWithoutTime() => Instance.ProcessAnimations(false);

    public void ProcessAnimations(bool processTime)
    {
        walkDepth++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                var text = entry.textMesh;
                if (text.Obj.IsDestroyed)
                {
                    // A destroyed text is let go of, but never while an outer pass is walking the list.
                    if (walkDepth == 1)
                    {
                        entries.RemoveAt(i);
                        textAnimatorTags.Remove(text.Obj);
                        i--;
                    }
                    continue;
                }
                var spans = entry.tags;
                // The rebuild restores the rest state and re-parses: the new spans act from the next frame on.
                text.ForceMeshUpdate();
                var info = entry.textInfo;
                bool changed = false;
                if (info.CharacterCount > 0 && spans.Count > 0)
                {
                    for (int s = 0; s < spans.Count; s++)
                    {
                        var span = spans[s];
                        var settings = GetAnimation(span.tag);
                        if (settings != null)
                            Animate(settings, info, span.parameters, span.startPos, span.endPos);
                    }
                    changed = true;
                }
                if (entry.typeWriter != null && info.CharacterCount > 0)
                {
                    entry.typeWriter.ProcessAnimations(processTime);
                    changed = true;
                }
                if (changed && text.Obj.ActiveInHierarchy)
                    text.UpdateVertexData();
            }
        }
        finally
        {
            walkDepth--;
        }
    }

    /// <summary>The effect of one span on its visible characters (spaces are skipped and not counted for the delay).</summary>
    public void Animate(AnimationSettings animation, TextInfo textInfo, string parameters, int startPos, int endPos)
    {
        GetParametersFromString(parameters, out float speed, out float delay);
        if (startPos >= endPos)
            return;
        int n = 0;
        int last = Math.Min(endPos, textInfo.CharacterCount);
        for (int i = Math.Max(0, startPos); i < last; i++)
        {
            if (!TextEffectMath.TryGetQuad(textInfo, i, out var mesh, out int v))
                continue;
            var clock = CurveClock.Looping(timeline, animation, speed, delay, n);
            TextEffectMath.Apply(mesh, v, animation.movement, animation.rotation, animation.scale, animation.color, clock);
            n++;
        }
    }

    /// <summary>Reads "s=" (speed) and "d=" (delay) from a tag's parameters; both default to 1.</summary>
    public static void GetParametersFromString(string parameters, out float speed, out float delay)
    {
        speed = 1f;
        delay = 1f;
        if (string.IsNullOrEmpty(parameters))
            return;
        // Spans are re-read every frame: each parameter text is parsed once.
        if (ParameterCache.TryGetValue(parameters, out var cached))
        {
            (speed, delay) = cached;
            return;
        }
        var s = SpeedPattern.Match(parameters);
        if (s.Success)
            speed = float.Parse(s.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        var d = DelayPattern.Match(parameters);
        if (d.Success)
            delay = float.Parse(d.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        ParameterCache[parameters] = (speed, delay);
    }
}
