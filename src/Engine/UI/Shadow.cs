using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>Draws a copy of the graphic's quads behind it, offset and in one colour.</summary>
public class Shadow : Behaviour, IGraphicEffect
{
    private readonly List<UIQuad> _copies = new();

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    public void ModifyQuads(List<UIQuad> quads, int start)
    {
        _copies.Clear();
        float scale = Transform.LossyScale.X;
        int end = quads.Count;
        AddCopies(quads, start, end, EffectDistance * scale);
        quads.InsertRange(start, _copies);
    }

    protected virtual void AddCopies(List<UIQuad> quads, int start, int end, Vector2 offset) => AddCopy(quads, start, end, offset);

    protected void AddCopy(List<UIQuad> quads, int start, int end, Vector2 offset)
    {
        for (int i = start; i < end; i++)
        {
            var q = quads[i];
            float a = q.C0.A;
            q.Offset(offset);
            q.SetColor(EffectColor.WithAlpha(EffectColor.A * a));
            _copies.Add(q);
        }
    }
}
