using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tapfist.Bench.Figures;

/// <summary>
/// An Xvfb server of our own for the window figures, so every run draws on the same virtual screen
/// (software GL) whatever display the shell has. Stopped by its process id when disposed, politely
/// first: a server killed outright leaves its lock file and socket behind, and thirty runs so ended
/// had once taken every display number the figures try.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private const int FirstDisplay = 170, LastDisplay = 199;
    private const int Terminate = 15;
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen? Start()
    {
        for (int n = FirstDisplay; n <= LastDisplay; n++)
        {
            // A lock left by a server that is gone does not keep the number: the server takes it over.
            if (HeldByLiveServer(n)) continue;
            Process? server;
            try
            {
                // The server writes its display number on the given descriptor once it accepts clients.
                // Without -noreset it resets when its last client leaves and refuses connections
                // meanwhile: a child opening its window a second time met that in one run of three.
                server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1600x24 -nolisten tcp -noreset -displayfd 1")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception) { return null; } // no Xvfb installed
            if (server is null) return null;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            var ready = server.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(10)) && ready.Result is { } said && said.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                server.StandardOutput.ReadToEndAsync();
                return new VirtualScreen(server, $":{n}");
            }
            Stop(server);
            server.Dispose();
        }
        return null;
    }

    private static bool HeldByLiveServer(int display)
    {
        string lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return true;
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>Asks the server to end (it then removes its lock and socket), killing it only if it does not.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        if (Kill(server.Id, Terminate) != 0 || !server.WaitForExit(5000)) server.Kill();
        server.WaitForExit(5000);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }
}
