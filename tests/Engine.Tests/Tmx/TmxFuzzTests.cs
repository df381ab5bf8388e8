/*
 * Feeds the map reader damaged input made from five valid seed maps, and checks that it ends in a
 * map or a TmxException within a time limit. In each iteration a seed goes through Mutate, which
 * chains one to three of the edits in MutateOnce, and now and then the tileset and template files
 * are damaged as well. The edits treat the map as plain text and may receive the result of an
 * earlier edit, so several return it unchanged when they find nothing to work on. A map that still
 * parses goes to Exercise, which calls its lookups. One Random drives the choices, so an added or
 * removed draw changes the inputs that follow.
 */
using System.Diagnostics;
using System.Text;
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

/// <summary>
/// Thousands of damaged maps from a fixed seed: truncated, bit-flipped, with wrong sizes, huge numbers, bad base64,
/// bad zlib and deep nesting. The reader must answer each with a map or a TmxException, and never hang.
/// </summary>
public class TmxFuzzTests
{
    private const int Iterations = 5000;
    /// <summary>
    /// Must stay above Seeds: static initializers run in textual order, and Seeds reads this array.
    /// The eight values fill a 4 by 2 layer. With the high flag bits removed they are 0 or lie
    /// within 1 to 8, the range of the tileset: 0x60000005 is tile 5 with two flags set.
    /// </summary>
    private static readonly uint[] Gids = [1, 0x80000002u, 3, 0, 0x60000005u, 6, 7, 0xF0000008u];

    /// <summary>
    /// The first two seeds cover the five encodings of Data, the third covers objects and nested
    /// properties, and the fourth covers external files and nested groups. The fifth has chunks,
    /// and needs the Replace because Map always writes infinite="0".
    /// </summary>
    private static readonly string[] Seeds =
    [
        Map(Tileset + Layer("ground", "xml", Gids) + Layer("physics_tiles", "csv", Gids)),
        Map(Tileset + Layer("a", "base64", Gids) + Layer("b", "zlib", Gids) + Layer("c", "gzip", Gids)),
        Map(Tileset + """
            <objectgroup id="2" name="physics" color="#a0b0c0">
             <object id="1" name="physics_Object" type="Trigger" x="0" y="32" width="128" height="32" rotation="15"/>
             <object id="2" x="4" y="4"><polygon points="0,0 32,0 16,-16"/></object>
             <object id="3" gid="2147483649" x="32" y="64" width="32" height="32"/>
             <object id="4" x="1" y="1" width="9" height="9"><ellipse/></object>
            </objectgroup>
            <objectgroup name="enemies"><object id="5" x="96" y="32"><properties>
             <property name="kind" value="rocket_e"/><property name="hp" type="int" value="3"/>
             <property name="c" type="class" propertytype="C"><properties><property name="f" type="float" value="0.5"/></properties></property>
            </properties></object></objectgroup>
            """),
        Map("<tileset firstgid=\"1\" source=\"ground.tsx\"/><objectgroup name=\"t\"><object id=\"1\" template=\"crate.tx\" x=\"3\" y=\"4\"/></objectgroup>" +
            "<group name=\"g\"><group name=\"h\">" + Layer("x", "zlib", Gids) +
            "</group><imagelayer name=\"sky\"><image source=\"sky.png\" width=\"8\" height=\"8\"/></imagelayer></group>"),
        Map("<layer name=\"inf\" width=\"4\" height=\"2\"><data encoding=\"base64\" compression=\"zlib\"><chunk x=\"0\" y=\"0\" width=\"4\" height=\"2\">" +
            Convert.ToBase64String(Zlib(LittleEndian(Gids))) + "</chunk></data></layer>").Replace("infinite=\"0\"", "infinite=\"1\""),
    ];

    /// <summary>
    /// There is no firstgid here, because the element that refers to the file supplies it.
    /// </summary>
    private const string Tsx =
        """<tileset name="ground" tilewidth="32" tileheight="32" tilecount="8" columns="4"><image source="Tileset_1.png" width="128" height="64"/><tile id="1"><properties><property name="p" value="v"/></properties><animation><frame tileid="0" duration="10"/></animation></tile></tileset>""";

