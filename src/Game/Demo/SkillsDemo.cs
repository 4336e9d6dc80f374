using Tapfist.Game.Data;
using Tapfist.Game.Battle;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scenes;

namespace Tapfist.Game.Demo;

/// <summary>
/// A real level of the battle scene that plays its skills by itself: the charge built to stage 3,
/// its release as a travelling body, the energy bar filled and the kill skill's pose. A name such
/// as "SkillsDemo.Pose" stops the clock at that moment so a screenshot can be taken at leisure.
/// </summary>
public static class SkillsDemo
{
    public const string Name = "SkillsDemo";

    /// <summary>The fourth map row, a normal street level, played as level 5 so the skill buttons are in.</summary>
    public const int MapRow = 3;
    public const int LevelNumber = 5;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, scene => Build(scene, null));
        foreach (var moment in Enum.GetValues<SkillsDemoMoment>())
            scenes.Register(Name + "." + moment, scene => Build(scene, moment));
    }

    public static void Build(Scene scene, SkillsDemoMoment? hold)
    {
        var pd = PlayerData.Instance;
        pd.SetLevel(MapRow);
        pd.SetLevelNum(LevelNumber);
        // Opened straight from the command line, the scene has no application object: the demo
        // stands in for its two services the level needs, the sound keys and the delayed actions
        // (the ready-go banner starts play through one).
        Sound2DKey2AudioProxy.Install();
        GameScene.Build(scene);
        var director = new SceneObject(Name);
        director.AddComponent<ActionPump>();
        director.AddComponent<SkillsDemoDirector>().Hold = hold;
    }
}
