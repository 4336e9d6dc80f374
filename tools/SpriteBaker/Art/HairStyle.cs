/*
 * Selects the hair, mask or visor shapes that Heads draws.
 */
namespace Tapfist.SpriteBaker.Art;

public enum HairStyle { Spiky, Ponytail, Crew, Bun, Flame, Topknot, Visor, Mask, Mane, Bald, Crest }
