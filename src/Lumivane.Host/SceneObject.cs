using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Lumivane.Host;

/// <summary>A named node of the scene tree with a 2D transform, an active flag and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private string name;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an active object under parent, or as the last root of GameHost.Current.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name ?? string.Empty;
        Host = parent?.Host ?? GameHost.Current ?? throw new InvalidOperationException("Create a GameHost before scene objects.");
        this.parent = parent;
        SiblingList.Add(this);
        Host.TreeVersion++;
        activeInHierarchy = parent == null || parent.activeInHierarchy;
    }

    /// <summary>The host this object lives in.</summary>
    public GameHost Host { get; }

    /// <summary>The object's name (null becomes "").</summary>
    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once Destroy() was called on it or an ancestor; it stays in the tree, unfindable, until the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Name of the template that built it, else null.</summary>
    public string? TemplateName { get; set; }

    /// <summary>Free for game use.</summary>
    public object? Tag { get; set; }

    /// <summary>Free for game use.</summary>
    public string TagName { get; set; } = string.Empty;

    /// <summary>Free for game use (sorting, queries).</summary>
    public int Layer { get; set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Scale relative to the parent, default (1, 1, 1).</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about z relative to the parent, degrees counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>The parent, null for a root.</summary>
    public SceneObject? Parent => parent;

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The children list itself, for host walks (no interface calls).</summary>
    internal List<SceneObject> ChildList => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Components in attach order.</summary>
    public IReadOnlyList<Component> Components => components;

    private List<SceneObject> SiblingList => parent?.children ?? Host.RootList;

    /// <summary>World position; setting it moves the local position so the world point matches.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World scale as the product of local scales up the tree.</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>World rotation about z in degrees (sum of local rotations).</summary>
    public float Rotation
    {
        get => parent == null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>Index among the parent's children (or the host's roots).</summary>
    public int SiblingIndex => SiblingList.IndexOf(this);

    /// <summary>The child at index (throws ArgumentOutOfRangeException outside 0..ChildCount-1).</summary>
    public SceneObject GetChild(int index) => children[index];

    /// <summary>Sets the own active flag; enable/disable (and first awake) fire for the whole affected subtree, parent first.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Moves under another parent (null = root) at the end of its children; keepWorld keeps world position, rotation and scale. Cycles are refused with an error log.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error("SetParent: " + name + " cannot be placed under itself or a descendant");
                return;
            }
        }
        if (newParent != null && newParent.Host != Host)
        {
            Log.Error("SetParent: " + name + " and " + newParent.name + " belong to different hosts");
            return;
        }
        Vector3 worldPos = Position, worldScale = LossyScale;
        float worldRot = Rotation;
        SiblingList.Remove(this);
        parent = newParent;
        SiblingList.Add(this);
        Host.PassesDirty = true;
        Host.TreeVersion++;
        if (keepWorld)
        {
            Rotation = worldRot;
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        RefreshActivity();
    }

    /// <summary>Moves to index among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = SiblingList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Host.PassesDirty = true;
        Host.TreeVersion++;
    }

    /// <summary>Moves to the end of its siblings (drawn and updated last).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Local point to world point (scale, then rotate, then translate, up to the root).</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var v = local * LocalScale;
        if (LocalRotation != 0f)
            v = Rotate(v, LocalRotation);
        v += LocalPosition;
        return parent == null ? v : parent.TransformPoint(v);
    }

    /// <summary>World point to local point; a zero scale axis maps to 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var v = parent == null ? world : parent.InverseTransformPoint(world);
        v -= LocalPosition;
        if (LocalRotation != 0f)
            v = Rotate(v, -LocalRotation);
        var s = LocalScale;
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    /// <summary>Creates and attaches a component; Awake/OnEnable run inside when the object is active in hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Creates and attaches a component of a non-abstract Component type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException(type.Name + " is not a concrete Component with a parameterless constructor", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>First component of that type or a derived one, skipping destroyed ones.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                return t;
        return null;
    }

    /// <summary>GetComponent as a try form.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>All components of that type on this object, in attach order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>First match on self, then depth-first in sibling order; inactive objects only when includeInactive.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy))
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>All matches: self first, then depth-first in sibling order; inactive objects only when includeInactive.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Like GetComponentsInChildren but clears and fills the given list (no allocation once it has grown).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        CollectInChildren(includeInactive, into);
    }

    /// <summary>First match on self, then on each ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Child by name, or by path "a/b/c" of direct children per segment; includes inactive, skips destroyed.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
            return null;
        var direct = FindChild(nameOrPath.AsSpan());
        if (direct != null || nameOrPath.IndexOf('/') < 0)
            return direct;
        var current = this;
        int start = 0;
        while (start <= nameOrPath.Length)
        {
            int slash = nameOrPath.IndexOf('/', start);
            int end = slash < 0 ? nameOrPath.Length : slash;
            if (end > start)
            {
                var next = current.FindChild(nameOrPath.AsSpan(start, end - start));
                if (next == null)
                    return null;
                current = next;
            }
            if (slash < 0)
                break;
            start = slash + 1;
        }
        return current == this ? null : current;
    }

    /// <summary>First descendant with that name, depth-first in sibling order (self excluded); includes inactive, skips destroyed.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.IsDestroyed)
                continue;
            if (string.Equals(c.name, name, StringComparison.Ordinal))
                return c;
            var found = c.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>First object with that name over all roots of GameHost.Current, depth-first; a path "root/a/b" starts at a root.</summary>
    public static SceneObject? FindAnywhere(string name)
    {
        var host = GameHost.Current;
        if (host == null || string.IsNullOrEmpty(name))
            return null;
        var roots = host.RootList;
        int slash = name.IndexOf('/');
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsDestroyed)
                continue;
            if (string.Equals(r.name, name, StringComparison.Ordinal))
                return r;
            if (slash > 0 && name.AsSpan(0, slash).SequenceEqual(r.name))
            {
                var viaPath = r.Find(name.Substring(slash + 1));
                if (viaPath != null)
                    return viaPath;
            }
        }
        if (slash >= 0)
            return null;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsDestroyed)
                continue;
            var found = roots[i].FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of this Step (or of the next one when called between Steps); from now on it gets no calls and Find skips it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed();
        Host.QueueDestroy(this);
    }

    /// <summary>A new object built by the same template under the same parent, at the end of the siblings, LocalScale 1 (InvalidOperationException without a template).</summary>
    public SceneObject Clone()
    {
        if (TemplateName == null)
            throw new InvalidOperationException(name + " was not made from a template and cannot be cloned");
        var clone = Host.InstantiateTemplate(TemplateName, parent)
            ?? throw new InvalidOperationException("Template " + TemplateName + " is no longer registered");
        clone.LocalScale = Vector3.One;
        clone.SetAsLastSibling();
        return clone;
    }

    /// <summary>"Name" or "Parent/Name" path from the root.</summary>
    public string Path => parent == null ? name : parent.Path + "/" + name;

    /// <summary>The object's path.</summary>
    public override string ToString() => Path;

    internal bool Removed { get; private set; }

    // The host's own component kinds, looked up on every walk: the first of each kind is kept at hand so a lookup is a
    // field read, not a scan with a generic type test.
    private const int KindCount = 12;
    private Component?[]? slots;

    internal RectTransform? RectComp => (RectTransform?)Slot(0);

    internal Graphic? GraphicComp => System.Runtime.CompilerServices.Unsafe.As<Graphic?>(Slot(1));

    internal CanvasGroup? GroupComp => (CanvasGroup?)Slot(2);

    internal Canvas? CanvasComp => (Canvas?)Slot(3);

    internal LayoutGroup? LayoutGroupComp => (LayoutGroup?)Slot(4);

    internal ContentSizeFitter? FitterComp => (ContentSizeFitter?)Slot(5);

    internal LayoutElement? ElementComp => (LayoutElement?)Slot(6);

    internal Outline? OutlineComp => (Outline?)Slot(7);

    internal RectMask? MaskComp => (RectMask?)Slot(8);

    internal SpriteRenderer? SpriteComp => (SpriteRenderer?)Slot(9);

    internal LineRenderer? LineComp => (LineRenderer?)Slot(10);

    internal ParticleEmitter? EmitterComp => (ParticleEmitter?)Slot(11);

    private static int KindOf(Component c) => c switch { RectTransform => 0, Graphic => 1, CanvasGroup => 2, Canvas => 3, LayoutGroup => 4, ContentSizeFitter => 5, LayoutElement => 6, Outline => 7, RectMask => 8, SpriteRenderer => 9, LineRenderer => 10, ParticleEmitter => 11, _ => -1 };

    private Component? Slot(int kind)
    {
        var c = slots?[kind];
        if (c == null || !c.IsDestroyed)
            return c;
        for (int i = 0; i < components.Count; i++)
        {
            var other = components[i];
            if (!other.IsDestroyed && KindOf(other) == kind)
                return other;
        }
        return null;
    }

    private void NoteAttached(Component c)
    {
        int kind = KindOf(c);
        if (kind < 0)
            return;
        slots ??= new Component?[KindCount];
        slots[kind] ??= c;
    }

    private void NoteRemoved(Component c)
    {
        int kind = KindOf(c);
        if (kind < 0 || slots == null || !ReferenceEquals(slots[kind], c))
            return;
        slots[kind] = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (KindOf(components[i]) == kind)
            {
                slots[kind] = components[i];
                break;
            }
        }
    }

    internal void CollectRunnable(PassList update, PassList late, PassList draw)
    {
        if (!activeInHierarchy || IsDestroyed)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.CanRun)
            {
                byte phases = b.Phases;
                if ((phases & Behaviour.PhaseUpdate) != 0) update.Add(b);
                if ((phases & Behaviour.PhaseLate) != 0) late.Add(b);
                if ((phases & Behaviour.PhaseDraw) != 0) draw.Add(b);
            }
        }
        for (int i = 0; i < children.Count; i++)
            children[i].CollectRunnable(update, late, draw);
    }

    internal void RemoveComponentInternal(Component c)
    {
        components.Remove(c);
        NoteRemoved(c);
        Host.TreeVersion++;
    }

    /// <summary>Ends a deferred destroy: OnDisable over the subtree, then OnDestroy, parent first; then detaches it.</summary>
    internal void FinishDestroy()
    {
        if (Removed)
            return;
        var list = Host.RentList();
        try
        {
            MarkDestroyed();
            CollectBehaviours(list);
            for (int i = 0; i < list.Count; i++)
                list[i].OnFinishDisable();
            for (int i = 0; i < list.Count; i++)
                list[i].OnFinishDestroy();
        }
        finally
        {
            Host.ReturnList(list);
        }
        if (!Removed)
        {
            SiblingList.Remove(this);
            Host.TreeVersion++;
            MarkRemoved();
        }
    }

    private void MarkRemoved()
    {
        Removed = true;
        for (int i = 0; i < components.Count; i++)
            components[i].Removed = true;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkRemoved();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++)
            components[i].MarkDestroyed();
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDestroyed();
    }

    private void CollectBehaviours(List<Behaviour> into)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b)
                into.Add(b);
        for (int i = 0; i < children.Count; i++)
            children[i].CollectBehaviours(into);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy))
            return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed)
                into.Add(t);
        for (int i = 0; i < children.Count; i++)
            children[i].CollectInChildren(includeInactive, into);
    }

    private void Attach(Component c)
    {
        components.Add(c);
        NoteAttached(c);
        Host.TreeVersion++;
        c.AttachTo(this);
    }

    private SceneObject? FindChild(ReadOnlySpan<char> childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsDestroyed && childName.SequenceEqual(c.name))
                return c;
        }
        return null;
    }

    // Flags first, callbacks after: each callback then sees a consistent tree even if it changes it again.
    private void RefreshActivity()
    {
        var list = Host.RentList();
        try
        {
            ApplyActivity(list);
            for (int i = 0; i < list.Count; i++)
                list[i].Sync();
        }
        finally
        {
            Host.ReturnList(list);
        }
    }

    private void ApplyActivity(List<Behaviour> changed)
    {
        bool now = activeSelf && (parent == null || parent.activeInHierarchy);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b)
                changed.Add(b);
        for (int i = 0; i < children.Count; i++)
            children[i].ApplyActivity(changed);
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
