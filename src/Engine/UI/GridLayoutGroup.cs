using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>
/// Places the active children in cells, left to right then top to bottom, in child order. Runs in
/// the layout pass after the scripts' late steps, so children added this frame are placed before drawing.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Left, right, top, bottom.</summary>
    public Vector4 Padding { get; set; }
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    private RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>
    /// Room for every child, shown or not, so children shown later, or a grid first shown mid-level
    /// (a level's progress pips at the start of play), do not grow the list then.
    /// </summary>
    public void Reserve() => _children.EnsureCapacity(Transform.ChildList.Count);

    // The scene graph's shape _children was gathered at: a grid is asked for its children up to
    // three times a layout pass (its fitter's two sizes, its arrangement), every pass.
    [NotCloned] private int _gatheredAt = -1;

    private void GatherChildren()
    {
        var runtime = Transform.Runtime;
        if (runtime is not null && _gatheredAt == runtime.StructureVersion) return;
        _gatheredAt = runtime?.StructureVersion ?? -1;
        _children.Clear();
        Reserve();
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (o.ActiveSelf && !o.IsDestroyed && o.GetComponent<RectTransform>() is { } rt) _children.Add(rt);
        }
    }

    private (int cols, int rows) Shape(int n, float width)
    {
        if (n == 0) return (0, 0);
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: cols = Math.Max(1, ConstraintCount); break;
            case GridConstraint.FixedRowCount: cols = Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)); break;
            default:
                float inner = width - Padding.X - Padding.Y;
                cols = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }

    public void Arrange()
    {
        GatherChildren();
        var r = Rect.Rect;
        var (cols, rows) = Shape(_children.Count, r.Width);
        if (cols == 0) return;
        float gridW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float gridH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float freeW = r.Width - Padding.X - Padding.Y - gridW;
        float freeH = r.Height - Padding.Z - Padding.W - gridH;
        float startX = Padding.X + freeW * ChildAlignment.Horizontal();
        float startY = Padding.Z + freeH * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            int col = i % cols, row = i / cols;
            float x = startX + col * (CellSize.X + Spacing.X);
            float y = startY + row * (CellSize.Y + Spacing.Y);
            var pivot = c.Pivot;
            c.Set(new Vector2(0, 1), new Vector2(0, 1), pivot,
                new Vector2(x + pivot.X * CellSize.X, -(y + (1 - pivot.Y) * CellSize.Y)), CellSize);
        }
    }

    public float PreferredWidth
    {
        get
        {
            GatherChildren();
            int n = _children.Count;
            int cols = Constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : Shape(n, 0).cols;
            return Padding.X + Padding.Y + (cols == 0 ? 0 : cols * CellSize.X + (cols - 1) * Spacing.X);
        }
    }

    public float PreferredHeight
    {
        get
        {
            GatherChildren();
            var (_, rows) = Shape(_children.Count, Rect.Rect.Width);
            return Padding.Z + Padding.W + (rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
        }
    }
}
