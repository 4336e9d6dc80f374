namespace Tapfist.Game.Assets;

/// <summary>The shape on top of a fighter's head, the first thing that tells fighters apart.</summary>
public enum HairStyle
{
    Spikes,
    Ponytail,
    Buzz,
    Mohawk,
    Flat,
    Bun,
    Topknot,
    Visor,
    Hood,
    Mane,
    Bald,
    Crest,
}