    /// <summary>
    /// The gid is 0x80000002, tile 2 with the top bit set. The template names ground.tsx itself, so
    /// a damaged tileset can also be reached by way of a template.
    /// </summary>
    private const string Template =
        """<template><tileset firstgid="1" source="ground.tsx"/><object gid="2147483650" width="32" height="32"><properties><property name="hp" type="int" value="2"/></properties></object></template>""";

    /// <summary>
    /// The keys must match the names written in the fourth seed and in Template, or the resolver
    /// throws FileNotFoundException even for undamaged input.
    /// </summary>
    private static MemoryResolver Files(string tsx, string template) =>
        new(new Dictionary<string, string> { ["ground.tsx"] = tsx, ["crate.tx"] = template });

    [Fact]
    public void DamagedMapsGiveOnlyTmxExceptions()
    {
        // The fixed seed repeats the same inputs, so the iteration number in a failure message is
        // enough to find the case again.
        var random = new Random(20261223);
        var watch = new Stopwatch();
        int parsed = 0;
        for (int i = 0; i < Iterations; i++)
        {
            string seed = Seeds[random.Next(Seeds.Length)];
            string input = Mutate(seed, random);
            // A quarter of the iterations damage this file, and the template is drawn separately
            // in the same way. The rest keep it intact, so that faults in the map itself are also
            // met with good files around it.
            string tsx = random.Next(4) == 0 ? Mutate(Tsx, random) : Tsx;
            string template = random.Next(4) == 0 ? Mutate(Template, random) : Template;
            MemoryResolver files = Files(tsx, template);
            // Restarted for each map, so the limit below applies to one input and not to the whole
            // run.
            watch.Restart();
            try
            {
                TmxMap map = TmxReader.Parse(input, "fuzz.tmx", files);
                Exercise(map);
                parsed++;
            }
            catch (TmxException e)
            {
                // The message must begin with the name of the file at fault, which can be the map
                // or either of the two files it pulls in.
                Assert.True(e.Message.StartsWith("fuzz.tmx: ", StringComparison.Ordinal) || e.Message.StartsWith("ground.tsx: ", StringComparison.Ordinal)
                    || e.Message.StartsWith("crate.tx: ", StringComparison.Ordinal), e.Message);
                // The reader's last-resort wrapper means an unexpected exception inside: a bug, not a diagnosis.
                Assert.False(e.InnerException is not null and not System.Xml.XmlException, $"iteration {i}: {e.Message}\n{e.InnerException}\n{input}");
            }
            catch (Exception e)
            {
                // Reached for other exceptions from the parse or from Exercise. A failed assertion
                // in the handler above does not come here, since a catch block does not guard its
                // siblings.
                Assert.Fail($"iteration {i}: {e.GetType().Name}: {e.Message}\n{input}");
            }
            Assert.True(watch.ElapsedMilliseconds < 2000, $"iteration {i} took {watch.ElapsedMilliseconds} ms\n{input}");
        }
        // The mutations must leave some maps readable, or the fuzzing only ever tests the first check.
        Assert.InRange(parsed, Iterations / 20, Iterations - Iterations / 20);
    }

    [Fact]
    public void TheSeedsThemselvesAreValid()
    {
        // A seed that was invalid from the start would fail at the same spot under most mutations
        // and hide the code behind it, so the undamaged inputs are checked on their own.
        foreach (string seed in Seeds) Exercise(TmxReader.Parse(seed, "fuzz.tmx", Files(Tsx, Template)));
    }

    /// <summary>Uses the parsed map the way drawing code would, so helpers are fuzzed too.</summary>
    private static void Exercise(TmxMap map)
    {
        foreach (TmxLayer layer in map.AllLayers())
        {
            // The draw results are thrown away: the point is that odd gids and sizes left by a
            // mutation raise no exception here.
            if (layer is TmxTileLayer tiles)
                foreach (uint gid in tiles.Gids)
                    if (map.TryGetTileDraw(gid, out TmxTileDraw d)) d.MapToSource(0, 0, out _, out _);
            // "hp" and "c" exist only on some seed objects, so the getters run both with a value
            // and on their fallback path.
            if (layer is TmxObjectGroup group)
                foreach (TmxObject o in group.Objects)
                    _ = (map.FindTileset(o.Gid), o.Properties.GetInt("hp"), o.Properties.GetClass("c").GetFloat("f"));
        }
    }

