using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.core.Ui;

/// <summary>A short text tip; the game manager places it and sets its text.</summary>
public sealed class Tips : Behaviour
{
    public Text? Text_Info;

    public void Show(string text)
    {
        if (!Text_Info.IsAlive()) Text_Info = GetComponentInChildren<Text>(includeInactive: true);
        if (Text_Info.IsAlive()) Text_Info.Content = text;
    }
}
