using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Spider.Desktop;

/// <summary>
/// Cuts single elements out of a large SVG document, each into a small document of its own that draws the same: the
/// element with the start tags of its ancestors (their transforms and inherited styles), and, in a <c>defs</c>, the
/// elements it refers to by id (gradients, patterns, clip paths, masks, filters, <c>use</c> targets), and what those
/// refer to in turn, and the document's style sheets. The document is read as a stream, three times over, so it is
/// never whole in memory: once to learn what refers to what, once to copy the referred elements, once to copy each
/// element and hand its document on before the next is read.
/// </summary>
public static partial class SvgCardCutter
{
    private const string SvgNamespace = "http://www.w3.org/2000/svg";
    private const string XmlnsNamespace = "http://www.w3.org/2000/xmlns/";
    private const string StyleKey = "\u0001style";

    /// <summary>
    /// Hands <paramref name="each"/> the document of every element whose id is in <paramref name="wanted"/>, in the
    /// order they stand in the document; <paramref name="open"/> gives the document afresh for each reading.
    /// Returns the wanted ids that the document does not hold.
    /// </summary>
    public static IReadOnlySet<string> Cut(Func<Stream> open, IReadOnlySet<string> wanted, Action<string, string> each)
    {
        var index = Index(open, wanted);
        var needs = wanted.Where(index.Wanted.ContainsKey).ToDictionary(id => id, id => Needs(index, id), StringComparer.Ordinal);
        var shared = needs.Values.SelectMany(n => n).ToHashSet(StringComparer.Ordinal);
        var defs = new Dictionary<string, string>(StringComparer.Ordinal);
        var styles = new List<string>();
        using (var stream = open())
            Copy(stream, (name, id) => name == "style" ? StyleKey : id != null && shared.Contains(id) ? id : null, (key, xml) =>
            {
                if (key == StyleKey) styles.Add(xml);
                else defs.TryAdd(key, xml);
            });
        using (var stream = open())
            Copy(stream, (_, id) => id != null && needs.ContainsKey(id) ? id : null, (id, xml) =>
                each(id, Document(index.Wanted[id], needs[id].Where(defs.ContainsKey).Select(n => defs[n]).Concat(styles), xml)));
        return wanted.Where(id => !index.Wanted.ContainsKey(id)).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>A start tag as read: the element's name and its attributes, namespace declarations left to the writer.</summary>
    private sealed record StartTag(string Prefix, string LocalName, string Namespace, IReadOnlyList<(string Prefix, string LocalName, string Namespace, string Value)> Attributes);

    /// <summary>Where each wanted element stands (its ancestors) and what refers to what.</summary>
    private sealed class Map
    {
        /// <summary>Each id's nearest ancestor with an id, for the elements that have one.</summary>
        public Dictionary<string, string?> Parent { get; } = new(StringComparer.Ordinal);

        /// <summary>The ids each element with an id refers to, itself or anywhere inside it.</summary>
        public Dictionary<string, HashSet<string>> Refers { get; } = new(StringComparer.Ordinal);

        /// <summary>Each wanted element's ancestors, outermost first, and the ids their own attributes refer to.</summary>
        public Dictionary<string, (IReadOnlyList<StartTag> Ancestors, HashSet<string> Refers)> Wanted { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>What a reading may allocate before its garbage is collected.</summary>
    private const long GarbageBound = 2 << 20;

    /// <summary>
    /// Collects once this thread has allocated <see cref="GarbageBound"/> since <paramref name="mark"/>: a reading makes
    /// several times the document in short-lived strings, which would otherwise pile up to the collector's own budget
    /// (tens of megabytes) and raise the game's peak memory by as much.
    /// </summary>
    private static void Tidy(ref long mark)
    {
        if (GC.GetAllocatedBytesForCurrentThread() - mark < GarbageBound) return;
        GC.Collect();
        mark = GC.GetAllocatedBytesForCurrentThread();
    }

    private static XmlReader Reader(Stream stream) => XmlReader.Create(stream, new XmlReaderSettings
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    });

    private static Map Index(Func<Stream> open, IReadOnlySet<string> wanted)
    {
        var map = new Map();
        var openElements = new List<(StartTag? Tag, string? Id, HashSet<string> Refers)>();
        using var stream = open();
        using var reader = Reader(stream);
        var mark = GC.GetAllocatedBytesForCurrentThread();
        while (reader.Read())
        {
            Tidy(ref mark);
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                openElements.RemoveAt(openElements.Count - 1);
                continue;
            }
            if (reader.NodeType != XmlNodeType.Element) continue;
            var empty = reader.IsEmptyElement;
            var id = reader.GetAttribute("id");
            var refers = References(reader);
            // Only an element holding others can be an ancestor whose start tag a cut needs.
            var tag = empty ? null : Tag(reader);
            if (id != null && map.Parent.TryAdd(id, openElements.LastOrDefault(o => o.Id != null).Id))
            {
                map.Refers[id] = [];
                if (wanted.Contains(id))
                    map.Wanted[id] = (openElements.Select(o => o.Tag!).ToList(), openElements.SelectMany(o => o.Refers).ToHashSet(StringComparer.Ordinal));
            }
            foreach (var holder in openElements.Select(o => o.Id).Append(id))
                if (holder != null && map.Refers.TryGetValue(holder, out var set)) set.UnionWith(refers);
            if (tag != null) openElements.Add((tag, id, refers));
        }
        return map;
    }

    /// <summary>The elements the document of <paramref name="id"/> needs in its defs: those referred to, through and through, less any held inside another of them or inside the element itself.</summary>
    private static List<string> Needs(Map map, string id)
    {
        var needed = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>(map.Refers[id].Concat(map.Wanted[id].Refers));
        while (queue.TryDequeue(out var next))
        {
            if (!map.Parent.ContainsKey(next) || Within(map, next, id) || !needed.Add(next)) continue;
            foreach (var further in map.Refers[next]) queue.Enqueue(further);
        }
        return needed.Where(n => !Ancestors(map, n).Any(needed.Contains)).ToList();
    }

    private static IEnumerable<string> Ancestors(Map map, string id)
    {
        for (var at = map.Parent[id]; at != null; at = map.Parent[at]) yield return at;
    }

    private static bool Within(Map map, string id, string outer) => id == outer || Ancestors(map, id).Contains(outer);

    [GeneratedRegex(@"url\(\s*['""]?#([^)'""\s]+)", RegexOptions.CultureInvariant)]
    private static partial Regex UrlReference();

    /// <summary>
    /// The ids an element's own attributes refer to: <c>url(#id)</c> in any of them, and an <c>href</c> of <c>#id</c>.
    /// Path data and point lists, a deck's bulk, refer to nothing and are not read into strings.
    /// </summary>
    private static HashSet<string> References(XmlReader reader)
    {
        var refers = new HashSet<string>(StringComparer.Ordinal);
        if (!reader.MoveToFirstAttribute()) return refers;
        do
        {
            if (reader.LocalName is "d" or "points" || reader.NamespaceURI == XmlnsNamespace) continue;
            var value = reader.Value;
            if (reader.LocalName == "href" && value.StartsWith('#')) refers.Add(value[1..]);
            foreach (Match match in UrlReference().Matches(value)) refers.Add(match.Groups[1].Value);
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
        return refers;
    }

    private static StartTag Tag(XmlReader reader)
    {
        var attributes = new List<(string, string, string, string)>();
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                if (reader.NamespaceURI != XmlnsNamespace) attributes.Add((reader.Prefix, reader.LocalName, reader.NamespaceURI, reader.Value));
            }
            while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }
        return new StartTag(reader.Prefix, reader.LocalName, reader.NamespaceURI, attributes);
    }

