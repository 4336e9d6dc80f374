namespace Tapfist.Game.Lobby;

/// <summary>
/// Where the level-4 lesson's words stand at one step: the height of their line as a fraction of
/// the screen from its bottom, and the room their box leaves to the screen's left and right edges
/// (interface units; the words are centred in the box).
/// </summary>
public readonly record struct GuideWordsPlace(float Height, float Left = GuideWordsPlace.Margin, float Right = GuideWordsPlace.Margin)
{
    public const float Margin = 40f;
}
