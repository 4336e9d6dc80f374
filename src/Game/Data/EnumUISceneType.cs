namespace Tapfist.Game.Data;

/// <summary>The lobby's current view.</summary>
public enum EnumUISceneType
{
    Main = 0,
    Choose = 1,
    Upgrade = 2,
}
