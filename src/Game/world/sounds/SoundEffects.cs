/*
 * Makes each sound effect from layered tones and noise and keeps it for the life of the process. A
 * property reads its Lazy field, the first read runs the matching Make method, and later reads
 * return the same clip. Each Make method opens a Synth of a fixed length in seconds, adds voices
 * by start time and duration, and ends with Build, which names the clip. Those names are also the
 * strings in ShowcaseUi's button table. Voices end no later than the Synth's length, so
 * lengthening one may mean lengthening the clip.
 */
using SchoolDay.Engine.Audio;

namespace SchoolDay.Game.World.Sounds;

/// <summary>
/// The game's sound effects, synthesised in code once per process on first use (a scene that plays them warms
/// them up while it is built, see <see cref="Preload"/>). Soft bells, triangles and filtered noise keep them
/// friendly rather than harsh.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// A Lazy made this way runs its factory once even if several threads ask together. It also
    /// keeps an exception, so a factory that failed would fail again on each later read.
    /// </summary>
    private static readonly Lazy<AudioClip> AlarmRingClip = new(MakeAlarmRing);
    private static readonly Lazy<AudioClip> YawnClip = new(MakeYawn);
    private static readonly Lazy<AudioClip> DoorOpenClip = new(() => MakeDoor(open: true));
    private static readonly Lazy<AudioClip> DoorCloseClip = new(() => MakeDoor(open: false));
    private static readonly Lazy<AudioClip> GateOpenClip = new(() => MakeGate(open: true));
    private static readonly Lazy<AudioClip> GateCloseClip = new(() => MakeGate(open: false));
    private static readonly Lazy<AudioClip> CheckpointChimeClip = new(MakeCheckpointChime);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> LevelCompleteClip = new(MakeLevelComplete);
    private static readonly Lazy<AudioClip> LevelFailClip = new(MakeLevelFail);
    private static readonly Lazy<AudioClip> RightAnswerClip = new(MakeRightAnswer);
    private static readonly Lazy<AudioClip> WrongBuzzerClip = new(MakeWrongBuzzer);
    private static readonly Lazy<AudioClip> ApplauseClip = new(MakeApplause);

    public static AudioClip AlarmRing => AlarmRingClip.Value;

    public static AudioClip Yawn => YawnClip.Value;

    public static AudioClip DoorOpen => DoorOpenClip.Value;

    public static AudioClip DoorClose => DoorCloseClip.Value;

    public static AudioClip GateOpen => GateOpenClip.Value;

    public static AudioClip GateClose => GateCloseClip.Value;

    public static AudioClip CheckpointChime => CheckpointChimeClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip LevelComplete => LevelCompleteClip.Value;

    public static AudioClip LevelFail => LevelFailClip.Value;

    public static AudioClip RightAnswer => RightAnswerClip.Value;

    public static AudioClip WrongBuzzer => WrongBuzzerClip.Value;

    public static AudioClip Applause => ApplauseClip.Value;

    /// <summary>
    /// Reading this synthesises whatever hasn't been made yet. The list is new on each read, but
    /// the clips in it are the shared ones, and a new effect must be added here to be preloaded.
    /// </summary>
    public static IReadOnlyList<AudioClip> All =>
        [AlarmRing, Yawn, DoorOpen, DoorClose, GateOpen, GateClose, CheckpointChime, Coin, LevelComplete, LevelFail, RightAnswer, WrongBuzzer, Applause];

    /// <summary>Puts every effect on the sound card now, when there is one, so the first play does not stall a frame.</summary>
    public static void Preload(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        // Without a device the All list isn't read, so no time goes into synthesis.
        if (audio.HasDevice)
            audio.Preload(All);
    }

    /// <summary>
    /// Equal temperament: twelve semitones double the frequency. Note(0) is 440, Note(12) is 880
    /// and Note(-5) is about 330. Dividing by 12.0 keeps the fraction that integer division would
    /// drop.
    /// </summary>
    private static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>A bedside bell ringing in bursts; loops cleanly.</summary>
    private static AudioClip MakeAlarmRing()
    {
        var s = new Synth(1.6);
        for (var burst = 0; burst < 2; burst++)
        {
            // Bursts start at 0 and 0.8 and last 0.55, leaving 0.25 of silence after each. The
            // second silence ends the clip, so a loop keeps the same rhythm across its seam.
            var at = burst * 0.8;
            s.Tone(at, 0.55, 1568, 0.5f, Synth.Wave.Bell, 0.005, 0.08, tremoloHz: 22);
            s.Tone(at, 0.55, 2093, 0.25f, Synth.Wave.Sine, 0.005, 0.08, tremoloHz: 22);
        }
        return s.Build("alarm ring", 0.6f, 7000);
    }

    private static AudioClip MakeYawn()
    {
        var s = new Synth(1.5, seed: 2);
        // A voiced glide up then down with its "ah" formant, over a breath.
        s.Tone(0.05, 1.35, 260, 0.35f, Synth.Wave.Triangle, 0.25, 0.5, endFrequency: 170, vibratoHz: 5, vibratoDepth: 0.01);
        // Starts at three times the voice's 260 but falls only to 600, not 510, so the overtone's
        // ratio to the voice shifts during the glide.
        s.Tone(0.05, 1.35, 780, 0.12f, Synth.Wave.Sine, 0.3, 0.5, endFrequency: 600);
        // The breath starts before the voice and outlasts it, 1.45 against 1.40, so the voice
        // doesn't begin or end bare.
        s.Noise(0.0, 1.45, 0.12f, 300, 1600, 0.3, 0.5);
        return s.Build("yawn", 0.55f, 3000);
    }

    private static AudioClip MakeDoor(bool open)
    {
        var s = new Synth(open ? 0.8 : 0.45, seed: open ? 3 : 4);
        if (open)
        {
            // The creak: a pitch rising from 110 to 150 with a fast 17 Hz wobble, while the short
            // noise burst at the start is the latch.
            s.Tone(0.0, 0.6, 110, 0.25f, Synth.Wave.Reed, 0.05, 0.15, endFrequency: 150, vibratoHz: 17, vibratoDepth: 0.04);
            s.Noise(0.0, 0.05, 0.5f, 1500, 5000, 0.001, 0.03);
        }
        else
        {
            // The thud: a low tone falling from 85 to 55. The bright noise at 0.05 comes just
            // after the first impact, as a separate click.
            s.Tone(0.02, 0.35, 85, 0.9f, Synth.Wave.Sine, 0.003, 0.3, endFrequency: 55);
            s.Noise(0.0, 0.08, 0.6f, 200, 2500, 0.001, 0.06);
            s.Noise(0.05, 0.04, 0.3f, 2000, 6000, 0.001, 0.03);
        }
        return s.Build(open ? "door open" : "door close", 0.65f, 6000);
    }

    private static AudioClip MakeGate(bool open)
    {
        var s = new Synth(1.4, seed: open ? 5 : 6);
        // Rolling on its rail, then (closing) a soft metal clang.
        s.Noise(0.0, 1.1, 0.45f, 60, 500, 0.15, 0.25);
        s.Tone(0.0, 1.1, 70, 0.2f, Synth.Wave.Triangle, 0.15, 0.25, tremoloHz: 9);
        if (open)
            s.Noise(0.0, 0.06, 0.35f, 1200, 4000, 0.001, 0.05);
        else
        {
            // The partials are about 2.76 and 4.52 times the lowest. Ratios that aren't whole
            // numbers make it ring like metal and not like a musical note. It strikes at 1.05,
            // just before the rolling ends at 1.1.
            foreach (var (f, a) in new[] { (392.0, 0.4f), (1083.0, 0.2f), (1771.0, 0.12f) })
                s.Tone(1.05, 0.35, f, a, Synth.Wave.Bell, 0.002, 0.2);
        }
        return s.Build(open ? "gate open" : "gate close", 0.6f, 5000);
    }

    private static AudioClip MakeCheckpointChime()
    {
        var s = new Synth(1.2, seed: 7);
        s.Tone(0.0, 0.9, Note(19), 0.45f, Synth.Wave.Bell, 0.004, 0.3);
        // Seven semitones, a fifth, above the first bell, and it enters while that one still
        // rings.
        s.Tone(0.12, 1.0, Note(26), 0.4f, Synth.Wave.Bell, 0.004, 0.4);
        return s.Build("checkpoint chime", 0.6f);
    }

    private static AudioClip MakeCoin()
    {
        var s = new Synth(0.45, seed: 8);
        s.Tone(0.0, 0.08, Note(14), 0.4f, Synth.Wave.Triangle, 0.002, 0.02);
        // Starts 0.01 before the first note ends, so the two join without a gap. The quiet sine
        // below is twelve semitones, one octave, higher.
        s.Tone(0.07, 0.36, Note(19), 0.45f, Synth.Wave.Triangle, 0.002, 0.25);
        s.Tone(0.07, 0.36, Note(31), 0.1f, Synth.Wave.Sine, 0.002, 0.2);
        return s.Build("coin", 0.6f);
    }

    private static AudioClip MakeLevelComplete()
    {
        var s = new Synth(1.9, seed: 9);
        // A rising major chord, C, E, G and the next C. The held chord at 0.55 enters before the
        // last of these ends at 0.69.
        int[] run = [3, 7, 10, 15];
        for (var i = 0; i < run.Length; i++)
            s.Tone(i * 0.13, 0.3, Note(run[i]), 0.38f, Synth.Wave.Triangle, 0.005, 0.15);
        foreach (var n in new[] { 15, 19, 22 })
        {
            s.Tone(0.55, 1.3, Note(n), 0.26f, Synth.Wave.Triangle, 0.01, 0.7, vibratoHz: 5.5, vibratoDepth: 0.004);
            s.Tone(0.55, 1.3, Note(n + 12), 0.06f, Synth.Wave.Bell, 0.01, 0.7);
        }
        return s.Build("level complete", 0.65f);
    }

    private static AudioClip MakeLevelFail()
    {
        var s = new Synth(1.7, seed: 10);
        int[] fall = [-2, -3, -4];
        // Notes start 0.32 apart and last 0.34, so each overlaps the next slightly. The final
        // note's start, 0.96, is 3 * 0.32, and must move if the fall array changes length.
        for (var i = 0; i < fall.Length; i++)
            s.Tone(i * 0.32, 0.34, Note(fall[i]), 0.4f, Synth.Wave.Triangle, 0.01, 0.12);
        s.Tone(0.96, 0.7, Note(-5), 0.42f, Synth.Wave.Triangle, 0.01, 0.45, vibratoHz: 5, vibratoDepth: 0.012);
        return s.Build("level fail", 0.6f, 5000);
    }

    private static AudioClip MakeRightAnswer()
    {
        var s = new Synth(0.7, seed: 11);
        s.Tone(0.0, 0.35, Note(12), 0.4f, Synth.Wave.Bell, 0.003, 0.15);
        s.Tone(0.11, 0.55, Note(19), 0.45f, Synth.Wave.Bell, 0.003, 0.3);
        return s.Build("right answer", 0.6f);
    }

    private static AudioClip MakeWrongBuzzer()
    {
        var s = new Synth(0.6, seed: 12);
        s.Tone(0.0, 0.5, 155, 0.35f, Synth.Wave.Reed, 0.01, 0.12);
        // Two tones 4 Hz apart beat four times a second, which gives the buzzer its roughness.
        s.Tone(0.0, 0.5, 159, 0.3f, Synth.Wave.Reed, 0.01, 0.12);
        return s.Build("wrong buzzer", 0.55f, 2200);
    }

    private static AudioClip MakeApplause()
    {
        var s = new Synth(2.8, seed: 13);
        s.Claps(0.0, 2.8, 420, 0.5f);
        // A quiet bed of noise as long as the clapping, filling the gaps between claps.
        s.Noise(0.0, 2.8, 0.08f, 400, 3000, 0.4, 0.8);
        return s.Build("applause", 0.6f, 4000);
    }
}
