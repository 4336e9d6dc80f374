/*
 * Eases a named material parameter through Tweens.To, whose closures capture the material and the
 * name, so SetTarget has to attach the material afterwards for Tweens.Kill to find the tween by
 * it.
 */
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tweening;

/// <summary>Tweens of named material parameters; the material is the target.</summary>
public static class MaterialTweens
{
    public static Tween TweenFloat(this IMaterialProperties m, string property, float end, float duration) =>
        Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);

    public static Tween TweenColor(this IMaterialProperties m, string property, Color end, float duration) =>
        Tweens.To(() => m.GetColor(property), v => m.SetColor(property, v), end, duration).SetTarget(m);
}
