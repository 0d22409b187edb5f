/*
 * Supplies the samples-per-second rate AudioClip and Synth use when none is given.
 */
namespace SchoolDay.Engine.Audio;

public static class SampleRates
{
    public const int Default = 44100;
}
