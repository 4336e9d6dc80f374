using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Tests.Core;

/// <summary>A bound behaviour whose getters come from the fixture layout.</summary>
[LayoutBinding("Core/Fixtures/Lookup")]
public sealed partial class LookupPanel : Behaviour
{
}
