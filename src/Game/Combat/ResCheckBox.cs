/*
 * Retires a pick-up box: DelayDestory turns its collider off, starts its tweens and books two
 * delayed actions on the GameManager, one destroying the box after LifeTime and one releasing the
 * particle effect after EffectShowTime. Either may come due first, so each checks what is still
 * alive.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>A pick-up box on the way: once the player's ray takes it, it plays its tweens, releases its effect and goes.</summary>
public sealed class ResCheckBox : Behaviour
{
    public EnumProp CurrentProp;
    public float LifeTime;
    public float EffectShowTime;
    public ParticleSystem? PS_Effect;
    public List<TweenAnimation?> List_Animation = new();
    public TweenAnimation? _DTA;

    protected override void OnStart() => _DTA = GetComponent<TweenAnimation>();

    public void DelayDestory()
    {
        var col = GetComponent<Collider>();
        if (col is not null) col.Enabled = false;
        if (_DTA.IsAlive()) _DTA.Play();
        for (int i = 0; i < List_Animation.Count; i++)
            if (List_Animation[i].IsAlive()) List_Animation[i]!.Play();
        var box = SceneObject;
        GameManager.Instance.DelayDoAction(LifeTime, () =>
        {
            if (box.IsAlive()) Destroy(box);
        }, "delaydo");
        GameManager.Instance.DelayDoAction(EffectShowTime, () =>
        {
            var fx = PS_Effect;
            if (!fx.IsAlive()) return;
            // The effect moves up to the box's own parent, so destroying the box does not take it
            // along; with the box already gone it gets no parent.
            fx.Transform.SetParent(box.IsAlive() ? box.Transform.Parent : null);
            EffectSwitch.Expire(fx.SceneObject, 1f);
            fx.SceneObject.SetActive(true);
            fx.Play();
        }, "delaydo");
    }
}
