namespace Tapfist.HostileServer;

/// <summary>One way a server can misbehave, and a run that says what went wrong (null when the client held).</summary>
public sealed record HostileCase(string Name, Func<Task<string?>> Run)
{
    public override string ToString() => Name;
}
