/*
 * Loads the skills demo scene for one requested moment, sends no input, and waits until the
 * scene's director reports that moment. Game time must then stand still, with the battle scene
 * paused and the skill's state as the moment demands.
 */
using Tapfist.Game.Demo;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Game.Tests.Battle;

namespace Tapfist.Game.Tests.Demo;

public class SkillsDemoTests
{
    [Theory]
    [InlineData(SkillsDemoMoment.Body)]
    [InlineData(SkillsDemoMoment.Pose)]
    public void The_demo_plays_the_skills_by_itself_and_holds_the_moment_asked_for(SkillsDemoMoment moment)
    {
        using var rig = new BattleRig();
        rig.Host.Runtime.Scenes.LoadAsync(SkillsDemo.Name + "." + moment);
        SkillsDemoDirector? director = null;
        // The lookup repeats until the director exists, then keeps it. A missing director gives
        // null, which equals no moment, so the wait goes on.
        Assert.True(rig.RunUntil(() => (director ??= SceneObject.Find(SkillsDemo.Name)?.GetComponent<SkillsDemoDirector>())?.Reached == moment, 120));
        Assert.Equal(0f, Time.TimeScale);
        var scene = rig.Scene;
        Assert.True(scene.PauseGame);
        var player = scene._Fighter!;
        if (moment == SkillsDemoMoment.Body)
        {
            var body = player.Obj_ReleaseSkill;
            Assert.True(body.IsAlive());
            float x = body!.Transform.Position.X;
            // A whole second at time scale 0 must leave the body's x unchanged.
            rig.StepSeconds(1);
            Assert.Equal(x, body.Transform.Position.X);
        }
        else Assert.Equal(0, player.EnergyNumber);
        // Opened without the application object, the level asks for music before any sound exists.
        Assert.DoesNotContain(rig.Errors, e => !e.StartsWith("sound:", StringComparison.Ordinal));
    }
}
