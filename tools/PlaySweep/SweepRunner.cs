using System.Diagnostics;
using Tapfist.Engine.IO;
using System.Text.Json;

namespace Tapfist.PlaySweep;

/// <summary>
/// Runs many plays, each on a new runtime: one after another here, or in child processes of this
/// program, each given every n-th play. (The game's tests play the small sweep as rows of their own,
/// side by side: a runtime belongs to the flow that made it, so plays beside each other end as they
/// do alone.)
/// </summary>
public static class SweepRunner
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static string ToJson(PlayResult r) => JsonSerializer.Serialize(r, Json);

    public static PlayResult FromJson(string line) => JsonSerializer.Deserialize<PlayResult>(line, Json)!;

    /// <summary>Plays the list here, in order; each result is reported as it comes.</summary>
    public static List<PlayResult> RunHere(IEnumerable<PlaySetup> setups, Action<PlayResult>? done = null)
    {
        var results = new List<PlayResult>();
        var decodes = new SharedDecodes();
        foreach (var setup in setups)
        {
            var r = PlayRunner.Run(setup, decodes: decodes);
            results.Add(r);
            done?.Invoke(r);
        }
        return results;
    }

    /// <summary>Plays the list in <paramref name="jobs"/> child processes given <paramref name="selection"/> (the options that make the same list) and their share of it.</summary>
    public static List<PlayResult> RunInChildren(IReadOnlyList<string> selection, int jobs, Action<PlayResult>? done = null)
    {
        var results = new List<PlayResult>();
        var gate = new object();
        var children = new List<Process>();
        for (int i = 0; i < jobs; i++)
        {
            var psi = Self();
            foreach (var a in selection) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("--json");
            psi.ArgumentList.Add("--shard");
            psi.ArgumentList.Add($"{i}/{jobs}");
            psi.RedirectStandardOutput = true;
            psi.UseShellExecute = false;
            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { Length: > 0 } line || line[0] != '{') return;
                var r = FromJson(line);
                lock (gate)
                {
                    results.Add(r);
                    done?.Invoke(r);
                }
            };
            p.BeginOutputReadLine();
            children.Add(p);
        }
        foreach (var p in children)
        {
            p.WaitForExit();
            p.Dispose();
        }
        return results;
    }

    private static ProcessStartInfo Self()
    {
        string dll = typeof(SweepRunner).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        // Under a test runner or `dotnet run` the process is not this program: start it through the dotnet host.
        if (!Path.GetFileNameWithoutExtension(host).Equals("Tapfist.PlaySweep", StringComparison.OrdinalIgnoreCase))
        {
            var psi = new ProcessStartInfo(DotnetHost());
            psi.ArgumentList.Add(dll);
            return psi;
        }
        return new ProcessStartInfo(host);
    }

    private static string DotnetHost()
    {
        string? root = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (root is { Length: > 0 } && File.Exists(root)) return root;
        string? process = Environment.ProcessPath;
        return process is not null && Path.GetFileNameWithoutExtension(process) == "dotnet" ? process : "dotnet";
    }
}
