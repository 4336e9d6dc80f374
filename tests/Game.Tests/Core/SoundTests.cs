/*
 * Covers music, effects, muting and the lookup of sounds by key, on a headless host with silent
 * clips held in memory. SampleSound2D takes table keys, turns them into clip and settings through
 * static resolver delegates, and plays them through Sound2D, which owns the background source and
 * a pool of effect sources. Most tests play something, step the clock past or short of the clip's
 * length, and look at the sources. The resolvers are static, so Host sets them again for each
 * test.
 */
using Tapfist.Game.Core;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;

using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Core;

public class SoundTests
{
    private static byte[] Wav(float seconds) => TestWav.Silence(seconds);

    // Stands in for the sound table: key -> clip and settings.
    private static readonly Dictionary<string, SoundInfo> Rows = new()
    {
        ["1001"] = new("Sound/lobby", true, 0f, 0.8f),
        ["1002"] = new("Sound/battle", false, 0f, 0.6f),
        ["2014"] = new("Sound/hit", false, 0f, 1f),
        ["2015"] = new("Sound/hit", true, 0f, 0.5f),
    };

    /// <summary>
    /// Builds the whole sound set-up: clips, core services, resolvers and a Sound2D component. A
    /// test that needs a different resolver has to change it after this call, because the call
    /// overwrites both delegates.
    /// </summary>
    private static HeadlessHost Host(IPreferenceStore? prefs = null)
    {
        // The lengths matter to the tests: the 0.2 s hit is over after a step of 0.3 s, while the
        // 2 s music outlasts the fades.
        var res = new MemoryResourceProvider()
            .Add("Sound/lobby.wav", Wav(2f)).Add("Sound/battle.wav", Wav(2f)).Add("Sound/hit.wav", Wav(0.2f));
        var host = new HeadlessHost(resources: res, preferences: prefs);
        CoreInstaller.Install(host.Runtime);
        // An unknown key gives null here.
        SampleSound2D.OnKey2Audio = k => Rows.TryGetValue(k, out var r) ? r : null;
        SampleSound2D.OnKey2AudioNoParam = k => Rows.TryGetValue(k, out var r) ? r.ClipPath : null;
        new SceneObject("Application").AddComponent<Sound2D>();
        return host;
    }

    [Fact]
    public void Music_by_key_cross_fades_on_unscaled_time_and_the_same_key_goes_on_untouched()
    {
        using var host = Host();
        // With game time stopped, the fades below can only advance on unscaled time.
        Time.TimeScale = 0f;
        SampleSound2D.PlayBackground("1001", 1f, 1f);
        var lobby = Sound2D.BackgroundSource!;
        // A little more than the 1 s fade, so the volume has settled on the 0.8 of row 1001.
        host.StepSeconds(1.1);
        Assert.Equal(0.8f, lobby.Volume, 3);
        Assert.True(lobby.Loop);

        // Asking for the key that is already playing must keep the same source at full volume and
        // not start a new fade.
        SampleSound2D.PlayBackground("1001", 1f, 1f);
        Assert.Same(lobby, Sound2D.BackgroundSource);
        Assert.Equal(0.8f, lobby.Volume, 3);

        SampleSound2D.PlayBackground("1002", 1f, 1f);
        var battle = Sound2D.BackgroundSource!;
        Assert.NotSame(lobby, battle);
        // Row 1002 says not to loop, yet the source does: music loops whatever its row says.
        Assert.True(battle.Loop);
        host.StepSeconds(0.5);
        Assert.True(lobby.IsPlaying && battle.IsPlaying);
        // Halfway through, the old track is near 0.4 and the new one near 0.3. The ranges are wide
        // but exclude both ends, so a hard cut would fail.
        Assert.InRange(lobby.Volume, 0.05f, 0.75f);
        Assert.InRange(battle.Volume, 0.05f, 0.55f);
        // 1.1 s after the switch the fade is over, and the old source must be gone, not just
        // silent.
        host.StepSeconds(0.6);
        Assert.False(lobby.IsAlive());
        Assert.Equal(0.6f, battle.Volume, 3);
    }

