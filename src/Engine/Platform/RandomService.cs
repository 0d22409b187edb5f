using SchoolDay.Engine.Core;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Platform;

/// <summary>
/// The game's random numbers, from one seeded generator per runtime so a run can be repeated: the --seed option
/// sets the seed; headless runs default to <see cref="HeadlessSeed"/>, so scripts and tests see the same numbers
/// every time; a window run picks a fresh seed and logs it.
/// </summary>
public sealed class RandomService
{
    public const int HeadlessSeed = 1_234_567;

    /// <summary>Steps of the float range: 2^24, the precision of a float in [0, 1].</summary>
    private const int FloatSteps = 1 << 24;

    private Random _random;

    public RandomService(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Gives <paramref name="runtime"/> its generator, seeded for its host; the engine's set-up does this once.</summary>
    public static void Install(Runtime runtime, bool windowed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var service = new RandomService(windowed ? Random.Shared.Next() : HeadlessSeed);
        if (windowed)
            Log.Info($"random seed {service.Seed} (repeat with --seed {service.Seed})");
        runtime.Services.Set(service);
    }

    /// <summary>Starts the sequence over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when they are equal.</summary>
    public int Range(int min, int max)
    {
        if (max == min)
            return min;
        // Reversed bounds give a number between them, from max (excluded) up to min (included).
        return max > min ? _random.Next(min, max) : (int)_random.NextInt64((long)max + 1, (long)min + 1);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        var step = _random.Next(0, FloatSteps + 1);
        if (step == FloatSteps)
            return max;
        // Rounding of far-apart bounds must not step outside them.
        return Math.Clamp(min + (max - min) * (step / (float)FloatSteps), Math.Min(min, max), Math.Max(min, max));
    }
}
