using System.Collections;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Battle;

/// <summary>
/// The clock of a bonus level: the banner once the player has reached the battle point, then the
/// seconds running down with the last ones ticking, and the win when they are gone.
/// </summary>
public partial class GameScene
{
    public const string CountDownStartSound = "2018";
    public const string TickSound = "2020";
    public const string LastTickSound = "2019";
    public const string TimeDigitPrefix = "time_number_";
    public const string ComboDigitPrefix = "game_banner_combonub_";
    public const float TicksFrom = 6f;

    /// <summary>Starts the banner; the clock and the first stake follow 3.95 s later.</summary>
    public void CountDown() => StartRoutine(CountDownRoutine());

    private IEnumerator CountDownRoutine()
    {
        Show(ccBattleCountDownBG, true);
        Show(ccBattleCountDown, true);
        Show(ccCountDown3, false);
        Show(ccCountDown2, false);
        Show(ccCountDown1, false);
        Show(ccCountDownStart, false);
        Show(ccCountDownTime, false);
        yield return new WaitSeconds(0.5f);
        Show(ccBattleCountDownAnim, true);
        for (int n = 3; n >= 1; n--)
        {
            ShowCountDownNumber(n);
            yield return new WaitSeconds(2.2f / 3f);
        }
        GameManager.PlaySoundEffect(CountDownStartSound);
        // The banner's start picture comes up with its sound.
        ShowCountDownNumber(0);
        yield return new WaitSeconds(1.25f);
        int seconds = _MapTemplate?.Countdown ?? 0;
        Time_CountDown = seconds;
        Show(ccCountDownTime, true);
        SetCountDownImage(seconds);
        SetCrackImage(0);
        Show(ccBattleCountDownAnim, false);
        StartCountDown = true;
        Show(ccBattleCrack, false);
        PausePlayer = false;
        Show(ccBattleCountDownBG, false);
        SetStake();
    }

    /// <summary>One frame of the bonus clock: the digits about once a second, the ticks near the end, the win at zero.</summary>
    private void CheckCountDown()
    {
        if (!StartCountDown || IsGameOver) return;
        float dt = Time.DeltaTime;
        Time_CountDown -= dt;
        RefreshCountDownSharp -= dt;
        if (Time_CountDown <= TicksFrom && !IsSoundCountDown)
        {
            IsSoundCountDown = true;
            StartRoutine(TickRoutine());
        }
        if (Time_CountDown <= 0f)
        {
            StartResult(PlayWin());
            return;
        }
        if (RefreshCountDownSharp < 0f)
        {
            RefreshCountDownSharp = 1f;
            SetCountDownImage((int)Time_CountDown);
        }
    }

    // Runs to its end even once the level is won, like a clock that was already ticking.
    private static IEnumerator TickRoutine()
    {
        for (int i = 0; i < 6; i++)
        {
            GameManager.PlaySoundEffect(TickSound);
            yield return new WaitSeconds(1f);
        }
        GameManager.PlaySoundEffect(LastTickSound);
    }

    /// <summary>Two digits of time left; both always show, so 7 reads 07.</summary>
    public void SetCountDownImage(int number)
    {
        SetDigit(ccTimeSingleDigits_Image, TimeDigits, number % 10);
        SetDigit(ccTimeDoubleDigits_Image, TimeDigits, number / 10);
    }

    /// <summary>The combo of stakes broken; hidden at 0, the tens digit only from 10.</summary>
    public void SetCrackImage(int number)
    {
        SetDigit(ccComboSingleDigits_Image, ComboDigits, number % 10);
        SetDigit(ccComboDoubleDigits_Image, ComboDigits, number / 10);
        if (number == 0)
        {
            Show(ccBattleCrack, false);
            return;
        }
        Show(ccBattleCrack, true);
        Show(ccComboDoubleDigits, number > 9);
        ccComboSingleDigits_TweenAnimation?.Restart();
        ccComboDoubleDigits_TweenAnimation?.Restart();
    }

    // The digit sprites' names, made once: the clock asks for two of them every second.
    private static readonly string[] TimeDigits = DigitNames(TimeDigitPrefix);
    private static readonly string[] ComboDigits = DigitNames(ComboDigitPrefix);

    private static string[] DigitNames(string prefix) => Enumerable.Range(0, 10).Select(d => prefix + Num(d)).ToArray();

    private static void SetDigit(Engine.UI.Image? image, string[] names, int digit)
    {
        if (image.IsAlive() && AtlasSprite(names[Math.Clamp(digit, 0, 9)]) is { } sprite) image!.Sprite = sprite;
    }
}
