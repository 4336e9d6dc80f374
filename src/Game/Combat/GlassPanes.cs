using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>
/// Breaking a pane of the level: the pane goes and its broken copies (same name plus "Break",
/// gathered by the scenery into the battle scene's glass list) take its place.
/// </summary>
public static class GlassPanes
{
    public const string BreakSuffix = "Break";
    public const string GlassSound = "2007";
    public const string BoxSound = "2031";
    public const string BoxTag = "Box";

    /// <summary>
    /// Hides <paramref name="pane"/> and shows its broken copies, playing <paramref name="sound"/>
    /// once per copy; a kick also drops the copies' tween animation and pulses per copy. A pane
    /// without copies just disappears. Returns the number of copies shown.
    /// </summary>
    public static int Break(SceneObject pane, string sound, FightUnit? kicker)
    {
        pane.SetActive(false);
        var list = IBattleStage.Live?.List_ObjGlass;
        if (list is null) return 0;
        int shown = 0;
        string name = pane.Name;
        for (int i = 0; i < list.Count; i++)
        {
            var piece = list[i];
            if (!piece.IsAlive() || !IsBrokenCopyOf(piece.Name, name)) continue;
            piece.SetActive(true);
            if (kicker is not null && piece.GetComponent<TweenAnimation>() is { } anim) EngineObject.Destroy(anim);
            GameManager.PlaySoundEffect(sound);
            kicker?.Taptic();
            shown++;
        }
        return shown;
    }

    // Compared in place: a break is rare, but the list is walked for every pane of the level.
    private static bool IsBrokenCopyOf(string piece, string pane) =>
        piece.Length == pane.Length + BreakSuffix.Length
        && piece.StartsWith(pane, StringComparison.Ordinal)
        && piece.EndsWith(BreakSuffix, StringComparison.Ordinal);
}
