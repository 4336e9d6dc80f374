/*
 * Checks how the exclusion columns of the sound table decide whether an effect plays, is dropped
 * or restarts. Rig builds a headless host with a small in-memory table and silent clips, installs
 * the sound system and returns the host, which the caller must dispose. The tests then play
 * effects through GameManager, move the host's clock on, and compare GameManager.BeforeSoundName
 * with what SampleSound2D reports as sounding.
 */
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;

using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Player;

public class SoundEffectExclusionTests
{
    private static byte[] Wav(float seconds) => TestWav.Silence(seconds);

    // key, clip, delay, volume, loop, mutex-and-stop, mutex
    private const string Table =
        "A%^%s/a%^%0%^%1%^%false%^%%^%%-%\n" +
        "B%^%s/b%^%0%^%1%^%false%^%%^%A%-%\n" +   // dropped while A sounds
        "C%^%s/c%^%0%^%1%^%false%^%C%^%%-%\n" +   // restarts its own running copy
        "D%^%s/d%^%0%^%1%^%false%^%%^%,%-%\n" +   // empty entries match nothing
        "E%^%s/e%^%0%^%1%^%false%^%%^%";

    /// <summary>
    /// The backend is set and both managers are reset before SoundInstaller.Install, so the
    /// installation runs against this host and its table and not against state left by an earlier
    /// test.
    /// </summary>
    private static (HeadlessHost host, RecordingAudioBackend audio) Rig()
    {
        var res = new MemoryResourceProvider().Add("tables/SoundTemplate.txt", Table);
        // Every clip lasts half a second: a step of 0.1 s leaves it sounding, and a step of 1.0 s
        // outlasts it.
        foreach (var k in "abcde") res.Add($"s/{k}.wav", Wav(0.5f));
        var host = new HeadlessHost(resources: res);
        var audio = new RecordingAudioBackend();
        host.Runtime.GetSystem<AudioSystem>().Backend = audio;
        ConfigManager.Reset();
        GameManager.ResetInstance();
        SoundInstaller.Install(new SceneObject("Application"));
        return (host, audio);
    }

    /// <summary>
    /// B lists A in its last column, so B is dropped while A sounds and the last name stays A; once
    /// A has ended, B plays. C names itself as the effect to stop and so may follow itself. D's
    /// lone comma splits into empty entries and E's lists are empty, so neither is held back by A.
    /// </summary>
    public static TheoryData<string, string, bool, string> Cases => new()
    {
        // previous, next, previous still sounding, expected last effect name afterwards
        { "A", "B", true, "A" },
        { "A", "B", false, "B" },
        { "C", "C", true, "C" },
        { "A", "D", true, "D" },
        { "A", "E", true, "E" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_last_effect_and_its_exclusions_decide_what_plays(string previous, string next, bool stillSounding, string expectedBefore)
    {
        var (host, _) = Rig();
        using (host)
        {
            GameManager.PlaySoundEffect(previous);
            Assert.True(SampleSound2D.IsEffectPlaying(previous));
            host.StepSeconds(stillSounding ? 0.1 : 1.0);
            Assert.Equal(stillSounding, SampleSound2D.IsEffectPlaying(previous));
            GameManager.PlaySoundEffect(next);
            Assert.Equal(expectedBefore, GameManager.BeforeSoundName);
            // A dropped effect leaves the last name unchanged, so the next effect should be
            // sounding exactly when that name is its own.
            bool nextShouldSound = expectedBefore == next;
            Assert.Equal(nextShouldSound, SampleSound2D.IsEffectPlaying(next));
        }
    }

    /// <summary>
    /// 0.3 s into a clip of 0.5 s the first copy is still running, so a time below 0.05 s after the
    /// second call can only come from a restart.
    /// </summary>
    [Fact]
    public void A_self_stopping_effect_restarts_from_the_beginning()
    {
        var (host, _) = Rig();
        using (host)
        {
            GameManager.PlaySoundEffect("C");
            host.StepSeconds(0.3);
            Assert.True(SampleSound2D.GetEffectTime("C") > 0.2f);
            GameManager.PlaySoundEffect("C");
            Assert.True(SampleSound2D.GetEffectTime("C") < 0.05f);
        }
    }
}
