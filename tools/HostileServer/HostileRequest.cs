namespace Tapfist.HostileServer;

/// <summary>What a client asked: method, path, headers (lower-case names) and body text.</summary>
public sealed record HostileRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
