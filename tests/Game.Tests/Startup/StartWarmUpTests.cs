/*
 * Checks that StartWarmUp.Run leaves no trace that the real start could trip over. The first test
 * runs it on the calling thread and looks at the current runtime and the log sink afterwards. The
 * second runs it on a worker over a damaged table, then boots the game from the same resources and
 * expects the damage to be reported as if nothing had run before.
 */
using Tapfist.Engine;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Game.Services;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Startup;

/// <summary>The start gone through once in a throwaway runtime while the window opens: nothing of it reaches the real start.</summary>
public sealed class StartWarmUpTests
{
    [Fact]
    public void It_leaves_no_runtime_current_and_the_log_where_it_was()
    {
        var lines = new List<string>();
        var oldSink = Log.Sink;
        // Kept in a variable so that Assert.Same can later compare this very delegate with the one
        // in Log.Sink.
        Action<LogType, string> sink = (_, line) => { lock (lines) lines.Add(line); };
        Log.Sink = sink;
        try
        {
            StartWarmUp.Run(ShippedTables.Provider(), "English");
            Assert.Null(EngineRuntime.Current);
            Assert.Same(sink, Log.Sink);
            lock (lines) Assert.Empty(lines);
        }
        finally { Log.Sink = oldSink; }
    }

    [Theory]
    [InlineData("FighterTemplate", 3, "Game data is damaged: FighterTemplate, record 3")]
    [InlineData("SkillTemplate", 7, "Game data is damaged: SkillTemplate, record 7")]
    public void The_real_start_after_it_still_names_a_damaged_table_and_logs_it(string table, int record, string shown)
    {
        var damaged = new MemoryResourceProvider();
        damaged.Add(TableFixture.Path(table), DataDamageTests.CutInRecord(table, record));
        var resources = new LayeredResourceProvider(damaged, ShippedTables.Provider());

        var lines = new List<(LogType Type, string Text)>();
        var oldSink = Log.Sink;
        Log.Sink = (type, line) => { lock (lines) lines.Add((type, line)); };
        try
        {
            // On a worker, as the desktop start runs it, with the real start on this flow afterwards.
            var worker = new Thread(() => StartWarmUp.Run(resources, "English"));
            worker.Start();
            worker.Join();
            // Checked before the host exists, so any line found here could only come from the
            // warm-up. It must stay silent even over damaged data, or the same error would be
            // logged twice.
            lock (lines) Assert.Empty(lines);

            using var host = new HeadlessHost(resources: resources);
            TapfistGame.Install(host.Runtime);
            TapfistGame.Start(host.Runtime);
            host.StepSeconds(1);
            // The provider is shared with the warm-up on purpose: if the earlier pass left a
            // result behind or used up the report, the message or the log line would be missing
            // here.
            Assert.Equal(shown, GameApplication.Instance.DataDamage);
            lock (lines) Assert.Contains(lines, l => l.Type == LogType.Error && l.Text.StartsWith("table " + table + ": record ", StringComparison.Ordinal));
        }
        finally { Log.Sink = oldSink; }
    }
}
