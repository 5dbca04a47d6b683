namespace DwenFramework;

/// <summary>The progress rule shared by the timed motions: linear in time, ending once the total is reached.</summary>
internal static class MotionTime
{
    // Frame times are 32-bit floats and rarely add up to the total exactly (sixty frames of 1/60 s fall
    // short of 1 s), so the elapsed time is kept in double precision and a millionth of the total counts
    // as reached; without it a motion would end a frame late.
    private const double Tolerance = 1e-6;

    /// <summary>The blend factor in [0, 1] for the elapsed time; 1 exactly when the motion has ended.</summary>
    /// <remarks>A total of zero, a negative total or none at all ends at the first tick.</remarks>
    public static float Progress(double Elapsed, float Total, out bool Ended)
    {
        if (!(Total > 0f))
        {
            Ended = true;
            return 1f;
        }

        var fraction = Elapsed / Total;
        Ended = fraction >= 1d - Tolerance;
        return Ended ? 1f : (float)Math.Clamp(fraction, 0d, 1d);
    }

    /// <summary>Whether a countdown from the total has run out.</summary>
    public static bool HasRunOut(double Remaining, float Total)
    {
        return !(Remaining > Math.Max(Total, 0f) * Tolerance);
    }
}
