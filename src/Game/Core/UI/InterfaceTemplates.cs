using Tapfist.Engine.IO;
using Tapfist.Engine.Templates;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// The dialogs and interface pieces kept as layout files under "layouts/": each is registered as
/// a template under its own path ("UI/Prefabs/MessageBox" is "layouts/UI/Prefabs/MessageBox.layout").
/// The game's installer names the pieces, the core's dialogs among them.
/// </summary>
public static class InterfaceTemplates
{
    public const string Folder = "layouts/";

    public static void Install(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var file = Folder + path;
            if (!Resources.Exists(file + LayoutLoader.Extension))
            {
                Engine.Platform.Log.Error($"interface layout {file} is missing; template {path} stays unavailable");
                continue;
            }
            var doc = LayoutLoader.Read(file);
            if (doc is null || doc.Roots.Count == 0) continue;
            Templates.Register(path, () => LayoutLoader.BuildFirst(doc));
        }
    }
}
