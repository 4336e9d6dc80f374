using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Services;

public partial class GameApplication
{
    /// <summary>Reminders are planned only while the player is away: cleared on every change, planned again on leaving.</summary>
    protected override void OnFocusChanged(bool hasFocus)
    {
        ClearAllLocalNotifications();
        if (hasFocus) return;
        AddCommonLocalNotifications(Notice("notify:nextday"), Notice("notify:thirdday"), Notice("notify:fourthday"));
    }

    private static string Notice(string key) => MessageTemplate.Tem(key)?.text?.text ?? "";
}
