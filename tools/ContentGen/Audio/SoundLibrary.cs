/*
 * Describes the sound effects as short stacks of synth layers, which AudioContent writes out as
 * JSON. All names them and uses S to wrap layers into a definition; the small wave helpers pass
 * through Layer, where the defaults and the envelope are set, while Boom, Gun and Drone build
 * whole definitions for related sounds. Layers start together at 0 unless a start is given.
 */
using Engine.Audio.Synth;

namespace ContentGen.Audio;

/// <summary>
/// Every sound effect of the game, one per audio-manager clip field (the file is named after the field),
/// plus the interface click and the checkpoint chime. Built from a few layer helpers so they share a character.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Names become file names and clip keys in AudioContent, so keep their spelling and keep them
    /// distinct from the music names. In boxDestroy the second noise layer passes seed 3, since Nz
    /// otherwise gives 1 and both layers would share a seed.
    /// </summary>
    public static IReadOnlyList<(string Name, SoundDefinition Sound)> All() =>
    [
        ("characterJumpSfx", S(0.5f, Sq(0.12f, 250, 640, duty: 0.25f, release: 0.06f))),
        ("characterStompSfx", S(0.6f, Sq(0.09f, 420, 90, duty: 0.5f), Nz(0.05f, 3000, lowPass: 2500))),
        ("characterDestroyBlockSfx", S(0.45f, Nz(0.25f, 2500, lowPass: 3000, lowPassEnd: 300, release: 0.1f), Tri(0.15f, 140, 50, volume: 0.8f))),
        ("characterHitBlock", S(0.7f, Tri(0.08f, 190, 110), Nz(0.03f, 5000, volume: 0.3f, lowPass: 4000))),
        ("characterHitCoin", S(0.45f, Chime(0.22f, 1175, [0, 7, 12], 40), Layer(Waveform.Triangle, 0.05f, 2350, volume: 0.35f, decay: 0.05f, sustain: 0, release: 0.02f))),
        ("characterHitMushroom", S(0.45f, Arp(0.6f, 330, 880, [0, 4, 7, 12], 22))),
        ("characterGoDown", S(0.45f, Sq(0.5f, 700, 140, duty: 0.5f, vibratoRate: 18, vibratoDepth: 1.2f))),
        ("characterKill", S(0.55f, Sq(0.14f, 900, 180, duty: 0.25f), Nz(0.12f, 4000, lowPass: 3000, volume: 0.5f))),
        ("outOfTime", S(0.4f, Beep(0, 880), Beep(0.18f, 880), Beep(0.36f, 1175, 0.3f))),
        ("finishLevel", S(0.4f, Beep(0, 523, 0.1f), Beep(0.1f, 659, 0.1f), Beep(0.2f, 784, 0.1f), Beep(0.3f, 1047, 0.4f))),
        ("characterShoot", S(0.4f, Sq(0.1f, 1400, 320, duty: 0.25f), Nz(0.04f, 8000, volume: 0.4f))),
        ("throwGrenade", S(0.5f, Nz(0.22f, 1500, lowPass: 600, lowPassEnd: 4000), Tri(0.12f, 300, 500, volume: 0.5f))),
        ("meleeAttack", S(0.42f, Nz(0.12f, 3000, lowPass: 5000, lowPassEnd: 800), Tri(0.08f, 160, 60))),
        ("missileFly", S(0.35f, Nz(0.8f, 2000, lowPass: 1200, release: 0.2f), Saw(0.8f, 330, 300, vibratoRate: 9, vibratoDepth: 0.5f, volume: 0.3f))),
        ("missileExplo", Boom(0.42f, 0.5f, 3500)),
        ("characterStrongJump", S(0.5f, Tri(0.45f, 180, 720, vibratoRate: 22, vibratoDepth: 1.5f, release: 0.1f), Sq(0.2f, 200, 600, duty: 0.125f, volume: 0.3f))),
        ("missileFly2", S(0.35f, Saw(0.7f, 1300, 600, volume: 0.4f, lowPass: 3000), Nz(0.7f, 3000, lowPass: 1500, volume: 0.6f))),
        ("bossThrowGrenade", S(0.42f, Nz(0.3f, 1000, lowPass: 400, lowPassEnd: 2500), Tri(0.2f, 200, 90))),
        ("mushRoomAppear", S(0.4f, Arp(0.45f, 200, 500, [0, 7, 12], 30, duty: 0.25f))),
        ("enemyShoot", S(0.4f, Sq(0.12f, 700, 220, duty: 0.5f), Nz(0.05f, 6000, volume: 0.4f))),
        ("pistolShoot", Gun(0.12f, 3500, 420)),
        ("rifleShoot", Gun(0.16f, 5000, 300)),
        ("sniperShoot", S(0.36f, Nz(0.4f, 7000, lowPass: 8000, lowPassEnd: 500, release: 0.15f), Sq(0.06f, 1800, 200, duty: 0.125f, volume: 0.6f), Tri(0.25f, 120, 40))),
        ("roketShoot", S(0.6f, Nz(0.45f, 1800, lowPass: 2500, lowPassEnd: 500, release: 0.1f), Saw(0.3f, 110, 70, volume: 0.4f))),
        ("grenadeExp", Boom(0.4f, 0.45f, 3000)),
        ("rocketExpl", Boom(0.45f, 0.7f, 2500)),
        ("boomDrop", S(0.35f, Layer(Waveform.Sine, 0.9f, 1500, 300, release: 0.05f, vibratoRate: 7, vibratoDepth: 0.3f))),
        ("planeMove", Drone(1.2f, 95, 0.5f)),
        ("planeBossMove", Drone(1.6f, 65, 0.6f)),
        ("robotBossMove", S(0.5f, Tri(0.14f, 95, 38, release: 0.08f), Nz(0.12f, 800, lowPass: 500, volume: 0.7f), Sq(0.04f, 1200, 900, duty: 0.125f, volume: 0.15f, start: 0.02f))),
        ("boxDestroy", S(0.6f, Nz(0.2f, 1800, lowPass: 2000, lowPassEnd: 400), Sq(0.1f, 160, 70, volume: 0.4f), Nz(0.06f, 900, lowPass: 1000, start: 0.09f, seed: 3))),
        ("enemyDie", S(0.45f, Sq(0.3f, 520, 90, duty: 0.25f), Nz(0.1f, 3000, volume: 0.4f, lowPass: 2500))),
        ("enemyDie2", S(0.45f, Tri(0.35f, 450, 70, vibratoRate: 25, vibratoDepth: 2f), Nz(0.08f, 5000, volume: 0.3f))),
        ("playerDie", S(0.4f, Beep(0, 988, 0.08f, 0.25f), Beep(0.1f, 932, 0.08f, 0.25f), Beep(0.2f, 880, 0.08f, 0.25f),
            Sq(0.7f, 660, 110, duty: 0.5f, start: 0.35f, vibratoRate: 10, vibratoDepth: 0.6f))),
        ("buttonClick", S(0.4f, Sq(0.03f, 1200, 1500, duty: 0.25f, release: 0.02f))),
        ("checkpoint", S(0.4f, Beep(0, 784, 0.08f), Beep(0.08f, 1047, 0.08f), Beep(0.16f, 1568, 0.25f))),
    ];

    private static SoundDefinition S(float volume, params SoundLayer[] layers) => new() { Volume = volume, Layers = [.. layers] };

    /// <summary>
    /// The defaults hold full level: a 0.003 attack, no decay, sustain 1, then a 0.04 release.
    /// Nearly all the parameters are floats, so swapping two in a call still compiles; naming them
    /// in calls guards against that.
    /// </summary>
    private static SoundLayer Layer(Waveform wave, float duration, float freq, float freqEnd = 0, float duty = 0.5f,
        float start = 0, float volume = 1, float attack = 0.003f, float decay = 0, float sustain = 1, float release = 0.04f,
        float vibratoRate = 0, float vibratoDepth = 0, float lowPass = 0, float lowPassEnd = 0, int seed = 0) => new()
    {
        Wave = wave, Duration = duration, Frequency = freq, FrequencyEnd = freqEnd, Duty = duty, Start = start, Volume = volume,
        Envelope = new Envelope(attack, decay, sustain, release), VibratoRate = vibratoRate, VibratoDepth = vibratoDepth,
        LowPass = lowPass, LowPassEnd = lowPassEnd, Seed = seed,
    };

    /// <summary>
    /// Passes duty, start and volume by position, so these must keep Layer's order. Tri and Saw
    /// take no start, so a delayed sweep, such as the one at 0.35 in playerDie, uses this helper.
    /// </summary>
    private static SoundLayer Sq(float d, float f, float fEnd = 0, float duty = 0.5f, float start = 0, float volume = 0.6f,
        float release = 0.04f, float decay = 0, float sustain = 1, float vibratoRate = 0, float vibratoDepth = 0)
        => Layer(Waveform.Square, d, f, fEnd, duty, start, volume, decay: decay, sustain: sustain, release: release, vibratoRate: vibratoRate, vibratoDepth: vibratoDepth);

    private static SoundLayer Tri(float d, float f, float fEnd = 0, float volume = 1f, float release = 0.04f, float vibratoRate = 0, float vibratoDepth = 0)
        => Layer(Waveform.Triangle, d, f, fEnd, volume: volume, release: release, vibratoRate: vibratoRate, vibratoDepth: vibratoDepth);

    /// <summary>
    /// Release is not a parameter here and stays at Layer's 0.04; a saw needing a slow fade calls
    /// Layer directly, as Drone does.
    /// </summary>
    private static SoundLayer Saw(float d, float f, float fEnd = 0, float volume = 0.5f, float lowPass = 0, float vibratoRate = 0, float vibratoDepth = 0)
        => Layer(Waveform.Saw, d, f, fEnd, volume: volume, lowPass: lowPass, vibratoRate: vibratoRate, vibratoDepth: vibratoDepth);

    /// <summary>Noise that dies away over its duration; the low-pass sweep gives it its colour.</summary>
    private static SoundLayer Nz(float d, float rate, float volume = 1f, float lowPass = 0, float lowPassEnd = 0, float start = 0, float release = 0.03f, int seed = 1)
        => Layer(Waveform.Noise, d, rate, start: start, volume: volume, decay: d, sustain: 0, release: release, lowPass: lowPass, lowPassEnd: lowPassEnd, seed: seed);

    /// <summary>
    /// Start is counted from the beginning of the sound, not from the previous beep. In outOfTime
    /// the beeps begin at 0, 0.18 and 0.36, and a length of 0.12 leaves 0.06 between them.
    /// </summary>
    private static SoundLayer Beep(float start, float f, float d = 0.12f, float volume = 0.5f)
        => Layer(Waveform.Square, d, f, start: start, volume: volume, duty: 0.25f, release: 0.03f);

    /// <summary>
    /// Unlike Chime it keeps full sustain and slides its pitch while the chord runs, so
    /// characterHitMushroom climbs from 330 to 880 over 0.6.
    /// </summary>
    private static SoundLayer Arp(float d, float f, float fEnd, int[] chord, float rate, float duty = 0.5f)
    {
        var layer = Layer(Waveform.Square, d, f, fEnd, duty, volume: 0.5f, release: 0.08f);
        layer.Arpeggio = chord;
        layer.ArpeggioRate = rate;
        return layer;
    }

    /// <summary>A bright bell-like blip: a fast arpeggio that dies away.</summary>
    private static SoundLayer Chime(float d, float f, int[] chord, float rate)
    {
        // Decay equals the duration, so the level falls towards 0.15 over the whole length rather
        // than settling early; the 0.12 release then takes it to silence.
        var layer = Layer(Waveform.Square, d, f, duty: 0.25f, volume: 0.5f, decay: d, sustain: 0.15f, release: 0.12f);
        layer.Arpeggio = chord;
        layer.ArpeggioRate = rate;
        return layer;
    }

    /// <summary>
    /// Three layers start together and end in turn: for length 0.5 the bright noise lasts 0.5, the
    /// lower noise 0.3 and the 110 to 30 drop 0.25. Seed 7 keeps the second noise from repeating
    /// the first, which uses Nz's default of 1.
    /// </summary>
    private static SoundDefinition Boom(float volume, float length, float brightness) => S(volume,
        Nz(length, 2200, lowPass: brightness, lowPassEnd: 150, release: 0.25f),
        Nz(length * 0.6f, 600, lowPass: 800, lowPassEnd: 100, seed: 7, volume: 0.8f),
        Tri(length * 0.5f, 110, 30, volume: 0.9f, release: 0.2f));

    /// <summary>
    /// The thump lasts 0.05 whatever the length and falls two octaves: pistolShoot's 420 ends at
    /// 105, rifleShoot's 300 at 75. Brightness has to stay above the fixed low-pass end of 400 for
    /// the shot to grow duller.
    /// </summary>
    private static SoundDefinition Gun(float length, float brightness, float thump) => S(0.55f,
        Nz(length, 9000, lowPass: brightness, lowPassEnd: 400),
        Sq(0.05f, thump, thump / 4, duty: 0.5f, volume: 0.5f));

    /// <summary>A propeller hum: a low saw wobbled fast, over filtered noise, fading in and out.</summary>
    private static SoundDefinition Drone(float length, float pitch, float volume)
    {
        // The 0.15 attack and 0.3 release replace Layer's 0.003 and 0.04, which would start and
        // stop the hum abruptly.
        var hum = Layer(Waveform.Saw, length, pitch, volume: 0.5f, attack: 0.15f, release: 0.3f, vibratoRate: 14, vibratoDepth: 0.8f, lowPass: 900);
        // Made with Layer because Nz would force a decay to silence over the length, and this
        // noise has to last under the hum.
        var air = Layer(Waveform.Noise, length, 1200, volume: 0.5f, attack: 0.2f, release: 0.3f, lowPass: 700, seed: 2);
        return S(volume, hum, air);
    }
}
