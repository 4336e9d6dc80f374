namespace Tapfist.Game.Platform;

/// <summary>Keys of the remote configuration the game reads, with their kinds and defaults at the readers.</summary>
public static class RemoteKeys
{
    /// <summary>Boolean, default true: false removes every advertisement.</summary>
    public const string Ads = "ads";
    /// <summary>Boolean, default true: false stops forwarding errors to analytics.</summary>
    public const string Log = "log";
    /// <summary>Boolean, default true: false quits the game.</summary>
    public const string GameRun = "game_run";
    /// <summary>Integer, default 4: first level after which interstitials may show.</summary>
    public const string InterstitialOpenLevel = "interstitialOpenLevel";
    /// <summary>Double, default 60: interstitial cool-down in seconds. The trailing blank is part of the key.</summary>
    public const string InterstitialAdCdTime = "interstitialAdCdTime ";
    /// <summary>Boolean, default false: shows the advertisement-debugger row in the settings.</summary>
    public const string Cheating = "cheating";
    /// <summary>Boolean, default false: explanatory panel before the tracking prompt.</summary>
    public const string AttInduce = "attInduce";
    /// <summary>Boolean: review flag of the tracking prompt.</summary>
    public const string AttAppStoreReview = "attAppStoreReview";

    public const string ConfigPath = "/api/game/v1/config/cloudconfig/";
}
