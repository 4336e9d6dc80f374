namespace Tapfist.Game.Combat;

public partial class FightUnit
{
    /// <summary>A unit hides its name plate until set-up shows it; <see cref="Fighter"/> replaces this step.</summary>
    protected override void OnStart() => Obj_Name?.SetActive(false);
}
