namespace SchoolDay.Engine.Audio;

/// <summary>
/// A small additive synthesiser for sound effects made in code: soft waveforms with attack and release,
/// filtered noise, and a gentle low-pass at the end so nothing sounds harsh.
/// </summary>
public sealed class Synth
{
    private readonly float[] _buffer;
    private readonly Random _random;

    public Synth(double seconds, int seed = 1, int sampleRate = SampleRates.Default)
    {
        SampleRate = sampleRate;
        _buffer = new float[Math.Max(1, (int)(seconds * sampleRate))];
        _random = new Random(seed);
    }

    public int SampleRate { get; }

    public enum Wave
    {
        Sine,
        Triangle,

        /// <summary>Sine with soft overtones: a bell or a glockenspiel.</summary>
        Bell,

        /// <summary>A rounded square (a few odd harmonics): a buzzer without the rasp.</summary>
        Reed,
    }

    /// <summary>Adds a note at <paramref name="start"/> seconds; the pitch glides to <paramref name="endFrequency"/> when given.</summary>
    public Synth Tone(double start, double duration, double frequency, float amplitude, Wave wave = Wave.Sine,
        double attack = 0.01, double release = 0.1, double? endFrequency = null, double vibratoHz = 0, double vibratoDepth = 0, double tremoloHz = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var progress = t / duration;
            var f = endFrequency is { } end ? frequency * Math.Pow(end / frequency, progress) : frequency;
            if (vibratoHz > 0)
                f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / SampleRate;
            var env = Envelope(t, duration, attack, release);
            if (tremoloHz > 0)
                env *= 0.6 + 0.4 * Math.Sin(2 * Math.PI * tremoloHz * t);
            if (wave == Wave.Bell)
                env *= Math.Exp(-t * 3.2 / duration);
            if (first + i >= 0)
                _buffer[first + i] += (float)(amplitude * env * Shape(wave, phase));
        }
        return this;
    }

    /// <summary>Adds noise through a band-pass between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public Synth Noise(double start, double duration, float amplitude, double lowHz, double highHz, double attack = 0.005, double release = 0.05)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var aHigh = Alpha(highHz);
        var aLow = Alpha(lowHz);
        double lp1 = 0, lp2 = 0;
        for (var i = 0; i < count && first + i < _buffer.Length; i++)
        {
            var x = _random.NextDouble() * 2 - 1;
            lp1 += aHigh * (x - lp1);
            lp2 += aLow * (lp1 - lp2);
            var t = i / (double)SampleRate;
            if (first + i >= 0)
                _buffer[first + i] += (float)(amplitude * Envelope(t, duration, attack, release) * (lp1 - lp2) * 3);
        }
        return this;
    }

    /// <summary>Many short hand claps spread over the clip: applause.</summary>
    public Synth Claps(double start, double duration, int claps, float amplitude)
    {
        for (var i = 0; i < claps; i++)
        {
            var at = start + _random.NextDouble() * (duration - 0.08);
            var swell = Math.Sin(Math.PI * (at - start) / duration);
            var centre = 700 + _random.NextDouble() * 900;
            Noise(at, 0.03 + _random.NextDouble() * 0.03, (float)(amplitude * (0.4 + 0.6 * swell) * (0.6 + 0.4 * _random.NextDouble())), centre * 0.5, centre * 1.8, 0.001, 0.025);
        }
        return this;
    }

    public double RandomBetween(double min, double max) => min + _random.NextDouble() * (max - min);

    /// <summary>Smooths the top end, scales the loudest sample to <paramref name="peak"/>, and fades the ends to avoid clicks.</summary>
    public AudioClip Build(string name, float peak = 0.7f, double lowPassHz = 9000)
    {
        var a = Alpha(lowPassHz);
        double y = 0;
        for (var i = 0; i < _buffer.Length; i++)
        {
            y += a * (_buffer[i] - y);
            _buffer[i] = (float)y;
        }
        var max = 0f;
        foreach (var s in _buffer)
            max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 1e-6f ? peak / max : 0f;
        var fade = Math.Min(_buffer.Length / 2, SampleRate / 200);
        for (var i = 0; i < _buffer.Length; i++)
        {
            var edge = Math.Min(i, _buffer.Length - 1 - i);
            _buffer[i] *= gain * (edge < fade ? edge / (float)fade : 1f);
        }
        return new AudioClip(name, _buffer, SampleRate);
    }

    private double Alpha(double cutoffHz) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, SampleRate * 0.45) / SampleRate);

    private static double Envelope(double t, double duration, double attack, double release)
    {
        var a = attack > 0 ? Math.Min(1, t / attack) : 1;
        var r = release > 0 ? Math.Min(1, (duration - t) / release) : 1;
        return Math.Max(0, Math.Min(a, r));
    }

    private static double Shape(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Wave.Bell => Math.Sin(2 * Math.PI * p) + 0.35 * Math.Sin(2 * Math.PI * 2.76 * phase) + 0.15 * Math.Sin(2 * Math.PI * 5.4 * phase),
            Wave.Reed => Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5,
            _ => Math.Sin(2 * Math.PI * p),
        };
    }
}
