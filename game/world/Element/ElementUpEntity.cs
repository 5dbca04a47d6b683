using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>An element that offers an upgrade: a row of the upgrade table, shown by its entry widget on a tap.</summary>
public sealed class ElementUpEntity : ElementMainEntity
{
    public static readonly Vector3 EntryOffset = new(0f, 1f, 0f);

    private WorldElementUpEntryUI? EntryUI_;

    public ElementUpEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID, ElementLayer Layer, int ElementUpID)
        : base(Name, Trans, Location, ElementID, Layer)
    {
        this.ElementUpID = ElementUpID;
        IsDisplayUI = false;
    }

    /// <summary>The row of the upgrade table; 0 when the element's parameter is not one.</summary>
    public int ElementUpID { get; }

    public bool IsDisplayUI { get; private set; }

    /// <summary>The upgrade row id an element row names in its parameter; 0, with a warning, when it names none.</summary>
    public static int ParseUpID(ElementCfgLine Row)
    {
        if (int.TryParse(Row.Params, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id))
        {
            return id;
        }

        DLogger.DWarning($"element({Row.ID}) upgrade id is not a number: '{Row.Params}'");
        return 0;
    }

    /// <summary>Shows the upgrade's price tag over the element, or hides it again.</summary>
    public void SwitchUIDisplay()
    {
        IsDisplayUI = !IsDisplayUI;
        if (IsDisplayUI)
        {
            EntryUI_ = SceneHelper.OpenUI<WorldElementUpEntryUI>(this, EntryOffset, this, ElementUpID);
        }
        else
        {
            CloseEntryUI();
        }
    }

    public override void Dispose()
    {
        CloseEntryUI();
        base.Dispose();
    }

    private void CloseEntryUI()
    {
        SceneHelper.CloseUI(EntryUI_);
        EntryUI_ = null;
    }
}
