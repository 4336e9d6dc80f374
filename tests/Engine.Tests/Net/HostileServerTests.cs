/*
 * Turns each entry of HostileCases.All into a test row by its name, then looks the case up again
 * and runs it against a time limit.
 */
using Tapfist.HostileServer;

namespace Tapfist.Engine.Tests.Net;

/// <summary>The HTTP client against the hostile loopback server, one case per row.</summary>
public sealed class HostileServerTests
{
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var c in HostileCases.All) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_client_holds(string name)
    {
        // Single throws if two cases share a name, so names must be unique.
        var run = HostileCases.All.Single(c => c.Name == name).Run();
        var done = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken));
        Assert.True(done == run, name + ": no outcome within a minute");
        // The result is null on success and otherwise says what went wrong; awaiting also rethrows
        // an exception from the case.
        Assert.Null(await run);
    }
}