    private static string Mutate(string seed, Random random)
    {
        string s = seed;
        // Next(3) gives 0 to 2, so there are one to three rounds, each applied to the result of
        // the one before.
        int rounds = 1 + random.Next(3);
        for (int r = 0; r < rounds; r++) s = MutateOnce(s, random);
        return s;
    }

    /// <summary>
    /// Next(9) gives 0 to 8 and the last arm takes 8, so a new edit needs both an arm and a higher
    /// bound. Case 0 cuts the text short and drops at least its last character, since the upper
    /// bound is exclusive.
    /// </summary>
    private static string MutateOnce(string s, Random random) => random.Next(9) switch
    {
        0 => s[..random.Next(s.Length)],
        1 => FlipBits(s, random),
        2 => ReplaceNumber(s, random),
        3 => GarbleBase64(s, random),
        4 => CorruptCompressed(s, random),
        5 => Splice(s, random),
        6 => Nest(s, random),
        7 => Insert(s, random),
        _ => ResizeLayer(s, random),
    };

    /// <summary>
    /// Works on UTF-8 bytes, so one flip can turn the digit 0 (0x30) into 8 (0x38). A flip that
    /// makes a byte sequence invalid is decoded as a replacement character, and the result is still
    /// a usable string.
    /// </summary>
    private static string FlipBits(string s, Random random)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        int flips = 1 + random.Next(8);
        for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Values on both sides of a limit: 4096 and 4097 for a map side, then the ends of the signed
    /// and unsigned 32-bit ranges. The run of nines overflows 64 bits, and 1e39 is beyond the range
    /// of a float.
    /// </summary>
    private static readonly string[] Numbers =
        ["0", "-1", "4096", "4097", "65536", "2147483647", "2147483648", "4294967295", "4294967296", "99999999999999999999", "1e39", "NaN", "-0", "1.5", ""];

