namespace Tapfist.SpriteBaker.Art;

public enum HairStyle { Spiky, Ponytail, Crew, Bob, Flame, Bun, Topknot, Visor, Mask, Mane, Bald, Long }
