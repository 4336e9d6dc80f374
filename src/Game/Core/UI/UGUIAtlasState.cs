namespace Tapfist.Game.Core.UI;

/// <summary>The state of <see cref="UGUIAtlas"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class UGUIAtlasState
{
    public readonly Dictionary<UGUIAtlas.AtlasType, UGUIAtlas.SpriteAtlasInfo> atlas = new();
}