    private static XmlWriterSettings Fragment => new() { ConformanceLevel = ConformanceLevel.Fragment, OmitXmlDeclaration = true };

    private static void Start(XmlWriter writer, StartTag tag, bool withId)
    {
        writer.WriteStartElement(tag.Prefix, tag.LocalName, tag.Namespace);
        foreach (var (prefix, localName, ns, value) in tag.Attributes)
            if (withId || localName != "id" || ns.Length != 0) writer.WriteAttributeString(prefix, localName, ns, value);
    }

    /// <summary>
    /// Copies out each element that <paramref name="key"/> gives a key (from its local name and id), whole, as text of
    /// its own, handed to <paramref name="done"/> when it ends; several may be copied at once, one inside another.
    /// </summary>
    private static void Copy(Stream stream, Func<string, string?, string?> key, Action<string, string> done)
    {
        var copies = new List<(int Depth, string Key, StringBuilder Text, XmlWriter Writer)>();
        using var reader = Reader(stream);
        var mark = GC.GetAllocatedBytesForCurrentThread();
        while (reader.Read())
        {
            Tidy(ref mark);
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (key(reader.LocalName, reader.GetAttribute("id")) is { } found)
                    {
                        var text = new StringBuilder();
                        copies.Add((reader.Depth, found, text, XmlWriter.Create(text, Fragment)));
                    }
                    // Outside every copy an element's attributes are not read at all.
                    if (copies.Count > 0)
                    {
                        var tag = Tag(reader);
                        foreach (var copy in copies) Start(copy.Writer, tag, withId: true);
                    }
                    if (reader.IsEmptyElement) End(copies, reader.Depth, done);
                    break;
                case XmlNodeType.EndElement:
                    End(copies, reader.Depth, done);
                    break;
                case XmlNodeType.Text:
                    foreach (var copy in copies) copy.Writer.WriteString(reader.Value);
                    break;
                case XmlNodeType.CDATA:
                    foreach (var copy in copies) copy.Writer.WriteCData(reader.Value);
                    break;
                case XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    foreach (var copy in copies) copy.Writer.WriteWhitespace(reader.Value);
                    break;
            }
        }
    }

    private static void End(List<(int Depth, string Key, StringBuilder Text, XmlWriter Writer)> copies, int depth, Action<string, string> done)
    {
        foreach (var copy in copies) copy.Writer.WriteEndElement();
        if (copies.Count == 0 || copies[^1].Depth != depth) return;
        var (_, key, text, writer) = copies[^1];
        copies.RemoveAt(copies.Count - 1);
        writer.Dispose();
        done(key, text.ToString());
    }

    /// <summary>The small document: the root as it was, the defs, then the element inside its ancestors' start tags (their ids left out, as a def may share one).</summary>
    private static string Document((IReadOnlyList<StartTag> Ancestors, HashSet<string> Refers) place, IEnumerable<string> defs, string element)
    {
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(text, Fragment))
        {
            var ancestors = place.Ancestors;
            if (ancestors.Count == 0) return element;
            Start(writer, ancestors[0], withId: false);
            writer.WriteStartElement("defs", SvgNamespace);
            foreach (var def in defs) writer.WriteRaw(def);
            writer.WriteEndElement();
            foreach (var ancestor in ancestors.Skip(1)) Start(writer, ancestor, withId: false);
            writer.WriteRaw(element);
            for (var i = 0; i < ancestors.Count; i++) writer.WriteEndElement();
        }
        return text.ToString();
    }
}
