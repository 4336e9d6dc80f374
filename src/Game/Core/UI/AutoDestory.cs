using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.UI;

/// <summary>Destroys its object after a lifetime of game time (it waits while the game is paused).</summary>
public sealed class AutoDestory : Behaviour
{
    public float LifeTime;
    public bool IsStart;

    protected override void OnStart() => IsStart = true;

    public void Init(float time)
    {
        LifeTime = time;
        IsStart = true;
    }

    protected override void OnUpdate()
    {
        if (!IsStart) return;
        LifeTime -= Time.DeltaTime;
        if (LifeTime < 0f) Destroy(SceneObject);
    }

    /// <summary>Gives the object a lifetime, adding the component when it has none.</summary>
    public static AutoDestory Give(SceneObject obj, float time)
    {
        var a = obj.GetComponent<AutoDestory>() ?? obj.AddComponent<AutoDestory>();
        a.Init(time);
        return a;
    }
}
