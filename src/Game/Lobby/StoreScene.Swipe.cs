using System.Collections;
using System.Numerics;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>A swipe turns the page only when the pointer moved further than this sideways.</summary>
    public const float SwipePixels = 100f;

    /// <summary>Seconds between a swipe and the refill of the cards.</summary>
    public const float PageTurnSeconds = 0.5f;

    public const float TurnDegreesPerSecond = 400f;

    public void OnScreenTouchBegin(PointerEventData data)
    {
        if (!ForbidUguiEvent) BeginPos = data.Position;
    }

    public void OnScreenDrag(PointerEventData data)
    {
    }

    public void OnScreenTouchEnd(PointerEventData data)
    {
        if (TrySwipe(this, BeginPos, data.Position, log: true) is { } dir) StartRoutine(WaitAnimation(dir));
    }

    /// <summary>
    /// The swipe rule of the grid and of its cards: a lift more than 100 px right of the press shows
    /// the next page, more than 100 px left the previous one, both wrapping around. Returns the
    /// direction of a page change, or null.
    /// </summary>
    public static EnumDirection? TrySwipe(StoreScene lobby, Vector2 begin, Vector2 end, bool log)
    {
        if (lobby.ForbidUguiEvent) return null;
        float dx = end.X - begin.X;
        bool right = dx > SwipePixels;
        if (!right && dx >= -SwipePixels) return null;
        if (log) DebugTool.Instance.Log((right ? "右滑" : "左滑") + dx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        lobby.CurrentPage = RolePageInfo.Turn(lobby.CurrentPage, lobby.PageInfoDic.Count, right);
        return right ? EnumDirection.Right : EnumDirection.Left;
    }

    /// <summary>The page turn: columns slide out, the cards refill with the page current by then, columns slide in.</summary>
    public IEnumerator WaitAnimation(EnumDirection dir)
    {
        StartRoutine(HideRoles(dir));
        yield return new WaitSeconds(PageTurnSeconds);
        RefreshRoleData(true);
        StartRoutine(ShowRoles(dir));
    }

    public IEnumerator HideRoles(EnumDirection dir) => Columns(dir, show: false);

    public IEnumerator ShowRoles(EnumDirection dir) => Columns(dir, show: true);

    // Right: columns 3 to 0 (cards 7 then 3, 6 then 2, ...); left: columns 0 to 3 (0 then 4, ...).
    private IEnumerator Columns(EnumDirection dir, bool show)
    {
        for (int step = 0; step < 4; step++)
        {
            int top = dir == EnumDirection.Right ? 3 - step : step;
            int first = dir == EnumDirection.Right ? top + 4 : top;
            int second = dir == EnumDirection.Right ? top : top + 4;
            Animate(first, dir, show);
            Animate(second, dir, show);
            yield return new WaitSeconds(delayTime);
        }
    }

    private void Animate(int index, EnumDirection dir, bool show)
    {
        if (index >= RoleItemList.Count) return;
        if (show) RoleItemList[index].AlphaShow(dir);
        else RoleItemList[index].AlphaHide(dir);
    }

    public void OnMovePointTouchBegin(PointerEventData data)
    {
        Speed = TurnDegreesPerSecond;
        Bpos = new Vector3(data.Position, 0f);
    }

    /// <summary>Every drag step turns the stage by the same angle, whatever the distance moved; only the side counts.</summary>
    public void OnMovePointDrag(PointerEventData data)
    {
        float d = data.Position.X - Bpos.X;
        var stage = ccFighterPointTransform;
        if (stage is not null && d != 0f)
        {
            float y = stage.LocalEulerAngles.Y;
            float turn = Speed * Time.DeltaTime;
            stage.LocalRotation = MathX.Euler(new Vector3(0f, d > 0f ? y - turn : y + turn, 0f));
        }
        Bpos = new Vector3(data.Position, 0f);
    }

    public void OnMovePointTouchEnd(PointerEventData data)
    {
    }
}
