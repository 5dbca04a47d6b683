using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>A handler that does nothing; each kind overrides what it uses.</summary>
public class ElementBaseHandler : IElementHandler
{
    public ElementBaseHandler(ElementMainEntity Master)
    {
        Master_ = Master;
    }

    protected ElementMainEntity Master_ { get; }

    public virtual void OnAttach()
    {
    }

    public virtual void OnClick()
    {
    }

    public virtual void OnDoubleClick()
    {
    }

    /// <summary>The row's parameter as a decimal integer; false, with a warning, for a row that holds none.</summary>
    protected bool TryGetParamsValue(out int Value)
    {
        var text = Master_.Row?.Params;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out Value))
        {
            return true;
        }

        DLogger.DWarning($"element({Master_.ElementID}) of kind {Master_.Kind} needs a number in its params, not '{text}'");
        return false;
    }

    /// <summary>A rising "+amount" at the element, under its parent.</summary>
    protected void ShowGainLabel(int Amount) => LabelHelper.ShowWorldFloatLabel(Master_.GetTransform()?.Parent, Master_.Position, Amount);
}
