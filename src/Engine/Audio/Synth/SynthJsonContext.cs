using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>
/// The definitions' JSON shapes, generated at build time: reading the first sound no longer builds the shapes by
/// reflection, which cost a fresh process about a tenth of a second before its first frame. The naming, enum and
/// strictness rules stay in <see cref="SynthJson.Options"/>.
/// </summary>
[JsonSerializable(typeof(SoundDefinition))]
[JsonSerializable(typeof(MusicDefinition))]
internal sealed partial class SynthJsonContext : JsonSerializerContext;
