using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.Tweening;

/// <summary>Tweens of camera settings; also the pattern for tweening any field of a component.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the field of view (degrees); the camera is the target.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float fieldOfView, float duration)
        => Tweens.To(camera, static c => c.FieldOfView, static (c, v) => c.FieldOfView = v, fieldOfView, duration);
}
