using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Game.Data;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Lobby;

public sealed partial class RoleItem
{
    /// <summary>How far the card's content slides out and in during a page turn, in its parent's units.</summary>
    public const float SlideDistance = 1000f;

    public void OnScreenTouchBegin(PointerEventData data)
    {
        var lobby = StoreScene.Instance;
        if (lobby is not null && !lobby.ForbidUguiEvent) BeginPos = data.Position;
    }

    public void OnScreenDrag(PointerEventData data)
    {
    }

    /// <summary>A swipe that starts on a card turns the page like one on the grid; a tap lets the click through.</summary>
    public void OnScreenTouchEnd(PointerEventData data)
    {
        var lobby = StoreScene.Instance;
        if (lobby is null) return;
        if (StoreScene.TrySwipe(lobby, BeginPos, data.Position, log: false) is { } dir) StartRoutine(lobby.WaitAnimation(dir));
    }

    /// <summary>Slides the content out towards the side the finger went and fades it.</summary>
    public void AlphaHide(EnumDirection dir)
    {
        Slide(dir == EnumDirection.Right ? SlideDistance : -SlideDistance);
        Fade(0f);
    }

    /// <summary>Brings the content in from the other side and fades it back.</summary>
    public void AlphaShow(EnumDirection dir)
    {
        if (Content is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = dir == EnumDirection.Right ? -SlideDistance : SlideDistance };
        Slide(0f);
        Fade(1f);
    }

    // The layout places the content by its anchored position, so the slide moves that.
    private RectTransform? Content => TransPoint.IsAlive() ? TransPoint.SceneObject.GetComponent<RectTransform>() : null;

    private void Slide(float x)
    {
        if (Content is { } rect) rect.TweenAnchorPos(new Vector2(x, rect.AnchoredPosition.Y), DelayTime);
    }

    private void Fade(float alpha)
    {
        GatherParts();
        for (int i = 0; i < ImageListHide.Count; i++)
            if (ImageListHide[i].IsAlive()) ImageListHide[i].TweenFade(alpha, DelayTime);
        if (Text_LockDes.IsAlive()) Text_LockDes.TweenFade(alpha, DelayTime);
    }
}
