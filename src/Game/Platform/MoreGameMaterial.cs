namespace Tapfist.Game.Platform;

/// <summary>
/// One promotion as the service describes it. <see cref="videoFilePath"/> is ours: the cache file
/// is named by the client, never by text from the answer.
/// </summary>
public sealed class MoreGameMaterial
{
    public long adId;
    public string videoUrl = "";
    public string videoHash = "";
    public string videoFilePath = "";
    public string url = "";
    public string title = "";
    public string description = "";
}
