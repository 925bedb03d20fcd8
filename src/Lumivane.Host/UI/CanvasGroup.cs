namespace Lumivane.Host;

/// <summary>Alpha and pointer settings for a UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    private float alpha = 1f;

    /// <summary>Multiplies the alpha of everything below (clamped 0..1, NaN = 0).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below react to input (sliders, dropdowns, scroll views, toggles).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore groups higher up (their alpha and flags).</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when every group from the object up allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.GroupComp;
            if (g == null)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
