using DwenEngine;

namespace DwenGame;

/// <summary>
/// One full-screen, invisible panel above every screen that swallows all pointer input while at least
/// one user holds it. It is switched on and off by its image's raycast flag, never hidden.
/// </summary>
public static class MaskLayerHelper
{
    /// <summary>Above the three screen layers (0, 5000 and 10000 onwards).</summary>
    public const int MaskOrder = 20000;

    public const string MaskName = "Mask";

    private static Image? MaskLayer_;
    private static int RefCount_;

    public static int RefCount => RefCount_;

    /// <summary>Whether the panel exists and swallows input.</summary>
    public static bool IsBlocking => MaskLayer_ != null && MaskLayer_.RaycastTarget;

    /// <summary>Takes one hold, making the panel first when it does not exist.</summary>
    public static void CreateMaskLayer()
    {
        if (MaskLayer_ == null)
        {
            var panel = MiscHelper.CreateUIPanel(Configure.UIRoot, MaskName, MaskOrder);
            MaskLayer_ = panel.SceneObject.AddComponent<Image>();
            MaskLayer_.Color = new Color(0f, 0f, 0f, 0f);
            RefCount_ = 0;
        }

        MaskLayer_.RaycastTarget = true;
        RefCount_++;
    }

    /// <summary>Gives one hold back; surplus calls are absorbed while the panel exists.</summary>
    public static void DeleteMaskLayer()
    {
        RefCount_--;
        if (RefCount_ <= 0 && MaskLayer_ != null)
        {
            RefCount_ = 0;
            MaskLayer_.RaycastTarget = false;
        }
    }

    /// <summary>Destroys the panel and forgets every hold.</summary>
    public static void DisposeMaskLayer()
    {
        if (MaskLayer_ != null)
        {
            EngineObject.Destroy(MaskLayer_.SceneObject);
            MaskLayer_ = null;
        }

        RefCount_ = 0;
    }
}
