namespace Tapfist.Engine.UI.Layout;

/// <summary>Makes layout files available as templates and scenes of the running engine.</summary>
public static class LayoutTemplates
{
    /// <summary>
    /// Templates ("UI/Prefabs/MessageBox") resolve to "&lt;path&gt;.layout" when no factory was
    /// registered for them; the file is read once and built anew for every instance.
    /// </summary>
    public static void Install()
    {
        var rt = EngineRuntime.Require();
        rt.Templates.AddSource(path =>
        {
            if (!IO.Resources.Exists(path + LayoutLoader.Extension)) return null;
            var doc = LayoutLoader.Read(path);
            if (doc is null || doc.Roots.Count == 0) return null;
            return () => LayoutLoader.BuildFirst(doc);
        });
    }

    /// <summary>A scene whose objects are the top-level objects of a layout.</summary>
    public static void RegisterScene(string sceneName, string layoutPath)
    {
        EngineRuntime.Require().Scenes.Register(sceneName, _ =>
        {
            var doc = LayoutLoader.Read(layoutPath);
            if (doc is not null) LayoutLoader.Build(doc);
        });
    }
}
