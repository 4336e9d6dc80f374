/*
 * Ties the shared Instance to the scene's life: it is claimed before CreateLevel runs, unless a
 * living scene already holds it.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

public partial class GameScene
{
    protected override void OnCreate()
    {
        GuideOnceSymbol = false;
        if (!Instance.IsAlive()) Instance = this;
        if (ReferenceEquals(Instance, this)) BattleStage.Current = this;
        base.OnCreate();
        CreateLevel();
    }

    protected override void OnDestroyed()
    {
        // A scene that never held Instance must not clear another's.
        if (ReferenceEquals(Instance, this)) Instance = null;
        ReleaseSeams();
        ReleaseRecommendView();
        base.OnDestroyed();
    }
}