    [Fact]
    public void Effects_get_consecutive_ids_and_reuse_a_finished_source()
    {
        using var host = Host();
        SampleSound2D.PlayEffect("2014");
        // Read before the second effect starts, to show that the pool grew by one source for each
        // overlapping sound.
        int first = Sound2D.EffectPool.Count;
        SampleSound2D.PlayEffect("2015");
        Assert.Equal(1, first);
        Assert.Equal(2, Sound2D.EffectPool.Count);
        var hit = Sound2D.QueryEffect(1)!;
        Assert.NotSame(hit, Sound2D.QueryEffect(2));
        Assert.True(SampleSound2D.IsEffectPlaying("2014"));

        // The 0.2 s clip of 2014 has ended, while 2015 uses the same clip but loops by its row, so
        // only one source is free.
        host.StepSeconds(0.3);
        Assert.False(SampleSound2D.IsEffectPlaying("2014"));
        Assert.True(SampleSound2D.IsEffectPlaying("2015"));
        // The id goes on counting to 3, but the source is the one that id 1 used, so the pool
        // stays at two.
        int id = Sound2D.PlayEffect("Sound/hit");
        Assert.Equal(3, id);
        Assert.Same(hit, Sound2D.QueryEffect(3));
        Assert.Equal(2, Sound2D.EffectPool.Count);

        SampleSound2D.StopEffect("2015");
        Assert.False(SampleSound2D.IsEffectPlaying("2015"));
        // Stopping a key that has never been played must pass without an exception.
        SampleSound2D.StopEffect("never played");
    }

    [Fact]
    public void A_finished_effect_id_no_longer_names_its_source_once_the_source_is_reused()
    {
        using var host = Host();
        int old = Sound2D.PlayEffect("Sound/hit");
        // One long frame ends the 0.2 s clip within a single step.
        host.Clock.FrameSeconds = 0.3;
        host.Step();
        // Finished, but the clean-up of this frame ran before it ended: the id is still mapped.
        int next = Sound2D.PlayEffect("Sound/hit");
        // Stopping the finished id must not silence the newer effect, even though that effect may
        // have taken over the same source.
        Sound2D.StopEffect(old);
        Assert.True(Sound2D.IsEffectPlaying(next));
    }

    [Fact]
    public void Interval_limited_effects_play_at_most_once_per_interval_of_game_time()
    {
        using var host = Host();
        Assert.True(SampleSound2D.PlayEffectByInterval("2014", 0.5f));
        host.StepSeconds(0.3);
        Assert.False(SampleSound2D.PlayEffectByInterval("2014", 0.5f));
        // 0.3 s + 0.21 s = 0.51 s since the first play, just past the limit. The refused attempt
        // in between must not restart the interval, or only 0.21 s would count.
        host.StepSeconds(0.21);
        Assert.True(SampleSound2D.PlayEffectByInterval("2014", 0.5f));
    }

    [Fact]
    public void Reserved_sources_take_the_first_overlapping_effects_and_a_reservation_counts_what_is_pooled()
    {
        using var host = Host();
        Sound2D.ReserveEffectSources(3);
        // A reservation is a total, not an addition: asking for 2 with 3 already pooled adds
        // nothing.
        Sound2D.ReserveEffectSources(2);
        Assert.Equal(3, Sound2D.EffectPool.Count);
        Assert.All(Sound2D.EffectPool, s => Assert.False(s.IsPlaying));
        SampleSound2D.PlayEffect("2014");
        SampleSound2D.PlayEffect("2015");
        Assert.Equal(3, Sound2D.EffectPool.Count);
        Assert.True(SampleSound2D.IsEffectPlaying("2014"));
        Assert.NotSame(SampleSound2D.QueryEffect("2014"), SampleSound2D.QueryEffect("2015"));
    }

