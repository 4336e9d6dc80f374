using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// The name plate's 4 x 3 sheet: the plate's material carries the sheet offset the fighter code
/// writes ("_MainTexOffsetX", "_MainTexOffsetY": column x 0.25, row x 0.3333, from the lower
/// left), and the plate shows the caption of that cell.
/// </summary>
public sealed class NameSheet : Behaviour
{
    // The names the fighter's set-up writes (FightUnit.NameSheetOffsetX/Y); any other spelling
    // leaves every enemy showing the player's own plate.
    public const string OffsetX = "_MainTexOffsetX";
    public const string OffsetY = "_MainTexOffsetY";
    public const int Columns = 4;
    public const int Rows = 3;

    /// <summary>Cell 1 (the player's own plate) first, then left to right and upwards.</summary>
    public static readonly string[] Names =
        { "YOU", "ROOKIE", "THUG", "BRAWLER", "KICKER", "GUARD", "NINJA", "CHAMPION", "MASTER", "BOSS", "RIVAL", "LEGEND" };

    /// <summary>The same names on the Chinese plate, cell for cell.</summary>
    public static readonly string[] ChineseNames =
        { "你", "新手", "混混", "斗士", "踢手", "保镖", "忍者", "冠军", "大师", "老大", "对手", "传奇" };

    public MeshRenderer? Plate;
    public List<SceneObject> Cells = new();
    private int _shown = -1;

    /// <summary>The cell (from 0) an offset selects, clamped to the sheet.</summary>
    public static int CellOf(float x, float y)
    {
        int col = Math.Clamp((int)MathF.Round(x * Columns), 0, Columns - 1);
        int row = Math.Clamp((int)MathF.Round(y * Rows), 0, Rows - 1);
        return row * Columns + col;
    }

    protected override void OnLateUpdate()
    {
        if (Plate is null) return;
        var m = Plate.Materials[0];
        int cell = CellOf(m.GetFloat(OffsetX), m.GetFloat(OffsetY));
        if (cell == _shown) return;
        _shown = cell;
        for (int i = 0; i < Cells.Count; i++) Cells[i].SetActive(i == cell);
    }
}
