using System.Globalization;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Lobby;

/// <summary>Small helpers the lobby's views share: texts by key, numbers as digits, showing objects.</summary>
public static class LobbyText
{
    /// <summary>The text of a text-table row as shown (see <see cref="StringTemplate.Shown"/>); the key itself when the row is missing, so the gap shows.</summary>
    public static string Tem(string key) => StringTemplate.Shown(key);

    public static string Of(StringTemplate? row) => row?.text ?? "";

    public static string Format(string key, object arg) => string.Format(CultureInfo.InvariantCulture, Tem(key), arg);

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The whole number a counter shows; 0 when the text holds anything else.</summary>
    public static int Parse(Text? text) =>
        text is not null && int.TryParse(text.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public static void Set(Text? text, string content)
    {
        if (text.IsAlive()) text.Content = content;
    }

    public static void Active(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj.SetActive(on);
    }
}
