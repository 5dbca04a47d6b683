/*
 * Draws the rows of the debug panel: headings, buttons, number inputs and sliders. The GUI is
 * immediate mode, so Draw both paints a control and handles its input, and whatever must last
 * between draws is kept in the entity. Input is checked before it reaches the callback given to
 * the constructor. The styles come from static members of Hacker, shared by all rows.
 */
using DwenEngine;

namespace DwenGame;

public sealed partial class Hacker
{
    /// <summary>A heading between dashes.</summary>
    public sealed class LineHackerEntity(string Title) : IHackerEntity
    {
        /// <summary>
        /// The initializer reads the constructor parameter, whereas the Title property returns the
        /// decorated text built here.
        /// </summary>
        private readonly string Title_ = "---------- " + Title + " ----------";

        public string Title => Title_;

        public void Draw()
        {
            GuiLayout.BeginVertical();
            GuiLayout.Space(10f);
            GuiLayout.Label(Title_, LabelStyle_);
            GuiLayout.Space(10f);
            GuiLayout.EndVertical();
        }
    }

    /// <summary>One button; a click runs the action.</summary>
    public sealed class ButtonHackerEntity(string Title, Action? Callback) : IHackerEntity
    {
        public string Title { get; } = Title;

        public void Draw()
        {
            // Button is true only in the pass in which the click is completed, so one click runs
            // the action once. A null Callback makes the click do nothing.
            if (GuiLayout.Button(Title, BtnStyle_))
            {
                Click();
            }
        }

        /// <summary>What a click does.</summary>
        public void Click() => Callback?.Invoke();
    }

    /// <summary>A label, two number fields and "Ok", which runs the action only when both fields hold 32-bit integers.</summary>
    public sealed class InputHacker2Entity(string Title, Action<int, int> Callback, string Value1, int Len1, string Value2, int Len2) : IHackerEntity
    {
        public string Title { get; } = Title;

        public string Value1 { get; set; } = Value1;

        public string Value2 { get; set; } = Value2;

        public void Draw()
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label(Title, LabelStyle_);
            // TextField returns the text after this pass's typing. Without storing it, the next
            // draw would show the old text again.
            Value1 = GuiLayout.TextField(Value1, Len1, TextFieldStyle_);
            Value2 = GuiLayout.TextField(Value2, Len2, TextFieldStyle_);
            if (GuiLayout.Button("Ok", BtnStyle_, GuiLayoutOption.ExpandWidth(false)))
            {
                Submit();
            }

            GuiLayout.EndHorizontal();
        }

        /// <summary>What "Ok" does.</summary>
        public void Submit()
        {
            // Both fields must parse before anything runs: "12" beside an empty field does nothing
            // and shows no message.
            if (int.TryParse(Value1, out var first) && int.TryParse(Value2, out var second))
            {
                Callback(first, second);
            }
        }
    }

    /// <summary>A label, one number field of at most nine characters and "Ok".</summary>
    public sealed class InputHacker1Entity(string Title, Action<int> Callback) : IHackerEntity
    {
        public string Value { get; set; } = "0";

        public void Draw()
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label(Title, LabelStyle_);
            // Nine characters reach 999999999 at most, which fits in an int, so a number typed
            // here cannot overflow.
            Value = GuiLayout.TextField(Value, 9, TextFieldStyle_);
            // Button has to come first in the condition. With the parse first, the button would
            // not be drawn while the text is no number.
            if (GuiLayout.Button("Ok", BtnStyle_, GuiLayoutOption.ExpandWidth(false)) && int.TryParse(Value, out var number))
            {
                Callback(number);
            }

            GuiLayout.EndHorizontal();
        }
    }

    /// <summary>A label with the whole value and a slider; the action hears each new whole value.</summary>
    public sealed class SliderHackerEntity(string Title, float Value, float Min, float Max, Action<int> Callback) : IHackerEntity
    {
        private float Value_ = Value;

        public void Draw()
        {
            GuiLayout.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", Title, (int)Value_), LabelStyle_);
            // The slider starts from the whole value at each draw, so a fraction left by dragging
            // is not carried over.
            var slid = GuiLayout.HorizontalSlider((int)Value_, Min, Max, GuiLayoutOption.Height(FixedHeight_));
            // Only whole steps count: from 3, a drag to 3.8 still reads 3 and stays silent, while
            // 4.2 stores 4 and reports 4.
            if ((int)slid != (int)Value_)
            {
                // Stored before the callback runs, so the same value is not reported again at the
                // next draw.
                Value_ = (int)slid;
                Callback((int)slid);
            }
        }
    }
}
