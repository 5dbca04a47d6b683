namespace DwenFramework;

/// <summary>The three screen layers; the value is also the base of the layer's sorting orders.</summary>
public enum UIDepthMode : short
{
    Bottom = 0,
    Normal = 5000,
    Top = 10000,
}
