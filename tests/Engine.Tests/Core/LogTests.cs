/*
 * Checks how log lines are divided between the replaceable sink and the handlers on
 * MessageReceived. Each test swaps in a sink that fills a list, logs, and compares what arrived
 * where. Sink, level and handlers are static state, so every test saves what it changes and
 * restores it in a finally block, or later tests would log into its lists.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void An_error_reaches_the_sink_alone_and_a_hook_gets_it_with_the_stack_trace()
    {
        var sunk = new List<(LogType, string)>();
        var hooked = new List<(string text, string stack)>();
        var old = Log.Sink;
        Log.Sink = (t, m) => sunk.Add((t, m));
        void Hook(string t, string s, LogType _) => hooked.Add((t, s));
        try
        {
            Log.Error("first");
            Assert.Equal([(LogType.Error, "first")], sunk);
            Log.MessageReceived += Hook;
            Log.Error("second");
            Assert.Equal((LogType.Error, "second"), sunk[^1]);
            Assert.Single(hooked);
            Assert.Equal("second", hooked[0].text);
            Assert.Contains(nameof(An_error_reaches_the_sink_alone_and_a_hook_gets_it_with_the_stack_trace), hooked[0].stack);
        }
        finally
        {
            // Taking off a handler that was never added does nothing, so this holds even when the
            // first assert fails before the hook is on.
            Log.MessageReceived -= Hook;
            Log.Sink = old;
        }
    }

    [Fact]
    public void Debug_lines_cost_nothing_until_the_level_is_on_and_then_reach_sink_and_hook()
    {
        var sunk = new List<(LogType, string)>();
        var hooked = new List<(string, LogType)>();
        var (old, oldLevel) = (Log.Sink, Log.SinkLevel);
        Log.Sink = (t, m) => sunk.Add((t, m));
        void Hook(string t, string s, LogType type) => hooked.Add((t, type));
        Log.MessageReceived += Hook;
        try
        {
            // The hook is already attached here, so a listener alone does not switch debug lines
            // on. The level is read as found: a test that left it at Debug would fail this one.
            Assert.False(Log.DebugEnabled);
            Log.Debug("quiet");
            Assert.Empty(sunk);
            Assert.Empty(hooked);

            Log.SinkLevel = LogType.Debug;
            Assert.True(Log.DebugEnabled);
            Log.Debug("heard");
            Assert.Equal([(LogType.Debug, "heard")], sunk);
            Assert.Equal([("heard", LogType.Debug)], hooked);

            // Above the warning level info lines stay out of the sink but still reach the hook.
            Log.SinkLevel = LogType.Warning;
            Log.Info("info");
            // The one entry is still "heard" from the step before.
            Assert.Single(sunk);
            Assert.Equal(("info", LogType.Log), hooked[^1]);
        }
        finally
        {
            Log.MessageReceived -= Hook;
            (Log.Sink, Log.SinkLevel) = (old, oldLevel);
        }
    }
}
