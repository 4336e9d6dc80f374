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
            Log.MessageReceived -= Hook;
            Log.Sink = old;
        }
    }
}
