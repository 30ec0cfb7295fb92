/*
 * Carries SVG source from text to a loaded SvgPicture in steps that callers run in order.
 * ExpandIncludes and Substitute work on plain text, so they come before Parse; FilterForm and Load
 * work on the parsed document and change it in place. No state is kept between calls. The file
 * argument serves only to name the source in ArtException messages.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace ArtBuild;

/// <summary>
/// Turns SVG source text into a Skia picture whose units are viewBox units, after the source
/// conventions of art/README.md: part includes, {{key}} palette placeholders and data-form filtering.
/// </summary>
public static partial class SvgSource
{
    /// <summary>
    /// The &gt; is what tells an include from a palette key; KeyPattern cannot match it, so
    /// Substitute leaves includes as they are.
    /// </summary>
    [GeneratedRegex(@"\{\{\s*>\s*([A-Za-z0-9_\-]+)\s*\}\}")]
    private static partial Regex IncludePattern();

    [GeneratedRegex(@"\{\{\s*([A-Za-z0-9_\-]+)\s*\}\}")]
    private static partial Regex KeyPattern();

    /// <summary>Replaces every {{>name}} with the children of parts/name.svg, recursively.</summary>
    public static string ExpandIncludes(string text, string partsDir, string file, int depth = 0)
    {
        // The outer text is depth 0, so a chain of eight parts passes and a ninth throws. This
        // also ends a part that includes itself.
        if (depth > 8)
            throw new ArtException($"{file}: part includes nest too deep");
        return IncludePattern().Replace(text, m =>
        {
            string partFile = Path.Combine(partsDir, m.Groups[1].Value + ".svg");
            if (!File.Exists(partFile))
                throw new ArtException($"{file}: included part '{m.Groups[1].Value}' not found");
            string inner = InnerOfRoot(File.ReadAllText(partFile), partFile);
            // The part's own path goes down as file, so an error in a nested include names the
            // part that holds it.
            return ExpandIncludes(inner, partsDir, partFile, depth + 1);
        });
    }

    private static string InnerOfRoot(string text, string file)
    {
        // The root tags are found by text search, and attributes on the part's <svg> are
        // discarded. Taking the last </svg> keeps nested svg elements whole. For <svg
        // a><g/></svg>, openEnd is 6 and close is 11, which leaves the four characters <g/>. A
        // self-closed root has no </svg> and is refused.
        int open = text.IndexOf("<svg", StringComparison.Ordinal);
        int openEnd = open < 0 ? -1 : text.IndexOf('>', open);
        int close = text.LastIndexOf("</svg>", StringComparison.Ordinal);
        if (open < 0 || openEnd < 0 || close < openEnd)
            throw new ArtException($"{file}: a part must be an <svg> element");
        return text.Substring(openEnd + 1, close - openEnd - 1);
    }

    /// <summary>Replaces {{key}} placeholders with palette colours; an unknown key is an error.</summary>
    public static string Substitute(string text, IReadOnlyDictionary<string, string> palette, string file)
    {
        // Values go in verbatim and are not scanned again, so a placeholder inside a palette value
        // is not expanded.
        return KeyPattern().Replace(text, m =>
        {
            if (!palette.TryGetValue(m.Groups[1].Value, out string? value))
                throw new ArtException($"{file}: palette has no key '{m.Groups[1].Value}'");
            return value;
        });
    }

    public static XDocument Parse(string text, string file)
    {
        try
        {
            return XDocument.Parse(text, LoadOptions.None);
        }
        catch (System.Xml.XmlException e)
        {
            throw new ArtException($"{file}: not well-formed XML: {e.Message}");
        }
    }

    /// <summary>Keeps elements without data-form or with data-form equal to <paramref name="form"/>.</summary>
    public static void FilterForm(XDocument doc, string form)
    {
        // Matches are collected first because removing elements while Descendants is still walking
        // the tree would upset the walk. If the root itself is dropped, Load later reports an
        // empty document.
        List<XElement> drop = [];
        foreach (XElement e in doc.Descendants())
        {
            string? f = (string?)e.Attribute("data-form");
            if (f != null && f != form)
                drop.Add(e);
        }
        foreach (XElement e in drop)
            e.Remove();
    }

    public static SKRect ViewBox(XElement root, string file)
    {
        string? vb = (string?)root.Attribute("viewBox");
        if (vb == null)
            throw new ArtException($"{file}: the root element needs a viewBox");
        // Commas and blanks both separate, and empty pieces are dropped, so "0, 0, 300 600" gives
        // four numbers.
        string[] p = vb.Split([' ', ',', '\t', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 4)
            throw new ArtException($"{file}: viewBox must have four numbers");
        float x = Num(p[0], file), y = Num(p[1], file), w = Num(p[2], file), h = Num(p[3], file);
        if (w <= 0 || h <= 0)
            throw new ArtException($"{file}: viewBox must have a positive size");
        return SKRect.Create(x, y, w, h);
    }

    /// <summary>Reads a whitespace-separated list of numbers from a root attribute, or null.</summary>
    public static float[]? Numbers(XElement root, string attribute, int count, string file)
    {
        string? v = (string?)root.Attribute(attribute);
        // An absent attribute is not an error and gives null; one that is present must hold
        // exactly count numbers.
        if (v == null)
            return null;
        string[] p = v.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != count)
            throw new ArtException($"{file}: {attribute} must have {count} numbers");
        float[] r = new float[count];
        for (int i = 0; i < count; i++)
            r[i] = Num(p[i], file);
        return r;
    }

    private static float Num(string s, string file)
    {
        // Invariant culture makes "0.5" read the same on a machine whose decimal sign is a comma.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new ArtException($"{file}: '{s}' is not a number");
        return v;
    }

    /// <summary>
    /// Loads the document so that one picture unit is one viewBox unit, with the viewBox origin at 0, 0.
    /// </summary>
    public static SvgPicture Load(XDocument doc, string file)
    {
        XElement root = doc.Root ?? throw new ArtException($"{file}: empty document");
        SKRect vb = ViewBox(root, file);
        // Any width and height in the source, such as 100mm, are overwritten with the viewBox size
        // so that the renderer applies no scale. With viewBox "10 20 300 600" they become 300 and
        // 600. The caller's document is changed.
        root.SetAttributeValue("width", vb.Width.ToString(CultureInfo.InvariantCulture));
        root.SetAttributeValue("height", vb.Height.ToString(CultureInfo.InvariantCulture));
        var svg = new SKSvg();
        // Formatting is disabled so that no added whitespace can alter text content.
        using (var s = new MemoryStream(Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting))))
        {
            if (svg.Load(s) == null || svg.Picture == null)
            {
                // Only a successful load hands the SKSvg to an SvgPicture, which then disposes it;
                // on failure it must be released here.
                svg.Dispose();
                throw new ArtException($"{file}: the SVG renderer could not load it");
            }
        }
        return new SvgPicture(svg, vb.Width, vb.Height);
    }
}
