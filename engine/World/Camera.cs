using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The orthographic camera. It looks along +z, so a larger z is farther away. The orthographic size is half
/// the screen height in world units; with size = height / 100 x 0.5 one unit is 100 pixels.
/// </summary>
public class Camera : Behaviour
{
    public const float PixelsPerUnit = 100f;

    private float _orthographicSize = 6.4f;

    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var main = EngineContext.Current.MainCamera;
            return main is { IsActiveAndEnabled: true } ? main : null;
        }
    }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => SetUnlessDestroyed(ref _orthographicSize, value, isValid: value > 0f && float.IsFinite(value));
    }

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float PixelsPerWorldUnit => Screen.Height / (2f * _orthographicSize);

    /// <summary>x, y in screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var scale = PixelsPerWorldUnit;
        return new Vector3(((world.X - eye.X) * scale) + (Screen.Width * 0.5f), ((world.Y - eye.Y) * scale) + (Screen.Height * 0.5f), world.Z - eye.Z);
    }

    /// <summary>The exact inverse of <see cref="WorldToScreenPoint"/>; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Transform.Position;
        var scale = PixelsPerWorldUnit;
        return new Vector3(((screen.X - (Screen.Width * 0.5f)) / scale) + eye.X, ((screen.Y - (Screen.Height * 0.5f)) / scale) + eye.Y, screen.Z + eye.Z);
    }

    /// <summary>World x/y to screen pixels as a matrix (row vectors).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var eye = Transform.Position;
            var scale = PixelsPerWorldUnit;
            return new Matrix3x2(scale, 0f, 0f, scale, (Screen.Width * 0.5f) - (eye.X * scale), (Screen.Height * 0.5f) - (eye.Y * scale));
        }
    }

    internal override void OnLiveChanged(bool live)
    {
        var context = EngineContext.Current;
        if (live && context.MainCamera is not { IsActiveAndEnabled: true })
        {
            context.MainCamera = this;
        }
    }
}
