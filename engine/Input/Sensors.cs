namespace DwenEngine;

/// <summary>
/// The device sensors. A desktop has none: each reports unsupported, while the switches keep what they were
/// set to, as a phone's would.
/// </summary>
public static class Sensors
{
    private static readonly EngineLocal<SensorSwitches> Switches = new(() => new SensorSwitches());

    public static bool SupportsAccelerometer => false;

    public static bool SupportsGyroscope => false;

    public static bool SupportsLocationService => false;

    public static bool SupportsVibration => false;

    public static bool CompassEnabled
    {
        get => Switches.Value.Compass;
        set => Switches.Value.Compass = value;
    }

    public static bool GyroscopeEnabled
    {
        get => Switches.Value.Gyroscope;
        set => Switches.Value.Gyroscope = value;
    }

    /// <summary>True between a start and a stop of the location service.</summary>
    public static bool LocationServiceStarted
    {
        get => Switches.Value.Location;
        set => Switches.Value.Location = value;
    }

    private sealed class SensorSwitches
    {
        public bool Compass;

        public bool Gyroscope;

        public bool Location;
    }
}
