using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One view of the chain screen on a node of its own, which the layer neither renames nor deletes.</summary>
public abstract class ChainBaseLayer : GameEntity
{
    protected const string LoopViewPath = "LoopView";
    protected const string ViewportPath = "Viewport";
    protected const string ContentPath = "Viewport/Content";
    protected const float ItemSpace = 16f;

    protected ChainBaseLayer(string Name, ChainUI Master, Transform? Trans)
        : base(Name, Trans, true, true)
    {
        Master_ = Master;
    }

    protected ChainUI Master_ { get; }

    /// <summary>Shows or hides the view; the parameters are the view's own.</summary>
    public virtual void Active(bool IsActive, params int[] Params) => SetActive(IsActive);

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>The recycling list on the child "LoopView", wired to its viewport and content, for items of that size.</summary>
    protected DwenVerticalLoopView? SetUpLoopView(Vector2 ItemSize)
    {
        var node = FindChild(LoopViewPath);
        if (node == null)
        {
            DLogger.DError(Name + ": no LoopView node");
            return null;
        }

        var view = EngineHelper.GetOrAddComponent<DwenVerticalLoopView>(node.SceneObject);
        if (view == null)
        {
            return null;
        }

        view.Viewport = node.Find(ViewportPath) as RectTransform;
        view.Content = node.Find(ContentPath) as RectTransform;
        view.ItemSize = ItemSize;
        view.ItemSpace = ItemSpace;
        return view;
    }
}
