using System.Numerics;

namespace Lumivane.Host;

/// <summary>Places its active children in a row, a column or a grid; sizes them too when told to control their size.</summary>
public sealed class LayoutGroup : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    /// <summary>Row, column or grid.</summary>
    public LayoutDirection Direction { get; set; } = LayoutDirection.Horizontal;
    /// <summary>Gap between children (both axes for a grid).</summary>
    public float Spacing { get; set; }
    /// <summary>Inner margins.</summary>
    public Padding Padding { get; set; }
    /// <summary>Where the children sit when they take less room than the group.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;
    /// <summary>Cell size of a grid.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    /// <summary>Columns of a grid; 0 = as many as fit the width.</summary>
    public int ConstraintCount { get; set; }
    /// <summary>Set children's widths to their preferred width.</summary>
    public bool ControlChildWidth { get; set; }
    /// <summary>Set children's heights to their preferred height.</summary>
    public bool ControlChildHeight { get; set; }
    /// <summary>Stretch controlled children to fill the width.</summary>
    public bool ChildForceExpandWidth { get; set; }
    /// <summary>Stretch controlled children to fill the height.</summary>
    public bool ChildForceExpandHeight { get; set; }
    /// <summary>Place the children in reverse order.</summary>
    public bool ReverseArrangement { get; set; }
    /// <summary>A disabled group leaves its children where they are.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Both ControlChildWidth and ControlChildHeight.</summary>
    public bool ControlChildSize
    {
        get => ControlChildWidth && ControlChildHeight;
        set { ControlChildWidth = value; ControlChildHeight = value; }
    }

    /// <summary>True when the group sets its children's size on the axis.</summary>
    public bool Controls(int axis) => Direction == LayoutDirection.Grid || (axis == 0 ? ControlChildWidth : ControlChildHeight);

    /// <summary>True when controlled children stretch on the axis.</summary>
    public bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
}
