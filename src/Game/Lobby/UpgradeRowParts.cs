using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Lobby;

/// <summary>The objects of one upgrade row that its refresh writes.</summary>
public sealed record UpgradeRowParts(
    SceneObject? MaxLevel,
    Text? Label,
    Image? ResImage,
    Text? Price,
    Text? LevelText,
    Text? Value,
    Text? Stage,
    SceneObject? Button,
    Image? ButtonImage,
    SceneObject? Tiara,
    Image? Icon,
    string IconName,
    Text? Gain);
