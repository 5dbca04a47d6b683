namespace DwenEngine;

/// <summary>Critically damped motion towards a target, for elastic pull-backs and smooth follows.</summary>
public static class Damping
{
    /// <summary>
    /// One step of a spring that reaches <paramref name="target"/> in about <paramref name="smoothTime"/> seconds
    /// without overshooting; <paramref name="velocity"/> carries the speed from step to step.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A polynomial stand-in for exp(-x), accurate for the small steps of a frame.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = clampedTarget + ((change + temp) * decay);

        // Landing past the target stops there.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
