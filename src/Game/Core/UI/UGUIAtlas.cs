using Tapfist.Engine;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Sprites by atlas and name, cached for the whole run: each atlas is loaded once and each name
/// fetched once, a missing sprite included (it stays null).
/// </summary>
public static class UGUIAtlas
{
    public enum AtlasType
    {
        Game = 0,
    }

    public sealed class SpriteAtlasInfo
    {
        public SpriteAtlasInfo(SpriteAtlas spriteAtlas) => this.spriteAtlas = spriteAtlas;

        public readonly SpriteAtlas spriteAtlas;
        public readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    }

    private static UGUIAtlasState S => EngineRuntime.Require().Service<UGUIAtlasState>();

    public static Sprite? GetSprite(AtlasType type, string spriteName)
    {
        if (!S.atlas.TryGetValue(type, out var info))
        {
            info = new SpriteAtlasInfo(EngineRuntime.Require().GetSystem<UIAssets>().GetAtlas("UI/" + type));
            S.atlas[type] = info;
        }
        if (!info.sprites.TryGetValue(spriteName, out var sprite))
        {
            sprite = info.spriteAtlas.GetSprite(spriteName);
            info.sprites[spriteName] = sprite;
        }
        return sprite;
    }
}
