namespace Lumivane.Host;

/// <summary>Something attached to a scene object; game classes derive from Behaviour.</summary>
public abstract class Component
{
    private SceneObject? obj;

    /// <summary>The object this component is attached to (throws before AddComponent has attached it).</summary>
    public SceneObject Obj => obj ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object yet.");

    /// <summary>The object's name.</summary>
    public string Name => Obj.Name;

    /// <summary>True once Destroy() was called on it or its object; it gets no more calls except OnDisable/OnDestroy.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAttached => obj != null;

    internal bool Removed { get; set; }

    /// <summary>Removes this component at the end of the frame (disable and destroy callbacks fire then); twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed || obj == null)
            return;
        MarkDestroyed();
        obj.Host.QueueDestroy(this);
    }

    internal void AttachTo(SceneObject owner)
    {
        if (obj != null)
            throw new InvalidOperationException(GetType().Name + " is already attached to " + obj.Name);
        obj = owner;
        // A component added to an object already being destroyed never wakes up.
        if (owner.IsDestroyed)
            MarkDestroyed();
        else
            OnAttached();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        OnMarkedDestroyed();
    }

    /// <summary>Ends the deferred destroy of this one component.</summary>
    internal void FinishDestroy()
    {
        if (Removed || obj == null)
            return;
        OnFinishDisable();
        OnFinishDestroy();
        obj.RemoveComponentInternal(this);
        Removed = true;
    }

    internal virtual void OnAttached()
    {
    }

    internal virtual void OnMarkedDestroyed()
    {
    }

    internal virtual void OnFinishDisable()
    {
    }

    internal virtual void OnFinishDestroy()
    {
    }
}
