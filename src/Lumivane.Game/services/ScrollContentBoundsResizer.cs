using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Sizes a scroll view's content to enclose its children symmetrically about its pivot, plus a margin.</summary>
public sealed class ScrollContentBoundsResizer : Behaviour
{
    public RectTransform? content;
    public Vector2 extraOffset = new(130f, 130f);

    /// <summary>Pieces that are drawn in the content but are not part of its extent.</summary>
    static bool IsSkipped(string name) => name == "CalmStarField" || name == "HolderLine" || name == "HolderBug";

    public void ResizeToFitChildren()
    {
        content ??= Obj.Rect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool any = false;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < content.Obj.ChildCount; i++)
        {
            SceneObject child = content.Obj.GetChild(i);
            if (!child.ActiveSelf || IsSkipped(child.Name)) continue;
            // corners plus the child's place; its scale and rotation are left out on purpose
            child.Rect.GetLocalCorners(corners);
            Vector3 at = child.LocalPosition;
            minX = MathF.Min(minX, corners[0].X + at.X);
            minY = MathF.Min(minY, corners[0].Y + at.Y);
            maxX = MathF.Max(maxX, corners[2].X + at.X);
            maxY = MathF.Max(maxY, corners[2].Y + at.Y);
            any = true;
        }
        if (!any) return;
        content.AnchorMin = content.AnchorMax;
        content.SizeDelta = new Vector2(
            2f * MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)) + extraOffset.X,
            2f * MathF.Max(MathF.Abs(minY), MathF.Abs(maxY)) + extraOffset.Y);
    }
}
