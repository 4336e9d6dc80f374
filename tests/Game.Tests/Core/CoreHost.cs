/*
 * Builds a headless host, with the caller's preference store if one is given, and installs the
 * game core into its runtime; the caller owns the host and disposes it.
 */
using Tapfist.Game.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Tests.Core;

/// <summary>A headless engine with the application core installed.</summary>
internal static class CoreHost
{
    public static HeadlessHost Create(IPreferenceStore? preferences = null)
    {
        var host = new HeadlessHost(preferences: preferences);
        CoreInstaller.Install(host.Runtime);
        return host;
    }
}