    [Fact]
    public void Muting_reaches_every_pooled_source_and_later_effects()
    {
        using var host = Host();
        SampleSound2D.PlayEffect("2014");
        SampleSound2D.PlayEffect("2015");
        // After 0.3 s one pooled source has finished and the other still loops, so the mute is
        // tested on an idle and on a playing source.
        host.StepSeconds(0.3);
        SampleSound2D.IsSoundEffectMute = true;
        Assert.All(Sound2D.EffectPool, s => Assert.True(s.Mute));
        // An effect started while muted must be muted as well, whether its source is new or
        // reused.
        SampleSound2D.PlayEffect("2014");
        Assert.True(SampleSound2D.QueryEffect("2014")!.Mute);
        SampleSound2D.IsSoundEffectMute = false;
        Assert.All(Sound2D.EffectPool, s => Assert.False(s.Mute));

        SampleSound2D.PlayBackground("1001", 0f, 0f);
        SampleSound2D.IsBackgroundMute = true;
        Assert.True(Sound2D.BackgroundSource!.Mute);
    }

    [Fact]
    public void Mute_switches_survive_a_restart()
    {
        // The unique name keeps runs from reading each other's switches.
        string file = Path.Combine(Path.GetTempPath(), $"tapfist-prefs-{Guid.NewGuid():N}.json");
        try
        {
            using (var host = Host(new JsonFilePreferenceStore(file)))
            {
                Assert.False(SampleSound2D.IsSoundEffectMute);
                Assert.False(SampleSound2D.IsBackgroundMute);
                SampleSound2D.IsSoundEffectMute = true;
                // Runs the quit steps as a real exit would, before the second host opens the same
                // file.
                host.Runtime.RunQuitSteps();
            }
            using (var host = Host(new JsonFilePreferenceStore(file)))
            {
                Assert.True(SampleSound2D.IsSoundEffectMute);
                // The two switches are stored separately: muting effects must not come back as
                // muted music.
                Assert.False(SampleSound2D.IsBackgroundMute);
                SampleSound2D.PlayBackground("1001", 0f, 0f);
                Assert.False(Sound2D.BackgroundSource!.Mute);
                SampleSound2D.PlayEffect("2014");
                Assert.True(SampleSound2D.QueryEffect("2014")!.Mute);
            }
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Without_a_resolver_nothing_plays_and_the_key_names_no_effect()
    {
        using var host = Host();
        // Cleared after Host, which has just set it.
        SampleSound2D.OnKey2Audio = null;
        var errors = new List<string>();
        void Hook(string text, string stack, Engine.Platform.LogType type) => errors.Add(text);
        Engine.Platform.Log.MessageReceived += Hook;
        try { SampleSound2D.PlayEffect("2014"); }
        finally { Engine.Platform.Log.MessageReceived -= Hook; }
        Assert.Contains(SampleSound2D.NoResolverMessage, errors);
        Assert.False(SampleSound2D.IsEffectPlaying("2014"));
        Assert.Empty(Sound2D.EffectPool);
    }

    [Fact]
    public void The_game_resolver_reads_the_sound_table()
    {
        var res = new MemoryResourceProvider()
            .Add("tables/SoundTemplate.txt", "1001%^%Sound/lobby%^%0%^%0.8%^%true%^%%^%%-%\n2014%^%Sound/hit%^%0.1%^%1%^%false%^%%^%");
        using var host = new HeadlessHost(resources: res);
        // The tables are reached through static classes, so they are reset to make the lookups
        // below read this host's text and not rows from an earlier test.
        ConfigManager.Reset();
        Assert.Equal(new SoundInfo("Sound/lobby", true, 0f, 0.8f), Sound2DKey2AudioProxy.Key2Audio("1001"));
        Assert.Equal("Sound/hit", Sound2DKey2AudioProxy.Key2AudioNoParam("2014"));
        Assert.Null(Sound2DKey2AudioProxy.Key2Audio("9999"));
    }
}
