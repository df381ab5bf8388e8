using System.Globalization;
using System.Text;
using System.Xml;

namespace Engine.Tmx;

/// <summary>
/// The state of one file being read: the XML reader, the chain of elements for messages, the limits and the
/// running cell count. A .tsx file gets its own context that shares the map's counters.
/// </summary>
internal sealed class TmxContext
{
    private readonly List<Frame> _path = new();
    private readonly SharedState _shared;

    private TmxContext(XmlReader reader, string fileName, int textLength, SharedState shared)
    {
        Reader = reader;
        FileName = fileName;
        TextLength = textLength;
        _shared = shared;
    }

    public XmlReader Reader { get; }

    public string FileName { get; }

    /// <summary>Characters in the file: a cheap upper bound on how much data it can hold.</summary>
    public int TextLength { get; }

    public TmxLimits Limits => _shared.Limits;

    public ITmxFileResolver? Resolver => _shared.Resolver;

    public int Nesting { get; set; }

    /// <summary>The map's tilesets read so far; templates map their tile ids onto these.</summary>
    public List<TmxTileset> Tilesets => _shared.Tilesets;

    /// <summary>Object templates already read, by maps-relative path.</summary>
    public Dictionary<string, TmxObject> Templates => _shared.Templates;

    public static TmxContext Create(string text, string fileName, ITmxFileResolver? resolver, TmxLimits limits) =>
        new(CreateReader(text, limits), fileName, text.Length, new SharedState(resolver, limits));

    /// <summary>A context for a file named by this one (an external tileset), sharing the counters.</summary>
    public TmxContext CreateChild(string text, string fileName) =>
        new(CreateReader(text, Limits), fileName, text.Length, _shared);

    /// <summary>DTDs are ignored and nothing is ever fetched: no external entities, no entity expansion bombs.</summary>
    public static XmlReaderSettings CreateSettings(long maxChars) => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        MaxCharactersFromEntities = 1024,
        MaxCharactersInDocument = maxChars,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    private static XmlReader CreateReader(string text, TmxLimits limits) =>
        XmlReader.Create(new StringReader(text), CreateSettings(limits.MaxFileChars));

    public void AddCells(long cells)
    {
        _shared.TotalCells += cells;
        if (_shared.TotalCells > Limits.MaxTotalCells)
            throw Fail($"the map's tile layers hold more than {Limits.MaxTotalCells} cells in all");
    }

    /// <summary>Remembers the current element for messages; formatted only if something fails.</summary>
    public void Push() => _path.Add(new Frame(Reader.LocalName, Reader.GetAttribute("name"), Reader.GetAttribute("id")));

    public void Push(string kind) => _path.Add(new Frame(kind, null, null));

    public void Pop() => _path.RemoveAt(_path.Count - 1);

    /// <summary>Objects left out so far, each with its message.</summary>
    public List<TmxSkippedObject> Skipped => _shared.Skipped;

    /// <summary>How many elements the message path holds; <see cref="TrimPath"/> goes back to it after a fault.</summary>
    public int PathDepth => _path.Count;

    public void TrimPath(int depth)
    {
        if (_path.Count > depth) _path.RemoveRange(depth, _path.Count - depth);
    }

    /// <summary>
    /// After a fault inside the element that started at <paramref name="depth"/>, moves the reader to that
    /// element's end, so reading goes on with its next sibling.
    /// </summary>
    public void SkipRestOf(int depth, bool wasEmpty)
    {
        if (Reader.Depth == depth && (wasEmpty || Reader.NodeType == XmlNodeType.EndElement)) return;
        while (Reader.Read())
        {
            if (Reader.NodeType == XmlNodeType.EndElement && Reader.Depth == depth) return;
        }
        throw Fail("the file ends inside an element");
    }

    public TmxException Fail(string fault)
    {
        var sb = new StringBuilder(FileName).Append(": ");
        for (int i = 0; i < _path.Count; i++) sb.Append(i == 0 ? "" : " ").Append(_path[i].Label()).Append(i == _path.Count - 1 ? ": " : "");
        sb.Append(fault);
        if (Reader is IXmlLineInfo info && info.HasLineInfo()) sb.Append(" (line ").Append(info.LineNumber).Append(')');
        return new TmxException(sb.ToString());
    }

    // ---- Attributes ----

    public string Str(string name, string fallback = "") => Reader.GetAttribute(name) ?? fallback;

