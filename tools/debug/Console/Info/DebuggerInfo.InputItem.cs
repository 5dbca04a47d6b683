/*
 * Draws six sections on input state: acceleration, compass, gyroscope, location, a summary of keys
 * and mouse, and touches. The sensor sections show constants, apart from switches whose state is
 * written back to the shared Sensors class and read again by the rows below them. The summary and
 * touch sections poll Input in every pass. The public static methods only turn values into text
 * and can be called without drawing the page.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>Sensors, keyboard, mouse and touches. The desktop has no sensors: their switches only keep their state.</summary>
    public sealed class InputItem : ScrollableDebuggerDrawItem
    {
        /// <summary>
        /// Kept in a static field because Enum.GetValues builds a new array on each call, and the
        /// summary section scans the keys twice per pass.
        /// </summary>
        private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

        public static string GetAccelerationEventString(Vector3 Acceleration, float DeltaTime) => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", Vector(Acceleration), DeltaTime);

        public static string GetAccelerationEventsString(IReadOnlyList<(Vector3 Acceleration, float DeltaTime)> Events)
        {
            // Events are joined with "; ", and an empty list, which is what the page passes, gives
            // an empty string.
            return string.Join("; ", Events.Select(item => GetAccelerationEventString(item.Acceleration, item.DeltaTime)));
        }

        public static string GetTouchString(PointerState Touch)
        {
            // The tests run in order of priority. A touch pressed and released within one frame
            // shows "Began", a release that also moved shows "Ended", and movement counts only
            // when neither applies.
            var phase = Touch.PressedThisFrame ? "Began" : Touch.ReleasedThisFrame ? "Ended" : Touch.Delta != Vector2.Zero ? "Moved" : "Stationary";
            // The five fields are position, delta, position again, the constant 1 and the phase.
            return string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}, {3}, {4}", Vector(Touch.Position), Vector(Touch.Delta), Vector(Touch.Position), 1f, phase);
        }

        public static string GetTouchesString(IReadOnlyList<PointerState> Touches) => string.Join("; ", Touches.Select(GetTouchString));

        protected override void OnDrawScrollable()
        {
            BeginSection("<b>Input Acceleration Information</b>");
            DrawItem("Acceleration:", Vector(Vector3.Zero));
            DrawItem("Acceleration Event Count:", "0");
            DrawItem("Acceleration Events:", GetAccelerationEventsString([]));
            EndSection();

            BeginSection("<b>Input Compass Information</b>");
            // The new state is stored before the next row reads it, so a press shows in the same
            // pass.
            Sensors.CompassEnabled = DrawSwitches(Sensors.CompassEnabled);
            DrawItem("Enabled:", YesNo(Sensors.CompassEnabled));
            DrawItem("Heading Accuracy:", "0");
            DrawItem("Magnetic Heading:", "0");
            DrawItem("Raw Vector:", Vector(Vector3.Zero));
            DrawItem("Timestamp:", "0");
            DrawItem("True Heading:", "0");
            EndSection();

            BeginSection("<b>Input Gyroscope Information</b>");
            Sensors.GyroscopeEnabled = DrawSwitches(Sensors.GyroscopeEnabled);
            DrawItem("Enabled:", YesNo(Sensors.GyroscopeEnabled));
            DrawItem("Update Interval:", "0");
            DrawItem("Attitude:", Vector(Vector3.Zero));
            DrawItem("Gravity:", Vector(Vector3.Zero));
            DrawItem("Rotation Rate:", Vector(Vector3.Zero));
            DrawItem("Rotation Rate Unbiased:", Vector(Vector3.Zero));
            DrawItem("User Acceleration:", Vector(Vector3.Zero));
            EndSection();

            BeginSection("<b>Input Location Information</b>");
            Sensors.LocationServiceStarted = DrawSwitches(Sensors.LocationServiceStarted);
            DrawItem("Is Enabled By User:", YesNo(Sensors.SupportsLocationService));
            // A started service never reports running: starting it shows "Failed", in line with a
            // desktop that has no location sensor.
            DrawItem("Status:", Sensors.LocationServiceStarted ? "Failed" : "Stopped");
            DrawItem("Horizontal Accuracy:", "0");
            DrawItem("Vertical Accuracy:", "0");
            DrawItem("Longitude:", "0");
            DrawItem("Latitude:", "0");
            DrawItem("Altitude:", "0");
            DrawItem("Timestamp:", "0");
            EndSection();

            // Pointer 0 stands for the mouse; without it the position reads as zero.
            var mouse = Input.TryGetPointer(0, out var pointer) ? pointer.Position : Vector2.Zero;
            BeginSection("<b>Input Summary Information</b>");
            DrawItem("Back Button Leaves App:", YesNo(false));
            DrawItem("Device Orientation:", "Unknown");
            DrawItem("Mouse Present:", YesNo(true));
            DrawItem("Mouse Position:", Vector(new Vector3(mouse, 0f)));
            DrawItem("Mouse Scroll Delta:", Vector(Input.MouseWheel));
            // Any stops at the first key that matches, so the whole key list is scanned only when
            // none does. This row covers keys being held, the next one keys that went down in this
            // frame.
            DrawItem("Any Key:", YesNo(AllKeys.Any(Input.GetKey)));
            DrawItem("Any Key Down:", YesNo(AllKeys.Any(Input.GetKeyDown)));
            DrawItem("Input String:", TypedText());
            DrawItem("IME Is Selected:", YesNo(false));
            DrawItem("IME Composition Mode:", "Auto");
            DrawItem("Compensate Sensors:", YesNo(true));
            DrawItem("Composition Cursor Position:", Vector(Vector2.Zero));
            DrawItem("Composition String:", string.Empty);
            EndSection();

            // The list is built once, so the count and the texts below agree.
            var touches = Touches();
            BeginSection("<b>Input Touch Information</b>");
            DrawItem("Touch Supported:", YesNo(false));
            DrawItem("Touch Pressure Supported:", YesNo(false));
            DrawItem("Stylus Touch Supported:", YesNo(false));
            DrawItem("Simulate Mouse With Touches:", YesNo(true));
            DrawItem("Multi Touch Enabled:", YesNo(Application.MultiTouchEnabled));
            DrawItem("Touch Count:", touches.Count.ToString(CultureInfo.InvariantCulture));
            DrawItem("Touches:", GetTouchesString(touches));
            EndSection();
        }

        /// <summary>The "Enable" and "Disable" buttons of a sensor; returns its new state.</summary>
        private static bool DrawSwitches(bool Enabled)
        {
            GuiLayout.BeginHorizontal();
            // Both buttons are laid out in every pass, and with neither pressed the state passed
            // in is returned unchanged, so the caller can assign the result without a check.
            if (GuiLayout.Button("Enable", GuiLayoutOption.Height(30f)))
            {
                Enabled = true;
            }

            if (GuiLayout.Button("Disable", GuiLayoutOption.Height(30f)))
            {
                Enabled = false;
            }

            GuiLayout.EndHorizontal();
            return Enabled;
        }

        private static string TypedText()
        {
            var builder = new StringBuilder();
            // Joins the entries in the order Input holds them; with nothing typed the row shows an
            // empty string.
            for (var index = 0; index < Input.TypedCount; index++)
            {
                builder.Append(Input.GetTyped(index));
            }

            return builder.ToString();
        }

        private static List<PointerState> Touches()
        {
            var touches = new List<PointerState>();
            for (var index = 0; index < Input.PointerCount; index++)
            {
                var pointer = Input.GetPointerAt(index);
                // Id 0 is left out because the summary section already shows that pointer as the
                // mouse. Pointers with the ids 0, 3 and 5 give a touch count of 2.
                if (pointer.Id != 0)
                {
                    touches.Add(pointer);
                }
            }

            return touches;
        }
    }
}
