using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>What makes an active building element a building: made when it becomes active, dropped when it leaves the map.</summary>
public abstract class BuildBaseItem : BaseEntity
{
    protected readonly ElementBuildEntity Build_;

    protected BuildBaseItem(ElementBuildEntity Build)
        : base("BuildItem")
    {
        Build_ = Build;
    }

    public ElementBuildEntity GetBuild() => Build_;

    public virtual void OnOffline(long Seconds)
    {
    }

    public virtual void OnPushBuild(bool IsNew)
    {
    }

    public virtual void OnPopBuild()
    {
    }

    /// <summary>The element row's "params" as an integer; 0, with a warning, when it holds none.</summary>
    protected int GetParamsValue()
    {
        var text = Build_.Row?.Params;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        DLogger.DWarning($"building element({Build_.ElementID}) needs a number in its params, not '{text}'");
        return 0;
    }
}
