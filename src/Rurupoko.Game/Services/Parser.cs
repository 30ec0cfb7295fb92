using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Rurupoko.Game.Services;

/// <summary>
/// A second reader of the cross-promotion settings file, over a parsed XML tree. Documents come
/// only from a plain file name in the data folder, with DTDs prohibited and no resolver, so a file
/// can neither reach out of the folder nor pull in entities.
/// </summary>
public sealed class Parser
{
    public const int MaxCharacters = 1_000_000;

    private readonly string _dataFolder;
    private readonly Action<string> _log;

    public Parser(string dataFolder, Action<string>? log = null)
    {
        _dataFolder = dataFolder;
        _log = log ?? (static _ => { });
    }

    /// <summary>Every child of the root (the array), and every child of those (the dicts).</summary>
    public List<AdSettingContainer> Parse(XElement root)
    {
        var list = new List<AdSettingContainer>();
        foreach (var child in root.Elements())
            foreach (var dict in child.Elements())
                list.Add(ParseDict(dict));
        return list;
    }

    /// <summary>Each key's value is the text of the element after it; absent keys keep the defaults.</summary>
    public AdSettingContainer ParseDict(XElement element)
    {
        var c = new AdSettingContainer();
        foreach (var child in element.Elements())
        {
            var key = child.Value;
            if (key is not ("id" or "percent" or "image_url" or "jump_url")) continue;
            var value = child.ElementsAfterSelf().FirstOrDefault()?.Value;
            if (value == null) continue;
            switch (key)
            {
                case "id": c.id = value; break;
                case "image_url": c.imageUrl = value; break;
                case "jump_url": c.jumpUrl = value; break;
                case "percent":
                    if (int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var p)) c.percent = p;
                    else _log("percent is not a whole number: " + value);
                    break;
            }
        }
        return c;
    }

    /// <summary>
    /// Loads an XML document from the data folder and deletes the file. Only a plain file name is
    /// accepted (no folders, no "..", no links); anything else, or a file that does not parse, gives null.
    /// </summary>
    public XDocument? ReadXML(string fileName)
    {
        if (!IsPlainFileName(fileName)) { _log("refused to read settings from: " + fileName); return null; }
        var folder = Path.GetFullPath(_dataFolder);
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            _log("refused to read settings outside the data folder: " + fileName);
            return null;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { _log("no settings file: " + fileName); return null; }
            if (info.LinkTarget != null) { _log("refused to read a linked settings file: " + fileName); return null; }
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxCharacters,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            try
            {
                using var stream = File.OpenRead(path);
                using var reader = XmlReader.Create(stream, settings);
                return XDocument.Load(reader);
            }
            finally
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            _log("settings file not read: " + e.Message);
            return null;
        }
    }

    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..") return false;
        if (name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return Path.GetFileName(name) == name && !Path.IsPathRooted(name);
    }
}
