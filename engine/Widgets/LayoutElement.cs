using System.Numerics;

namespace DwenEngine;

/// <summary>Fixes the sizes a node reports to layouts; a negative value leaves that size to the node's other components.</summary>
public class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    private Vector2 _minSize = new(-1f, -1f);
    private Vector2 _preferredSize = new(-1f, -1f);

    /// <summary>Layout groups skip the node and leave its placement alone.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (!IsDestroyed)
            {
                _ignoreLayout = value;
            }
        }
    }

    public Vector2 MinSize
    {
        get => _minSize;
        set
        {
            if (!IsDestroyed)
            {
                _minSize = value;
            }
        }
    }

    public Vector2 PreferredSize
    {
        get => _preferredSize;
        set
        {
            if (!IsDestroyed)
            {
                _preferredSize = value;
            }
        }
    }
}
