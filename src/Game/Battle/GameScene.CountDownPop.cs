using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Battle;

/// <summary>The 3-2-1 pictures of the bonus banner: each one comes up big and settles.</summary>
public partial class GameScene
{
    /// <summary>How much larger a count-down picture comes up than it settles.</summary>
    public const float CountDownPopScale = 1.6f;

    /// <summary>How long a picture takes to settle.</summary>
    public const float CountDownPopSeconds = 0.25f;

    /// <summary>Shows the picture of <paramref name="number"/> (3, 2, 1; 0 is the start picture) with its pop, hiding the others.</summary>
    public void ShowCountDownNumber(int number)
    {
        Show(ccCountDown3, number == 3);
        Show(ccCountDown2, number == 2);
        Show(ccCountDown1, number == 1);
        Show(ccCountDownStart, number == 0);
        var shown = number switch
        {
            3 => ccCountDown3,
            2 => ccCountDown2,
            1 => ccCountDown1,
            _ => ccCountDownStart,
        };
        if (!shown.IsAlive()) return;
        var t = shown!.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(CountDownPopScale, CountDownPopScale, 1f);
        t.TweenScale(Vector3.One, CountDownPopSeconds).SetEase(Ease.OutBack);
    }
}
