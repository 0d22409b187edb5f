namespace SchoolDay.Engine.Animation;

/// <summary>The eased motion doors and gates share: a critically damped spring that arrives in about the given time.</summary>
internal static class DoorMotion
{
    public static float SmoothTowards(float current, float target, ref float velocity, float time, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        var omega = 4f / MathF.Max(0.05f, time);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;
        if (MathF.Abs(next - target) < 1e-4f && MathF.Abs(velocity) < 1e-3f)
        {
            velocity = 0f;
            return target;
        }
        return next;
    }
}
