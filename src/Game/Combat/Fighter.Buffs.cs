using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>
/// The buff pick-ups, told apart by tag: a mushroom grows the fighter and its damage (up to three
/// times), a drone flies in and hovers above it, blades appear around it. A drone and a blade are
/// taken once each; a second one only sounds.
/// </summary>
public partial class Fighter
{
    public const string MushRoomTag = "MushRoom";
    public const string UavTag = "UAV";
    public const string BladeTag = "Blade";
    public const string UavPath = "Entities/MapElement/Uav";
    public const string BladePath = "Entities/MapElement/Blade";
    public const string MushroomTextKey = "@3012";
    public const string MushroomGrowKey = "MushroomGrowUp";
    public const string MushroomDamageKey = "MushroomDamageAdd";
    public const string MushroomMaxKey = "MushroomGrowUpMax";
    public const int MushroomLevels = 3;
    public const float MushroomGrowSeconds = 0.8f;
    public const float UavFlyInSeconds = 2f;
    public static readonly Vector3 UavSpawnOffset = new(-15f, 10f, 0f);
    public static readonly Vector3 UavHoverOffset = new(-1.7f, 3f, 0f);
    public static readonly Vector3 BladeOffset = new(0f, 1.6f, 0f);

    // Made once per fighter: each mushroom's growth tween reuses it.
    [NotCloned] private Action<float>? _grow;

    private void TakeBuff(string tag)
    {
        if (tag == MushRoomTag) TakeMushroom();
        if (tag == UavTag) TakeUav();
        if (tag == BladeTag) TakeBlade();
    }

    private void TakeMushroom()
    {
        GameManager.PlaySoundEffect("2022");
        GameManager.PlaySoundEffect("2030");
        ShowTextEffect(MushroomTextKey);
        MushRoomCount = Math.Min(Math.Min(MushRoomCount + 1, MushroomLevels), CombatParams.Count(MushroomGrowKey));
        if (MushRoomCount < 1) return;
        float size = CombatParams.Float(MushroomGrowKey, MushRoomCount - 1);
        Tweens.Value(Transform.LocalScale.X, size, MushroomGrowSeconds, _grow ??= Grow).SetTarget(this);
        BuffDamageRate = CombatParams.Float(MushroomDamageKey, MushRoomCount - 1);
        float max = CombatParams.Float(MushroomMaxKey);
        if (max >= Transform.LocalScale.X) return;
        Transform.LocalScale = new Vector3(max);
        if (PS_EnergyMax.IsAlive()) PS_EnergyMax.Transform.LocalScale = new Vector3(max);
    }

    private void Grow(float value)
    {
        if (!this.IsAlive()) return;
        Transform.LocalScale = OriginSize * value;
        if (FighterCollider is { } body && value != 0f)
        {
            var c = body.Center;
            body.Center = new Vector3(c.X, c.Y, 1.5f / value);
        }
        if (PS_EnergyMax.IsAlive()) PS_EnergyMax.Transform.LocalScale = OriginSize * value;
    }

    private void TakeUav()
    {
        if (UavCount != 0)
        {
            GameManager.PlaySoundEffect("2024");
            return;
        }
        GameManager.PlaySoundEffect("2023");
        GameManager.PlaySoundEffect("2030");
        UavCount += 1;
        var drone = QoUtils.Instantiate(UavPath, Transform);
        if (drone is null) return;
        drone.Transform.LocalPosition = UavSpawnOffset;
        float s = Transform.LocalScale.Y;
        var hover = s != 0f ? UavHoverOffset / s : UavHoverOffset;
        drone.Transform.TweenLocalMove(hover, UavFlyInSeconds).SetEase(Ease.OutCubic).OnComplete(() => UavArrived(drone));
    }

    /// <summary>In place above the fighter the drone arms and leaves the fighter for the battle world, where it follows by itself.</summary>
    private void UavArrived(SceneObject drone)
    {
        if (!drone.IsAlive()) return;
        var uav = drone.GetComponent<BuffUav>();
        if (uav is null) Tapfist.Engine.Platform.Log.Error($"combat: \"{UavPath}\" has no drone component; it stays where it is");
        uav?.UpdateData(UavCount);
        var scene = IBattleStage.Live;
        if (scene?.ccScene3dTransform is { } world) drone.Transform.SetParent(world, keepWorldPose: true);
        // Cleared with the level, so a revive's new fighter does not find the old drone still firing.
        scene?.List_NeedDestoryObj.Add(drone);
    }

    private void TakeBlade()
    {
        if (BladeCount != 0)
        {
            GameManager.PlaySoundEffect("2028");
            return;
        }
        BladeCount = 1;
        GameManager.PlaySoundEffect("2027");
        GameManager.PlaySoundEffect("2030");
        var blades = QoUtils.Instantiate(BladePath, Transform);
        if (blades is null) return;
        var buff = blades.GetComponent<BuffBlade>() ?? blades.AddComponent<BuffBlade>();
        blades.Transform.LocalPosition = BladeOffset;
        buff.UpdateData(BladeCount);
    }
}
