/*
 * Turns hand-written track sheets into MusicDefinition objects for AudioContent to write. A sheet
 * holds chords, a melody and one-bar figures; Build expands them through Composer into seven
 * patterns and adds one channel for each. The melody is counted in eighth notes and the figures in
 * sixteenth steps, so a bar is 8 melody tokens or 16 figure tokens. A sheet needs as many melody
 * bars as chords, or its patterns come out unequal in length.
 */
using Engine.Audio.Synth;
using static ContentGen.Audio.Composer;

namespace ContentGen.Audio;

/// <summary>
/// The game's music: home, two stage themes, the bonus area, two boss themes (all looping, 16 bars),
/// and the level-clear and game-over stingers (one-shot). File names follow the audio manager's fields.
/// </summary>
public static class MusicLibrary
{
    /// <summary>
    /// One-bar drum figures of 16 steps. Build repeats a figure once per chord, so a longer or
    /// shorter one would drift against the melody.
    /// </summary>
    private const string Kick4 = "x . . . . . . . x . x . . . . .";
    private const string Snare24 = ". . . . x . . . . . . . x . . .";
    private const string Hat8 = "x . o . x . o . x . o . x . o .";
    private const string KickDrive = "x . . x . . x . x . . x . . x .";
    private const string SnareDrive = ". . . . x . . . . . . . x . x o";
    private const string Hat16 = "x o o o x o o o x o o o x o x o";

    /// <summary>
    /// The names end up as file names and clip keys in AudioContent, so they must stay exactly as
    /// spelt. Definitions are built afresh on each call.
    /// </summary>
    public static IReadOnlyList<(string Name, MusicDefinition Music)> All() =>
    [
        ("homeMusic", Build(Home)),
        ("stage1MusicMfx", Build(Stage1)),
        ("stage2MusicMfx", Build(Stage2)),
        ("bonusMusicMfx", Build(Bonus)),
        ("bossMfx1", Build(Boss1)),
        ("bossMfx2", Build(Boss2)),
        ("missionCompleted", Build(Cleared)),
        ("missionFaied", Build(Failed)),
    ];

