using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Services;

// The game's own tables are checked before anything is built on them: a game whose data did not
// load whole says so on the start screen instead of opening a lobby with no fighters.
public partial class GameApplication
{
    public const string DamageTextName = "Text_DataDamage";
    public const string DamageHint = "Install the game again to repair it. Your progress is kept.";

    /// <summary>The message on screen when the tables did not load whole; null when they did.</summary>
    public string? DataDamage { get; private set; }

    private bool TablesWhole()
    {
        if (TableCheck.Run() is not { } fault) return true;
        DataDamage = fault.ScreenText;
        Log.Error(fault.ScreenText + "; the game does not start (every fault is in the log above)");
        var canvas = Image_Splash.IsAlive() && Image_Splash.SceneObject.Transform.Parent is { } p
            ? p
            : UiBuilder.Canvas("DamageCanvas", 200, SceneObject.Transform).Transform;
        var message = UiBuilder.At(DamageTextName, canvas, new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(680, 160));
        UiBuilder.Text(message, fault.ScreenText, 40, Color.White);
        var hint = UiBuilder.At("Text_DataDamageHint", canvas, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(680, 120));
        UiBuilder.Text(hint, DamageHint, 28, Color.White.WithAlpha(0.8f));
        return false;
    }
}
