using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Tests.Core;

public class MethodCacheTests
{
    private sealed class Receiver
    {
        public int Sum;
        public int Bare;
        public string? Text;
        private void Add(int n) => Sum += n;
        private void Add() => Bare++;
        private void Say(string s) => Text = s;
        private void Fail() => throw new InvalidOperationException("broken receiver");
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(null, 0, 1)]
    [InlineData(2.5f, 0, 1)] // no Add(float): the bare form is called
    public void A_call_by_name_takes_the_argument_form_when_there_is_one_and_the_bare_form_otherwise(object? arg, int sum, int bare)
    {
        var r = new Receiver();
        Assert.True(MethodCache.TryCall(r, "Add", arg));
        Assert.Equal(sum, r.Sum);
        Assert.Equal(bare, r.Bare);
        Assert.False(MethodCache.TryCall(r, "Missing", arg));
    }

    [Fact]
    public void Repeated_calls_with_an_argument_allocate_nothing()
    {
        var r = new Receiver();
        object boxed = 1;
        // The first calls make the typed callers, one for each form called below (the bare form's
        // was made here only when another test happened to run first, as test order goes by the
        // assembly's path); reflection's invoke would allocate on every call (its argument array)
        // and again when it builds its fast path a few calls in.
        for (int i = 0; i < 3; i++)
        {
            MethodCache.TryCall(r, "Add", boxed);
            MethodCache.TryCall(r, "Add", null);
            MethodCache.TryCallWithText(r, "Say", "hi");
        }
        long before = AllocationCount.Start();
        for (int i = 0; i < 50; i++)
        {
            MethodCache.TryCall(r, "Add", boxed);
            MethodCache.TryCall(r, "Add", null);
            MethodCache.TryCallWithText(r, "Say", "hi");
        }
        Assert.Equal(0, AllocationCount.Since(before));
        Assert.Equal(53, r.Sum);
        Assert.Equal(53, r.Bare);
        Assert.Equal("hi", r.Text);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_with_its_name_and_the_call_counts_as_made()
    {
        var lines = new List<string>();
        var old = Platform.Log.Sink;
        Platform.Log.Sink = (_, m) => lines.Add(m);
        try
        {
            Assert.True(MethodCache.TryCall(new Receiver(), "Fail", null));
        }
        finally { Platform.Log.Sink = old; }
        Assert.Contains(lines, l => l.Contains("Receiver.Fail") && l.Contains("broken receiver"));
    }
}
