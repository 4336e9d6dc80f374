using Tapfist.Game.Core.Actions;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A two-colour gradient over the glyphs of the text on its object (per glyph or over the whole
/// text), which fades out after a delay. The text's own colour is replaced.
/// </summary>
public sealed class GradientSelf : Behaviour, ITextQuadModifier
{
    public enum Whole { Every = 0, Whole = 1 }

    public enum GradientType { TopToDown = 0, DownToTop = 1, LeftToRight = 2, RightToLeft = 3, LeftSlope = 4, RightSlope = 5 }

    /// <summary>Bounds of a vertex group; y grows upwards, so bottomy is the upper edge and leftx the right edge.</summary>
    public struct Vector4
    {
        public float leftx, rightx, topy, bottomy;

        public Vector4(float x, float y) { leftx = rightx = x; topy = bottomy = y; }

        public void Include(float x, float y)
        {
            if (x > leftx) leftx = x;
            if (x < rightx) rightx = x;
            if (y < topy) topy = y;
            if (y > bottomy) bottomy = y;
        }
    }

    /// <summary>Vertices per glyph the group size counts in.</summary>
    private const int VerticesPerGlyph = 6;

    public Text? m_Text;
    public Color OneColor = Color.White;
    public Color TwoColor = Color.Black;
    public Whole m_Whole = Whole.Every;
    public GradientType m_GradientType = GradientType.TopToDown;
    public float DalayTime = 1f;
    public float ChangeTime = 1f;
    public byte m_Alpha = 255;
    public int m_Everyword = 6;

    protected override void OnCreate()
    {
        m_Text = GetComponent<Text>();
        // The game manager's delayed calls are these; the interface components sit below it.
        DelayedActions.DelayDoAction(DalayTime, StartFade, "delaydo");
    }

    private void StartFade()
    {
        if (!this.IsAlive()) return;
        Tweens.To(() => (int)m_Alpha, SetAlpha, 0, ChangeTime).SetTarget(this);
    }

    private void SetAlpha(int a)
    {
        m_Alpha = (byte)Math.Clamp(a, 0, 255);
        float alpha = m_Alpha / 255f;
        OneColor = OneColor.WithAlpha(alpha);
        TwoColor = TwoColor.WithAlpha(alpha);
        // The next layout of the text runs the gradient again with the new alpha.
        if (m_Text.IsAlive()) m_Text.SetVerticesDirty();
    }

    protected override void OnDestroyed() => Tweens.Kill(this);

    public void ModifyTextQuads(Text text, List<CharQuad> quads)
    {
        if (!IsActiveAndEnabled) return;
        int first = -1;
        for (int i = 0; i < quads.Count; i++) if (quads[i].Visible) { first = i; break; }
        if (first < 0) return;
        int perGroup = Math.Max(1, m_Everyword / VerticesPerGlyph);
        var bounds = new Vector4(quads[first].Rect.XMin, quads[first].Rect.YMin);
        int groupStart = first, inGroup = 0;
        for (int i = first; i < quads.Count; i++)
        {
            if (!quads[i].Visible) continue;
            if (inGroup == 0) { bounds = new Vector4(quads[i].Rect.XMin, quads[i].Rect.YMin); groupStart = i; }
            var r = quads[i].Rect;
            bounds.Include(r.XMin, r.YMin);
            bounds.Include(r.XMax, r.YMax);
            if (m_Whole == Whole.Whole) { inGroup = 1; continue; }
            if (++inGroup < perGroup) continue;
            Paint(quads, groupStart, i, bounds);
            inGroup = 0;
        }
        if (m_Whole == Whole.Whole) Paint(quads, first, quads.Count - 1, bounds);
    }

    private void Paint(List<CharQuad> quads, int from, int to, Vector4 b)
    {
        for (int i = from; i <= to; i++)
        {
            var q = quads[i];
            if (!q.Visible) continue;
            var r = q.Rect;
            q.C0 = ColorAt(r.XMin, r.YMin, b);
            q.C1 = ColorAt(r.XMin, r.YMax, b);
            q.C2 = ColorAt(r.XMax, r.YMax, b);
            q.C3 = ColorAt(r.XMax, r.YMin, b);
            quads[i] = q;
        }
    }

    public Color ColorAt(float x, float y, Vector4 b)
    {
        float h = MathF.Abs(b.topy - b.bottomy), w = MathF.Abs(b.leftx - b.rightx);
        float t = m_GradientType switch
        {
            GradientType.TopToDown => MathF.Abs(b.bottomy - y) / h,
            GradientType.DownToTop => MathF.Abs(y - b.topy) / h,
            GradientType.LeftToRight => MathF.Abs(b.rightx - x) / w,
            GradientType.RightToLeft => MathF.Abs(x - b.leftx) / w,
            GradientType.LeftSlope => (MathF.Abs(b.bottomy - y) + MathF.Abs(b.rightx - x)) / (h + w),
            _ => (MathF.Abs(b.bottomy - y) + MathF.Abs(x - b.leftx)) / (h + w),
        };
        if (float.IsNaN(t)) t = 0f;
        return new Color(Channel(OneColor.R, TwoColor.R, t), Channel(OneColor.G, TwoColor.G, t), Channel(OneColor.B, TwoColor.B, t), Channel(OneColor.A, TwoColor.A, t));
    }

    // Eight-bit steps, truncated, as the colours are authored.
    private static float Channel(float one, float two, float t)
    {
        int a = (int)(one * 255f + 0.5f), b = (int)(two * 255f + 0.5f);
        return (int)(a + (b - a) * t) / 255f;
    }
}
