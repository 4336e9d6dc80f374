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
/// lose a whole dialog.
/// </summary>
public static class LayoutParser
{
    private sealed class Frame
    {
        public int Indent;
        public LayoutNode? Node;
        public LayoutComponentBlock? Component;
    }

    public static LayoutDocument Parse(string text, string path = "")
    {
        var doc = new LayoutDocument(path);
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
                doc.Errors.Add(Err(lineNo, "tabs are not allowed for indentation"));
                continue;
            }
            while (stack.Count > 0 && stack[stack.Count - 1].Indent >= indent) stack.RemoveAt(stack.Count - 1);
            var top = stack.Count > 0 ? stack[stack.Count - 1] : null;

            if (StartsWithWord(trimmed, "object"))
            {
                string name = Unquote(trimmed.Substring(6).Trim());
                if (name.Length == 0) { doc.Errors.Add(Err(lineNo, "object without a name")); continue; }
                if (top is not null && top.Node is null)
                {
                    doc.Errors.Add(Err(lineNo, $"object '{name}' cannot sit inside a component"));
                    continue;
                }
                var node = new LayoutNode(name, lineNo, top?.Node);
                if (top?.Node is { } parent) parent.Children.Add(node); else doc.Roots.Add(node);
                stack.Add(new Frame { Indent = indent, Node = node });
            }
            else if (StartsWithWord(trimmed, "component") || StartsWithWord(trimmed, "bind"))
            {
                bool bind = trimmed[0] == 'b';
                string type = trimmed.Substring(bind ? 4 : 9).Trim();
                if (top?.Node is null || type.Length == 0)
                {
                    doc.Errors.Add(Err(lineNo, type.Length == 0 ? "component without a type" : $"'{type}' must belong to an object"));
                    continue;
                }
                if (bind) { top.Node.Bindings.Add(type); continue; }
                var block = new LayoutComponentBlock(type, lineNo);
                top.Node.Components.Add(block);
                stack.Add(new Frame { Indent = indent, Component = block });
            }
            else
            {
                int colon = trimmed.IndexOf(':');
                if (colon <= 0 || top is null)
                {
                    doc.Errors.Add(Err(lineNo, colon <= 0 ? $"expected 'key: value', got '{trimmed}'" : "property outside any object"));
                    continue;
                }
                var prop = new LayoutProperty(trimmed.Substring(0, colon).Trim(), Unquote(trimmed.Substring(colon + 1).Trim()), lineNo);
                if (top.Component is not null) top.Component.Properties.Add(prop);
                else top.Node!.Properties.Add(prop);
            }
        }
        return doc;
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