    public int Int(string name, int fallback = 0, int min = int.MinValue, int max = int.MaxValue)
    {
        string? s = Reader.GetAttribute(name);
        if (s is null) return fallback;
        if (!int.TryParse(s.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw Fail($"{name} \"{Clip(s)}\" is not an integer");
        if (v < min || v > max) throw Fail($"{name} {v} is out of range {min}..{max}");
        return v;
    }

    public float Float(string name, float fallback = 0f)
    {
        string? s = Reader.GetAttribute(name);
        if (s is null) return fallback;
        return ParseFloat(s, name);
    }

    public float ParseFloat(string s, string what)
    {
        if (!float.TryParse(s.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Fail($"{what} \"{Clip(s)}\" is not a finite number");
        return v;
    }

    /// <summary>Tiled writes 0 and 1; older tools wrote true and false.</summary>
    public bool Bool(string name, bool fallback)
    {
        string? s = Reader.GetAttribute(name);
        if (s is null) return fallback;
        switch (s.Trim())
        {
            case "1": case "true": case "True": return true;
            case "0": case "false": case "False": return false;
            default: throw Fail($"{name} \"{Clip(s)}\" is not 0 or 1");
        }
    }

    public TmxColor? Color(string name)
    {
        string? s = Reader.GetAttribute(name);
        if (string.IsNullOrEmpty(s)) return null;
        if (!TmxColor.TryParse(s, out TmxColor c)) throw Fail($"{name} \"{Clip(s)}\" is not a colour");
        return c;
    }

    /// <summary>A GID: unsigned, flags in the top bits. Some old tools wrote flipped GIDs as signed numbers.</summary>
    public uint Gid(string name)
    {
        string? s = Reader.GetAttribute(name);
        if (s is null) return 0;
        ReadOnlySpan<char> t = s.AsSpan().Trim();
        if (uint.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out uint v)) return v;
        if (int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int signed)) return unchecked((uint)signed);
        throw Fail($"{name} \"{Clip(s)}\" is not a tile id");
    }

    // ---- Element walking: every handler leaves the reader on the last node of its element ----

    /// <summary>Moves to the next child element of the element at <paramref name="depth"/>; false at its end.</summary>
    public bool NextChild(int depth, bool isEmpty)
    {
        if (isEmpty) return false;
        while (Reader.Read())
        {
            if (Reader.NodeType == XmlNodeType.EndElement && Reader.Depth == depth) return false;
            if (Reader.NodeType == XmlNodeType.Element && Reader.Depth == depth + 1) return true;
        }
        throw Fail("the file ends inside an element");
    }

    /// <summary>Skips the current element and everything in it (elements this reader does not know).</summary>
    public void Skip()
    {
        if (Reader.IsEmptyElement) return;
        int depth = Reader.Depth;
        while (Reader.Read())
        {
            if (Reader.NodeType == XmlNodeType.EndElement && Reader.Depth == depth) return;
        }
        throw Fail("the file ends inside an element");
    }

    /// <summary>The text inside the current element (child elements skipped); leaves the reader on its end.</summary>
    public string ReadText()
    {
        if (Reader.IsEmptyElement) return "";
        int depth = Reader.Depth;
        var sb = new StringBuilder();
        while (Reader.Read())
        {
            if (Reader.NodeType == XmlNodeType.EndElement && Reader.Depth == depth) return sb.ToString();
            if (Reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace) sb.Append(Reader.Value);
        }
        throw Fail("the file ends inside an element");
    }

    public static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>An element on the path: &lt;layer name="physics"&gt;, &lt;object id="4"&gt;.</summary>
    private readonly record struct Frame(string Kind, string? Name, string? Id)
    {
        public string Label()
        {
            if (Kind.StartsWith('<')) return Kind;
            var sb = new StringBuilder("<").Append(Kind);
            if (Id is not null && (Name is null || Kind == "object")) sb.Append(" id=\"").Append(Clip(Id)).Append('"');
            if (Name is not null) sb.Append(" name=\"").Append(Clip(Name)).Append('"');
            return sb.Append('>').ToString();
        }
    }

    private sealed class SharedState(ITmxFileResolver? resolver, TmxLimits limits)
    {
        public ITmxFileResolver? Resolver { get; } = resolver;

        public TmxLimits Limits { get; } = limits;

        public long TotalCells { get; set; }

        public List<TmxTileset> Tilesets { get; } = new();

        public Dictionary<string, TmxObject> Templates { get; } = new(StringComparer.Ordinal);

        public List<TmxSkippedObject> Skipped { get; } = new();
    }
}
