/*
 * Turns a rig's JSON text into a SkeletonData, resolving the names that tie its sections together
 * into array indexes as it goes. Parse reads the sections in order of dependence: bones, slots,
 * attachments, skins, events and then animations, each checked against what was read before it.
 * Keys become flat parallel arrays inside SkeletonTimeline objects, which a SkeletonClip later
 * samples. The first fault ends the read with an exception and no partial rig is returned;
 * SkeletonData.Load logs it and gives null.
 */
using System.Globalization;
using System.Text.Json;
using static Engine.Resources.JsonFields;

namespace Engine.Skeletons;

/// <summary>
/// Reads a rig from JSON (pixels, y up, degrees counter-clockwise):
/// <code>
/// { "name": "walker", "atlas": "sprites/enemies", "pixelsPerUnit": 32,
///   "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "x": 0, "y": 12, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "body", "bone": "body", "attachment": "body", "color": "ffffffff" } ],
///   "attachments": { "body": { "body": { "sprite": "walker/body", "x": 0, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1 } } },
///   "events": { "attack": { "int": 0, "float": 0, "string": null } },
///   "animations": { "walk": { "duration": 0.6,
///       "bones": { "body": { "rotate": [[0, 0], [0.3, 5, "stepped"]], "translate": [[0, 0, 0]], "scale": [[0, 1, 1]] } },
///       "slots": { "body": { "color": [[0, "ffffffff"]], "attachment": [[0, "body"], [0.5, null]] } },
///       "events": [[0.25, "attack"]] } } }
/// </code>
/// An optional "skins" object maps skin names to attachments laid out like "attachments"; a skin's attachment
/// replaces the default one of the same name. Bones list parents first; slots are listed back to front. Faults
/// name the place.
/// </summary>
public static class SkeletonJson
{
    /// <param name="atlasLoader">Finds the atlas the rig names; content atlases by default.</param>
    public static SkeletonData Parse(string json, string name, Func<string, SpriteAtlas?>? atlasLoader = null)
    {
        JsonDocument doc;
        // Rethrown as FormatException because the loader in SkeletonData catches that type and not
        // JsonException; without this, broken JSON would escape it instead of being logged.
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}"); }
        // Elements read from the document are unusable once it is disposed, so all reading happens
        // inside this block and the result keeps only strings, numbers and objects made from them.
        using (doc)
        {
            var root = doc.RootElement;
            string atlasPath = Str(root, "atlas") ?? throw new FormatException("no atlas named");
            var atlas = (atlasLoader ?? SpriteAtlas.Load)(atlasPath) ?? throw new FormatException($"atlas {atlasPath} could not be loaded");
            var bones = ReadBones(root);
            var slots = ReadSlots(root, bones);
            // Without an "attachments" section each slot still gets an empty dictionary, since
            // SkeletonData indexes this array by slot with no null check.
            var attachments = root.TryGetProperty("attachments", out var all) ? ReadAttachments(all, slots, atlas, "attachments") : Empty(slots.Length);
            // The name written in the file wins over the one passed in, which only fills the gap.
            var data = new SkeletonData(Str(root, "name") ?? name, bones, slots, attachments, Num(root, "pixelsPerUnit", Sprite.DefaultPixelsPerUnit));
            // A skin gets a dictionary for each slot, empty where it changes nothing, so a lookup
            // in it falls through to the default attachment.
            if (root.TryGetProperty("skins", out var skins))
                foreach (var skin in skins.EnumerateObject()) data.Skins[skin.Name] = ReadAttachments(skin.Value, slots, atlas, $"skin \"{skin.Name}\"");
            // Must come before the animations, whose event keys are looked up in data.Events. The
            // "int" value goes through a cast that drops any fraction, so 2.9 becomes 2.
            if (root.TryGetProperty("events", out var evs))
                foreach (var e in evs.EnumerateObject())
                    data.Events[e.Name] = new SkeletonEventData(e.Name, (int)Num(e.Value, "int", 0), Num(e.Value, "float", 0), Str(e.Value, "string"));
            if (root.TryGetProperty("animations", out var anims))
                foreach (var a in anims.EnumerateObject()) data.AddAnimation(ReadAnimation(a.Name, a.Value, data));
            return data;
        }
    }

    /// <summary>
    /// Keeps the file's order, and a bone's place in the list is the index that slots and timelines
    /// refer to. A bone without a parent gets -1, and more than one may.
    /// </summary>
    private static BoneData[] ReadBones(JsonElement root)
    {
        var list = new List<BoneData>();
        foreach (var b in Array(root, "bones"))
        {
            string bname = Str(b, "name") ?? throw new FormatException($"bone {list.Count} has no name");
            int parent = -1;
            if (Str(b, "parent") is { } p)
            {
                // Searches only the bones read so far, so a parent's index is lower than its
                // child's and neither a cycle nor a bone that is its own parent can get through.
                // If a name is repeated, the first one is found.
                parent = list.FindIndex(x => x.Name == p);
                if (parent < 0) throw new FormatException($"bone \"{bname}\": parent \"{p}\" must come before it");
            }
            list.Add(new BoneData(bname, parent, Num(b, "x", 0), Num(b, "y", 0), Num(b, "rotation", 0), Num(b, "scaleX", 1), Num(b, "scaleY", 1)));
        }
        if (list.Count == 0) throw new FormatException("no bones");
        return list.ToArray();
    }

    /// <summary>
    /// Resolves each slot's bone to an index. The order read here is the drawing order, so moving a
    /// slot in the file changes what covers what.
    /// </summary>
    private static SlotData[] ReadSlots(JsonElement root, BoneData[] bones)
    {
        var list = new List<SlotData>();
        foreach (var s in Array(root, "slots"))
        {
            string sname = Str(s, "name") ?? throw new FormatException($"slot {list.Count} has no name");
            string bone = Str(s, "bone") ?? throw new FormatException($"slot \"{sname}\" names no bone");
            int bi = System.Array.FindIndex(bones, x => x.Name == bone);
            if (bi < 0) throw new FormatException($"slot \"{sname}\": unknown bone \"{bone}\"");
            // The starting attachment stays an unchecked name, because the attachments are read
            // after the slots and need them.
            list.Add(new SlotData(sname, bi, ParseColor(Str(s, "color") ?? "ffffffff", sname), Str(s, "attachment")));
        }
        return list.ToArray();
    }

    private static Dictionary<string, RegionAttachment>[] Empty(int slots)
    {
        var result = new Dictionary<string, RegionAttachment>[slots];
        // Each slot needs a dictionary of its own, as a shared one would let slots see each
        // other's attachments.
        for (int i = 0; i < slots; i++) result[i] = new Dictionary<string, RegionAttachment>(StringComparer.Ordinal);
        return result;
    }

    /// <summary>
    /// Serves both the default attachments and each skin; the where text tells them apart in fault
    /// messages. The result lines up with the slots array, index for index.
    /// </summary>
    private static Dictionary<string, RegionAttachment>[] ReadAttachments(JsonElement all, SlotData[] slots, SpriteAtlas atlas, string where)
    {
        var result = Empty(slots.Length);
        foreach (var slot in all.EnumerateObject())
        {
            int si = System.Array.FindIndex(slots, s => s.Name == slot.Name);
            if (si < 0) throw new FormatException($"{where}: unknown slot \"{slot.Name}\"");
            foreach (var a in slot.Value.EnumerateObject())
            {
                // An attachment that names no sprite uses its own name as the sprite's.
                string spriteName = Str(a.Value, "sprite") ?? a.Name;
                var sprite = atlas.Find(spriteName) ?? throw new FormatException($"slot \"{slot.Name}\": atlas {atlas.Name} has no sprite \"{spriteName}\"");
                var v = a.Value;
                // Repeating a name within a slot replaces the earlier attachment without a fault.
                result[si][a.Name] = new RegionAttachment(a.Name, sprite, Num(v, "x", 0), Num(v, "y", 0), Num(v, "rotation", 0), Num(v, "scaleX", 1), Num(v, "scaleY", 1));
            }
        }
        return result;
    }

    /// <summary>
    /// Needs data to hold its bones, slots, default attachments and events already, since names are
    /// resolved against them. Timelines keep the file's order, which is also the order
    /// SkeletonClip.Apply runs them in.
    /// </summary>
    private static SkeletonClip ReadAnimation(string name, JsonElement a, SkeletonData data)
    {
        // A missing duration counts as 0, and then only events at time 0 pass the range check
        // below.
        float duration = Num(a, "duration", 0);
        var timelines = new List<SkeletonTimeline>();
        if (a.TryGetProperty("bones", out var bones))
            foreach (var b in bones.EnumerateObject())
            {
                int bi = data.FindBone(b.Name);
                if (bi < 0) throw new FormatException($"animation \"{name}\": unknown bone \"{b.Name}\"");
                foreach (var t in b.Value.EnumerateObject())
                {
                    var kind = t.Name switch
                    {
                        "rotate" => TimelineKind.Rotate,
                        "translate" => TimelineKind.Translate,
                        "scale" => TimelineKind.Scale,
                        _ => throw new FormatException($"animation \"{name}\", bone \"{b.Name}\": unknown timeline \"{t.Name}\""),
                    };
                    timelines.Add(ReadNumeric(kind, bi, t.Value, $"animation \"{name}\", bone \"{b.Name}\""));
                }
            }
        if (a.TryGetProperty("slots", out var slots))
            foreach (var s in slots.EnumerateObject())
            {
                int si = data.FindSlot(s.Name);
                if (si < 0) throw new FormatException($"animation \"{name}\": unknown slot \"{s.Name}\"");
                foreach (var t in s.Value.EnumerateObject())
                {
                    string where = $"animation \"{name}\", slot \"{s.Name}\"";
                    if (t.Name == "color") timelines.Add(ReadColors(si, t.Value, where));
                    else if (t.Name == "attachment") timelines.Add(ReadAttachmentKeys(si, t.Value, data, where));
                    else throw new FormatException($"{where}: unknown timeline \"{t.Name}\"");
                }
            }
        // Events may be listed in any order, as the SkeletonClip constructor sorts them by time.
        var events = new List<SkeletonEvent>();
        if (a.TryGetProperty("events", out var evs))
            foreach (var e in evs.EnumerateArray())
            {
                float time = e[0].GetSingle();
                string ename = e[1].GetString() ?? "";
                if (!data.Events.TryGetValue(ename, out var ed)) throw new FormatException($"animation \"{name}\": undeclared event \"{ename}\"");
                // Both ends are allowed: with a duration of 0.6, an event at 0.6 is accepted and
                // one at 0.61 is refused.
                if (time < 0 || time > duration) throw new FormatException($"animation \"{name}\": event \"{ename}\" at {time} is outside 0..{duration}");
                events.Add(new SkeletonEvent(ed, time));
            }
        return new SkeletonClip(name, duration, timelines.ToArray(), events.ToArray());
    }

    private static SkeletonTimeline ReadNumeric(TimelineKind kind, int target, JsonElement keys, string where)
    {
        // Numbers per key after the time: one angle for a rotation, x and y for the others. The
        // optional "stepped" mark sits just past them, so at index 2 in a rotate key and index 3
        // in a translate or scale key.
        int width = kind == TimelineKind.Rotate ? 1 : 2;
        var times = new List<float>();
        var values = new List<float>();
        var stepped = new List<bool>();
        foreach (var k in keys.EnumerateArray())
        {
            if (k.GetArrayLength() < 1 + width) throw new FormatException($"{where}: a {kind} key needs {1 + width} numbers");
            times.Add(k[0].GetSingle());
            // Values are laid end to end, so component c of key i lands at i * width + c:
            // translate keys [0, 1, 2] and [0.5, 3, 4] store 1, 2, 3, 4.
            for (int c = 0; c < width; c++) values.Add(k[1 + c].GetSingle());
            // Text other than "stepped" leaves the key unstepped, while a number in that place
            // makes GetString throw.
            stepped.Add(k.GetArrayLength() > 1 + width && k[1 + width].GetString() == "stepped");
        }
        CheckTimes(times, where);
        return new SkeletonTimeline(kind, target, times.ToArray(), values.ToArray(), stepped.ToArray());
    }

    private static SkeletonTimeline ReadColors(int slot, JsonElement keys, string where)
    {
        var times = new List<float>();
        var values = new List<float>();
        var stepped = new List<bool>();
        foreach (var k in keys.EnumerateArray())
        {
            times.Add(k[0].GetSingle());
            var c = ParseColor(k[1].GetString() ?? "", where);
            // Four values per key in the order r, g, b, a, matching the components 0 to 3 that
            // SkeletonClip.Apply samples.
            values.AddRange([c.R, c.G, c.B, c.A]);
            stepped.Add(k.GetArrayLength() > 2 && k[2].GetString() == "stepped");
        }
        CheckTimes(times, where);
        return new SkeletonTimeline(TimelineKind.Color, slot, times.ToArray(), values.ToArray(), stepped.ToArray());
    }

    /// <summary>
    /// Stores names rather than attachments, so the choice is left to the skeleton when the clip is
    /// applied. A JSON null is kept as a null name, meaning the slot shows nothing from that key
    /// on.
    /// </summary>
    private static SkeletonTimeline ReadAttachmentKeys(int slot, JsonElement keys, SkeletonData data, string where)
    {
        var times = new List<float>();
        var attachments = new List<string?>();
        foreach (var k in keys.EnumerateArray())
        {
            times.Add(k[0].GetSingle());
            string? an = k[1].ValueKind == JsonValueKind.Null ? null : k[1].GetString();
            // Looks among the default attachments only, so a name found just in a skin is refused
            // here; a skin's picture needs a default of the same name to be keyed.
            var att = data.FindAttachment(slot, an);
            if (an != null && att == null) throw new FormatException($"{where}: unknown attachment \"{an}\"");
            attachments.Add(an);
        }
        CheckTimes(times, where);
        // There is nothing to blend between names, so the values are empty and the stepped flags
        // all false; the names run parallel to the times.
        return new SkeletonTimeline(TimelineKind.Attachment, slot, times.ToArray(), [], new bool[times.Count], attachments.ToArray());
    }

    private static void CheckTimes(List<float> times, string where)
    {
        // At least one key is required because SkeletonClip.Apply uses the key index it gets for a
        // time straight away, with no check for an empty timeline.
        if (times.Count == 0) throw new FormatException($"{where}: a timeline without keys");
        // Strictly increasing, so equal times fail as well: 0, 0.5, 0.5 is refused. The first key
        // need not be at 0.
        for (int i = 1; i < times.Count; i++)
            if (times[i] <= times[i - 1]) throw new FormatException($"{where}: key times must increase");
    }

    /// <summary>"rrggbbaa" or "rrggbb" hex.</summary>
    public static Color ParseColor(string hex, string where)
    {
        if ((hex.Length != 8 && hex.Length != 6) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"{where}: colour \"{hex}\" is not rrggbbaa");
        // Six digits carry no alpha, so they move up a byte and get a full one: "ff8000" becomes
        // ff8000ff.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        // Each cast keeps only the lowest byte after the shift, so ff8000ff gives 255, 128, 0,
        // 255.
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
