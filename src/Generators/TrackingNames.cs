namespace Tapfist.Generators;

/// <summary>The generator's pipeline steps by name, so a test can see which of them ran again after an edit.</summary>
internal static class TrackingNames
{
    public const string Targets = "BindingTargets";
    public const string Layouts = "LayoutFiles";
    public const string BoundLayouts = "BoundLayouts";
    public const string Models = "BindingModels";
}