    /// <summary>
    /// Collects the start of each run of digits, wherever it stands, and replaces one run. The scan
    /// starts at 1 because it looks at the character before.
    /// </summary>
    private static string ReplaceNumber(string s, Random random)
    {
        var spots = new List<int>();
        for (int i = 1; i < s.Length; i++) if (char.IsAsciiDigit(s[i]) && !char.IsAsciiDigit(s[i - 1])) spots.Add(i);
        if (spots.Count == 0) return s;
        int start = spots[random.Next(spots.Count)], end = start;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] == '.')) end++;
        // The end also runs over dots, so "0.5" picked at its first digit is replaced whole, while
        // picked at the 5 it keeps "0.".
        return s[..start] + Numbers[random.Next(Numbers.Length)] + s[end..];
    }

    /// <summary>
    /// Picks at random one stretch of text that follows a tag with a base64 encoding, as a start
    /// and an exclusive end. It returns null when there is none, and both callers then leave the
    /// map as it is.
    /// </summary>
    private static (int Start, int End)? Payload(string s, Random random)
    {
        var spans = new List<(int, int)>();
        int at = 0;
        while ((at = s.IndexOf("base64\"", at, StringComparison.Ordinal)) >= 0)
        {
            // A missing '>' makes IndexOf return -1 and open 0, which is what the open > 0 tests
            // look for. When another tag follows at once, close equals open and the empty stretch
            // is not listed.
            int open = s.IndexOf('>', at) + 1, close = s.IndexOf('<', open);
            if (open > 0 && close > open) spans.Add((open, close));
            at = open > 0 ? open : s.Length;
            if (at >= s.Length) break;
        }
        return spans.Count == 0 ? null : spans[random.Next(spans.Count)];
    }

    private static string GarbleBase64(string s, Random random)
    {
        // The pattern matches only a non-null tuple, so start and end are set from here on and the
        // stretch has at least one character.
        if (Payload(s, random) is not var (start, end)) return s;
        char[] chars = s.ToCharArray();
        // Mixes valid base64 characters with foreign ones, spaces, line breaks and misplaced
        // padding. Characters are overwritten in place, so the payload keeps its length.
        const string alphabet = "AZaz09+/=!*- \n";
        int n = 1 + random.Next(4);
        for (int i = 0; i < n; i++) chars[start + random.Next(end - start)] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Damages the decoded bytes and encodes them again. The base64 stays valid, so the fault gets
    /// past that check and reaches the decompression or the size check.
    /// </summary>
    private static string CorruptCompressed(string s, Random random)
    {
        if (Payload(s, random) is not var (start, end)) return s;
        byte[] raw;
        try
        {
            raw = Convert.FromBase64String(s[start..end]);
        }
        catch (FormatException)
        {
            // An earlier round may already have spoiled the base64, and then there are no bytes to
            // corrupt.
            return s;
        }
        if (raw.Length == 0) return s;
        // 0 cuts the bytes short, 1 changes one byte, and 2 swaps in a sound zlib stream of the
        // wrong size. The XOR value is 1 to 255, so the byte always changes. The swapped stream
        // unpacks to between 1 and 199,999 bytes, where eight gids need 32.
        int kind = random.Next(3);
        if (kind == 0) raw = raw[..random.Next(raw.Length)];
        else if (kind == 1) raw[random.Next(raw.Length)] ^= (byte)(1 + random.Next(255));
        else raw = Zlib(new byte[random.Next(1, 200_000)]);
        return s[..start] + Convert.ToBase64String(raw) + s[end..];
    }

    private static string Splice(string s, Random random)
    {
        int a = random.Next(s.Length), b = random.Next(s.Length);
        (a, b) = (Math.Min(a, b), Math.Max(a, b));
        // Either removes the stretch from a to b or doubles it. For "abcdef" with a = 2 and b = 4
        // that gives "abef" or "abcdcdef".
        return random.Next(2) == 0 ? s[..a] + s[b..] : s[..b] + s[a..b] + s[b..];
    }

    private static string Nest(string s, Random random)
    {
        int at = s.IndexOf("</map>", StringComparison.Ordinal);
        // A map that was cut short may have lost its end tag, and then stays unchanged.
        if (at < 0) return s;
        // Gives 10 to 1999 levels, so the depth falls on both sides of the reader's limit of 32.
        int depth = random.Next(10, 2000);
        string open = random.Next(2) == 0 ? "<group name=\"n\">" : "<properties><property name=\"p\" type=\"class\">";
        string close = open.StartsWith("<group", StringComparison.Ordinal) ? "</group>" : "</property></properties>";
        return s[..at] + string.Concat(Enumerable.Repeat(open, depth)) + string.Concat(Enumerable.Repeat(close, depth)) + s[at..];
    }

    /// <summary>
    /// Some fragments are whole elements and others only a start tag, an end tag or a single mark,
    /// so an insertion can break the nesting as well as add odd content. The last two characters of
    /// the second row are not allowed in XML.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "<!DOCTYPE map [<!ENTITY e \"x\">]>", "&e;", "&amp;", "<![CDATA[1,2]]>", "]]>", "<layer name=\"x\">", "</layer>",
        "<tile gid=\"4294967295\"/>", "<chunk x=\"-99999999\" y=\"0\" width=\"4096\" height=\"4096\">", "<data encoding=\"csv\">",
        "<tileset firstgid=\"1\" source=\"../../x.tsx\"/>", "<image source=\"/etc/passwd\"/>", "\"", "<", ">", "\0", "\uFFFF",
        "<object gid=\"-1\"/>", "<property name=\"p\" type=\"int\" value=\"x\"/>", "encoding=\"base64\" compression=\"zstd\"",
    ];

    private static string Insert(string s, Random random)
    {
        // The position can fall inside a tag, a value or a payload, so the same fragment tests
        // different states of the reader.
        int at = random.Next(s.Length);
        return s[..at] + Fragments[random.Next(Fragments.Length)] + s[at..];
    }

    private static string ResizeLayer(string s, Random random)
    {
        string attr = random.Next(2) == 0 ? "width=\"4\"" : "height=\"2\"";
        // Searching from a random point lets later matches be chosen too, and the second search
        // from the start covers a point past the last match. The match can be the map header, a
        // layer or a chunk.
        int at = s.IndexOf(attr, random.Next(s.Length), StringComparison.Ordinal);
        if (at < 0) at = s.IndexOf(attr, StringComparison.Ordinal);
        if (at < 0) return s;
        string value = random.Next(3) switch { 0 => "4096", 1 => "3", _ => random.Next(0, 5000).ToString() };
        // Keeps the text up to the opening quote and writes a new value, so width="4" can become
        // width="4096" while the tile data stays the same.
        return s[..at] + attr[..(attr.IndexOf('"') + 1)] + value + "\"" + s[(at + attr.Length)..];
    }
}
