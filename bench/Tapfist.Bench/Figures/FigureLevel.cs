using Tapfist.Engine;
using Tapfist.Game;
using Tapfist.Game.Battle;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Services;

namespace Tapfist.Bench.Figures;

/// <summary>
/// A level the rendered battle figure plays, and the save a player who has reached it has: written
/// through the game's own player data, so the figure's save cannot drift from the game's.
/// </summary>
/// <param name="Name">The figure child's word for it.</param>
/// <param name="MapKey">The level's row in the map table.</param>
/// <param name="Number">The level number the player sees ("Level 6").</param>
public readonly record struct FigureLevel(string Name, int MapKey, int Number)
{
    /// <summary>
    /// A normal level past every lesson, as most of a player's battles are (the reference shots'
    /// `battle-normal` level): fighters, enemies and the interface, no lesson's veil.
    /// </summary>
    public static readonly FigureLevel Normal = new("game", 5, 6);

    /// <summary>The first level, a fresh player's: its lessons dim the screen with a full-screen veil most of the time.</summary>
    public static readonly FigureLevel Tutorial = new("tutorial", 0, 1);

    public static FigureLevel? Named(string name) =>
        name == Normal.Name ? Normal : name == Tutorial.Name ? Tutorial : null;

    /// <summary>Installs the game into <paramref name="runtime"/>, saves the progress and starts the game straight into the level's battle.</summary>
    public void Start(EngineRuntime runtime)
    {
        TapfistGame.Install(runtime);
        Prepare();
        GameApplication.StartupScene = GameScene.SceneName;
        TapfistGame.Start(runtime);
    }

    /// <summary>
    /// Writes the progress (and, past the first level, the lessons taken before it) into the current
    /// runtime's player data, which saves it to the data folder as the game's own play would.
    /// </summary>
    private void Prepare()
    {
        var pd = PlayerData.Instance;
        if (Number > 1)
        {
            // In the order play takes them: the roll lesson is taken on the first level, the
            // lobby's upgrade lesson finished on the fourth.
            pd.SetLevelNum(1);
            pd.SetGuideRoll();
            pd.SetGuideLevel4(FinishedUpgradeLesson);
        }
        pd.SetLevel(MapKey);
        pd.SetLevelNum(Number);
    }

    private const int FinishedUpgradeLesson = 3;
}
