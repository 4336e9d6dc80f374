using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>
/// A stake of a bonus level: a few hits' worth of straw with a bar over it, standing still or
/// walking between two x bounds, jumping aside at each hit and asking the scene for the next one
/// when it breaks. The scene creates it, keeps it as its current stake and arms it at once.
/// </summary>
public partial class Staker : Behaviour
{
    public const string BloodBarPath = "Entities/MapElement/Bloodbar2";

    public bool CanMove;
    public float xMin;
    public float xMax;
    public float MoveSpeed;
    public bool ChangeSymbol;
    public EnumDirection Direction;
    public int Blood;
    public int BloodOrigin;
    public BloodBar? _BloodBar;
    public float moveRange;
    public float moveTime;

    public Staker()
    {
        moveRange = 5f;
        moveTime = 0.4f;
    }

    /// <summary>
    /// Arms the stake. It needs from one hit up to one less than <paramref name="blood"/>, while
    /// its bar measures against the full value, so a stake may break before its bar looks low.
    /// </summary>
    public void InitStaker(bool canMove, float rangeMin, float rangeMax, float moveSpeed, int blood)
    {
        ChangeSymbol = false;
        xMin = rangeMin;
        xMax = rangeMax;
        CanMove = canMove;
        MoveSpeed = moveSpeed;
        Blood = GameRandom.Range(1, blood);
        BloodOrigin = blood;
        float x = Transform.LocalPosition.X;
        Direction = MathF.Abs(x - rangeMin) > MathF.Abs(x - rangeMax) ? EnumDirection.Right : EnumDirection.Left;
        SetBloodBar();
    }

    /// <summary>The stake's bar in the 3D world, torn down with the level's other spawned objects.</summary>
    public void SetBloodBar()
    {
        var obj = QoUtils.Instantiate(BloodBarPath, IBattleStage.Live?.ccScene3dTransform);
        var bar = obj?.GetComponent<BloodBar>();
        if (bar is null)
        {
            Log.Error($"stake: the bar \"{BloodBarPath}\" is missing; the stake stands without one");
            if (obj is not null) Destroy(obj);
            return;
        }
        _BloodBar = bar;
        bar.SetStakerTarget(SceneObject, this);
        IBattleStage.AddLevelObject(obj);
    }
}
