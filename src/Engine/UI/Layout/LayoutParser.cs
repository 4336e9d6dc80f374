using System;
using System.Collections.Generic;
using System.Text;

namespace Tapfist.Engine.UI.Layout;

/// <summary>
/// Reads the layout text format, shared by the runtime loader and the binding generator:
/// <code>
/// # comment
/// object Dialog
///   anchors: 0,0,1,1
///   component Canvas
///     sortingOrder: 5
///   object "Title Text"
///     component Text
///       key: @10013
/// </code>
/// Nesting is by indentation (spaces only). "object" opens an object under the nearest shallower
/// object; "component" and "bind" belong to the nearest shallower object; "key: value" lines belong
/// to the nearest shallower object or component. Values may be quoted to keep spaces or use \n.
/// Bad lines are recorded in <see cref="LayoutDocument.Errors"/> and skipped, so one typo does not
/// lose a whole dialog. "include Path" places the top-level objects of another layout at that point
/// (read through the reader given to <see cref="Parse"/>); the lines under it name objects of that
/// layout and replace or add their properties and components' properties for this use of it.
/// </summary>
public static class LayoutParser
{
    /// <summary>How deep includes may nest: deeper is taken for a layout that includes itself.</summary>
    public const int MaxIncludeDepth = 8;

    private sealed class Frame
    {
        public int Indent;
        public LayoutNode? Node;
        public LayoutComponentBlock? Component;
        /// <summary>The lines under this frame change what an include brought instead of adding to the file.</summary>
        public bool Override;
        /// <summary>Set on an include's own frame: the objects it placed.</summary>
        public List<LayoutNode>? Included;
    }

    /// <param name="readInclude">The text of a layout by its path ("UI/Prefabs/Panel"), null when
    /// there is none; without a reader an include is an error.</param>
    public static LayoutDocument Parse(string text, string path = "", Func<string, string?>? readInclude = null)
    {
        var doc = new LayoutDocument(path);
        ParseInto(doc, text, null, doc.Roots, readInclude, 0, "");
        return doc;
    }

    private static void ParseInto(LayoutDocument doc, string text, LayoutNode? under, List<LayoutNode> into, Func<string, string?>? readInclude, int depth, string errorPrefix)
    {
        var stack = new List<Frame>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string raw = lines[i].TrimEnd('\r');
            string trimmed = raw.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int indent = 0;
            while (indent < raw.Length && raw[indent] == ' ') indent++;
            if (indent < raw.Length && raw[indent] == '\t')
            {
                doc.Errors.Add(errorPrefix + Err(lineNo, "tabs are not allowed for indentation"));
                continue;
            }
            while (stack.Count > 0 && stack[stack.Count - 1].Indent >= indent) stack.RemoveAt(stack.Count - 1);
            var top = stack.Count > 0 ? stack[stack.Count - 1] : null;

            if (StartsWithWord(trimmed, "include"))
            {
                string included = Unquote(trimmed.Substring(7).Trim());
                string? problem = included.Length == 0 ? "include without a path"
                    : top is not null && (top.Node is null || top.Override || top.Included is not null) ? $"'{included}' can only be included inside an object of this file"
                    : readInclude is null ? $"cannot read '{included}' here"
                    : depth >= MaxIncludeDepth ? $"'{included}' includes nest more than {MaxIncludeDepth} deep"
                    : null;
                string? body = problem is null ? readInclude!(included) : null;
                if (problem is null && body is null) problem = $"no layout '{included}' to include";
                if (problem is not null)
                {
                    doc.Errors.Add(errorPrefix + Err(lineNo, problem));
                    continue;
                }
                var parentNode = top?.Node ?? under;
                var placed = new List<LayoutNode>();
                ParseInto(doc, body!, parentNode, placed, readInclude, depth + 1, errorPrefix + included + ", ");
                (parentNode?.Children ?? into).AddRange(placed);
                stack.Add(new Frame { Indent = indent, Included = placed });
            }
            else if (StartsWithWord(trimmed, "object"))
            {
                string name = Unquote(trimmed.Substring(6).Trim());
                if (name.Length == 0) { doc.Errors.Add(errorPrefix + Err(lineNo, "object without a name")); continue; }
                if (top is not null && top.Node is null && top.Included is null)
                {
                    doc.Errors.Add(errorPrefix + Err(lineNo, $"object '{name}' cannot sit inside a component"));
                    continue;
                }
                if (top is not null && (top.Override || top.Included is not null))
                {
                    // Under an include an object line names an object it brought, to change it.
                    var found = Find(top.Included ?? top.Node!.Children, name);
                    if (found is null) doc.Errors.Add(errorPrefix + Err(lineNo, $"the included layout has no object '{name}' here"));
                    else stack.Add(new Frame { Indent = indent, Node = found, Override = true });
                    continue;
                }
                var node = new LayoutNode(name, lineNo, top?.Node ?? under);
                if (top?.Node is { } parent) parent.Children.Add(node); else into.Add(node);
                stack.Add(new Frame { Indent = indent, Node = node });
            }
            else if (StartsWithWord(trimmed, "component") || StartsWithWord(trimmed, "bind"))
            {
                bool bind = trimmed[0] == 'b';
                string type = trimmed.Substring(bind ? 4 : 9).Trim();
                if (top?.Node is null || type.Length == 0)
                {
                    doc.Errors.Add(errorPrefix + Err(lineNo, type.Length == 0 ? "component without a type" : $"'{type}' must belong to an object"));
                    continue;
                }
                if (bind) { top.Node.Bindings.Add(type); continue; }
                var block = top.Override ? top.Node.Components.Find(c => c.TypeName == type) : null;
                if (block is null)
                {
                    block = new LayoutComponentBlock(type, lineNo);
                    top.Node.Components.Add(block);
                }
                stack.Add(new Frame { Indent = indent, Component = block, Override = top.Override });
            }
            else
            {
                int colon = trimmed.IndexOf(':');
                if (colon <= 0 || top is null || top.Included is not null)
                {
                    doc.Errors.Add(errorPrefix + Err(lineNo, colon <= 0 ? $"expected 'key: value', got '{trimmed}'" : "property outside any object"));
                    continue;
                }
                var prop = new LayoutProperty(trimmed.Substring(0, colon).Trim(), Unquote(trimmed.Substring(colon + 1).Trim()), lineNo);
                var list = top.Component is not null ? top.Component.Properties : top.Node!.Properties;
                if (top.Override) list.RemoveAll(p => p.Key == prop.Key);
                list.Add(prop);
            }
        }
    }

    /// <summary>The first object of that name among the nodes and below them, in file order.</summary>
    private static LayoutNode? Find(List<LayoutNode> nodes, string name)
    {
        foreach (var n in nodes)
        {
            if (n.Name == name) return n;
            if (Find(n.Children, name) is { } below) return below;
        }
        return null;
    }

    private static string Err(int line, string message) => "line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + message;

    private static bool StartsWithWord(string s, string word) =>
        s.StartsWith(word, StringComparison.Ordinal) && (s.Length == word.Length || s[word.Length] == ' ');

    /// <summary>Strips surrounding double quotes and resolves \" \\ \n \t inside them.</summary>
    public static string Unquote(string s)
    {
        if (s.Length < 2 || s[0] != '"' || s[s.Length - 1] != '"') return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 1; i < s.Length - 1; i++)
        {
            char c = s[i];
            if (c == '\\' && i + 1 < s.Length - 1)
            {
                char n = s[++i];
                sb.Append(n == 'n' ? '\n' : n == 't' ? '\t' : n);
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
