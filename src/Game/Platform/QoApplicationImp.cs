namespace Tapfist.Game.Platform;

/// <summary>
/// Stands between the platform implementation and the application object. On this build the
/// implementation is the desktop one; a phone build would put its own here.
/// </summary>
public class QoApplicationImp : QoApplicationStandaloneImp
{
}
