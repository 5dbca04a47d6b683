using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Scales a screen canvas from a reference resolution: the match factor blends between fitting the width (0)
/// and the height (1), on a logarithmic scale so that halving and doubling weigh the same.
/// </summary>
public class CanvasScaler : Behaviour
{
    private Vector2 _referenceResolution = new(720f, 1280f);
    private float _matchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => SetUnlessDestroyed(ref _referenceResolution, value, isValid: value.X > 0f && value.Y > 0f);
    }

    /// <summary>0 matches the width, 1 the height; clamped to that range.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => SetUnlessDestroyed(ref _matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _matchWidthOrHeight));
    }

    internal override void OnAttached()
    {
        if (SceneObject.GetComponent<Canvas>() == null)
        {
            EngineLog.Warning($"CanvasScaler on {Name} has no canvas to scale");
        }
    }
}
