/*
 * Runs the same hashed simulation twice in this process and once in a child process, and demands
 * one value from all three. The child is this very test assembly, started through "dotnet exec"
 * with the argument that makes its Main print the hash instead of running tests.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tapfist.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_inputs_give_bit_identical_poses_in_two_processes()
    {
        ulong here = DeterminismRun.Hash();
        Assert.Equal(here, DeterminismRun.Hash());

        var assembly = typeof(DeterminismRun).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(assembly);
        psi.ArgumentList.Add(DeterminismRun.Argument);
        using var child = Process.Start(psi)!;
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the child run did not finish");
        Assert.Equal(0, child.ExitCode);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        // Only the last line counts, so earlier output from the child does no harm.
        Assert.Equal(here.ToString(CultureInfo.InvariantCulture), lines[^1]);
    }
}
