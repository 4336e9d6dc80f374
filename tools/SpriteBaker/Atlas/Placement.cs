/*
 * Pairs a sprite with its top-left corner on the sheet, in pixels.
 */
namespace Tapfist.SpriteBaker.Atlas;

public readonly record struct Placement(SpriteArt Sprite, int X, int Y);
