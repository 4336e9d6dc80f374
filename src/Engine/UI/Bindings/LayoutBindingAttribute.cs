namespace Tapfist.Engine.UI.Bindings;

/// <summary>
/// Marks a partial component class whose binding getters (ccX, ccXTransform, ccX_C, ccX_C_Array)
/// are generated from a layout file given to the compiler as an additional file. The path is the
/// resource path without extension ("UI/Prefabs/MessageBox" reads ".../UI/Prefabs/MessageBox.layout").
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class LayoutBindingAttribute : Attribute
{
    public LayoutBindingAttribute(string layoutPath) => LayoutPath = layoutPath;

    public string LayoutPath { get; }
}
