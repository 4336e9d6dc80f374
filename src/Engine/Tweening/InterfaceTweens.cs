using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tweening;

/// <summary>Tween shortcuts for interface graphics, texts, canvas groups and rects; the component is the target.</summary>
public static class InterfaceTweens
{
    /// <summary>Colour of an image or text.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.On(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, end, duration);

    /// <summary>Alpha of an image or text (its colour's red, green and blue stay).</summary>
    public static Tween TweenFade(this Graphic g, float end, float duration) =>
        Tweens.On(g, static o => ((Graphic)o).Color.A, static (o, v) => { var gr = (Graphic)o; gr.Color = gr.Color.WithAlpha(v); }, end, duration);

    public static Tween TweenFade(this CanvasGroup c, float end, float duration) =>
        Tweens.On(c, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, end, duration);

    public static Tween TweenFillAmount(this Image i, float end, float duration) =>
        Tweens.On(i, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, end, duration);

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tweens.On(r, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        Tweens.On(r, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration);
}
