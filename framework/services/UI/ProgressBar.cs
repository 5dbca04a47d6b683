using DwenEngine;

namespace DwenFramework;

/// <summary>A bar that shows a fraction through the fill amount of a filled bar image.</summary>
public class ProgressBar : Behaviour
{
    private float Percent_;

    /// <summary>The background image; set on the template.</summary>
    public Image? BgImage { get; set; }

    /// <summary>The bar image; set on the template.</summary>
    public Image? BarImage { get; set; }

    /// <summary>Template form of <see cref="BgImage"/>: a path from the bar's node.</summary>
    public string BgImagePath { get; set; } = string.Empty;

    /// <summary>Template form of <see cref="BarImage"/>.</summary>
    public string BarImagePath { get; set; } = string.Empty;

    /// <summary>0 to 1; nothing changes while there is no bar image.</summary>
    public float Percent
    {
        get => Percent_;
        set
        {
            if (BarImage == null)
            {
                return;
            }

            Percent_ = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (BarImage.Type == ImageType.Filled)
            {
                BarImage.FillAmount = Percent_;
            }
        }
    }

    protected override void Awake()
    {
        BgImage ??= FindImage(BgImagePath);
        BarImage ??= FindImage(BarImagePath);
    }

    private Image? FindImage(string ChildPath) => ChildPath.Length == 0 ? null : UIHelper.GetComponent<Image>(Transform, ChildPath);
}
