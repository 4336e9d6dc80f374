using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Engine.Tests.UI;

/// <summary>The behaviour driving the sample layout; its getters are generated from the layout.</summary>
[LayoutBinding("UI/Sample")]
public partial class SampleDialog : Behaviour
{
}