    /// <summary>
    /// The last bar ends on two rest tokens, which are four sixteenth steps. The default echo delay
    /// of 3 therefore wraps rests, not notes, to the front of the loop.
    /// </summary>
    private static readonly TrackSheet Home = new(132,
        ["C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "Em", "Am", "F", "G", "C", "C"],
        "E5 - G5 E5 C6 - G5 - | A5 - E5 - C5 - E5 - | F5 - A5 - C6 - A5 G5 | G5 - - - D5 - . . |" +
        "E5 - G5 E5 C6 - D6 - | E6 - D6 C6 A5 - C6 - | D6 - C6 A5 F5 - A5 - | G5 - - - - - . . |" +
        "A5 - - C6 A5 - F5 - | B5 - - D6 B5 - G5 - | G5 - E5 - B5 - G5 - | A5 - - - C6 - E6 - |" +
        "F6 - E6 D6 C6 - A5 - | B5 - C6 D6 - - B5 G5 | C6 - - - G5 - E5 - | C6 - - - - - . .",
        "R - . R O - . R F - . R O - R -", "x - - . x - - . x - - . x - . .", Kick4, Snare24, Hat8, LeadDuty: 0.5f);

    private static readonly TrackSheet Stage1 = new(150,
        ["Am", "F", "C", "G", "Am", "F", "G", "G", "F", "G", "Am", "Am", "F", "G", "E7", "E7"],
        "A4 - C5 - E5 - A5 G5 | F5 - E5 - C5 - A4 - | G4 - C5 - E5 - G5 E5 | D5 - - - B4 - G4 - |" +
        "A4 - C5 - E5 - A5 B5 | C6 - B5 A5 F5 - A5 - | G5 - F5 - D5 - B4 - | G4 - - - . . . . |" +
        "A5 - - A5 G5 - F5 - | G5 - - G5 F5 - E5 - | E5 - A5 - C6 - B5 A5 | A5 - - - E5 - . . |" +
        "F5 - A5 - C6 - A5 - | G5 - B5 - D6 - B5 - | G#5 - - - E5 - G#5 - | B5 - - - . . . .",
        "R - R O . R O - R - R O . R F -", "x - . x - . x - x - . x - . x -", Kick4, Snare24, Hat8);

    /// <summary>
    /// Bb in the chord list is parsed as B (11) less one, 10, so its bass root is written A#2; the
    /// melody's own Bb5 goes through unchanged.
    /// </summary>
    private static readonly TrackSheet Stage2 = new(160,
        ["Dm", "Dm", "Bb", "C", "Dm", "Dm", "Bb", "A", "Gm", "Gm", "Dm", "Dm", "Bb", "C", "A", "A"],
        "D5 . D5 F5 A5 - F5 D5 | E5 - F5 - E5 D5 C5 - | D5 . D5 F5 Bb5 - A5 F5 | G5 - - - E5 - C5 - |" +
        "D5 . D5 F5 A5 - D6 - | C6 - A5 - F5 - A5 - | Bb5 - A5 - G5 - F5 - | E5 - - - C#5 - A4 - |" +
        "G5 - - Bb5 A5 - G5 - | F5 - G5 - A5 - Bb5 - | A5 - - - F5 - D5 - | A5 - G5 F5 E5 - F5 - |" +
        "F5 - D5 - Bb4 - D5 - | G5 - E5 - C5 - E5 - | A5 - - - G5 - E5 - | C#5 - - - . . . .",
        "R . R R O . R R R . R R O . F .", "x . x . x . x . x . x . x . x .", KickDrive, Snare24, Hat16);

    private static readonly TrackSheet Bonus = new(168,
        ["F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C"],
        BonusHalf("F5 - G5 - A5 - Bb5 - | C6 - - - G5 - . .") + " | " +
        BonusHalf("D6 - C6 - Bb5 - A5 - | G5 - A5 - Bb5 - E5 -"),
        "R - O - F - O - R - O - F - O -", "x - x - x - x - x - x - x - x -", Kick4, Snare24, Hat8, LeadDuty: 0.5f, EchoDelay: 2);

    /// <summary>
    /// Six shared bars plus the caller's two-bar ending make 8, so two calls fill the 16 chords. An
    /// ending of another length would leave the lead out of step with the bass.
    /// </summary>
    private static string BonusHalf(string ending) =>
        "C5 F5 A5 F5 C6 - A5 - | D5 F5 A5 F5 D6 - A5 - | D5 F5 Bb5 F5 D6 - C6 Bb5 | C6 - G5 - E5 - C5 - |" +
        "A5 - C6 A5 F5 - A5 C6 | D6 - C6 A5 F5 - D5 - | " + ending;

    private static readonly TrackSheet Boss1 = new(170,
        ["Em", "Em", "C", "D", "Em", "Em", "C", "B", "Am", "Am", "Em", "Em", "C", "D", "B", "B"],
        "E5 . E5 . G5 - F#5 E5 | B5 - - - A5 - G5 - | C6 - B5 - G5 - E5 - | F#5 - A5 - D6 - C6 - |" +
        "E5 . E5 . G5 - B5 - | E6 - D6 - B5 - G5 - | A5 - G5 - E5 - G5 - | F#5 - - - D#5 - B4 - |" +
        "A5 . A5 . C6 - B5 A5 | E5 - - - A5 - C6 - | B5 - - - G5 - E5 - | G5 - F#5 - E5 - B4 - |" +
        "C6 - - - B5 - A5 - | D6 - - - C6 - A5 - | B5 - A5 - F#5 - D#5 - | B5 - - - . . . .",
        "R - R - O - R - R - R - O - F -", "x x x x x x x x x x x x x x x x", KickDrive, SnareDrive, Hat16, LeadDuty: 0.125f, EchoDelay: 2);

    private static readonly TrackSheet Boss2 = new(176,
        ["Cm", "Cm", "Ab", "Bb", "Cm", "Cm", "Ab", "G", "Fm", "Fm", "Cm", "Cm", "Ab", "Bb", "G", "G"],
        "C5 . C5 Eb5 G5 - Eb5 C5 | G5 - Ab5 - G5 - Eb5 - | Ab5 - G5 - Eb5 - C5 - | D5 - F5 - Bb5 - Ab5 - |" +
        "C6 . C6 Bb5 G5 - Eb5 - | G5 - C6 - D6 - Eb6 - | C6 - - - Ab5 - Eb5 - | D5 - - - B4 - G4 - |" +
        "F5 . F5 Ab5 C6 - Ab5 F5 | Eb5 - F5 - G5 - Ab5 - | G5 - - - Eb5 - C5 - | G5 - Eb5 - C5 - G4 - |" +
        "Ab5 - - - C6 - Eb6 - | D6 - - - Bb5 - F5 - | G5 - F5 - D5 - B4 - | G5 - - - . . . .",
        "R R O R R R O R F R O R R R O R", "x - x - x - x - x - x - x - x -", KickDrive, SnareDrive, Hat16, LeadDuty: 0.25f, EchoDelay: 3);

    /// <summary>
    /// A one-shot of three bars. The hat figure is a full bar of rests because Build makes the same
    /// seven channels for every sheet.
    /// </summary>
    private static readonly TrackSheet Cleared = new(150, ["C", "G", "C"],
        "G4 C5 E5 G5 C6 - E6 - | D6 - B5 - G5 - D6 - | C6 - - - - - . .",
        "R - . . R - . . R - . . R - . .", "x - - - x - - - x - - - x - - -",
        "x . . . x . . . x . . . x . . .", ". . . . . . . . . . . . x o x x", ". . . . . . . . . . . . . . . .",
        Loop: false, LeadDuty: 0.5f, EchoDelay: 2);

    /// <summary>
    /// The last four steps are rests and EchoDelay is 4, so the echo begins with exactly those
    /// rests and nothing of the final note wraps to the start of a track that plays once.
    /// </summary>
    private static readonly TrackSheet Failed = new(100, ["Cm", "Ab"],
        "C5 - B4 - Bb4 - A4 - | Ab4 - - - - - . .",
        "R - - - - - - - R - - - - - - -", "x - - - - - - - x - - - - - - -",
        "x . . . . . . . x . . . . . . .", ". . . . . . . . . . . . . . . .", ". . . . . . . . . . . . . . . .",
        Loop: false, LeadDuty: 0.5f, EchoDelay: 4);

    /// <summary>
    /// Bars are counted from the chords, and bass and arp follow the same list; the melody's length
    /// is written separately and has to agree.
    /// </summary>
    private static MusicDefinition Build(TrackSheet sheet)
    {
        int bars = sheet.Chords.Length;
        // Doubled before Delay sees it, so EchoDelay counts sixteenth steps: 3 is one and a half
        // melody tokens.
        string lead = Eighths(sheet.Melody);
        var music = new MusicDefinition
        {
            Tempo = sheet.Tempo, Loop = sheet.Loop, Volume = sheet.Volume, Instruments = Instruments.Band(sheet.LeadDuty),
            Patterns =
            {
                ["lead"] = lead,
                ["echo"] = Delay(lead, sheet.EchoDelay),
                ["bass"] = Bass(sheet.Chords, sheet.BassFigure),
                ["arp"] = Arps(sheet.Chords, sheet.ArpRhythm),
                ["kick"] = Repeat(sheet.Kick, bars),
                ["snare"] = Repeat(sheet.Snare, bars),
                ["hat"] = Repeat(sheet.Hat, bars),
            },
        };
        // Pattern name, instrument key and channel sequence are the same string, so a new pattern
        // needs an instrument of that name in Instruments.Band.
        foreach (var name in music.Patterns.Keys)
            music.Channels.Add(new MusicChannel { Instrument = name, Sequence = [name] });
        return music;
    }
}
