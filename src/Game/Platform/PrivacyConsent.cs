using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// Whether the player's agreement is still awaited. On channels that ask for it, nothing that
/// identifies the device (requests to our services, analytics) may leave the machine before it.
/// </summary>
public static class PrivacyConsent
{
    public const string AgreedKey = "MessageAgree_agreed";

    public static bool Required => DifferenceManager.showPrivacyAgree;

    public static bool Given => Prefs.GetInt(AgreedKey, 0) == 1;

    public static bool MaySendIdentifyingData => !Required || Given;
}
