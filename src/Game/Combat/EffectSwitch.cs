using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;

namespace Tapfist.Game.Combat;

/// <summary>How fighters and their models switch effects: effect animators answer "start" and "stop"; particles are shown and emit.</summary>
public static class EffectSwitch
{
    public const string StartTrigger = "start";
    public const string StopTrigger = "stop";

    public static void Show(Component? c)
    {
        if (c.IsAlive() && !c.SceneObject.ActiveSelf) c.SceneObject.SetActive(true);
    }

    public static void SetShown(Component? c, bool shown)
    {
        if (c.IsAlive()) c.SceneObject.SetActive(shown);
    }

    /// <summary>Shows the animator and sets "start"; a fresh start first clears both triggers.</summary>
    public static void StartAnimator(Animator? a, bool clearFirst)
    {
        if (!a.IsAlive()) return;
        Show(a);
        if (clearFirst)
        {
            a.ResetTrigger(StartTrigger);
            a.ResetTrigger(StopTrigger);
        }
        a.SetTrigger(StartTrigger);
    }

    public static void StopAnimator(Animator? a)
    {
        if (a.IsAlive()) a.SetTrigger(StopTrigger);
    }

    public static void StartParticles(ParticleSystem? ps)
    {
        if (!ps.IsAlive()) return;
        ps.SceneObject.SetActive(true);
        ps.EmissionEnabled = true;
        ps.Play();
    }

    public static void HideParticles(ParticleSystem? ps)
    {
        if (!ps.IsAlive()) return;
        ps.SceneObject.SetActive(false);
        ps.EmissionEnabled = false;
    }

    public static void Emission(ParticleSystem? ps, bool on)
    {
        if (ps.IsAlive()) ps.EmissionEnabled = on;
    }

    /// <summary>Spawns a resource under the battle world (or the scene root without one); null when the resource is missing.</summary>
    public static SceneObject? SpawnInWorld(string path) => QoUtils.Instantiate(path, IBattleStage.Live?.ccScene3dTransform);

    /// <summary>Removes a spawned effect after its lifetime of game time.</summary>
    public static void Expire(SceneObject? obj, float seconds)
    {
        if (obj.IsAlive()) AutoDestory.Give(obj, seconds);
    }
}
